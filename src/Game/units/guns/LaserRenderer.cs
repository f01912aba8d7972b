/*
 * Shows a beam as a two-point line with particle effects. It starts hidden; SetLaser only places
 * the line, and Play is what makes it and the idle effects visible. PlayHitEffect runs the Hit
 * particles separately, and DisablePrepare stops everything again.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Scripts_.Units_.Gun_;

/// <summary>Draws a beam as a line between two points with idle and hit particles; beside a laser gun.</summary>
public class LaserRenderer : Behaviour
{
    public float MainTextureLength = 1f;
    public float NoiseTextureLength = 1f;
    public Vector4 Length = new(1f, 1f, 1f, 1f);
    public LineRenderer? line;
    public readonly List<ParticleSystem> Effects = new();
    public readonly List<ParticleSystem> Hit = new();
    public Transform? hitEffect;

    protected override void OnCreate()
    {
        // A line assigned beforehand is kept; the lookup must precede DisablePrepare, which hides
        // the line.
        line ??= GameObject.GetComponent<LineRenderer>();
        DisablePrepare();
    }

    public void DisablePrepare()
    {
        if (line != null) line.Enabled = false;
        for (int i = 0; i < Effects.Count; i++) Effects[i].Stop();
        for (int i = 0; i < Hit.Count; i++) Hit[i].Stop();
    }

    public void SetLaser(Vector3 start, Vector3 end)
    {
        if (line == null) return;
        line.PositionCount = 2;
        line.SetPosition(0, start);
        line.SetPosition(1, end);
        float d = Vector3.Distance(start, end);
        // Scales with distance: a beam of 40 units at a texture length of 0.5 gives 20. Y and W
        // are left as they are.
        Length.X = d * MainTextureLength;
        Length.Z = d * NoiseTextureLength;
    }

    public void PlayHitEffect(Vector3 point, Vector3 normal)
    {
        if (hitEffect == null) return;
        hitEffect.Position = point;
        // Turns the effect to face along the surface normal, using only its X and Y.
        hitEffect.Rotation = MathUtil.LookRotation2D(new Vector2(normal.X, normal.Y));
        for (int i = 0; i < Hit.Count; i++) Hit[i].Play();
    }

    public void Play()
    {
        for (int i = 0; i < Effects.Count; i++) Effects[i].Play();
        if (line != null) line.Enabled = true;
    }
}
