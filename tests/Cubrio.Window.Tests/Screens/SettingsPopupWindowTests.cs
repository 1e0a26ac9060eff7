using System.Globalization;
using Cubrio.Desktop;
using Cubrio.Desktop.Window;
using Cubrio.Screens;
using Cubrio.Window.Tests.Infrastructure;

namespace Cubrio.Window.Tests.Screens;

/// <summary>The settings popup opened by a click on the gear: its dim over the corner icons, and a share address the desktop cannot open.</summary>
public sealed class SettingsPopupWindowTests : OwnDisplayTest
{
    // Reference pixels of the gear and of the settings card's Facebook share button.
    private static readonly (int X, int Y) Gear = (70, 72);
    private static readonly (int X, int Y) FacebookShare = (360, 909);

    [InputFact]
    public void The_popups_dim_covers_the_gear_in_the_corner()
    {
        string shot = Program.File("settings.png");
        var result = Program.Run(
            ["--screenshot", shot, "--screenshot-when", ScreenViewStates.SETTINGS],
            onState: (state, program) => ClickWhen(state, ProgramStates.StartScreen, program, Gear));

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        var picture = new ScreenShots(Picture.Load(shot));

        // The gear's glyph is white on the start screen; under the dim nothing in its corner is near white.
        Assert.True(picture.Share(28, 30, 84, 84, ScreenShots.White, tolerance: 60) == 0, "the gear stays bright over the popup's dim");
        Assert.True(picture.Share(110, 216, 500, 60, ScreenShots.Card, tolerance: 10) > 0.5, "no settings card");
    }

    [InputFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void An_address_the_desktop_cannot_open_is_named_to_the_player()
    {
        // An opener that fails as xdg-open does without a browser, first on the program's PATH.
        string tools = Program.File("bin");
        Directory.CreateDirectory(tools);
        string opener = Path.Combine(tools, "xdg-open");
        File.WriteAllText(opener, "#!/bin/sh\necho \"no method available for opening '$1'\" >&2\nexit 3\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var environment = new Dictionary<string, string> { ["PATH"] = tools + ":" + Environment.GetEnvironmentVariable("PATH") };

        string shot = Program.File("open-failed.png");
        var result = Program.Run(
            ["--screenshot", shot, "--screenshot-when", ScreenViewStates.OPEN_FAILED],
            environment: environment,
            onState: (state, program) =>
            {
                ClickWhen(state, ProgramStates.StartScreen, program, Gear);
                ClickWhen(state, ScreenViewStates.SETTINGS, program, FacebookShare);
            });

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.Contains("xdg-open failed with exit code 3", result.Errors, StringComparison.Ordinal);
        Assert.Contains("Could not open https://", result.Errors, StringComparison.Ordinal);
        var picture = new ScreenShots(Picture.Load(shot));
        Assert.True(picture.Share(60, 1040, 600, 100, ScreenShots.White, tolerance: 60) > 0.01, "no note with the address on screen");
    }

    private void ClickWhen(string state, string wanted, int program, (int X, int Y) reference)
    {
        if (state != wanted)
        {
            return;
        }

        // The window opens at its default size, whose picture is the reference picture scaled down.
        double scale = WindowPlacement.Default.Width / 720.0;
        string x = ((int)(reference.X * scale)).ToString(CultureInfo.InvariantCulture);
        string y = ((int)(reference.Y * scale)).ToString(CultureInfo.InvariantCulture);
        XdoTool.Send(DisplayName, program, "mousemove", "--window", "%1", x, y, "click", "1");
    }
}
