namespace Engine.Storage;

/// <summary>
/// One running game per data folder: a lock file held open for exclusive use while the game
/// runs. The operating system drops the lock with the process, so a game that was killed leaves
/// nothing that blocks the next start. The file itself stays: deleting it would let a second
/// game lock a new file while a third still holds the old one.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "lock";

    FileStream? _stream;

    DataFolderLock(FileStream stream, string path)
    {
        _stream = stream;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>
    /// Creates the folder if needed and takes its lock. Null when another process holds it
    /// (<paramref name="heldElsewhere"/> true) or the folder cannot be used (the reason in
    /// <paramref name="problem"/>). A folder that is held is left exactly as it was.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out bool heldElsewhere, out string? problem)
    {
        heldElsewhere = false;
        problem = null;
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            return new DataFolderLock(stream, path);
        }
        catch (IOException) when (File.Exists(path))
        {
            // The file is there and cannot be opened for exclusive use: another game holds it.
            heldElsewhere = true;
            return null;
        }
        catch (Exception e)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
