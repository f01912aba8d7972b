using Engine;
using Engine.Storage;
using System.Globalization;

namespace Scripts_.Save_;

/// <summary>
/// The store answers a read of the wrong kind with the default, so a number kept as text (a
/// hand-edited file) would read as 0 and the next write would replace it. These helpers find such
/// values, read them where they can be read, and name them in the log.
/// </summary>
internal static class PrefKinds
{
    public const string LogPrefix = "PlayerPrefs: ";

    static bool IsInt(string key) => PlayerPrefs.GetInt(key, 0) == PlayerPrefs.GetInt(key, 1);
    static bool IsFloat(string key) => PlayerPrefs.GetFloat(key, 0f).Equals(PlayerPrefs.GetFloat(key, 1f));
    static bool IsString(string key) => PlayerPrefs.GetString(key, "0") == PlayerPrefs.GetString(key, "1");

    /// <summary>The key's whole number, also when it is kept as text or as a decimal; false (logged) when it holds none.</summary>
    public static bool TryReadInt(string key, out int value)
    {
        value = 0;
        if (!PlayerPrefs.HasKey(key)) return false;
        if (IsInt(key)) { value = PlayerPrefs.GetInt(key); return true; }
        if (IsString(key))
        {
            string text = PlayerPrefs.GetString(key);
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
            {
                Log.Warning(LogPrefix + $"'{key}' holds the text \"{text}\" instead of a whole number; it reads as {value}.");
                return true;
            }
            Log.Warning(LogPrefix + $"'{key}' holds the text \"{text}\", not a whole number; it reads as its default.");
            return false;
        }
        float f = PlayerPrefs.GetFloat(key);
        if (float.IsFinite(f) && MathF.Round(f) == f && f >= int.MinValue && f <= int.MaxValue)
        {
            value = (int)f;
            Log.Warning(LogPrefix + $"'{key}' holds {f.ToString(CultureInfo.InvariantCulture)} as a decimal number; it reads as {value}.");
            return true;
        }
        Log.Warning(LogPrefix + $"'{key}' holds {f.ToString(CultureInfo.InvariantCulture)}, not a whole number; it reads as its default.");
        return false;
    }

    /// <summary>The key's decimal number, also when it is kept as a whole number or as text; false (logged) when it holds none.</summary>
    public static bool TryReadFloat(string key, out float value)
    {
        value = 0f;
        if (!PlayerPrefs.HasKey(key)) return false;
        if (IsFloat(key)) { value = PlayerPrefs.GetFloat(key); return true; }
        if (IsInt(key)) { value = PlayerPrefs.GetInt(key); return true; } // a whole number is a fine decimal
        string text = PlayerPrefs.GetString(key);
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value))
        {
            Log.Warning(LogPrefix + $"'{key}' holds the text \"{text}\" instead of a number; it reads as {value.ToString(CultureInfo.InvariantCulture)}.");
            return true;
        }
        value = 0f;
        Log.Warning(LogPrefix + $"'{key}' holds the text \"{text}\", not a number; it reads as its default.");
        return false;
    }

    /// <summary>The key's text, also when a number was kept there instead.</summary>
    public static string ReadString(string key)
    {
        if (!PlayerPrefs.HasKey(key) || IsString(key)) return PlayerPrefs.GetString(key, "");
        string text = IsInt(key)
            ? PlayerPrefs.GetInt(key).ToString(CultureInfo.InvariantCulture)
            : PlayerPrefs.GetFloat(key).ToString(CultureInfo.InvariantCulture);
        Log.Warning(LogPrefix + $"'{key}' holds the number {text} instead of a text; it reads as \"{text}\".");
        return text;
    }

    /// <summary>Stores a readable value of the wrong kind back as a whole number; an unreadable one is left as it is.</summary>
    public static void RepairInt(string key)
    {
        if (!PlayerPrefs.HasKey(key) || IsInt(key)) return;
        if (TryReadInt(key, out int value)) PlayerPrefs.SetInt(key, value);
    }

    public static void RepairFloat(string key)
    {
        if (!PlayerPrefs.HasKey(key) || IsFloat(key)) return;
        if (TryReadFloat(key, out float value)) PlayerPrefs.SetFloat(key, value);
    }
}
