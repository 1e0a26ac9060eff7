/*
 * Checks how a Text widget turns numbers into its string value, with a headless host alive around
 * each test.
 */
namespace Cubrio.Engine.Tests.Widgets;

public sealed class TextTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before the scene object is
    /// made.
    /// </summary>
    private readonly Text text = new SceneObject("text").AddComponent<Text>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Numbers_read_in_their_invariant_form_and_plain_text_replaces_them()
    {
        text.SetNumber(1234);
        Assert.Equal("1234", text.Value);
        text.SetNumber(7.5f);
        Assert.Equal("7.5", text.Value);
        text.Value = "Best";
        Assert.Equal("Best", text.Value);
        text.SetNumber(3);
        Assert.Equal("3", text.Value);
    }

    [Fact]
    public void Setting_the_same_number_again_keeps_the_formatted_text()
    {
        text.SetNumber(42);
        var first = text.Value;
        text.SetNumber(42);
        // Compares references: an equal string formatted afresh would fail.
        Assert.Same(first, text.Value);
        text.SetNumber(43);
        Assert.Equal("43", text.Value);
    }
}
