/*
 * Checks that the arrow keys and WASD move the layout on the matching side, and that keys do
 * nothing before play. Keys are pressed on the host, and accepted moves come back through
 * BoardMovement.MoveAccepted, which Record turns into a list of sides.
 */
using Cubrio.Engine;
using Cubrio.Game.Tests.Board.Support;

namespace Cubrio.Game.Tests.Board;

public sealed class LayoutKeysTests : IDisposable
{
    private readonly BoardPlay play = new BoardPlay().Boot();
    private readonly List<LayoutPosition> tapped = [];

    public LayoutKeysTests() => BoardMovement.MoveAccepted += Record;

    /// <summary>
    /// MoveAccepted is static, so the handler must be removed, or this test object would go on
    /// recording moves from later tests.
    /// </summary>
    public void Dispose()
    {
        BoardMovement.MoveAccepted -= Record;
        play.Dispose();
    }

    [Theory]
    [InlineData(Key.Left, LayoutPosition.Left)]
    [InlineData(Key.A, LayoutPosition.Left)]
    [InlineData(Key.Right, LayoutPosition.Right)]
    [InlineData(Key.D, LayoutPosition.Right)]
    [InlineData(Key.Up, LayoutPosition.Top)]
    [InlineData(Key.W, LayoutPosition.Top)]
    [InlineData(Key.Down, LayoutPosition.Bottom)]
    [InlineData(Key.S, LayoutPosition.Bottom)]
    public void A_side_key_taps_the_layout_on_that_side(Key key, LayoutPosition expected)
    {
        // The key is pressed after the board starts taking input, and the two frames that follow
        // give the move time to be accepted.
        play.Play().WaitForInput();
        play.Host.PressKey(key);
        play.Host.Step(2);
        Assert.Equal([expected], tapped);
    }

    [Fact]
    public void A_key_move_is_logged_with_its_side()
    {
        play.Play().WaitForInput();
        play.Host.PressKey(Key.Right);
        play.Host.Step(2);
        Assert.True(play.Host.Logged("Key move: Right"));
    }

    [Fact]
    public void Before_play_starts_a_key_moves_nothing()
    {
        // Play is not called here, so the game is booted but no board is in play.
        play.Host.PressKey(Key.Left);
        play.Host.Step(2);
        Assert.Empty(tapped);
        Assert.False(play.Host.LoggedContaining("Key move"));
    }

    private void Record(SlideOutcome outcome) => tapped.Add(outcome.Side);
}
