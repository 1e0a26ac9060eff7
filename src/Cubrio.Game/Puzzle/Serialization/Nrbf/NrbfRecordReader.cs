using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Runtime.CompilerServices;
using System.Runtime.Serialization;

namespace Cubrio;

/// <summary>
/// Reads an MS-NRBF stream with the safe decoder and binds it to the type the caller expects, walking that type's
/// shape: every record must carry the expected type's name and members, so no type named by the file is ever
/// looked up or created. Anything else throws <see cref="SerializationException"/>.
/// </summary>
internal sealed class NrbfRecordReader
{
    /// <summary>The catalogues nest five deep; a hostile chain of records gives up long before the stack does.</summary>
    private const int MaxDepth = 64;

    private readonly Dictionary<SerializationRecordId, object> boundRecords = [];
    private readonly long payloadLength;
    private int depth;
    private TypeName? lastMatchedName;
    private Type? lastMatchedType;

    private NrbfRecordReader(long payloadLength)
    {
        this.payloadLength = payloadLength;
    }

    public static T Read<T>(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        var root = NrbfDecoder.Decode(stream, leaveOpen: true);
        return (T)(new NrbfRecordReader(bytes.Length).Bind(root, typeof(T))
            ?? throw new SerializationException("The stream's root is empty."));
    }

    private object? Bind(SerializationRecord? record, Type expected)
    {
        if (record is null || record.RecordType == SerializationRecordType.ObjectNull)
        {
            return expected.IsValueType ? throw Mismatch(expected, "an empty value") : null;
        }

        // Enum values are inline and never shared; they are most of a catalogue, so they skip the bookkeeping.
        if (expected.IsEnum)
        {
            return record is ClassRecord enumRecord && NameMatches(enumRecord, expected)
                ? Enum.ToObject(expected, MemberValue(enumRecord, "value__", Enum.GetUnderlyingType(expected))!)
                : throw Mismatch(expected, record.RecordType.ToString());
        }

        if (boundRecords.TryGetValue(record.Id, out var known))
        {
            return expected.IsInstanceOfType(known) ? known : throw Mismatch(expected, record.RecordType.ToString());
        }

        if (++depth > MaxDepth)
        {
            throw new SerializationException("The records nest too deep.");
        }

        try
        {
            return BindNew(record, expected);
        }
        finally
        {
            depth--;
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = RecordReflection.Kept)]
    private object BindNew(SerializationRecord record, Type expected)
    {
        if (expected == typeof(string))
        {
            return record is PrimitiveTypeRecord<string> text ? Remember(record, text.Value) : throw Mismatch(expected, record.RecordType.ToString());
        }

        if (expected.IsArray)
        {
            return BindArray(record, expected);
        }

        if (record is not ClassRecord classRecord || !NameMatches(classRecord, expected))
        {
            throw Mismatch(expected, record is ClassRecord named ? named.TypeName.FullName : record.RecordType.ToString());
        }

        if (SerializableRecords.IsList(expected, out var elementType))
        {
            return BindList(classRecord, expected, elementType);
        }

        if (!SerializableRecords.IsRecord(expected) || !SerializableRecords.IsSerializable(expected))
        {
            throw new SerializationException(expected + " is not a serialisable record.");
        }

        var fields = SerializableRecords.FieldsOf(expected);
        if (classRecord.MemberNames.Count() != fields.Length)
        {
            throw Mismatch(expected, "a record with other members");
        }

        // Registered before its fields are read, so records that refer back to it bind to the same object.
        var result = Remember(record, RuntimeHelpers.GetUninitializedObject(expected));
        foreach (var field in fields)
        {
            field.SetValue(result, MemberValue(classRecord, field.Name, field.FieldType));
        }

        return result;
    }

    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = RecordReflection.Kept)]
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = RecordReflection.Kept)]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    private object BindList(ClassRecord record, Type listType, Type elementType)
    {
        var items = (Array)(MemberValue(record, "_items", elementType.MakeArrayType()) ?? throw Mismatch(listType, "a list without items"));
        var size = (int)MemberValue(record, "_size", typeof(int))!;
        if (size < 0 || size > items.Length)
        {
            throw new SerializationException(SaveFiles.Format("A list claims {0} of its {1} items.", size, items.Length));
        }

        var list = (IList)Activator.CreateInstance(listType, size)!;
        for (var i = 0; i < size; i++)
        {
            list.Add(items.GetValue(i));
        }

        return Remember(record, list);
    }

    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = RecordReflection.Kept)]
    private Array BindArray(SerializationRecord record, Type arrayType)
    {
        if (record is not ArrayRecord arrayRecord || arrayRecord.Rank != 1 || !SerializableRecords.IsVector(arrayType))
        {
            throw Mismatch(arrayType, record.RecordType.ToString());
        }

        // Every element takes at least one byte of the stream, so a longer claim is a lie told to make us allocate.
        if (arrayRecord.Lengths[0] > payloadLength)
        {
            throw new SerializationException(SaveFiles.Format("An array claims {0} elements.", arrayRecord.Lengths[0]));
        }

        var elementType = arrayType.GetElementType()!;
        if (SerializableRecords.IsPrimitive(elementType) || elementType == typeof(string))
        {
            return Remember(record, arrayRecord.GetArray(arrayType, allowNulls: elementType == typeof(string)));
        }

        var elements = (SerializationRecord?[])arrayRecord.GetArray(ElementRecordsOf(arrayRecord, arrayType));
        var result = Array.CreateInstance(elementType, elements.Length);
        Remember(record, result);
        for (var i = 0; i < elements.Length; i++)
        {
            result.SetValue(Bind(elements[i], elementType), i);
        }

        return result;
    }

    /// <summary>Records that share their member metadata share its name, so one comparison serves them all.</summary>
    private bool NameMatches(ClassRecord record, Type expected)
    {
        if (ReferenceEquals(record.TypeName, lastMatchedName) && lastMatchedType == expected)
        {
            return true;
        }

        if (!record.TypeNameMatches(expected))
        {
            return false;
        }

        (lastMatchedName, lastMatchedType) = (record.TypeName, expected);
        return true;
    }

    /// <summary>The decoder hands out the element records of a record array only when asked with the array's own type.</summary>
    private static Type ElementRecordsOf(ArrayRecord record, Type arrayType) =>
        record.TypeNameMatches(arrayType) ? arrayType : throw Mismatch(arrayType, record.TypeName.FullName);

    /// <summary>A member's value bound to its declared type: primitives and text come inline, the rest as records.</summary>
    private object? MemberValue(ClassRecord record, string name, Type type)
    {
        var raw = record.HasMember(name) ? record.GetRawValue(name) : throw Mismatch(type, "a record without member " + name);
        if (SerializableRecords.IsPrimitive(type))
        {
            return raw is not null && raw.GetType() == type ? raw : throw Mismatch(type, "member " + name);
        }

        return raw switch
        {
            null => Bind(null, type),
            string text when type == typeof(string) => text,
            SerializationRecord member => Bind(member, type),
            _ => throw Mismatch(type, "a plain value in member " + name),
        };
    }

    private T Remember<T>(SerializationRecord record, T value)
        where T : notnull
    {
        boundRecords[record.Id] = value;
        return value;
    }

    private static SerializationException Mismatch(Type expected, string found) =>
        new(SaveFiles.Format("Expected {0} but found {1}.", expected, found));
}
