/*
 * Checks the board sequence that RunPlan.Daily derives from a date, a list of regular levels and a
 * function giving each catalogue's size. Two made-up levels and fixed counts stand in for the
 * game's settings, so no scene or catalogue is loaded.
 */
using Cubrio.Practice;

namespace Cubrio.Game.Tests.Practice;

public sealed class DailySequenceTests
{
    private static readonly DateOnly Day = new(2026, 12, 24);

    private static List<BoardLevel> Regular() =>
    [
        new("a", 8, 2, length: 2, randomGrid: true, gridIndex: 0),
        new("b", 6, 3, length: 3, randomGrid: true, gridIndex: 0),
    ];

    private static int Count(int size) => size == 2 ? 132 : 16_180;

    private static List<(int Size, int Index)> Boards(DateOnly day) =>
        [.. RunPlan.Daily(day, Regular(), Count).Levels.Select(level => (level.GridSize, level.GridIndex))];

    [Fact]
    public void The_same_day_gives_the_same_boards_and_the_next_day_others()
    {
        var today = Boards(Day);
        Assert.Equal(today, Boards(Day));
        var tomorrow = Boards(Day.AddDays(1));
        Assert.Equal(today.Select(board => board.Size), tomorrow.Select(board => board.Size));
        // Chance repeats at the same position are allowed, but more than nine tenths of the boards
        // must differ.
        Assert.True(today.Zip(tomorrow).Count(pair => pair.First != pair.Second) > today.Count * 9 / 10, "tomorrow repeats today's boards");
    }

    [Fact]
    public void A_day_follows_the_regular_levels_sizes_and_times_and_stays_inside_the_catalogues()
    {
        var levels = RunPlan.Daily(Day, Regular(), Count).Levels;
        Assert.Equal(RunPlan.DAILY_BOARDS, levels.Count);
        // The first level covers two boards and the second three, which makes five; the sixth
        // shows that the last level carries on once the list is used up.
        Assert.Equal([2, 2, 3, 3, 3, 3], levels.Take(6).Select(level => level.GridSize));
        Assert.Equal([8f, 8f, 6f, 6f], levels.Take(4).Select(level => level.TotalTime));
        Assert.All(levels, level => Assert.False(level.RandomGrid));
        Assert.All(levels, level => Assert.InRange(level.GridIndex, 0, Count(level.GridSize) - 1));

        // Spread over the catalogue rather than a few favourites.
        Assert.True(levels.Where(level => level.GridSize == 3).Select(level => level.GridIndex).Distinct().Count() > 450);
    }

    /// <summary>
    /// Year, month and day fill fixed digits, as in 2026 * 10000 + 12 * 100 + 24 = 20261224, so a
    /// later day is a larger number.
    /// </summary>
    [Theory]
    [InlineData(2026, 1, 1, 20260101)]
    [InlineData(2026, 12, 24, 20261224)]
    public void A_day_is_stamped_as_a_sortable_number(int year, int month, int day, int stamp) =>
        Assert.Equal(stamp, DailySequence.DayStamp(new DateOnly(year, month, day)));
}
