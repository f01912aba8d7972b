/*
 * Gives each storage test its own directory, named with a new GUID so that tests running side by
 * side do not meet.
 */
namespace Engine.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, removed afterwards.</summary>
public sealed class PrefsTestFolder : IDisposable
{
    /// <summary>
    /// The property hides the Path class of the framework, hence the full System.IO.Path in this
    /// class.
    /// </summary>
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ma-prefs-" + Guid.NewGuid().ToString("N"));

    public PrefsTestFolder() => Directory.CreateDirectory(Path);

    public string File(string name) => System.IO.Path.Combine(Path, name);
    public string Prefs => File(Engine.Storage.PrefsStore.FileName);

    public string[] Damaged(string baseName = Engine.Storage.PrefsStore.FileName) =>
        Directory.GetFiles(Path, baseName + Engine.Storage.PrefsStore.DamagedSuffix + "*");

    public void Dispose()
    {
        // A folder that cannot be deleted must not turn a passing test into a failing one.
        try { Directory.Delete(Path, recursive: true); } catch { }
    }
}
