using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Scripts_.Units_.Captain_;

/// <summary>The captain's clips, played by name: a look over the shoulder and the order to attack.</summary>
public sealed class CaptainAnimator : Behaviour
{
    public const string HeadTurnClip = "HeadTurn";

    /// <summary>The figure that moves; the root stays where the ship put it.</summary>
    public Transform? body;
    public Engine.Rendering.SpriteRenderer? sprite;

    public string LastClip { get; private set; } = "";

    public void Play(string clip)
    {
        LastClip = clip;
        var tf = body;
        if (tf == null) return;
        Tween.Kill(tf);
        tf.LocalRotation = Quaternion.Identity;
        tf.LocalScale = Vector3.One;
        if (clip == CaptainAttackState.AttackClip)
        {
            // A sharp point forward: lean in, stretch up, settle.
            Tween.PunchScale(tf, new Vector3(0.18f, 0.28f, 0f), 0.45f, 6, 0.6f).SetTarget(tf);
            Tween.LocalRotateZ(tf, -12f, 0.12f).SetEase(Ease.OutBack).SetTarget(tf).OnComplete(_rotateBack ??= RotateBack);
        }
        else if (clip == HeadTurnClip)
        {
            if (sprite != null) sprite.FlipX = !sprite.FlipX;
            Tween.PunchScale(tf, new Vector3(-0.06f, 0.05f, 0f), 0.35f, 4, 0.5f).SetTarget(tf);
        }
    }

    Action? _rotateBack;

    void RotateBack()
    {
        if (body != null) Tween.LocalRotateZ(body, 0f, 0.35f).SetEase(Ease.OutCubic).SetTarget(body).SetDelay(0.3f);
    }
}
