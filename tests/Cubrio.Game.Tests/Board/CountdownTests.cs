/*
 * Checks the countdown of a timed level: when it ticks, when it sounds the alarm and when it fails
 * the run. Start boots a board with the given timing, attaches recorders to the timer and begins
 * play; AdvanceTo then moves the clock to a time measured from the first board request. The tests
 * compare the recorded ticks and alarms with the sounds, failures and state changes that BoardPlay
 * collects. Start must come first, since the other steps and Dispose use the board it creates.
 */
using Cubrio.Boards;
using Cubrio.Engine;
using Cubrio.Game.Tests.Board.Support;
using static Cubrio.Game.Tests.Board.Support.BoardData;

namespace Cubrio.Game.Tests.Board;

public sealed class CountdownTests : IDisposable
{
    private readonly List<(double Time, float Passed, float Total)> ticks = [];
    private readonly List<double> alarms = [];
    private BoardPlay play = null!;
    private double requestedAt;

    public void Dispose() => play.Dispose();

    [Fact]
    public void Ten_seconds_tick_from_the_request_sound_the_alarm_at_three_left_and_fail_the_run_at_ten()
    {
        Start(totalTime: 10f, secondForAlarm: 3);
        var fill = SceneObject.FindFirstOfType<MiscSetting>()!.TimeSlider;
        // The first tick comes with the request and already counts one second, so the bar shows 1
        // - 1/10 at once. By 8.0 s nine ticks have come, leaving 0.1, and the tenth at 9.0 s
        // empties it.
        Assert.Equal(0.9f, fill.FillAmount, 4);

        AdvanceTo(8.0);
        Assert.Equal(0.1f, fill.FillAmount, 4);
        AdvanceTo(9.5);
        Assert.Equal(0f, fill.FillAmount, 4);
        play.Game.Expect(() => play.Fails.Count > 0, "the time-out");

        Assert.Equal(Enumerable.Range(1, 10).Select(second => (float)second), ticks.Select(tick => tick.Passed));
        // Tick n arrives n - 1 seconds after the request.
        Assert.All(ticks, tick => Assert.Equal(tick.Passed - 1, tick.Time - requestedAt, 3));
        // The seventh tick, at 6.0 s, leaves 10 - 7 = 3 seconds, which matches secondForAlarm.
        Assert.Equal([6.0], alarms.Select(at => Math.Round(at - requestedAt, 3)));
        Assert.Equal(1, play.Vibrations);
        Assert.Equal([(10.0, FailReason.Timer)], play.Fails.Select(fail => (Math.Round(fail.Time - requestedAt, 3), fail.Reason)));
        play.ExpectState(GameState.PreGameOver);
        Assert.Equal(10, play.Sounds.Count(sound => sound == BoardFeedback.TICK));
        Assert.Equal([BoardFeedback.GAME_OVER_TIME], play.Sounds.Where(sound => sound != BoardFeedback.TICK));
    }

    [Fact]
    public void A_half_second_left_over_rounds_to_even_for_the_alarm_and_the_run_fails_a_second_later()
    {
        Start(totalTime: 10.5f, secondForAlarm: 2);
        play.Game.Expect(() => play.Fails.Count > 0, "the time-out");
        // 2.5 left rounds down to 2; so does 1.5 a second later, which sounds it again.
        Assert.Equal([8f, 9f], alarms.Select(at => ticks.Single(tick => tick.Time == at).Passed));
        // Ten ticks leave half a second, which still costs a full step, so the run fails at 11.0 s
        // and not at 10.5 s.
        Assert.Equal(11.0, Math.Round(play.Fails[0].Time - requestedAt, 3));
    }

    [Fact]
    public void A_new_board_restarts_the_count_at_once()
    {
        Start(totalTime: 10f, secondForAlarm: 3, length: 2);
        AdvanceTo(3.5);
        play.Clear();
        play.Game.Expect(() => play.Requests.Count == 2, "the next board");

        Assert.Equal(1f, ticks[^1].Passed);
        // The times are compared exactly, because the new count's first tick must fall in the same
        // frame as the board request.
        Assert.Equal(play.Requests[1].Time, ticks[^1].Time);
    }

    [Fact]
    public void A_blocked_move_stops_the_count_when_it_is_reported()
    {
        Start(totalTime: 4f, secondForAlarm: 0, gridIndex: 2);
        var blocked = play.PlayUntilALayoutIsBlocked();
        play.Tap(blocked);
        play.Game.Expect(() => play.Fails.Count > 0, "the blocked move to be reported");
        var ticksAtFailure = ticks.Count;

        // Six seconds exceed the level's whole four, so a count still running would have ticked
        // again and added a Timer failure.
        play.Advance(6f);

        Assert.Equal([FailReason.FailMove], play.Fails.Select(fail => fail.Reason));
        Assert.Equal(ticksAtFailure, ticks.Count);
    }

    [Fact]
    public void A_time_out_during_the_failure_delay_comes_first_and_both_failures_end_the_run_once()
    {
        var died = 0;
        void CountDeath() => died++;
        Start(totalTime: 3f, secondForAlarm: 0, gridIndex: 2);
        PlayerController.PlayerDied += CountDeath;
        try
        {
            // The timer fails at 3.0 s. Tapping a blocked layout after 2.0 s puts that moment
            // inside the delay before the blocked move is reported, so Timer comes first.
            AdvanceTo(2.0);
            play.Tap(play.PlayUntilALayoutIsBlocked());
            play.Game.Expect(() => play.Fails.Count == 2, "both failures");

            Assert.Equal([FailReason.Timer, FailReason.FailMove], play.Fails.Select(fail => fail.Reason));
            Assert.Equal(2, died);
            // Each failure raises PlayerDied, but the game may enter PreGameOver just once.
            Assert.Single(play.Game.StateChanges, change => change.New == GameState.PreGameOver);
        }
        finally
        {
            // PlayerDied is static, so a handler left attached would go on being called in later
            // tests.
            PlayerController.PlayerDied -= CountDeath;
        }
    }

    private void Start(float totalTime, int secondForAlarm, int length = 1, int? gridIndex = null)
    {
        // Without a gridIndex the level picks its grid at random; passing one fixes the grid.
        var level = Level("Timed", totalTime: totalTime, length: length, randomGrid: gridIndex is null, gridIndex: gridIndex ?? 0);
        play = new BoardPlay(data: () => With([level], tuning: new BoardTuning { SecondForAlarm = secondForAlarm })).Boot();
        // The timer instance is available after Boot, and the handlers must be attached before
        // Play, or the tick that comes with the request would be missed.
        var timer = CountDownTimer.Instance!;
        timer.OnOneSecondPassed += (passed, total) => ticks.Add((Time.ElapsedPrecise, passed, total));
        timer.AlarmToGameOver += () => alarms.Add(Time.ElapsedPrecise);
        play.Play();
        requestedAt = play.Requests[0].Time;
    }

    /// <summary>
    /// Advance takes a duration, so the target is turned into the time remaining from now. It must
    /// lie ahead of the current time.
    /// </summary>
    private void AdvanceTo(double secondsAfterRequest) => play.Advance((float)(requestedAt + secondsAfterRequest - Time.ElapsedPrecise));
}
