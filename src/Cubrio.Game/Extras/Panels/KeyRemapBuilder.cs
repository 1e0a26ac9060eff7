/*
 * Lays out the key remapping popup once and hands its changing parts to KeyRemapPanel, which does
 * the work afterwards. Each key button calls BeginCapture with its own action and slot, and its
 * label joins the panel's slots list so that Refresh can write the bound key on it. Key labels and
 * the status line start empty, as the panel fills them when it is enabled.
 */
using Cubrio.Controls;
using Cubrio.Engine;
using Cubrio.Screens;
using Orx.Localization;

namespace Cubrio.Extras;

/// <summary>The key remapping popup: a row per action with its two key buttons and its fixed pad button, a status line, reset and close.</summary>
public static class KeyRemapBuilder
{
    private const float RowHeight = 78;

    public static KeyRemapPanel Build(Canvas canvas, ExtraPanels panels)
    {
        var actions = KeyBindings.Actions;
        var (dim, card) = UiKit.Popup("KeyRemapUI", canvas, new RectF(20, 60, 680, 300 + (actions.Count * RowHeight)));
        UiKit.Text("Heading", card, new RectF(0, 24, 680, 64), string.Empty, 48, Palette.Ink).Localized("remap.title", keepCase: true);
        var close = UiKit.IconButton("CloseButton", card, new RectF(596, 20, 64, 64), Icons.Close, Palette.CoralDeep);
        var panel = dim.SceneObject.AddComponent<KeyRemapPanel>();
        Bind.Click(close, () => panels.Close(dim.SceneObject));

        for (var i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            var y = 100 + (i * RowHeight);
            UiKit.Text("Action" + i, card, new RectF(24, y, 218, RowHeight - 8), string.Empty, 28, Palette.Ink, TextAlignment.Left).Localized(ActionTexts.Key(action), keepCase: true);
            for (var slot = 0; slot < KeyBindings.SLOTS; slot++)
            {
                // A for loop has one slot variable for all its passes, so without this copy each
                // button's handler would see the final value, SLOTS, when clicked.
                var chosenSlot = slot;
                var (button, label) = UiKit.Button("Key" + i + "_" + slot, card, new RectF(250 + (slot * 140), y + 4, 130, RowHeight - 16), string.Empty, Palette.Pill, 26);
                Bind.Click(button, () => panel.BeginCapture(action, chosenSlot));
                panel.slots.Add((action, slot, label));
            }

            // Written only here, since Refresh rewrites just the labels in slots.
            var pad = KeyBindings.PadButton(action);
            UiKit.Text("Pad" + i, card, new RectF(530, y, 140, RowHeight - 8), pad == Key.None ? string.Empty : KeyNames.Of(pad), 22, Palette.InkSoft);
        }

        // Tracks the card height: with 10 actions the status starts at 890, reset ends at 1054 and
        // the card at 1080.
        var bottom = 110 + (actions.Count * RowHeight);
        // Refresh writes to status, so the panel must not be enabled before this is set.
        panel.status = UiKit.Text("Status", card, new RectF(24, bottom, 632, 60), string.Empty, 28, Palette.CoralDeep);
        panel.status.WordWrap = true;
        var (reset, resetLabel) = UiKit.Button("ResetButton", card, new RectF(190, bottom + 80, 300, 84), string.Empty, Palette.Coral, 34);
        resetLabel.Localized("remap.reset", keepCase: true);
        Bind.Click(reset, panel.ResetToDefaults);
        return panel;
    }
}
