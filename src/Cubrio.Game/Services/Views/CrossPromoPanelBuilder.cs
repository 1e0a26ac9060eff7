using Cubrio.Engine;
using Cubrio.Screens;

namespace OrxUnified;

/// <summary>
/// The promo panel of the start screen: a card that appears once an entry is ready, with the game's picture or
/// video on the left, the title and the game's name beside it, and a play button that opens its store page.
/// </summary>
public static class CrossPromoPanelBuilder
{
    /// <summary>Fills <paramref name="area"/> (a strip about 640 × 84) with the panel.</summary>
    public static CrossPromoPanel Build(Panel area)
    {
        var panel = area.SceneObject.AddComponent<CrossPromoPanel>();
        var width = area.Rect.Width;
        var height = area.Rect.Height;
        var card = UiKit.Panel("Content", area, new RectF(0, 0, width, height), Palette.Pill, 20);
        panel.contentPanel = card.SceneObject;

        var media = new RectF(8, 6, (height - 12) * 16f / 9f, height - 12);
        UiKit.Panel("MediaWell", card, media, Palette.Dim, 16);
        panel.pictureContent = UiKit.Image("Picture", card, media, null);
        panel.videoContent = UiKit.Widget<RawImage>("Video", card, media);
        panel.videoPlayer = area.SceneObject.AddComponent<VideoPlayer>();

        var textLeft = media.X + media.Width + 14;
        var button = height - 16;
        var textWidth = width - textLeft - button - 24;
        panel.titleText = UiKit.Text("Title", card, new RectF(textLeft, 8, textWidth, 28), string.Empty, 22, Palette.Gold, TextAlignment.Left);
        panel.gameNameText = UiKit.Text("GameName", card, new RectF(textLeft, 36, textWidth, 40), string.Empty, 34, Palette.OnDark, TextAlignment.Left);
        panel.adText = UiKit.Text("AdText", card, new RectF(textLeft, height - 20, textWidth, 16), string.Empty, 14, Palette.Track, TextAlignment.Left);

        var play = UiKit.IconButton("PlayButton", card, new RectF(width - button - 10, 8, button, button), Icons.Play, Palette.Coral);
        play.GetComponent<Panel>()!.OutlineColor = Palette.CoralDeep;
        panel.buttonPlay = play;

        // Hidden until an entry is ready; the panel itself stays active so it can load.
        card.SceneObject.SetActive(false);
        return panel;
    }
}
