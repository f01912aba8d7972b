namespace Scripts_.Pools_;

/// <summary>An element of a keyed pool; its key names the sub-pool it belongs to.</summary>
public interface IPoolItem
{
    string ItemNameInPool { get; }
}
