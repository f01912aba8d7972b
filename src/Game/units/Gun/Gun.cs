using System.Numerics;
using Engine;
using Engine.Rendering;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Units_;

namespace Scripts_.Units_.Gun_;

/// <summary>
/// A unit's weapon: the fire clock, the turning pivot and the shot. The owner's fight state feeds
/// it one physics step at a time; each kind says what a shot produces.
/// </summary>
public abstract class Gun : Behaviour
{
    /// <summary>Raised on every shot.</summary>
    public Action? onShoot;
    /// <summary>Raised with damage this gun dealt directly (the owner heals from it by life steal).</summary>
    public Action<float>? onDealtDamage;
    /// <summary>Shot origin; its right axis is the firing direction.</summary>
    public Transform? muzzleTf;
    public float gunRotationSpeed = 8f;
    public SpriteRenderer? spriteRenderer;
    /// <summary>The turning part of the gun.</summary>
    public Transform? pivot;
    public bool canRotate = true;

    protected float _shootTimer;
    public string targetTag = "";
    public Quaternion IdleRotation = Quaternion.Identity;
    protected Quaternion _targetRot = Quaternion.Identity;
    public int DefaultRenderOrder;
    public int GunDefaultOrder;
    protected UnitTeamType _ownerTeam;
    public Vector3 TargetEnemyPosition;
    public UnitStateMachine? TargetUnit;
    public Vector3 punchStartPos;
    protected Func<float>? _getDamage;
    /// <summary>Seconds between shots.</summary>
    public float interval = float.PositiveInfinity;
    public float tInterval;
    public float cachedInterval;

    Action? _disableFrenzy;

    public float RotationSpeed => gunRotationSpeed;
    public Transform? MuzzleTf => muzzleTf;
    public Vector3 MuzzlePos => muzzleTf != null ? muzzleTf.Position : Transform.Position;
    public float bulletDamage => _getDamage?.Invoke() ?? 0f;
    /// <summary>The aim the pivot turns toward.</summary>
    public Quaternion TargetRotation => _targetRot;
    public float ShootTimer => _shootTimer;

    public abstract VfxType MuzzleFlash { get; }
    public abstract GunType GunType { get; }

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

    public void SetTargetEnemyPosition(UnitStateMachine unit)
    {
        TargetUnit = unit;
        TargetEnemyPosition = unit.Position;
    }

    public void SetRotation(Quaternion rotation) => _targetRot = rotation;

    /// <summary>One physics step of the fire clock, then the turn.</summary>
    public void UpdateGunShooting(float deltaTime)
    {
        _shootTimer += deltaTime;
        tInterval = interval;
        while (interval <= _shootTimer)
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

    /// <summary>Fire clock to zero and the aim back to rest.</summary>
    public void Reset()
    {
        _shootTimer = 0f;
        _targetRot = IdleRotation;
    }

    /// <summary>A shot: the kind's attack, then <see cref="onShoot"/>.</summary>
    public virtual void Shoot() => onShoot?.Invoke();

    /// <summary>One shot now, without the clock.</summary>
    public void ShootManual() => Shoot();

    /// <summary>Fire four and a half times as fast for 3.5 seconds.</summary>
    public void EnableFrenzy()
    {
        cachedInterval = interval;
        interval /= 4.5f;
        Scripts_.GameManager_.GameRoutine.WaitSeconds(3.5f, _disableFrenzy ??= DisableFrenzy);
    }

    public void DisableFrenzy() => interval = cachedInterval;

    /// <summary>The recoil direction in world space.</summary>
    public virtual Vector3 LocalBack => pivot != null ? -pivot.Right : -Transform.Right;

    public void DealDamage(float damage) => onDealtDamage?.Invoke(damage);
}
