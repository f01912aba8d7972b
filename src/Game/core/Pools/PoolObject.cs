using Engine;

namespace Scripts_.Pools_;

/// <summary>Marks an instance of the menu-side pooler: deactivating it hands it back.</summary>
public sealed class PoolObject : Behaviour
{
    protected override void OnDisabled() => ObjectPooler.PushBack(GameObject);
}
