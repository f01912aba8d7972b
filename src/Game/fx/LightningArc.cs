/*
 * Draws one bolt as two line renderers sharing a single point array. Strike stores the ends and
 * restarts the clock, then each frame ages the bolt, redraws its zigzag at intervals, fades both
 * lines and finally switches the object off. Strike does not switch it on again.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Scripts_.Fx_;

/// <summary>A jagged white-cyan stroke between two points that flickers and fades in a quarter
/// second: the jump of a lightning chain from one target to the next.</summary>
public sealed class LightningArc : Behaviour
{
    public const int Points = 9;
    public LineRenderer? glow;
    public LineRenderer? core;
    public float lifetime = 0.25f;
    public float jitter = 0.6f;

    readonly Vector3[] _points = new Vector3[Points];
    Vector3 _from, _to;
    float _t;
    float _nextFlicker;

    public void Strike(Vector3 from, Vector3 to)
    {
        _from = from;
        _to = to;
        _t = 0f;
        _nextFlicker = 0f;
        Jag();
    }

    void Jag()
    {
        var d = _to - _from;
        // Perpendicular to the stroke in the XY plane; the tiny offset keeps Normalize from
        // yielding NaN when both ends coincide.
        var side = Vector3.Normalize(new Vector3(-d.Y, d.X, 0f) + new Vector3(1e-5f, 0f, 0f));
        for (int i = 0; i < Points; i++)
        {
            float k = i / (float)(Points - 1);
            // The end points get no offset, so the bolt stays attached to both targets.
            float off = i == 0 || i == Points - 1 ? 0f : Rng.Cosmetic.Range(-jitter, jitter);
            _points[i] = _from + d * k + side * off;
        }
        glow?.SetPositions(_points);
        core?.SetPositions(_points);
    }

    protected override void OnFrame()
    {
        _t += Time.DeltaTime;
        if (_t >= lifetime)
        {
            GameObject.SetActive(false);
            return;
        }
        if (_t >= _nextFlicker)
        {
            _nextFlicker = _t + 0.06f;
            Jag();
        }
        // Age is below lifetime here, so this stays above zero.
        float a = 1f - _t / lifetime;
        if (glow != null) glow.Color = glow.Color.WithAlpha(0.55f * a);
        if (core != null) core.Color = core.Color.WithAlpha(a);
    }
}
