/*
 * Drives the rating prompt as a player would, and checks which address it hands to the device.
 * ShowPrompt builds and shows a prompt, Tap presses its widgets, and Opened reads back the URLs
 * recorded by the headless device. Other tests replace the rating data through Resources before
 * the prompt is created, or build the prompt from its template to check that a single instance
 * lives on. The host must exist before any of this, and is disposed after each test.
 */
using Cubrio.Ads.RateUs;
using Cubrio.Engine;

namespace Cubrio.Game.Tests.Ads;

public sealed class RateUsPromptTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static IReadOnlyList<string> Opened => ((HeadlessDevice)Device.Current).OpenedUrls;

    /// <summary>
    /// The split lies between 3 and 4 stars. The mail subject is percent-encoded, so the 3-star
    /// case decodes to "Cubrio feedback (3 of 5 stars)".
    /// </summary>
    [Theory]
    [InlineData(5, "market://details?id=com.cubrio.game")]
    [InlineData(4, "market://details?id=com.cubrio.game")]
    [InlineData(3, "mailto:feedback@cubrio.games?subject=Cubrio%20feedback%20%283%20of%205%20stars%29")]
    [InlineData(1, "mailto:feedback@cubrio.games?subject=Cubrio%20feedback%20%281%20of%205%20stars%29")]
    public void Tapping_stars_and_the_main_button_sends_good_ratings_to_the_store_and_poor_ones_to_feedback(int stars, string expectedUrl)
    {
        var prompt = ShowPrompt();
        // With no star chosen, the main button must neither open a URL nor close the prompt.
        Tap(prompt.MainButton);
        Assert.Empty(Opened);
        Assert.True(prompt.IsShown);

        // Star buttons are indexed from zero, so a rating of 5 is the button at index 4.
        Tap(prompt.StarButtons[stars - 1]);
        Assert.Equal(stars, prompt.Rating);
        Tap(prompt.MainButton);

        Assert.Equal([expectedUrl], Opened);
        Assert.False(prompt.IsShown);
    }

    [Fact]
    public void Not_now_closes_without_opening_anything_and_the_next_showing_starts_with_no_stars()
    {
        var prompt = ShowPrompt();
        Tap(prompt.StarButtons[4]);
        Tap(prompt.CloseButton);
        Assert.False(prompt.IsShown);

        prompt.Show();
        Assert.Equal(0, prompt.Rating);
        Assert.False(prompt.MainButton.Interactable);
        Assert.Empty(Opened);
    }

    [Fact]
    public void Rating_data_the_file_leaves_out_reads_as_empty_text()
    {
        Resources.AddText(RateUsData.RESOURCE_NAME, """{ "E_Mail": "feedback@cubrio.games" }""");

        Assert.True(RateUsData.TryLoad(out var data));
        Assert.Equal(string.Empty, data.Get_iD_iOS());
        Assert.Equal(string.Empty, data.Get_Bundle_ID_Android());
        Assert.Equal("feedback@cubrio.games", data.Get_E_Mail());
    }

    /// <summary>
    /// The rating picks which field is put to use: 5 stars needs the package name, 2 stars the mail
    /// address. The other field is valid in each case, so the warning can come from just the one
    /// under test.
    /// </summary>
    [Theory]
    [InlineData("com.cubrio puzzle; rm -rf", "feedback@cubrio.games", 5, "is not a package name")]
    [InlineData("com.cubrio.puzzle", "feedback@cubrio.games?bcc=all@example.com", 2, "is not a mail address")]
    [InlineData("com.cubrio.puzzle", "", 2, "is not a mail address")]
    public void A_bad_store_name_or_address_in_the_rating_data_opens_nothing_and_says_why(string package, string mail, int stars, string warning)
    {
        // With two dollar signs, single braces are literal JSON and double braces insert the
        // parameters.
        Resources.AddText("RateUsData", $$"""{ "iD_iOS": "1", "Bundle_ID_Android": "{{package}}", "E_Mail": "{{mail}}" }""");
        var prompt = ShowPrompt();
        prompt.SetRating(stars);
        prompt.Submit();

        Assert.Empty(Opened);
        Assert.Contains(host.LogLines, l => l.Type == LogType.Warning && l.Message.Contains(warning, StringComparison.Ordinal));
    }

    [Fact]
    public void The_template_makes_a_working_prompt_that_survives_scene_loads_and_a_second_one_removes_itself()
    {
        var template = RateUsPrompt.CreateTemplate();
        var first = SceneObject.Instantiate(template).GetComponent<RateUsPrompt>()!;
        Assert.Same(first, RateUsPrompt.Instance);
        Assert.Equal("com.cubrio.game", first.androidPackageName);

        var second = SceneObject.Instantiate(template);
        // No frame is stepped after the second Instantiate, so the duplicate must already be gone
        // when that call returns.
        Assert.False(second.IsAlive());

        host.AddScene("Other", static () => { });
        SceneManager.LoadScene("Other");
        host.Step();
        Assert.True(first.IsAlive());
        Assert.Same(first, RateUsPrompt.Instance);
    }

    private RateUsPrompt ShowPrompt()
    {
        var prompt = new SceneObject("RateUsPrompt").AddComponent<RateUsPrompt>();
        prompt.Show();
        host.Step();
        return prompt;
    }

    private void Tap(Button button)
    {
        host.TapWidget(button.Widget!);
        host.Step();
    }
}
