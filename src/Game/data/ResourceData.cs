/*
 * Finds a resource's sprite name by scanning the list; the first entry of that type wins,
 * otherwise null.
 */
using Scripts_.Resource_;

namespace Scripts_.Managers_.GameData_;

public sealed class ResourceData
{
    public List<ResourceVisualInfo> resourceInfo = new();

    public string? GetResourceSprite(ResourceType type)
    {
        for (int i = 0; i < resourceInfo.Count; i++)
            if (resourceInfo[i].type == type) return resourceInfo[i].sprite;
        return null;
    }
}
