namespace Scripts_.Meta_;

/// <summary>Which list of the deck screen a deck item belongs to.</summary>
public enum UnitParentType
{
    BattleDeck = 0,
    AllUnitsDeck = 1,
}
