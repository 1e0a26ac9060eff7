using System.Numerics;
using Cubrio.Engine.Raylib.Scene;
using Cubrio.Engine.Raylib.Text;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Widgets;

/// <summary>
/// Text widgets laid out once per change (value, size, width) and then drawn from the kept layout, so
/// an unchanged text costs no measuring and no allocation. Each run of a line is cut where the font changes
/// (the fonts are chosen glyph by glyph), and those pieces are what is drawn.
/// </summary>
public sealed unsafe class TextBlocks(UiAtlas atlas, FontChain fonts, NativeTextCache texts)
{
    private const int ForgetEveryFrames = 300;
    private const float MinFitShare = 0.6f;
    private const float MinFitStep = 0.9f;
    private const int MaxFitSteps = 8;

    private static readonly Vector2[] HaloDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f),
    ];

    private readonly Dictionary<Engine.Text, Laid> laid = new(ReferenceEqualityComparer.Instance);
    private readonly List<Engine.Text> departed = [];
    private readonly Dictionary<Engine.Text, float> caps = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(Widget Panel, float FontSize), float> groupSizes = [];
    private int frames;

    /// <summary>The rectangle the text's glyphs may touch (which can reach past <paramref name="rect"/>); lays it out when it changed.</summary>
    public Rectangle Bounds(Engine.Text text, Rectangle rect, float scale, float lineSpacing)
    {
        var (ink, size) = Walk(text, rect, 1f, scale, lineSpacing, draw: false);

        // A glyph's quad carries the atlas's padding and may hang a little past its line.
        float reach = size / 4f;
        return ink.Width > 0 ? new Rectangle(ink.X - reach, ink.Y - reach, ink.Width + (2f * reach), ink.Height + (2f * reach)) : default;
    }

    /// <summary>
    /// Draws the texts of one size on one panel at the size the smallest of them fits at (see <see cref="TextGroups"/>).
    /// <paramref name="shown"/> are this frame's texts with their rectangles; laid out here if they changed.
    /// </summary>
    public void MatchSizes(List<(Engine.Text Text, Rectangle Rect)> shown, float scale, float lineSpacing)
    {
        groupSizes.Clear();
        foreach (var (text, rect) in shown)
        {
            if (text.Value.Length == 0)
            {
                continue;
            }

            _ = Walk(text, rect, 1f, scale, lineSpacing, draw: false);
            var group = (TextGroups.PanelOf(text), text.FontSize);
            float fitted = laid[text].FittedSize;
            groupSizes[group] = groupSizes.TryGetValue(group, out float smallest) ? MathF.Min(smallest, fitted) : fitted;
        }

        caps.Clear();
        foreach (var (text, _) in shown)
        {
            if (text.Value.Length > 0)
            {
                caps[text] = groupSizes[(TextGroups.PanelOf(text), text.FontSize)];
            }
        }
    }

    /// <summary>How the text was laid out in its rectangle, for the layout check; null for an empty text.</summary>
    public TextFacts? Facts(Engine.Text text, Rectangle rect, float scale, float lineSpacing)
    {
        var (ink, size) = Walk(text, rect, 1f, scale, lineSpacing, draw: false);
        if (ink.Width <= 0 || !laid.TryGetValue(text, out var layout))
        {
            return null;
        }

        var colours = new HashSet<Color> { text.Color };
        foreach (var line in layout.Pieces)
        {
            foreach (var piece in line)
            {
                if (piece.Colour is { } own)
                {
                    colours.Add(own);
                }
            }
        }

        return new TextFacts(ink, size, layout.Size * layout.TextScale, Widest(layout.Lines), layout.Lines.Count, layout.Missing, [.. colours], text.OutlineColor);
    }

    /// <summary>Draws the text from its kept layout.</summary>
    public void Draw(Engine.Text text, Rectangle rect, float alpha, float scale, float lineSpacing) =>
        _ = Walk(text, rect, alpha, scale, lineSpacing, draw: true);

    private (Rectangle Ink, float Size) Walk(Engine.Text text, Rectangle rect, float alpha, float scale, float lineSpacing, bool draw)
    {
        if (text.Value.Length == 0)
        {
            return default;
        }

        float asked = text.FontSize * scale;
        float? wrap = text.WordWrap ? rect.Width : null;
        // A scroll view's text runs on below its box; any other gives way to its box's height as well.
        float? height = text.ParentWidget is ScrollView ? null : rect.Height;
        float cap = caps.TryGetValue(text, out float capped) ? capped : float.PositiveInfinity;
        if (!laid.TryGetValue(text, out var layout) || !layout.Matches(text, asked, wrap, Presentation.TextScale, rect.Width, height, cap, atlas.FontGeneration))
        {
            layout = Relay(text, asked, wrap, rect.Width, height, lineSpacing, cap);
        }

        float size = layout.DrawnSize;

        float lineHeight = size * lineSpacing;
        text.MeasuredHeight = text.FontSize * lineSpacing * layout.Lines.Count;
        // A scroll view's text starts at its top; elsewhere text is centred in its rectangle.
        float slack = text.ParentWidget is ScrollView ? 0f : (rect.Height - (lineHeight * layout.Lines.Count)) / 2f;
        float y = rect.Y + slack + ((lineHeight - size) / 2f);
        var plain = Colours.ToRaylib(text.Color, alpha);
        float boldShift = MathF.Max(1f, size / 24f);
        float top = y;
        float left = float.MaxValue;
        float right = float.MinValue;
        // Index loops: a foreach over the read-only lists would allocate an enumerator every frame.
        for (int l = 0; l < layout.Lines.Count; l++)
        {
            var line = layout.Lines[l];
            var pieces = layout.Pieces[l];
            float x = text.Alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.X + rect.Width - line.Width,
                _ => rect.X + ((rect.Width - line.Width) / 2f),
            };
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + line.Width + (layout.Bold ? boldShift : 0f));
            if (draw && text.OutlineColor is { } halo)
            {
                DrawHalo(pieces, x, y, size, Colours.ToRaylib(halo, alpha));
            }

            for (int p = 0; draw && p < pieces.Count; p++)
            {
                var piece = pieces[p];
                var colour = piece.Colour is { } own ? Colours.ToRaylib(own, text.Color.A * alpha) : plain;
                sbyte* native = texts.Get(piece.Text);
                Rl.DrawTextEx(piece.Font, native, new Vector2(x + piece.X, y), size, 0, colour);
                if (piece.Bold)
                {
                    // The atlas has one weight; a second pass a pixel over reads as bold.
                    Rl.DrawTextEx(piece.Font, native, new Vector2(x + piece.X + boldShift, y), size, 0, colour);
                }
            }

            y += lineHeight;
        }

        // The last line's gap below its glyphs is spacing, not ink.
        return (new Rectangle(left, top, right - left, y - top - (lineHeight - size)), size);
    }

    // Eight copies round the glyphs, a twentieth of their size out.
    private void DrawHalo(IReadOnlyList<Piece> pieces, float x, float y, float size, RlColor colour)
    {
        float reach = MathF.Max(1.5f, size / 20f);
        for (int p = 0; p < pieces.Count; p++)
        {
            var piece = pieces[p];
            sbyte* native = texts.Get(piece.Text);
            for (int k = 0; k < HaloDirections.Length; k++)
            {
                var at = new Vector2(x + piece.X + (HaloDirections[k].X * reach), y + (HaloDirections[k].Y * reach));
                Rl.DrawTextEx(piece.Font, native, at, size, 0, colour);
            }
        }
    }

    // Its own method: a lambda capturing the size would otherwise cost a closure on every draw, not only on a change.
    private Laid Relay(Engine.Text text, float asked, float? wrap, float width, float? height, float lineSpacing, float cap)
    {
        float textScale = Presentation.TextScale;
        float size = asked * textScale;
        string shown = fonts.Prepare(text.Value);
        int missing = Marks(shown) - Marks(text.Value);
        var lines = Lay(shown, text.RichText, size, wrap);
        float widest = Widest(lines);
        if (wrap is null && widest > width && widest > 0f)
        {
            // A line wider than its rectangle gives way to it (larger text, a longer word in another
            // language), down to a floor that keeps it readable.
            size = MathF.Max(asked * MinFitShare, size * width / widest);
            lines = Lay(shown, text.RichText, size, wrap);
        }

        // Taller than its box (larger text, more lines in another language): smaller, a step at a time, since
        // a wrapped text's line count changes with its size. The gap after the last line is not ink.
        float floor = asked * MinFitShare;
        for (int step = 0; height is { } room && step < MaxFitSteps && size > floor && InkHeight(lines.Count, size, lineSpacing) > room; step++)
        {
            size = MathF.Max(floor, size * MathF.Max(MinFitStep, room / InkHeight(lines.Count, size, lineSpacing)));
            lines = Lay(shown, text.RichText, size, wrap);
        }

        float fitted = size;
        if (cap < size)
        {
            size = cap;
            lines = Lay(shown, text.RichText, size, wrap);
        }

        bool bold = lines.Any(static line => line.Runs.Any(static run => run.Bold));
        var layout = new Laid(text.Value, text.RichText, asked, wrap, textScale, width, height, cap, fitted, size, lines, Cut(lines, size), missing, bold, atlas.FontGeneration);
        laid[text] = layout;
        return layout;
    }

    private static float InkHeight(int lines, float size, float lineSpacing) => (((lines - 1) * lineSpacing) + 1f) * size;

    private int Marks(string text)
    {
        int marks = 0;
        foreach (char c in text)
        {
            marks += c == atlas.ReplacementMark ? 1 : 0;
        }

        return marks;
    }

    private IReadOnlyList<TextLine> Lay(string shown, bool rich, float size, float? wrap) =>
        TextLayout.Lay(shown, rich, wrap, piece => fonts.Measure(piece, size));

    // Each run cut where its font changes, placed where the run starts plus the width of the pieces before it.
    private List<IReadOnlyList<Piece>> Cut(IReadOnlyList<TextLine> lines, float size)
    {
        var cut = new List<IReadOnlyList<Piece>>(lines.Count);
        var spans = new List<FontSpan>();
        foreach (var line in lines)
        {
            var pieces = new List<Piece>(line.Runs.Count);
            foreach (var run in line.Runs)
            {
                fonts.Split(run.Text, spans);
                float x = run.X;
                foreach (var span in spans)
                {
                    string part = spans.Count == 1 ? run.Text : run.Text.Substring(span.Start, span.Length);
                    var font = fonts.FontOf(span);
                    pieces.Add(new Piece(part, font, x, run.Colour, run.Bold));
                    x += Rl.MeasureTextEx(font, texts.Get(part), size, 0).X;
                }
            }

            cut.Add(pieces);
        }

        return cut;
    }

    private static float Widest(IReadOnlyList<TextLine> lines)
    {
        float widest = 0f;
        for (int i = 0; i < lines.Count; i++)
        {
            widest = MathF.Max(widest, lines[i].Width);
        }

        return widest;
    }

    /// <summary>Drops the layouts of texts that no longer exist, now and then.</summary>
    public void ForgetDeparted()
    {
        if (++frames % ForgetEveryFrames != 0)
        {
            return;
        }

        foreach (var text in laid.Keys)
        {
            if (!text.IsAlive())
            {
                departed.Add(text);
            }
        }

        foreach (var text in departed)
        {
            laid.Remove(text);
            caps.Remove(text);
        }

        departed.Clear();
    }

    private sealed record Piece(string Text, Font Font, float X, Color? Colour, bool Bold);

    // The fonts are kept with the layout they measured; a new bake changes the generation and so the layout.
    private sealed record Laid(string Value, bool Rich, float Size, float? Wrap, float TextScale, float Width, float? Height, float Cap, float FittedSize, float DrawnSize, IReadOnlyList<TextLine> Lines, List<IReadOnlyList<Piece>> Pieces, int Missing, bool Bold, int Generation)
    {
        public bool Matches(Engine.Text text, float size, float? wrap, float textScale, float width, float? height, float cap, int generation) =>
            string.Equals(Value, text.Value, StringComparison.Ordinal) && Rich == text.RichText && Size == size && Wrap == wrap
            && TextScale == textScale && Width == width && Height == height && Cap == cap && Generation == generation;
    }
}
