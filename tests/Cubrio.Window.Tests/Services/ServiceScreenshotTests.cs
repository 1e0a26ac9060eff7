/*
 * Runs the program against a local service server, takes a picture of one screen and measures how
 * much of a rectangle a colour fills. Each test prepares the server, names the view state to wait
 * for and calls Capture, which stores preferences, runs the program and loads the screenshot.
 * Rectangles are given in a 720 by 1280 reference layout. The server has to outlive the Capture
 * call, except where its absence is the thing tested.
 */
using Cubrio.Desktop;
using Cubrio.ServiceServer;
using Cubrio.Window.Tests.Infrastructure;
using Cubrio.Window.Tests.Screens;
using OrxUnified;
using SkiaSharp;

namespace Cubrio.Window.Tests.Services;

/// <summary>
/// The service kit's screens as the window draws them, each against the reference server on loopback and
/// captured at the first frame the program reports the screen as up.
/// </summary>
public sealed class ServiceScreenshotTests : IDisposable
{
    private static readonly SKColor wellColour = new(244, 234, 219);
    private static readonly SKColor declineGrey = new(196, 198, 210);
    private static readonly SKColor coralDeep = new(214, 78, 58);
    private static readonly SKColor promoBackdrop = new(40, 44, 70);

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test has its own run,
    /// released by Dispose.
    /// </summary>
    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    [WindowFact]
    public void The_consent_popup_shows_its_text_in_a_well_with_decline_and_accept_buttons()
    {
        using var server = new ServiceServerRun();
        var shot = Capture(server.Address, KitViewStates.CONSENT_POPUP, consentStored: false);

        Assert.True(shot.Share(60, 180, 600, 90, ScreenShots.Card, tolerance: 12) > 0.6, "no consent card");
        Assert.True(shot.Share(80, 296, 560, 630, wellColour, tolerance: 12) > 0.4, "no text well");
        Assert.True(shot.Picture.DistinctColours(Region(shot, 100, 310, 500, 300)) > 3, "no consent text in the well");
        Assert.True(shot.Share(380, 980, 250, 76, ScreenShots.Teal, tolerance: 30) > 0.5, "no accept button");
        Assert.True(shot.Share(90, 980, 250, 76, declineGrey, tolerance: 20) > 0.5, "no decline button");
    }

    [WindowFact]
    public void The_no_connection_popup_shows_its_card_badge_and_button_when_the_server_cannot_be_reached()
    {
        string gone;
        // The server is started only to obtain an address. The block ends before Capture, so the
        // program is pointed at a server that has already stopped.
        using (var server = new ServiceServerRun())
        {
            gone = server.Address;
        }

        var shot = Capture(gone, KitViewStates.NO_CONNECTION_POPUP, consentStored: false);

        Assert.True(shot.Share(100, 560, 520, 40, ScreenShots.Card, tolerance: 12) > 0.6, "no popup card");
        Assert.True(shot.Share(240, 740, 240, 68, ScreenShots.Teal, tolerance: 30) > 0.5, "no button");
        Assert.True(shot.Share(326, 396, 68, 68, ScreenShots.Coral, tolerance: 30) > 0.2, "no badge");
        // The consent test wants over 0.6 card colour in this same rectangle, so under 0.1 shows
        // that the other popup is not up.
        Assert.True(shot.Share(60, 180, 600, 90, ScreenShots.Card, tolerance: 12) < 0.1, "a consent card is up without a connection");
    }

    [WindowFact]
    public void The_promo_banner_covers_the_screen_with_the_games_picture_and_a_close_button()
    {
        // The string is not interpolated, so {server} reaches the file as written. WriteAllText
        // creates no folders, so promo must exist before this callback runs.
        using var server = new ServiceServerRun(data => File.WriteAllText(Path.Combine(data, "promo", "android-banner.txt"), "{server}media/banner-tilefall.png;com.cubrio.tilefall\n"));
        var shot = Capture(server.Address, KitViewStates.PROMO_BANNER, consentStored: true);

        Assert.True(shot.Share(80, 140, 560, 1020, promoBackdrop, tolerance: 16) > 0.5, "no banner picture");
        Assert.True(shot.Share(624, 44, 64, 64, coralDeep, tolerance: 30) > 0.3, "no close button");
        // The panel test finds over 0.6 coral in this rectangle when the start screen is visible,
        // so a low share means the banner hides the button.
        Assert.True(shot.Share(180, 800, 360, 116, ScreenShots.Coral) < 0.1, "the play button shows through the banner");
    }

    [WindowFact]
    public void The_promo_panel_on_the_start_screen_shows_the_games_picture_its_texts_and_a_play_button()
    {
        using var server = new ServiceServerRun(data =>
            File.WriteAllText(Path.Combine(data, "promo", "android-panel.txt"), "pic;Slide into the weekend;Tilefall;{server}media/tilefall.png;com.cubrio.tilefall\n"));
        // With the banner request answered as not found, no banner can cover the start screen this
        // test looks at.
        server.Misbehaviours.Set("/promo/banner/android.php", Misbehaviour.NotFound);
        var shot = Capture(server.Address, KitViewStates.PROMO_PANEL, consentStored: true);

        // The strip sits between the read-outs along the top and the title.
        Assert.True(shot.Share(52, 168, 120, 64, promoBackdrop, tolerance: 16) > 0.4, "no promo picture");
        Assert.True(shot.Picture.DistinctColours(Region(shot, 52, 168, 120, 64)) > 4, "the promo picture is flat");
        Assert.True(shot.Share(190, 196, 140, 36, ScreenShots.White, tolerance: 60) > 0.04, "no game name");
        Assert.True(shot.Share(580, 172, 56, 56, ScreenShots.Coral, tolerance: 30) > 0.3, "no play button");
        Assert.True(shot.Share(180, 800, 360, 116, ScreenShots.Coral) > 0.6, "the start screen's play button is not up");
    }

    /// <summary>
    /// SKRectI takes edges, not a size, hence x + width and y + height. On a 450 by 800 picture
    /// both factors are 0.625, so 100, 310, 500, 300 becomes left 62, top 193, right 375, bottom
    /// 381, with fractions cut off.
    /// </summary>
    private static SKRectI Region(ScreenShots shot, float x, float y, float width, float height)
    {
        var sx = shot.Picture.Width / 720f;
        var sy = shot.Picture.Height / 1280f;
        return new SKRectI((int)(x * sx), (int)(y * sy), (int)((x + width) * sx), (int)((y + height) * sy));
    }

    private ScreenShots Capture(string server, string state, bool consentStored)
    {
        List<(string, int)> stored = [("tutor_passed_levels", 3)];
        if (consentStored)
        {
            stored.Add((OrxUnifiedControl.GDPR_PLAYER_PREFS_KEY, 1));
        }

        StoredPreferences.Write(run.PreferencesPath, [.. stored]);
        var path = run.File(state + ".png");

        // A bound, not a wait: a state that never comes ends the run without a screenshot and fails the test.
        var result = run.Run(["--services", server, "--screenshot", path, "--screenshot-when", state, "--quit-after", "1800"]);
        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        // A right picture is not enough: a logged error fails the test too, even when the server
        // cannot be reached.
        Assert.DoesNotContain("[Error]", result.Errors);
        return new ScreenShots(Picture.Load(path));
    }
}
