using System.Numerics;

namespace Cubrio.Engine.Raylib.Window;

/// <summary>
/// A window that only shows a short message, for a copy of the game that cannot play (another copy holds the
/// player folder). It stays until the player closes it or presses a key, or the caller says to stop.
/// </summary>
public static class NoticeWindow
{
    private const int FontSize = 20;
    private const int Margin = 24;

    /// <summary>Shows <paramref name="lines"/>; false when no window could be opened. <paramref name="afterPresent"/> is asked after each frame whether to stop.</summary>
    public static bool Show(string title, IReadOnlyList<string> lines, Func<WindowShell, bool> afterPresent)
    {
        using var shell = WindowShell.TryOpen(new WindowRequest(title, 450, 800, false, 30));
        if (shell is null)
        {
            return false;
        }

        while (!shell.CloseRequested && Rl.GetKeyPressed() == 0 && !Rl.IsMouseButtonPressed(Raylib_cs.MouseButton.Left))
        {
            shell.FollowWindowSize();
            shell.BeginPicture();
            shell.BeginArea(shell.Whole, Color.FromBytes(24, 26, 36));
            float y = shell.PictureHeight / 3f;
            foreach (string line in Wrap(lines, shell.PictureWidth - (2 * Margin)))
            {
                Rl.DrawTextEx(Rl.GetFontDefault(), line, new Vector2(Margin, y), FontSize, 2, RlColor.RayWhite);
                y += FontSize * 1.5f;
            }

            shell.EndArea();

            WindowShell.EndPicture();
            shell.Present();
            if (afterPresent(shell))
            {
                break;
            }
        }

        return true;
    }

    private static IEnumerable<string> Wrap(IReadOnlyList<string> lines, int width)
    {
        foreach (string line in lines)
        {
            string current = string.Empty;
            foreach (string word in line.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && Rl.MeasureTextEx(Rl.GetFontDefault(), candidate, FontSize, 2).X > width)
                {
                    yield return current;
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }

            yield return current;
        }
    }
}
