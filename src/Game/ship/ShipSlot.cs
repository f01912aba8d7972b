using Engine;
using Scripts_.Units_;

namespace Scripts_.Ship_;

/// <summary>Stand-in deck slot until the ship's own arrives.</summary>
public sealed class ShipSlot : Behaviour
{
    public UnitStateMachine? CurrentUnit { get; set; }
}
