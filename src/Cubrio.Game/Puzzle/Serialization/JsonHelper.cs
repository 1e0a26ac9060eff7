/*
 * Puts the value itself at the top level of the JSON, with no "datas" holder around it, and reads
 * it back through JsonRecordContract.Read for both files and packaged resources.
 */
using System.Diagnostics.CodeAnalysis;
using Cubrio;
using Cubrio.Engine;

/// <summary>Stores a value as a JSON object of its own fields.</summary>
public class JsonHelper : ISerializeHelper
{
    public bool TrySave<[DynamicallyAccessedMembers(RecordReflection.SerializedMembers)] T>(string savePath, string saveName, T param) =>
        JsonFiles.TrySave(savePath, saveName, param, param, LogType.Log);

    /// <summary>
    /// A resource whose text is the JSON null gives false for a reference type, as TryRead turns a
    /// null result into a logged failure.
    /// </summary>
    public bool TryResourcesLoad<[DynamicallyAccessedMembers(RecordReflection.SerializedMembers)] T>(string loadPath, [MaybeNullWhen(false)] out T param) =>
        PackagedData.TryRead(loadPath, JsonRecordContract.Read<T>, out param);

    public bool TryLoad<[DynamicallyAccessedMembers(RecordReflection.SerializedMembers)] T>(string loadPath, string saveName, [MaybeNullWhen(false)] out T param) =>
        JsonFiles.TryLoad(loadPath, saveName, JsonRecordContract.Read<T>, out param);
}
