using Cubrio.Engine;
using Orx.Localization;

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

    /// <summary>Waiting for the key to bind, so no other key handler should act on it.</summary>
    public bool Capturing => waiting is not null && SceneObject.ActiveInHierarchy;

    public void BeginCapture(GameAction action, int slot)
    {
        waiting = (action, slot);
        ShowStatus();
    }

    public void ResetToDefaults()
    {
        waiting = null;
        KeyBindings.ResetToDefaults();
        Refresh();
    }

    protected override void OnEnable()
    {
        waiting = null;
        Refresh();
        language = LanguageChanges.Listen(ShowStatus);
    }

    protected override void OnDisable()
    {
        LanguageChanges.Stop(ref language, ShowStatus);
    }

    protected override void Update()
    {
        if (waiting is not { } target)
        {
            return;
        }

        if (Input.GetKeyDown(Key.Escape))
        {
            waiting = null;
            Refresh();
            return;
        }

        foreach (var key in Enum.GetValues<Key>())
        {
            if (Input.GetKeyDown(key) && KeyBindings.IsBindable(key))
            {
                waiting = null;
                KeyBindings.Bind(target.Action, target.Slot, key);
                Refresh();
                return;
            }
        }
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
