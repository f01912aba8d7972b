using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One thing to draw for the UI, fully resolved: where (four corners), what colour (alpha already
/// multiplied by canvas groups), and the look. Units are those of the canvas it came from:
/// screen canvases give logical screen pixels (origin top-left, y down); world canvases
/// (<see cref="World"/> true) give world-space points that the backend draws through the camera,
/// sorted with the world's sprites by the batch's sorting layer and order.
/// The corners are the element's own top-left, top-right, bottom-right and bottom-left after
/// rotation and scale, so a mirrored element (negative x scale) has TopLeft right of TopRight.
/// Clip rectangles of world canvases are world-space x/y bounds (TopLeft has the larger y).
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    /// <summary>Corners are world points (draw through the camera); otherwise screen pixels, y down.</summary>
    public bool World;
    public Vector3 TopLeft;
    public Vector3 TopRight;
    public Vector3 BottomRight;
    public Vector3 BottomLeft;
    /// <summary>Unrotated width and height of the quad in the command's units (absolute values).</summary>
    public Vector2 Size;
    /// <summary>Angle of the top edge in degrees; clockwise on screen for screen canvases,
    /// counter-clockwise about +z for world canvases.</summary>
    public float Rotation;
    public Color Color;

    // Box and sprite
    /// <summary>Atlas name of the sprite (Sprite kind only).</summary>
    public string? Sprite;
    /// <summary>Rounded-corner radius (Box), in the command's units.</summary>
    public float CornerRadius;
    public Color OutlineColor;
    /// <summary>Outline thickness in the command's units; 0 draws none. A box's outline lies inside
    /// its edge (it does not grow the box); a text's outline surrounds each glyph.</summary>
    public float OutlineWidth;
    /// <summary>Soft drop shadow drawn before (under) the box: the same rounded shape moved by
    /// ShadowOffset, fading out over ShadowSoftness; transparent when none.</summary>
    public Color ShadowColor;
    /// <summary>Shadow offset in the command's units (for screen canvases +y is down).</summary>
    public Vector2 ShadowOffset;
    /// <summary>How far the shadow's edge fades out, in the command's units.</summary>
    public float ShadowSoftness;
    /// <summary>Cut of the box or sprite: draw only the FillAmount share of the quad (UVs cut to
    /// match for sprites), growing from FillOrigin; radial fills sweep a full turn around the centre.</summary>
    public FillMethod FillMethod;
    /// <summary>0..1; only meaningful when <see cref="FillMethod"/> is not None.</summary>
    public float FillAmount;
    public FillOrigin FillOrigin;
    public bool FillClockwise;
    /// <summary>Fit the sprite inside the quad keeping its own aspect instead of stretching.</summary>
    public bool PreserveAspect;

    // Text
    /// <summary>The text component's own string (referenced, never copied).</summary>
    public string? Text;
    /// <summary>Font size in the command's units, after shrink-to-fit.</summary>
    public float FontSize;
    public Alignment Alignment;
    public bool Bold;
    /// <summary>First line in <see cref="UiDrawList.Lines"/> and how many; lines are already
    /// wrapped to the box. The block of LineCount × LineHeight is placed in the quad by the vertical
    /// part of <see cref="Alignment"/> (upper, middle, lower), each line by the horizontal part
    /// using its measured width; lines are <see cref="LineHeight"/> apart. Text may run past the
    /// quad (overflow); it is not clipped except by a ClipPush.</summary>
    public int LineStart;
    public int LineCount;
    public float LineHeight;
}
