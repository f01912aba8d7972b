using System.Globalization;
using System.Text.Json;

namespace MergeArmada.Simulation;

/// <summary>
/// One battle the built-in player played for the simulator: where (mode, chapter, level), which of
/// the level's battles it was, and what came of it. A worker prints each as one marked JSON line.
/// </summary>
public readonly record struct SimulatedBattle(
    string Mode, int Chapter, int Level, int Index,
    bool Win, double GameTime, int UnitsLost, int GemsEarned, string Digest)
{
    /// <summary>Starts each battle line a worker prints, so the log around it is passed over.</summary>
    public const string Marker = "SIMULATED-BATTLE ";

    public string ToLine()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("mode", Mode);
            w.WriteNumber("chapter", Chapter);
            w.WriteNumber("level", Level);
            w.WriteNumber("index", Index);
            w.WriteString("outcome", Win ? "win" : "lose");
            w.WriteNumber("gameTime", Math.Round(GameTime, 3));
            w.WriteNumber("unitsLost", UnitsLost);
            w.WriteNumber("gemsEarned", GemsEarned);
            w.WriteString("digest", Digest);
            w.WriteEndObject();
        }
        return Marker + System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Reads a line printed by <see cref="ToLine"/>; false for any other line or a damaged one.</summary>
    public static bool TryParse(string? line, out SimulatedBattle battle)
    {
        battle = default;
        if (line == null || !line.StartsWith(Marker, StringComparison.Ordinal)) return false;
        try
        {
            using var doc = JsonDocument.Parse(line.AsMemory(Marker.Length));
            var r = doc.RootElement;
            battle = new SimulatedBattle(
                r.GetProperty("mode").GetString() ?? "pve",
                r.GetProperty("chapter").GetInt32(),
                r.GetProperty("level").GetInt32(),
                r.GetProperty("index").GetInt32(),
                r.GetProperty("outcome").GetString() == "win",
                r.GetProperty("gameTime").GetDouble(),
                r.GetProperty("unitsLost").GetInt32(),
                r.GetProperty("gemsEarned").GetInt32(),
                r.GetProperty("digest").GetString() ?? "");
            return true;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return false;
        }
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "{0} {1}-{2} #{3}: {4}", Mode, Chapter, Level, Index, Win ? "win" : "lose");
}
