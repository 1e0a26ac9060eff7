/*
 * Tests the addresses that the social buttons build and open, on a headless host with an empty
 * scene. The constructor installs fixed service settings, so the expected addresses can be written
 * out in full. Build then makes the buttons with their real builder, fills in the share texts and
 * steps two frames. Tests that need another package or web page set it before calling Build.
 * Dispose forgets the settings, so the next test does not inherit them.
 */
using Cubrio.Engine;
using Cubrio.Screens;
using Orx.Utilites;
using OrxUnified;

namespace Cubrio.Game.Tests.Services;

public sealed class SocialButtonsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public SocialButtonsTests()
    {
        // Set after the host field has been created and before any buttons exist, since they take
        // their hosts and privacy rows from here.
        ServiceSettings.Current = new ServiceSettings
        {
            StoreWebHost = "https://store.test/",
            FacebookShareHost = "https://fb.test/",
            VkShareHost = "https://vk.test/",
            PrivacyPages = [new PrivacyPage("com.cubrio", "https://privacy.test/cubrio.html")],
        };
        // The scene can stay empty because Build adds its own canvas; it only has to be running.
        host.AddScene("Settings", static () => { });
        host.Start("Settings");
    }

    public void Dispose()
    {
        // Drops the settings installed by the constructor; the next read of Current loads the
        // packaged ones, as the rating data test shows.
        ServiceSettings.Forget();
        host.Dispose();
    }

    private HeadlessDevice Device => (HeadlessDevice)Engine.Device.Current;

    /// <summary>
    /// An empty title or description leaves out its whole parameter. Letters, digits and - . _ ~
    /// stay as they are, while a space becomes %20, &amp; becomes %26 and + becomes %2B. Cyrillic
    /// letters are encoded as two UTF-8 bytes each. The store page keeps its own ? and = unencoded.
    /// </summary>
    [Theory]
    [InlineData("", "", "https://vk.test/share.php?url=https://store.test/store/apps/details?id=com.cubrio.game")]
    [InlineData("Cubrio", "", "https://vk.test/share.php?url=https://store.test/store/apps/details?id=com.cubrio.game&title=Cubrio")]
    [InlineData("Cu-br.io_~2", "Slide", "https://vk.test/share.php?url=https://store.test/store/apps/details?id=com.cubrio.game&title=Cu-br.io_~2&description=Slide")]
    [InlineData("Tom & Jerry", "", "https://vk.test/share.php?url=https://store.test/store/apps/details?id=com.cubrio.game&title=Tom%20%26%20Jerry")]
    [InlineData("", "#1+50% off", "https://vk.test/share.php?url=https://store.test/store/apps/details?id=com.cubrio.game&description=%231%2B50%25%20off")]
    [InlineData("Головоломка", "", "https://vk.test/share.php?url=https://store.test/store/apps/details?id=com.cubrio.game&title=%D0%93%D0%BE%D0%BB%D0%BE%D0%B2%D0%BE%D0%BB%D0%BE%D0%BC%D0%BA%D0%B0")]
    public void The_vk_address_appends_the_store_page_as_it_is_and_encodes_only_titles_that_would_change_its_meaning(string title, string description, string expected)
    {
        var social = Build(title, description);
        Assert.Equal(expected, social.GetVkURL());
    }

    [Fact]
    public void The_three_buttons_open_the_privacy_page_and_the_two_share_pages_through_the_device()
    {
        var social = Build("Cubrio", string.Empty);

        // The presses follow the order of the expected list, because OpenedUrls records addresses
        // as they are opened.
        Assert.True(social.privacyButton!.Press());
        Assert.True(social.facebookButton!.Press());
        Assert.True(social.vkButton!.Press());

        Assert.Equal(
            [
                "https://privacy.test/cubrio.html",
                "https://fb.test/sharer.php?u=https://store.test/store/apps/details?id=com.cubrio.game",
                "https://vk.test/share.php?url=https://store.test/store/apps/details?id=com.cubrio.game&title=Cubrio",
            ],
            Device.OpenedUrls);
        // The default package matches the one privacy row, so the unknown account warning must
        // stay away.
        Assert.DoesNotContain(host.LogLines, l => l.Type == LogType.Warning);
    }

    /// <summary>
    /// The one privacy row is com.cubrio. The second case is shorter than that row and the third
    /// differs from it only in case, so neither counts as a match.
    /// </summary>
    [Theory]
    [InlineData("com.other.game")]
    [InlineData("com.cub")]
    [InlineData("COM.CUBRIO.game")]
    public void A_package_no_privacy_row_knows_warns_once_and_hides_the_privacy_button(string package)
    {
        // Has to come before Build, because the package is checked in the frames Build steps.
        Device.PackageIdentifier = package;
        var social = Build(string.Empty, string.Empty);

        Assert.Single(host.LogLines, l => l.Type == LogType.Warning && l.Message == "Orxmoor.Utilites.OrxSocialButtons: Unknown account");
        Assert.False(social.privacyButton!.SceneObject.ActiveSelf);
        Assert.True(social.facebookButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_a_web_page_set_both_share_pages_carry_it_instead_of_the_store_page()
    {
        // The copy keeps the share hosts and privacy pages from the constructor and changes the
        // web page alone.
        ServiceSettings.Current = ServiceSettings.Current with { WebPage = "https://game.test/" };
        var social = Build("Cubrio", string.Empty);

        Assert.Equal("https://fb.test/sharer.php?u=https://game.test/", social.GetFacebookURL());
        Assert.Equal("https://vk.test/share.php?url=https://game.test/&title=Cubrio", social.GetVkURL());
    }

    [Fact]
    public void The_packaged_rating_data_and_service_settings_name_one_package_and_a_web_page()
    {
        // Without this, Current would still return the constructor's test settings and not the
        // packaged ones under test.
        ServiceSettings.Forget();
        var settings = ServiceSettings.Current;

        Assert.True(RateUsData.TryLoad(out var rating));
        Assert.Equal(settings.PackageIdentifier, rating.Bundle_ID_Android);
        Assert.Equal("https://cubrio.games/", settings.WebPage);
    }

    private OrxSocialButtons Build(string title, string description)
    {
        var social = SocialButtonsBuilder.Build(UiKit.Group("Slot", UiKit.Canvas("Canvas", 10), new RectF(0, 0, 400, SocialButtonsBuilder.HEIGHT)));
        // The texts are set before the first frames are stepped, so code that runs in those frames
        // already sees them.
        social.title = title;
        social.description = description;
        host.Step(2);
        return social;
    }
}
