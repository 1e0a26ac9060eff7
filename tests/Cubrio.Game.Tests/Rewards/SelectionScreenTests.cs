/*
 * Checks how the character screen shares the game with the board: what its camera draws, who
 * receives presses while it is shown, and when a development build opens it by itself. Each test
 * boots a full BoardPlay and reaches the screen through its static Instance. BackRequested is a
 * static event, so the constructor subscribes and Dispose unsubscribes before the play is torn
 * down.
 */
using Cubrio.Engine;
using Cubrio.Game.Tests.Board.Support;
using Cubrio.Rewards;

namespace Cubrio.Game.Tests.Rewards;

public sealed class SelectionScreenTests : IDisposable
{
    private readonly BoardPlay play = new BoardPlay(seed: 5).Boot();
    private int backRequests;

    public SelectionScreenTests() => CharacterSelectionScreen.BackRequested += CountBack;

    public void Dispose()
    {
        // Without this the static event would hold on to the finished test instance and go on
        // calling it.
        CharacterSelectionScreen.BackRequested -= CountBack;
        play.Dispose();
    }

    private static CharacterSelectionScreen Screen => CharacterSelectionScreen.Instance!;

    [Fact]
    public void The_screen_starts_hidden_with_its_camera_seeing_only_the_carousel_over_the_main_view()
    {
        Assert.False(Screen.IsShown);
        Screen.Show();
        play.Host.Step(2);
        var camera = Screen.scroller.characterScrollerCamera!;
        Assert.Equal([CharacterScroller.LAYER], camera.CullingLayers);
        Assert.False(camera.IsMain);
        // The greater depth puts the carousel's picture over the main camera's.
        Assert.True(camera.Depth > Camera.Main!.Depth);
        Assert.False(Camera.Main.Draws(CharacterScroller.LAYER));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void While_shown_no_press_reaches_the_board_and_backing_out_hands_it_back(bool withEscape)
    {
        play.Play().WaitForInput();
        Screen.Show();
        play.Host.Step(2);
        play.Tap(Cubrio.LayoutPosition.Left);
        play.Host.Step(2);
        // The tap made while the screen was up must not have moved a tile.
        Assert.Empty(play.Moves);

        if (withEscape)
        {
            play.Host.PressKey(Key.Escape);
            play.Host.Step();
        }
        else
        {
            play.Host.TapWidget(Screen.SceneObject.Transform.Find("CharacterSelectionCanvas/BackButton")!.SceneObject.GetComponent<Widget>()!);
            play.Host.Step();
        }

        Assert.False(Screen.IsShown);
        Assert.Equal(1, backRequests);
        play.Tap(Cubrio.LayoutPosition.Left);
        // Exactly one move: the new tap works, and the earlier one was dropped, not kept for
        // later.
        Assert.Single(play.Moves);
    }

    /// <summary>
    /// The value is matched without regard to case, and both a development build and the right
    /// value are needed.
    /// </summary>
    [Theory]
    [InlineData(true, "characters", true)]
    [InlineData(true, "Characters", true)]
    [InlineData(true, "board", false)]
    [InlineData(true, null, false)]
    [InlineData(false, "characters", false)]
    public void A_development_build_opens_the_screen_at_start_when_the_preview_asks_for_it(bool development, string? preview, bool shown)
    {
        // Starts from a hidden screen, so a shown one can only come from the preview.
        Screen.Hide();
        ((HeadlessDevice)Device.Current).IsDebugBuild = development;
        // The lookup is passed in as a function, so the test sets no real environment variable; it
        // answers for the one expected name and gives null for others.
        CharacterScreenPreview.AddIfAsked(Screen, name => name == CharacterScreenPreview.VARIABLE ? preview : null);
        play.Host.Step(3);
        Assert.Equal(shown, Screen.IsShown);
        // The main canvas is the screen's opposite: one is hidden while the other is shown.
        Assert.Equal(!shown, UIManager.Instance!.mainCanvas.ActiveSelf);
    }

    private void CountBack() => backRequests++;
}
