using Cubrio.Engine;

namespace Cubrio.Desktop.Startup;

/// <summary>
/// Before anything starts: the packaged level lists must be playable, or every board would fail to come and the
/// game would sit on an empty screen. Each list logs its own fault, naming the file and the field.
/// </summary>
public static class GameDataCheck
{
    public const string RefusalMessage = "Cubrio cannot start: its packaged level data is damaged (see the error above); reinstall the game or repair the file.";

    public static bool Playable()
    {
        var catalog = BoardLevelCatalog.LoadPackaged();
        if (catalog.TutorLevels.Count > 0 && catalog.BoardLevels.Count > 0)
        {
            return true;
        }

        Log.Error(RefusalMessage);
        return false;
    }
}
