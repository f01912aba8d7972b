namespace Engine;

/// <summary>Frame and physics time of the running loop.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const int MaxPhysicsStepsPerFrame = 5;
    /// <summary>A frame longer than this (a stall, a debugger break) counts as this long.</summary>
    public const float MaxFrameDelta = 0.25f;

    static float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame. Inside physics-step callbacks it is still the
    /// frame's value; a step always lasts <see cref="FixedDeltaTime"/>.</summary>
    public static float DeltaTime { get; internal set; }
    public static float UnscaledDeltaTime { get; internal set; }
    /// <summary>Length of one physics step in scaled seconds; settable (the battle speed-up scales it).</summary>
    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    /// <summary>Real seconds one physics step stands for.</summary>
    public static float FixedUnscaledDeltaTime => _timeScale > 0f ? FixedDeltaTime / _timeScale : FixedDeltaTime;
    /// <summary>Scaled seconds since start.</summary>
    public static double TimeSinceStart { get; internal set; }
    public static double UnscaledTimeSinceStart { get; internal set; }
    /// <summary>Scaled physics time since start.</summary>
    public static double FixedTime { get; internal set; }
    public static int FrameCount { get; internal set; }
    public static int PhysicsStepCount { get; internal set; }
    public static int TargetFrameRate { get; set; } = 60;
    public static bool InPhysicsStep { get; internal set; }

    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            // NaN would poison every clock for the rest of the run; keep the last good value.
            if (!float.IsFinite(value))
            {
                Log.Warning($"Ignored time scale {value}; it stays {_timeScale}");
                return;
            }
            _timeScale = value < 0f ? 0f : value;
        }
    }

    /// <summary>Current UTC time from the loop's clock.</summary>
    public static DateTime UtcNow => Clock?.UtcNow ?? DateTime.UtcNow;

    internal static IClock? Clock { get; set; }

    internal static void Reset()
    {
        _timeScale = 1f;
        DeltaTime = UnscaledDeltaTime = 0f;
        FixedDeltaTime = DefaultFixedDeltaTime;
        TimeSinceStart = UnscaledTimeSinceStart = FixedTime = 0;
        FrameCount = 0;
        PhysicsStepCount = 0;
        TargetFrameRate = 60;
        InPhysicsStep = false;
        Clock = null;
    }
}
