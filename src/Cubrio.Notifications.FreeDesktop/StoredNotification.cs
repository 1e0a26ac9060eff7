using System.Text.Json;
using Cubrio.Engine;

namespace Cubrio.Notifications.FreeDesktop;

/// <summary>A notification kept until it is due: what to show, when (Unix milliseconds) and how often after.</summary>
public sealed record StoredNotification(LocalNotification Notification, long DueAtUnixMilliseconds, long? RepeatMilliseconds)
{
    public static string ToJson(IReadOnlyList<StoredNotification> stored) => StoredNotificationJson.Write(stored);

    /// <summary>Reads a list written by <see cref="ToJson"/>; damaged text gives null and the reason.</summary>
    public static StoredNotification[]? FromJson(string json, out string problem)
    {
        try
        {
            var stored = StoredNotificationJson.Read(json);
            if (stored is null || stored.Any(item => item?.Notification?.Title is null || item.Notification.Message is null))
            {
                problem = "it holds an empty entry";
                return null;
            }

            problem = string.Empty;
            return stored!;
        }
        catch (JsonException exception)
        {
            problem = exception.Message;
            return null;
        }
    }
}
