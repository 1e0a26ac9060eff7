using System.Numerics;
using Cubrio.Engine;

/// <summary>One hint of the tutorial: the key of its text, and optionally an arrow and a tapping finger.</summary>
public sealed record TutorialHint(string Key, RectF? Arrow = null, int ArrowDegrees = 0, Vector2? Finger = null);

/// <summary>
/// What the three tutorial levels teach, step by step: how a slide works, what clears a board, what ends a
/// run, the clock, the score and the coins. Positions are canvas pixels around the board in the middle.
/// </summary>
public static class TutorialHints
{
    public const int ARROW_DOWN = 0;
    public const int ARROW_UP = 180;

    public static IReadOnlyList<IReadOnlyList<TutorialHint>> Levels { get; } =
    [
        [
            new("tutorial.slide", Finger: new Vector2(96, 640)),
            new("tutorial.fill", Arrow: new RectF(310, 420, 100, 100), ArrowDegrees: ARROW_DOWN),
        ],
        [
            new("tutorial.blocked", Finger: new Vector2(320, 900)),
            new("tutorial.clock", Arrow: new RectF(310, 226, 100, 100), ArrowDegrees: ARROW_UP),
        ],
        [
            new("tutorial.score", Arrow: new RectF(310, 140, 100, 100), ArrowDegrees: ARROW_UP),
            new("tutorial.coins", Finger: new Vector2(560, 640)),
        ],
    ];
}
