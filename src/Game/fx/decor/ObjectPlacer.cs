using System.Numerics;
using Engine;

namespace Scripts_.Fx_;

/// <summary>
/// A laying-out aid for scattering decorations: <see cref="Refill"/> draws <see cref="spawnCount"/>
/// random positions in the placer's area, and <see cref="GetObject"/> picks a kind by its share.
/// </summary>
public abstract class ObjectPlacer : Behaviour
{
    public List<ObjectData> objects = new();
    public int spawnCount = 10;
    public readonly List<Vector3> spawnPositions = new();

    /// <summary>New random positions (cosmetic draws), as after a change of the placer's values.</summary>
    public void Refill()
    {
        spawnPositions.Clear();
        for (int i = 0; i < spawnCount; i++) spawnPositions.Add(RandomPosition());
    }

    protected abstract Vector3 RandomPosition();

    /// <summary>A kind chosen by cumulative share against a uniform draw in 0..1; the first when the shares fall short.</summary>
    public ObjectData? GetObject()
    {
        if (objects.Count == 0) return null;
        float roll = Rng.Cosmetic.Value, sum = 0f;
        for (int i = 0; i < objects.Count; i++)
        {
            sum += objects[i].percentage;
            if (roll <= sum) return objects[i];
        }
        return objects[0];
    }
}
