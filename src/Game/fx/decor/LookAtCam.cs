using Engine;
using Scripts_.GameManager_;

namespace Scripts_.Fx_;

/// <summary>Keeps a world label or tip square to the main camera, so it reads the same however the camera turns.</summary>
public sealed class LookAtCam : Behaviour
{
    protected override void OnLateFrame()
    {
        if (GameRoutine.MainCamTf is { } cam) Transform.Rotation = cam.Rotation;
    }
}
