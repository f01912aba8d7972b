using Engine;
using Engine.Routines;
using Engine.UI;
using Scripts_.Managers_;
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Scripts_.Resource_;

/// <summary>The heads-up counter of one resource: an icon image and a count label.</summary>
public sealed class ResourceElement : Behaviour
{
    public ResourceType type;
    /// <summary>The icon image; punched when coins arrive.</summary>
    public Image? icon;
    /// <summary>The count label.</summary>
    public Text? countTxt;
    public ResourceSO? resource;
    bool _init;
    Transform? _iconTf;
    Routine? _punch;
    Vector3 _punchBase;

    public void Init()
    {
        if (_init) return;
        _init = true;
        _iconTf = icon != null ? icon.Transform : Transform;
        UpdateAmount();
        if (icon != null) icon.Sprite = GameData.ResourceData?.GetResourceSprite(type) ?? "";
        if (resource != null) resource.onValueChange += UpdateAmount;
    }

    public void UpdateAmount()
    {
        // The holder outlives the battle scene and keeps this subscription: a gone label is skipped.
        if (countTxt is { IsAlive: true } label) label.Value = (resource?.Value ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A punch of the icon's scale by 0.2 over 0.3 s, 5 swings, elasticity 0.5.</summary>
    public void PlayFeelEffect()
    {
        if (_iconTf == null || !IsActiveAndEnabled) return;
        if (_punch is { IsRunning: true }) { _punch.Stop(); _iconTf.LocalScale = _punchBase; }
        _punchBase = _iconTf.LocalScale;
        _punch = StartRoutine(Punch(_iconTf, _punchBase));
    }

    static IEnumerator Punch(Transform tf, Vector3 baseScale)
    {
        const float duration = 0.3f, strength = 0.2f, vibrato = 5f, elasticity = 0.5f;
        float t = 0f;
        while (t < duration)
        {
            t += Time.DeltaTime;
            float k = MathF.Min(t / duration, 1f);
            // Swings that shrink to nothing; elasticity sets how far each swing goes back past rest.
            float swing = MathF.Sin(k * vibrato * MathF.PI);
            if (swing < 0f) swing *= elasticity;
            tf.LocalScale = baseScale + new Vector3(strength * swing * (1f - k));
            yield return null;
        }
        tf.LocalScale = baseScale;
    }
}
