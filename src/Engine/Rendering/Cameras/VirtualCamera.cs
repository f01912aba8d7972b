using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A camera placement the <see cref="CameraBrain"/> can drive the main camera to. It follows a
/// target with an offset (or stays where its own object is) and optionally frames a look-at
/// target at a chosen viewport point. The enabled one with the highest priority is live.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    static readonly List<VirtualCamera> _active = new(8);
    static int _activationCounter;
    internal int ActivationOrder;

    public static IReadOnlyList<VirtualCamera> Active => _active;

    public int Priority { get; set; } = 10;
    public Transform? Follow { get; set; }
    /// <summary>Added to the follow target's position.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 0f, 10f);
    public Transform? LookAt { get; set; }
    /// <summary>Viewport point (0..1 from the bottom-left) where the look-at target is framed.</summary>
    public Vector2 LookAtViewportPoint { get; set; } = new(0.5f, 0.5f);
    /// <summary>Orthographic size (half the view height) this camera asks for.</summary>
    public float LensSize { get; set; } = 20f;
    /// <summary>Blend seconds when this camera becomes live; negative uses the brain's default.</summary>
    public float BlendIn { get; set; } = -1f;

    protected override void OnEnabled()
    {
        ActivationOrder = ++_activationCounter;
        _active.Add(this);
    }

    protected override void OnDisabled() => _active.Remove(this);

    /// <summary>Where the main camera goes while this one is live.</summary>
    public Vector3 DesiredPosition
    {
        get
        {
            var pos = Follow is { IsAlive: true } f ? f.Position + FollowOffset : Transform.Position;
            if (LookAt is { IsAlive: true } look)
            {
                var t = look.Position;
                float aspect = Screen.Width / (float)Screen.Height;
                var vp = LookAtViewportPoint - new Vector2(0.5f, 0.5f);
                pos.X = t.X - vp.X * LensSize * 2f * aspect;
                pos.Y = t.Y - vp.Y * LensSize * 2f;
            }
            return pos;
        }
    }

    /// <summary>The live camera: highest priority, the most recently enabled on a tie.</summary>
    public static VirtualCamera? Live
    {
        get
        {
            VirtualCamera? best = null;
            for (int i = 0; i < _active.Count; i++)
            {
                var v = _active[i];
                if (best == null || v.Priority > best.Priority || (v.Priority == best.Priority && v.ActivationOrder > best.ActivationOrder))
                    best = v;
            }
            return best;
        }
    }

    internal static void ResetAll()
    {
        _active.Clear();
        _activationCounter = 0;
    }
}
