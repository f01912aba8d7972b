using System.Numerics;

namespace Engine.Raylib;

/// <summary>What the world is seen through this frame: centre, half height in world units, background.</summary>
readonly record struct ViewCamera(Vector2 Position, float OrthographicSize, Color Background, bool Clears = true, int CullingMask = -1)
{
    public static readonly ViewCamera Default = new(Vector2.Zero, 20f, Color.Hex("#2a6f9e"));

    public static ViewCamera From(Engine.Rendering.Camera camera)
    {
        var p = camera.Transform.Position;
        return new ViewCamera(new Vector2(p.X, p.Y), camera.OrthographicSize, camera.BackgroundColor, camera.ClearsScreen, camera.CullingMask);
    }
}
