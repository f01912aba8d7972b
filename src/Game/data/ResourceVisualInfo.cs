using Scripts_.Resource_;

namespace Scripts_.Managers_.GameData_;

public sealed class ResourceVisualInfo
{
    /// <summary>The shared value holder of this resource.</summary>
    public ResourceSO so = new();
    public ResourceType type;
    /// <summary>Sprite name of the icon.</summary>
    public string sprite = "";
}
