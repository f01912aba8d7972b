using Scripts_.Character_.StateMachine_.States_;
using Scripts_.Managers_;

namespace Scripts_.Managers_.GameState_;

/// <summary>Base of the game flow's states: every entry first picks the camera of the new phase.</summary>
public abstract class GameState : EntityState
{
    protected GameState(GameStateMachine machine) : base(machine) => GameMachine = machine;

    public GameStateMachine GameMachine { get; }

    public IBattleShip? PlayerShip => PlayerService.PlayerShip;

    public override void Enter()
    {
        base.Enter();
        CameraManager.Instance?.SetCorrectCamera();
    }
}
