using Raylib_cs;

namespace Cubrio.Engine.Raylib.Window;

/// <summary>
/// A picture drawn through the render target keeps, per pixel, the alpha its blending left behind, and
/// reaches the screen blended over black: whatever was drawn see-through ends up darkened by that alpha.
/// Multiplying those pixels by their own alpha gives a picture drawn straight onto the screen the same look.
/// The alpha is set to one as it is used, so rectangles that overlap darken their common pixels only once.
/// </summary>
public static class SeeThroughOverBlack
{
    public static void Darken(SeeThroughAreas areas, int width, int height)
    {
        if (!areas.Whole && areas.Areas.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactorsSeparate(Rlgl.ZERO, Rlgl.DST_ALPHA, Rlgl.ONE, Rlgl.ZERO, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Rl.BeginBlendMode(BlendMode.CustomSeparate);
        if (areas.Whole)
        {
            Rl.DrawRectangle(0, 0, width, height, RlColor.White);
        }
        else
        {
            var all = areas.Areas;
            for (int i = 0; i < all.Count; i++)
            {
                Rl.DrawRectangleRec(all[i], RlColor.White);
            }
        }

        Rl.EndBlendMode();
    }
}
