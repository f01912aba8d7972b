/*
 * Fires an instant beam: the damage is dealt once, at the shot, while the drawn beam and the aim
 * last longer. Shoot turns the pivot to the target, draws the beam from the muzzle and calls
 * ApplyBeamDamage, which casts a wide circle along the same axis. Clearing canRotate suspends the
 * base class's aiming, and OnPhysicsStep tracks _beamTarget until _beamRemaining runs out, then
 * restores it.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Scripts_.Fx_;
using Scripts_.General_;
using Scripts_.Managers_;

namespace Scripts_.Units_.Gun_;

/// <summary>The beam gun: an instant beam that hits every target-team unit on its line once per shot.</summary>
public class LaserGun : Gun
{
    public const float BeamRadius = 2f;
    public const float BeamDistance = 1000f;

    public float laserDuration = 0.45f;
    public float laserLenght = 40f;
    public LaserRenderer? laserRenderer;
    /// <summary>
    /// Limits one shot to 10 colliders, counted before the tag check.
    /// </summary>
    readonly RaycastHit2D[] _hits = new RaycastHit2D[10];

    UnitStateMachine? _beamTarget;
    float _beamRemaining;

    public override VfxType MuzzleFlash => VfxType.PistolFlash;
    public override GunType GunType => GunType.Laser;
    public override bool IsLaserGun => true;
    public override Vector3 LocalBack => PivotBack;
    public int LastHitCount { get; private set; }

    public override void Shoot()
    {
        BaseShot();
        // A shot fired while an earlier beam still holds the aim deals damage and draws as usual,
        // but neither changes the tracked target nor extends the hold.
        if (canRotate)
        {
            canRotate = false;
            _beamTarget = TargetUnit;
            _beamRemaining = laserDuration;
            // Snaps without smoothing, and before the muzzle is read, so the beam and the damage
            // cast both start from the corrected direction.
            if (_beamTarget != null && pivot != null && Alive(_beamTarget)) pivot.LocalRotation = AimAt(_beamTarget.HitTargetPosition);
        }
        var muzzle = MuzzleTf;
        var beam = VfxPlayer.Play(VfxType.LaserRed, muzzle.Position, muzzle.Rotation, muzzle);
        if (beam != null)
        {
            // The beam is drawn to the target it is fired at (or to its full length without one).
            float length = TargetUnit != null ? Vector3.Distance(muzzle.Position, TargetUnit.HitTargetPosition) : laserLenght;
            beam.GetComponent<BeamLength>()?.SetLength(length);
        }
        ApplyBeamDamage();
    }

    void ApplyBeamDamage()
    {
        float damage = bulletDamage;
        var muzzle = MuzzleTf;
        var origin = muzzle.Position;
        var r = muzzle.Right;
        int mask = GameData.Instance != null ? GameData.Instance.UnitLayer : Physics2D.DefaultRaycastLayers;
        int n = Physics2D.CircleCast(new Vector2(origin.X, origin.Y), BeamRadius, new Vector2(r.X, r.Y), BeamDistance, _hits, mask, _hits.Length);
        // Counts what the cast returned, so it can exceed the number of units damaged.
        LastHitCount = n;
        if (Units_.Combat.Trace) Log.Info("laser hits " + n);
        for (int i = 0; i < n; i++)
        {
            var c = _hits[i].Collider;
            if (c == null || c.GameObject.Tag != targetTag) continue;
            var hitAble = UnitsController.GetHitAble(c);
            if (hitAble == null) continue;
            hitAble.Unit.TakeDamage(AttackType.Laser, DamageType.High, damage, origin);
            DealDamage(damage);
        }
    }

    /// <summary>
    /// The unit, its object and its health must all agree; a missing HealthController also counts
    /// as not alive.
    /// </summary>
    static bool Alive(UnitStateMachine u) => u.IsAlive && u.GameObject.ActiveInHierarchy && u.HealthController is { IsDeath: false };

    protected override void OnPhysicsStep()
    {
        if (_beamRemaining <= 0f) return;
        _beamRemaining -= Time.FixedDeltaTime;
        // Only the aim follows the target here. If the target dies the pivot stays at its last
        // angle until the time is up.
        if (_beamTarget != null && pivot != null && Alive(_beamTarget)) pivot.LocalRotation = AimAt(_beamTarget.HitTargetPosition);
        // With steps of 0.02 the default 0.45 seconds ends on the 23rd step, and normal aiming
        // resumes.
        if (_beamRemaining > 0f) return;
        canRotate = true;
        _beamTarget = null;
    }

    protected override void OnDisabled()
    {
        _beamRemaining = 0f;
        _beamTarget = null;
        // The countdown is dropped here, and OnPhysicsStep does nothing at zero, so without this
        // line the gun could never turn again.
        canRotate = true;
    }
}
