namespace Cubrio;

/// <summary>Which side of the board owns a tile or cell. The numbers are stored in the grid files.</summary>
public enum LayoutPosition
{
    None = 0,
    Left = 1,
    Right = 2,
    Top = 3,
    Bottom = 4,
    Middle = 5,
}
