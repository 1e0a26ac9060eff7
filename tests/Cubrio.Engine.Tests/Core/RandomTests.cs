/*
 * Checks GameRandom, a static generator whose state is shared by its callers. Tests that depend on
 * drawn values seed it first, so their results repeat from run to run. Seeding also restarts a
 * second, incidental sequence, whose draws must not shift the one that drives play.
 */
namespace Cubrio.Engine.Tests.Core;

public sealed class RandomTests
{
    // The engine services these cases use are the test's own.
    public RandomTests() => TestEngine.Start();

    [Fact]
    public void Incidental_draws_repeat_with_the_seed_and_leave_the_play_sequence_as_it_was()
    {
        GameRandom.Seed(7);
        var play = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray();

        GameRandom.Seed(7);
        var incidental = Enumerable.Range(0, 20).Select(_ => GameRandom.IncidentalRange(1, 4)).ToArray();
        // Same seed as for play, but taken after 20 incidental draws; had they used the same
        // sequence, these numbers would differ.
        var playAfter = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        GameRandom.Seed(7);
        var incidentalAgain = Enumerable.Range(0, 20).Select(_ => GameRandom.IncidentalRange(1, 4)).ToArray();

        Assert.Equal(play, playAfter);
        Assert.Equal(incidental, incidentalAgain);
        Assert.Equal([1, 2, 3], incidental.Distinct().Order());
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        GameRandom.Seed(42);
        var first = Enumerable.Range(0, 50).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        GameRandom.Seed(42);
        var second = Enumerable.Range(0, 50).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        Assert.Equal(first, second);
        // Guards against a generator that repeats itself by returning one constant, which would
        // pass the equality above.
        Assert.True(first.Distinct().Count() > 40);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void Integer_ranges_exclude_the_top_and_reach_every_other_value(int min, int max)
    {
        GameRandom.Seed(7);
        var seen = Enumerable.Range(0, 2000).Select(_ => GameRandom.Range(min, max)).ToHashSet();
        // The second argument of Enumerable.Range is a count, so -2 to 2 expects the four values
        // -2, -1, 0 and 1.
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void An_empty_integer_range_gives_its_minimum()
    {
        Assert.Equal(4, GameRandom.Range(4, 4));
        // A top below the minimum is treated like an empty range and does not throw.
        Assert.Equal(4, GameRandom.Range(4, 1));
    }

    [Fact]
    public void Values_stay_within_zero_and_one_and_points_within_the_unit_sphere()
    {
        GameRandom.Seed(3);
        for (var i = 0; i < 5000; i++)
        {
            Assert.InRange(GameRandom.Value, 0f, 1f);
            Assert.InRange(GameRandom.Range(2f, 3f), 2f, 3f);
            Assert.True(GameRandom.InsideUnitSphere.LengthSquared() <= 1f);
        }
    }
}
