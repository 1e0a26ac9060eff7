/*
 * Checks that the play stream of GameRandom can be saved and restored through PlayState without
 * moving the incidental stream, and that RandomState's text form is read strictly and written back
 * in lower case. The stream test enters an engine instance of its own, seeded with 11.
 */
namespace Cubrio.Engine.Tests.Services;

/// <summary>The play stream's position, taken and put back, as a replay does before each board.</summary>
public sealed class RandomStateTests
{
    [Fact]
    public void Putting_the_play_stream_back_repeats_its_draws_and_leaves_the_incidental_stream_alone()
    {
        using var scope = new EngineInstance(11).Enter();
        // One draw first, so that the state taken is a position inside the stream and not its
        // start.
        GameRandom.Range(0, 100);
        var taken = GameRandom.PlayState;
        int[] first = [GameRandom.Range(0, 1000), GameRandom.Range(0, 1000), GameRandom.Range(0, 1000)];
        var incidental = GameRandom.IncidentalRange(0, 1_000_000);

        GameRandom.PlayState = taken;
        int[] again = [GameRandom.Range(0, 1000), GameRandom.Range(0, 1000), GameRandom.Range(0, 1000)];

        Assert.Equal(first, again);
        // Had the restore rewound the incidental stream as well, this draw would repeat the
        // earlier value.
        Assert.NotEqual(incidental, GameRandom.IncidentalRange(0, 1_000_000));
    }

    [Theory]
    [InlineData("9e3779b9000000010000000200000003", true)]
    [InlineData("9E3779B9000000010000000200000003", true)]
    [InlineData("00000000000000000000000000000000", false)] // no generator is ever all zero
    [InlineData("9e3779b900000001000000020000000", false)]
    [InlineData("9e3779b90000000100000002000000033", false)]
    [InlineData("9e3779b9-0000001000000020000000", false)]
    [InlineData("zz3779b9000000010000000200000003", false)]
    public void Its_text_reads_back_only_when_it_is_thirty_two_hex_digits_of_a_real_state(string text, bool reads)
    {
        Assert.Equal(reads, RandomState.TryParse(text, out var state));
        if (reads)
        {
            // Upper-case digits are accepted but written back in lower case, so the input is
            // lowered before comparing.
            Assert.Equal(text.ToLowerInvariant(), state.ToString());
        }
    }
}
