using Engine;
using Scripts_.Interfaces_;
using Scripts_.Pools_;
using Scripts_.Units_.Gun_;

namespace Scripts_.Units_;

/// <summary>
/// The frost slow on a unit: its gun fires slower by the intensity (at most 0.75) until the slow
/// runs out. A second slow only moves the end. The component stays on the unit once made and is
/// switched off between slows, so a slow costs no allocation.
/// </summary>
public sealed class FrostDebuff : Behaviour
{
    public const float MAX_SLOW_CAP = 0.75f;
    public const string ParticleTag = "FrostExplosion";

    float _slowIntensity;
    Gun? _targetGun;
    GameObject? _frostParticleInstance;
    float _originalGunInterval;
    float _remaining;
    bool _active;

    public bool IsSlowing => _active;
    public float SlowIntensity => _slowIntensity;

    public static void Apply(GameObject target, float duration, float intensity)
    {
        var debuff = target.GetComponent<FrostDebuff>();
        if (debuff != null && debuff._active)
        {
            debuff.RefreshDuration(duration);
            return;
        }
        debuff ??= target.AddComponent<FrostDebuff>();
        debuff.Enabled = true;
        debuff.Init(target, duration, intensity);
    }

    void Init(GameObject target, float duration, float intensity)
    {
        if (Combat.Trace) Log.Info("Frost apply to " + target.Name);
        _slowIntensity = MathF.Min(intensity, MAX_SLOW_CAP);
        var unit = FindUnit(target);
        if (unit == null || unit.gun == null)
        {
            // Nothing to slow: the debuff goes for good (a unit keeps its switched-off one for the next slow).
            _active = false;
            GameObject.Destroy(this);
            return;
        }
        _targetGun = unit.gun;
        _originalGunInterval = _targetGun.interval;
        _targetGun.interval = _originalGunInterval / (1f - _slowIntensity);
        _active = true;
        _frostParticleInstance = ObjectPooler.Instance?.Pull(ParticleTag, target.Transform.Position);
        if (_frostParticleInstance != null)
        {
            var tf = _frostParticleInstance.Transform;
            tf.SetParent(target.Transform, false);
            tf.LocalPosition = System.Numerics.Vector3.Zero;
            tf.LocalScale = System.Numerics.Vector3.One;
        }
        _remaining = duration;
    }

    static UnitStateMachine? FindUnit(GameObject target)
    {
        var unit = target.GetComponent<UnitStateMachine>();
        if (unit != null) return unit;
        var col = target.GetComponent<Engine.Physics.Collider>();
        IHitAble? h = col != null ? UnitsController.GetHitAble(col) : null;
        return h?.Unit;
    }

    public void RefreshDuration(float duration) => _remaining = duration;

    protected override void OnFrame()
    {
        if (!_active) return;
        _remaining -= Time.DeltaTime;
        if (_remaining <= 0f) RemoveDebuff();
    }

    protected override void OnDisabled()
    {
        // A unit that dies or goes back to its pool loses its slow with it.
        if (_active) Restore();
    }

    public void RemoveDebuff()
    {
        if (_active) Restore();
        Enabled = false;
    }

    void Restore()
    {
        _active = false;
        if (_targetGun != null) _targetGun.interval = _originalGunInterval;
        _targetGun = null;
        if (_frostParticleInstance != null && _frostParticleInstance.IsAlive) _frostParticleInstance.SetActive(false);
        _frostParticleInstance = null;
    }
}
