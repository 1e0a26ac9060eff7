using Raylib_cs;

namespace Cubrio.Engine.Raylib.Redraw;

/// <summary>
/// For tests: after each frame's partial redraw, reads the kept picture, draws the whole picture afresh
/// and compares the two. The first frame where they differ is logged with the first pixel that does, which
/// is how a drawn item whose reach or look was noted wrongly shows up.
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

    private bool Same(RlImage kept, RlImage fresh)
    {
        int pixels = kept.Width * kept.Height;
        var before = new ReadOnlySpan<uint>(kept.Data, pixels);
        var after = new ReadOnlySpan<uint>(fresh.Data, pixels);
        int at = before.CommonPrefixLength(after);
        if (at == pixels)
        {
            return true;
        }

        if (!reported)
        {
            reported = true;

            // The texture's rows run from the bottom up.
            int x = at % kept.Width;
            int y = kept.Height - 1 - (at / kept.Width);
            Log.Error($"Redraw check: frame {frame} kept pixel ({x}, {y}) at {before[at]:X8} where a full redraw gives {after[at]:X8}");
        }

        return false;
    }
}
