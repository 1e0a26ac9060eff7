/*
 * Builds the start screen's title, play button and menu, and stores what the UIManager later
 * shows, hides or updates in its fields. Clicks go straight to UIManager methods. The title and
 * play button animations are registered by name and collected in a ScreenGameStart on the title.
 * BuildMenu adds the characters button, the free-coins button and the text for its wait, all under
 * one group, so they can be hidden together.
 */
using System.Numerics;
using Cubrio.Engine;
using Orx.Localization;

namespace Cubrio.Screens;

/// <summary>The start screen: the title, the play button and the menu row with the free-coins button.</summary>
public static class StartPanelBuilder
{
    /// <summary>
    /// Left part of a menu button kept for its icon, which spans 28 to 92, so 8 remain before the
    /// label.
    /// </summary>
    private const float ICON_ROOM = 100;
    // Between the read-outs along the top and the title, clear of everything the start and game-over screens show.
    public static readonly RectF CrossPromoArea = new(40, 158, 640, 84);

    public static void Build(UIManager ui, Canvas canvas)
    {
        var title = UiKit.Group("Title", canvas, new RectF(0, 250, 720, 330));
        ui.title = title.SceneObject;
        var tiles = new[] { Palette.Coral, Palette.Gold, Palette.Teal };
        for (var i = 0; i < tiles.Length; i++)
        {
            // The tiles start at 258, 330 and 402 and the last ends at 462, leaving 258 on both
            // sides of the 720-wide title.
            UiKit.Panel("Tile" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), title, new RectF(258 + (i * 72), 0, 60, 60), tiles[i], 14);
        }

        UiKit.OnPicture(UiKit.Text("Name", title, new RectF(30, 80, 660, 150), "CUBRIO", 140, Palette.OnDark));
        UiKit.OnPicture(UiKit.Text("Tagline", title, new RectF(40, 240, 640, 50), string.Empty, 38, Palette.Card)).Localized("start.tagline", keepCase: true);
        // Starts at the group's lower edge (330), so it shows just below the title's own area,
        // from 580 to 630 on the canvas.
        ui.currentCharacterText = UiKit.OnPicture(UiKit.Text("CurrentCharacter", title, new RectF(0, 330, 720, 50), string.Empty, 34, Palette.Gold));
        var titleDrop = title.SceneObject.AddComponent<WidgetAnimator>();
        titleDrop.AddState("Enter", UiKit.SlideIn(-80));

        var (play, playLabel) = UiKit.Button("PlayButton", canvas, new RectF(170, 790, 380, 136), string.Empty, Palette.Coral, 68);
        playLabel.Localized("start.play");
        ui.playBtn = play;
        play.GetComponent<Panel>()!.OutlineColor = Palette.CoralDeep;
        Bind.Click(play, ui.StartGame);
        var breathe = play.SceneObject.AddComponent<WidgetAnimator>();
        breathe.AddState("Breathe", UiKit.Pulse(1.05f));

        var entrance = title.SceneObject.AddComponent<ScreenGameStart>();
        // The names here must match those given to AddState above, because an entrance refers to
        // its animation by that string.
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

        var (characters, charactersLabel) = UiKit.Button("CharactersButton", menu, new RectF(0, 0, 400, 96), string.Empty, Palette.Pill, 40);
        BesideIcon(charactersLabel).Localized("start.characters");
        UiKit.Image("Icon", characters.GetComponent<Widget>()!, new RectF(28, 16, 64, 64), Icons.Cube);
        Bind.Click(characters, ui.ShowCharacterSelectionScene);

        var (freeCoins, freeCoinsLabel) = UiKit.Button("WatchRewardedAdButton", menu, new RectF(0, 116, 400, 96), string.Empty, Palette.Teal, 40);
        BesideIcon(freeCoinsLabel).Localized("start.freeCoins");
        UiKit.Image("Icon", freeCoins.GetComponent<Widget>()!, new RectF(28, 16, 64, 64), Icons.Advert);
        ui.watchRewardedAdBtn = freeCoins;
        Bind.Click(freeCoins, ui.WatchRewardedAd);
        // Shares the free-coins button's rectangle but is its sibling, not its child, so the time
        // left can show in that place while the button is hidden. It starts hidden;
        // FreeCoinsCooldown.ShowOn turns such a label on when at least one whole second, rounded
        // up, remains.
        ui.freeCoinsCooldown = UiKit.Text("FreeCoinsCooldown", menu, new RectF(0, 116, 400, 96), string.Empty, 32, Palette.Card.WithAlpha(0.8f));
        ui.freeCoinsCooldown.SceneObject.SetActive(false);
        var attention = freeCoins.SceneObject.AddComponent<WidgetAnimator>();
        // Swells by a tenth while rising 4 units, then runs back. This state is not among the
        // entrances Build collects, so it has to be started elsewhere.
        attention.AddState("activate", new WidgetTween(0.5f, FromScale: 1f, ToScale: 1.1f, FromOffset: Vector2.Zero, ToOffset: new Vector2(0, -4), Ease: Ease.InOutSine, PingPong: true));
    }

    // The label starts after the button's icon, so longer words in other languages never run under it.
    private static Text BesideIcon(Text label)
    {
        // Measured from the button, so a 400-wide one leaves the label 400 - 100 - 16 = 284. A
        // label without a parent widget falls back on its own width.
        float full = label.ParentWidget?.Rect.Width ?? label.Rect.Width;
        label.Rect = new RectF(ICON_ROOM, 0, full - ICON_ROOM - 16, label.Rect.Height);
        return label;
    }
}
