/*
 * Stores just a corner and a size, and computes the edges, centre and point test from them on each
 * call.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>An axis-aligned rectangle in canvas units, y up: Min is the bottom-left corner.</summary>
public readonly record struct UiRect(Vector2 Min, Vector2 Size)
{
    public UiRect(float x, float y, float width, float height) : this(new Vector2(x, y), new Vector2(width, height)) { }

    public float XMin => Min.X;
    public float YMin => Min.Y;
    public float XMax => Min.X + Size.X;
    public float YMax => Min.Y + Size.Y;
    public float Width => Size.X;
    public float Height => Size.Y;
    public Vector2 Max => Min + Size;
    public Vector2 Center => Min + Size * 0.5f;

    /// <summary>
    /// Edges count as inside: x 10 with width 5 accepts 10 through 15, so rectangles sharing an
    /// edge both contain its points.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= XMin && p.X <= XMax && p.Y >= YMin && p.Y <= YMax;
}
