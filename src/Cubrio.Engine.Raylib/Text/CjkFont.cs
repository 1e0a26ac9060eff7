using Raylib_cs;

namespace Cubrio.Engine.Raylib.Text;

/// <summary>
/// The Chinese font beside the main atlas: found once, baked for the characters the game's current texts
/// use (and baked again when a language change brings new ones), and picked for any text the main font
/// cannot draw. Without a CJK font the game is told that Chinese texts cannot be drawn.
/// </summary>
public sealed unsafe class CjkFont : IDisposable
{
    private readonly CjkFace? face;
    private readonly int size;
    private readonly HashSet<int> baked = [];
    private readonly HashSet<int> reportedMissing = [];
    private Font font;
    private bool hasFont;
    private int seenVersion = -1;

    private CjkFont(string? source, CjkFace? face, int size)
    {
        Source = source;
        this.face = face;
        this.size = size;
    }

    public string? Source { get; }

    public bool Available => face is not null;

    /// <summary>Counts bakes, so layouts made with an older font are laid out again.</summary>
    public int Generation { get; private set; }

    /// <summary>Finds and reads the font; safe on a worker. Says once when there is none.</summary>
    public static CjkFont Locate(int size) => Locate(size, FontLocator.FindCjk);

    /// <summary>The same with the font search handed in, so a machine without a CJK font can be stood in for.</summary>
    public static CjkFont Locate(int size, Func<string?> find)
    {
        var path = find();
        if (path is null)
        {
            Log.Warning("No font with Chinese characters was found through fontconfig; Chinese is not offered");
            return new CjkFont(null, null, size);
        }

        var face = CjkFace.Read(path, out var problem);
        if (face is null)
        {
            Log.Warning($"The font {path} {problem}; Chinese is not offered");
        }

        return new CjkFont(path, face, size);
    }

    /// <summary>Whether the window can draw every character of the text.</summary>
    public bool CanDraw(string text)
    {
        if (Available)
        {
            return true;
        }

        foreach (var rune in text.EnumerateRunes())
        {
            if (!GlyphSet.Contains(rune.Value))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Bakes again when the game's texts want characters not baked yet. Main thread, once per frame.</summary>
    public void Refresh()
    {
        if (seenVersion == TextGlyphs.Version || face is null)
        {
            return;
        }

        seenVersion = TextGlyphs.Version;
        var needed = CjkGlyphs.Needed(TextGlyphs.Texts);
        if (needed.Count == 0 || needed.IsSubsetOf(baked))
        {
            return;
        }

        using var file = face.Take(out var problem);
        if (file is null)
        {
            Log.Warning($"The font {Source} {problem}; Chinese texts show as boxes");
            return;
        }

        var bake = CjkBake.Bake(file.Span, size, needed);
        if (bake is null)
        {
            Log.Warning($"The font {Source} could not be rasterised; Chinese texts show as boxes");
            return;
        }

        Unload();
        font = bake.Upload();
        hasFont = true;
        Generation++;
        baked.UnionWith(needed);
        Log.Info($"Glyphs: baked {needed.Count} characters of {Path.GetFileName(Source)} in {bake.Took.TotalMilliseconds:0} ms");
    }

    /// <summary>This font when the text has a character the main font lacks; otherwise null. A character no font has is logged once.</summary>
    public Font? For(string text)
    {
        var needsThis = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (GlyphSet.Contains(rune.Value))
            {
                continue;
            }

            needsThis = true;
            // Without any CJK font that was said once already, at start.
            if (Available && !baked.Contains(rune.Value) && reportedMissing.Add(rune.Value))
            {
                Log.Warning($"Glyphs: no font has U+{rune.Value:X4}, so \"{text}\" shows a box");
            }
        }

        return needsThis && hasFont ? font : null;
    }

    public void Dispose()
    {
        face?.Dispose();
        Unload();
    }

    private void Unload()
    {
        if (hasFont)
        {
            Rl.UnloadFont(font);
            hasFont = false;
        }
    }
}
