using Cubrio.Engine;
using Orx.Localization;

namespace Cubrio.Screens;

/// <summary>The read-outs along the top: best score or settings on the left, coins on the right, score and time bar between.</summary>
public static class HudBuilder
{
    /// <summary>
    /// Where the hint button goes, under the coins and below the time bar, so it hides neither the bar's end
    /// nor its seconds: made with the rest of the read-outs, so the popups built after them dim it too.
    /// </summary>
    public const string HINT_SLOT = "HintSlot";
    public static readonly RectF HintSlotRect = new(496, 196, 196, 68);

    public static void Build(UIManager ui, Canvas canvas)
    {
        var (coinFrame, coinText) = UiKit.Pill("CoinFrame", canvas, new RectF(496, 36, 196, 68), Icons.Coin);
        ui.coinFrame = coinFrame.SceneObject;
        Caption(coinFrame, "hud.coins");
        ui.coinText = coinText;

        // The best score and the settings button take turns in the top-left corner.
        var (bestFrame, bestText) = UiKit.Pill("BestScoreFrame", canvas, new RectF(28, 36, 196, 68), Icons.Star);
        ui.bestScoreFrame = bestFrame.SceneObject;
        Caption(bestFrame, "hud.best");
        ui.bestScore = bestText;
        ui.settingsBtn = UiKit.IconButton("SettingsButton", canvas, new RectF(28, 30, 84, 84), Icons.Gear, Palette.Pill);
        Bind.Click(ui.settingsBtn, ui.ShowSettingsUI);
        ui.restartBtn = UiKit.IconButton("RestartButton", canvas, new RectF(28, 126, 84, 84), Icons.Restart, Palette.Pill);
        Bind.Click(ui.restartBtn, ui.RestartGame);

        ui.score = UiKit.OnPicture(UiKit.Text("Score", canvas, new RectF(230, 20, 260, 120), "1", 110, Palette.OnDark));
        Caption(ui.score, "hud.board", 104);
        var scorePop = ui.score.SceneObject.AddComponent<WidgetAnimator>();
        scorePop.AddState("NewScore", new WidgetTween(0.35f, FromScale: 1.45f, ToScale: 1f, Ease: Ease.OutBack));

        UiKit.Group(HINT_SLOT, canvas, HintSlotRect);
        BuildTimeBar(ui);
    }

    // A small name under a read-out, so a new player knows which number is which.
    private static void Caption(Widget readOut, string key, float below = 70)
    {
        UiKit.OnPicture(UiKit.Text("Caption", readOut, new RectF(0, below, readOut.Rect.Width, 24), string.Empty, 22, Palette.Card)).Localized(key);
    }

    // The bar itself belongs to the board's countdown display; the screens add the seconds beside it and
    // show it only while a run is being played.
    private static void BuildTimeBar(UIManager ui)
    {
        var misc = SceneObject.FindFirstOfType<MiscSetting>()
            ?? throw new InvalidOperationException("The screens need the board's time bar: build the board first.");
        var bar = misc.TimeSlider.ParentWidget ?? misc.TimeSlider;
        ui.countDownSlider = bar.SceneObject;
        ui.timeRemains = UiKit.OnPicture(UiKit.Text("TimeRemains", bar, new RectF(bar.Rect.Width + 6, -14, 70, 56), "0", 36, Palette.OnDark, TextAlignment.Left));

        var slideIn = bar.SceneObject.AddComponent<WidgetAnimator>();
        slideIn.AddState("Enter", UiKit.SlideIn(-40));
        bar.SceneObject.AddComponent<ScreenGameplay>().entrances.Add((slideIn, "Enter"));
    }
}
