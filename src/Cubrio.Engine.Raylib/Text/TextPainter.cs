using System.Numerics;

namespace Cubrio.Engine.Raylib.Text;

/// <summary>Draws texts from the atlas font through the native text cache, so a steady frame allocates nothing.</summary>
public sealed unsafe class TextPainter(UiAtlas atlas, NativeTextCache texts)
{
    public void Draw(string text, Vector2 topLeft, float height, RlColor colour) =>
        Rl.DrawTextEx(atlas.FontFor(text), texts.Get(text), topLeft, height, 0, colour);

    public Vector2 Measure(string text, float height) => Rl.MeasureTextEx(atlas.FontFor(text), texts.Get(text), height, 0);
}
