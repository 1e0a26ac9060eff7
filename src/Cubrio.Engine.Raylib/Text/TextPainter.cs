using System.Numerics;

namespace Cubrio.Engine.Raylib.Text;

/// <summary>Draws texts through the font chain and the native text cache, so a steady frame allocates nothing.</summary>
public sealed class TextPainter(FontChain fonts)
{
    public void Draw(string text, Vector2 topLeft, float height, RlColor colour) => fonts.Draw(fonts.Prepare(text), topLeft, height, colour);

    public Vector2 Measure(string text, float height) => new(fonts.Measure(fonts.Prepare(text), height), height);
}
