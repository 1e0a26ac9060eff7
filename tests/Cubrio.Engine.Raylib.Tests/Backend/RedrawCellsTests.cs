/*
 * Checks which parts of the picture `RedrawCells` asks to have drawn again. A frame is `Begin`,
 * one `Add` for each item in drawing order, then `Finish`, after which `Areas` holds the
 * rectangles that differ from the frame before. The `Frame` helper runs that sequence, so most
 * tests call it once for the old picture and once for the new.
 */
using Cubrio.Engine.Raylib.Redraw;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed class RedrawCellsTests
{
    private const int Width = 450;
    private const int Height = 800;
    private static readonly Rectangle Whole = new(0, 0, Width, Height);

    /// <summary>
    /// xUnit creates the class anew for each case, so each one starts without an earlier frame and
    /// its first frame is drawn whole.
    /// </summary>
    private readonly RedrawCells cells = new();

    /// <summary>
    /// `Key` stands for the item's look: the same bounds with another key count as a change.
    /// </summary>
    public sealed record Item(float X, float Y, float Size, ulong Key)
    {
        public Rectangle Bounds => new(X, Y, Size, Size);
    }

    [Fact]
    public void The_first_frame_draws_everything_and_an_unchanged_frame_nothing()
    {
        Assert.Equal([Whole], Frame(new Item(40, 40, 10, 1)));
        Assert.Empty(Frame(new Item(40, 40, 10, 1)));
    }

    /// <summary>
    /// Areas are whole cells, cut only at the picture's edge. An item from 440 to 460 touches the
    /// cells from 432 to 464, cut at 450 to a width of 18. An edge exactly on a boundary takes in
    /// the next cell: 40 + 40 ends at 80, so that area runs from 32 to 96.
    /// </summary>
    public static TheoryData<string, Item[], Item[], Rectangle[]> Changes => new()
    {
        // Cells are 16 pixels: a 10-pixel item at (40, 40) touches the cells from 32 to 64 both ways.
        { "its look changed", [new(40, 40, 10, 1)], [new(40, 40, 10, 2)], [new(32, 32, 32, 32)] },
        { "it moved a cell on: old and new place", [new(40, 40, 10, 1)], [new(72, 40, 10, 1)], [new(32, 32, 64, 32)] },
        { "it moved within its cell", [new(40, 40, 10, 1)], [new(44, 41, 10, 1)], [new(32, 32, 32, 32)] },
        { "it went", [new(40, 40, 10, 1), new(300, 300, 10, 3)], [new(300, 300, 10, 3)], [new(32, 32, 32, 32)] },
        { "it came", [new(300, 300, 10, 3)], [new(40, 40, 10, 1), new(300, 300, 10, 3)], [new(32, 32, 32, 32)] },
        { "two items in one cell swapped their drawing order", [new(40, 40, 10, 1), new(42, 42, 10, 2)], [new(42, 42, 10, 2), new(40, 40, 10, 1)], [new(32, 32, 32, 32)] },
        { "a change past the right edge is cut to the picture", [new(440, 40, 20, 1)], [new(440, 40, 20, 2)], [new(432, 32, 18, 32)] },
        { "cells above each other with the same span join", [new(40, 40, 40, 1)], [new(40, 40, 40, 2)], [new(32, 32, 64, 64)] },
        { "apart cells stay apart", [new(40, 40, 10, 1), new(300, 500, 10, 2)], [new(40, 40, 10, 5), new(300, 500, 10, 6)], [new(32, 32, 32, 32), new(288, 496, 32, 16)] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_the_cells_a_change_touches_are_drawn_again(string change, Item[] before, Item[] after, Rectangle[] expected)
    {
        Frame(before);

        Assert.True(expected.SequenceEqual(Frame(after)), change);
    }

    [Fact]
    public void Many_scattered_changes_are_joined_nearest_first_into_a_few_areas_holding_them_all()
    {
        // Ten changed cells: a close pair at the top (one cell apart), the rest far apart down a diagonal.
        var before = Enumerable.Range(0, 8).Select(i => new Item(i * 48, 100 + (i * 80), 4, 1)).Append(new Item(4, 4, 4, 1)).Append(new Item(36, 4, 4, 1)).ToArray();
        var after = before.Select(item => item with { Key = 2 }).ToArray();
        Frame(before);

        var areas = Frame(after);

        // Ten changed cells must become at most six areas, but not a single one, which would cover
        // nearly the whole diagonal.
        Assert.InRange(areas.Count, 2, 6);
        Assert.All(after, item => Assert.Contains(areas, area => Holds(area, item.Bounds)));
        // The pair lies at x 4 to 8 and 36 to 40, in cells with one unchanged cell between them.
        // One area has to span both, which shows that the nearest were joined.
        Assert.Contains(areas, area => Holds(area, new Rectangle(4, 4, 40, 4)));
        Assert.True(areas.Sum(area => area.Width * area.Height) < Width * Height / 4, "the areas cover most of the picture");
    }

    private static bool Holds(Rectangle area, Rectangle item) =>
        item.X >= area.X && item.Y >= area.Y && item.X + item.Width <= area.X + area.Width && item.Y + item.Height <= area.Y + area.Height;

    /// <summary>
    /// The infinite rectangle has no usable right edge, since negative infinity plus infinity is
    /// not a number, so its cells cannot be worked out.
    /// </summary>
    public static TheoryData<string, Action<RedrawCells>> RedrawAll => new()
    {
        { "an item whose reach is unknown changed", cells => cells.Add(new Rectangle(float.NegativeInfinity, 0, float.PositiveInfinity, 1), 9) },
        { "an item drawn everywhere changed", cells => cells.AddEverywhere(9) },
        { "the kept picture was lost", cells => cells.Invalidate() },
    };

    [Theory]
    [MemberData(nameof(RedrawAll))]
    public void Everything_is_drawn_again_when(string reason, Action<RedrawCells> change)
    {
        Frame(new Item(40, 40, 10, 1));

        // The item from the first frame is added again unchanged, so the whole redraw can only
        // come from `change`, which runs between `Begin` and `Finish`.
        cells.Begin(Width, Height);
        cells.Add(new Rectangle(40, 40, 10, 10), 1);
        change(cells);
        cells.Finish();

        Assert.True(cells.Areas.SequenceEqual([Whole]), reason);
    }

    [Fact]
    public void A_new_picture_size_draws_the_new_picture_whole()
    {
        Frame(new Item(40, 40, 10, 1));

        // The item is the same as before; the new size alone makes the old picture useless.
        cells.Begin(576, 1024);
        cells.Add(new Rectangle(40, 40, 10, 10), 1);
        cells.Finish();

        Assert.Equal([new Rectangle(0, 0, 576, 1024)], cells.Areas);
    }

    private List<Rectangle> Frame(params Item[] items)
    {
        cells.Begin(Width, Height);
        foreach (var item in items)
        {
            cells.Add(item.Bounds, item.Key);
        }

        cells.Finish();
        // Copied into a list so that a result does not depend on what later frames do to `Areas`.
        return [.. cells.Areas];
    }
}
