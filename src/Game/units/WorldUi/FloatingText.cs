using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Scripts_.Character_.WorldUi_;

/// <summary>A damage number that jumps off a unit and fades.</summary>
public sealed class FloatingText : WorldUi
{
    public const string PoolName = "FloatingText";

    public Text? textUi;

    Color _color = Color.White;
    float _scaleFactor = 1f;

    public override string ItemNameInPool => PoolName;
    public static string GetNameInPool() => PoolName;

    public string Txt
    {
        get => textUi?.Value ?? "";
        set { if (textUi != null) textUi.Value = value; }
    }

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            if (textUi != null) textUi.Color = value;
        }
    }

    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            _scaleFactor = value;
            Transform.LocalScale = new Vector3(value, value, value);
        }
    }

    public Text? TxtMesh => textUi;

    Action? _done;

    // Made with the pooled number, not on its first hit mid-fight.
    public FloatingText() => _done = HideUi;

    /// <summary>Jumps to <paramref name="to"/>, pulses to <paramref name="peakScale"/> and back, fades
    /// out from 0.3 s, and goes back to its pool when all that is over.</summary>
    public void Play(Vector3 to, float jumpPower, float peakScale)
    {
        Tween.Kill(Transform);
        if (textUi != null) Tween.Kill(textUi);
        var seq = Tween.Sequence()
            .Join(Transform.TweenJump(to, jumpPower, 0.5f).SetEase(Ease.OutQuad))
            .Join(Transform.TweenScale(peakScale, 0.15f).SetLoops(2, LoopType.Yoyo));
        if (textUi != null) seq = seq.Insert(0.3f, Tween.Fade((IColorTweenable)textUi, 0f, 0.2f));
        seq.AsTween.OnComplete(_done ??= HideUi);
    }
}
