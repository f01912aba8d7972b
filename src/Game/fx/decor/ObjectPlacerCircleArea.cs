using System.Numerics;
using Engine;

namespace Scripts_.Fx_;

/// <summary>Scatters inside a circle of <see cref="radius"/> around the placer (even over the area).</summary>
public sealed class ObjectPlacerCircleArea : ObjectPlacer
{
    public float radius = 3f;

    protected override Vector3 RandomPosition()
    {
        var r = Rng.Cosmetic;
        float angle = r.Range(0f, MathF.Tau);
        float d = radius * MathF.Sqrt(r.Value);
        return Transform.Position + new Vector3(MathF.Cos(angle) * d, MathF.Sin(angle) * d, 0f);
    }
}
