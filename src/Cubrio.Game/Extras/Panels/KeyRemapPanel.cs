using Cubrio.Controls;
using Cubrio.Engine;
using Orx.Localization;

namespace Cubrio.Extras;

/// <summary>
/// The key remapping popup: two keys per action; pressing one of an action's key buttons waits for the next
/// key, which takes that place (Escape gives up the wait). Pad buttons are fixed and shown for reference.
/// </summary>
public sealed class KeyRemapPanel : Component
{
    internal readonly List<(GameAction Action, int Slot, Text Label)> slots = [];
    internal Text status = null!;

    private (GameAction Action, int Slot)? waiting;
    private LocalizationService? language;

    /// <summary>Waits for the key to bind; meanwhile the popup holds every key, so no other handler acts on it.</summary>
    public void BeginCapture(GameAction action, int slot)
    {
        waiting = (action, slot);
        InputFocus.Take(this);
        ShowStatus();
    }

    public void ResetToDefaults()
    {
        StopWaiting();
        KeyBindings.ResetToDefaults();
        Refresh();
    }

    protected override void OnEnable()
    {
        StopWaiting();
        Refresh();
        language = LanguageChanges.Listen(ShowStatus);
    }

    protected override void OnDisable()
    {
        StopWaiting();
        LanguageChanges.Stop(ref language, ShowStatus);
    }

    protected override void Update()
    {
        if (waiting is not { } target || !InputFocus.IsTop(this))
        {
            return;
        }

        if (Input.GetKeyDown(Key.Escape))
        {
            StopWaiting();
            Refresh();
            return;
        }

        foreach (var key in Enum.GetValues<Key>())
        {
            if (Input.GetKeyDown(key) && KeyBindings.IsBindable(key))
            {
                StopWaiting();
                KeyBindings.Bind(target.Action, target.Slot, key);
                Refresh();
                return;
            }
        }
    }

    private void StopWaiting()
    {
        waiting = null;
        InputFocus.Release(this);
    }

    private void Refresh()
    {
        foreach (var (action, slot, label) in slots)
        {
            label.Value = KeyNames.Of(KeyBindings.Get(action, slot));
        }

        ShowStatus();
    }

    private void ShowStatus()
    {
        status.Value = waiting is { } target
            ? Texts.Format("remap.press", Texts.Get(ActionTexts.Key(target.Action)))
            : Texts.Get("remap.hint");
    }
}
