/*
 * Tests the cross-promotion panel from feed to screen on a headless host. A test scripts the feed
 * and media answers on the kit's fake web client, calls Build to load a scene with the panel, then
 * steps frames until the panel reaches the state it expects. The answers have to be scripted
 * before Build, which already steps frames in which the panel can send its requests. Results are
 * read from the panel's fields, the host's log and the addresses the device opened. Video tests
 * also replace the static Video.Decoder, which Dispose puts back.
 */
using Cubrio.Engine;
using Cubrio.Screens;
using OrxUnified;

namespace Cubrio.Game.Tests.Services;

public sealed class PanelTests : IDisposable
{
    /// <summary>
    /// kit.Script puts KitHost.Server in front of this path, and the panel has to build the same
    /// address from its settings to get the scripted answer.
    /// </summary>
    private const string FeedPath = "promo/new/android.php?publisher=cubrio";
    private readonly KitHost kit = new();
    /// <summary>
    /// Taken while the test instance is constructed, before a test body can replace the decoder.
    /// </summary>
    private readonly IVideoDecoder previousVideo = Video.Decoder;

    public void Dispose()
    {
        // The decoder is static, so one left in place would still be there for the next test.
        Video.Decoder = previousVideo;
        kit.Dispose();
    }

    [Fact]
    public void The_panel_logs_every_feed_line_as_arg_with_its_position_and_keeps_only_well_formed_new_entries()
    {
        // The lines have four, six, no, five and five fields. Five is the well-formed count, so
        // the first three are dropped, and the last is dropped for repeating the package of the
        // fourth. Dropped and empty lines still use up a position, which is why the duplicate is
        // logged as arg4 and not arg1.
        kit.Script(FeedPath, FakeResponse.Text(
            "pic;Four;fields;http://kit.test/media/a.png\n" +
            "pic;Six;fields;http://kit.test/media/a.png;com.cubrio.a;x\n" +
            "\n" +
            "pic;Kept;Tilefall;http://kit.test/media/a.png;com.cubrio.a\n" +
            "pic;Duplicate;Tilefall;http://kit.test/media/b.png;com.cubrio.a"));
        kit.Script("media/a.png", FakeResponse.Body(TestPictures.Png(480, 270)));
        var panel = Build();
        kit.Expect(() => panel.ShownEntry is not null, "an entry to show");

        Assert.True(kit.Host.Logged("Start loading all promo games by url: http://kit.test/promo/new/android.php?publisher=cubrio"));
        Assert.True(kit.Host.Logged("arg0:pic;Four;fields;http://kit.test/media/a.png"));
        Assert.True(kit.Host.Logged("arg1:pic;Six;fields;http://kit.test/media/a.png;com.cubrio.a;x"));
        Assert.True(kit.Host.Logged("arg2:"));
        Assert.True(kit.Host.Logged("arg4:pic;Duplicate;Tilefall;http://kit.test/media/b.png;com.cubrio.a"));
        Assert.Equal(["Kept"], panel.allPromoGameInfo.Select(e => e.title));
    }

    [Fact]
    public void A_feed_of_a_quarter_million_lines_logs_its_first_lines_escaped_and_a_count()
    {
        // The first line carries an escape and a bell character and splits at its semicolons into
        // four fields, so it gives no entry. The 262,080 line ends after it bring the text to
        // 262,098 characters, just under 256 * 1024.
        kit.Script(FeedPath, FakeResponse.Text("\u001b]0;title\u0007pic;A;B\n" + new string('\n', (256 * 1024) - 64)));
        var panel = Build();
        kit.Expect(() => kit.Host.LogLines.Any(l => l.Message.Contains("more feed lines not logged", StringComparison.Ordinal)), "the count of lines not logged");

        // The cap counts feed lines, not entries: the logged lines here are the first one and the
        // empty ones that follow it.
        var argLines = kit.Host.LogLines.Where(l => l.Message.StartsWith("arg", StringComparison.Ordinal)).ToList();
        Assert.Equal(CrossPromoPanel.LoggedFeedLines, argLines.Count);
        Assert.Equal("arg0:\\u001B]0;title\\u0007pic;A;B", argLines[0].Message);
        // Looks through the whole log, since the raw escape character must not get out through
        // another message either.
        Assert.DoesNotContain(kit.Host.LogLines, l => l.Message.Contains('\u001b'));
        Assert.Empty(panel.allPromoGameInfo);
    }

    [Fact]
    public void A_picture_entry_shows_its_picture_texts_and_a_play_button_that_opens_the_store()
    {
        kit.Script(FeedPath, FakeResponse.Text("pic;New puzzles;Tilefall;http://kit.test/media/a.png;com.cubrio.tilefall"));
        // These bytes are a PNG signature and header without pixel data, so the width of 480
        // checked below can come only from the header.
        kit.Script("media/a.png", FakeResponse.Body(TestPictures.Png(480, 270)));
        var panel = Build();
        kit.Expect(() => panel.contentPanel!.ActiveSelf, "the panel to show");

        Assert.Equal("New puzzles", panel.titleText!.Value);
        Assert.Equal("Tilefall", panel.gameNameText!.Value);
        Assert.True(panel.pictureContent!.SceneObject.ActiveSelf);
        Assert.Equal(480, panel.pictureContent.Sprite!.Width);
        Assert.False(panel.videoContent!.SceneObject.ActiveSelf);

        // The tap goes through the host's input, unlike the direct Press used elsewhere, so a
        // frame is stepped before the opened addresses are read.
        kit.Host.TapWidget(panel.buttonPlay!.Widget!);
        kit.Host.Step();
        Assert.Equal(["market://details?id=com.cubrio.tilefall"], kit.Device.OpenedUrls);
    }

    [Theory]
    [InlineData("failure")]
    [InlineData("not a picture")]
    [InlineData("too wide")]
    public void A_picture_that_fails_leaves_the_entry_without_media_but_with_its_texts_and_button(string how)
    {
        kit.Script(FeedPath, FakeResponse.Text("pic;Title;Game;http://kit.test/media/a.png;com.cubrio.a"));
        // The last case is built like the 480 by 270 picture that other tests show, but its header
        // claims 7072 by 7072, about 50 million pixels. The claimed size alone makes the panel
        // refuse it.
        kit.Script("media/a.png", how switch
        {
            "failure" => FakeResponse.Failure("HTTP 404 Not Found"),
            "not a picture" => FakeResponse.Text("<html></html>"),
            _ => FakeResponse.Body(TestPictures.Png(7072, 7072)),
        });
        var panel = Build();
        // The panel shows itself even though the picture failed, so waiting for contentPanel also
        // proves that a failed download does not hold the entry back.
        kit.Expect(() => panel.contentPanel!.ActiveSelf, "the panel to show");

        Assert.False(panel.pictureContent!.SceneObject.ActiveSelf);
        Assert.False(panel.videoContent!.SceneObject.ActiveSelf);
        Assert.Null(panel.pictureContent.Sprite);
        Assert.Equal("Game", panel.gameNameText!.Value);
        Assert.Contains(kit.Host.LogLines, l => l.Type == LogType.Warning && l.Message.StartsWith("CrossPromoPanel: picture http://kit.test/media/a.png not shown", StringComparison.Ordinal));
    }

    [Fact]
    public void An_entry_naming_this_game_shows_but_its_play_button_opens_nothing()
    {
        // The media field is empty, but the line still has its five fields and so counts as well
        // formed.
        kit.Script(FeedPath, FakeResponse.Text("none;It is us;Cubrio;;com.cubrio.game"));
        var panel = Build();
        kit.Expect(() => panel.contentPanel!.ActiveSelf, "the panel to show");

        // Press returns true, so the button is active and takes the press; the refusal lies in
        // what the press does, not in a disabled button.
        Assert.True(panel.buttonPlay!.Press());
        Assert.Empty(kit.Device.OpenedUrls);
    }

    [Theory]
    [InlineData("failure")]
    [InlineData("empty")]
    public void A_feed_that_fails_or_is_empty_leaves_the_panel_hidden(string how)
    {
        kit.Script(FeedPath, how == "failure" ? FakeResponse.Failure("timed out after 10 s") : FakeResponse.Text(string.Empty));
        var panel = Build();
        // There is no event to wait for when nothing should happen, so a fixed 30 frames give the
        // panel time to show itself wrongly.
        kit.Host.Step(30);

        Assert.False(panel.contentPanel!.ActiveSelf);
        Assert.Null(panel.ShownEntry);
    }

    [Fact]
    public void Without_a_video_decoder_a_video_entry_shows_without_video_and_one_warning_is_logged()
    {
        Video.Decoder = new NoVideoDecoder();
        kit.Script(FeedPath, FakeResponse.Text("vid;Watch;Marble;http://kit.test/media/m.mp4;com.cubrio.m"));
        var panel = Build();
        kit.Expect(() => panel.contentPanel!.ActiveSelf, "the panel to show");
        // The feed has one entry, so asking for the next banner handles the same video again and
        // gives the warning a second chance to be logged.
        panel.LoadNextBanner();
        kit.Host.Step(5);

        Assert.False(panel.videoContent!.SceneObject.ActiveSelf);
        Assert.False(panel.videoLoaded);
        Assert.Equal("Marble", panel.gameNameText!.Value);
        Assert.Single(kit.Host.LogLines, l => l.Message.StartsWith("Video: " + NoVideoDecoder.Reason, StringComparison.Ordinal));
    }

    [Fact]
    public void A_video_that_never_becomes_ready_is_given_up_after_its_deadline_and_the_entry_shows_without_it()
    {
        var decoder = new ScriptedVideoDecoder();
        Video.Decoder = decoder;
        kit.Script(FeedPath, FakeResponse.Text("vid;Watch;Marble;http://kit.test/media/m.mp4;com.cubrio.m"));
        // The scripted decoder ignores its data, so these bytes matter only in that a body arrives
        // and Decode gets called.
        kit.Script("media/m.mp4", FakeResponse.Body([0, 0, 0, 0x18, (byte)'f', (byte)'t', (byte)'y', (byte)'p', 0, 0, 0, 0]));
        var panel = Build();
        kit.Expect(() => decoder.Jobs.Count == 1, "the video to be decoding");

        // The job is never finished. The first advance stops one second short of the deadline,
        // where the panel must still be hidden, and the second goes 0.2 s past it.
        kit.Advance(CrossPromoPanel.VIDEO_PREPARE_SECONDS - 1f);
        Assert.False(panel.contentPanel!.ActiveSelf);
        kit.Advance(1.2f);

        Assert.True(panel.contentPanel.ActiveSelf);
        Assert.False(panel.videoContent!.SceneObject.ActiveSelf);
        Assert.Equal("Marble", panel.gameNameText!.Value);
        Assert.Contains(kit.Host.LogLines, l => l.Message.Contains("not ready in time", StringComparison.Ordinal));
    }

    [Fact]
    public void A_prepared_video_loops_into_its_texture_pauses_while_the_panel_is_hidden_and_resumes_when_shown()
    {
        var decoder = new ScriptedVideoDecoder();
        Video.Decoder = decoder;
        kit.Script(FeedPath, FakeResponse.Text("vid;Watch;Marble;http://kit.test/media/m.mp4;com.cubrio.m"));
        kit.Script("media/m.mp4", FakeResponse.Body([1, 2, 3]));
        var panel = Build();
        kit.Expect(() => decoder.Jobs.Count == 1, "the video to be decoding");
        // The first byte differs from frame to frame, so one pixel byte tells which frame the
        // texture holds.
        byte[][] frames = [Frame(10), Frame(20), Frame(30)];
        decoder.Jobs[0].Succeed(new VideoClip(2, 1, 0.1f, frames));
        kit.Expect(() => panel.videoLoaded, "the video to play");

        var texture = panel.videoContent!.Texture!;
        Assert.True(panel.videoContent.SceneObject.ActiveSelf);
        Assert.Equal((2, 1), (texture.Width, texture.Height));
        // The set drops repeats as the clip loops, and sorting it makes the check independent of
        // the frame at which the loop below starts watching.
        var seen = new HashSet<byte>();
        for (var i = 0; i < 40; i++)
        {
            kit.Host.Step();
            seen.Add(texture.Pixels[0]);
        }

        Assert.Equal(new byte[] { 10, 20, 30 }, seen.Order());

        panel.SceneObject.SetActive(false);
        Assert.False(panel.videoPlayer!.IsPlaying);
        // The version is compared instead of the pixels, because a looping clip can come back to
        // the same picture and look as if it had stood still.
        var version = texture.Version;
        kit.Advance(1f);
        Assert.Equal(version, texture.Version);

        panel.SceneObject.SetActive(true);
        Assert.True(panel.videoPlayer.IsPlaying);
        kit.Advance(0.5f);
        Assert.NotEqual(version, texture.Version);
    }

    [Fact]
    public void A_panel_hidden_while_its_feed_loads_loads_it_again_when_shown()
    {
        // The first request never gets an answer, so the entry expected below can come only from a
        // second request, sent once the panel is shown again.
        kit.Script(FeedPath, FakeResponse.Never);
        var panel = Build();
        kit.Expect(() => kit.Client.Requested.Count == 1, "the feed request");
        panel.SceneObject.SetActive(false);
        kit.Script(FeedPath, FakeResponse.Text("none;Back;Again;;com.cubrio.a"));

        panel.SceneObject.SetActive(true);
        kit.Expect(() => panel.contentPanel!.ActiveSelf, "the panel to show");
        Assert.Equal("Again", panel.gameNameText!.Value);
    }

    /// <summary>
    /// Two RGBA pixels of four bytes each, opaque and of one grey, which fills a clip 2 wide and 1
    /// high: Frame(10) is 10, 10, 10, 255 twice.
    /// </summary>
    private static byte[] Frame(byte value) => [value, value, value, 255, value, value, value, 255];

    /// <summary>
    /// Loads a scene of its own instead of booting the kit's, so the panel runs without the service
    /// creator. The panel is made while the scene loads, hence it is looked up afterwards. Call
    /// this once the answers and the decoder are set.
    /// </summary>
    private CrossPromoPanel Build()
    {
        kit.Host.AddScene("Panel", static () => CrossPromoPanelBuilder.Build(UiKit.Group("Slot", UiKit.Canvas("Canvas", 10), StartPanelBuilder.CrossPromoArea)));
        kit.Host.Start("Panel");
        kit.Host.Step(2);
        return kit.Find<CrossPromoPanel>()!;
    }

    /// <summary>A decoder whose jobs finish when the test says.</summary>
    private sealed class ScriptedVideoDecoder : IVideoDecoder
    {
        /// <summary>
        /// Kept in the order of the Decode calls; a test waits for the count to reach one and then
        /// finishes the job or leaves it open.
        /// </summary>
        public List<VideoJob> Jobs { get; } = [];

        /// <summary>
        /// Has to be true for the panel to hand over its data; NoVideoDecoder covers the other
        /// case.
        /// </summary>
        public bool IsAvailable => true;

        public VideoJob Decode(byte[] data, string name)
        {
            // The same object goes to the caller and into the list, so Succeed called by the test
            // reaches the job the panel is waiting on.
            var job = new VideoJob();
            Jobs.Add(job);
            return job;
        }
    }
}
