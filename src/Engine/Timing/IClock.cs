namespace Engine;

/// <summary>Source of frame time for the loop: real for the window, fixed for tests and headless runs.</summary>
public interface IClock
{
    /// <summary>Real seconds since the previous call (the loop calls it once per frame).</summary>
    double NextFrameDelta();
    DateTime UtcNow { get; }
}
