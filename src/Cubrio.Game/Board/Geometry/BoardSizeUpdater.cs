using System.Numerics;
using Cubrio.Engine;

/// <summary>Lays out the nine layout groups of the board once, from the play area's two side boundaries.</summary>
public class BoardSizeUpdater : Component
{
    internal BoardSetting boardSetting = null!;

    public virtual void CalculateSpawnFirstPositions(Board board)
    {
        var left = boardSetting.LeftBoundary;
        var right = boardSetting.RightBoundary;
        var a = (MathF.Abs(left) + MathF.Abs(right)) / 3f;
        board.LayoutGroupSize = a;

        // Both components come from the left boundary: a play area centred on X = 0 centres the board on the origin.
        var top = new Vector2(left + a, left + (3f * a));
        board.TopFirstPos = top;
        board.BottomFirstPos = new Vector2(top.X, top.Y - (2f * a));
        board.LeftFirstPos = new Vector2(top.X - a, top.Y - a);
        board.RightFirstPos = new Vector2(top.X + a, top.Y - a);
        board.MidFirstPos = new Vector2(top.X, top.Y - a);
    }

    protected override void Awake() => CalculateSpawnFirstPositions(boardSetting.Board);
}
