/*
 * Checks how a UILocalization label puts the text for its key on the text widget of its own
 * object. The constructor gives the fixture a small English and a German table, and each test then
 * builds its own objects. Most go through Localized, which adds the label after the widget and
 * then sets the key. The assertions follow without stepping a frame, so setting a key, passing a
 * text or changing the language has to reach the widgets at once.
 */
using Cubrio.Engine;
using Orx.Localization;

namespace Cubrio.Game.Tests.Localization;

public sealed class UILocalizationTests : IDisposable
{
    private readonly LocalizationFixture fixture = new();

    public UILocalizationTests()
    {
        // The doubled backslash puts a literal backslash and n into the table, not a line break,
        // so turning it into one is left to the label. The row "only" exists in English alone.
        fixture.Table("English", "Key\ntitle,Settings\nhint,Tap a side\\nto slide it\nonly,English only\n")
            .Table("German", "Key\ntitle,Einstellungen\nhint,Tippe auf eine Seite\\num sie zu schieben\n");
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_key_shows_its_text_on_every_widget_of_its_object()
    {
        var plain = Localized("title", new SceneObject("plain").AddComponent<Text>());
        var rich = new SceneObject("rich");
        rich.AddComponent<Text>().RichText = true;
        var richLabel = rich.AddComponent<UILocalization>();
        richLabel.Key = "title";
        var mesh = new SceneObject("mesh");
        var text3D = mesh.AddComponent<Text3D>();
        // Text3D is neither UiText nor ProText, so its value is read from the widget itself below.
        mesh.AddComponent<UILocalization>().Key = "title";

        Assert.Equal("SETTINGS", plain.UiText!.Value);
        Assert.Equal("SETTINGS", richLabel.ProText!.Value);
        Assert.Null(richLabel.UiText);
        Assert.Equal("SETTINGS", text3D.Text);
        Assert.True(plain.IsHasOutputHelper());
        Assert.False(richLabel.IsHasOutputHelper());
    }

    [Fact]
    public void A_backslash_n_in_a_looked_up_text_shows_as_two_lines_whatever_the_case()
    {
        var upper = Localized("hint", new SceneObject("upper").AddComponent<Text>());
        var keep = new SceneObject("keep").AddComponent<Text>();
        var keepLabel = keep.SceneObject.AddComponent<UILocalization>();
        // Set before the key, because assigning the key already writes the text.
        keepLabel.isKeepCase = true;
        keepLabel.Key = "hint";

        Assert.Equal("TAP A SIDE\nTO SLIDE IT", upper.UiText!.Value);
        Assert.Equal("Tap a side\nto slide it", keep.Value);
    }

    [Theory]
    [InlineData("missing", "[ERROR KEY missing]")]
    [InlineData("", "[EMPTY]")]
    public void A_failed_lookup_is_shown_in_red_and_the_own_colour_returns_once_the_key_resolves(string key, string shown)
    {
        // Blue differs from both the red of a failed lookup and the white a widget starts with, so
        // getting it back proves that the widget's own colour was remembered.
        var blue = new Color(0f, 0f, 1f);
        var text = new SceneObject("t").AddComponent<Text>();
        text.Color = blue;
        var label = text.SceneObject.AddComponent<UILocalization>();
        label.Key = key;

        Assert.Equal(shown, text.Value);
        Assert.Equal(Color.Red, text.Color);

        label.Key = "title";
        Assert.Equal("SETTINGS", text.Value);
        Assert.Equal(blue, text.Color);
    }

    [Fact]
    public void A_language_change_rewrites_every_open_widget_at_once_and_a_destroyed_one_stops_listening()
    {
        var first = Localized("title", new SceneObject("a").AddComponent<Text>());
        var second = Localized("hint", new SceneObject("b").AddComponent<Text>());
        var hiddenObject = new SceneObject("hidden");
        var hidden = Localized("title", hiddenObject.AddComponent<Text>());
        hiddenObject.SetActive(false);
        var gone = Localized("only", new SceneObject("gone").AddComponent<Text>());
        // The widget is kept in a variable before its object is destroyed, so that its last text
        // can still be read after the language change.
        var goneText = gone.UiText!;
        SceneObject.DestroyImmediate(gone.SceneObject);

        LocalizationService.Instance.Localization = "German";

        Assert.Equal("EINSTELLUNGEN", first.UiText!.Value);
        Assert.Equal("TIPPE AUF EINE SEITE\nUM SIE ZU SCHIEBEN", second.UiText!.Value);
        Assert.Equal("EINSTELLUNGEN", hidden.UiText!.Value);
        Assert.Equal("ENGLISH ONLY", goneText.Value);
    }

    [Fact]
    public void A_callers_text_is_shown_like_a_looked_up_one_and_upper_cased_on_request()
    {
        var label = Localized("title", new SceneObject("t").AddComponent<Text>());
        label.isNeedAllUpper = true;

        // The text carries a literal backslash and n as a table entry would, and the ä shows that
        // upper-casing reaches beyond ASCII.
        label.SetTextValue("score\\n12 ä");

        Assert.Equal("SCORE\n12 Ä", label.UiText!.Value);
        Assert.Equal(Color.White, label.UiText.Color);
    }

    private static UILocalization Localized(string key, Text text)
    {
        var label = text.SceneObject.AddComponent<UILocalization>();
        label.Key = key;
        return label;
    }
}
