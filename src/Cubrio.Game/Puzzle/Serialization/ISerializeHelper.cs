using System.Diagnostics.CodeAnalysis;
using Cubrio;

/// <summary>Saves a serialisable value to a file and loads it back from a file or from the packaged resources.</summary>
public interface ISerializeHelper
{
    bool TrySave<[DynamicallyAccessedMembers(RecordReflection.SerializedMembers)] T>(string savePath, string saveName, T param);

    bool TryResourcesLoad<[DynamicallyAccessedMembers(RecordReflection.SerializedMembers)] T>(string loadPath, [MaybeNullWhen(false)] out T param);

    bool TryLoad<[DynamicallyAccessedMembers(RecordReflection.SerializedMembers)] T>(string loadPath, string saveName, [MaybeNullWhen(false)] out T param);
}
