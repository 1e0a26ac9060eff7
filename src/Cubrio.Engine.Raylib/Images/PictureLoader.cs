using System.Collections.Concurrent;

namespace Cubrio.Engine.Raylib.Images;

/// <summary>
/// Decodes outside pictures on a worker and hands the results back on the main thread, where they
/// can be uploaded: decoding a large picture would otherwise stall a frame, and GL may only be
/// touched from the main thread.
/// </summary>
public sealed class PictureLoader
{
    private readonly ConcurrentQueue<(DecodedPicture? Picture, string Error, Action<DecodedPicture?> Done)> finished = new();

    public int Pending { get; private set; }

    /// <summary>Starts decoding; <paramref name="done"/> runs later on the main thread (null when the picture was refused, with the reason logged).</summary>
    public void Decode(byte[] bytes, string source, Action<DecodedPicture?> done)
    {
        Pending++;
        _ = Task.Run(() =>
        {
            var picture = SafeImageDecoder.TryDecode(bytes, out string error);
            finished.Enqueue((picture, picture is null ? $"Picture from {source} refused: {error}" : string.Empty, done));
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
