using Cubrio.Engine;

namespace Cubrio.Boards;

/// <summary>The board's palette: warm tiles on a cool checkerboard, under a deep night-blue sky.</summary>
internal static class BoardLooks
{
    public static readonly Color Sky = Color.FromBytes(32, 38, 58);
    public static readonly Color Ground = Color.FromBytes(44, 52, 78);
    public static readonly Color CellLight = Color.FromBytes(238, 230, 210);
    public static readonly Color CellDark = Color.FromBytes(200, 216, 224);

    // The middle is a step darker than the sides, so it stands apart by lightness alone.
    public static readonly Color MiddleLight = Color.FromBytes(118, 146, 184);
    public static readonly Color MiddleDark = Color.FromBytes(100, 128, 168);
    public static readonly Color MiddleFrame = Color.FromBytes(255, 242, 214);
    public static readonly Color MovableTile = Color.FromBytes(250, 114, 96);
    public static readonly Color WallTeal = Color.FromBytes(52, 158, 158);
    public static readonly Color WallGold = Color.FromBytes(242, 190, 76);
    public static readonly Color WallLavender = Color.FromBytes(160, 140, 220);
    public static readonly Color TimeBarBack = Color.FromBytes(20, 24, 38, 200);
    public static readonly Color TimeBarFill = Color.FromBytes(126, 214, 136);
}
