namespace Cubrio.Engine.Raylib.Window;

/// <summary>
/// Decides which frames need showing. A frame whose picture did not change and stands where the shown one
/// stands leaves the window as it is: no copy and no swap, which on a software renderer cost as much as the
/// whole of an empty window's frame. Now and then a frame is shown all the same, so a window uncovered
/// without a compositor gets its picture back soon.
/// </summary>
public sealed class QuietFrames
{
    /// <summary>Longest time the window goes without a shown frame.</summary>
    public const double MostQuietSeconds = 0.25;

    private (int X, int Y, int Width, int Height)? shown;
    private double shownAt;

    /// <summary>Whether the frame just drawn can stay unshown; <paramref name="placed"/> is where the picture would go on the window.</summary>
    public bool IsQuiet(bool pictureChanged, (int X, int Y, int Width, int Height) placed, double nowSeconds)
    {
        bool quiet = !pictureChanged && shown == placed && nowSeconds - shownAt < MostQuietSeconds;
        if (!quiet)
        {
            shown = placed;
            shownAt = nowSeconds;
        }

        return quiet;
    }
}
