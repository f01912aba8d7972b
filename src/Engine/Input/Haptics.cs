namespace Engine;

/// <summary>
/// The platform's vibration: a connected gamepad's rumble on the desktop, nothing where there is
/// none. The requests are counted either way, so tests and the headless run can see them.
/// </summary>
public static class Haptics
{
    /// <summary>Null runs without vibration.</summary>
    public static IHapticsDevice? Device { get; set; }

    /// <summary>Requests made, felt or not.</summary>
    public static int Requests { get; private set; }
    /// <summary>Requests a device actually played.</summary>
    public static int Played { get; private set; }

    public static void Rumble(float low, float high, float seconds)
    {
        Requests++;
        if (Device == null || seconds <= 0f) return;
        low = low < 0f ? 0f : low > 1f ? 1f : low;
        high = high < 0f ? 0f : high > 1f ? 1f : high;
        try
        {
            if (Device.Rumble(low, high, seconds)) Played++;
        }
        catch (Exception e)
        {
            Log.Exception(e, "haptics");
            Device = null;
        }
    }

    internal static void Reset()
    {
        Device = null;
        Requests = 0;
        Played = 0;
    }
}
