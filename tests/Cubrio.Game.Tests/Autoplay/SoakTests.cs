using Cubrio.Engine;

namespace Cubrio.Game.Tests.Autoplay;

/// <summary>
/// The long headless soak: ten thousand boards with mistakes (losses, continues, restarts, adverts and rating
/// prompts among them) end without an error, and the scene holds no more objects and as many listeners at the end
/// as after a thousand boards, so nothing piles up over a long session.
/// </summary>
public sealed class SoakTests : IDisposable
{
    private const int Boards = 10_000;
    private const int EarlyBoards = 1_000;
    private const float Mistakes = 0.2f;

    private HeadlessHost host = new(7) { KeepLog = false };

    public void Dispose() => host.Dispose();

    [Fact]
    public void Ten_thousand_boards_with_mistakes_end_without_an_error_and_leave_objects_and_listeners_flat()
    {
        var early = AutoplayRun.Play(host, new AutoplayOptions(EarlyBoards, Mistakes));
        host.Dispose();
        host = new HeadlessHost(7) { KeepLog = false };

        var soak = AutoplayRun.Play(host, new AutoplayOptions(Boards, Mistakes));

        Console.WriteLine($"soak: {soak.ToJson()}");
        Assert.Equal(0, early.Errors);
        Assert.Equal(0, soak.Errors);
        Assert.Equal(Boards, soak.Cleared + soak.Failures);
        Assert.True(soak.Restarts > 100 && soak.Continues > 100, $"too few losses to soak the lose screens (seed {host.Seed})");
        Assert.Equal(early.Listeners, soak.Listeners);

        // The count depends on the screen the run ends on, so ten times the boards may hold fewer; never more.
        Assert.InRange(soak.SceneObjects, 1, early.SceneObjects);
    }
}
