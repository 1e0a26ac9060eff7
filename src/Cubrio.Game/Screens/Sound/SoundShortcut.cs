using Cubrio.Controls;
using Cubrio.Engine;

namespace Cubrio.Screens;

/// <summary>The mute key (M unless rebound) mutes everything, music and effects together, and a second press brings both back.</summary>
public sealed class SoundShortcut : Component
{
    private static readonly StaticEvent<Action<bool>> mutedHandlers = new();

    /// <summary>Raised after each press of the mute key with whether sound is on now.</summary>
    public static event Action<bool>? Toggled { add => mutedHandlers.Add(value); remove => mutedHandlers.Remove(value); }

    protected override void Update()
    {
        var sound = SoundManager.Instance;
        if (!InputFocus.Pressed(GameAction.Mute) || !sound.IsAlive())
        {
            return;
        }

        bool turnOn = sound.IsMusicOff() && sound.IsSoundOff();
        bool musicOn = !sound.IsMusicOff();

        // Toggling (not just switching) the music pauses or resumes it as well.
        if (musicOn != turnOn)
        {
            sound.ToggleMusic();
        }

        sound.SetSoundOn(turnOn);
        mutedHandlers.Raise(turnOn);
    }
}
