namespace Cubrio.Engine.Raylib.Checks;

/// <summary>A widget as the last frame drew it, in reference pixels: its rectangle, its alpha, and for a text how it was laid out.</summary>
public sealed record SeenWidget(Widget Widget, RectF Rect, float Alpha, SeenText? Text, RectF? Clip);

/// <summary>A text's layout in reference pixels (see <see cref="Widgets.TextFacts"/>).</summary>
public sealed record SeenText(RectF Ink, float DrawnSize, float WantedSize, float Widest, int Lines, int Missing, IReadOnlyList<Color> Colours, Color? Halo = null);
