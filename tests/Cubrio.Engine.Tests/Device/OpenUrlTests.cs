/*
 * Checks which addresses the desktop device hands on, in what form, and what it reports when
 * opening fails. Device() builds one whose starter only records into the started list, so a case
 * calls OpenUrl and reads the recorded argument; once a portal is set, addresses go there and
 * nothing is started. Addresses that could not be opened wait in the engine's Device facade until
 * Failures() takes them out. One case runs a real script, and the class belongs to the child
 * process collection.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Cubrio.Engine.Tests;

[Collection(Cubrio.Engine.Tests.Device.ChildProcessTests.Name)]
public sealed class OpenUrlTests
{
    // The engine services these cases use are the test's own.
    public OpenUrlTests() => TestEngine.Start();

    /// <summary>
    /// xUnit makes a new instance for each case, so the list starts empty and Assert.Single counts
    /// the starts of that case alone.
    /// </summary>
    private readonly List<ProcessStartInfo> started = [];

    /// <summary>
    /// Web addresses arrive trimmed and normalised: scheme and host in lower case, and a bare host
    /// gains a slash. A market address is rebuilt from its id alone, so "hl=en" is dropped.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/page?x=1", "https://example.com/page?x=1")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("  HTTPS://Example.com/a  ", "https://example.com/a")]
    [InlineData("mailto:help@example.com?subject=Hi", "mailto:help@example.com?subject=Hi")]
    [InlineData("market://details?id=com.example.game", "https://play.google.com/store/apps/details?id=com.example.game")]
    [InlineData("market://details?hl=en&id=com.example.game_2", "https://play.google.com/store/apps/details?id=com.example.game_2")]
    public void Allowed_addresses_reach_the_opener_as_one_argument(string url, string expected)
    {
        Device().OpenUrl(url);

        var start = Assert.Single(started);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal(expected, Assert.Single(start.ArgumentList));
    }

    /// <summary>
    /// A known scheme is not enough. A market address must ask for details and carry a dotted
    /// package id, so "nodots", a leading digit, a semicolon and an encoded line break each fail.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("intent://scan/#Intent;end")]
    [InlineData("/usr/bin/anything")]
    [InlineData("--help")]
    [InlineData("")]
    [InlineData("market://search?q=puzzle")]
    [InlineData("market://details?id=")]
    [InlineData("market://details?id=nodots")]
    [InlineData("market://details?id=com.example;rm")]
    [InlineData("market://details?id=com.example%0Aevil")]
    [InlineData("market://details?id=1com.example")]
    public void Other_addresses_are_refused_with_a_warning(string url)
    {
        using var log = new LogRecorder($"not opening \"{url}\"");

        Device().OpenUrl(url);

        Assert.Empty(started);
        Assert.Equal(1, log.Count(LogType.Warning));
    }

    [Fact]
    public void Shell_syntax_in_an_address_stays_inside_the_one_argument()
    {
        Device().OpenUrl("https://example.com/a;b c$(touch /tmp/owned)`id`|x&y");

        var start = Assert.Single(started);
        Assert.False(start.UseShellExecute);
        Assert.Equal("xdg-open", start.FileName);
        // Process.Start throws when both Arguments and ArgumentList are filled, so the address may
        // be in the list only.
        Assert.Empty(start.Arguments);
        var argument = Assert.Single(start.ArgumentList);
        // Space, backtick and bar come out percent-encoded, while the semicolon, dollar sign,
        // brackets and ampersand stay as they are. Those reach the opener as plain characters
        // because no shell reads the argument.
        Assert.StartsWith("https://example.com/a;b%20c$(touch%20/tmp/owned)%60id%60%7Cx&y", argument, StringComparison.Ordinal);
    }

    [Fact]
    public void A_store_address_opens_the_store_page_the_device_is_given()
    {
        var device = Device();
        // StorePage is a prefix: the package id is appended directly, so it has to end where the
        // id begins.
        device.StorePage = "http://127.0.0.1:5080/store/apps/details?id=";

        device.OpenUrl("market://details?id=com.cubrio.tilefall");

        Assert.Equal("http://127.0.0.1:5080/store/apps/details?id=com.cubrio.tilefall", Assert.Single(Assert.Single(started).ArgumentList));
    }

    [Fact]
    public void A_missing_opener_is_logged_not_thrown()
    {
        // A fresh address for each run keeps a failure left by another case from satisfying the
        // check below.
        var marker = "https://example.com/" + Guid.NewGuid().ToString("N");
        using var log = new LogRecorder(marker);
        // Process.Start reports a missing program with this exception type, so throwing it from
        // the starter stands for a machine without xdg-open.
        var device = new DesktopDevice("com.example.game", "Game", "1.0", "cubrio", _ => null, "/home/player", _ => throw new Win32Exception(2, "No such file"));

        device.OpenUrl(marker);

        Assert.Equal(1, log.Count(LogType.Warning));
        Assert.Contains(marker, Failures());
    }

    [Fact]
    public void A_refused_address_is_handed_on_so_the_player_can_be_told()
    {
        Device().OpenUrl("file:///etc/passwd?" + Guid.NewGuid().ToString("N"));

        Assert.Contains(Failures(), address => address.StartsWith("file:///etc/passwd?", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(3, true)]
    [InlineData(0, false)]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public async Task An_opener_that_exits_with_a_failure_has_its_store_page_handed_on(int exitCode, bool reported)
    {
        var folder = Directory.CreateTempSubdirectory("cubrio-opener-");
        try
        {
            string opener = Path.Combine(folder.FullName, "opener");
            File.WriteAllText(opener, $"#!/bin/sh\nexit {exitCode}\n");
            // The script needs the execute right to be started directly, and it can be set only
            // after the text is written.
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            var id = "com.example.g" + Guid.NewGuid().ToString("N");
            Task? watching = null;
            var device = new DesktopDevice("com.example.game", "Game", "1.0", "cubrio", _ => null, "/home/player", start =>
            {
                // Only the program is swapped; the arguments the device built stay in place and
                // the script ignores them. The watching task is kept so that the test can wait for
                // the exit code to be judged.
                start.FileName = opener;
                watching = DesktopDevice.WatchOpener(start);
            });

            device.OpenUrl("market://details?id=" + id);
            // Failures may be read only after the watcher has finished. The limit of twice the
            // deadline turns a watcher that hangs into a failed test.
            await watching!.WaitAsync(DesktopDevice.OpenerDeadline * 2);

            Assert.Equal(reported, Failures().Contains("https://play.google.com/store/apps/details?id=" + id));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Reading empties the store of failures, so a second call returns only what has been added
    /// since. Callers must keep the list if they need it twice.
    /// </summary>
    private static List<string> Failures()
    {
        var failures = new List<string>();
        while (Cubrio.Engine.Device.TryTakeOpenFailure(out var address))
        {
            failures.Add(address);
        }

        return failures;
    }

    /// <summary>
    /// The software centre check is replaced with a fixed answer, so results do not depend on what
    /// is installed on the test machine.
    /// </summary>
    private DesktopDevice Device(bool softwareCentre = false) => new("com.example.game", "Game", "1.0", "cubrio", _ => null, "/home/player", started.Add)
    {
        SoftwareCentreExists = () => softwareCentre,
    };

    /// <summary>
    /// The game's own id goes to the software centre if there is one, else to the web page, else to
    /// the store page when WebPage is empty. Another game's id goes to the store page even with
    /// both available.
    /// </summary>
    [Theory]
    [InlineData("com.example.game", true, "https://game.example/", "appstream:com.example.game")]
    [InlineData("com.example.game", false, "https://game.example/", "https://game.example/")]
    [InlineData("com.example.game", false, "", "https://play.google.com/store/apps/details?id=com.example.game")]
    [InlineData("com.example.other", true, "https://game.example/", "https://play.google.com/store/apps/details?id=com.example.other")]
    public void The_games_own_store_address_opens_in_a_software_centre_or_else_on_its_web_page(string id, bool softwareCentre, string webPage, string expected)
    {
        var device = Device(softwareCentre);
        device.WebPage = webPage;

        device.OpenUrl("market://details?id=" + id);

        Assert.Equal(expected, Assert.Single(Assert.Single(started).ArgumentList));
    }

    [Theory]
    [InlineData("appstream:com.example.game", true)]
    [InlineData("appstream:not a package", false)]
    [InlineData("appstream:", false)]
    public void A_software_centre_address_passes_only_with_a_package_id(string url, bool opened)
    {
        Device().OpenUrl(url);

        // Flattening the arguments of all starts lets one comparison cover both outcomes: a
        // refused address gives an empty sequence, an accepted one gives itself.
        Assert.Equal(opened ? [url] : [], started.SelectMany(start => start.ArgumentList));
    }

    /// <summary>
    /// The second array lists what the portal refuses, the third what it must be asked, in order.
    /// The game's own store address asks for the appstream address first and moves on to the web
    /// page only after a refusal. A failure is reported only when the last address tried is refused
    /// too.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/a", new string[0], new[] { "https://example.com/a" }, false)]
    [InlineData("market://details?id=com.example.game", new string[0], new[] { "appstream:com.example.game" }, false)]
    [InlineData("market://details?id=com.example.game", new[] { "appstream:com.example.game" }, new[] { "appstream:com.example.game", "https://game.example/" }, false)]
    [InlineData("market://details?id=com.example.game", new[] { "appstream:com.example.game", "https://game.example/" }, new[] { "appstream:com.example.game", "https://game.example/" }, true)]
    [InlineData("https://example.com/b", new[] { "https://example.com/b" }, new[] { "https://example.com/b" }, true)]
    public async Task In_a_sandbox_addresses_go_to_the_portal_with_the_web_page_after_a_refused_software_centre(string url, string[] refused, string[] expected, bool reported)
    {
        var portal = new RecordingPortal(refused);
        // The false has no effect on the result: with a portal set, the appstream address is asked
        // for all the same.
        var device = Device(softwareCentre: false);
        device.WebPage = "https://game.example/";
        device.Portal = portal;
        // Drops failures left by earlier cases, since the last assertion only counts them and does
        // not look for one address.
        Failures();

        device.OpenUrl(url);
        // OpenUrl does not hand back the portal's answer. PortalCall covers the whole exchange,
        // including the second request after a refusal, so Asked is complete only once it ends.
        await device.PortalCall.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Empty(started);
        Assert.Equal(expected, portal.Asked);
        Assert.Equal(reported, Failures().Count > 0);
    }

    /// <summary>A portal that refuses the given addresses and takes every other.</summary>
    private sealed class RecordingPortal(string[] refused) : IUriOpener
    {
        public List<string> Asked { get; } = [];

        /// <summary>
        /// Null means that the portal took the address; any text is the reason for a refusal, which
        /// makes the device try its next address.
        /// </summary>
        public Task<string?> OpenAsync(string address)
        {
            Asked.Add(address);
            return Task.FromResult(refused.Contains(address) ? "no handler" : null);
        }
    }
}
