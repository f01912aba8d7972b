using Engine;
using Scripts_.Units_;

namespace Scripts_.Managers_.GameData_;

/// <summary>The colours of a soldier's level badge, indexed by merge level − 1.</summary>
public sealed class UnitCircleColorData
{
    public UnitType type;
    public List<Color> bgColors = new();
    public List<Color> frontColors = new();

    public Color GetFrontColor(out Color bgColor, int level)
    {
        bgColor = bgColors[level - 1];
        return frontColors[level - 1];
    }
}
