using Scripts_.Units_;

namespace Scripts_.Managers_;

/// <summary>
/// What a duel came to, for the exit line and the tests: rounds fought, who lost each, the hearts
/// each side has left, the picks of both sides and the winner.
/// </summary>
public static class PvpRecord
{
    public static bool Started { get; private set; }
    public static bool Ended { get; private set; }
    public static UnitTeamType Winner { get; private set; }
    public static int Rounds { get; private set; }
    public static int Preparations { get; private set; }
    public static int RoundsLostByPlayer { get; private set; }
    public static int RoundsLostByOpponent { get; private set; }
    public static int PlayerHearts { get; set; }
    public static int OpponentHearts { get; set; }
    public static int PlayerPicks { get; set; }
    public static int TimerPicks { get; set; }

    static PvpRecord() => Scripts_.Statics_.GameStatics.OnReset(Reset);

    public static void Reset()
    {
        Started = Ended = false;
        Winner = UnitTeamType.Blue;
        Rounds = Preparations = RoundsLostByPlayer = RoundsLostByOpponent = 0;
        PlayerHearts = OpponentHearts = 0;
        PlayerPicks = TimerPicks = 0;
    }

    public static void Begin()
    {
        Reset();
        Started = true;
    }

    public static void PreparationStarted() => Preparations++;
    public static void RoundStarted() => Rounds++;

    public static void RoundLost(UnitTeamType loser)
    {
        if (loser == UnitTeamType.Blue) RoundsLostByPlayer++;
        else RoundsLostByOpponent++;
    }

    public static void End(UnitTeamType winner)
    {
        Winner = winner;
        Ended = true;
    }

    /// <summary>"win" or "lose" for the player once the duel is over, else "unfinished".</summary>
    public static string Outcome => !Ended ? "unfinished" : Winner == UnitTeamType.Blue ? "win" : "lose";
}
