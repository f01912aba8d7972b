using Engine;

namespace Scripts_.Fx_;

/// <summary>Holds the object's idle motion back a random moment (0 to 0.35 s) each time it is switched on, so a
/// row of identical trees or soldiers does not move in step. Objects without idle motion are left as they are.</summary>
public sealed class DelayAnimate : Behaviour
{
    public const float MaxDelay = 0.35f;
    IdleSway? _sway;
    Breathe? _breathe;
    IdleSquash? _squash;
    float _wait;

    /// <summary>Seconds left before the motion starts.</summary>
    public float Remaining => _wait;

    protected override void OnCreate()
    {
        _sway = GetComponent<IdleSway>();
        _breathe = GetComponent<Breathe>();
        _squash = GetComponent<IdleSquash>();
    }

    protected override void OnEnabled()
    {
        _sway ??= GetComponent<IdleSway>();
        _breathe ??= GetComponent<Breathe>();
        _squash ??= GetComponent<IdleSquash>();
        if (_sway == null && _breathe == null && _squash == null) { _wait = 0f; return; }
        _wait = Rng.Cosmetic.Range(0f, MaxDelay);
        Hold(true);
    }

    protected override void OnFrame()
    {
        if (_wait <= 0f) return;
        _wait -= Time.DeltaTime;
        if (_wait <= 0f) Hold(false);
    }

    protected override void OnDisabled()
    {
        _wait = 0f;
        Hold(false);
    }

    void Hold(bool hold)
    {
        if (_sway != null) _sway.Enabled = !hold;
        if (_breathe != null) _breathe.Enabled = !hold;
        if (_squash != null) _squash.Enabled = !hold;
    }
}
