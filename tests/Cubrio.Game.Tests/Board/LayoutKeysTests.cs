using Cubrio.Engine;
using Cubrio.Game.Tests.Board.Support;

namespace Cubrio.Game.Tests.Board;

public sealed class LayoutKeysTests : IDisposable
{
    private readonly BoardPlay play = new BoardPlay().Boot();
    private readonly List<LayoutPosition> tapped = [];

    public LayoutKeysTests() => TileInputReceiver.OnATileClicked += Record;

    public void Dispose()
    {
        TileInputReceiver.OnATileClicked -= Record;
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
        play.Play().WaitForInput();
        play.Host.PressKey(key);
        play.Host.Step(2);
        Assert.Equal([expected], tapped);
    }

    private void Record(Tile tile) => tapped.Add(tile.LayoutPosition);
}
