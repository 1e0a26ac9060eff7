/*
 * Lays out the popup and gives its AccessibilityPanel what it needs to stay current. Toggle and
 * TextSizes make widgets whose clicks only write a setting, and register them in the panel's
 * lists, from which the panel repaints them. The remapping popup is built along the way and handed
 * back through the out parameter, so the caller can keep both.
 */
using System.Globalization;
using Cubrio.Accessibility;
using Cubrio.Engine;
using Cubrio.Screens;
using Cubrio.Shell;
using Orx.Localization;

namespace Cubrio.Extras;

/// <summary>
/// The accessibility popup: switches for the colour-blind palette, reduced motion, sound cues and smooth
/// motion, the three text sizes, and the way into key remapping, which is built here too.
/// </summary>
public static class AccessibilityPanelBuilder
{
    private static readonly RectF SwitchRect = new(420, 6, 130, 60);

    public static SceneObject Build(Canvas canvas, ExtraPanels panels, out KeyRemapPanel remap)
    {
        var (dim, card) = UiKit.Popup("AccessibilityUI", canvas, new RectF(50, 230, 620, 770));
        UiKit.Text("Heading", card, new RectF(0, 30, 620, 70), string.Empty, 52, Palette.Ink).Localized("a11y.title", keepCase: true);
        var close = UiKit.IconButton("CloseButton", card, new RectF(536, 24, 64, 64), Icons.Close, Palette.CoralDeep);
        // Closing goes through panels, which also gives back the keys and any hold on game time
        // once no popup is left open.
        Bind.Click(close, () => panels.Close(dim.SceneObject));

        var panel = dim.SceneObject.AddComponent<AccessibilityPanel>();
        Toggle(panel, card, 120, "a11y.colourBlind", () => AccessibilitySettings.ColourBlindPalette, value => AccessibilitySettings.ColourBlindPalette = value);
        Toggle(panel, card, 210, "a11y.reducedMotion", () => AccessibilitySettings.ReducedMotion, value => AccessibilitySettings.ReducedMotion = value);
        Toggle(panel, card, 300, "a11y.soundCues", () => AccessibilitySettings.SoundCues, value => AccessibilitySettings.SoundCues = value);
        Toggle(panel, card, 390, "a11y.smoothMotion", () => FrameRate.SmoothMotion, value => FrameRate.SmoothMotion = value);
        TextSizes(panel, card, 480);

        remap = KeyRemapBuilder.Build(canvas, panels);
        // A lambda cannot capture an out parameter, so the click handler uses this local copy.
        var remapPanel = remap;
        var (keys, keysLabel) = UiKit.Button("KeysButton", card, new RectF(110, 640, 400, 90), string.Empty, Palette.Coral, 40);
        keysLabel.Localized("a11y.keys", keepCase: true);
        Bind.Click(keys, () => panels.Open(remapPanel.SceneObject));
        return dim.SceneObject;
    }

    private static void Toggle(AccessibilityPanel panel, Panel card, float y, string label, Func<bool> read, Action<bool> write)
    {
        var row = UiKit.Group(label, card, new RectF(0, y, 620, 72));
        UiKit.Text("Label", row, new RectF(40, 0, 370, 72), string.Empty, 36, Palette.Ink, TextAlignment.Left).Localized(label, keepCase: true);
        // The value is read at the click, so each press flips what is stored then, not what was
        // stored when the popup was built.
        var (on, off) = SwitchBuilder.Pair(label, row, SwitchRect, () => write(!read()));
        panel.switches.Add((read, on.SceneObject, off.SceneObject));
    }

    private static void TextSizes(AccessibilityPanel panel, Panel card, float y)
    {
        var row = UiKit.Group("TextSize", card, new RectF(0, y, 620, 130));
        UiKit.Text("Label", row, new RectF(40, 0, 540, 50), string.Empty, 36, Palette.Ink, TextAlignment.Left).Localized("a11y.textSize", keepCase: true);
        var sizes = AccessibilitySettings.TextSizes;
        for (var i = 0; i < sizes.Count; i++)
        {
            // A local per pass gives each click handler its own size; indexing with i inside the
            // handler would use the value i has after the loop.
            var size = sizes[i];
            // The buttons start at 40, 225 and 410, 15 apart, and the third ends at 580 in a row
            // 620 wide; a fourth would end at 765, past the card.
            var (button, label) = UiKit.Button("Size" + size.ToString(CultureInfo.InvariantCulture), row, new RectF(40 + (i * 185), 60, 170, 64), size.ToString(CultureInfo.InvariantCulture) + " %", Palette.SwitchOff, 32);
            Bind.Click(button, () => AccessibilitySettings.TextSize = size);
            panel.sizes.Add((size, button.GetComponent<Panel>()!, label));
        }
    }
}
