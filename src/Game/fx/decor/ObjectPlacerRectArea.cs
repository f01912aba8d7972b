using System.Numerics;
using Engine;

namespace Scripts_.Fx_;

/// <summary>Scatters over a rectangle from the placer's position to + (<see cref="width"/>, <see cref="lenght"/>).</summary>
public sealed class ObjectPlacerRectArea : ObjectPlacer
{
    public float width = 4f;
    public float lenght = 4f;

    protected override Vector3 RandomPosition()
    {
        var r = Rng.Cosmetic;
        return Transform.Position + new Vector3(r.Range(0f, width), r.Range(0f, lenght), 0f);
    }
}
