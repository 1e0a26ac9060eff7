/*
 * Turns a value into indented UTF-8 XML bytes and back with XmlSerializer. TrySave and TryLoad
 * hand Write and Read to SaveFiles as callbacks, together with the log messages for failure, and
 * TryResourcesLoad hands Read to PackagedData, so the conversion itself deals only with byte
 * arrays in memory. Both directions take their serialiser from a nested generic holder, which
 * keeps one for each type.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Cubrio;
using Cubrio.Engine;

/// <summary>Stores a value with the standard XML serialiser; reading refuses DTDs, so entity tricks cannot expand.</summary>
public class XmlHelper : ISerializeHelper
{
    /// <summary>
    /// The encoding is made without a byte order mark and goes to the StreamWriter in Write, which
    /// does the encoding. The fixed line end keeps the output the same on every platform.
    /// </summary>
    private static readonly XmlWriterSettings writerSettings = new()
    {
        Encoding = new UTF8Encoding(false),
        Indent = true,
        NewLineChars = "\n",
    };

    /// <summary>
    /// The character limit reuses the byte limit of save files: a character takes at least one
    /// byte, so a document within the byte limit stays within this one too.
    /// </summary>
    private static readonly XmlReaderSettings readerSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = SaveFiles.MaxFileBytes,
        MaxCharactersFromEntities = 1024,
        IgnoreWhitespace = true,
        IgnoreComments = true,
    };

    public bool TrySave<[DynamicallyAccessedMembers(RecordReflection.SerializedMembers)] T>(string savePath, string saveName, T param)
    {
        // Checked before SaveFiles is called, so a refused type leaves an earlier save untouched.
        if (!SerializableRecords.IsSerializable(typeof(T)))
        {
            Log.Info(param + " should be marked as serilizable first.");
            return false;
        }

        return SaveFiles.TrySave(
            savePath,
            saveName,
            () => Write(param),
            (exception, path) => Log.Error(SaveFiles.Format("Error when try to save {0} into {1}: {2}.", param, path, exception.Message)));
    }

    public bool TryResourcesLoad<[DynamicallyAccessedMembers(RecordReflection.SerializedMembers)] T>(string loadPath, [MaybeNullWhen(false)] out T param) =>
        PackagedData.TryRead(loadPath, Read<T>, out param);

    public bool TryLoad<[DynamicallyAccessedMembers(RecordReflection.SerializedMembers)] T>(string loadPath, string saveName, [MaybeNullWhen(false)] out T param) =>
        SaveFiles.TryLoad(
            loadPath,
            saveName,
            Read<T>,
            path => Log.Info(SaveFiles.Format("Coundn't find {0} in {1}.", default(T), path)),
            (exception, path) => Log.Info(IsMalformedXml(exception)
                ? SaveFiles.Format("Error when try to load {0} from {1}: Wrong xml format.", default(T), path)
                : SaveFiles.Format("Error when try to load {0} from {1}: {2}.", default(T), path, exception.Message)),
            out param);

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = RecordReflection.Kept)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = RecordReflection.Kept)]
    private static byte[] Write<[DynamicallyAccessedMembers(RecordReflection.SerializedMembers)] T>(T param)
    {
        using var stream = new MemoryStream();
        // Both writers must be disposed before the bytes are taken, since each may still hold text
        // in its buffer; leaveOpen keeps the stream open past that.
        using (var textWriter = new StreamWriter(stream, writerSettings.Encoding, leaveOpen: true))
        using (var xmlWriter = XmlWriter.Create(textWriter, writerSettings))
        {
            SerializerOf<T>.Instance.Serialize(xmlWriter, param);
        }

        return stream.ToArray();
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = RecordReflection.Kept)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = RecordReflection.Kept)]
    private static T? Read<[DynamicallyAccessedMembers(RecordReflection.SerializedMembers)] T>(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        using var reader = XmlReader.Create(stream, readerSettings);
        return (T?)SerializerOf<T>.Instance.Deserialize(reader);
    }

    // The serialiser reports broken markup as an operation error wrapping the reader's error.
    private static bool IsMalformedXml(Exception exception) =>
        exception is XmlException || exception.InnerException is XmlException;

    /// <summary>
    /// The runtime keeps separate statics for each T, so a type's serialiser is built once, on
    /// first use, and then shared by Write and Read.
    /// </summary>
    private static class SerializerOf<[DynamicallyAccessedMembers(RecordReflection.SerializedMembers)] T>
    {
        public static readonly XmlSerializer Instance = Create();

        [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = RecordReflection.Kept)]
        [UnconditionalSuppressMessage("AOT", "IL3050", Justification = RecordReflection.Kept)]
        private static XmlSerializer Create() => new(typeof(T));
    }
}
