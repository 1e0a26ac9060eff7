namespace Cubrio.Engine.Raylib.Input;

/// <summary>
/// Finds the clicks raylib lost. raylib keeps only the button's state per frame, so a press and release
/// that arrive in one event poll (a fast touchpad tap) leave it unchanged. Counted presses and releases
/// from the windowing system show them; a click is owed when they pair up and raylib saw no change of its
/// own. The counts often arrive before raylib's poll has seen the same events (and the pointer's move to
/// the click), so each frame's counts are judged a frame later, against both frames' raylib state, and the
/// click then lands where raylib has the pointer by then. A press counted a frame before its release is
/// carried over, because the two connections may split the events at a different point.
/// </summary>
public sealed class TapMerger
{
    private ButtonCounts due = ButtonCounts.None;
    private bool sawChangeBefore;
    private bool oursBefore;
    private int carried;

    /// <summary>
    /// The clicks to add for this frame. <paramref name="windowSawChange"/> is raylib's press or release this
    /// frame; <paramref name="buttonDown"/> its held state; <paramref name="ours"/> says the window has focus and
    /// the pointer is over the picture (counts come from the whole display).
    /// </summary>
    public int Missed(ButtonCounts counts, bool windowSawChange, bool buttonDown, bool ours)
    {
        var judged = due;
        bool seen = windowSawChange || sawChangeBefore;
        bool wasOurs = oursBefore;
        due = counts;
        sawChangeBefore = windowSawChange;
        oursBefore = ours;
        if (!ours || !wasOurs || seen || buttonDown)
        {
            carried = 0;
            return 0;
        }

        int presses = carried + judged.Presses;
        int clicks = Math.Min(presses, judged.Releases);
        carried = Math.Min(presses - clicks, 1);
        return clicks;
    }
}
