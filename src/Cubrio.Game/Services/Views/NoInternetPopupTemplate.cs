/*
 * Builds the no-connection popup's object tree and hands its title, message, button and button
 * label to the InternetConnectionPopup on the root. The texts start empty, and no click handler is
 * attached here. KitViewStates counts the popup as shown only once its title has text and its card
 * is at rest.
 */
using Cubrio.Engine;
using Cubrio.Screens;

namespace OrxUnified;

/// <summary>The no-connection popup: a card with a title, a message and one button, over a dimmed screen.</summary>
public static class NoInternetPopupTemplate
{
    /// <summary>
    /// Between the promo banner's 900 and the consent popup's 1010.
    /// </summary>
    public const int SORT_ORDER = 1000;

    public static SceneObject Create()
    {
        var root = SceneObject.CreateTemplate("NoInternetPopup");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SORT_ORDER;
        var popup = root.AddComponent<InternetConnectionPopup>();
        var dim = UiKit.Blocker("Dim", canvas);
        var card = UiKit.Card(dim, new RectF(90, 420, 540, 440));
        UiKit.PopInOnShow(card, dim);
        // Centred on the 540 wide card, (540 - 88) / 2 = 226, with its upper half above the card's
        // top edge; a radius of 44, half its size, makes it round.
        var badge = UiKit.Panel("Badge", card, new RectF(226, -44, 88, 88), Palette.Coral, 44);
        badge.OutlineColor = Palette.CardEdge;
        UiKit.Image("Icon", badge, new RectF(18, 18, 52, 52), Icons.Close);
        popup.titleText = UiKit.Text("Title", card, new RectF(30, 70, 480, 70), string.Empty, 50, Palette.Ink);
        popup.mainText = UiKit.Text("Message", card, new RectF(40, 145, 460, 155), string.Empty, 30, Palette.InkSoft);
        popup.mainText.WordWrap = true;
        var (button, label) = UiKit.Button("RetryButton", card, new RectF(140, 316, 260, 88), string.Empty, Palette.Teal, 40);
        button.GetComponent<Panel>()!.OutlineColor = Palette.TealDeep;
        popup.buttonRetry = button;
        popup.buttonText = label;
        return root;
    }
}
