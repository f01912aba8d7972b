using System.Text;
using System.Text.Json;
using Engine;
using Engine.Raylib;

namespace MergeArmada;

/// <summary>
/// The window's size, place and full-screen state between runs, in window.json beside the save
/// (apart from the profile, so clearing the game's data keeps the window where the player put it).
/// A missing or unreadable file opens the window as on a first start.
/// </summary>
public static class WindowMemory
{
    public const string FileName = "window.json";
    const int MinSize = 135, MaxSize = 16384;

    public static WindowPlacement? Load(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            if (!File.Exists(path)) return null;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            var p = new WindowPlacement(
                root.GetProperty("x").GetInt32(), root.GetProperty("y").GetInt32(),
                root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(),
                root.TryGetProperty("fullscreen", out var f) && f.ValueKind == JsonValueKind.True);
            if (p.Width < MinSize || p.Height < MinSize || p.Width > MaxSize || p.Height > MaxSize)
            {
                Log.Warning($"{FileName}: a window of {p.Width} x {p.Height} is not used; the window opens at its first size");
                return null;
            }
            return p;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Log.Warning($"{FileName} could not be read ({e.Message}); the window opens at its first size");
            return null;
        }
    }

    /// <summary>Writes the placement atomically (a temporary file renamed over the old one).</summary>
    public static void Save(string dataFolder, WindowPlacement p)
    {
        if (p.Width <= 0 || p.Height <= 0) return;
        string path = Path.Combine(dataFolder, FileName);
        string temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(stream))
                {
                    w.WriteStartObject();
                    w.WriteNumber("x", p.X);
                    w.WriteNumber("y", p.Y);
                    w.WriteNumber("width", p.Width);
                    w.WriteNumber("height", p.Height);
                    w.WriteBoolean("fullscreen", p.Fullscreen);
                    w.WriteEndObject();
                }
                stream.Flush(true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window's place was not kept ({e.Message})");
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

}
