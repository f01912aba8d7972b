using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Scripts_.Ship_;

/// <summary>
/// A helper view that follows the ship and feeds the water: it publishes its texture, its lens
/// size and, every frame, its position as global shader values that the water's foam reads.
/// </summary>
public sealed class FoamCam : Behaviour
{
    public const string GlobalEffectRT = "_GlobalEffectRT";
    public const string OrthographicCamSize = "_OrthographicCamSize";
    public const string Position = "_Position";

    /// <summary>The texture the foam is drawn into.</summary>
    public string rt = "foam_rt";
    /// <summary>What the foam view follows (the ship).</summary>
    public Transform? target;
    /// <summary>Its offset from the target, taken on creation.</summary>
    public Vector3 offset;
    /// <summary>Half the height of the world the foam view covers.</summary>
    public float orthographicSize = 24f;

    protected override void OnCreate()
    {
        if (target != null) offset = Transform.Position - target.Position;
        ShaderGlobals.SetTexture(GlobalEffectRT, rt);
        ShaderGlobals.SetFloat(OrthographicCamSize, orthographicSize);
        Publish();
    }

    protected override void OnFrame()
    {
        if (target is { IsAlive: true }) Transform.Position = target.Position + offset;
        Publish();
    }

    void Publish()
    {
        var p = Transform.Position;
        ShaderGlobals.SetVector(Position, new Vector4(p.X, p.Y, p.Z, 0f));
    }
}
