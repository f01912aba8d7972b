/*
 * Turns the argument array into a LaunchOptions, or into null plus an exit code. Parse declares
 * the options, attaches the value checks (Count, Between, Seed, Folder, WindowSize) and lets
 * System.CommandLine run them. A failed check adds an error to the result instead of throwing, so
 * several mistakes can be reported together by PrintUsage. Errors are handled first, then help and
 * version, and only what is left becomes options.
 */
using System.CommandLine;

namespace MergeArmada;

/// <summary>Parses the flags; prints the usage and gives exit code 2 on anything it does not understand.</summary>
public static class CommandLine
{
    public const int UsageExitCode = 2;
    /// <summary>Levels in a chapter, as the saved progress counts them.</summary>
    public const int LevelsPerChapter = Scripts_.Managers_.GameData_.DesignData.ChapterLevelsCount;
    /// <summary>The highest chapter the command line takes; progress past the designed chapters
    /// replays the last level, as saved progress does.</summary>
    public const int MaxChapter = 1000;

    /// <summary>A whole number of at least <paramref name="min"/>, or an error on the option.</summary>
    static int Count(System.CommandLine.Parsing.ArgumentResult r, string name, int min)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // The invariant culture makes a number read the same on each machine. A sign or
        // surrounding spaces are accepted; "1.5", "1,000" and a number too large for int fail and
        // end in the error below.
        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int value) && value >= min)
            return value;
        r.AddError($"{name} needs a whole number of at least {min}, not '{text}'");
        // Only fills the return type: the error just added makes Parse return null, so this value
        // does not reach the options.
        return min;
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, or an error on the option.</summary>
    static int Between(System.CommandLine.Parsing.ArgumentResult r, string name, int min, int max)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // Both ends are included: for --level the range starts at 1 and ends at LevelsPerChapter.
        // Text that is not an int fails the same way as a number out of range.
        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int value) && value >= min && value <= max)
            return value;
        r.AddError($"{name} needs a whole number from {min} to {max}, not '{text}'");
        return min;
    }

    /// <summary>
    /// Nullable so that "no seed given" stays distinct from seed 0, which is a valid choice.
    /// Negative numbers fail in ulong.TryParse.
    /// </summary>
    static ulong? Seed(System.CommandLine.Parsing.ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (ulong.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out ulong value))
            return value;
        r.AddError($"--seed needs a whole number from 0 to {ulong.MaxValue}, not '{text}'");
        return null;
    }

    static string? Folder(System.CommandLine.Parsing.ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // Checks only that there is some text; whether the folder exists is not tested here, and
        // the text is passed on untrimmed.
        if (!string.IsNullOrWhiteSpace(text)) return text;
        // An empty value would quietly fall back to the player's own profile folder.
        r.AddError("--data-dir needs a folder, not an empty value");
        return null;
    }

    static (int, int) WindowSize(System.CommandLine.Parsing.ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        var parts = text.Split('x', 'X');
        // Exactly two parts are needed: "800x600" gives (800, 600), while "800", "800x600x2" and
        // "100x99" are refused.
        if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) && w >= 100 && h >= 100)
            return (w, h);
        r.AddError($"--window-size needs WIDTHxHEIGHT of at least 100x100, not '{text}'");
        return (0, 0);
    }

    /// <summary>
    /// Everything goes to the error stream, so a script reading standard output does not receive
    /// usage text as data. It lists the errors first, then a blank line, then the help.
    /// </summary>
    static void PrintUsage(RootCommand root, ParseResult result)
    {
        foreach (var error in result.Errors) Console.Error.WriteLine(error.Message);
        Console.Error.WriteLine();
        // The root command's help, written where the error went.
        root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = Console.Error, Error = Console.Error });
    }

    /// <summary>Returns the options, or null with the exit code to leave with (help, version, bad input).</summary>
    public static LaunchOptions? Parse(string[] args, out int exitCode)
    {
        var headless = new Option<bool>("--headless") { Description = "No window, no sound: the same loop on a fixed clock, as fast as it can" };
        // Leaving the flag out also gives 0, so the default is to run until the window closes.
        var frames = new Option<int>("--frames") { Description = "Stop after N frames (0 runs until the window closes)", HelpName = "N", CustomParser = r => Count(r, "--frames", 0) };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG (window mode)", HelpName = "PATH" };
        var seed = new Option<ulong?>("--seed") { Description = "Seed every random draw (default: from the clock)", HelpName = "S", CustomParser = Seed };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder of the save file (default: the user's data folder)", HelpName = "DIR", CustomParser = Folder };
        // Has no default value here, so that Parse can tell a scene that was asked for from the
        // fallback to "menu".
        var scene = new Option<string>("--scene") { Description = "Start in this scene instead of the loading screen (which opens the menu, or the first battle on a new save); fight: a battle on its own, a full deck against a shore of enemies" };
        scene.AcceptOnlyFromAmong("menu", "game", "fight");
        var mode = new Option<string>("--mode") { Description = "Mode of the battle that --scene game opens (the menu always plays the campaign)", DefaultValueFactory = _ => "pve" };
        mode.AcceptOnlyFromAmong("pve", "pvp");
        // The lowest accepted level is 1, so the 0 that GetValue gives for a missing flag can only
        // mean "not given". The same holds for --chapter.
        var level = new Option<int>("--level") { Description = $"Start at level N of the chapter (1 to {LevelsPerChapter}); sets the saved progress", HelpName = "N", CustomParser = r => Between(r, "--level", 1, LevelsPerChapter) };
        var chapter = new Option<int>("--chapter") { Description = $"Start in chapter C (1 to {MaxChapter}; level 1 unless --level says); sets the saved progress", HelpName = "C", CustomParser = r => Between(r, "--chapter", 1, MaxChapter) };
        var autoplay = new Option<bool>("--autoplay") { Description = "A built-in player makes the choices: a whole battle with no hands" };
        // Hidden options are left out of the help but parse like the others. Giving this one also
        // turns on Autoplay, as the object built at the end shows.
        var stopAt = new Option<string?>("--autoplay-stop-at") { Hidden = true, Description = "End the built-in player's run at a moment (cards, power-cards, fight, approach, train, burning, chest, rewards, or a lesson: lesson-choose, lesson-merge, lesson-ship, lesson-captain, lesson-oil), for screenshots" };
        stopAt.AcceptOnlyFromAmong("cards", "power-cards", "fight", "approach", "train", "burning", "chest", "rewards", "lesson-choose", "lesson-merge", "lesson-ship", "lesson-captain", "lesson-oil");
        var battles = new Option<int>("--autoplay-battles") { Hidden = true, Description = "The built-in player plays N battles in a row (the exit line reports the last)", HelpName = "N", CustomParser = r => Count(r, "--autoplay-battles", 1) };
        var simulate = new Option<int>("--simulate") { Description = "Balance: the built-in player plays N battles of every level headless on every core (--chapter, --level narrow it; --mode pvp plays duels); prints the table and writes simulation.csv to the data folder", HelpName = "N", CustomParser = r => Count(r, "--simulate", 1) };
        // Nullable because 0 is a real index, the first battle; null means the flag was not given.
        var simulateBatch = new Option<int?>("--simulate-batch") { Hidden = true, Description = "A simulator's worker: the index of its first battle", HelpName = "FIRST", CustomParser = r => Count(r, "--simulate-batch", 0) };

        var ship = new Option<string?>("--ship") { Description = "Sail this ship (sets the saved choice)" };
        ship.AcceptOnlyFromAmong("cannon", "missile");
        var captain = new Option<string?>("--captain") { Description = "Take this captain (sets the saved choice)" };
        captain.AcceptOnlyFromAmong("b2", "frenzy");
        var iconPng = new Option<string?>("--icon-png") { Hidden = true, Description = "Write the window's icon as a PNG to PATH (256 px) and exit", HelpName = "PATH" };
        var designDir = new Option<string?>("--design-dir") { Hidden = true, Description = "Read the design data from DIR" };
        var windowSize = new Option<(int, int)>("--window-size") { Hidden = true, Description = "Open the window at WxH", CustomParser = WindowSize };
        var noMerge = new Option<bool>("--autoplay-no-merge") { Hidden = true, Description = "The built-in player never merges (how far an unmerged deck gets)" };
        var fightDeck = new Option<string?>("--fight-deck") { Description = "With --scene fight: the deck to fight with, e.g. Rifle:1,Shotgun:1 (kind:level, up to 12)", HelpName = "DECK" };
        // Runs the deck parser during parsing only for its error text, so a bad deck ends as a
        // usage error before anything starts. The parsed deck is dropped and the options carry the
        // text itself.
        fightDeck.Validators.Add(r =>
        {
            var text = r.GetValueOrDefault<string?>();
            if (text != null && Scripts_.Content_.FightScene.ParseDeck(text, out var error) == null) r.AddError("--fight-deck: " + error);
        });
        // The parser knows only the options listed here. A new flag needs an entry in this list as
        // well as its GetValue line below; without the entry it would be rejected as unrecognised.
        var root = new RootCommand("Merge Armada: merge your crew, sail the river, win the battles.")
        {
            headless, frames, screenshot, seed, dataDir, scene, mode, level, chapter, autoplay, stopAt, battles, noMerge, simulate, simulateBatch, ship, captain, iconPng, fightDeck, designDir, windowSize,
        };

        ParseResult result;
        try
        {
            result = root.Parse(args);
        }
        catch (InvalidOperationException e)
        {
            // A value the parser could not even convert: still a usage error, not a crash.
            Console.Error.WriteLine(e.Message);
            // PrintUsage cannot be used here, since it needs a ParseResult and Parse threw before
            // giving one.
            root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = Console.Error, Error = Console.Error });
            exitCode = UsageExitCode;
            return null;
        }
        // Must come before the Action test: on bad input the library can supply an action of its
        // own, and invoking that would bypass this usage text and exit code.
        if (result.Errors.Count > 0)
        {
            PrintUsage(root, result);
            exitCode = UsageExitCode;
            return null;
        }
        // The root command has no action of its own, so an ordinary start leaves this null and
        // falls through.
        if (result.Action != null)
        {
            // --help or --version: the library prints it.
            exitCode = result.Invoke();
            return null;
        }

        // Callers must test the returned object for null, not the code: help can also leave with
        // 0.
        exitCode = 0;
        // Flags left out arrive as the type's default, and some are adjusted here: AutoplayBattles
        // is raised from 0 to 1, and Scene falls back to "menu". SceneGiven keeps the difference:
        // "--scene menu" makes it true, no flag makes it false, though Scene reads "menu" in both
        // cases.
        return new LaunchOptions
        {
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            ScreenshotPath = result.GetValue(screenshot),
            Seed = result.GetValue(seed),
            DataDir = result.GetValue(dataDir),
            Scene = result.GetValue(scene) ?? "menu",
            SceneGiven = result.GetResult(scene) is { Implicit: false },
            Mode = result.GetValue(mode) ?? "pve",
            Level = result.GetValue(level),
            Chapter = result.GetValue(chapter),
            Autoplay = result.GetValue(autoplay) || result.GetValue(stopAt) != null,
            AutoplayStopAt = result.GetValue(stopAt),
            AutoplayBattles = Math.Max(1, result.GetValue(battles)),
            Simulate = result.GetValue(simulate),
            SimulateBatch = result.GetValue(simulateBatch),
            Ship = result.GetValue(ship),
            Captain = result.GetValue(captain),
            IconPng = result.GetValue(iconPng),
            DesignDir = result.GetValue(designDir),
            WindowSize = result.GetValue(windowSize),
            FightDeck = result.GetValue(fightDeck),
            AutoplayNoMerge = result.GetValue(noMerge),
        };
    }
}
