/*
 * Lays out the reward screen on a full blocker and wires its pieces into a RewardUIController
 * attached to that blocker. The pieces are made from back to front: sunburst, gift box,
 * congratulation, coin panel, collect button. The controller comes back without its coin manager,
 * which ScreensAssembly sets straight after Build.
 */
using Cubrio.Engine;
using Orx.Localization;

namespace Cubrio.Screens;

/// <summary>The reward panel: sunburst, gift box, the counted coins, the congratulation and the collect button.</summary>
public static class RewardPanelBuilder
{
    public static RewardUIController Build(UIManager ui, Canvas canvas)
    {
        var dim = UiKit.HiddenBlocker("RewardUI", canvas);
        dim.Color = Palette.DimDeep;
        ui.rewardUI = dim.SceneObject;
        var controller = dim.SceneObject.AddComponent<RewardUIController>();

        controller.sunburst = UiKit.Image("Sunburst", dim, new RectF(40, 300, 640, 640), Icons.Sunburst).SceneObject;
        controller.animatedGiftBox = UiKit.Image("GiftBox", dim, new RectF(230, 480, 260, 260), Icons.Gift).Transform;
        controller.congratsText = UiKit.Text("CongratsText", dim, new RectF(0, 330, 720, 90), string.Empty, 66, Palette.Gold).Localized("reward.congrats", keepCase: true).SceneObject;

        // The box is centred on (360, 610) and this panel on (360, 615), so the two overlap, and
        // the panel comes later in the layering.
        var reward = UiKit.Panel("Reward", dim, new RectF(190, 550, 340, 130), Palette.Card, 40);
        reward.OutlineColor = Palette.GoldDeep;
        UiKit.Image("Coin", reward, new RectF(24, 17, 96, 96), Icons.Coin);
        controller.rewardText = UiKit.Text("RewardText", reward, new RectF(130, 0, 180, 130), "0", 84, Palette.Ink);
        var cheer = reward.SceneObject.AddComponent<WidgetAnimator>();
        // Only registers the state: when played, the panel shrinks from 1.35 times its size to
        // normal in 0.45 seconds. Nothing here starts it.
        cheer.AddState("Reward", new WidgetTween(0.45f, FromScale: 1.35f, ToScale: 1f, Ease: Ease.OutBack));
        controller.reward = reward.SceneObject;

        var (collect, collectLabel) = UiKit.Button("CloseButton", dim, new RectF(200, 960, 320, 112), string.Empty, Palette.Coral, 52);
        collectLabel.Localized("reward.collect");
        Bind.ClickSound(collect);
        controller.closeButton = collect;
        return controller;
    }
}
