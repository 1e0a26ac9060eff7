/*
 * Checks that `PictureLoader` decodes in the background but calls back only from
 * `DeliverFinished`. One good PNG and one piece of text are decoded together, and the log recorder
 * catches the reason for the refusal.
 */
using Cubrio.Engine.Raylib.Images;
using SkiaSharp;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed class PictureLoaderTests
{
    [Fact]
    public async Task Pictures_decode_on_a_worker_and_arrive_on_the_delivering_thread_refusals_with_a_logged_reason()
    {
        using var log = new LogRecorder();
        var loader = new PictureLoader();
        var arrived = new List<(string Name, Cubrio.Engine.Texture2D? Picture)>();
        // Each callback records its thread id minus this value. While it is -1 the difference
        // cannot be 0, so a callback that ran too early on a worker would show up.
        int deliveringThread = -1;
        var callbackThreads = new List<int>();
        using var bitmap = new SKBitmap(8, 4);
        bitmap.Erase(SKColors.Orange);
        byte[] good = bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();

        var decodes = new[]
        {
            loader.Decode(good, "promo-a", picture => { callbackThreads.Add(Environment.CurrentManagedThreadId - deliveringThread); arrived.Add(("promo-a", picture)); }),
            loader.Decode("not a picture"u8.ToArray(), "promo-b", picture => { callbackThreads.Add(Environment.CurrentManagedThreadId - deliveringThread); arrived.Add(("promo-b", picture)); }),
        };
        // Pending covers pictures that are decoded but not yet delivered, so this is 2 however
        // fast the workers are.
        Assert.Equal(2, loader.Pending);

        // The workers decode here; their results wait until the delivering thread asks for them.
        await Task.WhenAll(decodes);
        // Taken after the await, since the test may resume on another thread than it started on.
        deliveringThread = Environment.CurrentManagedThreadId;
        loader.DeliverFinished();

        Assert.Equal(0, loader.Pending);
        Assert.All(callbackThreads, offset => Assert.Equal(0, offset)); // each callback ran inside DeliverFinished, on its caller's thread
        Assert.Equal((8, 4), (arrived.Single(a => a.Name == "promo-a").Picture!.Width, arrived.Single(a => a.Name == "promo-a").Picture!.Height));
        Assert.Null(arrived.Single(a => a.Name == "promo-b").Picture);
        Assert.Equal(1, log.Count("Picture promo-b refused: not a PNG, JPEG, GIF or WebP picture"));
    }
}
