using System.Security;
using Cubrio.Engine;

namespace Cubrio.Notifications.FreeDesktop;

/// <summary>
/// Maps a game notification onto the freedesktop notification protocol: the app's picture as the icon, the
/// large picture as "image-path", the colour as dunst's frame colour (other servers ignore hints they do
/// not know), the channel as a vendor category, and the sound as a file, a theme name or silence.
/// </summary>
public static class NotifyRequestBuilder
{
    public const string AppIconName = "app_icon";
    public const string DefaultSoundName = "message-new-instant";
    public const byte NormalUrgency = 1;

    public static NotifyRequest Build(LocalNotification notification, string appName, INotificationAssets assets, bool bodyIsMarkup)
    {
        ArgumentNullException.ThrowIfNull(notification);
        ArgumentNullException.ThrowIfNull(assets);
        var hints = new List<KeyValuePair<string, object>>
        {
            new("urgency", NormalUrgency),
            new("category", "x-cubrio." + notification.ChannelId),
            new("frcolor", notification.Color.ToHex()),
        };

        if (notification.LargeIcon.Length > 0 && assets.PicturePath(notification.LargeIcon) is { } picture)
        {
            hints.Add(new("image-path", FileUri(picture)));
        }

        if (!notification.Sound)
        {
            hints.Add(new("suppress-sound", true));
        }
        else if (notification.CustomSound is { Length: > 0 } sound && assets.SoundPath(sound) is { } soundFile)
        {
            hints.Add(new("sound-file", soundFile));
        }
        else
        {
            hints.Add(new("sound-name", DefaultSoundName));
        }

        var actions = notification.Actions.SelectMany(action => new[] { action.Identifier, action.Label }).ToArray();
        var icon = assets.PicturePath(AppIconName) is { } path ? FileUri(path) : string.Empty;

        // A server that reads markup would take "<" or "&" in a message as tags.
        var body = bodyIsMarkup ? SecurityElement.Escape(notification.Message) : notification.Message;
        return new NotifyRequest(appName, icon, notification.Title, body, actions, hints);
    }

    private static string FileUri(string path) => new Uri(path).AbsoluteUri;
}
