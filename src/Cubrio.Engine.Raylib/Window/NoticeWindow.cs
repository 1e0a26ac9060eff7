using System.Numerics;
using Cubrio.Engine.Raylib.Text;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Window;

/// <summary>
/// A small window that only shows a short message, for a copy of the game that cannot play (another copy holds
/// the player folder), in the desktop's outline font where there is one, wrapped to the window; a long path
/// breaks after its slashes. It stays until the player closes it or presses a key, or the caller says to stop.
/// </summary>
public static class NoticeWindow
{
    // The shell draws a portrait picture, so the notice is a portrait window too, under half the game's size.
    public const int WindowWidth = 306;
    public const int WindowHeight = 544;
    private const int FontSize = 20;
    private const int Spacing = 1;
    private const int Margin = 24;

    /// <summary>Shows <paramref name="lines"/>; false when no window could be opened. <paramref name="afterPresent"/> is asked after each frame whether to stop.</summary>
    public static bool Show(string title, IReadOnlyList<string> lines, Func<WindowShell, bool> afterPresent)
    {
        using var shell = WindowShell.TryOpen(new WindowRequest(title, WindowWidth, WindowHeight, false, 30));
        if (shell is null)
        {
            return false;
        }

        var (font, own) = ReadableFont(lines);
        try
        {
            while (!shell.CloseRequested && Rl.GetKeyPressed() == 0 && !Rl.IsMouseButtonPressed(MouseButton.Left))
            {
                shell.FollowWindowSize();
                shell.BeginPicture();
                shell.BeginArea(shell.Whole, Color.FromBytes(24, 26, 36));
                float y = Margin;
                foreach (string line in Wrap(lines, shell.PictureWidth - (2 * Margin), text => Rl.MeasureTextEx(font, text, FontSize, Spacing).X))
                {
                    Rl.DrawTextEx(font, line, new Vector2(Margin, y), FontSize, Spacing, RlColor.RayWhite);
                    y += FontSize * 1.4f;
                }

                shell.EndArea();

                WindowShell.EndPicture();
                shell.Present();
                if (afterPresent(shell))
                {
                    break;
                }
            }
        }
        finally
        {
            if (own)
            {
                Rl.UnloadFont(font);
            }
        }

        return true;
    }

    /// <summary>
    /// Splits each line at its spaces to fit <paramref name="width"/>; a word wider than that (a path) is broken
    /// after a slash where it can be, else between characters.
    /// </summary>
    public static IEnumerable<string> Wrap(IReadOnlyList<string> lines, float width, Func<string, float> measure)
    {
        ArgumentNullException.ThrowIfNull(lines);
        ArgumentNullException.ThrowIfNull(measure);
        foreach (string line in lines)
        {
            string current = string.Empty;
            foreach (string word in line.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (measure(candidate) <= width)
                {
                    current = candidate;
                    continue;
                }

                if (current.Length > 0)
                {
                    yield return current;
                }

                current = word;
                while (measure(current) > width && current.Length > 1)
                {
                    int cut = FittingLength(current, width, measure);
                    yield return current[..cut];
                    current = current[cut..];
                }
            }

            yield return current;
        }
    }

    // The longest start of the word that fits, ending after a slash when one is in it.
    private static int FittingLength(string word, float width, Func<string, float> measure)
    {
        int fits = 1;
        while (fits < word.Length && measure(word[..(fits + 1)]) <= width)
        {
            fits++;
        }

        int slash = word.LastIndexOf('/', fits - 1);
        return slash > 0 ? slash + 1 : fits;
    }

    // The desktop's outline font with every character the message needs; raylib's pixel font without one.
    private static (Font Font, bool Own) ReadableFont(IReadOnlyList<string> lines)
    {
        if (FontLocator.Find() is not { } path)
        {
            return (Rl.GetFontDefault(), false);
        }

        var codepoints = new SortedSet<int>(Enumerable.Range(0x20, 0x5F));
        foreach (string line in lines)
        {
            foreach (var rune in line.EnumerateRunes())
            {
                codepoints.Add(rune.Value);
            }
        }

        int[] wanted = [.. codepoints];
        var font = Rl.LoadFontEx(path, FontSize * 2, wanted, wanted.Length);
        if (font.GlyphCount == 0)
        {
            return (Rl.GetFontDefault(), false);
        }

        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return (font, true);
    }
}
