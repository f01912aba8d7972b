using System.Numerics;

namespace Engine.UI;

internal static class UiMath
{
    /// <summary>Scale, then rotation, then translation: a point of the child's space in its parent's.</summary>
    public static Matrix4x4 LocalMatrix(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);

    /// <summary>Point inside a convex quad given in order (either winding).</summary>
    public static bool InQuad(Vector2 p, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        // A collapsed quad (zero size, or scaled to 0 while it pops in) contains nothing.
        if (MathF.Abs(Cross(b - a, d - a)) < 1e-6f) return false;
        float c0 = Cross(b - a, p - a), c1 = Cross(c - b, p - b), c2 = Cross(d - c, p - c), c3 = Cross(a - d, p - d);
        bool neg = c0 < 0 || c1 < 0 || c2 < 0 || c3 < 0;
        bool pos = c0 > 0 || c1 > 0 || c2 > 0 || c3 > 0;
        return !(neg && pos);
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
