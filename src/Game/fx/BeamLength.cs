using Engine;
using Engine.Rendering;

namespace Scripts_.Fx_;

/// <summary>Stretches a beam effect's sprite along its right axis to a length in world units.</summary>
public sealed class BeamLength : Behaviour
{
    public SpriteRenderer? beam;
    public float width = 0.9f;

    public void SetLength(float length)
    {
        if (beam == null) return;
        beam.Size = new System.Numerics.Vector2(length, width);
    }
}
