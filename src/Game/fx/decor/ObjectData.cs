using System.Numerics;
using Engine;

namespace Scripts_.Fx_;

/// <summary>One kind of decoration a placer can put down: its template, its share and its size range.</summary>
public sealed class ObjectData
{
    public Template? template;
    public float percentage;
    public Vector2 scaleWindow = Vector2.One;
}
