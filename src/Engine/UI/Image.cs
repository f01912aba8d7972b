using Engine.Tweens;
using System.Numerics;

namespace Engine.UI;

/// <summary>A sprite (by atlas name) or, with no sprite, a box with rounded corners; either can be
/// cut by a fill (bars, radial cooldowns).</summary>
public sealed class Image : Graphic, IFillTweenable
{
    float _fill = 1f;

    /// <summary>Atlas sprite name; empty draws a box.</summary>
    public string Sprite { get; set; } = "";
    /// <summary>Corner radius of the box in canvas units (ignored for sprites).</summary>
    public float CornerRadius { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;
    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }
    /// <summary>Soft shadow under the box (panels); transparent draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;
    /// <summary>Shadow offset in canvas units, y up (so (0, -8) drops it below).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0, -8);
    public float ShadowSoftness { get; set; } = 16f;
    public bool PreserveAspect { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.None;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;
    public bool FillClockwise { get; set; } = true;
    /// <summary>0..1 share shown when a fill method is set.</summary>
    public float FillAmount { get => _fill; set => _fill = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); }
    float IFillTweenable.TweenFillAmount { get => FillAmount; set => FillAmount = value; }
}
