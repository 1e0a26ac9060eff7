/*
 * Runs LayoutRules.Check on small hand-built scenes, each named by a sentence and paired with the
 * one kind of fault it should raise, or null for none. Build turns the name into a list of drawn
 * widgets in drawing order plus the background pixels behind them, and the helpers below it make
 * the widgets and their measurements. Nothing is rendered: the rectangles, ink sizes and
 * missing-glyph counts are handed to the rules directly. Scenes share a 720 × 1280 space, and most
 * differ from a passing one in a single respect.
 */
using Cubrio.Engine.Raylib.Checks;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed class LayoutRulesTests
{
    private static readonly Color Dark = Color.FromBytes(30, 30, 40);
    private static readonly Color Light = Color.FromBytes(240, 240, 240);

    /// <summary>
    /// xUnit makes a new instance for each case, so the engine is started before Build creates any
    /// scene object. The theory data holds only strings for the same reason.
    /// </summary>
    public LayoutRulesTests() => TestEngine.Start();

    /// <summary>
    /// Each name must match a case label in Build exactly, since an unknown one throws. Some cases
    /// also read parts of the name, such as its ending, to choose a value.
    /// </summary>
    public static TheoryData<string, string?> Scenes() => new()
    {
        { "a white label on a dark card", null },
        { "two texts on top of each other", LayoutFault.Overlap },
        { "a label inside its own button", null },
        { "a label running into a button beside it", LayoutFault.Overlap },
        { "a text wider than its box", LayoutFault.Fit },
        { "a text running off the bottom of the window", LayoutFault.Fit },
        { "a text showing a replacement mark", LayoutFault.Glyph },
        { "white on a light picture", LayoutFault.Contrast },
        { "white with a dark halo on a light picture", null },
        { "grey at 3.5 to 1, large", null },
        { "grey at 3.5 to 1, small", LayoutFault.Contrast },
        { "a faded label of a button that cannot be pressed yet", null },
        { "two buttons touching", LayoutFault.Overlap },
        { "two buttons a gap apart", null },
        { "a panel drawn over a text", LayoutFault.Overlap },
        { "texts overlapping under a popup's dim", null },
        { "labels of one size drawn at one size", null },
        { "one of three labels shrunk to fit", LayoutFault.Fit },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_rule_finds_its_fault_and_nothing_else(string scene, string? kind)
    {
        var (drawn, background) = Build(scene);

        var faults = LayoutRules.Check(drawn, background);

        if (kind is null)
        {
            Assert.True(faults.Count == 0, $"{scene}: {string.Join("; ", faults)}");
        }
        else
        {
            // The count is checked as well because All is true for an empty list. Several faults
            // may come back, but a single one of another kind fails the case.
            Assert.True(faults.Count > 0 && faults.All(fault => fault.Kind == kind), $"{scene}: expected {kind}, got {string.Join("; ", faults)}");
        }
    }

    private static (List<SeenWidget> Drawn, BackgroundPixels Background) Build(string scene)
    {
        var drawn = new List<SeenWidget>();
        var behind = Dark;
        var root = Widget<Panel>("Card", null, Dark);
        // The card ends at row 1200, 80 above the bottom of the window, and is the parent of most
        // widgets that follow.
        drawn.Add(Seen(root, new RectF(0, 0, 720, 1200)));
        switch (scene)
        {
            case "a white label on a dark card":
                drawn.Add(Label(root, new RectF(100, 100, 300, 50), Color.White));
                break;
            case "two texts on top of each other":
                drawn.Add(Label(root, new RectF(100, 100, 300, 50), Color.White));
                // The inks cross: the first covers x 100 to 340 and y 107 to 143, the second
                // starts at x 200 and y 127.
                drawn.Add(Label(root, new RectF(200, 120, 300, 50), Color.White));
                break;
            case "a label inside its own button" or "a label running into a button beside it" or "a faded label of a button that cannot be pressed yet":
                var button = Widget<Panel>("Button", root, Dark);
                button.SceneObject.AddComponent<Button>().Interactable = scene != "a faded label of a button that cannot be pressed yet";
                drawn.Add(Seen(button, new RectF(100, 100, 300, 80)));
                // True for the two scenes where the label belongs to the button. In the third it
                // hangs from the card instead, and its box, x 20 to 120, reaches 20 into the
                // button that starts at 100.
                var inside = scene == "a label inside its own button" || !button.SceneObject.GetComponent<Button>()!.Interactable;
                // The faded label is (60, 60, 70) on a dark button, far too faint for ordinary
                // text; it passes only because its button is not interactable.
                drawn.Add(Label(inside ? button : root, inside ? new RectF(120, 110, 260, 60) : new RectF(20, 110, 100, 60), inside && !button.SceneObject.GetComponent<Button>()!.Interactable ? Color.FromBytes(60, 60, 70) : Color.White));
                break;
            case "a text wider than its box":
                // Ink 340 wide in a box of 300 runs 40 past it.
                drawn.Add(Label(root, new RectF(100, 100, 300, 50), Color.White, widest: 340));
                break;
            case "a text running off the bottom of the window":
                // The box starts inside the window, but its ink covers rows 1257 to 1293 and the
                // window ends at 1280.
                drawn.Add(Label(root, new RectF(100, 1250, 300, 50), Color.White));
                break;
            case "a text showing a replacement mark":
                drawn.Add(Label(root, new RectF(100, 100, 300, 50), Color.White, missing: 1));
                break;
            case "white on a light picture" or "white with a dark halo on a light picture":
                behind = Light;
                drawn.Add(Label(root, new RectF(100, 100, 300, 50), Color.White, halo: scene.Contains("halo", StringComparison.Ordinal) ? Color.Black : null));
                break;
            case "grey at 3.5 to 1, large" or "grey at 3.5 to 1, small":
                // Mid grey (119) on black is about 4.7:1, on this dark grey about 3.5:1.
                behind = Color.FromBytes(40, 40, 40);
                // Colour and background are the same in both scenes, so the text size alone, 30 or
                // 20, decides the verdict.
                drawn.Add(Label(root, new RectF(100, 100, 300, 50), Color.FromBytes(130, 130, 130), size: scene.EndsWith("large", StringComparison.Ordinal) ? 30 : 20));
                break;
            case "two buttons touching" or "two buttons a gap apart":
                // The first button ends at row 180. A start at 182 leaves a gap of 2, which still
                // counts as touching; 200 leaves 20, which is enough.
                float second = scene == "two buttons touching" ? 182 : 200;
                drawn.Add(Seen(Pressable(root), new RectF(100, 100, 300, 80)));
                drawn.Add(Seen(Pressable(root), new RectF(100, second, 300, 80)));
                break;
            case "a panel drawn over a text":
                drawn.Add(Label(root, new RectF(100, 100, 300, 50), Color.White));
                // Added after the text, so drawn over it: the strip covers rows 110 to 194 and the
                // ink lies in 107 to 143.
                drawn.Add(Seen(Widget<Panel>("Strip", root, Dark), new RectF(0, 110, 720, 84)));
                break;
            case "texts overlapping under a popup's dim":
                drawn.Add(Label(root, new RectF(100, 100, 300, 50), Color.White));
                drawn.Add(Label(root, new RectF(200, 120, 300, 50), Color.White));
                // The same overlap as in the second scene, but a see-through panel over the whole
                // window comes later in the list, so what lies beneath it is not reported.
                drawn.Add(Seen(Widget<Panel>("Dim", null, new Color(0, 0, 0, 0.6f)), new RectF(0, 0, 720, 1280)));
                break;
            case "labels of one size drawn at one size" or "one of three labels shrunk to fit":
                drawn.Add(Label(root, new RectF(100, 100, 300, 50), Color.White));
                drawn.Add(Label(root, new RectF(100, 200, 300, 50), Color.White));
                // Two labels at 36 set the size and the third at 26 breaks it. A small label alone
                // is no Fit fault, as the scene with grey text at 20 shows, so this one comes from
                // comparing labels.
                drawn.Add(Label(root, new RectF(100, 300, 300, 50), Color.White, size: scene.StartsWith("one", StringComparison.Ordinal) ? 26 : 36));
                break;
            default:
                throw new ArgumentException(scene);
        }

        // One background pixel stands for 10 × 10 units, the 0.1 scale below: 72 × 128 pixels
        // cover 720 × 1280. All have one opaque colour.
        var rgba = new byte[72 * 128 * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = (byte)(behind.R * 255);
            rgba[i + 1] = (byte)(behind.G * 255);
            rgba[i + 2] = (byte)(behind.B * 255);
            rgba[i + 3] = 255;
        }

        return (drawn, new BackgroundPixels(rgba, 72, 128, 0.1f));
    }

    /// <summary>
    /// Makes a label with its measurements. The ink is centred in the height of the box, so size 36
    /// in a box 50 high starts 7 down, and takes 80% of the box's width unless widest is given.
    /// </summary>
    private static SeenWidget Label(Widget parent, RectF box, Color colour, float widest = 0, int missing = 0, Color? halo = null, float size = 36)
    {
        // Engine.Text is written out because plain Text would mean the namespace
        // Cubrio.Engine.Raylib.Text here.
        var text = Widget<Engine.Text>("Label", parent, colour);
        text.Value = "Label";
        var ink = new RectF(box.X, box.Y + ((box.Height - size) / 2f), widest > 0 ? widest : box.Width * 0.8f, size);
        return new SeenWidget(text, box, 1f, new SeenText(ink, size, size, ink.Width, 1, missing, [colour], halo), null);
    }

    private static Panel Pressable(Widget parent)
    {
        var panel = Widget<Panel>("Button", parent, Dark);
        panel.SceneObject.AddComponent<Button>();
        return panel;
    }

    private static SeenWidget Seen(Widget widget, RectF rect) => new(widget, rect, 1f, null, null);

    /// <summary>
    /// Creates a scene object with one widget on it. The parent link is what ties a label to its
    /// button; positions come from the rectangles passed to SeenWidget, not from the transform.
    /// </summary>
    private static T Widget<T>(string name, Widget? parent, Color colour)
        where T : Widget, new()
    {
        var sceneObject = new SceneObject(name);
        if (parent is not null)
        {
            sceneObject.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }

        var widget = sceneObject.AddComponent<T>();
        widget.Color = colour;
        return widget;
    }
}
