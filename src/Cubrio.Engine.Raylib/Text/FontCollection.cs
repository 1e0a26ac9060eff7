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
        return TryUnpackFirstFace(file) ? file : null;
    }

    /// <summary>The same in place over any memory: true when it now holds a face raylib can read.</summary>
    public static bool TryUnpackFirstFace(Span<byte> file)
    {
        if (file.Length < DirectoryHeader || BinaryPrimitives.ReadUInt32BigEndian(file) != CollectionTag)
        {
            return true;
        }

        var faces = BinaryPrimitives.ReadUInt32BigEndian(file[8..]);
        var offset = BinaryPrimitives.ReadUInt32BigEndian(file[12..]);
        if (faces == 0 || offset > file.Length - DirectoryHeader)
        {
            return false;
        }

        var tables = BinaryPrimitives.ReadUInt16BigEndian(file[((int)offset + 4)..]);
        var length = DirectoryHeader + (tables * TableRecord);
        if (offset + length > file.Length)
        {
            return false;
        }

        // Span copies handle the overlap when the directory sits close behind the header.
        file.Slice((int)offset, length).CopyTo(file);
        return true;
    }
}
