namespace Cubrio.Replays;

/// <summary>The one way a playback moves a layout: the entry every other kind of input goes through.</summary>
public static class ReplayMoves
{
    public static bool Make(LayoutPosition side) => LayoutKeys.MoveLayout(side);
}
