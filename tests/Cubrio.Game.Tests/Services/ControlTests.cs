/*
 * Checks what the service kit does at start-up: the connection test, the consent question, the
 * rating prompt and the banner. Each test prepares stored preferences, settings and scripted
 * replies first, because Boot starts the flow that reads them, and then steps the host to let that
 * flow run. Results are read from the log lines, the requested addresses, the preferences and the
 * objects alive in the scene.
 */
using Cubrio.Ads.RateUs;
using Cubrio.Engine;
using OrxUnified;

namespace Cubrio.Game.Tests.Services;

public sealed class ControlTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of the class for each case, so each one gets its
    /// own host, and Dispose ends it.
    /// </summary>
    private readonly KitHost kit = new();

    public void Dispose() => kit.Dispose();

    [Theory]
    [InlineData(1, "GDPR accepted", true)]
    [InlineData(0, "GDPR not accepted", false)]
    public void A_stored_answer_is_applied_and_logged_and_no_consent_popup_is_made(int stored, string logged, bool accepted)
    {
        // Either value counts as an answer: 0 is a stored refusal, not a missing key, so the popup
        // stays away in both cases and only userAcceptGDPR differs.
        Preferences.SetInt(OrxUnifiedControl.GDPR_PLAYER_PREFS_KEY, stored);
        kit.ScriptAllGood();
        kit.Boot();

        Assert.True(kit.Host.Logged(logged));
        Assert.Equal(accepted, OrxUnifiedControl.Instance.userAcceptGDPR);
        Assert.False(OrxUnifiedControl.Instance.requestGDPR);
        // Gives a popup several frames in which it could appear; checking straight after Boot
        // would prove little about its absence.
        kit.Host.Step(5);
        Assert.Null(kit.Find<GDPRPopup>());
        Assert.DoesNotContain(kit.Client.Requested, url => url.EndsWith("gdpr.txt", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_stored_answer_and_a_connection_the_consent_popup_opens_and_nothing_is_stored_yet()
    {
        kit.ScriptAllGood();
        kit.Boot();

        kit.Expect(() => kit.Find<GDPRPopup>() is { IsTextShown: true }, "the consent text");
        // Two tests of the connection succeed, one for the start-up check and one for the consent
        // flow. With the check switched off only the second remains, as another test here shows.
        Assert.Equal(2, kit.Host.LogLines.Count(line => line.Message == "OrxUnified: connection is success"));
        // Showing the question must not count as an answer: the key stays absent until the player
        // decides.
        Assert.False(Preferences.HasKey(OrxUnifiedControl.GDPR_PLAYER_PREFS_KEY));
        Assert.False(OrxUnifiedControl.Instance.userAcceptGDPR);
        Assert.Null(kit.Find<InternetConnectionPopup>());
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("timed out after 10 s")]
    public void Without_a_connection_the_no_connection_popup_shows_and_consent_is_not_asked_or_stored(string failure)
    {
        kit.Script(OrxUnifiedControl.TEST_FILE_PATH, FakeResponse.Failure(failure));
        kit.Boot();
        kit.Host.Step(5);

        Assert.Equal(2, kit.Host.LogLines.Count(line => line.Message == "OrxUnified: connection is fail"));
        var popup = kit.Find<InternetConnectionPopup>();
        Assert.NotNull(popup);
        Assert.Equal("NO CONNECTION", popup.titleText!.Value);
        Assert.Null(kit.Find<GDPRPopup>());
        Assert.False(Preferences.HasKey(OrxUnifiedControl.GDPR_PLAYER_PREFS_KEY));
        // The question is still open, since without a connection it could not be put to the
        // player.
        Assert.True(OrxUnifiedControl.Instance.requestGDPR);

        Assert.True(popup.buttonRetry!.Press());
        kit.Host.Step();
        Assert.Null(kit.Find<InternetConnectionPopup>());
        // These are the two requests made at start-up; a frame after the press, the popup is gone
        // and no further request has been added.
        Assert.Equal(2, kit.Client.Requested.Count(url => url.EndsWith(OrxUnifiedControl.TEST_FILE_PATH, StringComparison.Ordinal)));
    }

    [Fact]
    public void The_no_connection_popup_closes_with_escape_too()
    {
        kit.Script(OrxUnifiedControl.TEST_FILE_PATH, FakeResponse.Failure("refused"));
        kit.Boot();
        kit.Expect(() => kit.Find<InternetConnectionPopup>() is not null, "the no-connection popup");

        kit.Host.PressKey(Key.Escape);
        kit.Host.Step(2);
        Assert.Null(kit.Find<InternetConnectionPopup>());
    }

    [Fact]
    public void With_the_connection_check_off_the_consent_flow_still_tests_but_never_shows_the_no_connection_popup()
    {
        kit.Script(OrxUnifiedControl.TEST_FILE_PATH, FakeResponse.Failure("refused"));
        // The switch is set in Boot's callback so that it is in place before the start-up flow
        // reads it.
        kit.Boot(creator => creator.checkInternetConnection = false);
        kit.Host.Step(5);

        // The one failure left comes from the consent flow, which tests the connection for itself
        // and opens neither popup when that fails.
        Assert.Equal(1, kit.Host.LogLines.Count(line => line.Message == "OrxUnified: connection is fail"));
        Assert.Null(kit.Find<InternetConnectionPopup>());
        Assert.Null(kit.Find<GDPRPopup>());
    }

    [Fact]
    public void A_second_scene_with_a_creator_does_not_run_the_start_up_again()
    {
        kit.ScriptAllGood();
        kit.Boot();
        kit.Expect(() => kit.Find<GDPRPopup>() is { IsTextShown: true }, "the consent text");
        // Lets the first start-up settle before its requests are counted, so that a late one is
        // not blamed on the second scene load.
        kit.Advance(1f);
        var controller = OrxUnifiedControl.Instance;
        var requests = kit.Client.Requested.Count;

        SceneManager.LoadScene(KitHost.Scene);
        kit.Host.Step(10);

        Assert.Same(controller, OrxUnifiedControl.Instance);
        Assert.Equal(1, kit.Host.LogLines.Count(line => line.Message == "OrxUnifiedControl awake"));
        // Both attempts belong to the first boot; a repeated start-up would raise the number.
        Assert.Equal(2, kit.Host.LogLines.Count(line => line.Message == "OrxUnified: Try internet connection.."));
        Assert.Equal(requests, kit.Client.Requested.Count);
        Assert.Equal(1, SceneObject.CountOfType<RateUsPrompt>());
    }

    [Fact]
    public void With_no_server_configured_the_kit_says_so_once_requests_nothing_and_still_makes_the_rating_prompt()
    {
        // Empty settings have to be in place before Boot, because the flow decides from them
        // whether there is a server to ask.
        ServiceSettings.Current = new ServiceSettings();
        kit.Boot();
        kit.Host.Step(10);

        Assert.Single(kit.Host.LogLines, line => line.Message.StartsWith("OrxUnified: no service server is configured", StringComparison.Ordinal));
        Assert.Empty(kit.Client.Requested);
        Assert.True(RateUsPrompt.Instance.IsAlive());
        // The prompt hangs under the controller and depends on no server, unlike the banner, which
        // is not made here.
        Assert.Equal(OrxUnifiedControl.Instance.Transform, RateUsPrompt.Instance.Transform.Parent);
        Assert.Null(kit.Find<CrossPromoBanner>());
    }

    [Fact]
    public void The_test_notification_entry_schedules_a_red_notification_a_minute_ahead()
    {
        kit.ScriptAllGood();
        kit.Boot();
        kit.Creator!.TestNotification();

        var pending = Assert.Single(((HeadlessNotificationScheduler)Device.Notifications).Scheduled);
        // Comparing one tuple checks the four values together; 60,000 milliseconds are the minute
        // promised by the test's name.
        Assert.Equal(("Hello!", "Message!", 60_000L, "default"), (pending.Notification.Title, pending.Notification.Message, pending.Notification.DelayMilliseconds, pending.Notification.ChannelId));
        Assert.Equal(new Rgba32(255, 0, 0, 255), pending.Notification.Color);
        // No repeat interval means that the notification is scheduled to come once.
        Assert.Null(pending.Repeat);
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 1)]
    public void The_rating_prompt_and_the_banner_are_made_only_when_switched_on(bool rateUs, bool banner, int expected)
    {
        kit.ScriptAllGood();
        // Both switches go the same way in each case, so a single expected count, 0 or 1, serves
        // for the prompt and the banner alike.
        kit.Boot(creator =>
        {
            creator.useRateUs = rateUs;
            creator.useFullScreenCrossPromo = banner;
        });

        Assert.Equal(expected, SceneObject.CountOfType<RateUsPrompt>());
        Assert.Equal(expected, SceneObject.CountOfType<CrossPromoBanner>());
    }
}
