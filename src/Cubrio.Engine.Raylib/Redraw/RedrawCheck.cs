using Cubrio.Engine.Raylib.Window;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Redraw;

/// <summary>
/// For tests: after each frame's partial redraw, reads the kept picture, draws the whole picture afresh
/// and compares the two; after each shown frame, compares the window with the kept picture in its place.
/// The first frame where they differ is logged with the first pixel that does, which is how a drawn item
/// whose reach or look was noted wrongly (or a picture shown out of place) shows up.
/// </summary>
public sealed unsafe class RedrawCheck
{
    private int frame;
    private bool reported;

    /// <summary>Checks <paramref name="picture"/> against what <paramref name="drawWhole"/> puts there; false on the first difference.</summary>
    public bool Verify(RenderTexture2D picture, Action drawWhole)
    {
        frame++;
        var kept = Rl.LoadImageFromTexture(picture.Texture);
        try
        {
            drawWhole();
            var fresh = Rl.LoadImageFromTexture(picture.Texture);
            try
            {
                return Same(kept, fresh);
            }
            finally
            {
                Rl.UnloadImage(fresh);
            }
        }
        finally
        {
            Rl.UnloadImage(kept);
        }
    }

    /// <summary>Checks the window's pixels against the kept picture where it was put; frames left quiet are skipped.</summary>
    public bool VerifyShown(WindowShell shell)
    {
        if (shell.LastFrameQuiet)
        {
            return true;
        }

        var screen = Rl.LoadImageFromScreen();
        var shown = shell.ShownPicture();
        try
        {
            // A window that changed size as the frame went out is read at its new size, before any frame fills it.
            if (screen.Width != shown.Width || screen.Height != shown.Height)
            {
                return true;
            }

            return Same(screen, shown, "the window shows", "the kept picture in its place gives", bottomUp: false);
        }
        finally
        {
            Rl.UnloadImage(shown);
            Rl.UnloadImage(screen);
        }
    }

    private bool Same(RlImage kept, RlImage fresh) => Same(kept, fresh, "kept", "a full redraw gives", bottomUp: !PictureRows.TopDown);

    private bool Same(RlImage kept, RlImage fresh, string keptIs, string freshIs, bool bottomUp)
    {
        if (kept.Width != fresh.Width || kept.Height != fresh.Height)
        {
            Report($"Redraw check: frame {frame} {keptIs} {fresh.Width}×{fresh.Height} pixels where {freshIs} {kept.Width}×{kept.Height}");
            return false;
        }

        int pixels = kept.Width * kept.Height;
        var before = new ReadOnlySpan<uint>(kept.Data, pixels);
        var after = new ReadOnlySpan<uint>(fresh.Data, pixels);
        int at = before.CommonPrefixLength(after);
        if (at == pixels)
        {
            return true;
        }

        // A texture's rows run from the bottom up unless the picture is kept top down.
        int x = at % kept.Width;
        int y = bottomUp ? kept.Height - 1 - (at / kept.Width) : at / kept.Width;
        Report($"Redraw check: frame {frame} {keptIs} pixel ({x}, {y}) at {before[at]:X8} where {freshIs} {after[at]:X8}");
        return false;
    }

    private void Report(string difference)
    {
        if (!reported)
        {
            reported = true;
            Log.Error(difference);
        }
    }
}
