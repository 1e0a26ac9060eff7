using System.Diagnostics.CodeAnalysis;
using Cubrio;
using Cubrio.Engine;

/// <summary>Stores a value as the single member "datas" of a JSON object, so lists can be files of their own.</summary>
public class JsonCollectionHelper : ISerializeHelper
{
    public bool TrySave<[DynamicallyAccessedMembers(RecordReflection.SerializedMembers)] T>(string savePath, string saveName, T param) =>
        JsonFiles.TrySave(savePath, saveName, new DataHolder<T>(param), param, LogType.Error);

    public bool TryResourcesLoad<[DynamicallyAccessedMembers(RecordReflection.SerializedMembers)] T>(string loadPath, [MaybeNullWhen(false)] out T param) =>
        PackagedData.TryRead(loadPath, ReadDatas<T>, out param);

    public bool TryLoad<[DynamicallyAccessedMembers(RecordReflection.SerializedMembers)] T>(string loadPath, string saveName, [MaybeNullWhen(false)] out T param) =>
        JsonFiles.TryLoad(loadPath, saveName, ReadDatas<T>, out param);

    private static T? ReadDatas<T>(byte[] utf8)
    {
        // The grid catalogues are large and read while the first screen is up: they have a reader of their own.
        if (typeof(T) == typeof(List<Grid>))
        {
            return (T?)(object?)GridListJson.Read(utf8);
        }

        var holder = JsonRecordContract.Read<DataHolder<T>>(utf8);
        return holder is null ? default : holder.datas;
    }

    [Serializable]
    public class DataHolder<T>
    {
        public T datas;

        public DataHolder(T datas)
        {
            this.datas = datas;
        }
    }
}
