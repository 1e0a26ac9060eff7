/*
 * Lays out the key list as blank pairs of texts and a footer, sized to the number of actions, and
 * hands them to KeyHelpOverlay in order from the top.
 */
using Cubrio.Controls;
using Cubrio.Engine;
using Cubrio.Screens;
using Orx.Localization;

namespace Cubrio.Extras;

/// <summary>The key list: a card with a row for each action and the window's keys, and how to close it.</summary>
public static class KeyHelpBuilder
{
    /// <summary>
    /// Sets the row spacing, the card's height and the footer's place together.
    /// </summary>
    private const float RowHeight = 72;

    public static SceneObject Build(Canvas canvas, ExtraPanels panels)
    {
        // With 10 actions there are 12 rows, which take 864: they run from 110 to 974, the footer
        // from 984 to 1034, and the card is 1064 high.
        var rows = KeyBindings.Actions.Count + 2;
        var (dim, card) = UiKit.Popup("KeyHelpUI", canvas, new RectF(30, 90, 660, 200 + (rows * RowHeight)));
        UiKit.Text("Heading", card, new RectF(90, 26, 480, 70), string.Empty, 50, Palette.Ink).Localized("help.title", keepCase: true);
        var close = UiKit.IconButton("CloseButton", card, new RectF(576, 22, 64, 64), Icons.Close, Palette.CoralDeep);
        Bind.Click(close, () => panels.Close(dim.SceneObject));

        var overlay = dim.SceneObject.AddComponent<KeyHelpOverlay>();
        for (var i = 0; i < rows; i++)
        {
            var y = 110 + (i * RowHeight);
            var name = UiKit.Text("Action" + i, card, new RectF(30, y, 258, RowHeight), string.Empty, 30, Palette.Ink, TextAlignment.Left);
            var keys = UiKit.Text("Keys" + i, card, new RectF(300, y, 330, RowHeight), string.Empty, 30, Palette.CoralDeep, TextAlignment.Right);
            overlay.rows.Add((name, keys));
        }

        overlay.footer = UiKit.Text("Footer", card, new RectF(0, 120 + (rows * RowHeight), 660, 50), string.Empty, 26, Palette.InkSoft);
        return dim.SceneObject;
    }
}
