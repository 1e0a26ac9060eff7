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

    private readonly Dictionary<Engine.Text, Laid> laid = new(ReferenceEqualityComparer.Instance);
    private readonly List<Engine.Text> departed = [];
    private int frames;

    /// <summary>The rectangle the text's glyphs may touch (which can reach past <paramref name="rect"/>); lays it out when it changed.</summary>
    public Rectangle Bounds(Engine.Text text, Rectangle rect, float scale, float lineSpacing) =>
        Walk(text, rect, 1f, scale, lineSpacing, draw: false);

    /// <summary>Draws the text from its kept layout.</summary>
    public void Draw(Engine.Text text, Rectangle rect, float alpha, float scale, float lineSpacing) =>
        Walk(text, rect, alpha, scale, lineSpacing, draw: true);

    private Rectangle Walk(Engine.Text text, Rectangle rect, float alpha, float scale, float lineSpacing, bool draw)
    {
        if (text.Value.Length == 0)
        {
            return default;
        }

        float asked = text.FontSize * scale;
        float? wrap = text.WordWrap ? rect.Width : null;
        if (!laid.TryGetValue(text, out var layout) || !layout.Matches(text, asked, wrap, Presentation.TextScale, rect.Width, atlas.FontGeneration))
        {
            layout = Relay(text, asked, wrap, rect.Width);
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
            right = MathF.Max(right, x + line.Width + boldShift);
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

        // A glyph's quad carries the atlas's padding and may hang a little past its line.
        float reach = size / 4f;
        return new Rectangle(left - reach, top - reach, right - left + (2f * reach), y - top + (2f * reach));
    }

    // Its own method: a lambda capturing the size would otherwise cost a closure on every draw, not only on a change.
    private Laid Relay(Engine.Text text, float asked, float? wrap, float width)
    {
        float textScale = Presentation.TextScale;
        float size = asked * textScale;
        string shown = fonts.Prepare(text.Value);
        var lines = Lay(shown, text.RichText, size, wrap);
        float widest = Widest(lines);
        if (wrap is null && widest > width && widest > 0f)
        {
            // A line wider than its rectangle gives way to it (larger text, a longer word in another
            // language), down to a floor that keeps it readable.
            size = MathF.Max(asked * MinFitShare, size * width / widest);
            lines = Lay(shown, text.RichText, size, wrap);
        }

        var layout = new Laid(text.Value, text.RichText, asked, wrap, textScale, width, size, lines, Cut(lines, size), atlas.FontGeneration);
        laid[text] = layout;
        return layout;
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
        }

        departed.Clear();
    }

    private sealed record Piece(string Text, Font Font, float X, Color? Colour, bool Bold);

    // The fonts are kept with the layout they measured; a new bake changes the generation and so the layout.
    private sealed record Laid(string Value, bool Rich, float Size, float? Wrap, float TextScale, float Width, float DrawnSize, IReadOnlyList<TextLine> Lines, List<IReadOnlyList<Piece>> Pieces, int Generation)
    {
        public bool Matches(Engine.Text text, float size, float? wrap, float textScale, float width, int generation) =>
            string.Equals(Value, text.Value, StringComparison.Ordinal) && Rich == text.RichText && Size == size && Wrap == wrap
            && TextScale == textScale && Width == width && Generation == generation;
    }
}
