using Engine;
using Scripts_.FightMode_.Level_;
using Scripts_.General_;
using Scripts_.Managers_.GameState_;
using Scripts_.Meta_;
using Scripts_.Resource_;
using Scripts_.Save_;
using Scripts_.Ship_;
using Scripts_.Ship_.Ability_;
using Scripts_.UI_;

namespace Scripts_.Managers_;

/// <summary>
/// The hub of a battle: it knows the player's ship, the game flow, the powers and the battle's coin
/// counter. When the scene starts it binds the scene's ships to their records, takes the owned one,
/// and starts the battle in a fixed order.
/// </summary>
public sealed class PlayerService : SingletonInScene<PlayerService>
{
    /// <summary>Scene flag: on a two-ship scene the player's ship never counts a section as passed.</summary>
    public bool isPvp;
    public ShipStateMachine? playerShipStateMachine;
    /// <summary>The player's ship objects of the scene, one per kind.</summary>
    public List<ShipStateMachine> sceneShips = new();
    /// <summary>A ship the flow sails instead of the deck ship (tests, a scene without a deck).</summary>
    public IBattleShip? playerShip;
    public GameStateMachine? gameStateMachine;
    public Transform? pveSpawnPointTf, pvpSpawnPointTf;
    /// <summary>The train boss of the scene; deactivated on levels without one.</summary>
    public GameObject? trainBoss;

    IBattleShip? _playerShip;
    readonly ResourceController _resourceController = new();
    bool _isPaused;
    bool _gemsPending;

    public IPowersController? PowersController { get; private set; }

    public static bool IsPvp => Instance != null && Instance.isPvp;
    public static GameStateMachine? GameStateMachine => Instance?.gameStateMachine;
    public static ShipStateMachine? PlayerShipStateMachine => Instance?.playerShipStateMachine;
    /// <summary>The ship the battle flow sails: the deck ship, seen through what the flow asks of it.</summary>
    public static IBattleShip? PlayerShip => Instance?._playerShip;
    public static ResourceController? ResourceController => Instance?._resourceController;

    public static bool IsGamePaused
    {
        get => Instance?._isPaused ?? false;
        set
        {
            if (Instance != null) Instance._isPaused = value;
            Time.TimeScale = value ? 0f : 1f;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        var records = GameData.ShipData;
        for (int i = 0; i < sceneShips.Count; i++) records?.BindShip(sceneShips[i].shipType, sceneShips[i]);
        if (playerShipStateMachine == null && playerShip == null)
        {
            var owned = records?.PlayerCurrentShip?.shipStateMachine as ShipStateMachine;
            playerShipStateMachine = owned ?? (sceneShips.Count > 0 ? sceneShips[0] : null);
        }
        if (playerShipStateMachine == null && playerShip == null) Log.Error("The battle has no player ship");
    }

    protected override void OnFirstActive()
    {
        // A scene without the game flow (the duel until its flow exists) only opens the deck.
        if (gameStateMachine == null) playerShipStateMachine?.Init(false);
        else StartBattle();
    }

    protected override void OnFrame()
    {
        // The profile loads in the scene's first frames when a run starts here; no gems are paid before the end.
        if (_gemsPending && SaveManager.Instance is { IsLoaded: true } profile)
        {
            _gemsPending = false;
            if (!BattleRecord.Ended) BattleRecord.GemsAtStart(profile.gems);
        }
    }

    /// <summary>Starts the battle; the order matters (each step reads what the one before set up).</summary>
    public void StartBattle()
    {
        _playerShip = playerShip ?? (playerShipStateMachine != null ? new Scripts_.Content_.DeckShip(playerShipStateMachine) : null);
        var powers = new PowersController();
        powers.Init();
        PowersController = powers;
        var spawn = GameStaticData.GameMode == GameMode.PVP ? pvpSpawnPointTf : pveSpawnPointTf;
        if (_playerShip != null && spawn != null) _playerShip.Transform.Position = spawn.Position;

        GameData.Instance?.Init();
        _resourceController.Load();
        LevelsManager.Instance?.Init();
        if (LevelsManager.Instance is { LevelChunksCount: 0 })
        {
            // A level that could not be built is no level won: the ship sails on without rest points.
            Log.Warning("The level has no chunks; the ship sails on without rest points");
            Scripts_.Ship_.BattleFlowHooks.TryGetLevelChunk = null;
        }
        BattleRecord.Begin(PlayerSave.Level, PlayerSave.ChapterLevel, GameSummary.Gems, LevelsManager.Instance?.LevelChunksCount ?? 0);
        _gemsPending = SaveManager.Instance is not { IsLoaded: true };
        _playerShip?.Init(false);
        InitAbilities();
        InitCaptain();
        UiManager.Init();
        Scripts_.Managers_.Onboard_.GameplayOnboardStateMachine.Instance?.Init();
        gameStateMachine?.Init();
    }

    /// <summary>The player's captain and ship abilities, held for the battle.</summary>
    public AbilitiesController? Abilities { get; private set; }

    /// <summary>The captain and ship abilities of the player's ship; firing waits for the fights.</summary>
    public void InitAbilities()
    {
        var ship = playerShipStateMachine;
        if (ship == null) return;
        Abilities = Scripts_.Content_.BattleAbilities.InitAbilities(ship);
        var flow = gameStateMachine;
        if (flow != null) AbilitiesController.IsPreparationCheck = () => flow.IsPreparation;
    }

    /// <summary>The captain on the bridge takes the captain ability.</summary>
    public void InitCaptain()
    {
        if (Abilities != null) Scripts_.Content_.BattleAbilities.InitCaptain(Abilities);
    }

    /// <summary>Runs <paramref name="action"/> on the player's ship (and on the opponent's, in a duel).</summary>
    public static void DoOnBothShips(Action<IBattleShip>? action)
    {
        if (action == null) return;
        var ship = PlayerShip;
        if (ship != null) action(ship);
        var ai = Scripts_.Ship_.AiController.AiShip;
        if (ai == null || Instance == null) return;
        if (Instance._aiShip?.Ship != ai) Instance._aiShip = new Scripts_.Content_.DeckShip(ai);
        action(Instance._aiShip);
    }

    Scripts_.Content_.DeckShip? _aiShip;
}
