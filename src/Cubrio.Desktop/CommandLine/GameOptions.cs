using System.Globalization;
using Cubrio.Puzzle;
using Orx.Localization;

namespace Cubrio.Desktop.CommandLine;

/// <summary>Everything the program can be told on its command line, for the window and for headless runs alike.</summary>
public sealed record GameOptions
{
    public const int DefaultScreenshotFrames = 60;

    public bool Help { get; init; }

    public bool Version { get; init; }

    /// <summary>A folder to write the icon into in the desktop's hicolor sizes, for packaging; nothing else runs.</summary>
    public string? IconFolder { get; init; }

    /// <summary>Runs without a window on the stepped clock; needs <see cref="AutoplayBoards"/> or <see cref="ReplayPath"/>.</summary>
    public bool Headless { get; init; }

    /// <summary>Boards the autoplayer plays; 0 when it does not play.</summary>
    public int AutoplayBoards { get; init; }

    public const int DefaultSeed = 1;

    /// <summary>The seed asked for; null when none was, and then an autoplay uses <see cref="DefaultSeed"/> and a player a new one.</summary>
    public int? Seed { get; init; }

    /// <summary>The share of taps that go to a wrong layout on purpose, from 0 to 1.</summary>
    public float Mistakes { get; init; }

    /// <summary>Seconds of game time the autoplayer waits before each tap.</summary>
    public float ReactionSeconds { get; init; }

    /// <summary>Folder for the preference store, cache and data; a fresh temporary one when not given.</summary>
    public string? ProfileDirectory { get; init; }

    public string? ScreenshotPath { get; init; }

    public int ScreenshotAfterFrames { get; init; } = DefaultScreenshotFrames;

    /// <summary>--screenshot-after was given; with <see cref="ScreenshotWhen"/> it counts from the first frame the state holds.</summary>
    public bool ScreenshotAfterGiven { get; init; }

    /// <summary>A state the program reports (see <see cref="Window.ProgramStates"/>): the screenshot is taken at the first frame it holds.</summary>
    public string? ScreenshotWhen { get; init; }

    /// <summary>A named state; the program quits at the first frame it holds.</summary>
    public string? QuitWhen { get; init; }

    /// <summary>Prints "state NAME at frame N" once for each named state when it first holds.</summary>
    public bool ReportStates { get; init; }

    /// <summary>Every frame advances the game by exactly a sixtieth of a second and is drawn uncapped.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Behaves as a development build: debug overlays and logging.</summary>
    public bool Development { get; init; }

    public int QuitAfterFrames { get; init; }

    public bool BareWindow { get; init; }

    public bool ReportFirstFrame { get; init; }

    /// <summary>The language shown in this run, by its table's name; the player's stored choice is left alone.</summary>
    public string? Language { get; init; }

    /// <summary>Set by a reminder timer: show this stored notification and exit, with no window.</summary>
    public int? DeliverNotification { get; init; }

    /// <summary>A run driven by its command line rather than a player: it leaves no reminder timers behind.</summary>
    public bool Scripted => AutoplayBoards > 0 || ReplayPath is not null || CheckLayout || QuitAfterFrames > 0 || ScreenshotPath is not null || BareWindow || QuitAtStartScreen;

    /// <summary>One server that stands in for every address of the maker's services.</summary>
    public string? ServicesUrl { get; init; }

    /// <summary>Quit after the first frame that shows the start screen's play button.</summary>
    public bool QuitAtStartScreen { get; init; }

    /// <summary>No vsync and no frame-rate cap, so a measurement sees the frame's own cost.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Every frame's partial redraw is compared with a full one; the first difference is logged as an error.</summary>
    public bool CheckRedraw { get; init; }

    /// <summary>Walks every screen and popup at each text size and backdrop, prints what the layout check finds, and quits.</summary>
    public bool CheckLayout { get; init; }

    /// <summary>A folder the layout check writes each case's picture into, named by the case.</summary>
    public string? LayoutShotsFolder { get; init; }

    /// <summary>The tour stops the layout check visits, by name; all of them when empty.</summary>
    public IReadOnlyList<string> LayoutStops { get; init; } = [];
    /// <summary>Every frame draws the whole picture and shows it, as after a resize (for measurements).</summary>
    public bool FullRedraw { get; init; }

    /// <summary>A board to practise on, from its ID ("3x3:12345").</summary>
    public BoardId? Board { get; init; }

    /// <summary>Plays today's daily run.</summary>
    public bool Daily { get; init; }

    /// <summary>A script for a virtual gamepad that waits for the game's states (for window tests).</summary>
    public string? PadScriptPath { get; init; }

    /// <summary>A replay file to play back: in the window at its own pace, or headless to check it.</summary>
    public string? ReplayPath { get; init; }
    /// <summary>The format the packaged grid catalogues are read in; null reads the one the game ships to use.</summary>
    public BoardDataProvider.SerializerType? CatalogueFormat { get; init; }

    /// <summary>Frames after which a usage line (CPU, wall time, peak memory so far) is printed.</summary>
    public IReadOnlyList<int> ReportUsageFrames { get; init; } = [];

    public static string HelpText { get; } = string.Join(
        Environment.NewLine,
        "Usage: cubrio [options]",
        "",
        "  --help                    show this text and exit",
        "  --version                 show the name, version and commit of this build and exit",
        "  --write-icons DIR         write the icon in the desktop's hicolor sizes under DIR and exit",
        "  --headless                play without a window at accelerated time (needs --autoplay or --replay)",
        "  --autoplay N              let the autoplayer play N boards",
        "  --seed S                  seed of the game's random generator (default 1 with --autoplay, else a new one each start)",
        "  --mistakes P              share of autoplay taps that go to a wrong layout, 0 to 1 (default 0)",
        "  --reaction SECONDS        game time the autoplayer waits before each tap (default 0)",
        "  --profile DIR             keep preferences, cache and data in DIR (default: the player's own folders in a window,",
        "                            a fresh temporary folder headless)",
        "  --screenshot FILE         write a PNG of the window to FILE",
        "  --screenshot-after FRAMES frames drawn before the screenshot (default 60)",
        "  --screenshot-when STATE   take the screenshot at the first frame STATE holds (or --screenshot-after frames on), then quit (" + string.Join(", ", Window.ProgramStates.Names) + ")",
        "  --quit-when STATE         quit at the first frame STATE holds",
        "  --report-states           print \"state NAME at frame N\" when each state first holds",
        "  --fixed-step              every frame is a sixtieth of a second of game time, drawn uncapped (tests and screenshots)",
        "  --development             behave as a development build",
        "  --quit-after FRAMES       quit after this many frames (drawn, or stepped when headless)",
        "  --bare-window             open an empty window only (for start-up measurements)",
        "  --report-first-frame      print \"first frame\" once the first frame is on screen",
        "  --language NAME           show the texts in NAME for this run (English, Russian, German, Spanish,",
        "                            French, Portuguese, Chinese) without changing the stored choice",
        "  --deliver-notification ID show the stored notification ID and exit (what reminder timers run)",
        "  --services URL            use the service server at URL for every service address (see tools/Cubrio.ServiceServer)",
        "  --quit-at-start-screen    quit after the first frame that shows the start screen's PLAY button",
        "  --uncapped                draw as fast as possible: no vsync, no frame-rate cap",
        "  --check-redraw            compare each frame's partial redraw with a full one and log the first difference (tests)",
        "  --check-layout            visit every screen and popup at each text size and backdrop, print what does not fit,",
        "                            overlaps, lacks a glyph or lacks contrast (\"layout: ...\" lines), then quit",
        "  --layout-shots DIR        with --check-layout, write each case's picture into DIR",
        "  --layout-stops A,B        with --check-layout, visit only these screens (start, settings, consent, ...)",
        "  --report-usage FRAME      after that frame print CPU and wall seconds, peak memory and frames shown so far (repeatable)",
        "  --full-redraw             draw and show the whole picture every frame, as after a resize (measurements)",
        "  --board ID                practise on one board, by its ID as the game-over card lists it (for example 3x3:12345)",
        "  --daily                   play today's daily run: the same boards for everyone on the same day",
        "  --pad-script FILE         drive a virtual gamepad from FILE, each line waiting for a state of the game",
        "  --replay FILE             play back a replay from the replays folder of the player's data: in the window",
        "                            (Space pauses, 1, 2 and 4 set the speed), or with --headless check that it plays",
        "                            back to the summary it was recorded with and print that summary",
        "  --catalogue FORMAT        read the packaged grid catalogues in FORMAT (json, xml, binary; default json)",
        "",
        "A headless run prints a one-line JSON summary last and exits with 1 when any error was logged.",
        "Exit codes: 0 done; 1 errors logged or the autoplay stalled; 2 bad arguments (or no usable HOME); 3 no window could be opened;",
        "4 another copy is using the player folder; 5 the game's packaged data is damaged; 6 the saved progress cannot be read",
        "(its permissions; headless); 7 the replay file cannot be played (damaged, foreign or from a newer version);",
        "8 the game and the replay disagree; 128+N a headless run stopped by signal N (130 SIGINT, 143 SIGTERM); 70 crashed.");

    /// <summary>Reads the command line; on a mistake the options are null and the error says what is wrong.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var reader = new ArgumentReader(args);
        var options = new GameOptions();
        while (reader.Next() is { } argument)
        {
            options = argument switch
            {
                "--help" or "-h" => options with { Help = true },
                "--version" => options with { Version = true },
                "--write-icons" => options with { IconFolder = reader.Text(argument) },
                "--headless" => options with { Headless = true },
                "--autoplay" => options with { AutoplayBoards = reader.Count(argument) },
                "--seed" => options with { Seed = reader.Integer(argument) },
                "--mistakes" => options with { Mistakes = reader.Fraction(argument) },
                "--reaction" => options with { ReactionSeconds = reader.Seconds(argument) },
                "--profile" => options with { ProfileDirectory = reader.Text(argument) },
                "--screenshot" => options with { ScreenshotPath = reader.Text(argument) },
                "--screenshot-after" => options with { ScreenshotAfterFrames = reader.Count(argument), ScreenshotAfterGiven = true },
                "--quit-when" => options with { QuitWhen = reader.Text(argument) },
                "--report-states" => options with { ReportStates = true },
                "--fixed-step" => options with { FixedStep = true },
                "--screenshot-when" => options with { ScreenshotWhen = reader.Text(argument) },
                "--development" => options with { Development = true },
                "--quit-after" => options with { QuitAfterFrames = reader.Count(argument) },
                "--bare-window" => options with { BareWindow = true },
                "--report-first-frame" => options with { ReportFirstFrame = true },
                "--language" => options with { Language = reader.Language(argument) },
                "--deliver-notification" => options with { DeliverNotification = reader.NonNegative(argument) },
                "--services" => options with { ServicesUrl = reader.Text(argument) },
                "--quit-at-start-screen" => options with { QuitAtStartScreen = true },
                "--uncapped" => options with { Uncapped = true },
                "--check-redraw" => options with { CheckRedraw = true },
                "--check-layout" => options with { CheckLayout = true, FixedStep = true },
                "--layout-shots" => options with { LayoutShotsFolder = reader.Text(argument) },
                "--layout-stops" => options with { LayoutStops = (reader.Text(argument) ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) },
                "--full-redraw" => options with { FullRedraw = true },
                "--board" => options with { Board = reader.Board(argument) },
                "--daily" => options with { Daily = true },
                "--pad-script" => options with { PadScriptPath = reader.Text(argument) },
                "--replay" => options with { ReplayPath = reader.Text(argument) },
                "--catalogue" => options with { CatalogueFormat = reader.CatalogueFormat(argument) },
                "--report-usage" => options with { ReportUsageFrames = [.. options.ReportUsageFrames, reader.Count(argument)] },
                _ => reader.Fail(options, $"unknown option \"{argument}\" (see --help)"),
            };
        }

        error = reader.Error ?? Conflicts(options);
        return error is null ? options : null;
    }

    private static string? Conflicts(GameOptions options)
    {
        if (options.Help || options.Version || options.IconFolder is not null)
        {
            return null;
        }

        if (options.ReplayPath is not null && (options.AutoplayBoards > 0 || options.Board is not null || options.Daily || options.Seed is not null || options.PadScriptPath is not null))
        {
            return "--replay plays the run its file holds, so it cannot go with --autoplay, --board, --daily, --seed or --pad-script";
        }

        if (options.Headless && options.AutoplayBoards == 0 && options.ReplayPath is null)
        {
            return "--headless needs --autoplay N: without a player nothing would happen";
        }

        if (options.AutoplayBoards == 0 && (options.Mistakes > 0 || options.ReactionSeconds > 0))
        {
            return "--mistakes and --reaction only apply with --autoplay N";
        }

        if (options.Board is not null && options.Daily)
        {
            return "--board and --daily each choose the run, so only one of them can be given";
        }

        if (options.Headless && options.PadScriptPath is not null)
        {
            return "--pad-script drives the window's gamepad, so it cannot go with --headless";
        }

        if (options.Headless && WindowOnly(options) is { } windowOption)
        {
            return $"{windowOption} needs a window, so it cannot go with --headless";
        }

        if (options.ScreenshotPath is null && options.ScreenshotAfterGiven)
        {
            return "--screenshot-after only applies with --screenshot FILE";
        }

        if (options.BareWindow && options.AutoplayBoards > 0)
        {
            return "--bare-window opens an empty window, so it cannot go with --autoplay";
        }

        if (options.QuitWhen is { } quitState && !Window.ProgramStates.Names.Contains(quitState))
        {
            return $"--quit-when needs one of {string.Join(", ", Window.ProgramStates.Names)}, not \"{quitState}\"";
        }

        if (options.Headless && (options.QuitWhen is not null || options.ReportStates || options.FixedStep))
        {
            return "--quit-when, --report-states and --fixed-step belong to the window, so they cannot go with --headless";
        }

        if (options.ScreenshotWhen is { } state && (options.ScreenshotPath is null || !Window.ProgramStates.Names.Contains(state)))
        {
            return $"--screenshot-when needs --screenshot and one of {string.Join(", ", Window.ProgramStates.Names)}, not \"{state}\"";
        }

        if (options.Headless && options.ServicesUrl is not null)
        {
            return "--services needs a window: a headless run stays offline";
        }

        if (options.ServicesUrl is { } services && !OrxUnified.ServerAddress.TryNormalise(services, out _, out var problem))
        {
            return "--services: " + problem;
        }

        if (options.Headless && (options.QuitAtStartScreen || options.Uncapped || options.ReportUsageFrames.Count > 0 || options.FullRedraw))
        {
            return "--quit-at-start-screen, --uncapped, --report-usage and --full-redraw measure the window, so they cannot go with --headless";
        }

        return null;
    }

    private static string? WindowOnly(GameOptions options) =>
        options.ScreenshotPath is not null ? "--screenshot"
        : options.ScreenshotAfterGiven ? "--screenshot-after"
        : options.BareWindow ? "--bare-window"
        : options.ReportFirstFrame ? "--report-first-frame"
        : null;

    /// <summary>Walks the arguments and reads option values, keeping the first mistake it meets.</summary>
    private sealed class ArgumentReader(IReadOnlyList<string> args)
    {
        private int index = -1;

        public string? Error { get; private set; }

        public string? Next() => Error is null && ++index < args.Count ? args[index] : null;

        public GameOptions Fail(GameOptions options, string error)
        {
            Error ??= error;
            return options;
        }

        public string? Text(string option)
        {
            if (index + 1 >= args.Count || args[index + 1].StartsWith("--", StringComparison.Ordinal) || string.IsNullOrWhiteSpace(args[index + 1]))
            {
                Error ??= $"{option} needs a value";
                return null;
            }

            return args[++index];
        }

        public string? Language(string option)
        {
            var name = Text(option);
            if (name is not null && !LocalizationService.HasTable(name))
            {
                Error ??= $"{option} needs the name of a shipped language, not \"{name}\"";
                return null;
            }

            return name;
        }

        public BoardDataProvider.SerializerType? CatalogueFormat(string option)
        {
            var name = Text(option);
            if (name is not null && !Enum.GetNames<BoardDataProvider.SerializerType>().Contains(name, StringComparer.Ordinal))
            {
                Error ??= $"{option} needs json, xml or binary, not \"{name}\"";
                return null;
            }

            return name is null ? null : Enum.Parse<BoardDataProvider.SerializerType>(name);
        }

        public BoardId? Board(string option)
        {
            var text = Text(option);
            if (text is null)
            {
                return null;
            }

            if (BoardId.TryParse(text, out var id, out var problem))
            {
                return id;
            }

            Error ??= $"{option}: {problem}";
            return null;
        }

        public int Integer(string option) =>
            Read<int>(option, text => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : null, "a whole number");

        public int Count(string option) =>
            Read<int>(option, text => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= 1 ? value : null, "a whole number of at least 1");

        public int NonNegative(string option) =>
            Read<int>(option, text => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : null, "a whole number of 0 or more");

        public float Fraction(string option) =>
            Read<float>(option, text => Number(text) is { } value && value is >= 0f and <= 1f ? value : null, "a number from 0 to 1");

        public float Seconds(string option) =>
            Read<float>(option, text => Number(text) is { } value && value >= 0f ? value : null, "a number of seconds, 0 or more");

        private static float? Number(string text) =>
            float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : null;

        private T Read<T>(string option, Func<string, T?> parse, string expected)
            where T : struct
        {
            var text = Text(option);
            if (text is null)
            {
                return default;
            }

            if (parse(text) is { } value)
            {
                return value;
            }

            Error ??= $"{option} needs {expected}, not \"{text}\"";
            return default;
        }
    }
}
