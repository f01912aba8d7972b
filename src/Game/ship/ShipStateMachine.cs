using Engine;
using Scripts_.Interfaces_;
using Scripts_.Units_;

namespace Scripts_.Ship_;

/// <summary>Stand-in ship until the ship's own arrives: its deck lists.</summary>
public sealed class ShipStateMachine : Behaviour
{
    public List<ShipSlot> slots = new();
    public readonly List<UnitStateMachine> ShipUnits = new();
    public readonly List<IHitAble> ShipHitAbles = new();
    public readonly List<IHitAble> availableHitAbles = new();
    public readonly List<IHitAble> inRangeTargets = new();
    public int UnitReviveCount { get; set; }
}
