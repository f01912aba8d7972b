using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Scripts_.UI_.PVP_;

/// <summary>One life of a side: a full heart over an empty one; popping swells the full one and hides it.</summary>
public sealed class HearthElement : Behaviour
{
    public GameObject? redImage;
    public float popScale = 1.6f;
    public const float PopSeconds = 1f;

    public bool Popped { get; private set; }

    public void Pop()
    {
        if (Popped) return;
        Popped = true;
        var full = redImage;
        if (full == null) return;
        full.Transform.TweenScale(new Vector3(popScale, popScale, 1f), PopSeconds).OnComplete(() => full.SetActive(false));
    }
}
