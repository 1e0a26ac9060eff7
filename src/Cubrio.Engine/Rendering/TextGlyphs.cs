namespace Cubrio.Engine;

/// <summary>
/// Between the game's texts and the window's fonts: the game names the characters its current texts use,
/// so the window can bake glyphs its main font lacks, and the window answers which texts it can draw.
/// </summary>
public static class TextGlyphs
{
    private static readonly EngineLocal<State> state = new(static () => new State());

    private static State S => state.Value;

    /// <summary>Every character the current texts use, each once, in code-point order.</summary>
    public static string Wanted
    {
        get => S.Wanted;
        private set => S.Wanted = value;
    }

    /// <summary>Counts changes of <see cref="Wanted"/>, so the window notices one without comparing strings each frame.</summary>
    public static int Version
    {
        get => S.Version;
        private set => S.Version = value;
    }

    /// <summary>Set by the window; without one (headless), every text can be drawn.</summary>
    public static Func<string, bool> CanDraw
    {
        get => S.CanDraw;
        set => S.CanDraw = value;
    }

    public static void Want(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        // A plain list sorted once: a sorted set of ints is generic code the start would compile for this alone.
        var characters = new List<int>();
        foreach (var text in texts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                characters.Add(rune.Value);
            }
        }

        characters.Sort();
        var builder = new System.Text.StringBuilder(characters.Count);
        for (var i = 0; i < characters.Count; i++)
        {
            if (i == 0 || characters[i] != characters[i - 1])
            {
                builder.Append(char.ConvertFromUtf32(characters[i]));
            }
        }

        var wanted = builder.ToString();
        if (!string.Equals(wanted, Wanted, StringComparison.Ordinal))
        {
            Wanted = wanted;
            Version++;
        }
    }

    private sealed class State
    {
        public Func<string, bool> CanDraw = _ => true;
        public string Wanted = string.Empty;
        public int Version;
    }
}
