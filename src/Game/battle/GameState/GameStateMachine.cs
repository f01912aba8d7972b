using System.Numerics;
using Engine;
using Scripts_.Character_.StateMachine_;
using Scripts_.FightMode_.Level_;
using Scripts_.General_;
using Scripts_.Managers_.GameState_.States_;
using Scripts_.Save_;
using Scripts_.Statics_;
using Scripts_.UI_;
using Scripts_.UI_.Gameplay_;

namespace Scripts_.Managers_.GameState_;

/// <summary>
/// The game flow: preparation at a rest point, the fight while the ship sails to the next one, and
/// the end of the game. Forwards the frame callback to its current state.
/// </summary>
public sealed class GameStateMachine : EntityStateManager
{
    public event Action? onPlayFight;
    public event Action? onEnterPreparation;

    GamePreparationState _preparationState = null!;
    GameFightState _fightState = null!;
    GameEndGameState _endGameState = null!;

    internal void RaiseEnterPreparation() => onEnterPreparation?.Invoke();
    internal void RaiseFight() => onPlayFight?.Invoke();

    public GamePreparationState PreparationState => _preparationState;
    public GameFightState FightState => _fightState;
    public GameEndGameState EndGameState => _endGameState;

    protected override void OnCreate()
    {
        base.OnCreate();
        _preparationState = new GamePreparationState(this);
        _fightState = new GameFightState(this);
        _endGameState = new GameEndGameState(this);
        // The ships and slots ask the flow through these.
        Scripts_.Ship_.BattleFlowHooks.IsPreparation = () => IsPreparation;
        Scripts_.Ship_.BattleFlowHooks.EnterEndGame = EnterEndGame;
        Scripts_.Ship_.BattleFlowHooks.EnterPreparation = EnterPreparation;
        Scripts_.Ship_.BattleFlowHooks.TryGetLevelChunk = static i =>
            LevelsManager.Instance != null && LevelsManager.Instance.TryGetLevelChunk(out var chunk, i) ? chunk : null;
    }

    protected override void OnDestroyed()
    {
        if (Scripts_.Ship_.BattleFlowHooks.EnterPreparation?.Target == this)
        {
            Scripts_.Ship_.BattleFlowHooks.IsPreparation = null;
            Scripts_.Ship_.BattleFlowHooks.EnterEndGame = null;
            Scripts_.Ship_.BattleFlowHooks.EnterPreparation = null;
            Scripts_.Ship_.BattleFlowHooks.TryGetLevelChunk = null;
        }
    }

    /// <summary>True while a preparation state is current.</summary>
    public bool IsPreparation => _preparationState.IsInState;

    public bool IsEndGame => _endGameState.IsInState;

    /// <summary>The name the exit line and the analytics use for the current state.</summary>
    public string StateName =>
        _preparationState.IsInState ? "preparation" :
        _fightState.IsInState ? "fight" :
        _endGameState.IsInState ? (_endGameState.Won ? "win" : "lose") : "none";

    /// <summary>Starts the battle in the current mode; called once by the battle hub.</summary>
    public void Init()
    {
        if (GameStaticData.GameMode == GameMode.PVP)
        {
            // The duel's own states come with the duel; the campaign flow stands in so the scene runs.
            Log.Warning("GameStateMachine: the duel flow is not here yet; playing the campaign flow");
        }
        UiManager.ProgressUi?.Init(LevelsManager.Instance?.LevelChunksCount ?? 0);
        CurrentState = _preparationState;
        BattleAnalytics.ReportStart(PlayerSave.Level);
    }

    public void EnterPreparation()
    {
        if (_fightState.IsInState) BattleRecord.ChunkPassed();
        CurrentState = _preparationState;
    }

    public void EnterFight()
    {
        if (!_preparationState.IsInState) return;
        CurrentState = _fightState;
    }

    public void Win() => EnterEndGame(true);
    public void Lose() => EnterEndGame(false);

    public void EnterEndGame(bool win)
    {
        // The end is final: a second call (the last unit dying on the frame the rest point is reached) is ignored.
        if (_endGameState.IsInState) return;
        if (win && _fightState.IsInState) BattleRecord.ChunkPassed();
        BattleAnalytics.ReportEnd(win, 0, PlayerSave.Level);
        if (PlayerSave.IsFirstEnter) PlayerSave.IsFirstEnter = false;
        _endGameState.Init(win);
        CurrentState = _endGameState;
    }

    /// <summary>World position of the rest point of the player ship's current chunk.</summary>
    public Vector3 GetCurrentRestPoint()
    {
        var chunk = PlayerService.PlayerShip?.CurrentLevelChunk;
        return chunk?.restPoint?.Position ?? Vector3.Zero;
    }

    protected override void OnFrame()
    {
        if (CurrentState == null)
        {
            Log.Error("?".Color(LogColor.red));
            return;
        }
        CurrentState.Tick();
    }
}
