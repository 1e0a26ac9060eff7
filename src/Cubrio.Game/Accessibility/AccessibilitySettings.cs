using Cubrio.Boards;
using Cubrio.Engine;

namespace Cubrio.Accessibility;

/// <summary>The accessibility options, remembered in the store and handed to the engine's presentation.</summary>
public static class AccessibilitySettings
{
    public const string COLOUR_BLIND_KEY = "a11y_colour_blind";
    public const string TEXT_SIZE_KEY = "a11y_text_size";
    public const string REDUCED_MOTION_KEY = "a11y_reduced_motion";
    public const string SOUND_CUES_KEY = "a11y_sound_cues";

    /// <summary>The text sizes offered, in per cent of the designed size.</summary>
    public static IReadOnlyList<int> TextSizes { get; } = [100, 125, 150];

    private static readonly StaticEvent<Action> changedHandlers = new();

    /// <summary>Raised after any option changes.</summary>
    public static event Action? Changed { add => changedHandlers.Add(value); remove => changedHandlers.Remove(value); }

    /// <summary>Each side's tiles in a colour-blind-safe colour with its own shape.</summary>
    public static bool ColourBlindPalette
    {
        get => Preferences.GetInt(COLOUR_BLIND_KEY, 0) == 1;
        set => Store(COLOUR_BLIND_KEY, value ? 1 : 0);
    }

    public static int TextSize
    {
        get => Preferences.GetInt(TEXT_SIZE_KEY, 100) is var size && TextSizes.Contains(size) ? size : 100;
        set
        {
            if (!TextSizes.Contains(value))
            {
                Log.Warning($"Text size {value} % is not offered; keeping {TextSize} %.");
                return;
            }

            Store(TEXT_SIZE_KEY, value);
        }
    }

    public static bool ReducedMotion
    {
        get => Preferences.GetInt(REDUCED_MOTION_KEY, 0) == 1;
        set => Store(REDUCED_MOTION_KEY, value ? 1 : 0);
    }

    /// <summary>A blocked move and a cleared board each sound their own cue, apart from the ordinary slide.</summary>
    public static bool SoundCues
    {
        get => Preferences.GetInt(SOUND_CUES_KEY, 1) == 1;
        set => Store(SOUND_CUES_KEY, value ? 1 : 0);
    }

    /// <summary>Hands the stored options to the engine; called at start and after every change.</summary>
    public static void Apply()
    {
        Presentation.TextScale = TextSize / 100f;
        Presentation.ReducedMotion = ReducedMotion;
        BoardFeedback.DistinctCues = SoundCues;
    }

    private static void Store(string key, int value)
    {
        Preferences.SetInt(key, value);
        Preferences.Save();
        Apply();
        changedHandlers.Raise();
    }
}
