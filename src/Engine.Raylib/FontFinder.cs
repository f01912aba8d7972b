/*
 * Picks a font file path by trying a fixed list for the wanted weight and, only if none of those
 * exist, asking fontconfig's fc-match. Find drives both steps and passes each path through
 * IsTrueType, so a result names a file that existed when checked. Null means no usable font was
 * found, and callers must handle it.
 */
using System.Diagnostics;

namespace Engine.Raylib;

/// <summary>Finds a TrueType font on this machine: fontconfig first, then the usual folders.</summary>
static class FontFinder
{
    /// <summary>
    /// Order is priority: the first path that exists wins, so a new entry placed higher overrides
    /// those below it.
    /// </summary>
    static readonly string[] BoldCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts), "arialbd.ttf"),
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts), "segoeuib.ttf"),
    ];

    static readonly string[] RegularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts), "arial.ttf"),
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts), "segoeui.ttf"),
    ];

    public static string? Find(bool bold)
    {
        foreach (var path in bold ? BoldCandidates : RegularCandidates)
            if (IsTrueType(path)) return path;
        // fontconfig knows fonts in places the list does not; it costs a process start, so it goes last.
        var matched = FontConfig(bold ? "sans-serif:bold" : "sans-serif");
        // fc-match answers with its closest match, which may be in another format; a .ttc or .pfb
        // path is turned into null here.
        return matched != null && IsTrueType(matched) ? matched : null;
    }

    /// <summary>
    /// Judges by existence and extension only, ignoring case, without opening the file; .otf passes
    /// too.
    /// </summary>
    static bool IsTrueType(string path) =>
        path.Length > 0 && File.Exists(path) &&
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Returns the path printed by fc-match, or null on Windows, on empty output, on a timeout or
    /// when the program cannot be started.
    /// </summary>
    static string? FontConfig(string pattern)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            // The arguments go as a list, so the pattern needs no shell quoting, and the format
            // string makes fc-match print just the file path.
            var info = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(info);
            if (process == null) return null;
            string output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(2000)) { process.Kill(); return null; }
            return output.Length > 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // A missing fc-match surfaces as Win32Exception, which counts as no font found rather
            // than an error.
            return null;
        }
    }
}
