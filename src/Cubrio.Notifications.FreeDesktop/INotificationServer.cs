namespace Cubrio.Notifications.FreeDesktop;

/// <summary>Who shows the game's notifications: the session's notification server, or the desktop portal in a sandbox.</summary>
public interface INotificationServer : IDisposable
{
    /// <summary>Raised once, with the reason, when the server cannot be reached; it is not tried again after that.</summary>
    event Action<string>? Unavailable;

    /// <summary>Who serves notifications, asked once; null when nobody does.</summary>
    Task<ServerInfo?> ServerAsync();

    /// <summary>Shows a notification; what is needed to close it again, or null.</summary>
    Task<ShownNotification?> NotifyAsync(NotifyRequest request);

    /// <summary>Closes a notification shown earlier by the same server instance.</summary>
    Task<bool> CloseAsync(ShownNotification shown);
}
