using Scripts_.Statics_;

namespace Scripts_.Units_;

/// <summary>Switches for the battle's diagnostic lines (which hit, which slow, how many targets),
/// and the damage each side has taken in this battle. The lines are off by default: written on
/// every shot they would flood the log and cost an allocation each.</summary>
public static class Combat
{
    public static bool Trace;

    static Combat() => GameStatics.OnReset(static () => { BlueDamageTaken = 0f; RedDamageTaken = 0f; BlueShots = 0; RedShots = 0; });

    /// <summary>Shots fired by each side since the scene began (a salvo's missiles count one each).</summary>
    public static int BlueShots { get; private set; }
    public static int RedShots { get; private set; }

    public static void CountShot(UnitTeamType team)
    {
        if (team == UnitTeamType.Blue) BlueShots++;
        else RedShots++;
    }

    /// <summary>Damage the player's side has taken since the scene began.</summary>
    public static float BlueDamageTaken { get; private set; }
    /// <summary>Damage the enemy side has taken since the scene began.</summary>
    public static float RedDamageTaken { get; private set; }

    public static void CountDamage(UnitTeamType team, float amount)
    {
        if (team == UnitTeamType.Blue) BlueDamageTaken += amount;
        else RedDamageTaken += amount;
    }
}
