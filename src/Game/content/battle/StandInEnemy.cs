/*
 * Runs one shore enemy from placement to death. Init sets its stats for a merge level and
 * SetInRect stands it in its cell; while enabled it sits in StandInCombat.Enemies, the list the
 * ship's soldiers pick targets from. Each physics step advances its fire clock and may hit a deck
 * unit, and TakeDamage takes the hits coming back. Death takes it off the list at once but gives
 * it back to the pool only after the shrink tween, so Init must run on reuse to restore health and
 * scale.
 */
using System.Drawing;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Scripts_.Interfaces_;
using Scripts_.Managers_;
using Scripts_.Managers_.Level_;
using Scripts_.Pools_;
using Scripts_.Units_;

namespace Scripts_.Content_;

/// <summary>
/// An enemy on the shore (truck, tower, tank, rebel): it stands where the level layout puts it,
/// fires back at the nearest soldier within its range while the ship sails past, and goes back to
/// its pool when destroyed.
/// </summary>
public sealed class StandInEnemy : Behaviour, IToSpawn, IPoolItem
{
    public UnitType type;
    public Vector2 footprint = Vector2.One;
    public SpriteRenderer? body;
    public Transform? healthFill;
    public GameObject? healthBar;

    public float health, maxHealth, damage, range, attackSpeed;
    float _fireTimer;
    Action<float>? _setFlash;
    Action? _returnSelf;
    public int id;

    public string ItemNameInPool => KeyFor(type);

    /// <summary>
    /// TakeEnemy asks the pool for this key and ItemNameInPool reports it, so both must keep coming
    /// from here.
    /// </summary>
    public static string KeyFor(UnitType type) => type + "_enemy";

    public bool IsAliveEnemy => health > 0f && GameObject.ActiveSelf;

    /// <summary>Fresh stats at merge level <paramref name="level"/>, from the unit design data.</summary>
    public void Init(int level)
    {
        var data = Managers_.GameData.UnitsData?.GetUnit(type);
        // Health scales with the level and with growth on top: at level 3 on the fallback numbers
        // growth is 1.5, giving 100 * 3 * 1.5 = 450. Damage has no separate level factor, so it
        // gives 5 * 2.5 = 12.5.
        float growth = 1f + (level - 1) * (Managers_.GameData.DesignData?.healthGrowthOnMergePercentage ?? 0.25f);
        maxHealth = health = (data?.health ?? 100f) * level * growth;
        damage = (data?.damage ?? 5f) * (1f + (level - 1) * (Managers_.GameData.DesignData?.damageGrowthOnMergePercentage ?? 0.75f));
        range = data?.range ?? 15f;
        attackSpeed = data?.attackSpeed ?? 0.5f;
        _fireTimer = 0f;
        id = StandInCombat.NextId();
        if (body != null) { body.Color = Engine.Color.White; body.Flash = 0f; }
        Transform.LocalScale = Vector3.One;
        UpdateBar();
    }

    public void SetInRect(RectangleF rect)
    {
        Transform.Position = new Vector3(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f, 0f);
        // Enemies lower on the shore get a higher order: Y 12.5 gives 875, Y 2 gives 980.
        if (body != null) body.SortingOrder = 1000 - (int)(rect.Y * 10f);
        BattleRecord.Event(BattleEventKind.EnemySpawned, (int)type, rect.X * 1000f + rect.Y);
    }

    protected override void OnEnabled()
    {
        if (!StandInCombat.Enemies.Contains(this)) StandInCombat.Enemies.Add(this);
    }

    protected override void OnDisabled() => StandInCombat.Enemies.Remove(this);

    protected override void OnPhysicsStep()
    {
        if (!IsAliveEnemy || attackSpeed <= 0f) return;
        _fireTimer += Time.FixedDeltaTime;
        float interval = 1f / attackSpeed;
        // The clock keeps running without a fight or a target, so an enemy that has waited out its
        // interval fires on the first step a unit is in range.
        if (_fireTimer < interval) return;
        var ship = PlayerService.PlayerShipStateMachine;
        if (ship == null || !ship.FightState.IsInState) return;
        var unit = DeckGunnery.NearestUnit(ship, Transform.Position, range);
        if (unit == null) return;
        _fireTimer = 0f;
        var at = unit.Transform.Position;
        Tracers.Fire(Transform.Position, at, Tracers.EnemyShot);
        StandInCombat.Shot(id, 2000 + unit.level, damage);
        unit.TakeDamage(AttackType.Bullet, DamageType.Normal, damage, Transform.Position);
    }

    public void TakeDamage(float amount)
    {
        if (!IsAliveEnemy) return;
        health -= amount;
        if (body != null)
        {
            body.Flash = 1f;
            Tween.Value(1f, 0f, 0.15f, _setFlash ??= a => { if (body != null) body.Flash = a; }).SetTarget(body);
        }
        UpdateBar();
        if (health > 0f) return;
        health = 0f;
        BattleRecord.Event(BattleEventKind.EnemyDied, (int)type, id);
        // The object stays active for the 0.25 s shrink, so it leaves the target list here; the
        // later Remove in OnDisabled then finds nothing.
        StandInCombat.Enemies.Remove(this);
        Tracers.Burst(Transform.Position);
        Transform.TweenScale(0f, 0.25f).SetEase(Ease.InBack).OnComplete(_returnSelf ??= ReturnSelf);
    }

    void ReturnSelf()
    {
        if (ObjectPoolsBase<StandInEnemy>.Instance is { } pool) pool.ReturnToPool(this);
        else GameObject.SetActive(false);
    }

    void UpdateBar()
    {
        if (healthFill != null) healthFill.LocalScale = new Vector3(maxHealth > 0f ? health / maxHealth : 0f, 1f, 1f);
        healthBar?.SetActive(health < maxHealth && health > 0f);
    }
}
