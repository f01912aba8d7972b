using Engine;
using Scripts_.Units_;
using System.Numerics;

namespace Scripts_.Managers_.GameData_;

/// <summary>The look of a floating damage number of one kind.</summary>
public sealed class DamageInfo
{
    public DamageType type;
    /// <summary>Random peak scale (X = min, Y = max).</summary>
    public Vector2 numberMaxScaleWindow;
    /// <summary>Random jump height (X = min, Y = max).</summary>
    public Vector2 numberMaxRangeWindow;
    public Color numberColor = Color.White;
}
