using Cubrio.Desktop;
using Cubrio.Desktop.Window;
using Cubrio.Window.Tests.Infrastructure;

namespace Cubrio.Window.Tests.Running;

public sealed class WindowInputTests : IDisposable
{
    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    [InputFact]
    public void M_mutes_music_and_effects_and_F11_goes_fullscreen_and_both_are_remembered()
    {
        string shot = run.File("after-keys.png");

        var result = run.Run(
            ["--quit-after", "120", "--screenshot", shot, "--screenshot-after", "110"],
            onFirstFrame: program => XdoTool.Send(program, "key", "m", "key", "F11"));

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.Equal(0, StoredPreferences.Read(run.PreferencesPath, SoundManager.MUSIC_PREF_KEY));
        Assert.Equal(0, StoredPreferences.Read(run.PreferencesPath, SoundManager.SOUND_PREF_KEY));
        Assert.Equal(1, StoredPreferences.Read(run.PreferencesPath, WindowPlacement.FullscreenKey));
        var picture = Picture.Load(shot);
        Assert.Equal((1280, 1024), (picture.Width, picture.Height));
    }

    [InputFact]
    public void Escape_does_not_close_the_window_it_belongs_to_the_game()
    {
        string shot = run.File("after-escape.png");

        var result = run.Run(
            ["--quit-after", "90", "--screenshot", shot, "--screenshot-after", "80"],
            onFirstFrame: program => XdoTool.Send(program, "key", "Escape", "key", "Escape"));

        // Had Escape closed the window, the run would have ended before frame 80's screenshot.
        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.True(File.Exists(shot), $"the window closed before its 80th frame\n{result}");
    }
}
