using Engine;
using Engine.Rendering;

namespace Scripts_.Fx_;

/// <summary>Gives its object's sprite one colour, at start and on <see cref="ApplyColor"/>.</summary>
public sealed class ColorSetter : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public Color color = Color.White;

    protected override void OnEnabled() => ApplyColor(color);

    public void ApplyColor(Color value)
    {
        color = value;
        spriteRenderer ??= GameObject.GetComponent<SpriteRenderer>();
        if (spriteRenderer != null) spriteRenderer.Color = value;
    }
}
