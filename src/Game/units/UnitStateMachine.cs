using System.Numerics;
using Engine;
using Engine.Physics;
using Scripts_.Interfaces_;
using Scripts_.Pools_;
using Scripts_.Units_.Bullet_;
using Scripts_.Units_.Gun_;

namespace Scripts_.Units_;

/// <summary>Stand-in combat unit until the units' own arrives: just what weapons and powers touch.</summary>
public abstract class UnitStateMachine : Behaviour, IHitAble, IPoolItem
{
    public int level = 1;
    public float multiplier = 1f;
    public float frenzyMultiplier = 1f;
    public float healthBarOffset = 3f;
    public Action<IHitAble>? onDied;
    public Action? onExitFight;
    public UnitType type;
    public Gun? gun;
    public float damageRange;
    public UnitTeamType teamType;
    public float maxHealth = 100f;
    public Collider? col;
    public UnitStateMachine? target;
    public float BaseDamage;
    public float CachedDamage;
    public float LifeStealPercentage;
    public float PowerDamagePercentage;
    public UnitHealthController? HealthController;

    public float MaxHealth => maxHealth * level;
    public virtual bool CanGetHt => true;
    public UnitStateMachine Unit => this;
    public virtual Vector3 HitTargetPosition => IsMainUnit(type) ? Transform.Position + Transform.Up * (healthBarOffset * 0.5f) : Transform.Position;
    public string ItemNameInPool => GetNameInPool(type, level);
    public abstract bool IsFighting { get; }

    public static string GetNameInPool(UnitType type, int level) => "unit_" + type + level;

    public static bool IsMainUnit(UnitType type) => type is UnitType.Rifle or UnitType.Shotgun or UnitType.RPG or UnitType.Laser or UnitType.Snipe or UnitType.FlameThrower;

    public static UnitTeamType GetEnemyTeam(UnitTeamType team) => team == UnitTeamType.Blue ? UnitTeamType.Red : UnitTeamType.Blue;

    public float GetDamage() => frenzyMultiplier * (BaseDamage + BaseDamage * PowerDamagePercentage * multiplier);

    public virtual bool TryTakeDamage(float damage, DamageType damageType)
    {
        if (!CanGetHt || HealthController == null || HealthController.IsDeath) return false;
        HealthController.TakeDamage(damage, damageType);
        return true;
    }

    public void TakeDamage(AttackType attackType, DamageType damageType, float amount, Vector3 attackerPos) => TryTakeDamage(amount, damageType);

    public virtual void TakeDamageFromBullet(Bullet bullet, bool destroyBullet)
    {
        if (destroyBullet) bullet.Deactivate(false, General_.VfxType.Blood);
        bullet.onDealtDamage?.Invoke(bullet);
        TakeDamage(AttackType.Bullet, bullet.damageType, bullet.Damage, bullet.Transform.Position);
    }

    public virtual void Die()
    {
        if (HealthController == null || HealthController.IsDeath) return;
        HealthController.IsDeath = true;
        GameObject.SetActive(false);
        onDied?.Invoke(this);
    }

    public virtual void Flash() { }
}
