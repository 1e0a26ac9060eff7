/*
 * Plays the booted game with hints and checks what they light, what they cost and when they are
 * refused. A hint is asked for by key, by button or by a direct call, and the tests then read the
 * lit layout, the hints left and the button's label. Boards are cleared by tapping layouts, and
 * frames are stepped so that the board and the button can catch up.
 */
using Cubrio.Engine;
using Cubrio.Extras;
using Cubrio.Game.Tests.Board.Support;
using Cubrio.Hints;

namespace Cubrio.Game.Tests.Hints;

/// <summary>Hints in play: the key and the button light a layout that clears the board, a run has three, the tutorial has none.</summary>
public sealed class HintPlayTests : IDisposable
{
    /// <summary>
    /// Booted afresh for each test. It is not readonly because the tutorial test swaps in a game of
    /// its own.
    /// </summary>
    private BoardPlay play = new BoardPlay().Boot();

    public void Dispose() => play.Dispose();

    private static HintManager Hints => HintManager.Instance ?? throw new InvalidOperationException("No hints in the scene.");

    [Fact]
    public void Following_the_lit_layout_each_time_clears_the_board_and_the_board_still_counts()
    {
        play.Play().WaitForInput();
        var score = ScoreManager.Instance!.Score;
        var hinted = 0;
        // Stops when the next board is requested or the hints run out. The check at the end of the
        // loop leaves earlier, once the middle is full.
        while (play.Requests.Count == 1 && Hints.HintsLeft > 0)
        {
            play.Host.PressKey(Key.H);
            play.Host.Step();
            var lit = Hints.LitLayout;
            Assert.NotEqual(LayoutPosition.None, lit);
            hinted++;
            var marks = SceneObject.FindFirstOfType<HintMarks>()!.Marks;
            Assert.NotEmpty(marks);
            // Each mark hangs under a tile, and that tile must belong to the lit layout.
            Assert.All(marks, mark => Assert.Equal(lit, mark.Transform.Parent!.SceneObject.GetComponent<Tile>()!.LayoutPosition));

            play.Tap(lit);
            Assert.Equal(TileMovement.MoveType.Success, play.Moves[^1].Type);
            // A successful move puts the light out, so the next round has to ask again and pay for
            // a new hint.
            Assert.Equal(LayoutPosition.None, Hints.LitLayout);
            play.Host.Step(2);
            if (play.Board.MiddleExistCheck.All)
            {
                break;
            }
        }

        Assert.True(play.Board.MiddleExistCheck.All, $"the board was not cleared by {hinted} hints (seed {play.Host.Seed})");
        // The cleared board scores its one point even though hints were used.
        Assert.Equal(score + 1, ScoreManager.Instance.Score);
        Assert.Equal(HintManager.HINTS_PER_RUN - hinted, Hints.HintsLeft);
    }

    [Fact]
    public void A_lit_hint_costs_nothing_more_when_asked_again_and_a_run_has_three()
    {
        play.Play().WaitForInput();
        Assert.True(Hints.RequestHint());
        // The layout is still lit, so this request succeeds without lowering the count.
        Assert.True(Hints.RequestHint());
        Assert.Equal(HintManager.HINTS_PER_RUN - 1, Hints.HintsLeft);

        // The first board has used one hint, so counting starts at the second. With three hints in
        // a run, boards 2 and 3 use up the rest.
        for (var board = 2; Hints.HintsLeft > 0; board++)
        {
            play.Clear();
            play.ExpectBoards(board);
            Assert.True(Hints.RequestHint());
        }

        play.Clear();
        play.ExpectBoards(play.Requests.Count + 1);
        // This board is new and nothing is lit, so the request needs a fresh hint and is refused.
        Assert.False(Hints.RequestHint());
        Assert.Equal(LayoutPosition.None, Hints.LitLayout);
        var button = SceneObject.FindFirstOfType<HintButton>()!;
        play.Host.Step();
        Assert.False(button.button.Interactable);
        Assert.Contains("0", button.label.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void The_tutorial_has_no_hints_and_no_hint_button()
    {
        // The running game goes first: it listens to static events, and its Dispose also resets
        // the static board data loader.
        play.Dispose();
        play = new BoardPlay(tutorLevelsPassed: 0).Boot();
        play.Play().WaitForInput();

        play.Host.PressKey(Key.H);
        play.Host.Step();

        Assert.Equal(LayoutPosition.None, Hints.LitLayout);
        // The key press was ignored, not charged: the count is still full.
        Assert.Equal(HintManager.HINTS_PER_RUN, Hints.HintsLeft);
        Assert.False(SceneObject.FindFirstOfType<HintButton>()!.button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_hint_button_shows_in_play_with_its_count_and_lights_a_layout_when_tapped()
    {
        play.Play().WaitForInput();
        play.Host.Step();
        var button = SceneObject.FindFirstOfType<HintButton>()!;
        Assert.True(button.button.SceneObject.ActiveInHierarchy);
        Assert.Contains(HintManager.HINTS_PER_RUN.ToString(System.Globalization.CultureInfo.InvariantCulture), button.label.Value, StringComparison.Ordinal);

        play.Host.TapWidget(button.button.Widget!);
        // The label is read only after these frames, when it must show one hint fewer.
        play.Host.Step(2);

        Assert.NotEqual(LayoutPosition.None, Hints.LitLayout);
        Assert.Contains((HintManager.HINTS_PER_RUN - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), button.label.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void The_hint_button_hides_neither_the_time_bar_nor_its_seconds()
    {
        play.Play().WaitForInput();
        play.Host.Step();
        var button = SceneObject.FindFirstOfType<HintButton>()!.button.Widget!.ScreenRect;
        // The bar is measured by its parent widget, not by the slider's own.
        var bar = SceneObject.FindFirstOfType<MiscSetting>()!.TimeSlider;
        var seconds = UIManager.Instance!.timeRemains;

        foreach (var (name, rect) in new[] { ("time bar", bar.ParentWidget!.ScreenRect), ("seconds", seconds.ScreenRect) })
        {
            // Two rectangles overlap when each starts before the other ends, on both axes.
            // Touching edges do not count: a button ending at x = 100 clears a bar starting at
            // 100.
            bool overlaps = button.X < rect.X + rect.Width && rect.X < button.X + button.Width
                && button.Y < rect.Y + rect.Height && rect.Y < button.Y + button.Height;
            Assert.False(overlaps, $"the hint button {button} covers the {name} {rect}");
        }
    }
}
