/*
 * Checks how NotifyRequestBuilder.Build turns a LocalNotification into the request for a
 * notification server. Each test takes the sample, changes at most a property or two and looks at
 * the resulting fields, hints or actions. The rig's FileAssets decides which pictures and sounds
 * exist; no scheduler or bus takes part.
 */
using Cubrio.Engine;
using Cubrio.Notifications.FreeDesktop.Tests.Support;

namespace Cubrio.Notifications.FreeDesktop.Tests;

public sealed class NotifyRequestBuilderTests : IDisposable
{
    private readonly SchedulerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_request_carries_the_app_icon_the_title_and_message_and_the_colour_channel_and_urgency_hints()
    {
        var request = NotifyRequestBuilder.Build(Samples.Simple(), "Cubrio", rig.Assets, bodyIsMarkup: false);

        // An ExpireTimeout of -1 leaves it to the server how long the notification stays up.
        Assert.Equal(("Cubrio", rig.Assets.Uri("app_icon.png"), "title1", "message1", -1), (request.AppName, request.AppIcon, request.Summary, request.Body, request.ExpireTimeout));
        Assert.Empty(request.Actions);
        // The colour is written as red, green, blue and alpha in hex, so (255, 0, 0, 255) becomes
        // #ff0000ff.
        Assert.Equal("#ff0000ff", request.Hint("frcolor"));
        Assert.Equal("x-cubrio.default", request.Hint("category"));
        // The cast matters because the hint's type is part of the check: a boxed int 1 does not
        // equal a boxed byte 1.
        Assert.Equal((byte)1, request.Hint("urgency"));
        Assert.Null(request.Hint("image-path"));
    }

    /// <summary>
    /// These rows are static and cannot know the rig's temporary folder, so "boing.wav" is a marker
    /// that the test swaps for the full path.
    /// </summary>
    public static TheoryData<bool, string?, string, object?> Sounds => new()
    {
        { true, null, "sound-name", NotifyRequestBuilder.DefaultSoundName },
        { true, "boing", "sound-file", "boing.wav" },
        { true, "no-such-sound", "sound-name", NotifyRequestBuilder.DefaultSoundName },
        { false, "boing", "suppress-sound", true },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void The_sound_becomes_a_file_the_theme_sound_or_silence(bool sound, string? customSound, string hint, object? value)
    {
        var request = NotifyRequestBuilder.Build(Samples.Simple() with { Sound = sound, CustomSound = customSound }, "Cubrio", rig.Assets, bodyIsMarkup: false);

        var expected = value is "boing.wav" ? rig.Assets.PathOf("boing.wav") : value;
        Assert.Equal(expected, request.Hint(hint));
        // The three sound hints exclude each other, so a fallback must replace the file hint and
        // not be added beside it.
        Assert.Single(request.Hints, pair => pair.Key is "sound-name" or "sound-file" or "suppress-sound");
    }

    [Theory]
    [InlineData("notify_icon_big", true)]
    [InlineData("app_icon", true)]
    [InlineData("", false)]
    [InlineData("missing_picture", false)]
    public void A_large_icon_that_the_game_packages_is_sent_as_the_image(string largeIcon, bool sent)
    {
        var request = NotifyRequestBuilder.Build(Samples.Simple() with { LargeIcon = largeIcon }, "Cubrio", rig.Assets, bodyIsMarkup: false);

        // A name without a packaged picture leaves the hint out and does not fail the request.
        Assert.Equal(sent ? rig.Assets.Uri(largeIcon + ".png") : null, request.Hint("image-path"));
    }

    [Theory]
    [InlineData(false, "Tom & Jerry <3 </b>", "Tom & Jerry <3 </b>")]
    [InlineData(true, "Tom & Jerry <3 </b>", "Tom &amp; Jerry &lt;3 &lt;/b&gt;")]
    [InlineData(true, "Привет, café", "Привет, café")]
    public void A_message_is_escaped_for_servers_that_read_markup(bool markup, string message, string body)
    {
        // Only markup servers get escaped text, so "<3" becomes "&lt;3" for them. Other servers
        // would show the entities literally, and letters outside ASCII stay as they are in both
        // cases.
        var request = NotifyRequestBuilder.Build(Samples.Simple() with { Message = message }, "Cubrio", rig.Assets, markup);

        Assert.Equal(body, request.Body);
    }

    [Fact]
    public void Actions_go_out_as_identifier_and_label_pairs()
    {
        var notification = Samples.Simple() with { Actions = [new NotificationAction("open", "Open"), new NotificationAction("later", "Later")] };

        // The list is flat: two actions give four strings, each identifier directly followed by
        // its label.
        Assert.Equal(["open", "Open", "later", "Later"], NotifyRequestBuilder.Build(notification, "Cubrio", rig.Assets, false).Actions);
    }
}
