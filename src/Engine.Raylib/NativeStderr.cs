using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Silences what native libraries write straight to the process's error stream (the sound
/// library's device probing prints pages of noise when there is no sound card). Unix only;
/// elsewhere it does nothing.
/// </summary>
static partial class NativeStderr
{
    const int StderrFd = 2;
    const int ReadWrite = 2;

    /// <summary>Runs <paramref name="action"/> with the error stream pointed at the null device.</summary>
    public static T Quiet<T>(Func<T> action)
    {
        if (OperatingSystem.IsWindows()) return action();
        int saved = -1, devNull = -1;
        try
        {
            Console.Error.Flush();
            saved = dup(StderrFd);
            devNull = open("/dev/null", ReadWrite);
            if (saved >= 0 && devNull >= 0) dup2(devNull, StderrFd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return action();
        }
        try
        {
            return action();
        }
        finally
        {
            if (saved >= 0) { dup2(saved, StderrFd); close(saved); }
            if (devNull >= 0) close(devNull);
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup2(int oldFd, int newFd);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);
}
