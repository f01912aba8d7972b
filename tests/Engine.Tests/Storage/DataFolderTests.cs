/*
 * Pins down how DataFolder.Resolve picks the save folder: flag first, then the game's own
 * environment variable, then the platform's usual place, then a dotted folder under the current
 * one. Platform, home, appdata, working folder and variable lookup are passed in, so the rules for
 * three systems can be checked on one machine. A single test calls the short overload, which uses
 * the real surroundings.
 */
using Engine.Storage;
using Platform = Engine.Storage.DataFolder.Platform;

namespace Engine.Tests.Storage;

public sealed class DataFolderTests
{
    const string Cwd = "/games/run";
    static readonly DataFolderNames Names = new("MERGE_ARMADA_DATA_DIR", "MergeArmada", "merge-armada");

    /// <summary>
    /// In the row "relative xdg ignored" the value "xdg" is not absolute, so the result is built
    /// from home: /home/p plus .local/share/merge-armada. A home of "/" is treated like an empty
    /// one and gives /games/run/.merge-armada.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string, string?, string?, string> Cases => new()
    {
        // what, --data-dir, MERGE_ARMADA_DATA_DIR, XDG_DATA_HOME, platform, home, appData → folder
        { "flag wins", "/custom", "/env", "/xdg", "linux", "/home/p", null, "/custom" },
        { "relative flag", "saves", null, null, "linux", "/home/p", null, "/games/run/saves" },
        { "environment next", null, "/env", "/xdg", "linux", "/home/p", null, "/env" },
        { "blank flag ignored", "  ", "/env", null, "linux", "/home/p", null, "/env" },
        { "xdg", null, null, "/xdg", "linux", "/home/p", null, "/xdg/merge-armada" },
        { "relative xdg ignored", null, null, "xdg", "linux", "/home/p", null, "/home/p/.local/share/merge-armada" },
        { "linux home", null, null, null, "linux", "/home/p", null, "/home/p/.local/share/merge-armada" },
        { "no home", null, null, null, "linux", "", null, "/games/run/.merge-armada" },
        { "home is root of the disk", null, null, null, "linux", "/", null, "/games/run/.merge-armada" },
        { "mac", null, null, null, "mac", "/Users/p", null, "/Users/p/Library/Application Support/MergeArmada" },
        { "windows", null, null, null, "windows", "/Users/p", "/appdata", "/appdata/MergeArmada" },
        { "windows without appdata", null, null, null, "windows", "/Users/p", "", "/games/run/.merge-armada" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Resolves_in_order_flag_environment_platform_then_current_folder(
        string what, string? flag, string? env, string? xdg, string os, string? home, string? appData, string expected)
    {
        string? Env(string name) => name switch
        {
            "MERGE_ARMADA_DATA_DIR" => env,
            "XDG_DATA_HOME" => xdg,
            "HOME" => null,
            _ => null,
        };
        var platform = os switch { "mac" => Platform.MacOS, "windows" => Platform.Windows, _ => Platform.Linux };
        string got = DataFolder.Resolve(Names, flag, Env, platform, home, appData, Cwd);
        // Path joining on Windows puts in backslashes; turning them round lets one expected text
        // serve on each system.
        Assert.True(expected == got.Replace('\\', '/'), $"{what}: expected {expected}, got {got}");
    }

    [Fact]
    public void Resolve_on_this_machine_gives_an_absolute_path()
    {
        // The real folder differs from machine to machine, so only its being absolute can be
        // asserted.
        Assert.True(Path.IsPathFullyQualified(DataFolder.Resolve(Names)));
    }

    [Theory]
    [InlineData("linux", "/home/p/.local/share/other-game")]
    [InlineData("mac", "/home/p/Library/Application Support/OtherGame")]
    [InlineData("windows", "/appdata/OtherGame")]
    public void The_folder_and_its_variable_are_the_names_the_game_gives(string os, string expected)
    {
        var names = new DataFolderNames("OTHER_GAME_DIR", "OtherGame", "other-game");
        var platform = os switch { "mac" => Platform.MacOS, "windows" => Platform.Windows, _ => Platform.Linux };
        Assert.Equal(expected, DataFolder.Resolve(names, null, _ => null, platform, "/home/p", "/appdata", Cwd).Replace('\\', '/'));
        // The lookup answers to OTHER_GAME_DIR alone, so the result shows that the variable's name
        // comes from the DataFolderNames passed in.
        Assert.Equal("/elsewhere", DataFolder.Resolve(names, null, n => n == "OTHER_GAME_DIR" ? "/elsewhere" : null, platform, "/home/p", "/appdata", Cwd).Replace('\\', '/'));
    }
}
