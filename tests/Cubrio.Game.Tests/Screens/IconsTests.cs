/*
 * Covers two promises of icon painting: a shared icon stays one texture however many threads ask,
 * and a painter's buffer can be reused without old paint showing through.
 */
using System.Collections.Concurrent;
using Cubrio.Engine;
using Cubrio.Screens;

namespace Cubrio.Game.Tests.Screens;

/// <summary>Icons are painted on a worker at start-up while screens may already ask for them.</summary>
public sealed class IconsTests
{
    [Fact]
    public void An_icon_asked_for_from_many_threads_at_once_is_painted_once_and_shared()
    {
        var seen = new ConcurrentBag<Texture2D>();

        Parallel.For(0, 16, _ => seen.Add(Icons.Gear));
        // Runs after the parallel reads, so the last assertion would notice if it replaced an icon
        // already handed out.
        Icons.PaintAll();

        Assert.Single(seen.Distinct());
        Assert.Same(seen.First(), Icons.Gear);
    }

    [Fact]
    public void A_painter_starts_from_a_clear_picture_though_its_buffer_is_one_another_painter_gave_back()
    {
        // Dirties a buffer first; the later painters have the same size, so they can be handed
        // that one.
        var square = new IconPainter(32).Fill(q => Sdf.Box(q, new(0.5f), new(0.4f)), Color.White).ToTexture("square");
        Assert.Contains(square.Pixels, channel => channel != 0);

        for (var i = 0; i < 4; i++)
        {
            var empty = new IconPainter(32).ToTexture("empty");
            Assert.All(empty.Pixels, channel => Assert.Equal(0, channel));
        }
    }

    [Fact]
    public void A_painter_made_into_a_texture_refuses_to_paint_again()
    {
        var painter = new IconPainter(16);
        _ = painter.ToTexture("once");

        // ToTexture ends the painter's use, so both a further fill and a second texture must
        // throw.
        Assert.Throws<InvalidOperationException>(() => painter.Fill(q => 0f, Color.White));
        Assert.Throws<InvalidOperationException>(() => painter.ToTexture("twice"));
    }
}
