using Cubrio.Engine;

namespace Cubrio.Replays;

/// <summary>The one way a playback moves a layout: the board's move entry, which taps, keys, hints and the autoplayer use too.</summary>
public static class ReplayMoves
{
    /// <summary>True when the board took the move.</summary>
    public static bool Make(LayoutPosition side) => SceneObject.FindFirstOfType<BoardMovement>()?.TryMove(side) ?? false;
}
