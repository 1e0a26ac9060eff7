/*
 * Fills the read-outs' slot with a hint button and its key prompt, then puts the component that
 * runs it on the extras' root, which ExtrasAssembly keeps inactive until everything is wired.
 */
using Cubrio.Controls;
using Cubrio.Engine;
using Cubrio.Hints;
using Cubrio.Screens;

namespace Cubrio.Extras;

/// <summary>The play screen's hint button under the coins, with its key prompt, in the slot the read-outs keep for it.</summary>
public static class HudExtrasBuilder
{
    public static void Build(SceneObject root, Canvas canvas, HintManager hints)
    {
        var slot = canvas.Transform.Find(HudBuilder.HINT_SLOT)?.SceneObject.GetComponent<Panel>()
            ?? throw new InvalidOperationException("The hint button needs the read-outs' slot: build the screens first.");
        var (button, label) = UiKit.Button("HintButton", slot, new RectF(0, 0, HudBuilder.HintSlotRect.Width, HudBuilder.HintSlotRect.Height), string.Empty, Palette.Gold, 32);
        label.Color = Palette.Ink;
        button.GetComponent<Panel>()!.OutlineColor = Palette.GoldDeep;
        MenuExtrasBuilder.Prompt(button, GameAction.Hint, Palette.OnDark);

        var hintButton = root.AddComponent<HintButton>();
        hintButton.hints = hints;
        hintButton.button = button;
        hintButton.label = label;
        Bind.Click(button, hintButton.Press);
        // The HintButton component sits on root, not on this object, so its Update still runs
        // while the button is hidden and can show it again.
        button.SceneObject.SetActive(false);
    }
}
