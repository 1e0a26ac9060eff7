/*
 * Deletes a save file and returns whether one was there to delete; the shorter overload looks in
 * the device's persistent data folder.
 */
using Cubrio;
using Cubrio.Engine;

public static class FileDeleter
{
    public static bool DeleteSaveFile(string fileName) => DeleteSaveFile(Device.PersistentDataPath, fileName);

    public static bool DeleteSaveFile(string filePath, string fileName)
    {
        var path = Path.Join(filePath, fileName);
        if (File.Exists(path))
        {
            // A delete that fails, say on a locked file, throws to the caller instead of returning
            // false.
            File.Delete(path);
            Log.Info(SaveFiles.Format("Deleted {0} successfully in {1}.", fileName, path));
            return true;
        }

        Log.Info(SaveFiles.Format("Error when try to delete {0} in {1}.", fileName, path));
        return false;
    }
}
