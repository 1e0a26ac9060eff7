using Raylib_cs;

namespace Cubrio.Engine.Raylib.Window;

/// <summary>
/// A picture drawn through the render target keeps, per pixel, the alpha its blending left behind, and
/// reaches the screen blended over black: whatever was drawn see-through ends up darkened by that alpha.
/// Multiplying each pixel by its own alpha gives a picture drawn straight onto the screen the same look.
/// </summary>
public static class SeeThroughOverBlack
{
    public static void Darken(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactors(Rlgl.ZERO, Rlgl.DST_ALPHA, Rlgl.FUNC_ADD);
        Rl.BeginBlendMode(BlendMode.Custom);
        Rl.DrawRectangle(0, 0, width, height, RlColor.White);
        Rl.EndBlendMode();
    }
}
