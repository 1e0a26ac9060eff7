/*
 * Checks the cache that keeps native UTF-8 copies of drawn texts. `Get` returns a pointer to the
 * stored copy and `EndFrame` marks the passing of a frame, after which texts unused for long
 * enough are freed. Disposing the cache ends each test.
 */
using System.Runtime.InteropServices;
using Cubrio.Engine.Raylib.Text;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed unsafe class NativeTextCacheTests
{
    [Theory]
    [InlineData("Score 12")]
    [InlineData("Счёт: 12 — рекорд")]
    [InlineData("")]
    public void A_text_is_stored_as_zero_terminated_utf8(string text)
    {
        using var cache = new NativeTextCache();

        sbyte* native = cache.Get(text);

        Assert.Equal(text, Marshal.PtrToStringUTF8((nint)native));
    }

    [Fact]
    public void The_same_text_every_frame_reuses_one_buffer_and_allocates_nothing()
    {
        using var cache = new NativeTextCache();
        string score = "Score 12";
        // The first `Get` and `EndFrame` happen before measuring, because storing a new text may
        // allocate; only the repeats have to be free of it.
        sbyte* first = cache.Get(score);
        cache.EndFrame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 1000; frame++)
        {
            Assert.True(cache.Get(score) == first);
            cache.EndFrame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, cache.Count);
    }

    [Fact]
    public void Texts_no_longer_drawn_are_freed_so_a_counting_timer_does_not_grow_the_cache()
    {
        using var cache = new NativeTextCache();
        for (int second = 0; second < 1000; second++)
        {
            cache.Get(second.ToString(System.Globalization.CultureInfo.InvariantCulture));
            for (int frame = 0; frame < 10; frame++)
            {
                cache.Get("Level");
                cache.EndFrame();
            }
        }

        // Each number is drawn once and ten frames pass before the next, so the allowance is the
        // numbers that fit into twice `KeepFrames`. The lower bound of 2 is "Level" and the latest
        // number.
        Assert.InRange(cache.Count, 2, 2 + ((NativeTextCache.KeepFrames * 2) / 10));
        Assert.Equal("Level", Marshal.PtrToStringUTF8((nint)cache.Get("Level")));
    }
}
