namespace Cubrio.Engine;

/// <summary>
/// Between the game's texts and the window's fonts: the game names its current texts, so the window can bake
/// glyphs its main font lacks, and the window answers which texts it can draw.
/// </summary>
public static class TextGlyphs
{
    private static readonly EngineLocal<State> state = new(static () => new State());

    private static State S => state.Value;

    /// <summary>The current texts, so the window can bake the characters they use ahead of drawing them.</summary>
    public static IReadOnlyList<string> Texts => S.Texts;

    /// <summary>Counts changes of <see cref="Texts"/>, so the window notices one without comparing strings each frame.</summary>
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
        string[] given = [.. texts];
        if (!given.AsSpan().SequenceEqual(S.Texts, StringComparer.Ordinal))
        {
            S.Texts = given;
            Version++;
        }
    }

    private sealed class State
    {
        public Func<string, bool> CanDraw = _ => true;
        public string[] Texts = [];
        public int Version;
    }
}
