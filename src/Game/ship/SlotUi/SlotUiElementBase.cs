/*
 * Ties a button to the deck slot handed to Init and writes the same fixed cost on each; a subclass
 * overrides the empty hooks to take a unit kind or act on a click.
 */
using Engine.UI;
using Scripts_.Ship_;
using Scripts_.Units_;

namespace Scripts_.UI_.PreparationPhase_;

/// <summary>A small button on a deck slot, showing its cost.</summary>
public abstract class SlotUiElementBase : Engine.Behaviour
{
    public const string CostText = "90";

    public Text? costTxt;
    public Image? purchaseBg;
    public Button? btn;
    /// <summary>
    /// Null until Init runs, so click handlers must allow for that.
    /// </summary>
    public ShipSlot? OwnerSlot { get; protected set; }

    public virtual void Init(ShipSlot ownerSlot)
    {
        OwnerSlot = ownerSlot;
        if (costTxt != null) costTxt.Value = CostText;
    }

    public virtual void SetUnitType(UnitType unitType) { }
    public virtual void SlotClicked() { }
}
