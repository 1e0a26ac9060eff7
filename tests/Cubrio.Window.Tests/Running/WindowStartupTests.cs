/*
 * Starts the real program with chosen arguments, environment and stored preferences, then judges
 * the finished run from outside by its exit code, output, screenshot and the preferences it
 * leaves. The tests cover a first start, a remembered size, remembered fullscreen, missing audio,
 * a bare window, a missing display and refused arguments. Preferences have to be written before
 * the run and read after it, and the exit code is checked first because a failed run may leave no
 * picture to load.
 */
using Cubrio.Desktop;
using Cubrio.Desktop.Window;
using Cubrio.Engine.Raylib.Audio;
using Cubrio.Window.Tests.Infrastructure;
using SkiaSharp;

namespace Cubrio.Window.Tests.Running;

public sealed class WindowStartupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each data row, so no two of them
    /// share a run; Dispose then releases it, also when an assertion has failed.
    /// </summary>
    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    [WindowFact]
    public void A_first_start_opens_a_portrait_window_and_draws_a_picture_that_is_not_blank()
    {
        string shot = run.File("first.png");

        var result = run.Run(["--fixed-step", "--screenshot", shot, "--screenshot-when", ProgramStates.StartScreen]);

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        var picture = Picture.Load(shot);
        Assert.Equal((WindowPlacement.Default.Width, WindowPlacement.Default.Height), (picture.Width, picture.Height));
        // A frame cleared to one colour has a single distinct colour and fails here; the share of
        // black below catches a frame where only a small patch was drawn.
        Assert.True(picture.DistinctColours(picture.Whole) > 2, "the frame is blank");
        Assert.True(picture.Share(picture.Whole, Picture.IsBlack) < 0.5, "the frame is mostly black");
        Assert.DoesNotContain("[Error]", result.Errors);
    }

    [WindowFact]
    public void The_window_opens_at_the_remembered_size_and_remembers_it_again_on_close()
    {
        // 360×640 keeps the 9:16 shape but differs from the default size, so a window that ignored
        // the stored values would fail the picture check.
        StoredPreferences.Write(run.PreferencesPath, (WindowPlacement.WidthKey, 360), (WindowPlacement.HeightKey, 640));
        string shot = run.File("remembered.png");

        var result = run.Run(["--fixed-step", "--screenshot", shot, "--screenshot-when", ProgramStates.StartScreen]);

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        var picture = Picture.Load(shot);
        Assert.Equal((360, 640), (picture.Width, picture.Height));
        Assert.Equal(360, StoredPreferences.Read(run.PreferencesPath, WindowPlacement.WidthKey));
        Assert.Equal(640, StoredPreferences.Read(run.PreferencesPath, WindowPlacement.HeightKey));
        Assert.Equal(0, StoredPreferences.Read(run.PreferencesPath, WindowPlacement.FullscreenKey));
    }

    [WindowFact]
    public void Remembered_fullscreen_fills_the_screen_with_the_portrait_picture_between_black_bars()
    {
        StoredPreferences.Write(run.PreferencesPath, (WindowPlacement.FullscreenKey, 1));
        string shot = run.File("fullscreen.png");

        var result = run.Run(["--fixed-step", "--screenshot", shot, "--screenshot-when", ProgramStates.StartScreen]);

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        var picture = Picture.Load(shot);
        Assert.Equal((1280, 1024), (picture.Width, picture.Height)); // the Xvfb screen
        // The height limits a 9:16 picture on this screen: 1024 × 9 / 16 = 576 wide, which leaves
        // (1280 − 576) / 2 = 352 for each bar.
        int pictureWidth = 1024 * 9 / 16;
        int bar = (1280 - pictureWidth) / 2;
        // The regions stop two pixels short of each border, at 350 and 354 on the left, so blended
        // edge pixels count for neither side. The share is compared to three decimals, so a few
        // stray pixels do not fail it.
        Assert.Equal(1.0, picture.Share(new SKRectI(0, 0, bar - 2, 1024), Picture.IsBlack), 3);
        Assert.Equal(1.0, picture.Share(new SKRectI(1280 - bar + 2, 0, 1280, 1024), Picture.IsBlack), 3);
        Assert.True(picture.Share(new SKRectI(bar + 2, 0, bar + pictureWidth - 2, 1024), Picture.IsBlack) < 0.5, "the picture between the bars is black");
        Assert.Equal(1, StoredPreferences.Read(run.PreferencesPath, WindowPlacement.FullscreenKey));
    }

    [WindowFact]
    public void With_no_audio_device_the_game_runs_silent_and_says_so_once_without_the_sound_system_s_own_noise()
    {
        // Both paths name files this test does not create, which leaves ALSA without its
        // configuration and PulseAudio without a server socket, even on a machine that has sound.
        var noAudio = new Dictionary<string, string>
        {
            ["ALSA_CONFIG_PATH"] = run.File("no-alsa.conf"),
            ["PULSE_SERVER"] = "unix:" + run.File("no-pulse"),
        };

        var result = run.Run(["--fixed-step", "--quit-when", ProgramStates.StartScreen], environment: noAudio);

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        // Splitting on the message gives one piece more than its occurrences: absent gives 1 − 1 =
        // 0, twice gives 3 − 1 = 2.
        int said = result.Errors.Split(AudioDevice.SilentMessage).Length - 1;
        Assert.True(said == 1, $"the silent-audio line appeared {said} times\n{result}");
        Assert.DoesNotContain("ALSA lib", result.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("AUDIO:", result.Errors, StringComparison.Ordinal);
    }

    [WindowFact]
    public void The_bare_window_used_as_the_benchmarks_yardstick_opens_and_reports_its_first_frame()
    {
        var result = run.Run(["--bare-window", "--report-first-frame", "--quit-after", "3"]);

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        // The whole trimmed output is compared, so any further line on standard output fails this
        // test.
        Assert.Equal(FrameSchedule.FirstFrameLine, result.Output.Trim());
    }

    [Fact]
    public void Without_a_display_the_program_stops_with_a_clear_message_before_the_game_starts()
    {
        var result = run.Run(["--quit-after", "1"], withDisplay: false);

        Assert.True(result.ExitCode == ExitCodes.NoWindow, result.ToString());
        Assert.Contains("No window could be opened", result.Errors);

        // The game boots beside the opening window only once a display has answered.
        Assert.DoesNotContain("ManagersCreator awake", result.Errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--screenshot-after", "zero", "--screenshot-after needs a whole number of at least 1")]
    [InlineData("--screenshot", "", "--screenshot needs a value")]
    public void A_bad_window_option_is_refused_with_its_reason_before_any_window_opens(string option, string value, string expected)
    {
        var result = run.Run([option, value], withDisplay: false);

        // With no display, trying to open a window would end in NoWindow, so BadArguments shows
        // that the option was checked first.
        Assert.True(result.ExitCode == ExitCodes.BadArguments, result.ToString());
        Assert.Contains(expected, result.Errors);
    }

    // A board the catalogue lacks is as wrong as one that is not an ID: neither may fall back to the regular game.
    [Theory]
    [InlineData("2x2:132", "--board: there is no board 2x2:132: the 2x2 catalogue holds boards 0 to 131")]
    [InlineData("3x3:99999999", "--board: there is no board 3x3:99999999: the 3x3 catalogue holds boards 0 to ")]
    [InlineData("banana", "--board: \"banana\" is not a board ID")]
    public void A_board_that_cannot_be_practised_is_refused_with_its_reason_in_the_window_and_headless(string board, string expected)
    {
        // The first mode would need a window and the second none; both must give the same refusal,
        // so the board is checked before the two paths part.
        foreach (var mode in new[] { new[] { "--quit-after", "1" }, new[] { "--headless", "--autoplay", "1" } })
        {
            var result = run.Run(["--board", board, .. mode], withDisplay: false);

            Assert.True(result.ExitCode == ExitCodes.BadArguments, result.ToString());
            Assert.Contains(expected, result.Errors, StringComparison.Ordinal);
        }
    }
}
