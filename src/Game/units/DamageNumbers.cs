namespace Scripts_.Units_;

/// <summary>The text of a damage number: the amount truncated toward zero, in decimal. Common
/// amounts are made once, when a battle is set up (<see cref="Prewarm"/>), so a hit allocates no new text.</summary>
public static class DamageNumbers
{
    const int Cached = 2048;
    static readonly string?[] _texts = new string?[Cached];

    /// <summary>Makes every common amount's text now, so the first hit of each amount costs nothing mid-fight.</summary>
    public static void Prewarm()
    {
        for (int i = 0; i < Cached; i++) _texts[i] ??= i.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static string Text(float amount)
    {
        if (float.IsNaN(amount)) return "0";
        double t = Math.Truncate((double)amount);
        if (t >= 0 && t < Cached)
        {
            int i = (int)t;
            return _texts[i] ??= i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (t > long.MaxValue || t < long.MinValue) return t > 0 ? long.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture) : long.MinValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return ((long)t).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
