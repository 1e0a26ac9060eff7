using System.Numerics;
using Cubrio.Engine;

/// <summary>The start screen: the title, the play button and the menu row with the free-coins button.</summary>
public static class StartPanelBuilder
{
    public static readonly RectF CrossPromoArea = new(40, 546, 640, 84);

    public static void Build(UIManager ui, Canvas canvas)
    {
        var title = UiKit.Group("Title", canvas, new RectF(0, 250, 720, 330));
        ui.title = title.SceneObject;
        var tiles = new[] { Palette.Coral, Palette.Gold, Palette.Teal };
        for (var i = 0; i < tiles.Length; i++)
        {
            UiKit.Panel("Tile" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), title, new RectF(258 + (i * 72), 0, 60, 60), tiles[i], 14);
        }

        UiKit.Text("Name", title, new RectF(0, 80, 720, 150), "CUBRIO", 140, Palette.OnDark);
        UiKit.Text("Tagline", title, new RectF(0, 240, 720, 50), "Slide the sides. Fill the middle.", 38, Palette.Card.WithAlpha(0.85f));
        ui.currentCharacterText = UiKit.Text("CurrentCharacter", title, new RectF(0, 330, 720, 50), string.Empty, 34, Palette.Gold);
        var titleDrop = title.SceneObject.AddComponent<WidgetAnimator>();
        titleDrop.AddState("Enter", UiKit.SlideIn(-80));

        var (play, _) = UiKit.Button("PlayButton", canvas, new RectF(170, 790, 380, 136), "PLAY", Palette.Coral, 68);
        ui.playBtn = play;
        play.GetComponent<Panel>()!.OutlineColor = Palette.CoralDeep;
        Bind.Click(play, ui.StartGame);
        var breathe = play.SceneObject.AddComponent<WidgetAnimator>();
        breathe.AddState("Breathe", UiKit.Pulse(1.05f));

        var entrance = title.SceneObject.AddComponent<ScreenGameStart>();
        entrance.entrances.Add((titleDrop, "Enter"));
        entrance.entrances.Add((breathe, "Breathe"));

        BuildMenu(ui, canvas);
        // The slot the maker's promo panel fills, under the tagline.
        ui.crossPromoPanel = UiKit.Group("CrossPromoPanel", canvas, CrossPromoArea).SceneObject;
    }

    private static void BuildMenu(UIManager ui, Canvas canvas)
    {
        var menu = UiKit.Group("MenuButtons", canvas, new RectF(160, 960, 400, 220));
        ui.menuButtons = menu.SceneObject;

        var (characters, _) = UiKit.Button("CharactersButton", menu, new RectF(0, 0, 400, 96), "     CHARACTERS", Palette.Pill, 40);
        UiKit.Image("Icon", characters.GetComponent<Widget>()!, new RectF(28, 16, 64, 64), Icons.Cube);
        Bind.Click(characters, ui.ShowCharacterSelectionScene);

        var (freeCoins, _) = UiKit.Button("WatchRewardedAdButton", menu, new RectF(0, 116, 400, 96), "     FREE COINS", Palette.Teal, 40);
        UiKit.Image("Icon", freeCoins.GetComponent<Widget>()!, new RectF(28, 16, 64, 64), Icons.Advert);
        ui.watchRewardedAdBtn = freeCoins;
        Bind.Click(freeCoins, ui.WatchRewardedAd);
        var attention = freeCoins.SceneObject.AddComponent<WidgetAnimator>();
        attention.AddState("activate", new WidgetTween(0.5f, FromScale: 1f, ToScale: 1.1f, FromOffset: Vector2.Zero, ToOffset: new Vector2(0, -4), Ease: Ease.InOutSine, PingPong: true));
    }
}
