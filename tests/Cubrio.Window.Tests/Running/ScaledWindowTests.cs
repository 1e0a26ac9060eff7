using Cubrio.Desktop;
using Cubrio.Desktop.Window;
using Cubrio.Window.Tests.Infrastructure;

namespace Cubrio.Window.Tests.Running;

/// <summary>The first window on a scaled desktop, for real under Xvfb: larger by the scale, and after that as the player left it.</summary>
public sealed class ScaledWindowTests : IDisposable
{
    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    [WindowFact]
    public void A_first_window_on_a_scaled_desktop_is_larger_by_the_scale_and_drawn_at_that_size()
    {
        string shot = run.File("scaled.png");

        var result = run.Run(["--fixed-step", "--screenshot", shot, "--screenshot-when", ProgramStates.StartScreen], environment: new Dictionary<string, string> { ["QT_SCALE_FACTOR"] = "1.2" });

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        var picture = Picture.Load(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        // The picture fills the window: no bars, so it is drawn for this size, not a small one in the middle.
        Assert.True(picture.Share(new SkiaSharp.SKRectI(0, 0, 8, picture.Height), Picture.IsBlack) < 0.5, "a black bar down the left edge");
        Assert.Equal(540, StoredPreferences.Read(run.PreferencesPath, WindowPlacement.WidthKey));
    }

    [WindowFact]
    public void A_scaled_first_window_taller_than_the_screen_shrinks_to_fit_it_in_its_own_shape()
    {
        string shot = run.File("fitted.png");

        // 2 × 450×800 is 900×1600, taller than the 1280×1024 test screen.
        var result = run.Run(["--fixed-step", "--screenshot", shot, "--screenshot-when", ProgramStates.StartScreen], environment: new Dictionary<string, string> { ["GDK_SCALE"] = "2" });

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        var picture = Picture.Load(shot);
        Assert.InRange(picture.Height, 900, 1024 * 0.95);
        Assert.Equal(450.0 / 800, (double)picture.Width / picture.Height, 2);
    }

    [WindowFact]
    public void A_size_the_player_left_the_window_at_wins_over_the_desktops_scale()
    {
        StoredPreferences.Write(run.PreferencesPath, (WindowPlacement.WidthKey, 400), (WindowPlacement.HeightKey, 700));
        string shot = run.File("remembered.png");

        var result = run.Run(["--fixed-step", "--screenshot", shot, "--screenshot-when", ProgramStates.StartScreen], environment: new Dictionary<string, string> { ["GDK_SCALE"] = "2" });

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        var picture = Picture.Load(shot);
        Assert.Equal((400, 700), (picture.Width, picture.Height));
    }
}
