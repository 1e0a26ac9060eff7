using Raylib_cs;

namespace Cubrio.Engine.Raylib.Text;

/// <summary>
/// The Chinese font beside the main atlas: found once, baked for the characters of the game's current texts
/// that the main font lacks (and baked again when a language change or a text from a server brings new ones),
/// and asked for each glyph the main font cannot draw. Without a CJK font the game is told that Chinese
/// texts cannot be drawn.
/// </summary>
public sealed unsafe class CjkFont : IDisposable
{
    private readonly CjkFace? face;
    private readonly int size;
    // Characters of texts outside the tables (a server's) baked beside the tables' own, up to a bound.
    public const int MaxAskedCharacters = 512;

    private readonly HashSet<int> baked = [];
    private readonly HashSet<int> absent = [];
    private readonly HashSet<int> asked = [];
    private HashSet<int> tables = [];
    private bool askedSinceBake;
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

    /// <summary>Bakes again when the game's texts, or characters asked for, want what is not baked yet. Main thread, once per frame.</summary>
    public void Refresh()
    {
        if (face is null || (seenVersion == TextGlyphs.Version && !askedSinceBake))
        {
            return;
        }

        if (seenVersion != TextGlyphs.Version)
        {
            seenVersion = TextGlyphs.Version;
            tables = CjkGlyphs.Needed(TextGlyphs.Texts);
        }

        askedSinceBake = false;
        var needed = new HashSet<int>(tables);
        needed.UnionWith(asked);
        needed.ExceptWith(absent);
        if (needed.Count == 0 || needed.SetEquals(baked))
        {
            return;
        }

        using var file = face.Take(out var problem);
        if (file is null)
        {
            Log.Warning($"The font {Source} {problem}; Chinese texts show replacement marks");
            return;
        }

        var bake = CjkBake.Bake(file.Span, size, needed);
        if (bake is null)
        {
            Log.Warning($"The font {Source} could not be rasterised; Chinese texts show replacement marks");
            return;
        }

        Unload();
        font = bake.Upload();
        hasFont = true;
        Generation++;

        // The new font holds only what this bake drew: the characters of an earlier bake went with the old one.
        baked.Clear();
        baked.UnionWith(bake.Drawn);
        needed.ExceptWith(bake.Drawn);
        absent.UnionWith(needed);
        Log.Info($"Glyphs: baked {bake.Drawn.Count} characters of {Path.GetFileName(Source)} in {bake.Took.TotalMilliseconds:0} ms");
    }

    /// <summary>The font, once it has been baked.</summary>
    public Font? Font => hasFont ? font : null;

    /// <summary>Whether the baked font draws this character.</summary>
    public bool Has(int codepoint) => hasFont && baked.Contains(codepoint);

    /// <summary>
    /// Asks for a character the main font lacks to be baked at the next refresh; false when it never will be:
    /// no CJK font, the font lacks it, or too many characters were asked for already.
    /// </summary>
    public bool Ask(int codepoint)
    {
        if (!Available || absent.Contains(codepoint))
        {
            return false;
        }

        if (tables.Contains(codepoint) || asked.Contains(codepoint))
        {
            return true;
        }

        if (asked.Count >= MaxAskedCharacters)
        {
            return false;
        }

        asked.Add(codepoint);
        askedSinceBake = true;
        return true;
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
