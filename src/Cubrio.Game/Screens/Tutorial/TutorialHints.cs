using Cubrio.Engine;

namespace Cubrio.Screens;

/// <summary>
/// One hint of the tutorial: the key of its text, optionally an arrow, and optionally a tapping finger, which
/// always stands on the layout to move next.
/// </summary>
public sealed record TutorialHint(string Key, RectF? Arrow = null, int ArrowDegrees = 0, bool Finger = false);

/// <summary>
/// What the three tutorial levels teach, each lesson before it matters: how a slide works (the clock waits
/// while that first hint stands), what clears a board before the clock runs out, what ends a run, the clock
/// again, the score and the coins. Positions are canvas pixels around the board in the middle.
/// </summary>
public static class TutorialHints
{
    public const int ARROW_DOWN = 0;
    public const int ARROW_UP = 180;

    private static readonly RectF AtTheClock = new(310, 226, 100, 100);

    public static IReadOnlyList<IReadOnlyList<TutorialHint>> Levels { get; } =
    [
        [
            new("tutorial.slide", Finger: true),
            new("tutorial.fill", Arrow: AtTheClock, ArrowDegrees: ARROW_UP),
        ],
        [
            new("tutorial.blocked", Finger: true),
            new("tutorial.clock", Arrow: AtTheClock, ArrowDegrees: ARROW_UP),
        ],
        [
            new("tutorial.score", Arrow: new RectF(310, 140, 100, 100), ArrowDegrees: ARROW_UP),
            new("tutorial.coins", Finger: true),
        ],
    ];
}
