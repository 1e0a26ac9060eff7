using System.Globalization;
using Tmds.DBus.Protocol;

namespace Cubrio.Notifications.FreeDesktop;

/// <summary>
/// Notifications through the desktop portal (org.freedesktop.portal.Notification), the only way a sandboxed game
/// may show them. The portal knows the sender from its sandbox, so the icon is the app's own and the id is ours.
/// The first failure is reported once through <see cref="Unavailable"/> and the portal is not tried again.
/// </summary>
public sealed class PortalNotifications(string? address, string iconName, TimeProvider clock) : INotificationServer
{
    public const string ServiceName = "org.freedesktop.portal.Desktop";
    public const string ObjectPath = "/org/freedesktop/portal/desktop";
    public const string InterfaceName = "org.freedesktop.portal.Notification";
    public const string IdPrefix = "cubrio-";

    // Ids start from the clock, so a later run does not replace a notification an earlier one left on screen.
    private uint next = (uint)clock.GetUtcNow().ToUnixTimeSeconds();

    private readonly BusCalls calls = new(address, "notification portal", "no session bus for the notification portal (DBUS_SESSION_BUS_ADDRESS is not set)");
    private ServerInfo? server;

    public event Action<string>? Unavailable
    {
        add => calls.Unavailable += value;
        remove => calls.Unavailable -= value;
    }

    public static string PortalId(uint id) => IdPrefix + id.ToString(CultureInfo.InvariantCulture);

    public async Task<ServerInfo?> ServerAsync()
    {
        if (server is not null || calls.GivenUp)
        {
            return server;
        }

        server = await calls.Attempt(async bus =>
        {
            string owner = await bus.CallMethodAsync(OwnerMessage(bus), static (message, _) => message.GetBodyReader().ReadString(), null).WaitAsync(NotificationBus.CallDeadline).ConfigureAwait(false);
            return new ServerInfo("the desktop portal", "freedesktop.org", InterfaceName, [], owner);
        }).ConfigureAwait(false);
        return server;
    }

    public async Task<ShownNotification?> NotifyAsync(NotifyRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (await ServerAsync().ConfigureAwait(false) is not { } info)
        {
            return null;
        }

        uint id = Interlocked.Increment(ref next);
        return await calls.Attempt(async bus =>
        {
            await Call(bus, AddMessage(bus, PortalId(id), request, iconName)).ConfigureAwait(false);
            return new ShownNotification(id, info.Owner);
        }).ConfigureAwait(false);
    }

    public async Task<bool> CloseAsync(ShownNotification shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        if (await ServerAsync().ConfigureAwait(false) is not { } info || info.Owner != shown.ServerOwner)
        {
            return false;
        }

        return await calls.Attempt(async bus =>
        {
            await Call(bus, RemoveMessage(bus, PortalId(shown.Id))).ConfigureAwait(false);
            return shown;
        }).ConfigureAwait(false) is not null;
    }

    public void Dispose() => calls.Dispose();

    // The writer is a ref struct: written in one method, never handed to a delegate.
    private static MessageBuffer AddMessage(DBusConnection bus, string id, NotifyRequest request, string iconName)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, ObjectPath, InterfaceName, "AddNotification", "sa{sv}");
        writer.WriteString(id);
        writer.WriteDictionary(new Dictionary<string, VariantValue>
        {
            ["title"] = VariantValue.String(request.Summary),
            ["body"] = VariantValue.String(request.Body),
            ["priority"] = VariantValue.String("normal"),
            // A serialised themed icon: ("themed", <["com.cubrio.game"]>).
            ["icon"] = VariantValue.Struct(VariantValue.String("themed"), VariantValue.Variant(VariantValue.Array(new[] { iconName }))),
        });
        return writer.CreateMessage();
    }

    private static MessageBuffer OwnerMessage(DBusConnection bus)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader("org.freedesktop.DBus", "/org/freedesktop/DBus", "org.freedesktop.DBus", "GetNameOwner", "s");
        writer.WriteString(ServiceName);
        return writer.CreateMessage();
    }

    private static MessageBuffer RemoveMessage(DBusConnection bus, string id)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, ObjectPath, InterfaceName, "RemoveNotification", "s");
        writer.WriteString(id);
        return writer.CreateMessage();
    }

    private static Task<bool> Call(DBusConnection bus, MessageBuffer message) =>
        bus.CallMethodAsync(message, static (_, _) => true, null).WaitAsync(NotificationBus.CallDeadline);
}
