using Cubrio.Engine;

/// <summary>The play screen's hint button under the coins, with its key prompt.</summary>
public static class HudExtrasBuilder
{
    public static void Build(SceneObject root, Canvas canvas, HintManager hints)
    {
        var (button, label) = UiKit.Button("HintButton", canvas, new RectF(496, 126, 196, 68), string.Empty, Palette.Gold, 32);
        label.Color = Palette.Ink;
        button.GetComponent<Panel>()!.OutlineColor = Palette.GoldDeep;
        MenuExtrasBuilder.Prompt(button, GameAction.Hint, Palette.OnDark);

        var hintButton = root.AddComponent<HintButton>();
        hintButton.hints = hints;
        hintButton.button = button;
        hintButton.label = label;
        Bind.Click(button, hintButton.Press);
        button.SceneObject.SetActive(false);
    }
}
