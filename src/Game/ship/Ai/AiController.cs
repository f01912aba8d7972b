using System.Numerics;
using Engine;
using Scripts_.General_;
using Scripts_.GameManager_;
using Scripts_.Managers_;
using Scripts_.Managers_.GameData_;
using Scripts_.Ship_.Ability_;
using Scripts_.Statics_;
using Scripts_.Units_;

namespace Scripts_.Ship_;

/// <summary>
/// The duel's opponent: it picks its ship and captain when the scene starts, adds one random
/// level-1 soldier to its deck after each of the player's picks, merges now and then, and fires
/// its abilities on timers during each round. It sees nothing of the battle but where the
/// player's ship is; every choice is a draw from the battle's seeded generator.
/// </summary>
public sealed class AiController : SingletonInScene<AiController>
{
    /// <summary>A merge is skipped when the draw is at most this.</summary>
    public const float SkipMergeChance = 0.2f;
    public const float MinMergeDelay = 0.3f;
    public const float MaxMergeDelay = 0.7f;
    /// <summary>The bomber's aim scatter around the player's ship: sideways, and ahead of it.</summary>
    public const float B2SideScatter = 1.2f;
    public const float B2AheadScatter = 5.3f;

    public static readonly List<UnitType> AllUnits = new() { UnitType.Rifle, UnitType.Shotgun, UnitType.RPG, UnitType.Snipe };

    public ShipStateMachine? missileShip, cannonShip;
    public ShipStateMachine? ship;

    CaptainAbility? _captainAbility;
    ShipAbility? _shipAbility;
    float _shipTimer, _captainTimer;
    readonly List<UnitType> _deckUnits = new();
    CaptainType _captain;
    readonly Action _merge;

    public AiController() => _merge = MergeIfPreparing;

    /// <summary>The opponent's ship; none in the campaign.</summary>
    public static ShipStateMachine? AiShip => Instance is { IsAlive: true } ai ? ai.ship : null;

    public IReadOnlyList<UnitType> DeckUnits => _deckUnits;
    public CaptainType Captain => _captain;
    public CaptainAbility? CaptainAbility => _captainAbility;
    public ShipAbility? ShipAbility => _shipAbility;
    public float ShipTimer => _shipTimer;
    public float CaptainTimer => _captainTimer;

    /// <summary>Merges the opponent started (the exit line and tests read it).</summary>
    public int Merges { get; private set; }
    public int UnitsAdded { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        Scripts_.Managers_.PowersController.OpponentShip = static () => AiShip;
        _deckUnits.Clear();
        var shuffled = Utilities.Shuffle(AllUnits);
        for (int i = 0; i < 4 && i < shuffled.Count; i++) _deckUnits.Add(shuffled[i]);
    }

    protected override void OnFirstActive() => Setup();

    /// <summary>Chooses and readies the opponent's ship and captain (once, when the scene starts).</summary>
    public void Setup()
    {
        missileShip?.GameObject.SetActive(false);
        cannonShip?.GameObject.SetActive(false);
        if (GameStaticData.GameMode != GameMode.PVP) return;

        // Only an exact zero gives the cannon ship: the opponent sails the missile ship nearly always.
        bool missile = Rng.Value > 0f;
        ship = missile ? missileShip ?? cannonShip : cannonShip ?? missileShip;
        if (ship == null)
        {
            Log.Error("AiController: no opponent ship in the scene");
            return;
        }
        _shipAbility = Ability_.ShipAbility.For(ship.shipType);
        _captain = Rng.Value > 0.5f ? CaptainType.B2 : CaptainType.Frenzy;
        _captainAbility = Ability_.CaptainAbility.For(_captain);
        var owner = new ShipAbilityOwner(ship);
        _captainAbility.Init(owner);
        _shipAbility.Init(owner);
        ship.GameObject.SetActive(true);
        var ownerParts = new ShipAbilityOwner(ship);
        ownerParts.Cannons?.Init(ship.shipTeam);
        ownerParts.Launcher?.Init(ship.shipTeam, GameData.DesignData?.shipMissilesDamage ?? 0f);

        Log.Info("set captain");
        var template = GameData.ShipData?.GetCaptainData(_captain)?.captainTemplate ?? Scripts_.Content_.CaptainTemplates.For(_captain);
        ship.SetCaptain(template);
        ship.Init(true);
    }

    /// <summary>After each of the player's picks: one level-1 soldier on a random open slot, then maybe a merge.</summary>
    public static void AddRandomUnit()
    {
        if (Instance is not { IsAlive: true } ai) return;
        ai.AddOne();
    }

    void AddOne()
    {
        var s = ship;
        if (s == null) return;
        int open = 0;
        for (int i = 0; i < s.slots.Count; i++)
            if (s.slots[i].State == SlotState.Unlocked) open++;
        Log.Info(string.Format("Count:[{0}]", open).Color(LogColor.lime));

        var order = ToolBox.Shuffle(s.slots);
        ShipSlot? slot = null;
        for (int i = 0; i < order.Count; i++)
        {
            if (order[i].State != SlotState.Unlocked) continue;
            slot = order[i];
            break;
        }
        if (slot == null)
        {
            Log.Info("no free slot");
            return;
        }
        var kind = _deckUnits[Rng.Range(0, _deckUnits.Count)];
        slot.AddUnit(kind, 1, false, UnitTeamType.Red);
        UnitsAdded++;

        bool full = true;
        for (int i = 0; i < s.slots.Count; i++)
            if (s.slots[i].State != SlotState.Populated) { full = false; break; }
        if (full) TryForceMerge();
        else TryOptionalMerge(Rng.Range(MinMergeDelay, MaxMergeDelay), null);
    }

    public void TryForceMerge()
    {
        if (BattleFlowHooks.InPreparation) TryMerge();
    }

    public void TryOptionalMerge(float delay, Action<bool>? res)
    {
        if (Rng.Value <= SkipMergeChance) return;
        if (res == null)
        {
            GameRoutine.WaitSeconds(delay, _merge);
            return;
        }
        GameRoutine.WaitSeconds(delay, () =>
        {
            if (BattleFlowHooks.InPreparation) TryMerge();
            else res(false);
        });
    }

    void MergeIfPreparing()
    {
        if (BattleFlowHooks.InPreparation) TryMerge();
    }

    public bool TryMerge()
    {
        if (ship == null || !IsAlive) return false;
        bool merged = ship.TryMerge();
        if (merged) Merges++;
        Log.Info(merged.ToString().Color(LogColor.white));
        return merged;
    }

    public void ResetTimers()
    {
        _shipTimer = 0f;
        _captainTimer = 0f;
    }

    /// <summary>Each frame of a round: the timers run, and a full one fires its ability.</summary>
    public void UpdateAbilities()
    {
        float dt = Time.DeltaTime;
        _captainTimer += dt;
        _shipTimer += dt;
        if (_captainAbility != null && _captainAbility.FillDuration > 0f && _captainTimer >= _captainAbility.FillDuration)
        {
            _captainTimer = 0f;
            ExecuteCaptainAbility();
        }
        if (_shipAbility != null && _shipAbility.FillDuration > 0f && _shipTimer >= _shipAbility.FillDuration)
        {
            _shipTimer = 0f;
            _shipAbility.Execute();
            ShipAbilitiesFired++;
        }
    }

    public int ShipAbilitiesFired { get; private set; }
    public int CaptainAbilitiesFired { get; private set; }

    /// <summary>Where the captain aims: the player's ship, scattered for the bomber.</summary>
    public Vector3 CaptainAim()
    {
        var target = PlayerService.PlayerShipStateMachine;
        var aim = target != null ? target.Position : Vector3.Zero;
        if (_captain == CaptainType.B2)
            aim += Vector3.UnitX * Rng.Range(-B2SideScatter, B2SideScatter) + Vector3.UnitY * Rng.Range(0f, B2AheadScatter);
        return aim;
    }

    public void ExecuteCaptainAbility()
    {
        if (_captainAbility == null) return;
        _captainAbility.ExecuteAtPoint(CaptainAim());
        CaptainAbilitiesFired++;
    }
}
