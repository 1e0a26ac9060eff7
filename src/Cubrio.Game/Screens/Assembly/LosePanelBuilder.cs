using Cubrio.Engine;
using Orx.Localization;

namespace Cubrio.Screens;

/// <summary>The lose screen: why the run ended, the continue button inside its countdown ring and the quiet "no thanks" under it.</summary>
public static class LosePanelBuilder
{
    public static ScreenLose Build(UIManager ui, Canvas canvas)
    {
        var (dim, card) = UiKit.Popup("LoseScreen", canvas, new RectF(80, 280, 560, 720));
        ui.LoseScreen = dim.SceneObject;

        var lose = dim.SceneObject.AddComponent<ScreenLose>();
        lose.levelName = UiKit.Text("LevelName", card, new RectF(0, 30, 560, 70), string.Empty, 62, Palette.Ink).Localized("lose.title", keepCase: true);
        lose.reasonText = UiKit.Text("Reason", card, new RectF(40, 104, 480, 36), string.Empty, 30, Palette.CoralDeep);
        lose.continueQuestText = UiKit.Text("ContinueQuestText", card, new RectF(40, 142, 480, 72), string.Empty, 28, Palette.InkSoft).Localized("lose.question", keepCase: true);
        lose.continueQuestText.WordWrap = true;

        var ringRect = new RectF(120, 220, 320, 320);
        UiKit.Image("RingTrack", card, ringRect, Icons.CountdownRing, Palette.CardEdge);
        // A little inside the mask's edge, so the mask hides the fill's straight sides completely.
        var fillRect = new RectF(ringRect.X + 2, ringRect.Y + 2, ringRect.Width - 4, ringRect.Height - 4);
        lose.continueProgressImage = UiKit.Image("ContinueProgress", card, fillRect, Icons.CountdownRing, Palette.Teal);
        lose.continueProgressImage.FillMethod = FillMethod.Radial360;
        UiKit.Image("RingMask", card, ringRect, Icons.CountdownRingMask);

        var buttonPanel = UiKit.Panel("ContinueButton", card, new RectF(170, 270, 220, 220), Palette.Teal, 110);
        buttonPanel.OutlineColor = Palette.TealDeep;
        lose.continueButton = buttonPanel.SceneObject.AddComponent<Button>();
        Bind.ClickSound(lose.continueButton);
        lose.continueButtonAddImage = UiKit.Image("AdvertIcon", buttonPanel, new RectF(60, 46, 100, 90), Icons.Advert);
        // Inset, so a long word shrinks to the round button rather than running past its edge.
        lose.continueButtonText = UiKit.Text("Label", buttonPanel, new RectF(24, 140, 172, 44), string.Empty, 32, Palette.InkOn(Palette.Teal)).Localized("lose.continue");

        var (restart, restartLabel) = UiKit.Button("RestartButton", card, new RectF(130, 580, 300, 90), string.Empty, Palette.Card, 38);
        restartLabel.Localized("lose.noThanks", keepCase: true);
        restart.GetComponent<Panel>()!.OutlineColor = Palette.CardEdge;
        restartLabel.Color = Palette.InkSoft;
        Bind.ClickSound(restart);
        lose.restartButton = restart;
        return lose;
    }
}
