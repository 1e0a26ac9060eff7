namespace Cubrio.Tests.Puzzle;

/// <summary>Builds grids from a short text of side initials in flat order, for example "LLLT".</summary>
internal static class GridTestData
{
    public static LayoutPosition Side(char initial) => initial switch
    {
        'L' => LayoutPosition.Left,
        'R' => LayoutPosition.Right,
        'T' => LayoutPosition.Top,
        'B' => LayoutPosition.Bottom,
        'N' => LayoutPosition.None,
        'M' => LayoutPosition.Middle,
        _ => throw new ArgumentOutOfRangeException(nameof(initial)),
    };

    public static LayoutPosition[] Sides(string initials) => [.. initials.Select(Side)];

    public static Grid GridOf(string flat) => new(Sides(flat));
}
