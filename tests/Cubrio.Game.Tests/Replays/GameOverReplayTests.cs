/*
 * Plays a run to its game-over card through the booted scenes and checks what the card then
 * offers: the replay, the copied daily result and the layout of both buttons. Every test starts
 * with PlayOneClearedBoardThenABlockedMove, which leaves the card showing, and then reads it
 * through Card. The constructor fixes the calendar's clock before anything boots, because the day
 * appears in the copied text. Dispose clears the static run plan, which would otherwise outlive
 * the test.
 */
using Cubrio.Engine;
using Cubrio.Extras;
using Cubrio.Game.Tests.Board.Support;
using Cubrio.Practice;
using Cubrio.Replays;
using Cubrio.Statistics;

namespace Cubrio.Game.Tests.Replays;

/// <summary>The game-over card's replay buttons after a daily run and a regular one, played through the real scenes.</summary>
public sealed class GameOverReplayTests : IDisposable
{
    private readonly BoardPlay play = new(seed: 7);

    /// <summary>
    /// With the clock's local zone also set to UTC, the day is 2026-12-24 whatever the machine's
    /// own time zone.
    /// </summary>
    public GameOverReplayTests() => Calendar.Clock = new FixedClock(new DateTimeOffset(2026, 12, 24, 9, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        RunPlan.Current = null;
        RunPlanStarter.Requested = null;
        play.Dispose();
    }

    /// <summary>
    /// Looked up at each use and not held, since a test may go on through a watched run and a
    /// restart.
    /// </summary>
    private GameOverExtras Card => SceneObject.FindFirstOfType<GameOverExtras>()!;

    [Fact]
    public void After_a_daily_run_its_result_is_copied_with_the_day_the_score_and_a_row_of_marks_per_board()
    {
        PlayOneClearedBoardThenABlockedMove(daily: true);

        Assert.True(Card.watchReplay.ActiveInHierarchy);
        Assert.True(Card.copyResult.ActiveInHierarchy);
        Assert.Equal("Copy result", Card.copyResultLabel.Value);
        Card.CopyResult();

        // Three lines are expected: the heading, a row for the cleared board and a row for the
        // failed one. The cleared row needs at least one mark and only successes; the failed row
        // may be its closing mark alone, when the first move there was blocked.
        var lines = ((HeldClipboard)Device.Clipboard).Text!.Split('\n');
        Assert.Equal($"Cubrio daily run 2026-12-24: score {ScoreManager.Instance!.Score}", lines[0]);
        Assert.Equal(3, lines.Length);
        Assert.Matches($"^({DailyResult.WENT_IN})+$", lines[1]);
        // The board the run failed on: its moves, and a blocked one or the time-out last.
        Assert.Matches($"^({DailyResult.WENT_IN})*({DailyResult.BLOCKED}|{DailyResult.TIMED_OUT})$", lines[2]);
        Assert.Equal("Copied!", Card.copyResultLabel.Value);
    }

    [Fact]
    public void The_replay_buttons_are_on_the_card_and_clear_of_every_other_button()
    {
        PlayOneClearedBoardThenABlockedMove(daily: true);
        var ours = new[] { Card.watchReplay, Card.copyResult }.Select(static o => (o.Name, Rect: o.GetComponent<Widget>()!.ScreenRect)).ToList();
        var card = Card.GetComponent<Widget>()!.ScreenRect;
        var buttons = new List<Button>();
        UIManager.Instance!.mainCanvas.GetComponentsInChildren(buttons);
        // Shows that the search really found the card's buttons, so the overlap checks below
        // cannot pass on an empty list.
        Assert.Contains(buttons, static button => button.SceneObject.Name == "RestartButton");

        // The two buttons are left out by name and then joined on again at the end, so each is
        // also checked against the other. The badge is added by hand because the search only
        // collects Button components.
        List<(string Name, RectF Rect)> others = [.. buttons
            .Where(button => button.SceneObject.ActiveInHierarchy && ours.TrueForAll(o => o.Name != button.SceneObject.Name))
            .Select(static button => (button.SceneObject.Name, Rect: button.GetComponent<Widget>()!.ScreenRect))
            .Append(("the new-best badge", UIManager.Instance!.newBestScore.GetComponent<Widget>()!.ScreenRect))
            .Concat(ours)];

        foreach (var (name, rect) in ours)
        {
            Assert.True(rect.X >= card.X && rect.Y >= card.Y && rect.X + rect.Width <= card.X + card.Width && rect.Y + rect.Height <= card.Y + card.Height, $"{name} {rect} is off the card {card}");
            foreach (var (other, otherRect) in others.Where(o => o.Name != name))
            {
                Assert.False(Overlap(rect, otherRect), $"{name} {rect} covers {other} {otherRect}");
            }
        }
    }

    [Fact]
    public void A_regular_run_offers_its_replay_but_no_result_to_copy()
    {
        PlayOneClearedBoardThenABlockedMove(daily: false);

        Assert.True(Card.watchReplay.ActiveInHierarchy);
        Assert.False(Card.copyResult.ActiveInHierarchy);
    }

    [Fact]
    public void Watching_the_run_plays_it_as_it_went_and_leaves_nothing_of_the_players_changed()
    {
        PlayOneClearedBoardThenABlockedMove(daily: true);
        // The store, the figures and the run are taken before watching starts, as they are what
        // the watched run must leave alone.
        var store = Preferences.Current;
        var kept = Kept();
        var run = ReplayRecorder.Instance!.LastRun!;

        GameOverExtras.WatchReplay();
        play.Game.Expect(() => ReplayPlayer.Active is { Finished: true }, "the watched run to end", maxFrames: 20_000);

        Assert.Null(ReplayPlayer.Active!.Disagreement);
        Assert.Equal(run.Summary, ReplayPlayer.Active.Played!.Summary);
        // At this point the watched run still has a store of its own in place; the player's store
        // is expected back only after the restart below.
        Assert.NotSame(store, Preferences.Current);
        Assert.Same(run, ReplayRecorder.Instance.LastRun);

        // The next run is the player's own again, on the player's own store, which counts it and nothing watched.
        play.Game.Expect(() => Card.SceneObject.ActiveInHierarchy, "the game-over card");
        SceneObject.FindFirstOfType<UIManager>()!.RestartGame();
        play.Game.Expect(() => ReplayPlayer.Active is null && play.Game.Manager.GameState == GameState.Playing, "a run of the player's own");
        Assert.Same(store, Preferences.Current);
        // Exactly one more run: had the watched one been counted too, it would be two. Coins and
        // daily best must not have moved at all.
        Assert.Equal(kept with { Runs = kept.Runs + 1 }, Kept());
    }

    /// <summary>
    /// Coins are read both from the store and from the manager, so a change that reached only one
    /// of them shows. The default of -1 tells a missing key from a stored 0.
    /// </summary>
    private (int Coins, int InMemory, int DailyBest, int Runs) Kept() =>
        (Preferences.GetInt(CoinManager.PPK_COINS, -1), CoinManager.Instance!.Coins, Preferences.GetInt(RunPlan.DAILY_BEST_KEY, -1), PlayerStatistics.Read(PlayerStatistics.RUNS_PLAYED));

    private void PlayOneClearedBoardThenABlockedMove(bool daily)
    {
        if (daily)
        {
            // The daily run has to be requested before the boot. A regular run needs no request
            // and is started by Play afterwards.
            RunPlanStarter.Requested = (null, true);
        }

        play.Boot();
        if (!daily)
        {
            play.Play();
        }

        play.WaitForInput();
        play.Clear();
        play.ExpectBoards(2);
        play.PlayUntilALayoutIsBlocked();
        play.Game.Expect(() => play.Game.Manager.GameState == GameState.PreGameOver, "the run to fail");
        // The failed run waits in PreGameOver, so the test ends it itself and steps two frames
        // before it expects the card.
        play.Game.Manager.GameOver();
        play.Host.Step(2);
        Assert.True(Card.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Strict comparisons let rectangles share an edge: one ending at x = 10 and one starting there
    /// do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
