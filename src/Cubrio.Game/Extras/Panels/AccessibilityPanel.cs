/*
 * Keeps the popup's switches and size buttons in step with the stored settings: the builder fills
 * both lists, and Refresh re-reads the settings behind them on enabling and on each change heard
 * while enabled.
 */
using Cubrio.Accessibility;
using Cubrio.Engine;
using Cubrio.Screens;

namespace Cubrio.Extras;

/// <summary>The accessibility popup: the palette, motion and sound-cue switches and the text-size choice, showing what is stored.</summary>
public sealed class AccessibilityPanel : Component
{
    internal readonly List<(Func<bool> Read, SceneObject On, SceneObject Off)> switches = [];
    internal readonly List<(int Size, Panel Frame, Text Label)> sizes = [];

    protected override void OnEnable()
    {
        // Changes made while the popup is closed are not heard, so opening it has to refresh as
        // well as subscribe.
        AccessibilitySettings.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable() => AccessibilitySettings.Changed -= Refresh;

    private void Refresh()
    {
        foreach (var (read, on, off) in switches)
        {
            var value = read();
            on.SetActive(value);
            off.SetActive(!value);
        }

        foreach (var (size, frame, label) in sizes)
        {
            var chosen = size == AccessibilitySettings.TextSize;
            frame.Color = chosen ? Palette.Teal : Palette.SwitchOff;
            label.Color = chosen ? Palette.InkOn(Palette.Teal) : Palette.Ink;
        }
    }
}
