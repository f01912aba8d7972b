using Engine;

namespace Scripts_.Meta_;

/// <summary>The colours and frame the menu paints a card of one rarity with.</summary>
public sealed class ColorThemeData
{
    public CardRarity rarity;
    public Color backgroundColor = Color.White;
    public Color glowColor = Color.White;
    public Color statBackgroundColor = Color.White;
    public Color platformGlow = Color.White;
    public Color UiDeckItem_Bg_Color = Color.White;
    public Color UiDeckItem_Gradiant_Color = Color.White;
    public Color UiDeckItem_Glow_Color = Color.White;
    /// <summary>Sprite name of the triple-choice card frame.</summary>
    public string UiCardItem_MainFrame = "";
    public Color UiCardItem_BottomGlow = Color.White;
    public Color UiCardItem_BackGlow = Color.White;
    public Color UiRewardtem_Bg = Color.White;
    public Color UiRewardtem_Light = Color.White;
    public Color UiRewardtem_Glow = Color.White;
}
