using System.Collections.Concurrent;
using Cubrio.Engine;

namespace Cubrio.Game.Tests.Screens;

/// <summary>Icons are painted on a worker at start-up while screens may already ask for them.</summary>
public sealed class IconsTests
{
    [Fact]
    public void An_icon_asked_for_from_many_threads_at_once_is_painted_once_and_shared()
    {
        var seen = new ConcurrentBag<Texture2D>();

        Parallel.For(0, 16, _ => seen.Add(Icons.Gear));
        Icons.PaintAll();

        Assert.Single(seen.Distinct());
        Assert.Same(seen.First(), Icons.Gear);
    }
}
