/*
 * Checks how GameOptions.Parse turns the words of a command line into options, and the exact
 * message it gives when a line is refused. Lines that should be accepted go through the Parse
 * helper at the end of the class, which fails the test if an error comes back. Lines that should
 * be refused call GameOptions.Parse directly and expect null options with an error text. xUnit
 * creates a new instance of the class for each case, so the constructor starts the test engine
 * before each one.
 */
using Cubrio.Desktop.CommandLine;
using Cubrio.Puzzle;

namespace Cubrio.Desktop.Tests.CommandLine;

public sealed class GameOptionsTests
{
    // The engine services these cases use are the test's own.
    public GameOptionsTests() => TestEngine.Start();

    [Fact]
    public void A_headless_autoplay_line_reads_every_value()
    {
        // "-7" is taken as the seed's value although it starts with a dash; only the option's own
        // number rules decide whether a negative value is allowed.
        var options = Parse("--headless", "--autoplay", "1000", "--seed", "-7", "--mistakes", "0.2", "--reaction", "0.35", "--profile", "/tmp/p");

        // Comparing whole objects by value also catches an option that the line does not mention
        // but that has moved from its default.
        Assert.Equal(
            new GameOptions { Headless = true, AutoplayBoards = 1000, Seed = -7, Mistakes = 0.2f, ReactionSeconds = 0.35f, ProfileDirectory = "/tmp/p" },
            options);
    }

    [Fact]
    public void The_window_options_read_alongside()
    {
        // --development stands directly before --quit-after, so a flag that wrongly took the next
        // word as its value would lose the 200.
        var options = Parse("--screenshot", "shot.png", "--screenshot-after", "90", "--development", "--quit-after", "200", "--bare-window", "--report-first-frame");

        Assert.Equal(("shot.png", 90, true, 200, true, true), (options.ScreenshotPath, options.ScreenshotAfterFrames, options.Development, options.QuitAfterFrames, options.BareWindow, options.ReportFirstFrame));
    }

    [Fact]
    public void The_layout_check_steps_the_clock_and_reads_its_folder_and_stops()
    {
        // Nothing on this line asks for a fixed step or a scripted run by name: both are expected
        // to follow from the layout options.
        var options = Parse("--check-layout", "--layout-shots", "shots", "--layout-stops", "consent, settings");

        Assert.Equal((true, true, "shots"), (options.CheckLayout, options.FixedStep, options.LayoutShotsFolder));
        // The stops are split at the comma and the space after it is dropped, so "consent,
        // settings" gives "settings" without a leading blank.
        Assert.Equal(["consent", "settings"], options.LayoutStops);
        Assert.True(options.Scripted);
    }

    [Fact]
    public void The_service_server_and_the_screenshot_state_read_alongside()
    {
        // The address must come back exactly as typed, with no slash added at its end. The state
        // name is accepted here because --screenshot is on the same line.
        var options = Parse("--services", "http://127.0.0.1:5080", "--screenshot", "shot.png", "--screenshot-when", "consent-popup");

        Assert.Equal(("http://127.0.0.1:5080", "consent-popup"), (options.ServicesUrl, options.ScreenshotWhen));
    }

    [Fact]
    public void The_measuring_options_read_and_usage_frames_keep_their_order()
    {
        // Repeating --report-usage adds a frame to the list. Giving 600 before 60 shows that the
        // later value neither replaces the first nor gets sorted ahead of it.
        var options = Parse("--quit-at-start-screen", "--uncapped", "--report-usage", "600", "--report-usage", "60");

        Assert.True(options.QuitAtStartScreen);
        Assert.True(options.Uncapped);
        Assert.Equal([600, 60], options.ReportUsageFrames);
    }

    [Fact]
    public void The_run_choices_read_a_board_id_the_daily_run_and_a_pad_script()
    {
        // "3x3:12345" becomes size 3 and catalogue index 12345. The choices are parsed one line at
        // a time because --board and --daily refuse each other.
        Assert.Equal(new BoardId(3, 12345), Parse("--board", "3x3:12345").Board);
        Assert.True(Parse("--daily").Daily);
        Assert.Equal("pad.txt", Parse("--pad-script", "pad.txt").PadScriptPath);
    }

    /// <summary>
    /// The names match in lower case only: "XML" and the number "3" are both refused among the
    /// mistakes below, so a plain enum parse that ignores case or takes numbers would not do.
    /// </summary>
    [Theory]
    [InlineData("json", BoardDataProvider.SerializerType.json)]
    [InlineData("xml", BoardDataProvider.SerializerType.xml)]
    [InlineData("binary", BoardDataProvider.SerializerType.binary)]
    public void A_catalogue_format_is_taken_by_its_file_name_ending(string name, BoardDataProvider.SerializerType format) =>
        Assert.Equal(format, Parse("--catalogue", name).CatalogueFormat);

    [Theory]
    [InlineData("Russian")]
    [InlineData("Chinese")]
    public void A_shipped_language_is_taken_by_its_table_name(string language) =>
        Assert.Equal(language, Parse("--language", language).Language);

    /// <summary>
    /// The first string is the whole message expected; the rest are the words of the line. A bad
    /// value needs its companions present to isolate its own rule: "--mistakes 1.5" comes with
    /// "--autoplay 5", so the message about needing --autoplay cannot be the cause. A following
    /// option is not a value, so "--profile --headless" reports a missing value, while "--reaction
    /// -1" is read and then fails its range.
    /// </summary>
    [Theory]
    [InlineData("unknown option \"--fast\" (see --help)", "--fast")]
    [InlineData("--board: \"3x3-12\" is not a board ID; one looks like 3x3:12345 (size, then the catalogue index)", "--board", "3x3-12")]
    [InlineData("--board: \"5x5:1\" names a 5x5 board; boards are 2x2 or 3x3", "--board", "5x5:1")]
    [InlineData("--board and --daily each choose the run, so only one of them can be given", "--board", "2x2:1", "--daily")]
    [InlineData("--pad-script drives the window's gamepad, so it cannot go with --headless", "--headless", "--autoplay", "3", "--pad-script", "p.txt")]
    [InlineData("--autoplay needs a value", "--headless", "--autoplay")]
    [InlineData("--autoplay needs a whole number of at least 1, not \"0\"", "--headless", "--autoplay", "0")]
    [InlineData("--autoplay needs a whole number of at least 1, not \"1e3\"", "--autoplay", "1e3")]
    [InlineData("--seed needs a whole number, not \"x\"", "--seed", "x")]
    [InlineData("--mistakes needs a number from 0 to 1, not \"1.5\"", "--autoplay", "5", "--mistakes", "1.5")]
    [InlineData("--mistakes needs a number from 0 to 1, not \"0,2\"", "--autoplay", "5", "--mistakes", "0,2")]
    [InlineData("--reaction needs a number of seconds, 0 or more, not \"-1\"", "--autoplay", "5", "--reaction", "-1")]
    [InlineData("--profile needs a value", "--profile", "--headless")]
    [InlineData("--language needs a value", "--language")]
    [InlineData("--language needs the name of a shipped language, not \"Klingon\"", "--language", "Klingon")]
    [InlineData("--language needs the name of a shipped language, not \"../Localization/English\"", "--language", "../Localization/English")]
    [InlineData("--catalogue needs json, xml or binary, not \"XML\"", "--catalogue", "XML")]
    [InlineData("--catalogue needs json, xml or binary, not \"3\"", "--catalogue", "3")]
    [InlineData("--headless needs --autoplay N: without a player nothing would happen", "--headless")]
    [InlineData("--mistakes and --reaction only apply with --autoplay N", "--mistakes", "0.5")]
    [InlineData("--replay needs a value", "--headless", "--replay")]
    [InlineData("--replay plays the run its file holds, so it cannot go with --autoplay, --board, --daily, --seed or --pad-script", "--replay", "r.replay", "--autoplay", "3")]
    [InlineData("--replay plays the run its file holds, so it cannot go with --autoplay, --board, --daily, --seed or --pad-script", "--replay", "r.replay", "--daily")]
    [InlineData("--replay plays the run its file holds, so it cannot go with --autoplay, --board, --daily, --seed or --pad-script", "--headless", "--replay", "r.replay", "--seed", "4")]
    [InlineData("--screenshot needs a window, so it cannot go with --headless", "--headless", "--autoplay", "3", "--screenshot", "a.png")]
    [InlineData("--deliver-notification needs a whole number of 0 or more, not \"-1\"", "--deliver-notification", "-1")]
    [InlineData("--deliver-notification needs a whole number of 0 or more, not \"1;rm\"", "--deliver-notification", "1;rm")]
    [InlineData("--deliver-notification needs a value", "--deliver-notification")]
    [InlineData("--report-usage needs a whole number of at least 1, not \"0\"", "--report-usage", "0")]
    [InlineData("--quit-at-start-screen, --uncapped, --report-usage and --full-redraw measure the window, so they cannot go with --headless", "--headless", "--autoplay", "3", "--uncapped")]
    [InlineData("--quit-at-start-screen, --uncapped, --report-usage and --full-redraw measure the window, so they cannot go with --headless", "--headless", "--autoplay", "3", "--report-usage", "5")]
    [InlineData("--quit-at-start-screen, --uncapped, --report-usage and --full-redraw measure the window, so they cannot go with --headless", "--headless", "--autoplay", "3", "--full-redraw")]
    [InlineData("--services: \"file:///srv\" is not an http or https address", "--services", "file:///srv")]
    [InlineData("--services: \"http://s.test/?a=1\" must not hold a query, a fragment or a user name", "--services", "http://s.test/?a=1")]
    [InlineData("--services needs a window: a headless run stays offline", "--headless", "--autoplay", "3", "--services", "http://127.0.0.1:5080")]
    public void A_mistake_on_the_line_is_named(string expected, params string[] args)
    {
        // A refused line gives no partly filled options, only null and one message. The text is
        // compared in full, so a change of wording in the parser has to be made in the cases above
        // too.
        Assert.Null(GameOptions.Parse(args, out var error));
        Assert.Equal(expected, error);
    }

    // The states grow with the screens, so the list in the message is the program's own.
    [Theory]
    [InlineData("lose", "--screenshot", "a.png", "--screenshot-when", "lose")]
    [InlineData("promo-panel", "--screenshot-when", "promo-panel")]
    public void A_screenshot_state_that_is_unknown_or_without_a_screenshot_is_named_with_the_states_there_are(string state, params string[] args)
    {
        // "lose" is refused as an unknown name, whereas "promo-panel" is a known state refused
        // only because --screenshot is absent. Both get the same message.
        Assert.Null(GameOptions.Parse(args, out var error));
        Assert.Equal($"--screenshot-when needs --screenshot and one of {string.Join(", ", Desktop.Window.ProgramStates.Names)}, not \"{state}\"", error);
        // The expected text is built from the same list as the message, so it would match even if
        // a state vanished; these two names are therefore checked on their own.
        Assert.Contains("promo-panel", error, StringComparison.Ordinal);
        Assert.Contains("paused", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_reminder_timers_line_names_the_notification_to_deliver()
    {
        // Zero is a valid notification number, so a line without the option must give null and not
        // 0.
        Assert.Equal(4, Parse("--deliver-notification", "4").DeliverNotification);
        Assert.Null(Parse().DeliverNotification);
    }

    /// <summary>
    /// The first case passes no words at all, so args is empty and an ordinary start counts as not
    /// scripted. --development and --report-first-frame leave it that way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true, "--autoplay", "3")]
    [InlineData(true, "--quit-after", "30")]
    [InlineData(true, "--screenshot", "a.png")]
    [InlineData(true, "--bare-window")]
    [InlineData(true, "--quit-at-start-screen")]
    [InlineData(false, "--development", "--report-first-frame")]
    public void Runs_driven_by_the_command_line_count_as_scripted(bool scripted, params string[] args)
    {
        Assert.Equal(scripted, Parse(args).Scripted);
    }

    [Fact]
    public void Help_wins_over_other_mistakes_of_combination_and_lists_every_option()
    {
        // --headless without --autoplay is refused on its own, so getting options back shows that
        // --help sets that rule aside.
        var options = Parse("--headless", "--help");
        Assert.True(options.Help);
        foreach (var option in new[] { "--headless", "--autoplay N", "--seed S", "--mistakes P", "--reaction SECONDS", "--profile DIR", "--screenshot FILE", "--screenshot-after FRAMES", "--development", "--quit-at-start-screen", "--uncapped", "--report-usage FRAME" })
        {
            // The value words are part of the match, so renaming the N in "--autoplay N" in the
            // help text fails here.
            Assert.Contains(option, GameOptions.HelpText, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Checking that the error is null first puts the parser's message in the test failure when a
    /// line is unexpectedly refused. The returned options are then taken to be non-null, which
    /// relies on Parse giving options whenever it gives no error.
    /// </summary>
    private static GameOptions Parse(params string[] args)
    {
        var options = GameOptions.Parse(args, out var error);
        Assert.Null(error);
        return options!;
    }
}
