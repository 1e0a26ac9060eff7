using System.Numerics;
using System.Text;
using Cubrio.Engine.Raylib.Widgets;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Text;

/// <summary>One stretch of a text drawn in one font: where it starts and how long it is, in chars.</summary>
public readonly record struct FontSpan(int Start, int Length, bool Cjk);

/// <summary>
/// Picks the font glyph by glyph, never for a whole text: the main font, then the Chinese font. A character
/// neither has is drawn as one replacement mark and said once in the log; one the Chinese font may still
/// have is asked for and drawn at its next bake. Control characters are layout (see <see cref="TextControls"/>).
/// </summary>
public sealed unsafe class FontChain(UiAtlas atlas, CjkFont? cjk, NativeTextCache texts)
{
    private readonly MissingGlyphLog missing = new();
    private readonly List<FontSpan> spans = [];

    public Font Main => atlas.Font;

    /// <summary>The text as it can be drawn: controls as layout, and a replacement mark for each character no font has.</summary>
    public string Prepare(string value)
    {
        string text = TextControls.Normalise(value);
        if (AllDrawable(text))
        {
            return text;
        }

        var shown = new StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n' || Drawable(rune.Value))
            {
                shown.Append(rune.ToString());
                continue;
            }

            // One the Chinese font may have shows the mark only until its bake, a frame or so.
            if (cjk?.Ask(rune.Value) != true)
            {
                missing.Report(rune.Value, atlas.ReplacementMark);
            }

            shown.Append(atlas.ReplacementMark);
        }

        return shown.ToString();
    }

    /// <summary>Splits a prepared text into the stretches each font draws, into <paramref name="into"/> (cleared first).</summary>
    public void Split(string text, List<FontSpan> into)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        int start = 0;
        bool current = false;
        for (int i = 0; i < text.Length;)
        {
            var rune = System.Text.Rune.GetRuneAt(text, i);
            bool inCjk = !atlas.Has(rune.Value) && cjk?.Has(rune.Value) == true;
            if (i > start && inCjk != current)
            {
                into.Add(new FontSpan(start, i - start, current));
                start = i;
            }

            current = inCjk;
            i += rune.Utf16SequenceLength;
        }

        if (text.Length > start)
        {
            into.Add(new FontSpan(start, text.Length - start, current));
        }
    }

    public Font FontOf(FontSpan span) => span.Cjk && cjk?.Font is { } chinese ? chinese : atlas.Font;

    /// <summary>The width of a prepared text at this size, each stretch in its own font.</summary>
    public float Measure(string text, float size)
    {
        Split(text, spans);
        if (spans.Count == 1 && !spans[0].Cjk)
        {
            return Rl.MeasureTextEx(atlas.Font, texts.Get(text), size, 0).X;
        }

        float width = 0f;
        foreach (var span in spans)
        {
            width += Rl.MeasureTextEx(FontOf(span), texts.Get(text.Substring(span.Start, span.Length)), size, 0).X;
        }

        return width;
    }

    /// <summary>Draws a prepared text, each stretch in its own font; a text of the main font alone costs one call and no allocation.</summary>
    public void Draw(string text, Vector2 topLeft, float size, RlColor colour)
    {
        Split(text, spans);
        if (spans.Count == 1 && !spans[0].Cjk)
        {
            Rl.DrawTextEx(atlas.Font, texts.Get(text), topLeft, size, 0, colour);
            return;
        }

        float x = topLeft.X;
        foreach (var span in spans)
        {
            var font = FontOf(span);
            var piece = texts.Get(text.Substring(span.Start, span.Length));
            Rl.DrawTextEx(font, piece, new Vector2(x, topLeft.Y), size, 0, colour);
            x += Rl.MeasureTextEx(font, piece, size, 0).X;
        }
    }

    private bool Drawable(int codepoint) => atlas.Has(codepoint) || cjk?.Has(codepoint) == true;

    private bool AllDrawable(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value != '\n' && !Drawable(rune.Value))
            {
                return false;
            }
        }

        return true;
    }
}
