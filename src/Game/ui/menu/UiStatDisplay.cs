using System.Globalization;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Scripts_.Meta_;

namespace Scripts_.Ui_;

/// <summary>One statistic row of the unit panel: icon, name and the value at the shown level.</summary>
public sealed class UiStatDisplay : Behaviour
{
    public Image? backgroundImage;
    public Image? statIcon;
    public Text? statNameText;
    public Text? statValueText;

    Color _background = Color.White;
    Color? _valueColor;

    public void Setup(CardData cardData, UnitStat stat, int level, Color backgroundColor)
    {
        _background = backgroundColor;
        if (backgroundImage != null) backgroundImage.Color = backgroundColor;
        if (statIcon != null) statIcon.Sprite = "StatIcon_" + stat.type;
        if (statNameText != null) statNameText.Value = stat.type.ToString();
        if (statValueText == null) return;
        statValueText.Value = stat.valueType == StatValueType.String
            ? stat.stringValue
            : FormatStatValue(stat.type, UnitFormulas.StatValue(cardData, stat, level));
    }

    /// <summary>Rates and stuns read as seconds (1 / value, two decimals); the rest as a whole number
    /// (halfway goes to the even neighbour).</summary>
    public static string FormatStatValue(StatType type, float value)
    {
        if (type == StatType.StunDuration || type == StatType.AttackRate)
            return (1f / value).ToString("F2", CultureInfo.InvariantCulture) + "s";
        return MathF.Round(value, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);
    }

    public void GreenEffect()
    {
        if (statValueText == null) return;
        var label = statValueText;
        Tween.Kill(label);
        var baseColor = _valueColor ??= label.Color;
        label.Color = baseColor;
        Tween.Color(label, new Color(0f, 1f, 0f, 1f), 0.1f).SetLoops(2, LoopType.Yoyo).SetTarget(label);
    }

    public Color GetBackgroundColor() => _background;
}
