/*
 * Turns an object graph into bytes by draining a queue instead of recursing through references.
 * Write checks the root and WriteStream puts it on the queue; WriteRecord and WriteArray then
 * write one queued object each and pass its contents to WriteMember, which writes a value in place
 * or leaves a reference and queues the object. The id tables and counters are shared by these
 * steps and hold for a single stream, so an instance serves one Write call. Bytes go out strictly
 * in call order, so anything a record depends on must be written before that record begins.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Cubrio;

/// <summary>
/// Writes a graph of serialisable records as an MS-NRBF stream, laid out as the old binary formatter laid it out:
/// the root first, referenced objects afterwards in the order they were met, value types inline, each library
/// announced before the first record that names it, member metadata sent once per type.
/// Anything outside the accepted shapes (see <see cref="SerializableRecords"/>) is refused with
/// <see cref="NotSupportedException"/> before a byte of it reaches the caller.
/// </summary>
internal sealed class NrbfRecordWriter
{
    private const int RootId = 1;

    private readonly BinaryWriter output;
    /// <summary>
    /// Keyed by reference, not equality: two equal but separate strings get two ids, while one
    /// object met twice keeps its id.
    /// </summary>
    private readonly Dictionary<object, int> objectIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> libraryIds = [];
    /// <summary>
    /// Maps a type to the id of the first record written for it, which later records of that type
    /// cite instead of repeating names and member types.
    /// </summary>
    private readonly Dictionary<Type, int> metadataIds = [];
    private readonly Queue<(object Value, int Id)> pending = new();
    /// <summary>
    /// Objects and libraries draw from this one counter, so their ids cannot collide. It starts at
    /// RootId because the stream header names that id and the root is the first to ask for one.
    /// </summary>
    private int nextObjectId = RootId;
    /// <summary>
    /// Value types written in place count down from -1, which keeps them clear of the positive ids;
    /// no reference ever points at them.
    /// </summary>
    private int nextInlineId = -1;

    private NrbfRecordWriter(BinaryWriter output)
    {
        this.output = output;
    }

    public static byte[] Write(object root)
    {
        var type = root.GetType();
        if (type.IsValueType || type == typeof(string) || !SerializableRecords.IsSerializable(type))
        {
            throw new NotSupportedException(type + " cannot be the root of a record stream.");
        }

        using var stream = new MemoryStream();
        // The strict encoding makes text with an unpaired surrogate throw instead of being saved
        // with a replacement character.
        using (var output = new BinaryWriter(stream, new UTF8Encoding(false, throwOnInvalidBytes: true), leaveOpen: true))
        {
            new NrbfRecordWriter(output).WriteStream(root);
        }

        return stream.ToArray();
    }

    private void WriteStream(object root)
    {
        // After the kind byte the header holds the root id, the header id -1 and the format
        // version, major 1 and minor 0.
        output.Write((byte)NrbfRecordKind.SerializedStreamHeader);
        output.Write(RootId);
        output.Write(-1);
        output.Write(1);
        output.Write(0);
        pending.Enqueue((root, IdOf(root)));
        // Writing an object may queue more. The loop still ends on cyclic graphs, because an
        // object that already has an id is not queued again.
        while (pending.TryDequeue(out var next))
        {
            if (next.Value is Array array)
            {
                WriteArray(array, next.Id);
            }
            else
            {
                WriteRecord(next.Value, next.Id);
            }
        }

        output.Write((byte)NrbfRecordKind.MessageEnd);
        output.Flush();
    }

    private int IdOf(object value)
    {
        if (!objectIds.TryGetValue(value, out var id))
        {
            id = nextObjectId++;
            objectIds.Add(value, id);
        }

        return id;
    }

    private void WriteRecord(object value, int id)
    {
        var type = value.GetType();
        var members = MembersOf(value, type);
        // The first value of an enum type may be written as id -1 with full metadata; the next,
        // with id -2, then sends just its own id and -1.
        if (metadataIds.TryGetValue(type, out var metadataId))
        {
            output.Write((byte)NrbfRecordKind.ClassWithId);
            output.Write(id);
            output.Write(metadataId);
        }
        else
        {
            WriteMetadata(type, id, members);
        }

        foreach (var (_, memberType, memberValue) in members)
        {
            WriteMember(memberType, memberValue);
        }
    }

    private void WriteMetadata(Type type, int id, List<(string Name, Type Type, object? Value)> members)
    {
        var isSystem = IsSystemType(type);
        var libraryId = isSystem ? 0 : LibraryOf(type);
        // Library records must come out before this record's kind byte, or they would land in the
        // middle of it. Once announced, the LibraryOf calls in WriteTypeInfo find the id and write
        // nothing.
        foreach (var member in members)
        {
            AnnounceLibraryOf(member.Type);
        }

        metadataIds.Add(type, id);
        output.Write((byte)(isSystem ? NrbfRecordKind.SystemClassWithMembersAndTypes : NrbfRecordKind.ClassWithMembersAndTypes));
        output.Write(id);
        output.Write(NameOf(type));
        output.Write(members.Count);
        // The format groups metadata by sort, so all names come first, then all type bytes, then
        // the extra type details; merging these loops would break the layout.
        foreach (var member in members)
        {
            output.Write(member.Name);
        }

        foreach (var member in members)
        {
            output.Write((byte)BinaryTypeOf(member.Type));
        }

        foreach (var member in members)
        {
            WriteTypeInfo(member.Type);
        }

        if (!isSystem)
        {
            output.Write(libraryId);
        }
    }

    /// <summary>
    /// Gives the members to store, in stream order. A list of 3 items with room for 4 yields an
    /// "_items" array of 3, "_size" 3 and "_version" 0; NrbfRecordReader looks up the first two by
    /// these names.
    /// </summary>
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = RecordReflection.Kept)]
    private static List<(string Name, Type Type, object? Value)> MembersOf(object value, Type type)
    {
        if (type.IsEnum)
        {
            // The boxed enum must become its underlying number here, since the type patterns in
            // WritePrimitive do not match a boxed enum.
            return [("value__", Enum.GetUnderlyingType(type), Convert.ChangeType(value, Enum.GetUnderlyingType(type), null))];
        }

        if (SerializableRecords.IsList(type, out var elementType))
        {
            // The list is stored as an exactly sized item array; its change counter means nothing in a file.
            var list = (IList)value;
            var items = Array.CreateInstance(elementType, list.Count);
            list.CopyTo(items, 0);
            return [("_items", items.GetType(), items), ("_size", typeof(int), list.Count), ("_version", typeof(int), 0)];
        }

        if (!SerializableRecords.IsRecord(type))
        {
            throw new NotSupportedException(type + " is not a serialisable record.");
        }

        return [.. SerializableRecords.FieldsOf(type).Select(field => (field.Name, field.FieldType, field.GetValue(value)))];
    }

    private void WriteMember(Type declaredType, object? value)
    {
        // Primitives carry no kind byte; a reader knows their width from the member types in the
        // metadata.
        if (SerializableRecords.IsPrimitive(declaredType))
        {
            WritePrimitive(declaredType, value!);
            return;
        }

        if (value is null)
        {
            output.Write((byte)NrbfRecordKind.ObjectNull);
            return;
        }

        var type = value.GetType();
        // The runtime type must equal the declared one, because the reader binds by declared type.
        // A string held in a field declared as object is refused.
        if (type != declaredType || !SerializableRecords.IsSerializable(type))
        {
            throw new NotSupportedException(SaveFiles.Format("A {0} stands where a {1} is declared.", type, declaredType));
        }

        // Handled before any id lookup, since boxing gives a struct or enum a new reference each
        // time it is read. The recursion is bounded because a struct cannot contain itself.
        if (type.IsValueType)
        {
            WriteRecord(value, nextInlineId--);
            return;
        }

        // The first meeting with a string writes its text in place. Later ones fall through to a
        // reference and are never queued, which matters because WriteRecord cannot write a string.
        if (value is string text && !objectIds.ContainsKey(text))
        {
            output.Write((byte)NrbfRecordKind.BinaryObjectString);
            output.Write(IdOf(text));
            output.Write(text);
            return;
        }

        // Must be read before IdOf, which registers the object. If two fields share one object,
        // the first queues it and both write the same reference.
        var known = objectIds.ContainsKey(value);
        var id = IdOf(value);
        if (!known)
        {
            pending.Enqueue((value, id));
        }

        output.Write((byte)NrbfRecordKind.MemberReference);
        output.Write(id);
    }

    private void WriteArray(Array array, int id)
    {
        var elementType = array.GetType().GetElementType()!;
        if (SerializableRecords.IsPrimitive(elementType))
        {
            output.Write((byte)NrbfRecordKind.ArraySinglePrimitive);
            output.Write(id);
            output.Write(array.Length);
            output.Write((byte)PrimitiveTypeOf(elementType));
            foreach (var element in array)
            {
                WritePrimitive(elementType, element);
            }

            return;
        }

        if (elementType == typeof(string))
        {
            output.Write((byte)NrbfRecordKind.ArraySingleString);
            output.Write(id);
            output.Write(array.Length);
        }
        else
        {
            // Announced before the array's kind byte for the same reason as in WriteMetadata.
            AnnounceLibraryOf(elementType);
            output.Write((byte)NrbfRecordKind.BinaryArray);
            output.Write(id);
            // The 0 marks a single-dimensional array and the 1 is its rank; IsSerializable has
            // already refused other array shapes through IsVector.
            output.Write((byte)0);
            output.Write(1);
            output.Write(array.Length);
            output.Write((byte)BinaryTypeOf(elementType));
            WriteTypeInfo(elementType);
        }

        foreach (var element in array)
        {
            WriteMember(elementType, element);
        }
    }

    private void WritePrimitive(Type type, object value)
    {
        // The value's runtime type picks the overload and so the number of bytes, from one for a
        // byte to eight for a double; the type argument serves the error message alone.
        switch (value)
        {
            case bool v: output.Write(v); break;
            case byte v: output.Write(v); break;
            case sbyte v: output.Write(v); break;
            case short v: output.Write(v); break;
            case ushort v: output.Write(v); break;
            case int v: output.Write(v); break;
            case uint v: output.Write(v); break;
            case long v: output.Write(v); break;
            case ulong v: output.Write(v); break;
            case float v: output.Write(v); break;
            case double v: output.Write(v); break;
            default: throw new NotSupportedException(type + " is not a stored primitive.");
        }
    }

    private void WriteTypeInfo(Type type)
    {
        switch (BinaryTypeOf(type))
        {
            case NrbfBinaryType.Primitive:
                output.Write((byte)PrimitiveTypeOf(type));
                break;
            case NrbfBinaryType.PrimitiveArray:
                output.Write((byte)PrimitiveTypeOf(type.GetElementType()!));
                break;
            case NrbfBinaryType.SystemClass:
                output.Write(NameOf(type));
                break;
            case NrbfBinaryType.Class:
                output.Write(NameOf(type));
                output.Write(LibraryOf(type));
                break;
            // Strings and string arrays are fully described by their type byte, so they add
            // nothing here.
            default:
                break;
        }
    }

    private void AnnounceLibraryOf(Type type)
    {
        if (BinaryTypeOf(type) == NrbfBinaryType.Class)
        {
            // Called for its side effect of writing the library record; the id is looked up again
            // when needed.
            LibraryOf(type);
        }
    }

    /// <summary>The library id of a type's assembly, writing its library record the first time it is needed.</summary>
    private int LibraryOf(Type type)
    {
        var name = type.Assembly.FullName!;
        if (!libraryIds.TryGetValue(name, out var id))
        {
            id = nextObjectId++;
            libraryIds.Add(name, id);
            output.Write((byte)NrbfRecordKind.BinaryLibrary);
            output.Write(id);
            output.Write(name);
        }

        return id;
    }

    /// <summary>
    /// The order of tests matters: string, string[] and int[] all belong to the core assembly and
    /// would otherwise pass as system classes. An array of game records reports its element's
    /// assembly and so counts as Class, while a List of them is a SystemClass.
    /// </summary>
    private static NrbfBinaryType BinaryTypeOf(Type type)
    {
        if (SerializableRecords.IsPrimitive(type))
        {
            return NrbfBinaryType.Primitive;
        }

        if (type == typeof(string))
        {
            return NrbfBinaryType.String;
        }

        if (type == typeof(string[]))
        {
            return NrbfBinaryType.StringArray;
        }

        if (type.IsArray && SerializableRecords.IsPrimitive(type.GetElementType()!))
        {
            return NrbfBinaryType.PrimitiveArray;
        }

        return IsSystemType(type) ? NrbfBinaryType.SystemClass : NrbfBinaryType.Class;
    }

    /// <summary>
    /// Callers check IsPrimitive first; an enum would slip through here, as its type code is that
    /// of its underlying number.
    /// </summary>
    private static NrbfPrimitiveType PrimitiveTypeOf(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.Boolean => NrbfPrimitiveType.Boolean,
        TypeCode.Byte => NrbfPrimitiveType.Byte,
        TypeCode.SByte => NrbfPrimitiveType.SByte,
        TypeCode.Int16 => NrbfPrimitiveType.Int16,
        TypeCode.UInt16 => NrbfPrimitiveType.UInt16,
        TypeCode.Int32 => NrbfPrimitiveType.Int32,
        TypeCode.UInt32 => NrbfPrimitiveType.UInt32,
        TypeCode.Int64 => NrbfPrimitiveType.Int64,
        TypeCode.UInt64 => NrbfPrimitiveType.UInt64,
        TypeCode.Single => NrbfPrimitiveType.Single,
        TypeCode.Double => NrbfPrimitiveType.Double,
        _ => throw new NotSupportedException(type + " is not a stored primitive."),
    };

    private static bool IsSystemType(Type type) => type.Assembly == typeof(object).Assembly;

    /// <summary>
    /// For a generic type the full name includes its arguments with their assemblies, so a system
    /// list of game records still says where its element type lives.
    /// </summary>
    private static string NameOf(Type type) => type.FullName ?? throw new NotSupportedException(type + " has no full name.");
}
