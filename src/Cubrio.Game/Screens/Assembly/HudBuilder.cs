using Cubrio.Engine;

/// <summary>The read-outs along the top: best score or settings on the left, coins on the right, score and time bar between.</summary>
public static class HudBuilder
{
    public static void Build(UIManager ui, Canvas canvas)
    {
        var (coinFrame, coinText) = UiKit.Pill("CoinFrame", canvas, new RectF(496, 36, 196, 68), Icons.Coin);
        ui.coinFrame = coinFrame.SceneObject;
        ui.coinText = coinText;

        // The best score and the settings button take turns in the top-left corner.
        var (bestFrame, bestText) = UiKit.Pill("BestScoreFrame", canvas, new RectF(28, 36, 196, 68), Icons.Star);
        ui.bestScoreFrame = bestFrame.SceneObject;
        ui.bestScore = bestText;
        ui.settingsBtn = UiKit.IconButton("SettingsButton", canvas, new RectF(28, 30, 84, 84), Icons.Gear, Palette.Pill);
        Bind.Click(ui.settingsBtn, ui.ShowSettingsUI);
        ui.restartBtn = UiKit.IconButton("RestartButton", canvas, new RectF(28, 126, 84, 84), Icons.Restart, Palette.Pill);
        Bind.Click(ui.restartBtn, ui.RestartGame);

        ui.score = UiKit.Text("Score", canvas, new RectF(230, 20, 260, 120), "1", 110, Palette.OnDark);
        var scorePop = ui.score.SceneObject.AddComponent<WidgetAnimator>();
        scorePop.AddState("NewScore", new WidgetTween(0.35f, FromScale: 1.45f, ToScale: 1f, Ease: Ease.OutBack));

        BuildTimeBar(ui, canvas);
    }

    private static void BuildTimeBar(UIManager ui, Canvas canvas)
    {
        var bar = UiKit.Group("CountDownSlider", canvas, new RectF(60, 160, 600, 56));
        ui.countDownSlider = bar.SceneObject;
        var track = UiKit.Panel("Track", bar, new RectF(0, 17, 500, 22), Palette.Track, 11);
        ui.timeBarFill = UiKit.Image("Fill", track, new RectF(0, 0, 500, 22), Texture2D.Solid("time-bar", Color.White), Palette.Teal);
        ui.timeBarFill.PreserveAspect = false;
        ui.timeBarFill.FillMethod = FillMethod.Horizontal;
        ui.timeBarFill.CornerRadius = 11;
        ui.timeRemains = UiKit.Text("TimeRemains", bar, new RectF(510, 0, 90, 56), "0", 40, Palette.OnDark, TextAlignment.Right);

        var slideIn = bar.SceneObject.AddComponent<WidgetAnimator>();
        slideIn.AddState("Enter", UiKit.SlideIn(-40));
        bar.SceneObject.AddComponent<ScreenGameplay>().entrances.Add((slideIn, "Enter"));
    }
}
