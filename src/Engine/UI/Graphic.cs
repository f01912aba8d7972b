using Engine.Tweens;
namespace Engine.UI;

/// <summary>Base of everything a canvas draws (image, text). Needs a RectTransform on its object
/// (added when missing).</summary>
public abstract class Graphic : Behaviour, IColorTweenable, IAlphaTweenable
{
    RectTransform? _rect;

    public Color Color { get; set; } = Color.White;
    Color IColorTweenable.TweenColor { get => Color; set => Color = value; }
    float IAlphaTweenable.TweenAlpha { get => Color.A; set => Color = Color.WithAlpha(value); }
    /// <summary>Takes pointer presses (the event system's hit test).</summary>
    public bool RaycastTarget { get; set; } = true;
    /// <summary>A press on this graphic still reaches its handlers, but the pointer is not marked as
    /// taken by the UI, so world touch input sees it too (an invisible button spread over the
    /// battlefield, say).</summary>
    public bool PassesTouches { get; set; }
    /// <summary>Multiplied into the colour when drawn; widgets use it for pressed and disabled tints
    /// so the game's own Color is left alone.</summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform RectTransform => _rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Colour with alpha only: handy for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    protected override void OnCreate() => _ = RectTransform;
}
