namespace Cubrio.Notifications.FreeDesktop.Tests.Desktop;

/// <summary>Real key presses for the game's window through xdotool.</summary>
public static class XdoTool
{
    public static async Task Keys(string display, int processId, params string[] keys)
    {
        string[] commands = ["search", "--sync", "--all", "--pid", processId.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", ".", "windowfocus", "--sync"];
        foreach (var key in keys)
        {
            commands = [.. commands, "key", "--delay", "100", key];
        }

        using var xdotool = TestPrograms.Start("xdotool", commands, new Dictionary<string, string?> { ["DISPLAY"] = display });
        var errors = xdotool.StandardError.ReadToEndAsync();
        await xdotool.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
        Assert.True(xdotool.ExitCode == 0, $"xdotool {string.Join(' ', keys)} failed: {await errors}");
    }
}

/// <summary>A test that runs the game on the test's desktop and types into it: skipped, with the reason, without xdotool.</summary>
public sealed class GameOnDesktopFactAttribute : FactAttribute
{
    public GameOnDesktopFactAttribute()
    {
        var reason = TestPrograms.MissingReason ?? (TestPrograms.Find("xdotool") is null ? "not installed: xdotool (apt-get install xdotool)" : null);
        if (reason is not null)
        {
            Skip = reason;
        }
    }
}
