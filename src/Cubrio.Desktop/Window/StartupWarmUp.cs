using Cubrio.Screens;

namespace Cubrio.Desktop.Window;

/// <summary>
/// Makes the game's generated data (the sound table's clips, the backdrop pictures, the icons) on workers
/// while the window opens, so start-up waits for the slowest of them rather than for all in turn. All are
/// plain data made once per process; the game picks them up from their caches as usual.
/// </summary>
public static class StartupWarmUp
{
    public static void Begin()
    {
        _ = Task.Run(() => SoundTable.All);
        _ = Task.Run(() => BackdropPictures.All);
        _ = Task.Run(Icons.PaintAll);
    }
}
