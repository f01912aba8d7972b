using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Scripts_.Ui_;

/// <summary>An on/off switch: the fill shows when on, the label says "ON" or "OFF", and the knob
/// slides to its side, so the state reads without its colour.</summary>
public sealed class UiToggleButton : Behaviour
{
    public const float KnobX = 56f;

    public RectTransform? handleRect;
    public Image? fillImage;
    public Text? label;

    public bool IsOn { get; private set; }

    public void Toggle(bool toggle)
    {
        IsOn = toggle;
        if (fillImage != null) fillImage.Enabled = toggle;
        if (label != null)
        {
            label.Value = toggle ? "ON" : "OFF";
            // The word sits on the side the knob has left.
            label.Alignment = toggle ? Alignment.MiddleLeft : Alignment.MiddleRight;
        }
        if (handleRect == null) return;
        Tween.Kill(handleRect.Transform);
        var p = handleRect.Transform.LocalPosition;
        handleRect.Transform.TweenLocalMove(new Vector3(toggle ? KnobX : -KnobX, p.Y, p.Z), 0.1f).SetUpdate(true);
    }
}
