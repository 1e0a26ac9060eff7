using Cubrio.Engine;
using Orx.Localization;

namespace Cubrio.Screens;

/// <summary>The game-over card: the run's score, the best score, the new-best badge and the restart button.</summary>
public static class GameOverPanelBuilder
{
    public static void Build(UIManager ui, Canvas canvas)
    {
        var panel = UiKit.Group("PrePreGameOver", canvas, new RectF(0, 0, 720, 1280));
        ui.PrePreGameOver = panel.SceneObject;

        // From below the promo strip (the new-best badge reaches above the card) to just above the menu buttons,
        // with room inside for the board IDs, a daily run's regular-game pill and the replay buttons.
        var card = UiKit.Card(panel, new RectF(90, 280, 540, 670));
        UiKit.Text("Heading", card, new RectF(0, 38, 540, 70), string.Empty, 64, Palette.Ink).Localized("gameOver.title");
        UiKit.Text("ScoreLabel", card, new RectF(0, 110, 540, 36), string.Empty, 32, Palette.InkSoft).Localized("gameOver.boards", keepCase: true);
        ui.gameOverScore = UiKit.Text("ScoreValue", card, new RectF(0, 146, 540, 120), "1", 110, Palette.CoralDeep);
        UiKit.Image("BestIcon", card, new RectF(170, 272, 48, 48), Icons.Star);
        ui.gameOverBestScore = UiKit.Text("BestValue", card, new RectF(226, 272, 200, 48), string.Empty, 38, Palette.Ink, TextAlignment.Left);

        var (restart, restartLabel) = UiKit.Button("RestartButton", card, new RectF(100, 380, 340, 110), string.Empty, Palette.Coral, 54);
        restartLabel.Rect = new RectF(110, 0, 214, 110);
        restartLabel.Localized("gameOver.restart");
        restart.GetComponent<Panel>()!.OutlineColor = Palette.CoralDeep;
        UiKit.Image("Icon", restart.GetComponent<Widget>()!, new RectF(34, 21, 68, 68), Icons.Restart);
        ui.gameOverRestartBtn = restart;
        Bind.Click(restart, ui.RestartGame);

        BuildNewBestBadge(ui, card);
        UiKit.PopInOnShow(card, panel);
    }

    private static void BuildNewBestBadge(UIManager ui, Panel card)
    {
        // The negative top is half the badge's height of 68, so it straddles the card's upper
        // edge; 150 on either side of its 240 centres it on the 540 wide card.
        var badge = UiKit.Panel("NewBestScore", card, new RectF(150, -34, 240, 68), Palette.Gold, 34);
        badge.OutlineColor = Palette.GoldDeep;
        UiKit.Image("Star", badge, new RectF(14, 8, 52, 52), Icons.Star);
        UiKit.Text("Label", badge, new RectF(64, 0, 160, 68), string.Empty, 34, Palette.Ink).Localized("gameOver.newBest");
        var shine = badge.SceneObject.AddComponent<WidgetAnimator>();
        shine.AddState("Shine", UiKit.Pulse(1.1f));
        // The entrance finds its animation by state name, so this string must match the one given
        // to AddState.
        badge.SceneObject.AddComponent<EntranceAnimations>().entrances.Add((shine, "Shine"));
        ui.newBestScore = badge.SceneObject;
    }
}
