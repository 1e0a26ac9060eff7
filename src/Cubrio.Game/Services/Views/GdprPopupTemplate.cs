/*
 * Builds the consent popup's object tree in code and hands the parts to the GDPRPopup component on
 * its root, which works through those fields. The order follows the nesting: canvas, dim, card,
 * then the text well and buttons inside the card. Title, text and button labels are created empty,
 * so the wording has to be set elsewhere.
 */
using Cubrio.Engine;
using Cubrio.Screens;

namespace OrxUnified;

/// <summary>The consent popup: a title, the consent text in a scroll view (a spinner until it arrives), decline and accept.</summary>
public static class GdprPopupTemplate
{
    /// <summary>
    /// Above the no-connection popup's 1000 and the promo banner's 900.
    /// </summary>
    public const int SORT_ORDER = 1010;

    public static SceneObject Create()
    {
        var root = SceneObject.CreateTemplate("GDPRPopup");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SORT_ORDER;
        var popup = root.AddComponent<GDPRPopup>();
        var dim = UiKit.Blocker("Dim", canvas);
        // KitViewStates looks for a child named Card directly under the dim panel, so the card has
        // to stay its immediate child.
        var card = UiKit.Card(dim, new RectF(50, 170, 620, 940));
        UiKit.PopInOnShow(card, dim);
        popup.titleText = UiKit.Text("Title", card, new RectF(30, 36, 560, 70), string.Empty, 50, Palette.Ink);

        var well = UiKit.Panel("TextWell", card, new RectF(30, 126, 560, 630), Color.FromBytes(244, 234, 219), 24);
        var scroll = UiKit.Widget<ScrollView>("TextScroll", well, new RectF(20, 16, 520, 598));
        scroll.Color = Color.Clear;
        var text = UiKit.Text("ConsentText", scroll, new RectF(0, 0, 520, 598), string.Empty, 27, Palette.Ink, TextAlignment.Left);
        text.WordWrap = true;
        popup.textScroll = scroll;
        popup.mainText = text;
        // Centred in the 560 by 630 well: 230 + 100 + 230 across and 265 + 100 + 265 down.
        popup.loadingAnimation = LoadingSpinner.Create("Spinner", well, new RectF(230, 265, 100, 100), Palette.Teal).SceneObject;

        var (decline, _) = UiKit.Button("DeclineButton", card, new RectF(30, 800, 270, 96), string.Empty, Palette.SwitchOff, 38);
        decline.GetComponentInChildren<Text>()!.Color = Palette.Ink;
        var (accept, _) = UiKit.Button("AcceptButton", card, new RectF(320, 800, 270, 96), string.Empty, Palette.Teal, 38);
        accept.GetComponent<Panel>()!.OutlineColor = Palette.TealDeep;
        // Only accept gets the fading look, which drops it to 0.45 alpha while it is not
        // interactable.
        accept.SceneObject.AddComponent<InteractableLook>();
        popup.buttonDisagree = decline;
        popup.buttonAgree = accept;
        return root;
    }
}
