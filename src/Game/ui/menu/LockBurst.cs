using System.Collections;
using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.Tweens;
using Engine.UI;
using Scripts_.Audio_.Sounds_;

namespace Scripts_.Ui_;

/// <summary>The lock that bursts open over a button the progress has unlocked: a punch, then a
/// half turn while it fades and shrinks away.</summary>
public static class LockBurst
{
    public const float PunchTime = 0.4f;
    public const float VanishTime = 0.5f;

    /// <summary>Plays on one lock icon; when done the icon is hidden. Yield on it from a routine.</summary>
    public static IEnumerator Play(GameObject lockIcon)
    {
        MenuSfx.Play(SoundNames.ChestOpenPlain, 0.5f);
        var picture = lockIcon.Transform.ChildCount > 0 ? lockIcon.Transform.GetChild(0) : lockIcon.Transform;
        Tween.Kill(picture);
        picture.LocalScale = Vector3.One;
        picture.LocalRotation = Quaternion.Identity;
        var group = picture.GameObject.GetComponent<CanvasGroup>() ?? picture.GameObject.AddComponent<CanvasGroup>();
        Tween.Kill(group);
        group.Alpha = 1f;
        var punch = picture.TweenPunchScale(new Vector3(0.3f, 0.3f, 0.3f), PunchTime, 10, 1f);
        yield return punch;
        var spin = picture.TweenLocalRotateZ(180f, VanishTime).SetEase(Ease.InBack);
        group.TweenFadeTo(0f, VanishTime).SetEase(Ease.InBack);
        picture.TweenScale(0f, VanishTime).SetEase(Ease.InBack);
        yield return spin;
        lockIcon.SetActive(false);
    }
}
