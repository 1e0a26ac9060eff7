namespace Cubrio.Notifications.FreeDesktop;

/// <summary>Shows a notification now: for the running game when one falls due, and for a timer's run of the program.</summary>
public static class NotificationDelivery
{
    /// <summary>Shows the notification and records it, so that a later "cancel all" can close it.</summary>
    public static async Task<bool> ShowAsync(INotificationServer bus, ReminderFolder folder, Cubrio.Engine.LocalNotification notification, string appName, INotificationAssets assets)
    {
        ArgumentNullException.ThrowIfNull(bus);
        ArgumentNullException.ThrowIfNull(folder);
        var server = await bus.ServerAsync().ConfigureAwait(false);
        if (server is null)
        {
            return false;
        }

        var shown = await bus.NotifyAsync(NotifyRequestBuilder.Build(notification, appName, assets, server.ReadsMarkup)).ConfigureAwait(false);
        if (shown is null)
        {
            return false;
        }

        folder.RecordShown(shown);
        return true;
    }

    /// <summary>A timer's run: shows the notification the scheduler left under <paramref name="id"/>; 0 when it was shown.</summary>
    public static async Task<int> DeliverAsync(int id, FreeDesktopOptions options, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(errors);
        var stored = options.Folder.ReadContent(id, out var problem);
        if (stored is null)
        {
            await errors.WriteLineAsync($"Notifications: notification {id} cannot be read ({problem})").ConfigureAwait(false);
            return 1;
        }

        using var bus = options.Bus ?? new NotificationBus();
        bus.Unavailable += reason => errors.WriteLine("Notifications: " + reason);
        if (!await ShowAsync(bus, options.Folder, stored.Notification, options.AppName, options.Assets).ConfigureAwait(false))
        {
            return 1;
        }

        if (stored.RepeatMilliseconds is null)
        {
            options.Folder.DeleteContent(id);
        }

        return 0;
    }
}
