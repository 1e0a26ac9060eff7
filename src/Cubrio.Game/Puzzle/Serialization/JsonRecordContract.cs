using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;
using Cubrio.Engine;

namespace Cubrio;

/// <summary>
/// JSON for serialisable records: each record is an object of its fields under their own names, in declaration
/// order, and nothing else (no properties). Enums are numbers; the text has no whitespace.
/// </summary>
internal static class JsonRecordContract
{
    public static readonly JsonSerializerOptions Options = NewOptions();

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = RecordReflection.Kept)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = RecordReflection.Kept)]
    public static byte[] Write<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Options);

    /// <summary>Reads UTF-8 bytes (a leading byte-order mark is allowed); malformed UTF-8, malformed JSON and values of the wrong shape all throw.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = RecordReflection.Kept)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = RecordReflection.Kept)]
    public static T? Read<T>(byte[] bytes) => JsonSerializer.Deserialize<T>(ValidText(bytes), Options);

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = RecordReflection.Kept)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = RecordReflection.Kept)]
    private static JsonSerializerOptions NewOptions() => new()
    {
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { UseRecordFields } },
        MaxDepth = 32,
    };

    /// <summary>The text after a leading byte-order mark; malformed UTF-8 throws.</summary>
    public static ReadOnlySpan<byte> ValidText(byte[] bytes)
    {
        var utf8 = Utf8Text.WithoutBom(bytes);
        // The reader only checks the text it decodes; skipped members could hide broken bytes.
        if (!Utf8.IsValid(utf8))
        {
            throw new InvalidDataException("The text is not valid UTF-8.");
        }

        return utf8;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = RecordReflection.Kept)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = RecordReflection.Kept)]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = RecordReflection.Kept)]
    private static void UseRecordFields(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object || !SerializableRecords.IsRecord(typeInfo.Type))
        {
            return;
        }

        typeInfo.Properties.Clear();
        foreach (var field in SerializableRecords.FieldsOf(typeInfo.Type))
        {
            var property = typeInfo.CreateJsonPropertyInfo(field.FieldType, field.Name);
            property.Get = field.GetValue;
            property.Set = field.SetValue;
            typeInfo.Properties.Add(property);
        }

        // Records are filled field by field, as they were written, without running a constructor.
        var recordType = typeInfo.Type;
        typeInfo.CreateObject = () => RuntimeHelpers.GetUninitializedObject(recordType);
    }
}
