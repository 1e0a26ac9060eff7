using System.Globalization;

namespace Cubrio.Engine.Raylib.Checks;

/// <summary>What the layout check found wrong with one widget, in words a report can print.</summary>
public sealed record LayoutFault(string Kind, string Message)
{
    public const string Fit = "fit";
    public const string Overlap = "overlap";
    public const string Glyph = "glyph";
    public const string Contrast = "contrast";

    public override string ToString() => $"{Kind}: {Message}";
}

/// <summary>
/// The layout and readability rules over one drawn frame: every text fits its box and the window, no text runs
/// into another text, a button or a picture, no button touches another, no text shows a replacement mark, and
/// every text stands out from what is drawn behind it. What lies under a full-screen cover (a popup's dim, a
/// banner) is out of play and not judged.
/// </summary>
public static class LayoutRules
{
    public const float CanvasWidth = 720f;
    public const float CanvasHeight = 1280f;

    // Buttons closer than this read as one.
    public const float ButtonGap = 4f;

    // A text closer than this to a button or picture beside it touches it.
    public const float TextGap = 2f;

    // The share of a text's background pixels allowed below the contrast it needs: the odd pixel of a picture's edge.
    private const double ContrastQuantile = 0.1;

    private const float Tolerance = 1f;

    // Labels of one size drawn more than this far apart read as mixed sizes.
    private const float MixedSizes = 1.15f;

    public static List<LayoutFault> Check(IReadOnlyList<SeenWidget> drawn, BackgroundPixels background)
    {
        ArgumentNullException.ThrowIfNull(drawn);
        ArgumentNullException.ThrowIfNull(background);
        var faults = new List<LayoutFault>();
        int first = FirstInPlay(drawn);
        var inPlay = drawn.Skip(first).ToList();
        for (int i = 0; i < inPlay.Count; i++)
        {
            var seen = inPlay[i];
            if (seen.Text is { } text)
            {
                CheckText(seen, text, inPlay, i, background, faults);
            }
            else if (IsButton(seen))
            {
                CheckButton(seen, inPlay, i, faults);
            }
        }

        CheckSizes(inPlay, faults);
        return faults;
    }

    /// <summary>Where the widgets in play begin: after the last full-screen cover, or at the start.</summary>
    public static int FirstInPlay(IReadOnlyList<SeenWidget> drawn)
    {
        ArgumentNullException.ThrowIfNull(drawn);
        for (int i = drawn.Count - 1; i >= 0; i--)
        {
            if (CoversScreen(drawn[i]))
            {
                return i + 1;
            }
        }

        return 0;
    }

    private static void CheckText(SeenWidget seen, SeenText text, List<SeenWidget> inPlay, int index, BackgroundPixels background, List<LayoutFault> faults)
    {
        string name = Name(seen);
        if (text.Missing > 0)
        {
            faults.Add(new LayoutFault(LayoutFault.Glyph, $"{name} shows {text.Missing} replacement mark(s)"));
        }

        if (text.Widest > seen.Rect.Width + Tolerance)
        {
            faults.Add(new LayoutFault(LayoutFault.Fit, $"{name} is {F(text.Widest)} wide in a box {F(seen.Rect.Width)} wide"));
        }

        // A scroll view's text runs on below its box on purpose.
        if (seen.Clip is null && text.Ink.Height > seen.Rect.Height + Math.Max(2f, 0.2f * text.DrawnSize))
        {
            faults.Add(new LayoutFault(LayoutFault.Fit, $"{name} needs {F(text.Ink.Height)} of height in a box {F(seen.Rect.Height)} high"));
        }

        var ink = seen.Clip is { } clip ? Intersection(text.Ink, clip) : text.Ink;
        if (ink.X < -Tolerance || ink.Y < -Tolerance || ink.X + ink.Width > CanvasWidth + Tolerance || ink.Y + ink.Height > CanvasHeight + Tolerance)
        {
            faults.Add(new LayoutFault(LayoutFault.Fit, $"{name} runs off the window ({F(ink.X)}, {F(ink.Y)}, {F(ink.Width)} × {F(ink.Height)})"));
        }

        bool covered = false;
        for (int j = 0; j < inPlay.Count; j++)
        {
            var other = inPlay[j];
            if (j == index || Related(seen.Widget, other.Widget))
            {
                continue;
            }

            if (other.Text is { } otherText)
            {
                // Each pair once.
                if (j > index && Overlaps(ink, otherText.Ink))
                {
                    faults.Add(new LayoutFault(LayoutFault.Overlap, $"{name} overlaps {Name(other)}"));
                }

                continue;
            }

            if (!Visible(other))
            {
                continue;
            }

            if (j > index && Overlaps(ink, other.Rect))
            {
                faults.Add(new LayoutFault(LayoutFault.Overlap, $"{name} is covered by {Name(other)}"));
                covered = true;
            }
            else if ((IsButton(other) || IsPicture(other)) && !Contains(other.Rect, ink) && Gap(ink, other.Rect) < TextGap)
            {
                faults.Add(new LayoutFault(LayoutFault.Overlap, $"{name} runs into {Name(other)}"));
            }
        }

        // A control that cannot be used yet may look faded.
        if (!covered && !InDisabledButton(seen.Widget))
        {
            CheckContrast(seen, text, ink, background, faults);
        }
    }

    // Labels of one size in one panel are drawn at one size: one that had to shrink to fit drags the others along in the design.
    private static void CheckSizes(List<SeenWidget> inPlay, List<LayoutFault> faults)
    {
        var groups = inPlay.Where(seen => seen.Text is not null && seen.Widget is Engine.Text)
            .GroupBy(seen => (Panel: Widgets.TextGroups.PanelOf(seen.Widget), Size: ((Engine.Text)seen.Widget).FontSize));
        foreach (var group in groups)
        {
            var smallest = group.MinBy(seen => seen.Text!.DrawnSize)!;
            var largest = group.MaxBy(seen => seen.Text!.DrawnSize)!;
            if (largest.Text!.DrawnSize > smallest.Text!.DrawnSize * MixedSizes)
            {
                faults.Add(new LayoutFault(LayoutFault.Fit, $"{Name(smallest)} is drawn at {F(smallest.Text.DrawnSize)} beside {Name(largest)} at {F(largest.Text.DrawnSize)} in one panel"));
            }
        }
    }

    private static void CheckContrast(SeenWidget seen, SeenText text, RectF ink, BackgroundPixels background, List<LayoutFault> faults)
    {
        // A halo is what the glyphs stand on, whatever the picture does beyond it.
        var under = text.Halo is { } halo ? [Contrast.Over(halo, Color.Black, 1f)] : background.Under(ink);
        if (under.Count == 0)
        {
            return;
        }

        double needed = Contrast.Needed(text.DrawnSize);
        foreach (var colour in text.Colours)
        {
            var ratios = under.Select(pixel => Contrast.Ratio(Contrast.Over(colour, pixel, seen.Alpha), pixel)).Order().ToList();
            double low = ratios[(int)(ContrastQuantile * (ratios.Count - 1))];
            if (low < needed)
            {
                faults.Add(new LayoutFault(LayoutFault.Contrast, $"{Name(seen)} has {low.ToString("0.0", CultureInfo.InvariantCulture)}:1 against what is behind it, {needed.ToString("0.0", CultureInfo.InvariantCulture)}:1 needed"));
            }
        }
    }

    private static void CheckButton(SeenWidget seen, List<SeenWidget> inPlay, int index, List<LayoutFault> faults)
    {
        for (int j = index + 1; j < inPlay.Count; j++)
        {
            var other = inPlay[j];
            if (IsButton(other) && !Related(seen.Widget, other.Widget) && Gap(seen.Rect, other.Rect) < ButtonGap)
            {
                faults.Add(new LayoutFault(LayoutFault.Overlap, $"{Name(seen)} touches {Name(other)}"));
            }
        }
    }

    private static bool CoversScreen(SeenWidget seen) =>
        seen.Text is null && seen.Alpha * seen.Widget.Color.A >= 0.3f
        && seen.Rect.X <= 0f && seen.Rect.Y <= 0f && seen.Rect.X + seen.Rect.Width >= CanvasWidth && seen.Rect.Y + seen.Rect.Height >= CanvasHeight;

    private static bool InDisabledButton(Widget widget)
    {
        for (var at = widget.Transform; at is not null; at = at.Parent)
        {
            if (at.SceneObject.GetComponent<Button>() is { Interactable: false })
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsButton(SeenWidget seen) => seen.Widget.SceneObject.GetComponent<Button>() is not null;

    private static bool IsPicture(SeenWidget seen) => seen.Widget is Image { Sprite: not null } or RawImage;

    private static bool Visible(SeenWidget seen) => seen.Alpha * seen.Widget.Color.A >= 0.5f;

    // One inside the other: a button's own label, a card's title.
    private static bool Related(Widget a, Widget b) => IsAncestor(a.Transform, b.Transform) || IsAncestor(b.Transform, a.Transform);

    private static bool IsAncestor(Transform ancestor, Transform of)
    {
        for (var parent = of.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Overlaps(RectF a, RectF b) =>
        Math.Min(a.X + a.Width, b.X + b.Width) - Math.Max(a.X, b.X) > Tolerance
        && Math.Min(a.Y + a.Height, b.Y + b.Height) - Math.Max(a.Y, b.Y) > Tolerance;

    private static bool Contains(RectF outer, RectF inner) =>
        inner.X >= outer.X - Tolerance && inner.Y >= outer.Y - Tolerance
        && inner.X + inner.Width <= outer.X + outer.Width + Tolerance && inner.Y + inner.Height <= outer.Y + outer.Height + Tolerance;

    // Negative when they overlap.
    private static float Gap(RectF a, RectF b) =>
        Math.Max(Math.Max(a.X, b.X) - Math.Min(a.X + a.Width, b.X + b.Width), Math.Max(a.Y, b.Y) - Math.Min(a.Y + a.Height, b.Y + b.Height));

    private static RectF Intersection(RectF a, RectF b)
    {
        float left = Math.Max(a.X, b.X);
        float top = Math.Max(a.Y, b.Y);
        float right = Math.Min(a.X + a.Width, b.X + b.Width);
        float bottom = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return new RectF(left, top, Math.Max(0f, right - left), Math.Max(0f, bottom - top));
    }

    private static string Name(SeenWidget seen)
    {
        var parts = new List<string>();
        for (var at = seen.Widget.Transform; at is not null && parts.Count < 3; at = at.Parent)
        {
            parts.Insert(0, at.SceneObject.Name);
        }

        string path = string.Join('/', parts);
        if (seen.Widget is Engine.Text text)
        {
            string value = text.Value.ReplaceLineEndings(" ");
            return $"\"{(value.Length > 32 ? value[..32] + "…" : value)}\" ({path})";
        }

        return path;
    }

    private static string F(float value) => value.ToString("0", CultureInfo.InvariantCulture);
}
