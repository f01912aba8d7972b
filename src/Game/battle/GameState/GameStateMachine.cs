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
    GamePvpPreparationState _pvpPreparationState = null!;
    GamePvpFightState _pvpFightState = null!;
    GamePvpEndGameState _pvpEndGameState = null!;

    internal void RaiseEnterPreparation() => onEnterPreparation?.Invoke();
    internal void RaiseFight() => onPlayFight?.Invoke();

    public GamePreparationState PreparationState => _preparationState;
    public GameFightState FightState => _fightState;
    public GameEndGameState EndGameState => _endGameState;
    public GamePvpPreparationState PvpPreparationState => _pvpPreparationState;
    public GamePvpFightState PvpFightState => _pvpFightState;
    public GamePvpEndGameState PvpEndGameState => _pvpEndGameState;

    protected override void OnCreate()
    {
        base.OnCreate();
        _preparationState = new GamePreparationState(this);
        _fightState = new GameFightState(this);
        _endGameState = new GameEndGameState(this);
        _pvpPreparationState = new GamePvpPreparationState(this);
        _pvpFightState = new GamePvpFightState(this);
        _pvpEndGameState = new GamePvpEndGameState(this);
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
    public bool IsPreparation => _preparationState.IsInState || _pvpPreparationState.IsInState;

    public bool IsEndGame => _endGameState.IsInState || _pvpEndGameState.IsInState;

    public bool IsFight => _fightState.IsInState || _pvpFightState.IsInState;

    /// <summary>The name the exit line and the analytics use for the current state.</summary>
    public string StateName =>
        _preparationState.IsInState ? "preparation" :
        _fightState.IsInState ? "fight" :
        _endGameState.IsInState ? (_endGameState.Won ? "win" : "lose") :
        _pvpPreparationState.IsInState ? "preparation" :
        _pvpFightState.IsInState ? "fight" :
        _pvpEndGameState.IsInState ? (_pvpEndGameState.Winner == Scripts_.Units_.UnitTeamType.Blue ? "win" : "lose") : "none";

    /// <summary>Starts the battle in the current mode; called once by the battle hub.</summary>
    public void Init()
    {
        if (GameStaticData.GameMode == GameMode.PVP)
        {
            // A duel changes no campaign progress and sends no battle report.
            PvpRecord.Begin();
            Scripts_.UI_.PVP_.PvpProgressUi.Init();
            Scripts_.UI_.PVP_.PvpRoundDisplay.Init();
            CurrentState = _pvpPreparationState;
            return;
        }
        UiManager.ProgressUi?.Init(LevelsManager.Instance?.LevelChunksCount ?? 0);
        CurrentState = _preparationState;
        BattleAnalytics.ReportStart(PlayerSave.Level);
    }

    public void EnterPvpPreparationState()
    {
        if (_pvpEndGameState.IsInState) return;
        CurrentState = _pvpPreparationState;
    }

    public void EnterPvpFightState()
    {
        if (!_pvpPreparationState.IsInState) return;
        CurrentState = _pvpFightState;
    }

    /// <summary>The duel's end, with the side that still has hearts; a second call is ignored.</summary>
    public void EndPvpGame(Scripts_.Units_.UnitTeamType winner)
    {
        if (_pvpEndGameState.IsInState) return;
        _pvpEndGameState.Init(winner);
        CurrentState = _pvpEndGameState;
    }

    /// <summary>Runs <paramref name="action"/> on the player's ship and on the opponent's.</summary>
    public static void ForEachPvpShip(Action<Scripts_.Ship_.ShipStateMachine> action)
    {
        var player = PlayerService.PlayerShipStateMachine;
        if (player != null && player.IsAlive) action(player);
        var ai = Scripts_.Ship_.AiController.AiShip;
        if (ai != null && ai.IsAlive) action(ai);
    }

    public void EnterPreparation()
    {
        if (GameStaticData.GameMode == GameMode.PVP)
        {
            EnterPvpPreparationState();
            return;
        }
        if (_fightState.IsInState) BattleRecord.ChunkPassed();
        CurrentState = _preparationState;
    }

    public void EnterFight()
    {
        if (_pvpPreparationState.IsInState) return;
        if (!_preparationState.IsInState) return;
        CurrentState = _fightState;
    }

    public void Win() => EnterEndGame(true);
    public void Lose() => EnterEndGame(false);

    public void EnterEndGame(bool win)
    {
        // The end is final: a second call (the last unit dying on the frame the rest point is reached) is ignored.
        if (_endGameState.IsInState) return;
        // A duel ends through its hearts only; the campaign's end (a ship without a chunk) does not apply.
        if (GameStaticData.GameMode == GameMode.PVP) return;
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
