using Engine;
using Engine.Tweens;

namespace Scripts_.Audio_;

/// <summary>Receives the last frame of an emote's animation: the bubble shrinks away and hides.</summary>
public sealed class AnimEventManager : Behaviour
{
    Action? _hide;

    public void OnEndEmoteAnimation()
    {
        var parent = Transform.Parent;
        if (parent == null) return;
        Tween.Kill(parent);
        parent.TweenScale(0f, 0.1f).OnComplete(_hide ??= HideParent);
    }

    void HideParent()
    {
        if (Transform.Parent is { } parent) parent.GameObject.SetActive(false);
    }
}
