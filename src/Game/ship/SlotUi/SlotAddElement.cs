using Engine.UI;
using Scripts_.Units_;

namespace Scripts_.UI_.PreparationPhase_;

/// <summary>Puts a level-1 unit of its kind on its slot.</summary>
public sealed class SlotAddElement : SlotUiElementBase
{
    public UnitType type;
    public Image? elementImage;

    public override void SetUnitType(UnitType unitType) => type = unitType;

    public override void SlotClicked() => OwnerSlot?.AddUnit(type, 1, false, UnitTeamType.Blue);
}
