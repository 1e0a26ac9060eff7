using Cubrio.Engine;

namespace Cubrio.Notifications.FreeDesktop.Tests.Desktop;

/// <summary>The sandbox's own paths, against a stand-in desktop portal on a private bus: notifications and links.</summary>
public sealed class PortalTests : IAsyncLifetime
{
    private StandInPortal portal = null!;

    public async Task InitializeAsync() => portal = await StandInPortal.StartAsync();

    public async Task DisposeAsync() => await portal.DisposeAsync();

    [DesktopFact]
    public async Task A_notification_is_added_with_its_texts_and_the_apps_icon_then_removed_by_the_same_id()
    {
        // The app id given here is what the icon assertion below expects: the request's own file
        // address does not reach the portal, a themed icon named after the app does.
        using var notifications = new PortalNotifications(portal.Address, "com.cubrio.game", TimeProvider.System);
        var request = new NotifyRequest("Cubrio", "file:///app/icon.png", "Come back", "Your puzzles <miss> you & more", [], []);

        var reasons = new List<string>();
        // Subscribed before the first call, so that a failure to notify shows its reason in the
        // assertion message.
        notifications.Unavailable += reasons.Add;

        var shown = await notifications.NotifyAsync(request);
        Assert.True(shown is not null, string.Join("; ", reasons));
        Assert.True(await notifications.CloseAsync(shown));

        var added = await portal.WaitFor(call => call.Member == "AddNotification");
        var removed = await portal.WaitFor(call => call.Member == "RemoveNotification");
        // PortalId turns the returned id into the string the portal sees; the removal must carry
        // that same string.
        Assert.Equal(PortalNotifications.PortalId(shown.Id), added.Argument);
        Assert.Equal(added.Argument, removed.Argument);
        Assert.Equal("Come back", added.Fields["title"]);
        // The portal's body is plain text: nothing is escaped as markup.
        Assert.Equal("Your puzzles <miss> you & more", added.Fields["body"]);
        Assert.Equal("themed com.cubrio.game", added.Fields["icon"]);
    }

    [DesktopFact]
    public async Task Without_a_portal_on_the_bus_the_first_call_says_so_once_and_no_more_are_tried()
    {
        await using var empty = await StandInPortal.StartAsync();
        // The folder is real but holds no socket of this name, so connecting fails.
        using var notifications = new PortalNotifications("unix:path=" + Path.Combine(empty.Folder, "no-such-bus"), "com.cubrio.game", TimeProvider.System);
        var reasons = new List<string>();
        notifications.Unavailable += reasons.Add;

        Assert.Null(await notifications.NotifyAsync(new NotifyRequest("Cubrio", "", "A", "B", [], [])));
        // The second call also returns null, yet Assert.Single below allows one reason in total,
        // so the failure is reported only once.
        Assert.Null(await notifications.NotifyAsync(new NotifyRequest("Cubrio", "", "A", "B", [], [])));

        Assert.Contains("session bus cannot be reached", Assert.Single(reasons), StringComparison.Ordinal);
    }

    [DesktopFact]
    public async Task The_rating_asks_the_portal_for_the_software_centre_and_falls_back_to_the_web_page_it_refuses()
    {
        // With the software centre address refused, the device has to go on to its WebPage.
        portal.Refused.Add("appstream:com.cubrio.game");
        // The device tells the player through the engine's notices, so it runs inside one.
        using var engine = new EngineInstance().Enter();
        using var opener = new PortalOpener(portal.Address);
        var device = new DesktopDevice("com.cubrio.game", "Cubrio", "1.0", Path.Combine(portal.Folder, "c"), Path.Combine(portal.Folder, "k"), Path.Combine(portal.Folder, "d"))
        {
            Portal = opener,
            WebPage = "https://cubrio.games/",
            SoftwareCentreExists = () => throw new InvalidOperationException("a sandbox asks the portal, not the host"),
        };

        device.OpenUrl("market://details?id=com.cubrio.game");
        // Waiting for the fallback before opening the next link fixes the order of the recorded
        // calls, which the list comparison below relies on.
        await portal.WaitFor(call => call.Argument == "https://cubrio.games/");
        device.OpenUrl("https://cubrio.games/help/");
        await portal.WaitFor(call => call.Argument == "https://cubrio.games/help/");

        // Each entry is joined as "OpenURI address" and its first eight characters are cut off
        // again. The comparison is exact, so an extra or repeated request fails it too, and the
        // refused address is expected in the list because the portal records a call before
        // answering it.
        Assert.Equal(["appstream:com.cubrio.game", "https://cubrio.games/", "https://cubrio.games/help/"], portal.Calls.Select(call => call.Member + " " + call.Argument).Select(call => call["OpenURI ".Length..]));
        Assert.All(portal.Calls, call => Assert.Equal("OpenURI", call.Member));
    }

    [DesktopFact]
    public async Task A_refused_address_comes_back_as_the_portals_reason()
    {
        portal.Refused.Add("https://refused.example/");
        using var opener = new PortalOpener(portal.Address);

        Assert.Null(await opener.OpenAsync("https://cubrio.games/"));
        Assert.Contains("no application handles https://refused.example/", await opener.OpenAsync("https://refused.example/"), StringComparison.Ordinal);
    }
}
