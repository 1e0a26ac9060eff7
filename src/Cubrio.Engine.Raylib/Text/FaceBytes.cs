using System.Runtime.InteropServices;

namespace Cubrio.Engine.Raylib.Text;

/// <summary>
/// A font's first face in native memory, freed when disposed. A CJK collection runs to megabytes and is needed
/// only while a bake reads it; in the collected heap it would stay as garbage until a full collection.
/// </summary>
public sealed unsafe class FaceBytes : IDisposable
{
    // Large enough for any CJK collection; a bigger file is not a font we could bake.
    private const long MaxFontBytes = 64 * 1024 * 1024;

    private byte* data;

    private FaceBytes(byte* data, int length)
    {
        this.data = data;
        Length = length;
    }

    public int Length { get; }

    public ReadOnlySpan<byte> Span
    {
        get
        {
            ObjectDisposedException.ThrowIf(data == null, this);
            return new ReadOnlySpan<byte>(data, Length);
        }
    }

    /// <summary>The first face of the font at <paramref name="path"/>, or null with what is wrong with the file.</summary>
    public static FaceBytes? Read(string path, out string problem)
    {
        nint memory = 0;
        bool read = BoundedFile.TryReadInto(
            path,
            MaxFontBytes,
            length =>
            {
                memory = (nint)NativeMemory.Alloc((nuint)Math.Max(length, 1));
                return new Span<byte>((void*)memory, length);
            },
            out int filled,
            out var unreadable);
        if (!read)
        {
            NativeMemory.Free((void*)memory);
            problem = $"could not be read ({unreadable ?? "it is gone"})";
            return null;
        }

        var face = new FaceBytes((byte*)memory, filled);
        if (!FontCollection.TryUnpackFirstFace(new Span<byte>((void*)memory, filled)))
        {
            face.Dispose();
            problem = "is not a readable collection";
            return null;
        }

        problem = "";
        return face;
    }

    public void Dispose()
    {
        NativeMemory.Free(data);
        data = null;
    }
}
