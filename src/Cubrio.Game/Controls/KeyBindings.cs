using System.Globalization;
using Cubrio.Engine;

namespace Cubrio.Controls;

/// <summary>
/// The player's keys for each action, two per action, remembered in the store by name (so a new key in the
/// enum never shifts them). A key belongs to one action at a time: binding it elsewhere takes it from where it
/// was. Pad buttons are fixed and not stored. Read once per store and kept, since every frame asks.
/// </summary>
public static class KeyBindings
{
    public const int SLOTS = 2;
    public const string PREF_PREFIX = "key_";

    private static readonly EngineLocal<Key[,]> current = new(static () => new Key[Enum.GetValues<GameAction>().Length, SLOTS]);
    private static readonly EngineLocal<PreferenceStore?> readFrom = new();

    public static IReadOnlyList<GameAction> Actions { get; } = Enum.GetValues<GameAction>();

    private static readonly StaticEvent<Action> changedHandlers = new();

    /// <summary>Raised after any binding changes, so key prompts can be redrawn.</summary>
    public static event Action? Changed { add => changedHandlers.Add(value); remove => changedHandlers.Remove(value); }

    /// <summary>The key in <paramref name="slot"/> of the action; <see cref="Key.None"/> when the slot is empty.</summary>
    public static Key Get(GameAction action, int slot)
    {
        if (readFrom.Value != Preferences.Current)
        {
            Load();
        }

        return current.Value[(int)action, slot];
    }

    // Here and in the defaults, switches rather than dictionaries keyed by the enum: those would be compiled at
    // run time, as the first screen is built.

    /// <summary>The fixed pad button of the action, if it has one.</summary>
    public static Key PadButton(GameAction action) => action switch
    {
        GameAction.SlideLeft => Key.PadLeft,
        GameAction.SlideRight => Key.PadRight,
        GameAction.SlideUp => Key.PadUp,
        GameAction.SlideDown => Key.PadDown,
        GameAction.Confirm => Key.PadA,
        GameAction.Back => Key.PadB,
        GameAction.Hint => Key.PadY,
        GameAction.Pause => Key.PadStart,
        GameAction.Help => Key.PadSelect,
        _ => Key.None,
    };

    /// <summary>Keys a player may bind: keyboard keys, not pad buttons, and not the window's own fullscreen keys.</summary>
    public static bool IsBindable(Key key) =>
        key is not (Key.None or Key.F11 or Key.LeftAlt or Key.RightAlt) && !key.IsPadButton() && Enum.IsDefined(key);

    /// <summary>Binds <paramref name="key"/> to the slot, freeing it from any other action or slot first; false when it cannot be bound.</summary>
    public static bool Bind(GameAction action, int slot, Key key)
    {
        if (!IsBindable(key))
        {
            Log.Warning($"The key {key} cannot be bound to an action.");
            return false;
        }

        foreach (var other in Actions)
        {
            for (var s = 0; s < SLOTS; s++)
            {
                if ((other != action || s != slot) && Get(other, s) == key)
                {
                    Preferences.SetString(PrefKey(other, s), nameof(Key.None));
                }
            }
        }

        Preferences.SetString(PrefKey(action, slot), key.ToString());
        Preferences.Save();
        Load();
        changedHandlers.Raise();
        return true;
    }

    public static void ResetToDefaults()
    {
        foreach (var action in Actions)
        {
            for (var slot = 0; slot < SLOTS; slot++)
            {
                Preferences.DeleteKey(PrefKey(action, slot));
            }
        }

        Preferences.Save();
        Load();
        changedHandlers.Raise();
    }

    /// <summary>A key of the action, or its pad button, went down this frame.</summary>
    public static bool Pressed(GameAction action)
    {
        for (var slot = 0; slot < SLOTS; slot++)
        {
            var key = Get(action, slot);
            if (key != Key.None && Input.GetKeyDown(key))
            {
                return true;
            }
        }

        var pad = PadButton(action);
        return pad != Key.None && Input.GetKeyDown(pad);
    }

    /// <summary>Marks this frame's presses of the action as handled, so components that look later in the frame do not act on them again.</summary>
    public static void Use(GameAction action)
    {
        for (var slot = 0; slot < SLOTS; slot++)
        {
            var key = Get(action, slot);
            if (key != Key.None)
            {
                Input.UseKeyDown(key);
            }
        }

        var pad = PadButton(action);
        if (pad != Key.None)
        {
            Input.UseKeyDown(pad);
        }
    }

    private static void Load()
    {
        readFrom.Value = Preferences.Current;
        foreach (var action in Actions)
        {
            for (var slot = 0; slot < SLOTS; slot++)
            {
                current.Value[(int)action, slot] = Read(action, slot);
            }
        }
    }

    private static Key Read(GameAction action, int slot)
    {
        var name = Preferences.GetString(PrefKey(action, slot), string.Empty);
        if (name.Length == 0)
        {
            return Default(action, slot);
        }

        if (Enum.TryParse<Key>(name, ignoreCase: false, out var key) && (key == Key.None || IsBindable(key)))
        {
            return key;
        }

        Log.Warning($"The stored key \"{name}\" for {action} is not a key that can be bound; using the default.");
        return Default(action, slot);
    }

    private static Key Default(GameAction action, int slot) => slot == 0
        ? action switch
        {
            GameAction.SlideLeft => Key.Left,
            GameAction.SlideRight => Key.Right,
            GameAction.SlideUp => Key.Up,
            GameAction.SlideDown => Key.Down,
            GameAction.Confirm => Key.Enter,
            GameAction.Back => Key.Escape,
            GameAction.Hint => Key.H,
            GameAction.Mute => Key.M,
            GameAction.Pause => Key.P,
            GameAction.Help => Key.F1,
            _ => Key.None,
        }
        : action switch
        {
            GameAction.SlideLeft => Key.A,
            GameAction.SlideRight => Key.D,
            GameAction.SlideUp => Key.W,
            GameAction.SlideDown => Key.S,
            GameAction.Confirm => Key.Space,
            GameAction.Back => Key.Backspace,
            GameAction.Help => Key.Slash,
            _ => Key.None,
        };

    private static string PrefKey(GameAction action, int slot) =>
        PREF_PREFIX + action.ToString().ToLowerInvariant() + "_" + slot.ToString(CultureInfo.InvariantCulture);
}
