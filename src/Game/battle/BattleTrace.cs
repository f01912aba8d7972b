using Engine;

namespace Scripts_.Managers_;

/// <summary>
/// The battle's trace lines (card draws, picks, barrel spacing, row steps): written in the window,
/// where a developer reads the log, and left out of headless runs, whose frames must not allocate.
/// </summary>
public static class BattleTrace
{
    /// <summary>Null follows the run: on with a window, off headless.</summary>
    public static bool? Enabled;

    public static bool On => Enabled ?? !Application.IsHeadless;

    public static void Info(string line)
    {
        if (On) Log.Info(line);
    }
}
