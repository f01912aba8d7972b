using System.Numerics;
using Engine;
using Engine.Rendering;
using Scripts_.Fx_;

namespace Scripts_.Content_;

/// <summary>
/// A deckhand strolling on the near bank: walks to a point further along the strip, looks about for a
/// moment, then walks on, leaving footprints in the sand. When the river has carried the strip away
/// from it, it steps in again from the far end of the strip, out of sight. Looks only: it touches no
/// battle state and draws only cosmetic randomness.
/// </summary>
public sealed class ShoreWalker : Behaviour
{
    public RectArea? area;
    public Agent? agent;
    public Transform? body;
    public SpriteRenderer? flip;
    public float speed = 1.1f;
    public float stride = 3.5f;
    public float minPause = 0.6f;
    public float maxPause = 2.2f;
    float _pause;
    float _stepT;
    int _heading = 1;

    /// <summary>Which way along the bank it sets off (1 up the river, −1 down).</summary>
    public int heading { get => _heading; set => _heading = value >= 0 ? 1 : -1; }

    Vector3 _bodyScale = Vector3.One;

    protected override void OnFirstActive()
    {
        if (body != null) _bodyScale = body.LocalScale;
        NextLeg();
    }

    protected override void OnFrame()
    {
        if (area == null || agent == null) return;
        var centre = area.Transform.Position;
        float reach = area.halfLenght + 2f;
        if (MathF.Abs(Transform.Position.Y - centre.Y) > reach)
        {
            // Left behind (or ahead) by the river: come back in from the far end, off screen.
            float side = Transform.Position.Y < centre.Y ? 1f : -1f;
            Transform.Position = new Vector3(Transform.Position.X, centre.Y + side * (area.halfLenght - 0.5f), Transform.Position.Z);
            _heading = side > 0f ? -1 : 1;
            NextLeg();
        }
        if (_pause > 0f)
        {
            _pause -= Time.DeltaTime;
            if (_pause <= 0f) NextLeg();
            Bob(0f);
            return;
        }
        agent.UpdateAgentMovement(speed, out var dir);
        if (flip != null && MathF.Abs(dir.X) > 0.2f) flip.FlipX = dir.X < 0f;
        Bob(dir.LengthSquared() > 0f ? 1f : 0f);
        if (agent.ReachedToPosition) _pause = Rng.Cosmetic.Range(minPause, maxPause);
    }

    void NextLeg()
    {
        if (area == null || agent == null) return;
        // Mostly carry on the same way; now and then turn back.
        if (Rng.Cosmetic.Value < 0.25f) _heading = -_heading;
        var ahead = Transform.Position + new Vector3(0f, _heading * stride, 0f);
        var to = area.GetClosestPointInRect(ahead);
        // At the strip's end there is nowhere on to go: turn round.
        if (MathF.Abs(to.Y - Transform.Position.Y) < 0.6f) { _heading = -_heading; to = area.GetClosestPointInRect(Transform.Position + new Vector3(0f, _heading * stride, 0f)); }
        agent.SetDestination(new Vector3(to.X, to.Y, Transform.Position.Z), 0f);
    }

    void Bob(float walking)
    {
        if (body == null) return;
        _stepT += Time.DeltaTime * walking;
        float s = 1f + 0.06f * walking * MathF.Abs(MathF.Sin(_stepT * 9f));
        body.LocalScale = new Vector3(_bodyScale.X * s, _bodyScale.Y * s, _bodyScale.Z);
    }
}
