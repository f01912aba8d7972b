using Engine;
using Scripts_.Character_.StateMachine_;
using Scripts_.Ship_.Drone_.States_;
using Scripts_.Statics_;

namespace Scripts_.Ship_.Drone_;

/// <summary>
/// The ship's drone: parked on its pad until a barrel is tapped, then flies out, drills the barrel,
/// carries it home and turns it into oil.
/// </summary>
public sealed class DroneStateMachine : EntityStateManager, IShipDrone
{
    static DroneStateMachine() => GameStatics.OnReset(static () => { Player = null; OilCollected = 0; });

    /// <summary>The player's drone (the one whose barrels count as oil).</summary>
    public static DroneStateMachine? Player { get; set; }
    /// <summary>Barrels brought home in this battle, for the exit line.</summary>
    public static int OilCollected { get; set; }

    public Transform? idlePointTf;
    public float travelDuration = 1.1f;
    public float mineDuration = 1.6f;
    public readonly List<Transform> wingsTf = new();
    public float wingRotationSpeed = 1440f;
    /// <summary>The drill bit under the drone, lowered while drilling.</summary>
    public Transform? drillTf;
    /// <summary>Where a carried barrel hangs.</summary>
    public Transform? carryPointTf;
    /// <summary>The ship the drone belongs to, re-attached to after each run (its owner ship's
    /// root when unset).</summary>
    public Transform? shipTf;

    public ShipStateMachine? OwnerShipStateMachine { get; set; }
    public bool IsIdle => CanWork;
    public Transform? HomeTf => shipTf ?? OwnerShipStateMachine?.Transform;

    DroneIdleState _idleState = null!;
    DroneMineState _mineState = null!;

    public bool CanWork => _idleState.IsInState;
    public DroneMineState MineState => _mineState;
    public DroneIdleState IdleState => _idleState;

    protected override void OnCreate()
    {
        base.OnCreate();
        _idleState = new DroneIdleState(this);
        _mineState = new DroneMineState(this);
        CurrentState = _idleState;
    }

    protected override void OnLateFrame() => CurrentState?.LateTick();

    public void EnterMining(DroneObject objectToMine)
    {
        _mineState.SetObject(objectToMine);
        CurrentState = _mineState;
    }

    /// <summary>Sends the drone if it is free; a busy drone ignores the request.</summary>
    public bool TryEnterMining(DroneObject objectToMine)
    {
        if (!CanWork || objectToMine == null || !objectToMine.GameObject.ActiveInHierarchy) return false;
        EnterMining(objectToMine);
        return true;
    }

    public void EnterIdle() => CurrentState = _idleState;

    /// <summary>The ship's request: fetch the barrel on <paramref name="droneObject"/>.</summary>
    public void EnterMining(GameObject droneObject)
    {
        var barrel = droneObject.GetComponent<DroneObject>();
        if (barrel != null) TryEnterMining(barrel);
    }
}
