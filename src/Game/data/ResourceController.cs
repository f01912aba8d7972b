using Scripts_.Managers_;

namespace Scripts_.Resource_;

/// <summary>The battle's resource counters, taken from the resource design data.</summary>
public sealed class ResourceController
{
    public readonly List<ResourceSO> allResources = new();

    /// <summary>Called once per battle; a second call would add the holders again.</summary>
    public void Load()
    {
        var data = GameData.ResourceData;
        if (data == null) return;
        for (int i = 0; i < data.resourceInfo.Count; i++)
        {
            var so = data.resourceInfo[i].so;
            so.Load();
            allResources.Add(so);
        }
    }

    public void IncreaseResource(ResourceType type, int amount)
    {
        var so = GetResource(type);
        if (so != null) so.Value += amount;
    }

    public ResourceSO? GetResource(ResourceType type)
    {
        for (int i = 0; i < allResources.Count; i++)
            if (allResources[i].type == type) return allResources[i];
        return null;
    }
}
