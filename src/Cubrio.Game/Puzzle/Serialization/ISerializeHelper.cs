using System.Diagnostics.CodeAnalysis;

/// <summary>Saves a serialisable value to a file and loads it back from a file or from the packaged resources.</summary>
public interface ISerializeHelper
{
    bool TrySave<T>(string savePath, string saveName, T param);

    bool TryResourcesLoad<T>(string loadPath, [MaybeNullWhen(false)] out T param);

    bool TryLoad<T>(string loadPath, string saveName, [MaybeNullWhen(false)] out T param);
}
