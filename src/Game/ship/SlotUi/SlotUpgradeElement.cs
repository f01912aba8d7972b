namespace Scripts_.UI_.PreparationPhase_;

/// <summary>The slot's upgrade button; it does only what every slot button does.</summary>
public sealed class SlotUpgradeElement : SlotUiElementBase
{
}
