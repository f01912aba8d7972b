namespace Scripts_.Ui_;

/// <summary>The haptic presets the menu asks for. Desktop has no vibration motor; the haptics manager
/// plugs in through <see cref="Player"/>, and until then the request is only remembered.</summary>
public static class MenuHaptics
{
    public const string LightImpact = "LightImpact";
    public const string MediumImpact = "MediumImpact";
    public const string Failure = "Failure";

    public static Action<string>? Player;
    public static string? Last { get; private set; }

    public static void Play(string preset)
    {
        Last = preset;
        Player?.Invoke(preset);
    }
}
