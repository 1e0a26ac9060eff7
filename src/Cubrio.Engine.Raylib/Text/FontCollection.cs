using System.Buffers.Binary;

namespace Cubrio.Engine.Raylib.Text;

/// <summary>
/// Font collections (.ttc) hold several faces behind one header; raylib only reads a face that starts the
/// file. The first face's table directory is copied to the front: its tables are found by absolute
/// offsets, which still hold, and they lie past every directory, so nothing they need is overwritten.
/// The copy is made in the buffer itself, so a collection of several megabytes is never held twice.
/// </summary>
public static class FontCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const int DirectoryHeader = 12;
    private const int TableRecord = 16;

    /// <summary>
    /// The file as raylib can read it: unchanged for a single face, the first face for a collection (written over
    /// the collection's header in <paramref name="file"/> itself), null when malformed and then left as it was.
    /// </summary>
    public static byte[]? FirstFace(byte[] file)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (file.Length < DirectoryHeader || BinaryPrimitives.ReadUInt32BigEndian(file) != CollectionTag)
        {
            return file;
        }

        var faces = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(8));
        var offset = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12));
        if (faces == 0 || offset > file.Length - DirectoryHeader)
        {
            return null;
        }

        var tables = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan((int)offset + 4));
        var length = DirectoryHeader + (tables * TableRecord);
        if (offset + length > file.Length)
        {
            return null;
        }

        Array.Copy(file, offset, file, 0, length);
        return file;
    }
}
