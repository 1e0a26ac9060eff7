using Cubrio.Boards;
using Cubrio.Engine;
using Cubrio.Engine.Raylib.Window;
using Cubrio.Replays;
using Cubrio.Rewards;
using Cubrio.Screens;
using OrxUnified;

namespace Cubrio.Desktop.Window;

/// <summary>
/// States of the running game a command line can wait for, by name: the service kit's screens, the
/// game's own moments and the window's, so tests wait for what the game shows instead of counting frames or seconds.
/// </summary>
public static class ProgramStates
{
    public const string StartScreen = ScreenViewStates.START_SCREEN;
    public const string Playing = "playing";
    public const string Board = "board";
    public const string LoseScreen = ScreenViewStates.LOSE_SCREEN;
    public const string GameOver = ScreenViewStates.GAME_OVER;
    public const string CharacterScreen = "character-screen";
    public const string TutorialLevelPassed = "tutorial-level-passed";
    public const string BlockedCue = "blocked-cue";
    public const string Muted = "muted";
    public const string Fullscreen = "fullscreen";
    public const string ReplayMoving = "replay-moving";
    public const string ReplayPaused = "replay-paused";
    public const string ReplayFinished = "replay-finished";

    private static readonly IReadOnlyDictionary<string, Func<WindowShell, bool>> all = new Dictionary<string, Func<WindowShell, bool>>(
        KitViewStates.All.Concat(ScreenViewStates.All).Select(static pair => KeyValuePair.Create<string, Func<WindowShell, bool>>(pair.Key, _ => pair.Value())),
        StringComparer.Ordinal)
    {
        [Playing] = static _ => GameManager.Instance is { GameState: GameState.Playing },
        [Board] = static _ => GameManager.Instance is { GameState: GameState.Playing } && SceneObject.FindFirstOfType<BoardMovement>() is { CanMove: true },
        [CharacterScreen] = static _ => CharacterSelectionScreen.Instance is { } screen && screen.IsAlive() && screen.SceneObject.ActiveInHierarchy && CarouselAtRest(screen.scroller),
        [TutorialLevelPassed] = static _ => Prefs.TutorLevelsPassed >= 1,
        [BlockedCue] = static _ => SceneObject.FindFirstOfType<BlockedLayoutCue>() is { IsShowing: true },
        [ReplayMoving] = static _ => ReplayPlayer.Active is { Started: true, Finished: false, MovesMade: > 0 },
        [ReplayPaused] = static _ => ReplayPlayer.Active is { Started: true, Finished: false, Speed: 0 },
        [ReplayFinished] = static _ => ReplayPlayer.Active is { Finished: true },
        [Muted] = static _ => SoundManager.Instance is { } sound && sound.IsMusicOff() && sound.IsSoundOff(),

        // The picture only fills the screen once the display has given the window the monitor's size.
        [Fullscreen] = static window => window.IsFullscreen && window.FillsMonitor,
    };

    // The carousel has laid out its characters and named the one in the middle, and is not turning.
    private static bool CarouselAtRest(CharacterScroller scroller) =>
        scroller is { CurrentCharacter: not null, IsSnapping: false, ScrollingCopies.Count: > 0 } && scroller.characterNameText is { IsActiveAndEnabled: true, Value.Length: > 0 };

    public static IReadOnlyCollection<string> Names => [.. all.Keys];

    public static bool Holds(string name, WindowShell window) => all.TryGetValue(name, out var holds) && holds(window);
}
