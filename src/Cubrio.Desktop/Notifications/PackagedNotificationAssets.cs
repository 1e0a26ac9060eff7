using System.Buffers;
using Cubrio.Engine;
using Cubrio.Engine.Raylib.Audio;
using Cubrio.Notifications.FreeDesktop;
using Cubrio.Synth;

namespace Cubrio.Desktop.Notifications;

/// <summary>
/// The game's notification pictures are packaged files; its notification sounds are made in code and written
/// once per run as WAV files to the cache folder, where a notification server can play them.
/// </summary>
public sealed class PackagedNotificationAssets(string cacheFolder) : INotificationAssets
{
    public const string PictureFolder = "Notifications/";

    private static readonly SearchValues<char> PlainName = SearchValues.Create("abcdefghijklmnopqrstuvwxyz" + AsciiNames.Digits + "_");

    private readonly Dictionary<string, string?> sounds = new(StringComparer.Ordinal);

    public string? PicturePath(string name) =>
        AsciiNames.IsMadeOf(name, PlainName) && Resources.TryGetPath(PictureFolder + name, out var path) ? Path.GetFullPath(path) : null;

    public string? SoundPath(string name)
    {
        lock (sounds)
        {
            if (!sounds.TryGetValue(name, out var path))
            {
                path = NotificationSoundClips.Recipes.TryGetValue(name, out var recipe) ? Write(name, recipe) : null;
                sounds[name] = path;
            }

            return path;
        }
    }

    private string? Write(string name, Func<float[]> recipe)
    {
        var path = Path.Combine(cacheFolder, name + ".wav");
        try
        {
            Directory.CreateDirectory(cacheFolder);
            var temporary = path + ".tmp";
            using (var stream = NoFollowFile.OpenWrite(temporary, NoFollowMode.CreateOrTruncate))
            {
                stream.Write(WavEncoder.Encode(recipe(), SoundTableClips.SampleRate));
            }

            File.Move(temporary, path, overwrite: true);
            return path;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Background work: the scheduler logs on the game's thread, so this only drops the sound.
            return null;
        }
    }
}
