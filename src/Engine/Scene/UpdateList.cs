namespace Engine;

/// <summary>The per-frame callback lists a behaviour can be on, in the order the loop runs them.</summary>
internal enum UpdateList
{
    /// <summary>Each fixed physics step, before the simulation.</summary>
    PhysicsStep,
    /// <summary>Once a frame, after the interface's events.</summary>
    Frame,
    /// <summary>Once a frame, after routines and tweens.</summary>
    LateFrame,
}
