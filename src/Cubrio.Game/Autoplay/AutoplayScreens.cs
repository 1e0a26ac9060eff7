using Cubrio.Engine;

namespace Cubrio.Autoplay;

/// <summary>
/// How the autoplayer gets past the screens around board play: the screen pilot taps them as a player
/// would, from the start screen through the lose screen, adverts and game over back into play, taking the
/// autoplayer's reaction time before each tap.
/// </summary>
public static class AutoplayScreens
{
    /// <summary>The start screen's play button.</summary>
    public static void PressPlay() => Pilot();

    /// <summary>Continues once per run while a rewarded advert is ready; otherwise gives up and restarts from the game-over screen.</summary>
    public static void EndRunAndRestart() => Pilot();

    private static void Pilot() =>
        ScreenPilot.EnsureCreated().reactionSeconds = SceneObject.FindFirstOfType<Autoplayer>()?.reactionSeconds ?? 0f;
}
