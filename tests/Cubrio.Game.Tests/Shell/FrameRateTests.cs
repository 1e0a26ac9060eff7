/*
 * Tests that smooth motion switches the target frame rate between 30 and the display's rate, that
 * the choice is stored, and that play does not depend on the rate. The settings case works through
 * the real screens and the display rate cases set the properties directly. The last case lets
 * PlayARun play one seeded run at two frame lengths and compares the two records it returns.
 */
using Cubrio.Engine;
using Cubrio.Extras;
using Cubrio.Game.Tests.Board.Support;
using Cubrio.Game.Tests.Screens.Support;
using Cubrio.Game.Tests.Support;
using Cubrio.Shell;
using Cubrio.Solving;
using static Cubrio.Game.Tests.Board.Support.BoardData;

namespace Cubrio.Game.Tests.Shell;

/// <summary>The frame rate: phone-like 30 by default, the display's rate with smooth motion, and play alike at both.</summary>
public sealed class FrameRateTests
{
    // The engine services these cases use are the test's own.
    public FrameRateTests() => TestEngine.Start();

    [Fact]
    public void Smooth_motion_is_off_at_first_and_the_switch_stores_it_and_paces_at_the_displays_rate_across_a_restart()
    {
        using var run = new ScreenScenario();
        Assert.False(FrameRate.SmoothMotion);
        Assert.Equal(30, Time.TargetFrameRate);

        run.Tap(run.Ui.settingsBtn);
        run.Tap(run.Ui.settingsUI.Transform.Find("Card/AccessibilityButton")!.SceneObject.GetComponent<Button>()!);
        var panel = SceneObject.FindFirstOfType<AccessibilityPanel>()!;
        // Row 3 is smooth motion. The item called off is the one showing while the setting is off,
        // and tapping it turns the setting on.
        var (_, _, off) = panel.switches[3];
        run.Tap(off.GetComponent<Button>()!);

        Assert.True(FrameRate.SmoothMotion);
        // The default given to GetInt is the opposite of the expected value, here and at the end
        // of the test, so a key that was never stored fails the check.
        Assert.Equal(1, Preferences.GetInt(FrameRate.SMOOTH_MOTION_KEY, 0));
        Assert.Equal(FrameRate.FALLBACK_DISPLAY_RATE, Time.TargetFrameRate);

        FrameRate.DisplayRate = 144;
        Assert.Equal(144, Time.TargetFrameRate);

        var manager = run.Game.Manager;
        manager.QuitToStartScreen();
        // The old manager may still be Instance just after quitting, so the wait asks for a
        // different one as well as a visible play button.
        run.Game.Expect(() => GameManager.Instance is { } fresh && fresh != manager && Time.FrameCount > 0 && run.Ui.playBtn.SceneObject.ActiveInHierarchy, "the start screen again");
        Assert.Equal(144, Time.TargetFrameRate);

        FrameRate.SmoothMotion = false;
        Assert.Equal(30, Time.TargetFrameRate);
        Assert.Equal(0, Preferences.GetInt(FrameRate.SMOOTH_MOTION_KEY, 1));
    }

    [Theory]
    [InlineData(0, FrameRate.FALLBACK_DISPLAY_RATE)]
    [InlineData(-1, FrameRate.FALLBACK_DISPLAY_RATE)]
    [InlineData(75, 75)]
    [InlineData(240, 240)]
    public void A_display_rate_the_window_cannot_tell_falls_back_to_sixty(int told, int used)
    {
        using var game = new GameTestHost().Boot();
        // Switched on first, since with smooth motion off the target stays at 30 whatever the
        // display reports.
        FrameRate.SmoothMotion = true;

        FrameRate.DisplayRate = told;

        Assert.Equal(used, FrameRate.DisplayRate);
        Assert.Equal(used, Time.TargetFrameRate);
    }

    [Fact]
    public void A_run_plays_the_same_boards_moves_and_failure_at_30_and_at_60_steps_a_second()
    {
        var at30 = PlayARun(1f / 30f);
        var at60 = PlayARun(1f / 60f);

        // The fields are compared one by one: record equality would compare the lists by
        // reference, and FailAfter may differ slightly.
        Assert.Equal(at60.Boards, at30.Boards);
        Assert.Equal(at60.Moves, at30.Moves);
        Assert.Equal(at60.Score, at30.Score);
        Assert.Equal(FailReason.FailMove, at30.Fail);
        Assert.Equal(at60.Fail, at30.Fail);

        // The stepped clock can only land on its own frames: the failure comes within one 30th of a second.
        Assert.True(Math.Abs(at30.FailAfter - at60.FailAfter) <= (1 / 30.0) + 1e-6, $"failed {at30.FailAfter:0.000} s after the tap at 30, {at60.FailAfter:0.000} s at 60");
    }

    private static RunRecord PlayARun(float frameSeconds)
    {
        // The seed and the two levels are fixed, so the frame length is the only thing that
        // differs between the runs.
        using var play = new BoardPlay(seed: 7, data: () => With([Level("Board", gridSize: 2, length: 3), Level("Large", gridSize: 3, length: 20)]), frameSeconds: frameSeconds).Boot();
        play.Play();
        var boards = new List<string>();
        for (var board = 1; board <= 4; board++)
        {
            play.ExpectBoards(board);
            // Read before Clear, which moves the layouts off their places.
            boards.Add(Arrangement(play));
            play.Clear();
        }

        // The fifth board is recorded but not cleared; a blocked move on it ends the run.
        play.ExpectBoards(5);
        boards.Add(Arrangement(play));
        var blocked = play.PlayUntilALayoutIsBlocked();
        play.Tap(blocked);
        var tappedAt = Time.ElapsedPrecise;
        play.Game.Expect(() => play.Fails.Count > 0, "the failure");
        // Moves become text so that two runs compare by value; a move without cells gives just its
        // type and a colon.
        var moves = play.Moves.Select(move => $"{move.Type}:{string.Join(' ', move.Cells ?? [])}").ToList();
        return new RunRecord(boards, moves, ScoreManager.Instance!.Score, play.Fails[0].Reason, play.Fails[0].Time - tappedAt);
    }

    private static string Arrangement(BoardPlay play) =>
        string.Join(',', BoardSolver.ReadArrangement(play.Board).Cast<LayoutPosition>());

    private sealed record RunRecord(List<string> Boards, List<string> Moves, int Score, FailReason Fail, double FailAfter);
}
