using System.Globalization;
using Cubrio;

public partial class BoardMovement
{
    /// <summary>How far a layout can slide, and what it reaches there.</summary>
    public readonly struct MoveInfo
    {
        public readonly int moveSteps;
        public readonly bool fullyEnterMiddleLayout;
        public readonly bool blocked;

        /// <summary>Middle cells taken by the tiles that entered the middle grid; none when the move is blocked.</summary>
        public readonly List<IntVector2>? validCoordinates;

        public MoveInfo(bool fullyEnterMiddleLayout, bool blocked, int moveSteps, List<IntVector2>? validCoordinates)
        {
            this.fullyEnterMiddleLayout = fullyEnterMiddleLayout;
            this.blocked = blocked;
            this.moveSteps = moveSteps;
            this.validCoordinates = validCoordinates;
        }

        /// <summary>The move a slide outcome describes; blocked moves carry no cells.</summary>
        public static MoveInfo Of(SlideOutcome outcome) =>
            new(outcome.FullyInside, outcome.Blocked, outcome.Steps, outcome.Blocked ? null : [.. outcome.Cells]);

        public override string ToString() => string.Format(
            CultureInfo.InvariantCulture,
            "moveSteps = {0}, fullyEnterMiddleLayout = {1}, blocked = {2}",
            moveSteps,
            fullyEnterMiddleLayout,
            blocked);
    }
}
