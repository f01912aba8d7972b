using Scripts_.Ship_;
using Scripts_.Ui_;
using Scripts_.Units_;

namespace Scripts_.Managers_.GameState_.States_;

/// <summary>The duel is over: the win panel for the player, the lose panel otherwise. The campaign's
/// level and chapter stay as they were and no battle report is made.</summary>
public sealed class GamePvpEndGameState : GameState
{
    UnitTeamType _winner;

    public GamePvpEndGameState(GameStateMachine machine) : base(machine) { }

    public UnitTeamType Winner => _winner;

    public void Init(UnitTeamType winner) => _winner = winner;

    public override void Enter()
    {
        base.Enter();
        GameStateMachine.ForEachPvpShip(static s => s.EnterIdle());
        PvpRecord.End(_winner);
        UIManager.Instance?.HidePanel(UiPanelType.Pvp);
        UIManager.Instance?.ShowPanel(_winner == UnitTeamType.Blue ? UiPanelType.Win : UiPanelType.Lose);
    }
}
