using Engine;

namespace Scripts_.Fx_;

/// <summary>Switches its object off a while after it was switched on, so a pooled effect goes
/// back to its pool by itself. A zero lifetime keeps it on until someone else switches it off.</summary>
public sealed class EffectLifetime : Behaviour
{
    public float lifetime = 0.6f;
    float _remaining;

    protected override void OnEnabled() => _remaining = lifetime;

    protected override void OnFrame()
    {
        if (lifetime <= 0f) return;
        _remaining -= Time.DeltaTime;
        if (_remaining <= 0f) GameObject.SetActive(false);
    }
}
