using Scripts_.Units_.Gun_;

namespace Scripts_.Audio_;

/// <summary>The shot sounds of one gun kind; one is picked at random per shot.</summary>
public sealed class GunSfxData
{
    public GunType type;
    public List<ClipData> clipData = new();

    public GunSfxData() { }

    public GunSfxData(GunType type, List<ClipData> clipData)
    {
        this.type = type;
        this.clipData = clipData;
    }
}
