namespace Engine.Routines;

/// <summary>Yield this to resume after the current frame has been processed and drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
    WaitForEndOfFrame() { }
}

/// <summary>Yield this to resume right after the next physics step.</summary>
public sealed class WaitForPhysicsStep
{
    public static readonly WaitForPhysicsStep Instance = new();
    WaitForPhysicsStep() { }
}

/// <summary>Yield to resume after that many seconds of scaled time. Immutable, so one object can be shared.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>Read when yielded, so a routine that waits again and again can keep one instance and change it.</summary>
    public float Seconds { get; set; } = seconds;
}

/// <summary>Yield to resume after that many seconds of real (unscaled) time.</summary>
public sealed class WaitForRealSeconds(float seconds)
{
    /// <summary>Read when yielded, so a routine that waits again and again can keep one instance and change it.</summary>
    public float Seconds { get; set; } = seconds;
}

/// <summary>Yield to resume in the first frame in which the predicate holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> predicate) : IWaitable
{
    public bool KeepWaiting => !predicate();
}

/// <summary>Yield to resume in the first frame in which the predicate no longer holds.</summary>
public sealed class WaitWhile(Func<bool> predicate) : IWaitable
{
    public bool KeepWaiting => predicate();
}

/// <summary>Anything a routine can wait for; polled once per frame after the frame callbacks.</summary>
public interface IWaitable
{
    bool KeepWaiting { get; }
}

/// <summary>Shorthands for the shared wait objects.</summary>
public static class Wait
{
    public static WaitForEndOfFrame EndOfFrame => WaitForEndOfFrame.Instance;
    public static WaitForPhysicsStep PhysicsStep => WaitForPhysicsStep.Instance;
}
