namespace Scripts_.Audio_;

/// <summary>The sound of one battle sound kind; the clip may be missing.</summary>
public sealed class SfxData
{
    public SfxType type;
    public ClipData? clipData;

    public SfxData() { }

    public SfxData(SfxType type, ClipData? clipData)
    {
        this.type = type;
        this.clipData = clipData;
    }
}
