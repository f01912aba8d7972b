using Engine;
using Engine.Routines;
using Scripts_.GameManager_;
using Scripts_.Pools_;
using Scripts_.Units_.Gun_;

namespace Scripts_.Units_;

/// <summary>
/// A frost slow on a unit: its gun fires less often (and its animation runs slower) until the
/// slow wears off. A second frost only moves the end; it never stacks.
/// </summary>
public sealed class FrostDebuff : Behaviour
{
    /// <summary>The strongest slow applied; a stronger one counts as this.</summary>
    public const float MAX_SLOW_CAP = 0.75f;
    public const string FrostParticleTag = "FrostExplosion";

    float _slowIntensity;
    Gun? _targetGun;
    GameObject? _frostParticleInstance;
    float _originalGunInterval;
    Routine? _removal;
    Action? _remove;
    bool _applied;

    public float SlowIntensity => _slowIntensity;

    /// <summary>Slows <paramref name="target"/> for <paramref name="duration"/> seconds, or extends a slow already on it.</summary>
    public static void Apply(GameObject target, float duration, float intensity)
    {
        var existing = target.GetComponent<FrostDebuff>();
        if (existing != null && existing.IsAlive)
        {
            existing.RefreshDuration(duration);
            return;
        }
        target.AddComponent<FrostDebuff>().Init(duration, intensity);
    }

    void Init(float duration, float intensity)
    {
        Log.Info("Frost apply to " + Name);
        _slowIntensity = MathF.Min(intensity, MAX_SLOW_CAP);
        var unit = GameObject.GetComponent<UnitStateMachine>();
        if (unit == null || unit.gun == null)
        {
            GameObject.Destroy(this);
            return;
        }
        _targetGun = unit.gun;
        _originalGunInterval = _targetGun.interval;
        _targetGun.interval = _originalGunInterval / (1f - _slowIntensity);
        _applied = true;
        var particles = ObjectPooler.Instance?.Pull(FrostParticleTag);
        if (particles != null)
        {
            _frostParticleInstance = particles;
            particles.Transform.SetParent(Transform, false);
            particles.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            particles.Transform.LocalScale = System.Numerics.Vector3.One;
        }
        _removal = GameRoutine.WaitSeconds(duration, _remove ??= RemoveDebuff);
    }

    public void RefreshDuration(float duration)
    {
        GameRoutine.StopRoutine(_removal);
        _removal = GameRoutine.WaitSeconds(duration, _remove ??= RemoveDebuff);
    }

    public void RemoveDebuff()
    {
        GameRoutine.StopRoutine(_removal);
        _removal = null;
        Restore();
        GameObject.Destroy(this);
    }

    protected override void OnDestroyed() => Restore();

    void Restore()
    {
        if (!_applied) return;
        _applied = false;
        if (_targetGun != null) _targetGun.interval = _originalGunInterval;
        if (_frostParticleInstance != null && _frostParticleInstance.IsAlive) _frostParticleInstance.SetActive(false);
        _frostParticleInstance = null;
    }
}
