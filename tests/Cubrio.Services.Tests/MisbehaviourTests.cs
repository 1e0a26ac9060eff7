/*
 * Sets one fault on one server path, runs the kit against it and checks the log, the error count
 * and the memory used. Cases lists the faults for the table-driven test, which boots the whole kit
 * and adds a promo panel; the other two tests cover a malformed feed and a slow banner. Faults
 * must be set before the scene starts, since requests may leave from then on. Waiting goes through
 * RealKit.Expect, except in the slow banner test, where game time has to run ahead of the answer.
 */
using Cubrio.Engine;
using Cubrio.Screens;
using Cubrio.ServiceServer;
using OrxUnified;

namespace Cubrio.Services.Tests;

/// <summary>
/// Every way the reference server can go wrong, against the part of the kit that meets it: each ends within the
/// web client's deadline and its size caps, says what happened in one clear log line, and the game goes on.
/// </summary>
public sealed class MisbehaviourTests : IDisposable
{
    /// <summary>
    /// Server paths with a leading slash, the form in which faults are registered.
    /// </summary>
    private const string PanelFeed = "/promo/new/android.php";
    private const string BannerFeed = "/promo/banner/android.php";
    private const string Picture = "/media/tilefall.png";

    private readonly ReferenceServer server = new();
    private readonly RealKit kit;

    public MisbehaviourTests() => kit = new RealKit(server);

    /// <summary>
    /// The kit closes before the server, so no client is left talking to a stopped one.
    /// </summary>
    public void Dispose()
    {
        kit.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Each row holds the path, the fault, its seconds and a piece of the expected log line. The
    /// 5-second delay outlasts RealKit's 2-second deadline. The caps differ by kind: 262144 bytes
    /// (256 KiB) for texts and 2097152 (2 MiB) for pictures. The huge picture is refused for its
    /// size on a side, 7072 against a limit of 2048.
    /// </summary>
    public static TheoryData<string, Misbehaviour, double, string> Cases => new()
    {
        { "/content/test_file.txt", Misbehaviour.Drip, 0, "timed out after 2 s" },
        { "/content/test_file.txt", Misbehaviour.Delay, 5, "timed out after 2 s" },
        { "/content/test_file.txt", Misbehaviour.HugeHeaders, 0, "connection failed" },
        { "/content/test_file.txt", Misbehaviour.RedirectLoop, 0, "too many redirects" },
        { "/gdpr.txt", Misbehaviour.Drip, 0, "timed out after 2 s" },
        { "/gdpr.txt", Misbehaviour.NotFound, 0, "HTTP 404" },
        { "/gdpr.txt", Misbehaviour.Endless, 0, "response too large (more than 262144 bytes)" },
        { PanelFeed, Misbehaviour.Endless, 0, "response too large (more than 262144 bytes)" },
        { PanelFeed, Misbehaviour.LyingLength, 0, "response too large" },
        { PanelFeed, Misbehaviour.RedirectLoop, 0, "too many redirects (more than 3)" },
        { BannerFeed, Misbehaviour.RedirectLoop, 0, "too many redirects (more than 3)" },
        { BannerFeed, Misbehaviour.WrongType, 0, "names no other game" },
        { Picture, Misbehaviour.HugePicture, 0, "Png is 7072 × 7072, outside 1 to 2048 on a side" },
        { Picture, Misbehaviour.LyingPicture, 0, "the Png data could not be decoded (ErrorInInput)" },
        { Picture, Misbehaviour.WrongType, 0, "not a PNG, JPEG, GIF or WebP picture" },
        { Picture, Misbehaviour.Endless, 0, "response too large (more than 2097152 bytes)" },
        { Picture, Misbehaviour.Drip, 0, "timed out after 2 s" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_misbehaving_server_ends_in_time_within_the_caps_with_a_clear_log_line_and_the_game_goes_on(string path, Misbehaviour mode, double seconds, string expected)
    {
        server.Misbehaviours.Set(path, mode, seconds);
        // Both feeds name the same picture, so a fault on the picture's path can be met through
        // the panel.
        server.BannerFeed("{server}media/tilefall.png;com.cubrio.tilefall");
        server.PanelFeed("pic;Title;Tilefall;{server}media/tilefall.png;com.cubrio.tilefall");
        // A running total for the whole process: memory already collected still counts, and so
        // does what the server allocates, since it runs in this process.
        var allocatedBefore = GC.GetTotalAllocatedBytes();

        kit.Boot();
        // The panel is built into the scene that Boot has started, so its requests run beside the
        // kit's own.
        var panel = CrossPromoPanelBuilder.Build(UiKit.Group("Slot", UiKit.Canvas("PanelCanvas", 10), StartPanelBuilder.CrossPromoArea));
        kit.Expect(() => kit.Logged(expected), $"a log line saying \"{expected}\"");
        // The expected line may come while other requests are still open. Settling first lets
        // their errors and allocations reach the checks below.
        kit.Expect(KitSettled, "the kit to settle");

        var line = kit.Host.LogLines.First(l => l.Message.Contains(expected, StringComparison.Ordinal));
        // The address ends in a slash, so the path's own is trimmed to avoid a double one. This
        // may be a different line from the one found above; neither may be an error.
        Assert.Contains(kit.Host.LogLines, l => l.Message.Contains(server.Address + path.TrimStart('/'), StringComparison.Ordinal) && l.Type != LogType.Error);
        Assert.NotEqual(LogType.Error, line.Type);
        Assert.Equal(0, kit.Host.ErrorCount);
        // The limit is 67,108,864 bytes, far above the caps, so it catches an answer that is read
        // or decoded without bound.
        Assert.True(GC.GetTotalAllocatedBytes() - allocatedBefore < 64L * 1024 * 1024, "a misbehaving answer cost more than 64 MB");

        // The game goes on: frames run, and what did not depend on the failing part still works.
        kit.Host.Step(30);
        Assert.True(panel.IsAlive());
        Assert.Equal(0, kit.Host.ErrorCount);
    }

    [Fact]
    public void A_malformed_panel_feed_still_shows_its_one_good_entry_and_names_each_untrusted_line()
    {
        server.Misbehaviours.Set(PanelFeed, Misbehaviour.Malformed);
        var panel = StartPanel();
        kit.Expect(() => panel.ShownEntry is not null, "the panel entry");

        // Comparing the whole list shows that the refused lines left no entry behind.
        Assert.Equal(["Still here"], panel.allPromoGameInfo.Select(e => e.title));
        Assert.Equal("Tilefall", panel.gameNameText!.Value);
        Assert.True(kit.Logged("\"com.evil/../../x?y=1&z\" is not a package identifier; the line is skipped"));
        Assert.True(kit.Logged("\"javascript:alert(1)\" is not a package identifier; the line is skipped"));
        Assert.True(kit.Host.Logged("arg0:;;;;"));
        Assert.Equal(0, kit.Host.ErrorCount);
    }

    [Fact]
    public void A_banner_feed_slower_than_the_guard_is_dropped_after_four_seconds_of_game_time()
    {
        server.Misbehaviours.Set(BannerFeed, Misbehaviour.Delay, 8);
        Preferences.SetInt(OrxUnifiedControl.GDPR_PLAYER_PREFS_KEY, 1);
        kit.Boot();

        // Game time runs on without waiting for the slow answer, as it would while a player waits.
        Assert.True(kit.Host.StepUntil(() => kit.Find<CrossPromoBanner>() is { loadStarted: true }, 60));
        // A tenth of a second past the guard, so 4.1 seconds of game time against an answer held
        // back for 8 real ones.
        kit.Host.Advance(CrossPromoBanner.GUARD_SECONDS + 0.1f);

        var banner = kit.Find<CrossPromoBanner>()!;
        Assert.False(banner.IsShown);
        Assert.True(kit.Host.Logged("CrossPromoBanner: not loaded within 4 seconds; dropped for this launch"));
    }

    /// <summary>
    /// True once no request is open and exactly two connection results are logged, success or
    /// failure alike. A third result would keep this false, and Expect would then run out of
    /// frames.
    /// </summary>
    private bool KitSettled() => !kit.Client.InFlight.Any() && kit.Host.LogLines.Count(l => l.Message.StartsWith("OrxUnified: connection is ", StringComparison.Ordinal)) == 2;

    /// <summary>
    /// Runs the panel alone in its scene; the fault has to be registered before this call.
    /// </summary>
    private CrossPromoPanel StartPanel()
    {
        kit.Host.AddScene("Panel", static () => CrossPromoPanelBuilder.Build(UiKit.Group("Slot", UiKit.Canvas("Canvas", 10), StartPanelBuilder.CrossPromoArea)));
        kit.Host.Start("Panel");
        return kit.Find<CrossPromoPanel>()!;
    }
}
