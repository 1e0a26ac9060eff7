/*
 * Runs the kit's consent, connection, promo panel, banner and social button flows over real HTTP
 * to a server started for each test. A test first prepares feeds, settings or preferences, then
 * starts a scene, steps frames until the awaited object appears, and checks the objects, the log
 * and the URLs handed to the device. RealKit points the process-wide services at the server, so
 * the server has to exist before the kit. Some tests boot the whole kit; others build just the
 * panel or the social buttons in a scene of their own.
 */
using Cubrio.Engine;
using Cubrio.Screens;
using Orx.Utilites;
using OrxUnified;

namespace Cubrio.Services.Tests;

/// <summary>Each of the kit's flows end to end against the reference server on loopback.</summary>
public sealed class FlowTests : IDisposable
{
    private readonly ReferenceServer server = new();
    private readonly RealKit kit;

    /// <summary>
    /// The kit's constructor reads the server's address. Field initializers run before this body,
    /// so the server is already listening.
    /// </summary>
    public FlowTests() => kit = new RealKit(server);

    public void Dispose()
    {
        // The kit goes first, so its host and web client are closed before the server they talk to
        // stops.
        kit.Dispose();
        server.Dispose();
    }

    [Fact]
    public void The_connection_test_passes_and_the_consent_popup_shows_the_servers_text_and_accepting_stores_1()
    {
        kit.Boot();
        kit.Expect(() => kit.Find<GDPRPopup>() is { IsTextShown: true }, "the consent text");

        Assert.True(kit.Host.Logged("OrxUnified: connection is success"));
        Assert.Null(kit.Find<InternetConnectionPopup>());
        var popup = kit.Find<GDPRPopup>()!;
        // The expected text comes from the server's own data folder, so a match shows that the
        // popup holds what was served.
        Assert.Equal(File.ReadAllText(Path.Combine(server.DataFolder, "gdpr.txt")), popup.mainText!.Value);
        Assert.True(popup.buttonAgree!.Press());
        kit.Host.Step();
        // The fallback of -1 keeps a preference that was never stored apart from a stored 1.
        Assert.Equal(1, Preferences.GetInt(OrxUnifiedControl.GDPR_PLAYER_PREFS_KEY, -1));
    }

    [Fact]
    public void A_server_that_is_gone_fails_the_connection_test_shows_the_no_connection_popup_and_asks_nothing()
    {
        // The address is kept and the settings are pointed at it again before Boot, so the kit
        // calls a port where this server no longer listens. The second Dispose at the end of the
        // test does nothing, as the server remembers that it was disposed.
        var gone = server.Address;
        server.Dispose();
        ServiceSettings.Current = ServiceSettings.Load().PointedAt(gone);
        kit.Boot();
        kit.Expect(() => kit.Find<InternetConnectionPopup>() is not null, "the no-connection popup");
        // Three more frames give a consent popup the chance to appear before its absence is
        // checked.
        kit.Host.Step(3);

        Assert.True(kit.Host.Logged("OrxUnified: connection is fail"));
        Assert.True(kit.Logged("connection failed"));
        Assert.Null(kit.Find<GDPRPopup>());
        Assert.False(Preferences.HasKey(OrxUnifiedControl.GDPR_PLAYER_PREFS_KEY));
    }

    [Theory]
    [InlineData("tilefall.png", 480, 270)]
    [InlineData("garden.jpg", 480, 270)]
    [InlineData("huestack.webp", 480, 270)]
    public void The_promo_panel_shows_a_decoded_picture_of_each_kind_with_its_texts(string picture, int width, int height)
    {
        // The doubled braces leave a literal {server} in the interpolated string, for the server
        // to replace with its address. The fields are split by semicolons.
        server.PanelFeed($"pic;New puzzles;Shown Game;{{server}}media/{picture};com.cubrio.shown");
        var panel = StartPanel();
        kit.Expect(() => panel.ShownEntry is not null, "the panel entry");

        var sprite = panel.pictureContent!.Sprite!;
        Assert.True(panel.pictureContent.SceneObject.ActiveSelf);
        Assert.Equal((width, height), (sprite.Width, sprite.Height));
        // Pixels take four bytes each. At least one must differ from the first pixel in its first
        // two bytes, so a picture of one flat colour fails.
        Assert.Contains(sprite.Pixels.Chunk(4), pixel => pixel[0] != sprite.Pixels[0] || pixel[1] != sprite.Pixels[1]);
        Assert.Equal("Shown Game", panel.gameNameText!.Value);
        Assert.True(panel.buttonPlay!.Press());
        Assert.Equal(["market://details?id=com.cubrio.shown"], kit.Device.OpenedUrls);
    }

    [Fact]
    public void A_video_entry_plays_its_decoded_frames_through_ffmpeg_or_shows_without_video_when_there_is_none()
    {
        server.PanelFeed("vid;Watch it roll;Marble Run;{server}media/marble.mp4;com.cubrio.marble");
        var panel = StartPanel();
        kit.Expect(() => panel.ShownEntry is not null, "the panel entry");

        // Both outcomes are valid: without ffmpeg the entry still appears, its video object stays
        // inactive and the reason is logged.
        if (!RealKit.HasFfmpeg)
        {
            Assert.False(panel.videoContent!.SceneObject.ActiveSelf);
            Assert.True(kit.Logged("Video: " + NoVideoDecoder.Reason));
            return;
        }

        Assert.True(panel.videoLoaded);
        var texture = panel.videoContent!.Texture!;
        Assert.Equal((320, 180), (texture.Width, texture.Height));
        var versions = new HashSet<int>();
        // Each step may or may not bring a new picture, so the set counts distinct texture
        // versions. Thirty frames must show at least six.
        for (var i = 0; i < 30; i++)
        {
            kit.Host.Step();
            versions.Add(texture.Version);
        }

        Assert.True(versions.Count > 5, $"the video showed {versions.Count} frames in half a second");
    }

    [Fact]
    public void The_banner_shows_a_picture_from_the_banner_feed_and_its_tap_opens_that_games_store_page()
    {
        server.BannerFeed("{server}media/banner-garden.jpg,com.cubrio.garden");
        // Consent is stored before Boot, with the same value that accepting the popup writes.
        Preferences.SetInt(OrxUnifiedControl.GDPR_PLAYER_PREFS_KEY, 1);
        kit.Boot();
        kit.Expect(() => kit.Find<CrossPromoBanner>() is { loadFinihsed: true }, "the banner");

        var banner = kit.Find<CrossPromoBanner>()!;
        Assert.Equal((360, 640), (banner.uiBannerImg!.Sprite!.Width, banner.uiBannerImg.Sprite.Height));
        // Calls the tap handler directly, without going through a button press.
        banner.BtnBanner();
        Assert.Equal(["market://details?id=com.cubrio.garden"], kit.Device.OpenedUrls);
        Assert.False(banner.IsShown);
    }

    [Fact]
    public async Task Pointed_at_the_server_the_privacy_and_share_buttons_open_pages_the_server_answers()
    {
        kit.Host.AddScene("Social", static () => SocialButtonsBuilder.Build(UiKit.Group("Slot", UiKit.Canvas("Canvas", 10), new RectF(0, 0, 400, SocialButtonsBuilder.HEIGHT))));
        kit.Host.Start("Social");
        kit.Host.Step(2);
        var social = kit.Find<OrxSocialButtons>()!;
        social.privacyButton!.Press();
        social.facebookButton!.Press();
        social.vkButton!.Press();

        // The count is checked first, because the loop below would pass on an empty list.
        Assert.Equal(3, kit.Device.OpenedUrls.Count);
        using var http = new HttpClient();
        foreach (var url in kit.Device.OpenedUrls)
        {
            Assert.StartsWith(server.Address, url, StringComparison.Ordinal);
            using var answer = await http.GetAsync(new Uri(url));
            Assert.True(answer.IsSuccessStatusCode, url);
        }
    }

    /// <summary>
    /// Starts a scene holding only the panel, without the rest of the kit. Callers write the panel
    /// feed or set a misdeed beforehand, as the panel may ask for it once the scene starts.
    /// </summary>
    private CrossPromoPanel StartPanel()
    {
        kit.Host.AddScene("Panel", static () => CrossPromoPanelBuilder.Build(UiKit.Group("Slot", UiKit.Canvas("Canvas", 10), StartPanelBuilder.CrossPromoArea)));
        kit.Host.Start("Panel");
        return kit.Find<CrossPromoPanel>()!;
    }
}
