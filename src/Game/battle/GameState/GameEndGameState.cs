using Scripts_.FightMode_.Level_;
using Scripts_.Managers_.GameState_;
using Scripts_.Save_;
using Scripts_.Ui_;

namespace Scripts_.Managers_.GameState_.States_;

/// <summary>The battle is over: a win advances the progress and opens the win panel, a loss the lose panel.</summary>
public sealed class GameEndGameState : GameState
{
    bool _win;

    public GameEndGameState(GameStateMachine machine) : base(machine) { }

    public bool Won => _win;

    public void Init(bool win) => _win = win;

    public override void Enter()
    {
        base.Enter();
        PlayerService.DoOnBothShips(static s => s.EnterIdle());
        // The level is over: the shore's guns fall silent instead of picking off the crew behind the panels.
        PlayerService.PlayerShipStateMachine?.StandDownEnemies();
        BattleRecord.End(_win);
        if (_win)
        {
            LevelsManager.PassedLevel();
            UIManager.Instance?.ShowPanel(UiPanelType.Win);
        }
        else
        {
            UIManager.Instance?.ShowPanel(UiPanelType.Lose);
        }
        // The progress is on disk before any panel is touched.
        Engine.Storage.PlayerPrefs.Save();
    }
}
