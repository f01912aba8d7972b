using System.Numerics;

namespace Engine.Raylib;

/// <summary>What the world is seen through this frame: centre, half height in world units, background.</summary>
readonly record struct ViewCamera(Vector2 Position, float OrthographicSize, Color Background)
{
    public static readonly ViewCamera Default = new(Vector2.Zero, 20f, Color.Hex("#2a6f9e"));
}
