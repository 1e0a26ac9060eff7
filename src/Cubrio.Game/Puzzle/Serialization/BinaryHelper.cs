using System.Diagnostics.CodeAnalysis;
using System.Runtime.ExceptionServices;
using Cubrio;
using Cubrio.Engine;

/// <summary>
/// Stores a value as MS-NRBF records. Written by our own record writer and read by the safe decoder, bound only to
/// the type asked for: the old formatter would build whatever types a file names, so it is never used.
/// </summary>
public class BinaryHelper : ISerializeHelper
{
    private const string NotSerializableMessage = "Error: object should be marked as serializable first.";

    public bool TrySave<[DynamicallyAccessedMembers(RecordReflection.SerializedMembers)] T>(string savePath, string saveName, T param)
    {
        byte[] bytes;
        try
        {
            bytes = SerializableRecords.IsSerializable(typeof(T)) && param is not null
                ? NrbfRecordWriter.Write(param)
                : throw new NotSupportedException();
        }
        catch (NotSupportedException)
        {
            Log.Error(NotSerializableMessage);
            return false;
        }

        return SaveFiles.TrySave(
            savePath,
            saveName,
            () => bytes,
            (exception, path) => Log.Error(SaveFiles.Format("Error {0} occur when try to save into {1}", exception.Message, path)));
    }

    public bool TryResourcesLoad<[DynamicallyAccessedMembers(RecordReflection.SerializedMembers)] T>(string loadPath, [MaybeNullWhen(false)] out T param) =>
        PackagedData.TryRead(loadPath, NrbfRecordReader.Read<T>, out param);

    /// <summary>Unlike the other helpers, a file that cannot be read is logged and then thrown to the caller.</summary>
    public bool TryLoad<[DynamicallyAccessedMembers(RecordReflection.SerializedMembers)] T>(string loadPath, string saveName, [MaybeNullWhen(false)] out T param) =>
        SaveFiles.TryLoad(
            loadPath,
            saveName,
            NrbfRecordReader.Read<T>,
            path => Log.Warning(SaveFiles.Format("Load error, coundn't find {0} in {1}", saveName, path)),
            (exception, path) =>
            {
                Log.Error(SaveFiles.Format("Error {0} occur when try to load {1}", exception, path));
                ExceptionDispatchInfo.Throw(exception);
            },
            out param);
}
