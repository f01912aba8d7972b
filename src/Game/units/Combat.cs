namespace Scripts_.Units_;

/// <summary>Switches for the battle's diagnostic lines (which hit, which slow, how many targets).
/// Off by default: written on every shot they would flood the log and cost an allocation each.</summary>
public static class Combat
{
    public static bool Trace;
}
