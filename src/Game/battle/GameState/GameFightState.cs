using Scripts_.Managers_.GameState_;
using Scripts_.UI_;

namespace Scripts_.Managers_.GameState_.States_;

/// <summary>The ship sails from one rest point to the next; the progress bar fills with the distance covered.</summary>
public sealed class GameFightState : GameState
{
    float _maxDistance;

    public GameFightState(GameStateMachine machine) : base(machine) { }

    /// <summary>Height of the current rest point above the player's ship.</summary>
    public float DistanceToRestPoint
    {
        get
        {
            var ship = PlayerShip;
            if (ship == null) return 0f;
            return GameMachine.GetCurrentRestPoint().Y - ship.Transform.Position.Y;
        }
    }

    /// <summary>The fraction of the way covered, 0 at the fight's start, never outside 0..1.</summary>
    public static float Progress(float distance, float maxDistance)
    {
        if (maxDistance == 0f) return 0f;
        float p = (distance - maxDistance) / (0f - maxDistance);
        return p < 0f ? 0f : MathF.Min(p, 1f);
    }

    public float CurrentProgress => Progress(DistanceToRestPoint, _maxDistance);

    public override void Enter()
    {
        base.Enter();
        GameMachine.RaiseFight();
        _maxDistance = DistanceToRestPoint;
        PlayerService.DoOnBothShips(static s => s.EnterFight());
        UiManager.AdjustPreparationUi(false);
        UiManager.AdjustAbilityUi(true);
        BattleRecord.Event(BattleEventKind.Fight, PlayerShip?.CurrentLevelChunkIndex ?? 0, _maxDistance);
    }

    public override void Tick()
    {
        var bar = UiManager.ProgressUi;
        if (bar != null) bar.Progress = CurrentProgress;
    }

    public override void Exit()
    {
        base.Exit();
        UiManager.ProgressUi?.PassCheckPoint();
    }
}
