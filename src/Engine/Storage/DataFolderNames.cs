namespace Engine.Storage;

/// <summary>
/// The names a game gives its data folder: the environment variable that can point elsewhere,
/// the folder name on Windows and macOS (<c>MyGame</c>) and on other systems (<c>my-game</c>,
/// and <c>.my-game</c> in the current folder when there is no usable home).
/// </summary>
public sealed record DataFolderNames(string EnvironmentVariable, string FolderName, string UnixFolderName);
