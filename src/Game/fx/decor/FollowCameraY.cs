using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Scripts_.Fx_;

/// <summary>Keeps the object level with the main camera along the river, where it stays put across.</summary>
public sealed class FollowCameraY : Behaviour
{
    protected override void OnLateFrame()
    {
        if (Camera.Main is not { } cam) return;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, cam.Transform.Position.Y, p.Z);
    }
}
