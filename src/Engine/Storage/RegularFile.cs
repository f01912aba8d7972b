using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine.Storage;

/// <summary>
/// Reads a file only when it is a plain file. Opening a named pipe for reading waits for a writer
/// that may never come, so on Unix the file is opened without waiting and anything that cannot
/// seek (pipe, socket, terminal, device) is refused.
/// </summary>
static partial class RegularFile
{
    const int ReadOnly = 0;

    /// <summary>The file's bytes, or null with <paramref name="refused"/> telling why. I/O errors throw as usual.</summary>
    public static byte[]? TryReadAll(string path, out string? refused)
    {
        refused = null;
        if (OperatingSystem.IsWindows()) return File.ReadAllBytes(path);

        int noWait = OperatingSystem.IsLinux() ? 0x800 : 0x4; // O_NONBLOCK
        int fd = open(path, ReadOnly | noWait);
        if (fd < 0) return File.ReadAllBytes(path); // let the ordinary open report what is wrong
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        using var stream = new FileStream(handle, FileAccess.Read, 1);
        if (!stream.CanSeek)
        {
            refused = "it is not a plain file (a pipe or a device)";
            return null;
        }
        long length = stream.Length;
        if (length > int.MaxValue) throw new IOException("the file is too large");
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);
}
