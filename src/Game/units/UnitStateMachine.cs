using System.Drawing;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using Scripts_.Character_.StateMachine_;
using Scripts_.GameManager_;
using Scripts_.General_;
using Scripts_.Interfaces_;
using Scripts_.Managers_;
using Scripts_.Managers_.GameData_;
using Scripts_.Pools_;
using Scripts_.Ship_;
using Scripts_.Statics_;
using Scripts_.Units_.Bullet_;
using Scripts_.Units_.Gun_;
using Scripts_.Units_.States_;

namespace Scripts_.Units_;

/// <summary>
/// Every combat unit: a soldier on a deck or a structure on the shore. Its damage and health come
/// from the design data and its merge level; it registers itself as a target while enabled, joins
/// its team's list once it comes to life, and dies once.
/// </summary>
public abstract class UnitStateMachine : EntityStateManager, IHitAble, IPoolItem, IToSpawn
{
    public const float FlashDuration = 0.3f;
    public const float FlashMaxValue = 0.4f;

    public bool logFlag;
    /// <summary>Merge level of this template, 1 to 3.</summary>
    public int level = 1;
    public float multiplier = 1f;
    public float frenzyMultiplier = 1f;
    /// <summary>Height of the health bar and damage numbers above the origin.</summary>
    public float healthBarOffset = 2.6f;
    public Action<IHitAble>? onDied;
    public Action<IHitAble>? onDisabled;
    public Action? onExitFight;
    public UnitType type;
    public Gun? gun;
    public ModelData modelData = new();
    /// <summary>Flames shown while in frenzy.</summary>
    public GameObject? fireEffectObj;
    public float damageRange;
    public UnitTeamType teamType;
    /// <summary>Per-level health before the level factor.</summary>
    public float maxHealth;
    public Collider? col;
    public Vector2 size = new(1.6f, 2.2f);
    public float heightOffset;
    public UnitStateMachine? target;
    public SpriteRenderer? bodySprite;
    public SpriteRenderer? headSprite;
    protected readonly List<SpriteRenderer> _allSprites = new(3);
    protected VfxType _hitEffectType = VfxType.Blood;
    public int BodyDefaultRenderOrder;
    public int HeadDefaultRenderOrder;
    bool _canGetHt = true;
    public float CachedDamage;
    public float LifeStealPercentage;
    UnitVisualState _visualState = null!;
    public RectangleF UnitRect;
    /// <summary>The ship whose deck holds the unit.</summary>
    public ShipStateMachine? _ship;
    Vector3 _initialScale = Vector3.One;
    Vector3 _hitScale = Vector3.One;
    bool _scalesOnHit;
    public UnitData? unitData;
    public float BaseDamage;
    public bool log;
    bool _addedToMap;
    public float PowerDamagePercentage;
    /// <summary>Local scale the slot snaps the unit to (mirrored for the enemy side).</summary>
    public Vector3 TargetScale = Vector3.One;

    float _flashTimer = -1f;
    Func<float>? _getDamage;
    Action<float>? _onDealtDamage;
    Action? _die;
    Action? _scaleBack;
    Action<float>? _pivotStep;

    // The hit and aim callbacks are made with the unit (at the pool's prewarm), not on its first hit mid-fight.
    protected UnitStateMachine()
    {
        _scaleBack = ScaleBack;
        _pivotStep = PivotStep;
    }
    Quaternion _pivotFrom;

    public UnitReadyForFightState ReadyForFightState { get; private set; } = null!;
    public UnitIdleState IdleState { get; private set; } = null!;
    public UnitHealthController? HealthController { get; private set; }
    public ShipSlot? UnitSlot { get; private set; }

    public string ItemNameInPool => GetNameInPool(type, level);
    public virtual bool CanGetHt { get => _canGetHt; set => _canGetHt = value; }
    public virtual UnitStateMachine Unit => this;
    /// <summary>Maximum health: the per-level health times the level.</summary>
    public float MaxHealth => maxHealth * level;
    public abstract bool IsFighting { get; }
    public bool IsVisual => _visualState.IsInState;
    /// <summary>The unit has joined its team's list.</summary>
    public bool AddedToMap => _addedToMap;
    /// <summary>The unit has come to life since it was last switched on.</summary>
    public bool HasComeToLife => _cameToLife;
    bool _cameToLife;

    public virtual Vector3 HitTargetPosition =>
        IsMainUnit(type) ? Position + MyTf.Up * (healthBarOffset * 0.5f) : Position;

    // ---- pool keys, kinds, teams --------------------------------------------------------------

    static readonly Dictionary<(UnitType, int), string> _poolNames = new();

    /// <summary>"unit_{kind}{level}", e.g. unit_Rifle1.</summary>
    public static string GetNameInPool(UnitType type, int level)
    {
        lock (_poolNames)
        {
            if (!_poolNames.TryGetValue((type, level), out var name))
            {
                name = "unit_" + type + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
                _poolNames[(type, level)] = name;
            }
            return name;
        }
    }

    public static bool IsMainUnit(UnitType type) => type is UnitType.Rifle or UnitType.Shotgun or UnitType.RPG
        or UnitType.Laser or UnitType.Snipe or UnitType.FlameThrower;

    /// <summary>The kinds that stand on a deck: the main six, frost and lightning.</summary>
    public static bool IsSoldier(UnitType type) => IsMainUnit(type) || type is UnitType.Frost or UnitType.Lightning;

    public static UnitTeamType GetEnemyTeam(UnitTeamType team) => team == UnitTeamType.Blue ? UnitTeamType.Red : UnitTeamType.Blue;

    /// <summary>The tag text of a team, without making a new string.</summary>
    public static string TeamTag(UnitTeamType team) => team == UnitTeamType.Blue ? "Blue" : "Red";

    // ---- lifecycle ----------------------------------------------------------------------------

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsMainUnit(type)) healthBarOffset = 3f;
        _scalesOnHit = ScalesOnHit;
        var p = Transform.Position;
        UnitRect = new RectangleF(p.X - size.X / 2f, p.Y + heightOffset - size.Y / 2f, size.X, size.Y);
        _visualState = new UnitVisualState(this);
        if (bodySprite != null)
        {
            BodyDefaultRenderOrder = bodySprite.SortingOrder;
            _allSprites.Add(bodySprite);
        }
        if (headSprite != null)
        {
            HeadDefaultRenderOrder = headSprite.SortingOrder;
            _allSprites.Add(headSprite);
        }
        if (gun != null)
        {
            if (gun.spriteRenderer != null) _allSprites.Add(gun.spriteRenderer);
            gun.onDealtDamage += _onDealtDamage ??= OnDealtDamage;
        }
        _hitEffectType = ChooseHitEffect(_hitEffectType);
        ReadyForFightState = new UnitReadyForFightState(this);
        IdleState = new UnitIdleState(this);
        CurrentState = _visualState;
    }

    /// <summary>False for kinds whose body must not squash when hit.</summary>
    protected virtual bool ScalesOnHit => true;

    /// <summary>The effect shown where a projectile hits; soldiers bleed.</summary>
    protected virtual VfxType ChooseHitEffect(VfxType current) => current;

    protected override void OnFirstActive()
    {
        unitData = GameData.UnitsData?.GetUnit(type);
        if (unitData == null) Log.Error(("No design record for unit kind " + type).Color(LogColor.red));
        var design = GameData.DesignData;
        float damageGrowth = design?.damageGrowthOnMergePercentage ?? 0f;
        float healthGrowth = design?.healthGrowthOnMergePercentage ?? 0f;
        damageRange = unitData?.range ?? 0f;
        float damage = unitData?.damage ?? 0f;
        BaseDamage = damage * (1f + (level - 1) * damageGrowth);
        if (type == UnitType.Rifle) Log.Info((damage + "_" + BaseDamage).Color(LogColor.cyan));
        maxHealth = (unitData?.health ?? 0f) * (1f + (level - 1) * healthGrowth);
        HealthController = new UnitHealthController(this);
        HealthController.InitHealth(_die ??= Die, maxHealth * level);
        log = true;
        if (gun != null)
            gun.Init(TeamTag(GetEnemyTeam(teamType)), teamType, _getDamage ??= GetDamage, unitData?.attackSpeed ?? 0f, 1);
        if (!IsMainUnit(type)) ComeToLife();
    }

    protected override void OnEnabled()
    {
        if (col != null) UnitsController.HitAblesMap[col] = this;
    }

    protected override void OnDisabled()
    {
        if (col != null) UnitsController.HitAblesMap.Remove(col);
        if (_addedToMap) UnitsController.GetUnits(teamType).Remove(this);
        _cameToLife = false;
    }

    protected override void OnPhysicsStep() => CurrentState?.PhysicsTick();

    protected override void OnFrame()
    {
        if (_flashTimer < 0f) return;
        _flashTimer += Time.DeltaTime;
        float half = FlashDuration * 0.5f;
        float value;
        if (_flashTimer >= FlashDuration)
        {
            value = 0f;
            _flashTimer = -1f;
        }
        else if (_flashTimer < half) value = FlashMaxValue * Easing.Evaluate(Ease.OutCubic, _flashTimer / half);
        else value = FlashMaxValue * (1f - Easing.Evaluate(Ease.InCubic, (_flashTimer - half) / half));
        for (int i = 0; i < _allSprites.Count; i++) _allSprites[i].Flash = value;
    }

    /// <summary>A live combatant: full health, the hit squash measured from its scale now, in its team's list.</summary>
    /// <summary><see cref="ComeToLife"/> as a cached callback.</summary>
    public Action ComeToLifeAction => _comeToLife ??= ComeToLife;
    Action? _comeToLife;

    public void ComeToLife()
    {
        HealthController?.FillHealth();
        _initialScale = MyTf.LocalScale;
        float squeeze = GameData.VisualData?.scalePercentage ?? 0f;
        _hitScale = _initialScale * (1f - squeeze);
        if (teamType == UnitTeamType.Blue || teamType == UnitTeamType.Red)
        {
            // A unit that came to life when first active and again when its slot snapped it in is listed once.
            var list = UnitsController.GetUnits(teamType);
            if (!list.Contains(this)) list.Add(this);
        }
        _addedToMap = true;
        _cameToLife = true;
    }

    // ---- commands -----------------------------------------------------------------------------

    public void EnterIdle() => CurrentState = IdleState;
    public abstract void EnterFight();
    public abstract void EnterReadyForFight();
    public virtual void OnDrag() { }
    public virtual void OnDragRelease() { }

    public void InitShip(ShipStateMachine? ship) => _ship = ship;
    public void InitSlot(ShipSlot? slot) => UnitSlot = slot;

    public virtual void SetInRect(RectangleF rect) => SetUnitInRect(rect);

    public void SetUnitInRect(RectangleF rect) =>
        Position = new Vector3(rect.X + size.X / 2f, rect.Y + size.Y / 2f - heightOffset, 0f);

    /// <summary>Damage per hit: the base, the power bonus, and the frenzy factor.</summary>
    public float GetDamage() => frenzyMultiplier * (BaseDamage + BaseDamage * PowerDamagePercentage * multiplier);

    public void OnDealtDamage(float damage)
    {
        if (LifeStealPercentage > 0f && HealthController is { IsDeath: false } h) h.Heal(LifeStealPercentage * damage);
    }

    public void EnterFrenzy()
    {
        frenzyMultiplier = GameData.DesignData?.frenzyDamageMultiplier ?? 1f;
        fireEffectObj?.SetActive(true);
        UnitEffects.Play(VfxType.RedPower, Position);
        gun?.EnableFrenzy();
    }

    public void ExitFrenzy()
    {
        frenzyMultiplier = 1f;
        fireEffectObj?.SetActive(false);
    }

    /// <summary>Tags the unit with its new team and mirrors its snap scale and muzzle for the enemy side.</summary>
    public virtual void ConvertTeam(UnitTeamType team)
    {
        teamType = team;
        Tag = TeamTag(team);
        var s = MyTf.LocalScale;
        if (team == UnitTeamType.Red)
        {
            TargetScale = new Vector3(-MathF.Abs(s.X), s.Y, s.Z);
            if (gun?.muzzleTf != null) gun.muzzleTf.LocalRotation = MathUtil.FromZ(180f);
        }
        else
        {
            float a = MathF.Abs(s.X);
            TargetScale = new Vector3(a, a, a);
            if (gun?.muzzleTf != null) gun.muzzleTf.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>Turns the gun's pivot back to rest over 0.2 s in physics steps while <paramref name="condition"/> holds.</summary>
    internal void ReturnGunPivot(Func<bool> condition)
    {
        var pivot = gun?.pivot;
        if (pivot == null) return;
        _pivotFrom = pivot.LocalRotation;
        GameRoutine.RunRoutineInDurationGetLerpValue(_pivotStep ??= PivotStep, 0.2f, null, condition, fixedUpdate: true);
    }

    void PivotStep(float t)
    {
        var pivot = gun?.pivot;
        if (pivot != null) pivot.LocalRotation = Quaternion.Slerp(_pivotFrom, Quaternion.Identity, t);
    }

    // ---- damage -------------------------------------------------------------------------------

    /// <summary>Damage without hit effects; false when the unit is immune or dead.</summary>
    public virtual bool TryTakeDamage(float damage, DamageType damageType)
    {
        if (!CanGetHt || HealthController == null || HealthController.IsDeath) return false;
        Flash();
        HealthController.TakeDamage(damage, damageType);
        _ship?.TakeDamage(damage);
        Combat.CountDamage(teamType, damage);
        return true;
    }

    /// <summary>A full hit: the damage, the hit effect of the attack, and the squash.</summary>
    public void TakeDamage(AttackType attackType, DamageType damageType, float amount, Vector3 attackerPos)
    {
        if (!TryTakeDamage(amount, damageType)) return;
        switch (attackType)
        {
            case AttackType.Laser:
                if (Combat.Trace) Log.Info("take damage from laser " + Name);
                PlayHitEffect(attackerPos, parent: false);
                break;
            case AttackType.Bullet:
                if (_hitEffectType != VfxType.Blood) PlayHitEffect(attackerPos, parent: true);
                break;
        }
        if (!_scalesOnHit || !IsAlive) return;
        Tween.Kill(MyTf);
        float half = (GameData.VisualData?.scaleDuration ?? 0.16f) * 0.5f;
        MyTf.TweenScale(_hitScale, half).OnComplete(_scaleBack ??= ScaleBack);
    }

    void ScaleBack()
    {
        if (IsAlive) MyTf.TweenScale(_initialScale, (GameData.VisualData?.scaleDuration ?? 0.16f) * 0.5f);
    }

    void PlayHitEffect(Vector3 at, bool parent)
    {
        var up = at - Position;
        var rot = up.LengthSquared() > 1e-8f ? MathUtil.FromZ(MathF.Atan2(up.Y, up.X) * MathUtil.Rad2Deg - 90f) : Quaternion.Identity;
        var vfx = UnitEffects.Play(_hitEffectType, at, rot);
        if (parent && vfx != null) vfx.Transform.SetParent(MyTf, true);
    }

    public virtual void TakeDamageFromBullet(Bullet bullet, bool destroyBullet)
    {
        if (destroyBullet) bullet.Deactivate(false, VfxType.Blood);
        bullet.onDealtDamage?.Invoke(bullet);
        TakeDamage(AttackType.Bullet, bullet.damageType, bullet.Damage, bullet.Transform.Position);
    }

    /// <summary>The white flash of every sprite of the unit.</summary>
    public virtual void Flash() => _flashTimer = 0f;

    // ---- death --------------------------------------------------------------------------------

    public virtual void Die()
    {
        var health = HealthController;
        if (health != null)
        {
            if (health.IsDeath) return;
            health.IsDeath = true;
        }
        if (!IsFighting) onExitFight?.Invoke();
        Disable();
        onDied?.Invoke(this);
        CheckForPoolParticles();
    }

    /// <summary>Leaves the current state without another, switches the object off (unregistering
    /// it) and raises <see cref="onDisabled"/>.</summary>
    public void Disable()
    {
        CurrentState?.ForceExit(null);
        GameObject.SetActive(false);
        onDisabled?.Invoke(this);
    }

    /// <summary>Effects parented to the unit go back to their pool.</summary>
    public void CheckForPoolParticles()
    {
        var tf = MyTf;
        for (int i = tf.ChildCount - 1; i >= 0; i--)
        {
            var child = tf.GetChild(i);
            if (child.GameObject.GetComponent<PoolObject>() == null && child.GameObject.GetComponent<VfxObject>() == null) continue;
            child.SetParent(null, true);
            child.GameObject.SetActive(false);
        }
    }
}
