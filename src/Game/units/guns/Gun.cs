using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Scripts_.Audio_;
using Scripts_.Fx_;
using Scripts_.General_;
using Scripts_.Managers_.Pools_;
using Scripts_.Managers_;
using Scripts_.Units_.Bullet_;

namespace Scripts_.Units_.Gun_;

/// <summary>
/// A unit's weapon: owns the fire clock, turns its pivot toward the aim it is given, and on each
/// shot produces the attack of its kind. The owner's fight state advances it one physics step at a time.
/// </summary>
public abstract class Gun : Behaviour
{
    public const float FrenzyDivider = 4.5f;
    public const float FrenzyDuration = 3.5f;

    public Action? onShoot;
    public Action<float>? onDealtDamage;
    public Transform? muzzleTf;
    public float gunRotationSpeed = 8f;
    public SpriteRenderer? spriteRenderer;
    protected float _shootTimer;
    public string targetTag = "";
    public Quaternion IdleRotation;
    protected Quaternion _targetRot;
    public Transform? pivot;
    public int DefaultRenderOrder;
    public int GunDefaultOrder;
    protected UnitTeamType _ownerTeam;
    public Vector3 TargetEnemyPosition;
    public UnitStateMachine? TargetUnit;
    public bool canRotate = true;
    public Vector3 punchStartPos;
    protected Func<float>? _getDamage;
    public float interval = float.PositiveInfinity;
    public float tInterval;
    public float cachedInterval;

    float _frenzyRemaining;
    bool _frenzy;
    Action? _punchBack;

    // Made with the gun, not on its first shot mid-fight.
    protected Gun() => _punchBack = PunchBack;

    public float RotationSpeed => gunRotationSpeed;
    public Transform MuzzleTf => muzzleTf ?? Transform;
    public Vector3 MuzzlePos => MuzzleTf.Position;
    public float bulletDamage => _getDamage?.Invoke() ?? 0f;
    public UnitTeamType OwnerTeam => _ownerTeam;
    public Quaternion TargetRotation => _targetRot;
    public float ShootTimer => _shootTimer;
    public bool InFrenzy => _frenzy;

    /// <summary>A beam weapon: resting leaves its pivot where it is.</summary>
    public virtual bool IsLaserGun => false;

    public abstract VfxType MuzzleFlash { get; }
    public abstract GunType GunType { get; }
    /// <summary>The recoil direction in world space: the pivot's right axis reversed unless a kind says otherwise.</summary>
    public virtual Vector3 LocalBack => PivotBack;

    protected override void OnCreate()
    {
        if (pivot != null) punchStartPos = pivot.LocalPosition;
        if (spriteRenderer != null) DefaultRenderOrder = spriteRenderer.SortingOrder;
    }

    public virtual void Init(string targetTag, UnitTeamType ownerTeam, Func<float> getDamage, float attackSpeed, int mergeLevel)
    {
        if (ownerTeam == UnitTeamType.Blue) gunRotationSpeed *= 2f;
        interval = 1f / attackSpeed;
        float growth = GameData.DesignData?.attackSpeedGrowthOnMergePercentage ?? 0f;
        interval -= interval * (mergeLevel - 1) * growth;
        _getDamage = getDamage;
        _ownerTeam = ownerTeam;
        this.targetTag = targetTag;
        IdleRotation = MathUtil.FromEuler(new Vector3(1f, 1f, 1f));
        _targetRot = IdleRotation;
        _shootTimer = 0f;
    }

    public void SetTargetEnemyPosition(UnitStateMachine? unit)
    {
        TargetUnit = unit;
        if (unit != null) TargetEnemyPosition = unit.HitTargetPosition;
    }

    public void UpdateGunShooting(float deltaTime)
    {
        _shootTimer += deltaTime;
        tInterval = interval;
        // A hair of tolerance so that 25 steps of 0.02 make a 0.5 s interval despite rounding.
        while (interval <= _shootTimer + 1e-5f)
        {
            _shootTimer -= interval;
            Shoot();
        }
        UpdateRotation(deltaTime);
    }

    public virtual void UpdateRotation(float deltaTime)
    {
        if (!canRotate || pivot == null) return;
        pivot.LocalRotation = Quaternion.Slerp(pivot.LocalRotation, _targetRot, Math.Clamp(gunRotationSpeed * deltaTime, 0f, 1f));
    }

    public void Reset()
    {
        _shootTimer = 0f;
        _targetRot = IdleRotation;
    }

    public void SetRotation(Quaternion rotation) => _targetRot = rotation;

    /// <summary>One shot now, without the clock.</summary>
    public void ShootManual() => Shoot();

    public virtual void Shoot() => BaseShot();

    /// <summary>What every shot does: the sound, the muzzle flash, the recoil and the shot notice.</summary>
    protected void BaseShot()
    {
        var muzzle = MuzzleTf;
        var pos = muzzle.Position;
        SfxController.PlayGunShoot(GunType, pos);
        Combat.CountShot(_ownerTeam);
        var r = muzzle.Right;
        VfxPlayer.Play(MuzzleFlash, pos, MathUtil.FromZ(MathF.Atan2(r.Y, r.X) * MathUtil.Rad2Deg - 90f), null);
        PunchAnimation();
        onShoot?.Invoke();
    }

    public void EnableFrenzy()
    {
        // A frenzy taken during a frenzy only runs longer; the slow interval to come back to stays the one from before.
        if (!_frenzy)
        {
            cachedInterval = interval;
            interval /= FrenzyDivider;
        }
        _frenzy = true;
        _frenzyRemaining = FrenzyDuration;
    }

    public void DisableFrenzy()
    {
        if (!_frenzy) return;
        _frenzy = false;
        interval = cachedInterval;
    }

    protected override void OnFrame()
    {
        if (!_frenzy) return;
        _frenzyRemaining -= Time.DeltaTime;
        if (_frenzyRemaining <= 0f) DisableFrenzy();
    }

    public void PunchAnimation()
    {
        if (pivot == null) return;
        var back = LocalBack;
        var parent = pivot.Parent;
        var local = parent != null ? parent.InverseTransformDirection(back) : back;
        Tween.Kill(pivot);
        pivot.LocalPosition = punchStartPos;
        Tween.LocalMove(pivot, punchStartPos + local * 0.5f, 0.1f).SetEase(Ease.OutCubic).SetTarget(pivot).OnComplete(_punchBack ??= PunchBack);
    }

    void PunchBack()
    {
        if (pivot == null) return;
        Tween.LocalMove(pivot, punchStartPos, 0.1f).SetEase(Ease.InCubic).SetTarget(pivot);
    }

    public void DecorateBullet(Bullet bullet) => bullet.onDealtDamage += OnBulletHitTarget;

    public void OnBulletHitTarget(Bullet bullet)
    {
        bullet.onDealtDamage -= OnBulletHitTarget;
        onDealtDamage?.Invoke(bullet.Damage);
    }

    public void DealDamage(float damage) => onDealtDamage?.Invoke(damage);

    /// <summary>Takes <paramref name="key"/> from the projectile pool at the muzzle and starts it.</summary>
    protected Bullet? FireProjectile(string key, bool setPosRot)
    {
        var muzzle = MuzzleTf;
        var bullet = BulletsPool.Instance?.SpawnFromPool(key, muzzle.Position, muzzle.Rotation, null);
        if (bullet == null) return null;
        bullet.OwnerTeam = _ownerTeam;
        bullet.Init(bulletDamage, muzzle, targetTag, setPosRot);
        return bullet;
    }

    /// <summary>The rotation that points the pivot straight at <paramref name="target"/> from the muzzle, mirrored for a <c>Red</c> owner.</summary>
    protected Quaternion AimAt(Vector3 target)
    {
        var v = target - MuzzlePos;
        float theta = MathF.Atan2(v.Y, v.X) * MathUtil.Rad2Deg;
        if (_ownerTeam == UnitTeamType.Red) theta = -(theta + 180f);
        return MathUtil.FromEuler(new Vector3(1f, 1f, theta));
    }

    /// <summary>The pivot's right axis reversed.</summary>
    protected Vector3 PivotBack => -(pivot ?? Transform).Right;
}
