namespace Cubrio.Notifications.FreeDesktop;

/// <summary>Turns the packaged picture and sound names a notification carries into files a notification server can read.</summary>
public interface INotificationAssets
{
    /// <summary>The picture's absolute path, or null when the game has no picture of that name.</summary>
    string? PicturePath(string name);

    /// <summary>The sound's absolute path (a WAV file), or null when the game has no sound of that name.</summary>
    string? SoundPath(string name);
}
