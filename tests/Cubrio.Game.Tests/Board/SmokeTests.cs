/*
 * Boots a game, clears its first board and waits until a second is requested, to show that one
 * full round logs no error.
 */
using Cubrio.Game.Tests.Board.Support;

namespace Cubrio.Game.Tests.Board;

public sealed class SmokeTests : IDisposable
{
    private readonly BoardPlay play = new BoardPlay().Boot();

    public void Dispose() => play.Dispose();

    [Fact]
    public void A_board_can_be_cleared()
    {
        play.Play().WaitForInput();
        play.Clear();
        play.Game.Expect(() => play.Requests.Count == 2, "the next board");
        Assert.Equal(0, play.Host.ErrorCount);
    }
}
