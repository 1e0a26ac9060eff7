using System.Globalization;
using Cubrio.Engine;
using Tmds.DBus.Protocol;

namespace Cubrio.Notifications.FreeDesktop;

/// <summary>
/// Calls to one peer on a session bus, connected on first use. One try per call: the first failure gives the bus
/// up for good and is reported once through <see cref="Unavailable"/>, in words that say which side failed.
/// </summary>
internal sealed class BusCalls(string? address, string peer, string noBusReason) : IDisposable
{
    private DBusConnection? connection;

    /// <summary>True once a failure has given the bus up.</summary>
    public bool GivenUp { get; private set; }

    public event Action<string>? Unavailable;

    public async Task<T?> Attempt<T>(Func<DBusConnection, Task<T>> call)
        where T : class
    {
        if (GivenUp)
        {
            return null;
        }

        try
        {
            if (connection is null)
            {
                if (string.IsNullOrEmpty(address))
                {
                    GiveUp(noBusReason);
                    return null;
                }

                connection = new DBusConnection(address);
                await connection.ConnectAsync().AsTask().WaitAsync(NotificationBus.CallDeadline).ConfigureAwait(false);
            }
        }
        catch (Exception exception) when (exception is DBusConnectionException or DBusConnectionClosedException or TimeoutException or IOException or ArgumentException or NotSupportedException or System.Net.Sockets.SocketException)
        {
            GiveUp($"the session bus cannot be reached ({LogText.Quote(exception.Message)})");
            return null;
        }

        try
        {
            return await call(connection).ConfigureAwait(false);
        }
        catch (DBusErrorReplyException exception) when (exception.ErrorName is "org.freedesktop.DBus.Error.ServiceUnknown" or "org.freedesktop.DBus.Error.NameHasNoOwner")
        {
            GiveUp($"no {peer} on the session bus ({LogText.Quote(exception.ErrorMessage)})");
        }
        catch (DBusErrorReplyException exception)
        {
            GiveUp($"the {peer} refused a call ({LogText.Quote(exception.ErrorName, 80)}: {LogText.Quote(exception.ErrorMessage)})");
        }
        catch (TimeoutException)
        {
            // The bus is there (it took the connection); what hangs is the peer behind it.
            GiveUp(string.Create(CultureInfo.InvariantCulture, $"the {peer} did not answer within {NotificationBus.CallDeadline.TotalSeconds:0} s"));
        }
        catch (Exception exception) when (exception is DBusConnectionException or DBusConnectionClosedException or IOException or ArgumentException or NotSupportedException or System.Net.Sockets.SocketException)
        {
            GiveUp($"the session bus connection failed ({LogText.Quote(exception.Message)})");
        }

        return null;
    }

    public void Dispose() => connection?.Dispose();

    private void GiveUp(string reason)
    {
        GivenUp = true;
        Unavailable?.Invoke(reason);
    }
}
