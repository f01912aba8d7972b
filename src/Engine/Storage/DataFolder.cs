namespace Engine.Storage;

/// <summary>Where the game keeps its files (preferences, log) on this machine.</summary>
public static class DataFolder
{
    internal enum Platform { Linux, Windows, MacOS }

    /// <summary>
    /// The data folder: <paramref name="overrideDir"/> (from the command line), else the folder the
    /// game's environment variable names, else the platform's per-user data folder. When the platform
    /// gives no usable home (some service or root setups), the hidden folder in the current folder.
    /// The folder is not created here.
    /// </summary>
    public static string Resolve(DataFolderNames names, string? overrideDir = null)
    {
        var platform = OperatingSystem.IsWindows() ? Platform.Windows : OperatingSystem.IsMacOS() ? Platform.MacOS : Platform.Linux;
        return Resolve(names, overrideDir, Environment.GetEnvironmentVariable, platform,
            SafeFolder(Environment.SpecialFolder.UserProfile), SafeFolder(Environment.SpecialFolder.ApplicationData),
            Directory.GetCurrentDirectory());
    }

    internal static string Resolve(DataFolderNames names, string? overrideDir, Func<string, string?> env, Platform platform,
        string? home, string? appData, string currentDir)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir, currentDir);
        var fromEnv = env(names.EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv, currentDir);

        if (string.IsNullOrWhiteSpace(home)) home = env("HOME");
        string? dir = null;
        switch (platform)
        {
            case Platform.Windows:
                if (Usable(appData)) dir = Path.Combine(appData!, names.FolderName);
                break;
            case Platform.MacOS:
                if (Usable(home)) dir = Path.Combine(home!, "Library", "Application Support", names.FolderName);
                break;
            default:
                // XDG wants an absolute path; a relative one is to be ignored.
                var xdg = env("XDG_DATA_HOME");
                if (Usable(xdg)) dir = Path.Combine(xdg!, names.UnixFolderName);
                else if (Usable(home)) dir = Path.Combine(home!, ".local", "share", names.UnixFolderName);
                break;
        }
        return dir ?? Path.Combine(currentDir, "." + names.UnixFolderName);
    }

    static bool Usable(string? dir) => !string.IsNullOrWhiteSpace(dir) && Path.IsPathFullyQualified(dir) && dir != "/";

    static string? SafeFolder(Environment.SpecialFolder folder)
    {
        try { return Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify); }
        catch { return null; }
    }
}
