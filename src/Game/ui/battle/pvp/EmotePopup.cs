using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Scripts_.UI_.PVP_;

/// <summary>An emote over a captain: it grows in, stays a moment, shrinks away and goes.</summary>
public sealed class EmotePopup : Behaviour
{
    public const float GrowSeconds = 0.1f;
    public const float StaySeconds = 1.8f;

    public float targetScale = 1f;
    float _age;
    bool _ending;

    /// <summary>Grows to <paramref name="scale"/>; a mirror of −1 undoes a mirrored anchor.</summary>
    public void Pop(float scale, float mirror = 1f)
    {
        targetScale = scale;
        _age = 0f;
        _ending = false;
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(new Vector3(scale * mirror, scale, 1f), GrowSeconds).SetEase(Ease.OutBack);
    }

    protected override void OnFrame()
    {
        _age += Time.DeltaTime;
        if (!_ending && _age >= GrowSeconds + StaySeconds) OnEndEmoteAnimation();
    }

    /// <summary>Shrinks the emote to nothing and removes it.</summary>
    public void OnEndEmoteAnimation()
    {
        if (_ending) return;
        _ending = true;
        var go = GameObject;
        Transform.TweenScale(Vector3.Zero, 0.1f).OnComplete(() => { if (go.IsAlive) GameObject.Destroy(go); });
    }
}
