using System.Numerics;
using Cubrio.Engine;

/// <summary>One hint of the tutorial: a short text, and optionally an arrow and a tapping finger.</summary>
public sealed record TutorialHint(string Text, RectF? Arrow = null, int ArrowDegrees = 0, Vector2? Finger = null);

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
            new("Tap a side to slide its tiles into the middle.", Finger: new Vector2(96, 640)),
            new("Fill every middle cell to clear the board.", Arrow: new RectF(310, 420, 100, 100), ArrowDegrees: ARROW_DOWN),
        ],
        [
            new("A blocked slide ends the run. Pick a side whose tiles fit.", Finger: new Vector2(320, 900)),
            new("Beat the clock: the bar at the top shows the time left.", Arrow: new RectF(310, 226, 100, 100), ArrowDegrees: ARROW_UP),
        ],
        [
            new("Every cleared board adds one to your score.", Arrow: new RectF(310, 140, 100, 100), ArrowDegrees: ARROW_UP),
            new("Slide a tile over a coin to collect it, then spend coins on new characters.", Finger: new Vector2(560, 640)),
        ],
    ];
}
