namespace Scripts_.Art_;

/// <summary>Names of the drawings that come in families, so the game builds them one way.</summary>
public static class SpriteNames
{
    /// <summary>A whole soldier, e.g. "Unit_Rifle_Blue_2".</summary>
    public static string Unit(string kind, string team, int level) => $"Unit_{kind}_{team}_{Math.Clamp(level, 1, 3)}";
    /// <summary>The soldier's body without head and gun.</summary>
    public static string Body(string kind, string team, int level) => $"Unit_{kind}_{team}_{Math.Clamp(level, 1, 3)}_Body";
    public static string Head(string kind, string team) => $"Unit_{kind}_{team}_Head";
    public static string Gun(string kind) => $"Gun_{kind}";
    /// <summary>The digit on a soldier's level badge, "LevelDigit_2".</summary>
    public static string LevelDigit(int level) => "LevelDigit_" + Math.Clamp(level, 1, 3);
    public static string Ship(string shipType, string team) => team == "Red" ? $"Ship_{shipType}_Red" : $"Ship_{shipType}";
}
