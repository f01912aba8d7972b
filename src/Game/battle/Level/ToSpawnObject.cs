using System.Numerics;
using Engine;
using Scripts_.Interfaces_;

namespace Scripts_.Managers_.Level_;

/// <summary>One object waiting for its place on the shore.</summary>
public sealed class ToSpawnObject
{
    public Transform tf;
    public Vector2 size;
    public IToSpawn toSpawnItem;

    public ToSpawnObject(Transform tf, Vector2 size, IToSpawn toSpawnItem)
    {
        this.tf = tf;
        this.size = size;
        this.toSpawnItem = toSpawnItem;
    }
}
