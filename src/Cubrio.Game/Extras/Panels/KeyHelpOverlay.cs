using Cubrio.Controls;
using Cubrio.Engine;
using Orx.Localization;

namespace Cubrio.Extras;

/// <summary>The key list: every action with its keys and pad button, the window's own keys, and the keys that close it, written afresh each time it opens or the language changes.</summary>
public sealed class KeyHelpOverlay : Component
{
    public const string CLOSE_KEY = "help.close";

    internal readonly List<(Text Name, Text Keys)> rows = [];
    internal Text footer = null!;

    private LocalizationService? language;

    /// <summary>The keyboard keys that close the list, as the player has bound them: the list's own, then the back keys.</summary>
    public static string ClosingKeys()
    {
        var keys = new List<string>();
        foreach (var action in (GameAction[])[GameAction.Help, GameAction.Back])
        {
            for (var slot = 0; slot < KeyBindings.SLOTS; slot++)
            {
                if (KeyBindings.Get(action, slot) is var key and not Key.None)
                {
                    keys.Add(KeyNames.Of(key));
                }
            }
        }

        return string.Join(" / ", keys);
    }

    /// <summary>Each line as shown: the action's name and its keys.</summary>
    public static IReadOnlyList<(string Name, string Keys)> Lines()
    {
        var lines = new List<(string Name, string Keys)>();
        foreach (var action in KeyBindings.Actions)
        {
            var keys = new List<string>();
            for (var slot = 0; slot < KeyBindings.SLOTS; slot++)
            {
                if (KeyBindings.Get(action, slot) is var key and not Key.None)
                {
                    keys.Add(KeyNames.Of(key));
                }
            }

            if (KeyBindings.PadButton(action) is var pad and not Key.None)
            {
                keys.Add(KeyNames.Of(pad));
            }

            lines.Add((Texts.Get(ActionTexts.Key(action)), string.Join(" / ", keys)));
        }

        lines.Add((Texts.Get("action.carousel"), "LB / RB"));
        lines.Add((Texts.Get("action.fullscreen"), "F11 / Alt+Enter"));
        return lines;
    }

    protected override void OnEnable()
    {
        Write();
        language = LanguageChanges.Listen(Write);
    }

    protected override void OnDisable()
    {
        LanguageChanges.Stop(ref language, Write);
    }

    private void Write()
    {
        var lines = Lines();
        for (var i = 0; i < rows.Count; i++)
        {
            var (name, keys) = i < lines.Count ? lines[i] : (string.Empty, string.Empty);
            rows[i].Name.Value = name;
            rows[i].Keys.Value = keys;
        }

        footer.Value = LocalizedText.Fill(CLOSE_KEY, ClosingKeys());
    }
}
