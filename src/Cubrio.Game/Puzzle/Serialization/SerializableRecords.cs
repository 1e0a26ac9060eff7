using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Cubrio;

/// <summary>
/// What the game's serialisers accept: primitives, strings, enums, one-dimensional arrays, lists, and records —
/// classes or structs marked serialisable, deriving from nothing else, whose fields are all acceptable in turn.
/// A record is stored as its instance fields, under their names, in declaration order.
/// </summary>
internal static class SerializableRecords
{
    private static readonly ConcurrentDictionary<Type, bool> acceptedTypes = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> recordFields = new();

    public static bool IsPrimitive(Type type) =>
        type == typeof(bool) || type == typeof(byte) || type == typeof(sbyte) || type == typeof(short)
        || type == typeof(ushort) || type == typeof(int) || type == typeof(uint) || type == typeof(long)
        || type == typeof(ulong) || type == typeof(float) || type == typeof(double);

    public static bool IsList(Type type, [NotNullWhen(true)] out Type? elementType)
    {
        elementType = type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)
            ? type.GetGenericArguments()[0]
            : null;
        return elementType is not null;
    }

    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = RecordReflection.Kept)]
    public static bool IsVector(Type type) => type.IsArray && type == type.GetElementType()!.MakeArrayType();

    public static bool IsRecord(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), inherit: false) && !type.IsPrimitive && !type.IsEnum && !type.IsArray && type != typeof(string)
        && !type.IsAbstract && !type.ContainsGenericParameters && !IsList(type, out _)
        && (type.BaseType == typeof(object) || type.BaseType == typeof(ValueType));

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = RecordReflection.Kept)]
    public static FieldInfo[] FieldsOf(Type recordType) =>
        recordFields.GetOrAdd(recordType, type => type
            .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(field => !field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
            // Declaration order; the native program's reflection has no tokens, and lists fields in that order already.
            .OrderBy(field => field.HasMetadataToken() ? field.MetadataToken : 0)
            .ToArray());

    public static bool IsSerializable(Type type) => acceptedTypes.GetOrAdd(type, root => Accepts(root, []));

    private static bool Accepts(Type type, HashSet<Type> visiting)
    {
        if (IsPrimitive(type) || type == typeof(string) || type.IsEnum)
        {
            return true;
        }

        if (type.IsArray)
        {
            return IsVector(type) && Accepts(type.GetElementType()!, visiting);
        }

        if (IsList(type, out var elementType))
        {
            return Accepts(elementType, visiting);
        }

        if (!IsRecord(type))
        {
            return false;
        }

        // A record that refers back to itself is fine; its fields are being checked further up.
        return !visiting.Add(type) || FieldsOf(type).All(field => Accepts(field.FieldType, visiting));
    }
}
