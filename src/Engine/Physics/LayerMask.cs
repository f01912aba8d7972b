namespace Engine.Physics;

/// <summary>Bit masks of physics layers 0..31 for queries.</summary>
public static class LayerMask
{
    public const int All = ~0;
    public const int None = 0;

    /// <summary>The mask of one layer (0 for a layer outside 0..31).</summary>
    public static int Of(int layer) => (uint)layer < 32u ? 1 << layer : 0;

    /// <summary>The mask of several layers; layers outside 0..31 are ignored.</summary>
    public static int GetMask(params ReadOnlySpan<int> layers)
    {
        int m = 0;
        for (int i = 0; i < layers.Length; i++) m |= Of(layers[i]);
        return m;
    }

    public static bool Contains(int mask, int layer) => (mask & Of(layer)) != 0;
}
