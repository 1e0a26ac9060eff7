/*
 * Builds the pause popup and hands its parts to a PauseController. Build makes the card and
 * heading, then calls Row once per button. No click is bound here, so the controller has to act on
 * the four buttons it receives.
 */
using Cubrio.Engine;
using Orx.Localization;

namespace Cubrio.Screens;

/// <summary>The pause panel: a heading over resume, settings, restart and quit to the start screen.</summary>
public static class PausePanelBuilder
{
    public static PauseController Build(UIManager ui, Canvas canvas)
    {
        var (dim, card) = UiKit.Popup("PauseUI", canvas, new RectF(130, 330, 460, 640));
        // The controller sits on the UIManager's object rather than on the panel, so hiding the
        // panel does not disable it.
        var pause = ui.SceneObject.AddComponent<PauseController>();
        pause.panel = dim.SceneObject;
        UiKit.Text("Heading", card, new RectF(0, 36, 460, 80), string.Empty, 60, Palette.Ink).Localized("pause.title", keepCase: true);

        // Rows are 96 high and 120 apart, leaving gaps of 24; the last ends at 596 on the 640-high
        // card.
        pause.resumeButton = Row(card, 140, "Resume", "pause.resume", Palette.Coral, Palette.CoralDeep);
        pause.settingsButton = Row(card, 260, "Settings", "pause.settings", Palette.Teal, Palette.TealDeep);
        pause.restartButton = Row(card, 380, "Restart", "pause.restart", Palette.Teal, Palette.TealDeep);
        pause.quitButton = Row(card, 500, "MainMenu", "pause.mainMenu", Palette.Card, Palette.CardEdge, Palette.InkSoft);
        return pause;
    }

    private static Button Row(Panel card, float y, string name, string key, Color color, Color edge, Color? ink = null)
    {
        var (button, text) = UiKit.Button(name + "Button", card, new RectF(60, y, 340, 96), string.Empty, color, 42);
        button.GetComponent<Panel>()!.OutlineColor = edge;
        // Without an explicit ink the text colour is derived from the button's fill; only the quit
        // row passes its own.
        text.Color = ink ?? Palette.InkOn(color);
        text.Localized(key);
        return button;
    }
}
