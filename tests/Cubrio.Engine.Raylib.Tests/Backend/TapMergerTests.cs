/*
 * Plays short sequences of frames through TapMerger, which compares the display's own press and
 * release counts with what raylib showed and returns the clicks raylib missed. Each Frame holds
 * both the inputs of one Missed call and the answer expected from it. The order of frames matters,
 * because the merger carries counts from one call to the next.
 */
using Cubrio.Engine.Raylib.Input;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed class TapMergerTests
{
    /// <summary>One frame: the display's counts, what raylib showed, whether the click is ours, and the clicks owed.</summary>
    public sealed record Frame(int Presses, int Releases, bool WindowSawChange, bool ButtonDown, bool Ours, int Owed)
    {
        /// <summary>
        /// The pointer counts as over our window here, so a click from the frame before can still
        /// be owed. The sequences end on a frame without counts to let that late answer show.
        /// </summary>
        public static Frame Quiet => new(0, 0, false, false, true, 0);

        public static Frame Tap(int owed = 1) => new(1, 1, false, false, true, owed);

        public override string ToString() => $"{Presses}/{Releases}{(WindowSawChange ? " seen" : "")}{(ButtonDown ? " down" : "")}{(Ours ? "" : " elsewhere")}->{Owed}";
    }

    // Each frame's counts are judged in the next frame, once raylib has polled the same events.
    public static TheoryData<string, Frame[]> Sequences => new()
    {
        { "a tap within one poll that raylib missed is owed a frame later", [Frame.Quiet, Frame.Tap(owed: 0), Frame.Quiet with { Owed = 1 }, Frame.Quiet] },
        { "two taps in one frame are two clicks", [new(2, 2, false, false, true, 0), Frame.Quiet with { Owed = 2 }] },
        { "a held click raylib saw is not doubled", [new(1, 0, true, true, true, 0), new(0, 0, false, true, true, 0), new(0, 1, true, false, true, 0), Frame.Quiet] },
        { "a press and release raylib saw in the same frame", [new(1, 1, true, false, true, 0), Frame.Quiet] },
        { "raylib's poll catching up a frame after the counts", [Frame.Tap(owed: 0), new(0, 0, true, true, true, 0), new(0, 0, true, false, true, 0), Frame.Quiet] },
        { "press counted a frame before its lost release", [new(1, 0, false, false, true, 0), new(0, 1, false, false, true, 0), Frame.Quiet with { Owed = 1 }] },
        { "counts arriving a frame after raylib's press", [new(0, 0, true, true, true, 0), new(1, 0, false, true, true, 0), new(0, 0, true, false, true, 0), new(0, 1, false, false, true, 0), Frame.Quiet] },
        { "a tap on another window", [new(1, 1, false, false, false, 0), new(0, 0, false, false, false, 0)] },
        { "a tap just before the pointer came over the window", [new(1, 1, false, false, false, 0), Frame.Quiet] },
        { "a press elsewhere released over the window", [new(1, 0, false, false, false, 0), new(0, 1, false, false, true, 0), Frame.Quiet] },
        { "a release alone is no click", [new(0, 1, false, false, true, 0), Frame.Quiet] },
        { "an unmatched press is carried one deep", [new(3, 0, false, false, true, 0), new(0, 3, false, false, true, 0), Frame.Quiet with { Owed = 1 }] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Owes_a_click_only_for_a_press_and_release_raylib_did_not_show(string situation, Frame[] frames)
    {
        // One merger serves a whole sequence and a new one starts the next, so no unmatched press
        // leaks between situations.
        var merger = new TapMerger();
        // ToArray runs the calls once, in frame order. For a press counted a frame before its
        // release, the counts 1/0, 0/1 and 0/0 give 0, 0 and 1.
        var owed = frames.Select(frame => merger.Missed(new ButtonCounts(frame.Presses, frame.Releases), frame.WindowSawChange, frame.ButtonDown, frame.Ours)).ToArray();

        Assert.True(frames.Select(frame => frame.Owed).SequenceEqual(owed), $"{situation}: expected {string.Join(", ", frames.AsEnumerable())}, owed {string.Join(", ", owed)}");
    }
}
