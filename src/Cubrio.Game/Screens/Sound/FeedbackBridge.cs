/*
 * Plays sounds by name and triggers heavy vibration when the board asks for them. While enabled it
 * listens to BoardFeedback, and each named request is looked up in a dictionary built from the
 * sound manager's table.
 */
using Cubrio.Boards;
using Cubrio.Engine;
using Misc.Vibrations;

namespace Cubrio.Screens;

/// <summary>
/// Connects the board's feedback requests, which name a sound table entry, to the sound and vibration
/// managers.
/// </summary>
public sealed class FeedbackBridge : Component
{
    private Dictionary<string, SoundManager.Sound> byName = new(StringComparer.Ordinal);

    protected override void OnEnable()
    {
        BoardFeedback.SoundRequested += PlayNamed;
        BoardFeedback.HeavyVibrationRequested += VibrateHeavy;
    }

    protected override void OnDisable()
    {
        BoardFeedback.SoundRequested -= PlayNamed;
        BoardFeedback.HeavyVibrationRequested -= VibrateHeavy;
    }

    private void PlayNamed(string name)
    {
        var sound = SoundManager.Instance;
        if (!sound.IsAlive())
        {
            return;
        }

        // The dictionary is filled at the first request that finds a live manager, then kept. It
        // holds the manager's own Sound objects, so named plays share their overlap counts with
        // direct calls.
        if (byName.Count == 0)
        {
            byName = sound.Table.ToDictionary(entry => entry.Name, entry => entry.Sound, StringComparer.Ordinal);
        }

        if (byName.TryGetValue(name, out var entry))
        {
            sound.PlaySound(entry);
        }
        else
        {
            Log.Error($"No sound called {name} in the sound table");
        }
    }

    private static void VibrateHeavy() => VibrationManager.Instance?.Vibrate(FeedbackForce.Heavy, ignoreCooldown: true);
}
