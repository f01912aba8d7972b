using Engine;

namespace Scripts_.Ship_;

/// <summary>What a ship asks of its drone: be told its ship, say whether it is idle, fetch an object.</summary>
public interface IShipDrone
{
    ShipStateMachine? OwnerShipStateMachine { get; set; }
    bool IsIdle { get; }
    void EnterMining(GameObject droneObject);
}
