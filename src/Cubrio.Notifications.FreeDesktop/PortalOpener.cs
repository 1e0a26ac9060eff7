using Cubrio.Engine;
using Tmds.DBus.Protocol;

namespace Cubrio.Notifications.FreeDesktop;

/// <summary>
/// Opens addresses through the desktop portal (org.freedesktop.portal.OpenURI), which a sandboxed game uses
/// instead of running an opener of the host. The portal asks the player which program to use where it must.
/// </summary>
public sealed class PortalOpener(string? address) : IUriOpener, IDisposable
{
    public const string InterfaceName = "org.freedesktop.portal.OpenURI";

    private readonly SemaphoreSlim gate = new(1, 1);
    private DBusConnection? connection;

    public async Task<string?> OpenAsync(string uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        if (string.IsNullOrEmpty(address))
        {
            return "no session bus for the portal (DBUS_SESSION_BUS_ADDRESS is not set)";
        }

        await gate.WaitAsync().ConfigureAwait(false);
        try
        {
            if (connection is null)
            {
                connection = new DBusConnection(address);
                await connection.ConnectAsync().AsTask().WaitAsync(NotificationBus.CallDeadline).ConfigureAwait(false);
            }

            await connection.CallMethodAsync(OpenMessage(connection, uri), static (_, _) => true, null).WaitAsync(NotificationBus.CallDeadline).ConfigureAwait(false);
            return null;
        }
        catch (DBusErrorReplyException exception)
        {
            return $"{exception.ErrorName}: {exception.ErrorMessage}";
        }
        catch (Exception exception) when (exception is DBusConnectionException or DBusConnectionClosedException or TimeoutException or IOException or ArgumentException or NotSupportedException or System.Net.Sockets.SocketException)
        {
            connection?.Dispose();
            connection = null;
            return $"the session bus cannot be reached ({exception.Message})";
        }
        finally
        {
            gate.Release();
        }
    }

    public void Dispose()
    {
        connection?.Dispose();
        gate.Dispose();
    }

    // No parent window is named: the game's window is not one the portal can address from X11 here.
    private static MessageBuffer OpenMessage(DBusConnection bus, string uri)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(PortalNotifications.ServiceName, PortalNotifications.ObjectPath, InterfaceName, "OpenURI", "ssa{sv}");
        writer.WriteString(string.Empty);
        writer.WriteString(uri);
        writer.WriteDictionary(new Dictionary<string, VariantValue>());
        return writer.CreateMessage();
    }
}
