using Cubrio.Engine;

namespace Cubrio.Notifications.FreeDesktop;

/// <summary>
/// Notifications kept in the preference store until they fall due, for desktops without a systemd user
/// session: shown while the game runs, and gone with the next start's "cancel all".
/// </summary>
internal sealed class PendingNotifications
{
    public const string PREF_KEY = "notifications.pending";

    private readonly List<StoredNotification> pending;

    public PendingNotifications()
    {
        pending = Load();
    }

    public int Count => pending.Count;

    public void Clear()
    {
        if (pending.Count > 0 || Preferences.HasKey(PREF_KEY))
        {
            pending.Clear();
            Preferences.DeleteKey(PREF_KEY);
            Preferences.Save();
        }
    }

    public void Add(StoredNotification notification)
    {
        pending.RemoveAll(item => item.Notification.Id == notification.Notification.Id);
        pending.Add(notification);
        Store();
    }

    /// <summary>Takes out what is due at <paramref name="now"/>; a repeating one stays, due again a whole number of intervals later.</summary>
    public IReadOnlyList<LocalNotification> TakeDue(long now)
    {
        if (!pending.Any(item => item.DueAtUnixMilliseconds <= now))
        {
            return [];
        }

        var due = new List<LocalNotification>();
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            var item = pending[i];
            if (item.DueAtUnixMilliseconds > now)
            {
                continue;
            }

            due.Add(item.Notification);
            if (item.RepeatMilliseconds is { } repeat)
            {
                // Missed repeats (the game was closed) are not caught up one by one.
                var missed = ((now - item.DueAtUnixMilliseconds) / repeat) + 1;
                pending[i] = item with { DueAtUnixMilliseconds = item.DueAtUnixMilliseconds + (missed * repeat) };
            }
            else
            {
                pending.RemoveAt(i);
            }
        }

        Store();
        return due;
    }

    private void Store()
    {
        Preferences.SetString(PREF_KEY, StoredNotification.ToJson(pending));
        Preferences.Save();
    }

    private static List<StoredNotification> Load()
    {
        var json = Preferences.GetString(PREF_KEY);
        if (json.Length == 0)
        {
            return [];
        }

        if (StoredNotification.FromJson(json, out var problem) is { } stored)
        {
            return [.. stored];
        }

        Log.Warning($"Notifications: the stored schedule is damaged and is dropped ({problem})");
        Preferences.DeleteKey(PREF_KEY);
        return [];
    }
}
