using Cubrio.Engine;

/// <summary>The game-over card: the run's score, the best score, the new-best badge and the restart button.</summary>
public static class GameOverPanelBuilder
{
    public static void Build(UIManager ui, Canvas canvas)
    {
        var panel = UiKit.Group("PrePreGameOver", canvas, new RectF(0, 0, 720, 1280));
        ui.PrePreGameOver = panel.SceneObject;

        var card = UiKit.Card(panel, new RectF(90, 300, 540, 600));
        UiKit.Text("Heading", card, new RectF(0, 44, 540, 80), "GAME OVER", 64, Palette.Ink);
        UiKit.Text("ScoreLabel", card, new RectF(0, 140, 540, 40), "Boards reached", 32, Palette.InkSoft);
        ui.gameOverScore = UiKit.Text("ScoreValue", card, new RectF(0, 180, 540, 140), "1", 128, Palette.Coral);
        UiKit.Image("BestIcon", card, new RectF(170, 330, 48, 48), Icons.Star);
        ui.gameOverBestScore = UiKit.Text("BestValue", card, new RectF(226, 330, 200, 48), "Best 0", 38, Palette.Ink, TextAlignment.Left);

        var (restart, _) = UiKit.Button("RestartButton", card, new RectF(100, 440, 340, 116), "     RESTART", Palette.Coral, 54);
        restart.GetComponent<Panel>()!.OutlineColor = Palette.CoralDeep;
        UiKit.Image("Icon", restart.GetComponent<Widget>()!, new RectF(34, 24, 68, 68), Icons.Restart);
        ui.gameOverRestartBtn = restart;
        Bind.Click(restart, ui.RestartGame);

        BuildNewBestBadge(ui, card);
        UiKit.PopInOnShow(card, panel);
    }

    private static void BuildNewBestBadge(UIManager ui, Panel card)
    {
        var badge = UiKit.Panel("NewBestScore", card, new RectF(150, -34, 240, 68), Palette.Gold, 34);
        badge.OutlineColor = Palette.GoldDeep;
        UiKit.Image("Star", badge, new RectF(14, 8, 52, 52), Icons.Star);
        UiKit.Text("Label", badge, new RectF(64, 0, 160, 68), "NEW BEST!", 34, Palette.Ink);
        var shine = badge.SceneObject.AddComponent<WidgetAnimator>();
        shine.AddState("Shine", UiKit.Pulse(1.1f));
        badge.SceneObject.AddComponent<EntranceAnimations>().entrances.Add((shine, "Shine"));
        ui.newBestScore = badge.SceneObject;
    }
}
