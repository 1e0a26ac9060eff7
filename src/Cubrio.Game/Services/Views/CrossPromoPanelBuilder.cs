using Cubrio.Engine;

namespace OrxUnified;

/// <summary>
/// The promo panel of the start screen: a card that appears once an entry is ready, with the game's picture or
/// video on the left, the title and the game's name beside it, and a play button that opens its store page.
/// </summary>
public static class CrossPromoPanelBuilder
{
    /// <summary>Fills <paramref name="area"/> (a slot about 640 × 180) with the panel.</summary>
    public static CrossPromoPanel Build(Panel area)
    {
        var panel = area.SceneObject.AddComponent<CrossPromoPanel>();
        var card = UiKit.Panel("Content", area, new RectF(0, 0, area.Rect.Width, area.Rect.Height), Palette.Pill, 28);
        panel.contentPanel = card.SceneObject;

        var media = new RectF(14, 14, 270, 152);
        UiKit.Panel("MediaWell", card, media, Palette.Dim, 16);
        panel.pictureContent = UiKit.Image("Picture", card, media, null);
        panel.videoContent = UiKit.Widget<RawImage>("Video", card, media);
        panel.videoPlayer = area.SceneObject.AddComponent<VideoPlayer>();

        panel.titleText = UiKit.Text("Title", card, new RectF(300, 22, 230, 40), string.Empty, 26, Palette.Gold, TextAlignment.Left);
        panel.gameNameText = UiKit.Text("GameName", card, new RectF(300, 64, 230, 96), string.Empty, 38, Palette.OnDark, TextAlignment.Left);
        panel.gameNameText.WordWrap = true;
        panel.adText = UiKit.Text("AdText", card, new RectF(300, 150, 230, 24), string.Empty, 18, Palette.Track, TextAlignment.Left);

        var play = UiKit.IconButton("PlayButton", card, new RectF(540, 44, 92, 92), Icons.Play, Palette.Coral);
        play.GetComponent<Panel>()!.OutlineColor = Palette.CoralDeep;
        panel.buttonPlay = play;

        // Hidden until an entry is ready; the panel itself stays active so it can load.
        card.SceneObject.SetActive(false);
        return panel;
    }
}
