namespace Cubrio.Engine;

/// <summary>
/// The game's view in reference pixels: a portrait 9:16 area, origin at the top left, y down. The window
/// letterboxes it and maps its pointer into these coordinates, so game code never sees window pixels.
/// </summary>
public static class Screen
{
    public const int ReferenceWidth = 720;
    public const int ReferenceHeight = 1280;

    public static int Width => ReferenceWidth;

    public static int Height => ReferenceHeight;

}
