using System.Collections.Concurrent;

namespace Cubrio.Engine.Raylib.Images;

/// <summary>
/// Decodes outside pictures on a worker and hands the textures back on the main thread: decoding a large
/// picture would otherwise stall a frame. The textures are plain pixels; the drawer uploads them on the
/// main thread the first time they are drawn, as it does every texture.
/// </summary>
public sealed class PictureLoader
{
    private readonly ConcurrentQueue<(Texture2D? Picture, string Error, Action<Texture2D?> Done)> finished = new();

    public int Pending { get; private set; }

    /// <summary>
    /// Starts decoding; <paramref name="done"/> runs later on the main thread (null when the picture was refused, with the reason
    /// logged). The task ends once the result waits for <see cref="DeliverFinished"/>.
    /// </summary>
    public Task Decode(byte[] bytes, string name, Action<Texture2D?> done)
    {
        Pending++;
        return Task.Run(() =>
        {
            var picture = SafeImageDecoder.TryDecode(bytes, name, out string error);
            finished.Enqueue((picture, picture is null ? $"Picture {name} refused: {error}" : string.Empty, done));
        });
    }

    /// <summary>Runs the callbacks of every finished decode; call once per frame on the main thread.</summary>
    public void DeliverFinished()
    {
        while (finished.TryDequeue(out var item))
        {
            Pending--;
            if (item.Picture is null)
            {
                Log.Warning(item.Error);
            }

            item.Done(item.Picture);
        }
    }
}
