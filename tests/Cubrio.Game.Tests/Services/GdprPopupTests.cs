/*
 * Checks the consent popup from loading its text to the stored answer. Tests script a good
 * connection, without which the popup would not open, and then a consent text that arrives, fails
 * or never comes. Accept works only once the text is shown, Decline at any time, and the answer is
 * read back through Stored.
 */
using Cubrio.Engine;
using OrxUnified;

namespace Cubrio.Game.Tests.Services;

public sealed class GdprPopupTests : IDisposable
{
    private readonly KitHost kit = new();

    public void Dispose() => kit.Dispose();

    private GDPRPopup Popup => kit.Find<GDPRPopup>() ?? throw new Xunit.Sdk.XunitException("No consent popup.");

    /// <summary>
    /// Gives -1 when no answer is stored, which keeps "not asked yet" apart from 0 for declined and
    /// 1 for accepted.
    /// </summary>
    private int Stored => Preferences.GetInt(OrxUnifiedControl.GDPR_PLAYER_PREFS_KEY, -1);

    [Fact]
    public void The_popup_shows_its_texts_and_a_spinner_and_accept_cannot_be_pressed_before_the_text_arrives()
    {
        kit.Script(OrxUnifiedControl.TEST_FILE_PATH, FakeResponse.Text("ok"));
        // An answer that never comes holds the popup in its loading state for the whole test.
        kit.Script(OrxUnifiedControl.GDPR_TEXT_PATH, FakeResponse.Never);
        kit.Boot();
        kit.Expect(() => kit.Find<GDPRPopup>() is not null, "the consent popup");
        kit.Host.Step(3);

        Assert.Equal("YOUR PRIVACY", Popup.titleText!.Value);
        Assert.Equal("ACCEPT", Popup.buttonAgree!.GetComponentInChildren<Text>()!.Value);
        Assert.Equal("DECLINE", Popup.buttonDisagree!.GetComponentInChildren<Text>()!.Value);
        Assert.True(Popup.loadingAnimation!.ActiveSelf);
        Assert.False(Popup.textScroll!.SceneObject.ActiveSelf);
        Assert.False(Popup.buttonAgree.Interactable);
        // Press reports false when the button refuses it. The tap that follows tries the pointer
        // route too, as neither may store an answer.
        Assert.False(Popup.buttonAgree.Press());
        kit.Host.TapWidget(Popup.buttonAgree.Widget!);
        kit.Host.Step(2);
        Assert.Equal(-1, Stored);
        Assert.NotNull(kit.Find<GDPRPopup>());
    }

    [Fact]
    public void Once_the_text_arrives_it_is_shown_in_the_scroll_view_and_accepting_stores_1()
    {
        kit.ScriptAllGood();
        kit.Boot();
        // The pattern is also false while there is no popup, so this waits for both the popup and
        // its text.
        kit.Expect(() => kit.Find<GDPRPopup>() is { IsTextShown: true }, "the consent text");

        Assert.Equal(KitHost.ConsentText, Popup.mainText!.Value);
        Assert.True(Popup.textScroll!.SceneObject.ActiveSelf);
        Assert.False(Popup.loadingAnimation!.ActiveSelf);
        Assert.True(Popup.buttonAgree!.Interactable);

        kit.Host.TapWidget(Popup.buttonAgree.Widget!);
        kit.Host.Step(2);
        Assert.Null(kit.Find<GDPRPopup>());
        Assert.Equal(1, Stored);
        Assert.True(OrxUnifiedControl.Instance.userAcceptGDPR);
    }

    [Fact]
    public void Declining_while_the_text_still_loads_closes_the_popup_abandons_the_download_and_stores_0()
    {
        kit.Script(OrxUnifiedControl.TEST_FILE_PATH, FakeResponse.Text("ok"));
        kit.Script(OrxUnifiedControl.GDPR_TEXT_PATH, FakeResponse.Never);
        kit.Boot();
        kit.Expect(() => kit.Find<GDPRPopup>() is not null, "the consent popup");
        kit.Host.Step(2);

        kit.Host.TapWidget(Popup.buttonDisagree!.Widget!);
        // Frames must run before the check, so that the popup is really gone and the unfinished
        // download has had a chance to do harm.
        kit.Host.Step(2);

        Assert.Null(kit.Find<GDPRPopup>());
        // Declining stores an explicit 0, so the next start finds an answer and does not ask
        // again.
        Assert.Equal(0, Stored);
        Assert.False(OrxUnifiedControl.Instance.userAcceptGDPR);
    }

    [Fact]
    public void A_consent_text_that_fails_keeps_the_loading_look_stores_nothing_and_decline_still_works()
    {
        kit.Script(OrxUnifiedControl.TEST_FILE_PATH, FakeResponse.Text("ok"));
        kit.Script(OrxUnifiedControl.GDPR_TEXT_PATH, FakeResponse.Failure("timed out after 10 s"));
        kit.Boot();
        // The popup looks the same before and after the failure, so the log line is the only sign
        // to wait for.
        kit.Expect(() => kit.Host.LoggedContaining("the consent text could not be loaded"), "the failure line");
        kit.Host.Step(5);

        Assert.Equal(-1, Stored);
        Assert.True(Popup.loadingAnimation!.ActiveSelf);
        Assert.False(Popup.buttonAgree!.Interactable);
        Assert.True(Popup.buttonDisagree!.Press());
        kit.Host.Step();
        Assert.Equal(0, Stored);
    }

    [Fact]
    public void A_long_consent_text_scrolls_within_its_view_and_no_further()
    {
        kit.Script(OrxUnifiedControl.TEST_FILE_PATH, FakeResponse.Text("ok"));
        kit.Script(OrxUnifiedControl.GDPR_TEXT_PATH, FakeResponse.Text(string.Join("\n", Enumerable.Repeat("A line of the consent text.", 80))));
        kit.Boot();
        kit.Expect(() => kit.Find<GDPRPopup>() is { IsTextShown: true }, "the consent text");
        var scroll = Popup.textScroll!;

        // The backend measures laid-out text; headless, the test stands in for it.
        Popup.mainText!.MeasuredHeight = 3000f;
        // The wheel movement and the pointer's position are both queued before one Step, so that
        // the frame sees the wheel turn over the scroll view.
        Input.QueueWheel(-5f);
        Input.QueuePointerMove(scroll.ScreenRect.Center);
        kit.Host.Step();
        // A wheel value of -5 scrolls down by five steps; the last argument compares to three
        // decimals.
        Assert.Equal(5 * ScrollView.WheelStep, scroll.ScrollPosition, 3);
        // The text moves the opposite way to the scroll position, hence the minus sign.
        Assert.Equal(-scroll.ScrollPosition, Popup.mainText.Offset.Y, 3);

        Input.QueueWheel(-1000f);
        kit.Host.Step();
        // However far the wheel turns, scrolling stops when the text's end meets the bottom of the
        // view: 3000 minus the view's height.
        Assert.Equal(3000f - scroll.Rect.Height, scroll.ScrollPosition, 3);
    }
}
