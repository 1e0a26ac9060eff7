using Cubrio.Engine;

namespace Cubrio.Shell;

/// <summary>
/// Components holding something (game time, the keys), in the order they took it. A holder that is gone
/// no longer counts, so one destroyed without letting go never holds anything for ever.
/// </summary>
public sealed class Holders
{
    private readonly List<Component> held = [];

    /// <summary>The live holders, the first taken first.</summary>
    public IReadOnlyList<Component> Live
    {
        get
        {
            for (var i = held.Count - 1; i >= 0; i--)
            {
                if (!held[i].IsAlive())
                {
                    held.RemoveAt(i);
                }
            }

            return held;
        }
    }

    public bool Any => Live.Count > 0;

    public bool Contains(Component holder) => held.Contains(holder);

    /// <summary>Adds the holder last; one already holding keeps its place.</summary>
    public void Add(Component holder)
    {
        if (!held.Contains(holder))
        {
            held.Add(holder);
        }
    }

    public void Remove(Component holder) => held.Remove(holder);
}
