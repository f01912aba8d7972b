using Engine;
using Engine.Rendering;

namespace Scripts_.Fx_;

/// <summary>Keeps a turning barrel's picture upright: flipped top to bottom while it points left.</summary>
public sealed class FlipWhenFacingLeft : Behaviour
{
    public SpriteRenderer? sprite;

    protected override void OnLateFrame()
    {
        if (sprite != null) sprite.FlipY = Transform.Right.X < 0f;
    }
}
