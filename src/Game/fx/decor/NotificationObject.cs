/*
 * Shows, hides and pulses a badge object. Show and Hide can be called directly, but once
 * _showCondition is set, OnFrame polls it and brings ShowFlag into line with its answer. The pulse
 * runs on unscaled time, so it carries on while the game's time scale is zero.
 */
using System.Numerics;
using Engine;

namespace Scripts_.Fx_;

/// <summary>A badge that blinks for attention: shown once until hidden, bouncing between two sizes.</summary>
public sealed class NotificationObject : Behaviour
{
    public Transform? notificationTf;
    public float startBounceScale = 0.85f;
    public float endBounceScale = 1.15f;
    public float bounceDuration = 0.8f;
    public Func<bool>? _showCondition;
    public bool ShowFlag { get; private set; }
    float _bounceTimer;

    public void Show()
    {
        if (ShowFlag || notificationTf == null) return;
        ShowFlag = true;
        _bounceTimer = 0f;
        notificationTf.GameObject.SetActive(true);
    }

    public void Hide()
    {
        ShowFlag = false;
        notificationTf?.GameObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (_showCondition != null)
        {
            bool want = _showCondition();
            if (want && !ShowFlag) Show();
            else if (!want && ShowFlag) Hide();
        }
        if (!ShowFlag || notificationTf == null || bounceDuration <= 0f) return;
        _bounceTimer += Time.UnscaledDeltaTime;
        if (_bounceTimer >= bounceDuration) _bounceTimer = 0f;
        float t = Math.Clamp(_bounceTimer / bounceDuration, 0f, 1f);
        float start = startBounceScale, end = endBounceScale;
        float a = start + (end - start) * t;
        // Works out to start + 2(end - start)t(1 - t): 0.85 at t = 0, 1.0 at t = 0.5 and 0.85
        // again at t = 1 with the defaults, so the timer's wrap causes no jump.
        float s = a + t * (end + (start - end) * t - a);
        notificationTf.LocalScale = new Vector3(s, s, 1f);
    }
}
