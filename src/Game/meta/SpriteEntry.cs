namespace Scripts_.Meta_;

/// <summary>A library name and the drawing it stands for.</summary>
public sealed class SpriteEntry
{
    public string name = "";
    public string sprite = "";
}
