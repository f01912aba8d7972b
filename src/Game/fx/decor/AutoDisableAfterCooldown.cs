using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Scripts_.Fx_;

/// <summary>Switches its object off (shrinking it away) after <see cref="cooldown"/> seconds, once or on a loop.</summary>
public sealed class AutoDisableAfterCooldown : Behaviour
{
    public float cooldown = 5f;
    public bool disableObject = true;
    public bool startOnEnable = true;
    public bool loop;
    public event Action? onDisable;
    float timer;
    bool running;
    Action? _deactivate;

    /// <summary>Called when the object has been switched off (a pooled effect goes back to its pool here).</summary>
    public Action<GameObject>? afterDeactivate;

    protected override void OnEnabled()
    {
        if (startOnEnable) StartTimer();
    }

    public void StartTimer()
    {
        timer = cooldown;
        running = true;
        if (cooldown <= 0f) DisableNow();
    }

    public void ResetTimer()
    {
        timer = cooldown;
        running = cooldown > 0f;
    }

    protected override void OnFrame()
    {
        if (!running) return;
        timer -= Time.DeltaTime;
        if (timer > 0f) return;
        DisableNow();
        if (loop) StartTimer();
        else running = false;
    }

    void DisableNow()
    {
        running = false;
        onDisable?.Invoke();
        if (!disableObject)
        {
            Enabled = false;
            return;
        }
        Transform.TweenScale(0f, 0.1f).OnComplete(_deactivate ??= Deactivate);
    }

    void Deactivate()
    {
        Transform.LocalScale = Vector3.One;
        if (afterDeactivate != null) afterDeactivate(GameObject);
        else GameObject.SetActive(false);
    }
}
