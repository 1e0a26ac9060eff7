using Tmds.DBus.Protocol;

namespace Cubrio.Notifications.FreeDesktop;

/// <summary>
/// The session bus's notification server (org.freedesktop.Notifications). The first failure to reach the bus
/// or the server is reported once through <see cref="Unavailable"/>; after that the bus is not tried again,
/// so a desktop without notifications costs nothing and logs nothing more.
/// </summary>
public sealed class NotificationBus : INotificationServer
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public static readonly TimeSpan CallDeadline = TimeSpan.FromSeconds(5);

    private readonly BusCalls calls;
    private ServerInfo? server;

    /// <param name="address">The bus address; null for the session bus of the environment.</param>
    public NotificationBus(string? address = null)
    {
        calls = new BusCalls(address ?? SessionAddress(Environment.GetEnvironmentVariable), "notification server", "no session bus (DBUS_SESSION_BUS_ADDRESS is not set)");
    }

    /// <summary>
    /// The session bus: DBUS_SESSION_BUS_ADDRESS, or else the user's bus socket in the runtime folder, which is
    /// where a systemd user session keeps it even when a timer's environment does not name it.
    /// </summary>
    public static string? SessionAddress(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var configured = environment("DBUS_SESSION_BUS_ADDRESS");
        if (!string.IsNullOrEmpty(configured))
        {
            return configured;
        }

        var runtime = environment("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime) || !Path.IsPathRooted(runtime) || !File.Exists(Path.Combine(runtime, "bus")))
        {
            return null;
        }

        return "unix:path=" + EscapeAddressValue(Path.Combine(runtime, "bus"));
    }

    // D-Bus addresses leave only these bytes as they are; every other byte is written as %XX.
    private static string EscapeAddressValue(string value)
    {
        var escaped = new System.Text.StringBuilder();
        foreach (var b in System.Text.Encoding.UTF8.GetBytes(value))
        {
            var c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '/' or '.' or '\\' or '*')
            {
                escaped.Append(c);
            }
            else
            {
                escaped.Append('%').Append(b.ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return escaped.ToString();
    }

    /// <summary>Raised once, with the reason, when the bus or the server cannot be reached.</summary>
    public event Action<string>? Unavailable
    {
        add => calls.Unavailable += value;
        remove => calls.Unavailable -= value;
    }

    /// <summary>Who serves notifications, asked once; null when nobody does.</summary>
    public async Task<ServerInfo?> ServerAsync()
    {
        if (server is not null || calls.GivenUp)
        {
            return server;
        }

        var info = await calls.Attempt(async bus =>
        {
            var (name, vendor, version) = await Call(bus, Message(bus, "GetServerInformation", null), static (message, _) =>
            {
                var reader = message.GetBodyReader();
                var name = reader.ReadString();
                var vendor = reader.ReadString();
                var version = reader.ReadString();
                return (name, vendor, version);
            }).ConfigureAwait(false);
            var capabilities = await Call(bus, Message(bus, "GetCapabilities", null), static (message, _) => message.GetBodyReader().ReadArrayOfString()).ConfigureAwait(false);
            return new ServerInfo(name, vendor, version, capabilities, await OwnerAsync(bus).ConfigureAwait(false));
        }).ConfigureAwait(false);
        server = info;
        return info;
    }

    /// <summary>Shows a notification; returns the server's id for it and the server's unique bus name, or null.</summary>
    public async Task<ShownNotification?> NotifyAsync(NotifyRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var info = await ServerAsync().ConfigureAwait(false);
        if (info is null)
        {
            return null;
        }

        return await calls.Attempt(async bus =>
        {
            var id = await Call(bus, NotifyMessage(bus, request), static (message, _) => message.GetBodyReader().ReadUInt32()).ConfigureAwait(false);
            return new ShownNotification(id, info.Owner);
        }).ConfigureAwait(false);
    }

    /// <summary>
    /// Closes a notification shown earlier, but only while the same server instance runs: ids start again when a
    /// server restarts, and another program's notification must not be closed by mistake.
    /// </summary>
    public async Task<bool> CloseAsync(ShownNotification shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        var info = await ServerAsync().ConfigureAwait(false);
        if (info is null || info.Owner != shown.ServerOwner)
        {
            return false;
        }

        return await calls.Attempt(async bus =>
        {
            await Call(bus, Message(bus, "CloseNotification", shown.Id), static (_, _) => true).ConfigureAwait(false);
            return shown;
        }).ConfigureAwait(false) is not null;
    }

    public void Dispose() => calls.Dispose();

    // The writer is a ref struct: it is written in one method, never handed to a delegate, which would copy it.
    private static MessageBuffer NotifyMessage(DBusConnection bus, NotifyRequest request)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, ObjectPath, ServiceName, "Notify", "susssasa{sv}i");
        writer.WriteString(request.AppName);
        writer.WriteUInt32(0);
        writer.WriteString(request.AppIcon);
        writer.WriteString(request.Summary);
        writer.WriteString(request.Body);
        writer.WriteArray(request.Actions.ToArray());
        writer.WriteDictionary(request.Hints.Select(hint => new KeyValuePair<string, VariantValue>(hint.Key, hint.Value switch
        {
            string text => VariantValue.String(text),
            byte number => VariantValue.Byte(number),
            bool flag => VariantValue.Bool(flag),
            _ => throw new ArgumentException($"Hint {hint.Key} has a value of an unsupported type {hint.Value.GetType().Name}.", nameof(request)),
        })).ToArray());
        writer.WriteInt32(request.ExpireTimeout);
        return writer.CreateMessage();
    }

    private static MessageBuffer Message(DBusConnection bus, string member, uint? argument)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, ObjectPath, ServiceName, member, argument is null ? null : "u");
        if (argument is { } value)
        {
            writer.WriteUInt32(value);
        }

        return writer.CreateMessage();
    }

    private static Task<string> OwnerAsync(DBusConnection bus)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader("org.freedesktop.DBus", "/org/freedesktop/DBus", "org.freedesktop.DBus", "GetNameOwner", "s");
        writer.WriteString(ServiceName);
        return bus.CallMethodAsync(writer.CreateMessage(), static (message, _) => message.GetBodyReader().ReadString(), null).WaitAsync(CallDeadline);
    }

    private static Task<T> Call<T>(DBusConnection bus, MessageBuffer message, MessageValueReader<T> read) =>
        bus.CallMethodAsync(message, read, null).WaitAsync(CallDeadline);
}

/// <summary>The notification server: its name, vendor, version and what it can show, and its unique name on the bus.</summary>
public sealed record ServerInfo(string Name, string Vendor, string Version, IReadOnlyList<string> Capabilities, string Owner)
{
    public bool ReadsMarkup => Capabilities.Contains("body-markup");
}

/// <summary>A notification on screen: the id its server gave it and that server's unique bus name.</summary>
public sealed record ShownNotification(uint Id, string ServerOwner);
