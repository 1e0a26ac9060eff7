/*
 * Names the byte codes that tag records, member types and primitive types in an MS-NRBF stream;
 * the format fixes the numbers, so changing one would make the written files unreadable.
 */
namespace Cubrio;

/// <summary>The record and type codes of the MS-NRBF stream format that the writer uses.</summary>
internal enum NrbfRecordKind : byte
{
    SerializedStreamHeader = 0,
    ClassWithId = 1,
    SystemClassWithMembersAndTypes = 4,
    ClassWithMembersAndTypes = 5,
    BinaryObjectString = 6,
    BinaryArray = 7,
    MemberReference = 9,
    ObjectNull = 10,
    MessageEnd = 11,
    BinaryLibrary = 12,
    ArraySinglePrimitive = 15,
    ArraySingleString = 17,
}

/// <summary>
/// Primitive and PrimitiveArray need an NrbfPrimitiveType code as well, to say which primitive it
/// is.
/// </summary>
internal enum NrbfBinaryType : byte
{
    Primitive = 0,
    String = 1,
    SystemClass = 3,
    Class = 4,
    StringArray = 6,
    PrimitiveArray = 7,
}

internal enum NrbfPrimitiveType : byte
{
    Boolean = 1,
    Byte = 2,
    Double = 6,
    Int16 = 7,
    Int32 = 8,
    Int64 = 9,
    SByte = 10,
    Single = 11,
    UInt16 = 14,
    UInt32 = 15,
    UInt64 = 16,
}
