/*
 * Ranks cards by rarity, the key that picks their colour theme.
 */
namespace Scripts_.Meta_;

public enum CardRarity
{
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
    Red = 4,
}
