using System.Numerics;
using Engine;
using Engine.Physics;
using Scripts_.Character_.StateMachine_;
using Scripts_.GameManager_;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Ship_;
using Scripts_.Statics_;
using Scripts_.UI_.Gameplay_;

namespace Scripts_.Units_.Boss_;

/// <summary>
/// The train boss: a chain of wagons on the shore, fought one at a time from the last to the
/// first. It keeps the whole train's remaining health for the boss bar, tells the ship which wagon
/// to keep level with, and wins the level when the front wagon is gone.
/// </summary>
public sealed class TrainStateMachine : EntityStateManager
{
    /// <summary>Seconds after the train first wakes before its wagons are armed and counted.</summary>
    public const float WakeDelay = 1f;

    /// <summary>Height of the train above the last section's rest point when the level places it.</summary>
    public float spawnOffset = 40f;
    /// <summary>Length of the train behind its origin; the level puts the rest point this far below it.</summary>
    public float lenght = 60f;
    /// <summary>The pace the player's ship keeps beside the train.</summary>
    public float speed = 2f;
    /// <summary>Front wagon first, last wagon at the end.</summary>
    public List<Wagon> wagons = new();
    public float heightOffset;
    /// <summary>The track: left where the train was placed.</summary>
    public GameObject? trailsParent;
    public Body? rb;
    public float trainAdjustmentSpeed;
    /// <summary>The boss health bar of the battle screen.</summary>
    public BossHealthBar? bossHealthBar;
    /// <summary>The level progress display, hidden while the boss bar shows.</summary>
    public GameObject? progressUi;
    /// <summary>The ship that fights the train; the battle's player ship unless set.</summary>
    public ShipStateMachine? playerShip;
    /// <summary>Raised once, when the front wagon is gone and the level is won.</summary>
    public event Action? onTrainDestroyed;

    public Wagon? TargetWagon { get; private set; }
    public float DeltaHeight { get; private set; }

    TrainFightState _fightState = null!;
    float _trainCurrentHealth;
    float _trainMaxHealth;
    int _currentWagonIndex = -1;
    bool _wagonsArmed;
    bool _won;
    Action? _arm;
    Action? _detachTrack;

    public TrainFightState FightState => _fightState;
    public bool IsFighting => _fightState.IsInState;
    /// <summary>Remaining hit points of the whole train.</summary>
    public float TrainCurrentHealth => _trainCurrentHealth;
    public float TrainMaxHealth => _trainMaxHealth;
    /// <summary>The wagon that can be hit now; none before the fight and between wagons.</summary>
    public int CurrentWagonIndex
    {
        get => _currentWagonIndex;
        private set => SetCurrentWagon(value);
    }
    public Wagon? CurrentWagon => _currentWagonIndex >= 0 && _currentWagonIndex < wagons.Count ? wagons[_currentWagonIndex] : null;
    public bool WagonsArmed => _wagonsArmed;
    public bool Won => _won;
    /// <summary>The point the ship keeps level with: the current wagon's aim point.</summary>
    public Vector3 CurrentFightPoint => CurrentWagon?.HitTargetPosition ?? Position;

    ShipStateMachine? Ship => playerShip ?? PlayerService.PlayerShipStateMachine;

    protected override void OnCreate()
    {
        base.OnCreate();
        rb ??= GameObject.GetComponent<Body>();
        _fightState = new TrainFightState(this);
        for (int i = 0; i < wagons.Count; i++) wagons[i].CanGetHt = false;
        TargetWagon = wagons.Count > 0 ? wagons[^1] : null;
    }

    protected override void OnFirstActive() => GameRoutine.WaitSeconds(WakeDelay, _arm ??= ArmWagons);

    /// <summary>Every wagon learns its train, waits armed, and adds its hit points to the train's.</summary>
    void ArmWagons()
    {
        if (_wagonsArmed) return;
        _wagonsArmed = true;
        _trainCurrentHealth = 0f;
        for (int i = 0; i < wagons.Count; i++)
        {
            wagons[i].Init(this);
            _trainCurrentHealth += wagons[i].health;
        }
        _trainMaxHealth = _trainCurrentHealth;
    }

    /// <summary>The level placed the train: the track stays where it is from the next frame on.</summary>
    public void OnTrainPlaced() => GameRoutine.WaitFrames(_detachTrack ??= DetachTrack, 1);

    void DetachTrack()
    {
        if (trailsParent != null && trailsParent.IsAlive) trailsParent.Transform.SetParent(null, true);
    }

    protected override void OnPhysicsStep() => CurrentState?.PhysicsTick();

    public void RunForEachWagon(Action<Wagon>? action)
    {
        if (action == null) return;
        for (int i = 0; i < wagons.Count; i++) action(wagons[i]);
    }

    void SetCurrentWagon(int index)
    {
        _currentWagonIndex = index;
        var wagon = CurrentWagon;
        for (int i = 0; i < wagons.Count; i++) wagons[i].CanGetHt = false;
        if (wagon == null) return;
        DeltaHeight = Position.Y - wagon.HitTargetPosition.Y;
        wagon.CanGetHt = true;
        wagon.EnterFight();
    }

    /// <summary>The ship has drawn level: the last wagon becomes current and the boss bar shows. Once.</summary>
    public void EnterFight()
    {
        if (_fightState.IsInState) return;
        if (!_wagonsArmed) ArmWagons();
        bossHealthBar ??= Scripts_.UI_.UiManager.Instance?.bossHealthBar;
        progressUi ??= Scripts_.UI_.UiManager.ProgressUi?.GameObject;
        if (progressUi != null) progressUi.SetActive(false);
        bossHealthBar?.Init(_trainCurrentHealth);
        CurrentWagonIndex = wagons.Count - 1;
        TargetWagon = CurrentWagon;
        CurrentState = _fightState;
        TrainSounds.PlayHorn(Position);
        var ship = Ship;
        if (ship == null) return;
        ship.ResetTargets();
        ship.BossFightState.UpdateBossState();
    }

    /// <summary>A hit accepted by the current wagon: the bar shows the wagons' remaining health.</summary>
    public void TakeDamage(float damage)
    {
        if (_trainCurrentHealth <= 0f) return;
        // Summed from the wagons rather than counted down, so a killing blow larger than the
        // wagon's remaining health does not run the bar ahead of the train, and the bar reaches
        // exactly zero with the front wagon.
        float sum = 0f;
        for (int i = 0; i < wagons.Count; i++) sum += wagons[i].RemainingHealth;
        _trainCurrentHealth = sum;
        if (bossHealthBar != null) bossHealthBar.CurrentHealth = sum;
    }

    /// <summary>The released wagon has rolled away: the next one forward, or the win after the front one.</summary>
    public void OnWagonDestroyed()
    {
        if (_won) return;
        int next = _currentWagonIndex - 1;
        if (next < 0)
        {
            _won = true;
            _currentWagonIndex = -1;
            Log.Info("train destroyed".Color(LogColor.lime));
            onTrainDestroyed?.Invoke();
            BattleFlowHooks.EndGame(true);
            return;
        }
        CurrentWagonIndex = next;
        TargetWagon = CurrentWagon;
        var ship = Ship;
        if (ship == null) return;
        ship.ResetTargets();
        ship.BossFightState.UpdateBossState();
    }

    /// <summary>Between a wagon's death and the next one's turn no wagon can be hit.</summary>
    internal void OnCurrentWagonDied(Wagon wagon)
    {
        if (CurrentWagon == wagon) wagon.CanGetHt = false;
    }
}
