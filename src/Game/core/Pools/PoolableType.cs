using Engine;

namespace Scripts_.Pools_;

/// <summary>One kind of object the menu-side pooler keeps ready.</summary>
public sealed class PoolableType
{
    public string TypeName = "";
    public Template? Template;
    /// <summary>The key of this kind; empty means the template's name.</summary>
    public string SortingTag = "";
    /// <summary>Instances made in advance.</summary>
    public int Max;
    /// <summary>Make a new instance when none is free.</summary>
    public bool AutoExpand;
}
