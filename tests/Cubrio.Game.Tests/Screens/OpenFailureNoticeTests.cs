/*
 * Reports a failed address straight to Device, so no browser is involved, and watches the note
 * appear, reach the log and leave. The second test does the same during a pause, when game time
 * stands still.
 */
using Cubrio.Engine;
using Cubrio.Game.Tests.Screens.Support;
using Cubrio.Screens;

namespace Cubrio.Game.Tests.Screens;

/// <summary>An address the desktop could not open is told to the player, not only to the log.</summary>
public sealed class OpenFailureNoticeTests : IDisposable
{
    private const string StorePage = "https://play.google.com/store/apps/details?id=com.cubrio.game";
    private readonly ScreenScenario run = new();

    public void Dispose() => run.Dispose();

    private OpenFailureNotice Notice => SceneObject.FindFirstOfType<OpenFailureNotice>()!;

    [Fact]
    public void A_failed_address_shows_a_note_with_the_address_for_a_few_seconds_and_is_logged()
    {
        // One frame first, to show that the note starts hidden.
        run.Step();
        run.ExpectHidden(Notice.panel);

        Device.ReportOpenFailure(StorePage);
        run.Step();
        run.ExpectShown(Notice.panel);
        Assert.Equal("Could not open " + StorePage, Notice.message.Value);
        Assert.True(run.Game.Host.LoggedContaining("Could not open " + StorePage), "the failure is not in the log");

        // Checks one second before the end of the note's time, then half a second after it.
        run.Advance(OpenFailureNotice.SHOWN_SECONDS - 1f);
        run.ExpectShown(Notice.panel);
        run.Advance(1.5f);
        run.ExpectHidden(Notice.panel);
    }

    [Fact]
    public void The_note_keeps_interface_time_so_it_also_leaves_during_a_pause()
    {
        run.TapPlay();
        run.Press(Key.P);
        // The pause has set the time scale to 0, so a note counting game time would never leave.
        Device.ReportOpenFailure(StorePage);
        run.Step();
        run.Advance(OpenFailureNotice.SHOWN_SECONDS + 0.5f);
        run.ExpectHidden(Notice.panel);
    }
}
