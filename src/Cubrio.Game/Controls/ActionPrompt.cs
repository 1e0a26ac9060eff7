using Cubrio.Engine;

namespace Cubrio.Controls;

/// <summary>A small label beside a button naming the key, or the pad button after pad play, that presses it.</summary>
public sealed class ActionPrompt : Component
{
    public GameAction action;
    public Text label = null!;

    private InputDevice shownFor = (InputDevice)(-1);
    private bool stale = true;

    protected override void OnEnable()
    {
        KeyBindings.Changed += MarkStale;
        stale = true;
    }

    protected override void OnDisable() => KeyBindings.Changed -= MarkStale;

    protected override void Update()
    {
        if (!stale && shownFor == Input.LastDevice)
        {
            return;
        }

        stale = false;
        shownFor = Input.LastDevice;
        label.Value = KeyNames.Prompt(action);
    }

    private void MarkStale() => stale = true;
}
