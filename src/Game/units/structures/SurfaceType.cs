namespace Scripts_.Units_.Structure_;

/// <summary>What a structure is built of; it chooses the chips a hit throws.</summary>
public enum SurfaceType
{
    Wood = 0,
    Metal = 1,
    Stone = 2,
}
