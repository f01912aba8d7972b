namespace Scripts_.Statics_;

/// <summary>
/// The game's own static state (singleton instances, the wait-object cache, the pop map) in one
/// place, so that a fresh start — a test, a new run in the same process — begins clean.
/// </summary>
public static class GameStatics
{
    static readonly List<Action> _resets = new();

    /// <summary>Registers a reset; generic holders of static state call this once per closed type.</summary>
    internal static void OnReset(Action reset)
    {
        lock (_resets) _resets.Add(reset);
    }

    /// <summary>Forgets every singleton instance and shared cache of the game.</summary>
    public static void Reset()
    {
        Action[] resets;
        lock (_resets) resets = _resets.ToArray();
        foreach (var r in resets) r();
        Utilities.ResetWaits();
        InGameExtension.Reset();
    }
}
