using System.Numerics;
using Engine;
using Engine.Physics;
using Scripts_.Character_.StateMachine_;
using Scripts_.GameManager_;
using Scripts_.General_;
using Scripts_.Interfaces_;
using Scripts_.Managers_;
using Scripts_.Managers_.GameData_;
using Scripts_.Meta_;
using Scripts_.Preparation_;
using Scripts_.Save_;
using Scripts_.Ship_.States_;
using Scripts_.Statics_;
using Scripts_.Units_;

namespace Scripts_.Ship_;

/// <summary>
/// A ship: its deck of slots and the units standing in them, the enemies inside its range
/// trigger, its health pool (two-ship mode) and its progress through the level's chunks.
/// </summary>
public sealed partial class ShipStateMachine : EntityStateManager, ICameraTargets, IShipObject
{
    /// <summary>Open deck slots on top of the ship's level (level 1 opens 8).</summary>
    public const int PreUnlockedCount = 7;
    /// <summary>A rest point counts as reached this far before the ship's origin gets there.</summary>
    public const float RestPointReach = 7f;

    public event Action? onTargetsChanged;
    public Transform? pvePreparationCamTarget { get; set; }
    public Transform? pveFightCamTarget { get; set; }
    public Transform? pvpPreparationCamTarget { get; set; }
    public Transform? pvpFightCamTarget { get; set; }
    public GameObject? oilGuideBg;
    public GameObject? mergeGuideBg;
    public event Action<ShipStateMachine>? onDestroyed;
    public event Action<IHitAble>? onNewTarget;
    /// <summary>The deck slots in deck order; unlocking counts from the front.</summary>
    public List<ShipSlot> slots = new();
    /// <summary>The same slots in one random order drawn on creation.</summary>
    public List<ShipSlot> slotsShuffled = new();
    public float shipSpeed = 4f;
    public Body? rb;
    public UnitTeamType shipTeam;
    public IShipDrone? droneMachine;
    /// <summary>The cannon battery (every ship has one; a missile ship's may hold no cannons).</summary>
    public IShipCannons? shipCannons;
    /// <summary>The launcher of a missile ship.</summary>
    public IShipMissileLauncher? shipMissileLauncher;
    public Transform? captainLocationTf;
    public ShipType shipType;
    /// <summary>The range trigger: enemies inside it may be shot.</summary>
    public Collider? rangeTrigger;

    public ILevelChunk? CurrentLevelChunk { get; set; }
    public readonly List<UnitStateMachine> ShipUnits = new();
    public readonly List<IHitAble> ShipHitAbles = new();
    // Sized for a busy shore, so enemies coming into range do not grow them mid-fight.
    public readonly List<IHitAble> availableHitAbles = new(32);
    public readonly List<IHitAble> inRangeTargets = new(32);
    public readonly List<UnitStateMachine> inRangeUnits = new(32);
    public int SectionIndex { get; set; }
    public int UnitReviveCount { get; set; }
    public ShipBossFightState BossFightState { get; private set; } = null!;
    ShipIdleState _idleState = null!;
    ShipFightState _fightState = null!;
    ShipPreparationState _preparationState = null!;
    /// <summary>The captain standing on this ship.</summary>
    public GameObject? Captain { get; private set; }
    public event Action? onHealthChange;
    float _currentHealth;
    bool _isChecking;

    readonly Action<IHitAble> _onTargetDisabled;
    readonly List<IHitAble> _scratchTargets = new();
    readonly List<UnitStateMachine> _mergeCandidates = new();

    /// <summary>Cached unit commands for <see cref="RunForEachUnit"/>.</summary>
    public static readonly Action<UnitStateMachine> EnterFightAction = static u => u.EnterFight();
    public static readonly Action<UnitStateMachine> EnterReadyForFightAction = static u => u.EnterReadyForFight();
    public static readonly Action<UnitStateMachine> EnterIdleAction = static u => u.EnterIdle();

    public ShipStateMachine() => _onTargetDisabled = OnTargetDisabled;

    public ShipIdleState IdleState => _idleState;
    public ShipFightState FightState => _fightState;
    public ShipPreparationState PreparationState => _preparationState;

    /// <summary>The sum of the units' maximum health, read afresh each time.</summary>
    public float ShipMaxHealth
    {
        get
        {
            float sum = 0f;
            for (int i = 0; i < ShipUnits.Count; i++) sum += ShipUnits[i].MaxHealth;
            return sum;
        }
    }

    /// <summary>Not clamped; every write raises <see cref="onHealthChange"/>.</summary>
    public float CurrentHealth
    {
        get => _currentHealth;
        set
        {
            _currentHealth = value;
            onHealthChange?.Invoke();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // Projectiles in flight and hit effects are children of the ship.
        Transform.EnsureChildCapacity(256);
        // A copy drawn from the battle's seeded generator: the deck order itself stays as authored,
        // and a seeded battle fills the same slots.
        slotsShuffled = ToolBox.Shuffle(slots);
        if (droneMachine != null) droneMachine.OwnerShipStateMachine = this;
        shipCannons?.Init(shipTeam);
        _idleState = new ShipIdleState(this);
        _fightState = new ShipFightState(this);
        _preparationState = new ShipPreparationState(this);
        BossFightState = new ShipBossFightState(this);
        for (int i = 0; i < slots.Count; i++) slots[i].InitShip(this);
        CurrentState = _idleState;
    }

    protected override void OnPhysicsStep() => CurrentState?.PhysicsTick();

    protected override void OnFirstActive()
    {
        if (shipMissileLauncher == null) return;
        shipMissileLauncher.Team = shipTeam;
        shipMissileLauncher.Damage = GameData.DesignData?.shipMissilesDamage ?? 0f;
        shipMissileLauncher.LoadMissiles();
    }

    /// <summary>Opens every slot empty; the player's ship also takes the first chunk.</summary>
    public void Init(bool isAi)
    {
        if (!isAi && !PlayerSave.GotFreeSlot) PlayerSave.GotFreeSlot = true;
        for (int i = 0; i < slots.Count; i++) slots[i].Init();
        if (!isAi) TrySetSection();
    }

    public void SetCaptain(Template? template)
    {
        if (Captain != null) GameObject.Destroy(Captain);
        Captain = null;
        if (template == null) return;
        Log.Info("instantiate captain");
        var at = captainLocationTf != null ? captainLocationTf.Position : Position;
        var captain = template.Instantiate(at, Quaternion.Identity);
        bool red = shipTeam == UnitTeamType.Red;
        captain.Transform.LocalScale = new Vector3(red ? -1f : 1f, 1f, 1f);
        var canvasTf = captain.Transform.Find("Canvas");
        if (canvasTf != null)
        {
            var s = canvasTf.LocalScale;
            canvasTf.LocalScale = new Vector3(red ? -MathF.Abs(s.X) : MathF.Abs(s.X), s.Y, s.Z);
        }
        // The rival's bomber captain wears his own fleet's red coat.
        if (red && captain.Transform.Find("Body")?.GameObject.GetComponent<Engine.Rendering.SpriteRenderer>() is { Sprite: "Captain_B2" } body)
            body.Sprite = "Captain_Red";
        if (captainLocationTf != null) captain.Transform.SetParent(captainLocationTf, true);
        Captain = captain;
    }

    // ---- states --------------------------------------------------------------------------------

    public void EnterIdle() => CurrentState = _idleState;
    public void EnterPreparation() => CurrentState = _preparationState;

    public void EnterFight()
    {
        _preparationState.Delay = 2f;
        CurrentState = _fightState;
    }

    // ---- sections ------------------------------------------------------------------------------

    /// <summary>Takes the chunk at <see cref="SectionIndex"/>; none ends the game as a win.</summary>
    public bool TrySetSection()
    {
        bool found = BattleFlowHooks.TryGetChunk(SectionIndex, out var chunk);
        CurrentLevelChunk = chunk;
        if (found) return true;
        BattleFlowHooks.EndGame(true);
        return false;
    }

    public bool PassedSection()
    {
        if (PlayerService.IsPvp) return false;
        var rest = CurrentLevelChunk?.restPoint;
        if (rest == null) return false;
        return rest.Position.Y <= Position.Y + RestPointReach;
    }

    public void UnlockSlots(int count)
    {
        for (int i = 0; i < count && i < slots.Count; i++) slots[i].SetSlotState(SlotState.Unlocked, true);
    }

    // ---- units ---------------------------------------------------------------------------------

    public void AddUnit(UnitStateMachine unit)
    {
        if (ShipUnits.Contains(unit)) return;
        ShipUnits.Add(unit);
        ShipHitAbles.Add(unit);
    }

    public void RemoveUnit(UnitStateMachine unit)
    {
        if (ShipUnits.Remove(unit)) ShipHitAbles.Remove(unit);
        if (ShipUnits.Count > 0 || _preparationState.IsInState) return;
        if (!(GameData.DesignData?.canLose ?? true)) return;
        onDestroyed?.Invoke(this);
        if (GameStaticData.GameMode == GameMode.PVE) BattleFlowHooks.EndGame(false);
    }

    public void TakeDamage(float amount) => CurrentHealth = _currentHealth - amount;

    public void ResetShipHealth() => CurrentHealth = ShipMaxHealth;

    /// <summary>Heals the injured and brings back the dead, slot by slot.</summary>
    public void RefreshShipUnits()
    {
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.State == SlotState.Populated && slot.CurrentUnit?.HealthController is { Injured: true } health)
            {
                ShipSounds.PlayHeal(slot.MyTf.Position);
                health.FillHealth();
            }
            else if (slot.State == SlotState.Death)
            {
                ShipSounds.PlayRespawn(slot.MyTf.Position);
                slot.SetSlotState(SlotState.Populated, false);
            }
        }
    }

    public void RunForEachUnit(Action<UnitStateMachine>? action)
    {
        if (action == null) return;
        for (int i = 0; i < slots.Count; i++)
        {
            var unit = slots[i].CurrentUnit;
            if (unit != null) action(unit);
        }
    }

    /// <summary>A level-1 unit of the card's kind on the first open slot of the ship's fixed shuffled order.</summary>
    public void PlaceOnRandomSlot(CardData card) => PlaceOnRandomSlot(card.unitType);

    /// <summary>A level-1 unit of <paramref name="type"/> on the first open slot in the shuffled order;
    /// the slot, or nothing when no slot is open.</summary>
    public ShipSlot? PlaceOnRandomSlot(UnitType type)
    {
        for (int i = 0; i < slotsShuffled.Count; i++)
        {
            var slot = slotsShuffled[i];
            if (slot.State != SlotState.Unlocked) continue;
            slot.AddUnit(type, 1, false, UnitTeamType.Blue);
            // A kind with no soldier in the pool is refused (logged by the slot), and the slot stays open.
            return slot.CurrentUnit != null ? slot : null;
        }
        return null;
    }

    /// <summary>The enemies still in reach stop fighting and wait armed, so nothing fires at a deck at rest.</summary>
    public void StandDownEnemies()
    {
        var targets = availableHitAbles;
        for (int i = 0; i < targets.Count; i++) targets[i].Unit.EnterReadyForFight();
        targets.Clear();
    }

    /// <summary>True when two soldiers of the same kind and level (below the top) stand on the deck.</summary>
    public bool HasMergePair()
    {
        for (int i = 0; i < ShipUnits.Count; i++)
        {
            var a = ShipUnits[i];
            if (a == null || a.level >= ShipSlotsController.UnitMaxLevel) continue;
            for (int j = i + 1; j < ShipUnits.Count; j++)
            {
                var b = ShipUnits[j];
                if (b != null && b.type == a.type && b.level == a.level) return true;
            }
        }
        return false;
    }

    /// <summary>Starts one merge of two equal units, the lowest level first; false when there is no pair.</summary>
    public bool TryMerge()
    {
        var c = _mergeCandidates;
        c.Clear();
        for (int i = 0; i < ShipUnits.Count; i++)
        {
            var u = ShipUnits[i];
            if (u == null || u.level >= ShipSlotsController.UnitMaxLevel) continue;
            // Stable insertion by level: equal levels keep the order they came aboard.
            int at = c.Count;
            while (at > 0 && c[at - 1].level > u.level) at--;
            c.Insert(at, u);
        }
        for (int i = 0; i < c.Count; i++)
        for (int j = i + 1; j < c.Count; j++)
        {
            if (c[i].type != c[j].type || c[i].level != c[j].level) continue;
            var a = c[i].UnitSlot;
            var b = c[j].UnitSlot;
            if (a == null || b == null) continue;
            c.Clear();
            ShipSlotsController.MergeSlotUnits(a, b);
            return true;
        }
        c.Clear();
        return false;
    }

    public void SendDroneToGetObject(GameObject droneObject)
    {
        if (droneMachine != null && droneMachine.IsIdle) droneMachine.EnterMining(droneObject);
    }

    // ---- range and targets ---------------------------------------------------------------------

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("DroneObj")) CheckForDroneTutorial(other);
        var h = UnitsController.GetHitAble(other);
        if (h == null) return;
        if (!inRangeTargets.Contains(h)) inRangeTargets.Add(h);
        if (!inRangeUnits.Contains(h.Unit)) inRangeUnits.Add(h.Unit);
        onTargetsChanged?.Invoke();
        AddToAvailableHitAbles(h);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var h = UnitsController.GetHitAble(other);
        if (h == null) return;
        inRangeUnits.Remove(h.Unit);
        inRangeTargets.Remove(h);
        onTargetsChanged?.Invoke();
        RemoveTarget(h);
        h.Unit.onDisabled -= _onTargetDisabled;
    }

    public void AddToAvailableHitAbles(IHitAble h)
    {
        if (!h.CanGetHt) return;
        availableHitAbles.Add(h);
        h.Unit.onDisabled += _onTargetDisabled;
        if (_fightState.IsInState) h.Unit.EnterFight();
        onNewTarget?.Invoke(h);
    }

    public void OnTargetDisabled(IHitAble h)
    {
        h.Unit.onDisabled -= _onTargetDisabled;
        inRangeUnits.Remove(h.Unit);
        inRangeTargets.Remove(h);
        RemoveTarget(h);
    }

    public void RemoveTarget(IHitAble h)
    {
        availableHitAbles.Remove(h);
        var unit = h.Unit;
        bool dead = unit.HealthController?.IsDeath ?? false;
        if (!dead && GameStaticData.GameMode == GameMode.PVE) unit.EnterReadyForFight();
    }

    public void RemoveAllTargets()
    {
        _scratchTargets.Clear();
        _scratchTargets.AddRange(availableHitAbles);
        for (int i = 0; i < _scratchTargets.Count; i++) RemoveTarget(_scratchTargets[i]);
        _scratchTargets.Clear();
        availableHitAbles.Clear();
    }

    public void ResetTargets()
    {
        RemoveAllTargets();
        for (int i = 0; i < inRangeTargets.Count; i++) AddToAvailableHitAbles(inRangeTargets[i]);
    }

    /// <summary>Forgets targets of the ship's own team and targets whose object is off.</summary>
    public void CleanTargets()
    {
        for (int i = inRangeTargets.Count - 1; i >= 0; i--)
        {
            var u = inRangeTargets[i].Unit;
            if (u.teamType == shipTeam || !u.GameObject.ActiveInHierarchy) inRangeTargets.RemoveAt(i);
        }
        for (int i = inRangeUnits.Count - 1; i >= 0; i--)
        {
            var u = inRangeUnits[i];
            if (u.teamType == shipTeam || !u.GameObject.ActiveInHierarchy) inRangeUnits.RemoveAt(i);
        }
    }

    // ---- frenzy --------------------------------------------------------------------------------

    public void SetFrenzyTargetList(IReadOnlyList<IHitAble> targets)
    {
        RemoveAllTargets();
        for (int i = 0; i < ShipUnits.Count; i++) ShipUnits[i].EnterReadyForFight();
        for (int i = 0; i < targets.Count; i++) AddToAvailableHitAbles(targets[i]);
    }

    public void EnterFrenzy()
    {
        for (int i = 0; i < ShipUnits.Count; i++)
        {
            ShipUnits[i].EnterFrenzy();
            ShipUnits[i].EnterFight();
        }
    }

    public void ExitFrenzy()
    {
        for (int i = 0; i < ShipUnits.Count; i++) ShipUnits[i].ExitFrenzy();
        ResetTargets();
    }

    // ---- first barrel --------------------------------------------------------------------------

    Transform? _watchedBarrel;
    Func<bool>? _barrelAhead;
    Action? _barrelReached;

    /// <summary>Once per ship and scene: when the first barrel is level with the ship, the
    /// onboarding may show its oil hint there.</summary>
    public void CheckForDroneTutorial(Collider barrel)
    {
        if (_isChecking) return;
        _isChecking = true;
        _watchedBarrel = barrel.Transform;
        _watchedCollider = barrel;
        GameRoutine.RunUntilHasCondition(_barrelAhead ??= BarrelAhead, null, _barrelReached ??= BarrelReached);
    }

    Collider? _watchedCollider;
    bool BarrelAhead() => _watchedBarrel != null && _watchedBarrel.IsAlive && _watchedBarrel.Position.Y > Position.Y;

    void BarrelReached()
    {
        if (_watchedCollider != null && _watchedCollider.IsAlive) BattleFlowHooks.TryToShowOilOnboard?.Invoke(_watchedCollider);
    }

    /// <summary>True once the first-barrel watch has started.</summary>
    public bool IsWatchingFirstBarrel => _isChecking;
}
