using System.Numerics;
using Engine;

namespace Scripts_.Units_.Captain_;

/// <summary>
/// The captain's clips, played by name: a look over the shoulder and the order to attack. They are
/// drawn on the frame clock from a few curves, so playing one allocates nothing.
/// </summary>
public sealed class CaptainAnimator : Behaviour
{
    public const string HeadTurnClip = "HeadTurn";
    public const float HeadTurnDuration = 1.4f;
    public const float AttackDuration = 0.7f;

    /// <summary>The figure that moves; the root stays where the ship put it.</summary>
    public Transform? body;
    public Engine.Rendering.SpriteRenderer? sprite;

    public string LastClip { get; private set; } = "";

    bool _headTurn, _attack;
    float _t;

    public void Play(string clip)
    {
        LastClip = clip;
        _t = 0f;
        _headTurn = clip == HeadTurnClip;
        _attack = clip == CaptainAttackState.AttackClip;
        if (sprite != null) sprite.FlipX = false;
        Pose(0f, 1f, 1f);
    }

    protected override void OnFrame()
    {
        if (!_headTurn && !_attack) return;
        _t += Time.DeltaTime;
        if (_headTurn)
        {
            // Glance back for most of the clip, with a small bob as the head turns each way.
            if (sprite != null) sprite.FlipX = _t < HeadTurnDuration * 0.8f;
            float bob = Bump(_t, 0f, 0.25f) + Bump(_t, HeadTurnDuration * 0.8f, 0.25f);
            Pose(0f, 1f - 0.05f * bob, 1f + 0.05f * bob);
            if (_t >= HeadTurnDuration) Stop();
        }
        else
        {
            // Lean in and point, stretch up, settle back.
            float lean = Bump(_t, 0f, AttackDuration);
            float punch = Bump(_t, 0f, 0.3f);
            Pose(-12f * lean, 1f + 0.15f * punch, 1f + 0.25f * punch);
            if (_t >= AttackDuration) Stop();
        }
    }

    void Stop()
    {
        _headTurn = _attack = false;
        if (sprite != null) sprite.FlipX = false;
        Pose(0f, 1f, 1f);
    }

    /// <summary>0 → 1 → 0 over <paramref name="length"/> seconds from <paramref name="start"/>.</summary>
    static float Bump(float t, float start, float length)
    {
        float x = (t - start) / length;
        return x <= 0f || x >= 1f ? 0f : MathF.Sin(x * MathF.PI);
    }

    void Pose(float degrees, float sx, float sy)
    {
        if (body == null) return;
        body.LocalRotation = MathUtil.FromZ(degrees);
        body.LocalScale = new Vector3(sx, sy, 1f);
    }
}
