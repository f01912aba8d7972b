using Scripts_.Statics_;

namespace Scripts_.Ship_;

/// <summary>
/// What the ships and slots ask of the game flow. The flow sets these when it starts; until then
/// every moment counts as a preparation and the end of a game only writes a log line.
/// </summary>
public static class BattleFlowHooks
{
    /// <summary>The game flow is in a preparation state (PvE or PvP).</summary>
    public static Func<bool>? IsPreparation;
    /// <summary>End the game: true for a win.</summary>
    public static Action<bool>? EnterEndGame;
    /// <summary>The ship passed a rest point with another chunk ahead: the flow's next preparation.</summary>
    public static Action? EnterPreparation;
    /// <summary>The level's chunk at an index, or nothing past the last one. Unset, every index has
    /// a chunk without a rest point, so a ship sails on until the flow stops it.</summary>
    public static Func<int, ILevelChunk?>? TryGetLevelChunk;
    /// <summary>The first oil barrel is level with the player's ship: the onboarding's oil hint.</summary>
    public static Action<Engine.Physics.Collider>? TryToShowOilOnboard;

    static BattleFlowHooks() => GameStatics.OnReset(static () =>
    {
        IsPreparation = null;
        EnterEndGame = null;
        EnterPreparation = null;
        TryGetLevelChunk = null;
        TryToShowOilOnboard = null;
    });

    /// <summary>True with the chunk at <paramref name="index"/> (empty when no levels are set up).</summary>
    public static bool TryGetChunk(int index, out ILevelChunk? chunk)
    {
        if (TryGetLevelChunk == null)
        {
            chunk = null;
            return true;
        }
        chunk = TryGetLevelChunk(index);
        return chunk != null;
    }

    public static bool InPreparation => IsPreparation?.Invoke() ?? true;

    public static void EndGame(bool win)
    {
        if (EnterEndGame != null) EnterEndGame(win);
        else Engine.Log.Info(("game ended: " + (win ? "win" : "loss")).Color(LogColor.lime));
    }

    public static void NextPreparation() => EnterPreparation?.Invoke();
}
