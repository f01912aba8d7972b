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
}
