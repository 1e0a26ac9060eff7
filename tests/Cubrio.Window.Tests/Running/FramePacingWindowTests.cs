using Cubrio.Desktop;
using Cubrio.Desktop.Window;
using Cubrio.Window.Tests.Infrastructure;

namespace Cubrio.Window.Tests.Running;

/// <summary>The window paces itself by the stored choice: the game's 30 frames a second, or the display's rate with smooth motion.</summary>
public sealed class FramePacingWindowTests : IDisposable
{
    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    // Xvfb reports no refresh rate of its own, or 60; either way smooth motion draws at 60 there.
    [WindowTheory]
    [InlineData(null, 30)]
    [InlineData(0, 30)]
    [InlineData(1, 60)]
    public void The_window_draws_at_the_rate_the_stored_choice_asks_for(int? smoothMotion, int rate)
    {
        if (smoothMotion is { } stored)
        {
            StoredPreferences.Write(run.PreferencesPath, ("smooth_motion", stored));
        }

        var result = run.Run(["--quit-when", ProgramStates.StartScreen]);

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        var lines = (result.Output + result.Errors).Split('\n').Where(line => line.Contains("Drawing at", StringComparison.Ordinal)).ToList();
        Assert.True(lines.Count == 1, result.ToString());
        Assert.EndsWith($"Drawing at {rate} frames a second", lines[0].TrimEnd());
    }
}
