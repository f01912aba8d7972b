namespace Scripts_.Managers_.GameData_;

public sealed class AOEData
{
    public AOEType type;
    /// <summary>Radius of the area damage.</summary>
    public float range;
}
