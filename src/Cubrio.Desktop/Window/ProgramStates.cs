using Cubrio.Engine;
using OrxUnified;

namespace Cubrio.Desktop.Window;

/// <summary>
/// States of the running game a command line can wait for, by name: the service kit's screens and the
/// game's own moments, so tests wait for what the game shows instead of counting frames or seconds.
/// </summary>
public static class ProgramStates
{
    public const string StartScreen = ScreenViewStates.START_SCREEN;
    public const string Board = "board";
    public const string LoseScreen = ScreenViewStates.LOSE_SCREEN;
    public const string GameOver = ScreenViewStates.GAME_OVER;
    public const string CharacterScreen = "character-screen";
    public const string TutorialLevelPassed = "tutorial-level-passed";
    public const string BlockedCue = "blocked-cue";

    private static readonly IReadOnlyDictionary<string, Func<bool>> all = new Dictionary<string, Func<bool>>(KitViewStates.All.Concat(ScreenViewStates.All), StringComparer.Ordinal)
    {
        [Board] = static () => GameManager.Instance is { GameState: GameState.Playing } && SceneObject.FindFirstOfType<BoardMovement>() is { CanMove: true },
        [CharacterScreen] = static () => CharacterSelectionScreen.Instance is { } screen && screen.IsAlive() && screen.SceneObject.ActiveInHierarchy,
        [TutorialLevelPassed] = static () => Prefs.TutorLevelsPassed >= 1,
        [BlockedCue] = static () => SceneObject.FindFirstOfType<BlockedLayoutCue>() is { IsShowing: true },
    };

    public static IReadOnlyCollection<string> Names => [.. all.Keys];

    public static bool Holds(string name) => all.TryGetValue(name, out var holds) && holds();
}
