using System.Numerics;
using Engine.Tweens;

namespace Engine.Rendering;

/// <summary>Draws a sprite (by name, from the baked atlas) at the object's placement.</summary>
public sealed class SpriteRenderer : Renderer, IColorTweenable
{
    /// <summary>Name of the sprite's drawing; empty draws nothing.</summary>
    public string Sprite { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    Color IColorTweenable.TweenColor { get => Color; set => Color = value; }
    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    /// <summary>White flash 0..1 mixed over the sprite (hit feedback).</summary>
    public float Flash { get; set; }
    /// <summary>Pivot in the sprite, 0..1 from bottom-left; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Sets <see cref="Size"/> and <see cref="Pivot"/> to the drawing's own (from the library).</summary>
    public bool SetNativeSize(ArtLibrary? library = null)
    {
        if (!(library ?? ArtLibrary.Default).TryGet(Sprite, out var e)) return false;
        Size = e.WorldSize;
        Pivot = e.Pivot;
        return true;
    }

    /// <summary>Size in world units with the object's scale (signs dropped; flips are separate).</summary>
    public Vector2 WorldSize
    {
        get
        {
            var s = Transform.LossyScale;
            return new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y));
        }
    }

    /// <summary>Rotation about z in radians (counter-clockwise, world y up).</summary>
    public float WorldRotationRadians => MathUtil.AngleZ(Transform.Rotation) * MathUtil.Deg2Rad;

    /// <summary>The quad's corners in world x/y: bottom-left, bottom-right, top-right, top-left of
    /// the unflipped sprite. A negative scale or a flip mirrors them.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Needs room for four corners", nameof(corners));
        var t = Transform;
        var p = t.Position;
        var s = t.LossyScale;
        float sx = Size.X * s.X * (FlipX ? -1f : 1f), sy = Size.Y * s.Y * (FlipY ? -1f : 1f);
        float rot = WorldRotationRadians;
        float c = MathF.Cos(rot), n = MathF.Sin(rot);
        float l = -Pivot.X * sx, r = (1f - Pivot.X) * sx, b = -Pivot.Y * sy, tp = (1f - Pivot.Y) * sy;
        corners[0] = Place(l, b);
        corners[1] = Place(r, b);
        corners[2] = Place(r, tp);
        corners[3] = Place(l, tp);

        Vector2 Place(float x, float y) => new(p.X + x * c - y * n, p.Y + x * n + y * c);
    }
}
