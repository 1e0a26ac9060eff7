namespace Cubrio.Engine.Raylib.Input;

/// <summary>
/// Finds the clicks raylib lost. raylib keeps only the button's state per frame, so a press and release
/// that arrive in one event poll (a fast touchpad tap) leave it unchanged. Counted presses and releases
/// from the windowing system show them; a click is owed when they pair up in a frame in which raylib saw
/// no change of its own. A press counted a frame before its release is carried over, because the two
/// connections may split the events at a different point.
/// </summary>
public sealed class TapMerger
{
    private int carried;

    /// <summary>
    /// The clicks to add for this frame. <paramref name="windowSawChange"/> is raylib's press or release this
    /// frame; <paramref name="buttonDown"/> its held state; <paramref name="ours"/> says the window has focus and
    /// the pointer is over the picture (counts come from the whole display).
    /// </summary>
    public int Missed(ButtonCounts counts, bool windowSawChange, bool buttonDown, bool ours)
    {
        if (!ours || windowSawChange || buttonDown)
        {
            carried = 0;
            return 0;
        }

        int presses = carried + counts.Presses;
        int clicks = Math.Min(presses, counts.Releases);
        carried = Math.Min(presses - clicks, 1);
        return clicks;
    }
}
