using Raylib_cs;

namespace Cubrio.Engine.Raylib.Widgets;

/// <summary>
/// A text as it was laid out, in picture pixels: the rectangle its lines take, the size drawn and the size asked
/// for (with the player's text scale), its widest line, how many characters show a replacement mark, its colours and halo.
/// </summary>
public sealed record TextFacts(Rectangle Ink, float DrawnSize, float WantedSize, float Widest, int Lines, int Missing, IReadOnlyList<Color> Colours, Color? Halo);
