using System.Numerics;
using Engine;
using Scripts_.GameManager_;
using Scripts_.Statics_;
using Scripts_.Units_.Boss_;

namespace Scripts_.Ship_.States_;

/// <summary>
/// The approach to the train boss and its fight: the ship rushes up to the train (A), lets it draw
/// level and starts its fight (B), then rushes to the wagon under attack and bobs beside it (C);
/// between wagons it keeps pace with the train.
/// </summary>
public sealed class ShipBossFightState : ShipState
{
    /// <summary>How many times the train's pace the ship rushes, and the train draws ahead.</summary>
    public const float RushFactor = 9f;

    bool _showedTrain;
    bool _reachedToBoss;
    bool _updateShipSpeed;
    readonly Func<float> _targetHeight;
    readonly Action _startPhaseC;
    readonly Action _keepPace;

    public ShipBossFightState(ShipStateMachine machine) : base(machine)
    {
        _targetHeight = TargetHeight;
        _startPhaseC = () => _updateShipSpeed = true;
        _keepPace = KeepPace;
    }

    /// <summary>The train this ship fights; the scene's train unless set.</summary>
    public TrainStateMachine? Train { get; set; }
    public bool ShowedTrain => _showedTrain;
    public bool ReachedToBoss => _reachedToBoss;
    public bool UpdatingShipSpeed => _updateShipSpeed;

    TrainStateMachine? TrainMachine => Train ??= TrainLookup?.Invoke();

    /// <summary>Finds the scene's train when none was set.</summary>
    public static Func<TrainStateMachine?>? TrainLookup;

    static ShipBossFightState() => GameStatics.OnReset(static () => TrainLookup = null);

    public override void Enter()
    {
        base.Enter();
        _showedTrain = false;
        Log.Info(("boss approach at frame " + Time.FrameCount).Color(LogColor.lime));
        // Units that are not fighting wait armed, so each target the train offers starts their fight.
        var units = ShipMachine.ShipUnits;
        for (int i = 0; i < units.Count; i++)
            if (!units[i].IsFighting && units[i].HealthController is { IsDeath: false }) units[i].EnterReadyForFight();
    }

    public override void PhysicsTick()
    {
        base.PhysicsTick();
        var ship = ShipMachine;
        var train = TrainMachine;
        if (train == null) return;
        float y = ship.Position.Y;
        if (_updateShipSpeed)
        {
            var wagon = train.TargetWagon;
            float wagonY = wagon != null ? wagon.HitTargetPosition.Y : train.Position.Y;
            _reachedToBoss = y >= wagonY;
            Log.Info(_reachedToBoss ? "True" : "False");
            if (_reachedToBoss)
            {
                ship.SetSailVelocity(train.speed);
                _updateShipSpeed = false;
                Log.Info("enter to");
                ship.EnterAutoMovement(_targetHeight);
            }
            else ship.SetSailVelocity(RushFactor * train.speed);
        }
        if (_showedTrain) return;
        if (!_reachedToBoss)
        {
            _reachedToBoss = y >= train.Position.Y;
            ship.SetSailVelocity(RushFactor * train.speed);
            return;
        }
        ship.SetSailVelocity(train.speed);
        SetTrainVelocity(train, RushFactor * train.speed);
        var target = train.TargetWagon;
        if (target == null || y > target.HitTargetPosition.Y) return;
        SetTrainVelocity(train, train.speed);
        _showedTrain = true;
        Log.Info(("train drawn level at frame " + Time.FrameCount).Color(LogColor.lime));
        train.EnterFight();
    }

    static void SetTrainVelocity(TrainStateMachine train, float speed)
    {
        if (train.rb == null) return;
        var up = train.MyTf.Up;
        train.rb.Velocity = new Vector2(up.X, up.Y) * speed;
    }

    float TargetHeight() => TrainMachine?.TargetWagon?.HitTargetPosition.Y ?? ShipMachine.Position.Y;

    /// <summary>The train named a new target wagon: stop bobbing and, a frame later, go to it.</summary>
    public void UpdateBossState()
    {
        Log.Info("exit from");
        ShipMachine.ExitAutoMovement();
        GameRoutine.WaitFrames(_startPhaseC, 1);
    }

    /// <summary>The spent wagon left the train: stop bobbing and keep pace with the train.</summary>
    public void OnWagonReleased()
    {
        ShipMachine.ExitAutoMovement();
        GameRoutine.WaitFrames(_keepPace, 1);
    }

    void KeepPace()
    {
        var train = TrainMachine;
        if (train != null && IsInState) ShipMachine.SetSailVelocity(train.speed);
    }

    public override void Exit()
    {
        ShipMachine.ExitAutoMovement();
        _updateShipSpeed = false;
        base.Exit();
    }
}
