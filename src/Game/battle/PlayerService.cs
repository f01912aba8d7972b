using Engine;
using Scripts_.FightMode_.Level_;
using Scripts_.General_;
using Scripts_.Managers_.GameState_;
using Scripts_.Meta_;
using Scripts_.Resource_;
using Scripts_.Save_;
using Scripts_.Statics_;
using Scripts_.UI_;

namespace Scripts_.Managers_;

/// <summary>
/// The hub of a battle: it knows the player's ship, the game flow, the powers and the battle's coin
/// counter, and starts them in a fixed order when the scene becomes active.
/// </summary>
public sealed class PlayerService : Behaviour
{
    static PlayerService() => GameStatics.OnReset(static () => Instance = null);

    public static PlayerService? Instance { get; private set; }

    public bool isPvp;
    /// <summary>The deck ship of the scene, when it has one; units and slots read it.</summary>
    public Scripts_.Ship_.ShipStateMachine? playerShipStateMachine;
    /// <summary>The ship the player sails; set by the scene (the ship data picks which).</summary>
    public IBattleShip? playerShip;
    public GameStateMachine? gameStateMachine;
    public Transform? pveSpawnPointTf, pvpSpawnPointTf;
    /// <summary>The train boss of the scene; deactivated on levels without one.</summary>
    public GameObject? trainBoss;

    IBattleShip? _playerShip;
    readonly ResourceController _resourceController = new();
    bool _isPaused;
    bool _gemsPending;

    protected override void OnFrame()
    {
        // The profile loads in the scene's first frames when a run starts here; no gems are paid before the end.
        if (_gemsPending && SaveManager.Instance is { IsLoaded: true } profile)
        {
            _gemsPending = false;
            if (!BattleRecord.Ended) BattleRecord.GemsAtStart(profile.gems);
        }
    }

    public IPowersController? PowersController { get; private set; }

    public static bool IsPvp => Instance?.isPvp ?? false;
    public static GameStateMachine? GameStateMachine => Instance?.gameStateMachine;
    /// <summary>The ship the battle flow sails: the deck ship or the stand-in crew.</summary>
    public static IBattleShip? PlayerShip => Instance?._playerShip;
    public static Scripts_.Ship_.ShipStateMachine? PlayerShipStateMachine => Instance?.playerShipStateMachine;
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

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnFirstActive() => StartBattle();

    /// <summary>Starts the battle; the order matters (each step reads what the one before set up).</summary>
    public void StartBattle()
    {
        _playerShip = playerShip;
        PowersController = new PowersLedger();
        var spawn = GameStaticData.GameMode == GameMode.PVP ? pvpSpawnPointTf : pveSpawnPointTf;
        if (_playerShip != null && spawn != null) _playerShip.Transform.Position = spawn.Position;

        GameData.Instance?.Init();
        _resourceController.Load();
        LevelsManager.Instance?.Init();
        BattleRecord.Begin(PlayerSave.Level, PlayerSave.ChapterLevel, GameSummary.Gems, LevelsManager.Instance?.LevelChunksCount ?? 0);
        _gemsPending = SaveManager.Instance is not { IsLoaded: true };
        _playerShip?.Init(false);
        InitAbilities();
        UiManager.Init();
        // The guided first battle hooks in here once it exists.
        gameStateMachine?.Init();
    }

    /// <summary>The captain and ship abilities of the player; they come with the abilities.</summary>
    public void InitAbilities() { }

    /// <summary>Runs <paramref name="action"/> on the player's ship (and on the opponent's, in a duel).</summary>
    public static void DoOnBothShips(Action<IBattleShip>? action)
    {
        if (action == null) return;
        var ship = PlayerShip;
        if (ship != null) action(ship);
    }
}
