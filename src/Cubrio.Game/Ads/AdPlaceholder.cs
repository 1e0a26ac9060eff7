using Cubrio.Engine;

namespace Cubrio.Ads;

/// <summary>
/// The development build's stand-in for a full-screen advert: a card naming the advert that would have run,
/// with a close button. Nothing is requested from the network behind it.
/// </summary>
internal static class AdPlaceholder
{
    public const int SORT_ORDER = 1100;

    public static (SceneObject Canvas, Text Message, Button Close, WidgetAnimator CardAnimator) Build(Transform parent, Action onClose)
    {
        var canvas = WidgetTree.AddCanvas(parent, "AdCanvas", SORT_ORDER);
        var screen = WidgetTree.AddPanel(canvas, "Backdrop", new RectF(0, 0, Screen.Width, Screen.Height), new Color(0f, 0f, 0f, 0.8f));
        screen.BlocksPointer = true;
        var card = WidgetTree.AddPanel(screen, "Card", new RectF(100, 420, 520, 440), new Color(0.95f, 0.85f, 0.2f), 32);
        var cardAnimator = WidgetTree.AddPopIn(card);
        WidgetTree.AddText(card, "Title", new RectF(30, 40, 460, 40), "Development build", 30, new Color(0.2f, 0.15f, 0f));
        var message = WidgetTree.AddText(card, "FakeMessageText", new RectF(30, 120, 460, 120), string.Empty, 52, Color.Black);
        WidgetTree.AddText(card, "Note", new RectF(30, 250, 460, 60), "Stands in for the advert; its outcome already counts as watched.", 24, new Color(0.2f, 0.15f, 0f));
        var close = WidgetTree.AddButton(card, "CloseButton", new RectF(140, 340, 240, 72), "Close", Color.Black, Color.White, onClose);
        return (canvas.SceneObject, message, close, cardAnimator);
    }
}
