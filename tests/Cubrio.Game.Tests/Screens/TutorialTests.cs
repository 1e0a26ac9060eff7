using System.Numerics;
using Cubrio.Engine;
using Cubrio.Game.Tests.Screens.Support;

namespace Cubrio.Game.Tests.Screens;

/// <summary>The tutorial overlay on a fresh install, its tap catcher, and its absence once passed.</summary>
public sealed class TutorialTests : IDisposable
{
    private static readonly BoardLevel FirstTutorBoard = new("Tutor1", 30, 2, 1, false, 0);
    private ScreenScenario? run;

    private ScreenScenario Run => run ?? throw new InvalidOperationException("Start a scenario first.");

    private TutorManager Tutor => TutorManager.Instance ?? throw new InvalidOperationException("No tutorial in the scene.");

    public void Dispose() => run?.Dispose();

    [Fact]
    public void A_fresh_install_shows_the_first_levels_hints_step_by_step_on_taps_and_board_requests()
    {
        run = new ScreenScenario(tutorialPassed: false);
        Assert.All(Tutor.levels, level => Assert.False(level.SceneObject.ActiveSelf));
        Run.TapPlay();

        Run.Services.RequestBoard(FirstTutorBoard);
        Assert.True(Run.Game.Host.Logged("TutorManager.OnNextBoard to 0"));
        var first = Tutor.levels[0];
        Assert.Same(first, Tutor.curLevel);
        ExpectOnlyStep(first, 0);
        Assert.False(Tutor.levels[1].SceneObject.ActiveSelf);

        TapOverlay(new Vector2(360, 1200));
        ExpectOnlyStep(first, 1);

        Run.Services.RequestBoard(FirstTutorBoard);
        ExpectOnlyStep(first, null);
        TapOverlay(new Vector2(360, 1200));
        ExpectOnlyStep(first, null);

        Prefs.TutorLevelsPassed = 1;
        Run.Services.RequestBoard(FirstTutorBoard);
        Assert.False(first.SceneObject.ActiveSelf);
        ExpectOnlyStep(Tutor.levels[1], 0);
    }

    [Fact]
    public void A_tap_on_the_overlay_above_a_tile_reaches_that_tile_and_one_above_nothing_only_advances()
    {
        run = new ScreenScenario(tutorialPassed: false);
        var tile = PlaceTileUnderCamera();
        Run.TapPlay();
        Run.Services.RequestBoard(FirstTutorBoard);

        TapOverlay(new Vector2(360, 640));
        Assert.Equal([tile], Run.Services.ClickedTiles);
        Assert.True(Run.Game.Host.Logged("Click name: InputTile"));
        Assert.True(Run.Game.Host.LoggedContaining("Pointer pos: (360.0, 640.0)"));
        ExpectOnlyStep(Tutor.levels[0], 1);

        TapOverlay(new Vector2(40, 1240));
        Assert.Single(Run.Services.ClickedTiles);
        ExpectOnlyStep(Tutor.levels[0], null);
    }

    [Fact]
    public void Once_the_tutorial_is_passed_the_first_board_request_switches_it_off_for_good()
    {
        run = new ScreenScenario(tutorialPassed: true);
        var tutor = Tutor;
        Run.TapPlay();
        Run.Services.RequestBoard(FirstTutorBoard);

        Assert.False(tutor.SceneObject.ActiveSelf);
        Assert.All(tutor.levels, level => Assert.False(level.SceneObject.ActiveInHierarchy));
        Assert.Equal(0, Run.Services.BoardListenerCount);
        var tile = PlaceTileUnderCamera();
        Run.Step();
        Run.Game.Host.Tap(new Vector2(360, 640));
        Run.Step();
        Assert.Empty(Run.Services.ClickedTiles);
        Assert.NotNull(tile);
    }

    [Theory]
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { 0, 0 }, 1)]
    [InlineData(new[] { 0, 0, 0 }, -1)]
    [InlineData(new[] { 0, 0, 0, 0 }, -1)]
    public void Activating_a_level_again_moves_its_hints_on_and_past_the_last_step_hides_them_all(int[] activations, int expectedStep)
    {
        run = new ScreenScenario(tutorialPassed: false);
        foreach (var level in activations)
        {
            Tutor.ActivateLevel(level);
        }

        ExpectOnlyStep(Tutor.levels[0], expectedStep < 0 ? null : expectedStep);
    }

    [Fact]
    public void A_level_outside_the_overlays_hides_them_all()
    {
        run = new ScreenScenario(tutorialPassed: false);
        Tutor.ActivateLevel(1);
        Tutor.ActivateLevel(7);

        Assert.Null(Tutor.curLevel);
        Assert.All(Tutor.levels, level => Assert.False(level.SceneObject.ActiveSelf));
        Tutor.NextStep();
    }

    [Fact]
    public void The_finger_eases_towards_its_point_and_back_for_ever()
    {
        var tween = new PingPongTween(Vector3.Zero, new Vector3(25, 60, 0), 1f);
        var samples = new List<(float At, Vector3 Expected)>
        {
            (0.5f, new Vector3(6.25f, 15f, 0)),
            (1.0f, new Vector3(25, 60, 0)),
            (1.5f, new Vector3(6.25f, 15f, 0)),
            (2.0f, Vector3.Zero),
            (3.0f, new Vector3(25, 60, 0)),
        };
        var elapsed = 0f;
        foreach (var (at, expected) in samples)
        {
            tween.Advance(at - elapsed);
            elapsed = at;
            Assert.True(Vector3.Distance(expected, tween.Value) < 0.01f, $"at {at} s the finger was at {tween.Value}");
        }
    }

    private void TapOverlay(Vector2 point)
    {
        Run.Step();
        Run.Game.Host.Tap(point);
        Run.Step();
    }

    private static SceneObject PlaceTileUnderCamera()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var tile = new SceneObject("InputTile") { Layer = TutorManager.INPUT_LAYER };
        tile.AddComponent<BoxCollider>();
        return tile;
    }

    private static void ExpectOnlyStep(TutorLevel level, int? shownStep)
    {
        Assert.True(level.SceneObject.ActiveSelf, $"{level.Name} should be shown");
        for (var i = 0; i < level.steps.Length; i++)
        {
            Assert.Equal(i == shownStep, level.steps[i].ActiveSelf);
        }
    }
}
