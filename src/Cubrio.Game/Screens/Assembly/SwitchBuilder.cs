using Cubrio.Engine;
using Orx.Localization;

namespace Cubrio.Screens;

/// <summary>An on/off switch drawn as a rounded track with a knob on the side of its state.</summary>
public static class SwitchBuilder
{
    public static Panel Switch(string name, Component parent, RectF rect, bool on)
    {
        var track = UiKit.Panel(name, parent, rect, on ? Palette.Teal : Palette.SwitchOff, rect.Height / 2f);
        var knob = rect.Height - 10f;
        UiKit.Panel("Knob", track, new RectF(on ? rect.Width - knob - 5f : 5f, 5f, knob, knob), Color.White, knob / 2f);
        UiKit.Text("State", track, new RectF(on ? 8f : knob + 6f, 0, rect.Width - knob - 14f, rect.Height), string.Empty, rect.Height * 0.42f, on ? Palette.InkOn(Palette.Teal) : Palette.Ink)
            .Localized(on ? "settings.on" : "settings.off", keepCase: true);
        return track;
    }

    /// <summary>Two buttons in one place, one per state; the owner shows the one that matches.</summary>
    public static (Button On, Button Off) Pair(string name, Component parent, RectF rect, Action toggle)
    {
        var on = Switch(name + "On", parent, rect, on: true).SceneObject.AddComponent<Button>();
        var off = Switch(name + "Off", parent, rect, on: false).SceneObject.AddComponent<Button>();
        Bind.Click(on, toggle);
        Bind.Click(off, toggle);
        return (on, off);
    }
}
