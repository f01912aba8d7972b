using Engine;

namespace Scripts_.Units_;

/// <summary>Points on a unit's model that effects use.</summary>
public sealed class ModelData
{
    /// <summary>Where the merge's hit-punch effect plays.</summary>
    public Transform? hitPunchTf;
}
