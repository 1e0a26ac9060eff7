/*
 * Builds a test panel in code and drives it by pointer and keyboard. Build creates the canvas, the
 * opening button, the hidden dimmed panel and its card, and wires the buttons to a Notifier and to
 * Toggle. Toggle flips the panel's active state and holds or releases the input focus with it.
 * Update turns keys into the same actions, pressing the sample buttons in the order Build added
 * them to sampleButtons.
 */
using Cubrio.Controls;
using Cubrio.Engine;

namespace Cubrio.Reminders;

/// <summary>
/// The development builds' notification test panel: a small "Notifier" button (or the N key) opens it, and
/// its four buttons (or the keys 1 to 4) schedule the samples. Escape or N closes it.
/// </summary>
public sealed class NotifierPanel : Component
{
    public const int SORT_ORDER = 90;
    public const string SHOWN_LINE = "Notifier panel shown";

    /// <summary>
    /// Paired by index with sampleButtons: Digit1 presses the button at index 0.
    /// </summary>
    private static readonly Key[] SampleKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];

    public SceneObject? panel;
    public List<Button> sampleButtons = [];

    public bool IsOpen => panel.IsAlive() && panel.ActiveSelf;

    /// <summary>Builds the panel, hidden, on a canvas of its own above the game's.</summary>
    public static NotifierPanel Build()
    {
        var canvas = new SceneObject("NotifierCanvas").AddComponent<Canvas>();
        canvas.SortOrder = SORT_ORDER;
        // The component sits on the canvas object, not on the panel it hides, so Update can still
        // see N while the panel is inactive.
        var control = canvas.SceneObject.AddComponent<NotifierPanel>();

        // Starting 162 from the right edge with a width of 150 leaves a margin of 12.
        var open = Widget<Panel>("NotifierButton", canvas, new RectF(Screen.Width - 162, 2, 150, 34));
        open.Color = new Color(0.1f, 0.1f, 0.12f, 0.75f);
        open.CornerRadius = 12;
        Label(open, "Notifier (N)", 22);
        open.SceneObject.AddComponent<Button>().OnClick.AddListener(control.Toggle);

        var dim = Widget<Panel>("NotifierPanel", canvas, new RectF(0, 0, Screen.Width, Screen.Height));
        dim.Color = new Color(0f, 0f, 0f, 0.6f);
        dim.BlocksPointer = true;
        // Hidden directly rather than through Toggle, so building the panel neither logs a line
        // nor touches the input focus.
        dim.SceneObject.SetActive(false);
        control.panel = dim.SceneObject;

        var card = Widget<Panel>("Card", dim, new RectF(60, 300, 600, 680));
        card.Color = new Color(0.97f, 0.96f, 0.93f);
        card.CornerRadius = 36;
        var heading = Label(card, "Notifier", 52);
        heading.Rect = new RectF(0, 24, 600, 80);
        heading.Color = new Color(0.15f, 0.15f, 0.2f);

        var notifier = card.SceneObject.AddComponent<Notifier>();
        (string Label, Action Send)[] samples =
        [
            ("1  SendSimpleMessage", notifier.SendSimpleMessage),
            ("2  SendAppIconMessage", notifier.SendAppIconMessage),
            ("3  SendCustomMessage", notifier.SendCustomMessage),
            ("4  SendLongRepeatMessage", notifier.SendLongRepeatMessage),
        ];
        // Rows are 96 high and 120 apart, leaving gaps of 24. The last, at i = 3, starts at 130 +
        // 360 = 490 and ends at 586, above the Close button at 610; a fifth row would overlap it.
        for (var i = 0; i < samples.Length; i++)
        {
            var row = Widget<Panel>("Sample" + (i + 1), card, new RectF(40, 130 + (i * 120), 520, 96));
            row.Color = new Color(0.2f, 0.55f, 0.6f);
            row.CornerRadius = 48;
            Label(row, samples[i].Label, 34);
            var button = row.SceneObject.AddComponent<Button>();
            button.OnClick.AddListener(samples[i].Send);
            control.sampleButtons.Add(button);
        }

        var close = Widget<Panel>("Close", card, new RectF(200, 610, 200, 56));
        close.Color = new Color(0.85f, 0.35f, 0.3f);
        close.CornerRadius = 28;
        Label(close, "Close", 32);
        close.SceneObject.AddComponent<Button>().OnClick.AddListener(control.Toggle);
        return control;
    }

    /// <summary>
    /// Does nothing once the panel object is gone or before Build has set it.
    /// </summary>
    public void Toggle()
    {
        if (panel.IsAlive())
        {
            panel.SetActive(!panel.ActiveSelf);
            Log.Info(panel.ActiveSelf ? SHOWN_LINE : "Notifier panel hidden");

            // While open, its keys (1 to 4, Escape) are not the screens' too.
            InputFocus.HoldWhile(this, panel.ActiveSelf);
        }
    }

    protected override void Update()
    {
        // N opens and closes it over anything, as a developer's key; the rest is its own only on top.
        var onTop = IsOpen && InputFocus.IsTop(this);
        if (Input.GetKeyDown(Key.N) || (onTop && Input.GetKeyDown(Key.Escape)))
        {
            // Returning here keeps a digit pressed in the same frame from also sending a sample.
            Toggle();
            return;
        }

        // The loop is skipped unless the panel is on top, and stops at the shorter of the two
        // lists.
        for (var i = 0; onTop && i < SampleKeys.Length && i < sampleButtons.Count; i++)
        {
            if (Input.GetKeyDown(SampleKeys[i]))
            {
                // Goes through the button, so a key runs the listener that Build attached for a
                // click.
                sampleButtons[i].Press();
            }
        }
    }

    /// <summary>
    /// Attaches the new object to its parent before setting the rectangle, which callers give
    /// relative to that parent.
    /// </summary>
    private static T Widget<T>(string name, Component parent, RectF rect)
        where T : Widget, new()
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.SetParent(parent.Transform, keepWorldPose: false);
        var widget = sceneObject.AddComponent<T>();
        widget.Rect = rect;
        return widget;
    }

    /// <summary>
    /// Takes its size from the parent's rectangle at the time of the call, so that must be set
    /// first; a later resize of the parent is not followed here. Callers may override the defaults,
    /// as the card's heading does.
    /// </summary>
    private static Text Label(Widget parent, string value, float fontSize)
    {
        var text = Widget<Text>("Label", parent, new RectF(0, 0, parent.Rect.Width, parent.Rect.Height));
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = Color.White;
        text.Alignment = TextAlignment.Center;
        return text;
    }
}
