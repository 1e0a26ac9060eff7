/*
 * Holds the save and load steps the JSON helpers share, with SaveFiles doing the file work and
 * calling back to log a failure. Saving serialises through JsonRecordContract, while loading takes
 * the caller's own read function, so each helper can keep its own JSON shape.
 */
using System.Diagnostics.CodeAnalysis;
using Cubrio.Engine;

namespace Cubrio;

/// <summary>Save and load of a value as a JSON file, shared by the two JSON helpers.</summary>
internal static class JsonFiles
{
    /// <summary>
    /// The stored value is what gets written and shown only appears in the failure message, so a
    /// wrapped list is logged as the caller's value.
    /// </summary>
    public static bool TrySave<TStored>(string savePath, string saveName, TStored stored, object? shown, LogType writeFailLevel)
    {
        if (!SerializableRecords.IsSerializable(typeof(TStored)))
        {
            Log.Error("Error: object should be marked as serializable first.");
            return false;
        }

        return SaveFiles.TrySave(savePath, saveName, () => JsonRecordContract.Write(stored), (exception, path) =>
        {
            var message = SaveFiles.Format("Error when try to save {0} into {1}: {2}.", shown, path, exception.Message);
            // LogType.Error is the one level singled out; any other value is logged as
            // information.
            if (writeFailLevel == LogType.Error)
            {
                Log.Error(message);
            }
            else
            {
                Log.Info(message);
            }
        });
    }

    public static bool TryLoad<T>(string loadPath, string saveName, Func<byte[], T?> read, [MaybeNullWhen(false)] out T param) =>
        SaveFiles.TryLoad(
            loadPath,
            saveName,
            read,
            path => Log.Warning(SaveFiles.Format("Load error, coundn't find {0} in {1}", saveName, path)),
            (exception, path) => Log.Info(SaveFiles.Format("Error when try to load {0} from {1}: {2}.", default(T), path, exception.Message)),
            out param);
}
