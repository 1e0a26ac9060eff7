using System.Diagnostics.CodeAnalysis;
using Cubrio.Engine;

namespace Cubrio;

/// <summary>Save and load of a value as a JSON file, shared by the two JSON helpers.</summary>
internal static class JsonFiles
{
    public static bool TrySave<TStored>(string savePath, string saveName, TStored stored, object? shown, LogType writeFailLevel)
    {
        if (!SerializableRecords.IsSerializable(typeof(TStored)))
        {
            Log.Error("Error: object should be marked as serializable first.");
            return false;
        }

        var path = SaveFiles.Join(savePath, saveName);
        try
        {
            SaveFiles.WriteAllBytes(path, JsonRecordContract.Write(stored));
        }
        catch (Exception exception)
        {
            var message = SaveFiles.Format("Error when try to save {0} into {1}: {2}.", shown, path, exception.Message);
            if (writeFailLevel == LogType.Error)
            {
                Log.Error(message);
            }
            else
            {
                Log.Info(message);
            }

            return false;
        }

        SaveFiles.LogSaved(path);
        return true;
    }

    public static bool TryLoad<T>(string loadPath, string saveName, Func<byte[], T?> read, [MaybeNullWhen(false)] out T param)
    {
        var path = SaveFiles.Join(loadPath, saveName);
        param = default;
        if (!File.Exists(path))
        {
            Log.Warning(SaveFiles.Format("Load error, coundn't find {0} in {1}", saveName, path));
            return false;
        }

        try
        {
            param = read(SaveFiles.ReadAllBytes(path)) ?? throw new InvalidDataException("The file holds no value.");
        }
        catch (Exception exception)
        {
            param = default;
            Log.Info(SaveFiles.Format("Error when try to load {0} from {1}: {2}.", param, path, exception.Message));
            return false;
        }

        SaveFiles.LogLoaded(path);
        return true;
    }
}
