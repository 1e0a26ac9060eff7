namespace Cubrio.Engine.Raylib.Text;

/// <summary>
/// Says once per character that no font draws it, and only for the first few: a server can send a text of a
/// hundred thousand characters no font has, which must not become a hundred thousand log lines.
/// </summary>
public sealed class MissingGlyphLog(int listed = MissingGlyphLog.DefaultListed)
{
    public const int DefaultListed = 16;

    private readonly HashSet<int> reported = [];
    private bool saidMore;

    public void Report(int codepoint, char mark)
    {
        if (reported.Contains(codepoint))
        {
            return;
        }

        if (reported.Count < listed)
        {
            reported.Add(codepoint);
            Log.Warning($"Glyphs: no font has U+{codepoint:X4}, so it shows as {mark}");
        }
        else if (!saidMore)
        {
            saidMore = true;
            Log.Warning($"Glyphs: more characters that no font has show as {mark}; they are not listed one by one");
        }
    }
}
