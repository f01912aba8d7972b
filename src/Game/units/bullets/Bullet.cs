/*
 * Holds the shared life cycle of pooled projectiles. OnCreate caches components, then each shot
 * begins with Init, which sets speed, parent, pose, damage and target tag and starts the lifetime
 * countdown. OnFrame runs that countdown and calls Deactivate when it ends. A trigger contact goes
 * through OnContact, which looks the collider up in UnitsController and passes this projectile to
 * the unit found. Subclasses override Init to add their motion and must call the base version
 * first.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Scripts_.General_;
using Scripts_.Interfaces_;
using Scripts_.Managers_;
using Scripts_.Managers_.Pools_;
using Scripts_.Pools_;

namespace Scripts_.Units_.Bullet_;

/// <summary>
/// A pooled projectile: flies, and when its trigger touches a collider of its target team it
/// damages the unit behind it. An unspent one frees itself after <see cref="lifeTime"/> seconds.
/// </summary>
public abstract class Bullet : Behaviour, IPoolItem
{
    public Action<Bullet>? onDealtDamage;
    public Body? rb;
    public float lifeTime = 5f;
    public TrailRenderer? trailRenderer;
    public float Damage;
    protected Transform _myTf = null!;
    public string targetTag = "";
    public DamageType damageType = DamageType.Normal;
    public UnitTeamType OwnerTeam;
    /// <summary>
    /// Scale read once in OnCreate, before any flight changes it, so a subclass that resizes itself
    /// can restore it on reuse.
    /// </summary>
    protected Vector3 _initialSize = Vector3.One;
    public SpriteRenderer? spriteRenderer;
    public bool hasTrail = true;

    // The pending lifetime deactivation: counted down each frame instead of a routine, so a shot
    // costs no allocation.
    float _deactivateRemaining;
    bool _deactivatePending;

    public Body? RB => rb;
    public virtual string ItemNameInPool => BulletKey;
    public abstract BulletType Type { get; }
    public abstract string BulletKey { get; }
    public bool LifetimePending => _deactivatePending;

    public virtual void Reset() { }
    public virtual void InitExplosionVfx(VfxType vfx) { }
    public virtual void Launch(Func<Vector3> target) { }
    public abstract void SetSpeed(float value);
    public virtual void LaunchDefault() { }

    protected override void OnCreate()
    {
        _myTf = Transform;
        _initialSize = _myTf.LocalScale;
        trailRenderer ??= GameObject.GetComponent<TrailRenderer>();
        rb ??= GameObject.GetComponent<Body>();
    }

    protected override void OnEnabled()
    {
        if (trailRenderer != null) trailRenderer.Enabled = false;
    }

    protected override void OnDisabled()
    {
        if (trailRenderer != null) trailRenderer.Enabled = false;
        // Covers a projectile switched off by a route other than Deactivate, so no old countdown
        // stays pending.
        _deactivatePending = false;
    }

    public virtual void Init(float damage, Transform? spawnPoint, string targetTag, bool setPosRot)
    {
        var data = GameData.BulletsData?.GetBulletData(Type);
        // Kinds of type None, or without a data entry, keep the speed they already have. This runs
        // before a subclass launches, so the launch reads the new value.
        if (data != null && Type != BulletType.None) SetSpeed(data.speed);
        var ship = PlayerService.PlayerShipStateMachine;
        // Parent choice in order: the explicit flight parent, the player's ship while it is alive,
        // otherwise none.
        _myTf.SetParent(BulletsPool.FlightParent ?? (ship != null && ship.IsAlive ? ship.Transform : null), true);
        if (hasTrail && trailRenderer != null)
        {
            trailRenderer.Clear();
            trailRenderer.Enabled = true;
        }
        Damage = damage;
        // When setPosRot is false or there is no spawn point, the caller's own placement stays.
        if (setPosRot && spawnPoint != null) _myTf.SetPositionAndRotation(spawnPoint.Position, spawnPoint.Rotation);
        this.targetTag = targetTag;
        _deactivateRemaining = lifeTime;
        _deactivatePending = true;
    }

    protected override void OnFrame()
    {
        if (!_deactivatePending) return;
        _deactivateRemaining -= Time.DeltaTime;
        // Reaching exactly zero counts as expired: a lifeTime of 5 with 0.5 s frames ends on the
        // tenth frame.
        if (_deactivateRemaining > 0f) return;
        _deactivatePending = false;
        Deactivate(false, VfxType.Blood);
    }

    /// <summary>Tells the listeners that this projectile's damage was dealt.</summary>
    public void RaiseDealtDamage() => onDealtDamage?.Invoke(this);

    public void StopDeactivateRoutine() => _deactivatePending = false;

    public virtual void Deactivate(bool hasEffect, VfxType hitType)
    {
        if (hasEffect) PlayHitVfx(hitType);
        StopDeactivateRoutine();
        // The body is reused with the object, so the old velocity must not carry into the next
        // shot.
        if (rb != null) rb.Velocity = Vector2.Zero;
        GameObject.SetActive(false);
    }

    public void PlayHitVfx(VfxType type) => Fx_.VfxPlayer.Play(type, _myTf.Position);

    protected override void OnTriggerEnter(Collider other) => OnContact(other);

    public virtual void OnContact(Collider collider)
    {
        // The active check ignores further contacts once a hit has switched the object off.
        if (!GameObject.ActiveSelf || collider.GameObject.Tag != targetTag) return;
        var hitAble = UnitsController.GetHitAble(collider);
        // A tagged collider with no registered unit leaves the countdown running, so the shot
        // flies on.
        if (hitAble == null) return;
        StopDeactivateRoutine();
        ApplyDamage(hitAble);
    }

    public virtual void ApplyDamage(IHitAble? hitAble) => hitAble?.TakeDamageFromBullet(this, true);

    /// <summary>Straight flight: along the projectile's right axis at <paramref name="speed"/>.</summary>
    protected void FlyStraight(float speed)
    {
        if (rb == null) return;
        // Direction comes from the current rotation, so the pose must be set before this call.
        // Unrotated at speed 15, the velocity is (15, 0).
        var r = _myTf.Right;
        rb.Velocity = new Vector2(r.X, r.Y) * speed;
    }
}
