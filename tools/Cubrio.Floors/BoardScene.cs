/*
 * Draws a fixed imitation of the game's screen, with the frame number as its only changing input.
 * Draw paints back to front: a flat gradient, the 3D board between BeginMode3D and EndMode3D, then
 * the top bar and banner in window pixels over it. It neither opens nor presents a frame, so the
 * caller must wrap it in BeginDrawing and EndDrawing. No state is kept between calls, so the same
 * frame number gives the same picture.
 */
using System.Numerics;
using Raylib_cs;

namespace Cubrio.Floors;

/// <summary>
/// What the game's window shows with a 3×3 board in play, drawn plainly and in full: the backdrop, the middle's
/// nine cells, four side layouts of nine tiles each and the corner blocks as cubes and planes, then the top bar's
/// panels, the clock bar, the advert banner and their texts.
/// </summary>
public sealed class BoardScene(int width, int height)
{
    private const int Size = 3;
    private const float Cell = 1f;

    private static readonly Color Backdrop = new(74, 52, 128, 255);
    private static readonly Color BackdropLow = new(124, 74, 150, 255);
    private static readonly Color Middle = new(84, 110, 160, 255);
    private static readonly Color Frame = new(236, 226, 200, 255);
    private static readonly Color Corner = new(214, 160, 48, 255);
    private static readonly Color Panel = new(30, 24, 60, 200);
    private static readonly Color Bar = new(110, 200, 120, 255);
    /// <summary>
    /// Indexed by the side number in DrawLayouts, so it needs an entry for each of the four sides.
    /// </summary>
    private static readonly Color[] Sides = [new(214, 88, 76, 255), new(200, 196, 184, 255), new(160, 184, 204, 255), new(226, 214, 190, 255)];

    private readonly Camera3D camera = new()
    {
        Position = new Vector3(0, 11, 7.5f),
        Target = Vector3.Zero,
        Up = Vector3.UnitY,
        FovY = 45,
        Projection = CameraProjection.Perspective,
    };

    public void Draw(int frame)
    {
        Raylib.DrawRectangleGradientV(0, 0, width, height, Backdrop, BackdropLow);
        Raylib.BeginMode3D(camera);
        DrawMiddle();
        DrawLayouts(frame);
        DrawCorners();
        Raylib.EndMode3D();
        DrawTopBar(frame);
        DrawBanner();
    }

    private static void DrawMiddle()
    {
        float offset = (Size - 1) * Cell / 2;
        // The frame lies 0.01 below the cells so the two planes do not fight for the same depth.
        // Cells are centred at -1, 0 and 1 and are 0.94 wide, which lets the frame show through as
        // grid lines.
        Raylib.DrawPlane(new Vector3(0, -0.01f, 0), new Vector2(Size * Cell + 0.2f, Size * Cell + 0.2f), Frame);
        for (int row = 0; row < Size; row++)
        {
            for (int column = 0; column < Size; column++)
            {
                Raylib.DrawPlane(new Vector3(column * Cell - offset, 0, row * Cell - offset), new Vector2(Cell * 0.94f, Cell * 0.94f), Middle);
            }
        }
    }

    // Each side's nine tiles stand beside the middle; one side's slide inward moves a little every frame.
    private static void DrawLayouts(int frame)
    {
        float offset = (Size - 1) * Cell / 2;
        // Grows from 0 to 0.29 over 30 frames and then jumps back: frame 15 gives 0.15, frame 30
        // gives 0 again.
        float slide = frame % 30 / 30f * 0.3f;
        for (int side = 0; side < 4; side++)
        {
            for (int along = 0; along < Size; along++)
            {
                for (int depth = 0; depth < Size; depth++)
                {
                    float across = along * Cell - offset;
                    // Without slide, depths 0, 1 and 2 give 2.1, 3.1 and 4.1. The switch then adds
                    // offset and takes off 0.5, so tile centres lie 2.6, 3.6 and 4.6 from the
                    // middle. Only side 0, on the left, subtracts the slide; at its furthest its
                    // inner edge is at 1.85, still clear of the frame's edge at 1.6.
                    float away = (Size / 2f) + 0.5f + (depth * Cell) + 0.1f - (side == 0 ? slide : 0);
                    var position = side switch
                    {
                        0 => new Vector3(-away - offset + 0.5f, 0.25f, across),
                        1 => new Vector3(across, 0.25f, -away - offset + 0.5f),
                        2 => new Vector3(away + offset - 0.5f, 0.25f, across),
                        _ => new Vector3(across, 0.25f, away + offset - 0.5f),
                    };
                    Raylib.DrawCube(position, Cell * 0.92f, 0.5f, Cell * 0.92f, Sides[side]);
                    Raylib.DrawCubeWires(position, Cell * 0.92f, 0.5f, Cell * 0.92f, Color.DarkGray);
                }
            }
        }
    }

    private static void DrawCorners()
    {
        // Blocks centred 3 from the middle and 2.7 wide span 1.65 to 4.35, which leaves a gap to
        // the side tiles, whose outer edge is at 1.46.
        float reach = Size * Cell;
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            Raylib.DrawCube(new Vector3(x * reach, 0.1f, z * reach), Size * Cell * 0.9f, 0.2f, Size * Cell * 0.9f, Corner);
        }
    }

    private void DrawTopBar(int frame)
    {
        Raylib.DrawRectangleRounded(new Rectangle(18, 22, 122, 44), 0.5f, 8, Panel);
        Raylib.DrawRectangleRounded(new Rectangle(width - 140, 22, 122, 44), 0.5f, 8, Panel);
        Raylib.DrawCircle(38, 44, 16, Corner);
        Raylib.DrawCircle(width - 118, 44, 16, Corner);
        Raylib.DrawText("0", 112, 32, 24, Color.White);
        Raylib.DrawText("0", width - 40, 32, 24, Color.White);
        Raylib.DrawText("BEST", 56, 70, 14, Color.LightGray);
        Raylib.DrawText("COINS", width - 80, 70, 14, Color.LightGray);
        Raylib.DrawText("12", (width / 2) - 24, 16, 56, Color.White);
        Raylib.DrawText("BOARD", (width / 2) - 24, 76, 14, Color.LightGray);
        // The clock runs down over 900 frames and starts again. At frame 450 it is 0.5: a 450 wide
        // window gets a bar of 173 pixels and the text 15. The cast cuts fractions, so frame 1
        // already reads 29.
        float left = 1f - (frame % 900 / 900f);
        Raylib.DrawRectangleRounded(new Rectangle(50, 94, width - 100, 16), 1f, 8, Panel);
        Raylib.DrawRectangleRounded(new Rectangle(52, 96, (width - 104) * left, 12), 1f, 8, Bar);
        Raylib.DrawText(((int)(left * 30)).ToString(System.Globalization.CultureInfo.InvariantCulture), width - 44, 92, 20, Color.White);
    }

    private void DrawBanner()
    {
        // Measured up from the bottom edge, so the banner stays there at any window height.
        Raylib.DrawRectangle(0, height - 62, width, 62, new Color(24, 24, 36, 255));
        Raylib.DrawRectangleRounded(new Rectangle(12, height - 46, 32, 20), 0.3f, 4, new Color(40, 140, 200, 255));
        Raylib.DrawText("Ad", 18, height - 43, 14, Color.White);
        Raylib.DrawText("Another puzzle", 56, height - 56, 18, Color.White);
        Raylib.DrawText("A line of the advert's text under its title.", 56, height - 30, 14, Color.LightGray);
    }
}
