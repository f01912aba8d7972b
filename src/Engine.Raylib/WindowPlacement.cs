namespace Engine.Raylib;

/// <summary>A window's top-left corner and size in screen pixels, and whether it is full screen.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen);
