using System.Runtime.InteropServices;
using System.Text;

namespace Cubrio.Engine.Raylib.Text;

/// <summary>
/// Texts as zero-terminated UTF-8 in native memory, made once per distinct string and reused every
/// frame. The binding's string overloads encode and allocate on each call; drawing the same score
/// every frame must cost nothing. Entries unused for a while are freed, so a counting timer does not
/// grow the cache without bound.
/// </summary>
public sealed unsafe class NativeTextCache : IDisposable
{
    /// <summary>Frames an entry may go unused before it is freed.</summary>
    public const int KeepFrames = 120;

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly List<string> expired = [];
    private long frame;

    public int Count => entries.Count;

    public sbyte* Get(string text)
    {
        if (entries.TryGetValue(text, out var entry))
        {
            entry.LastUsedFrame = frame;
            return entry.Bytes;
        }

        int length = Encoding.UTF8.GetByteCount(text);
        byte* bytes = (byte*)NativeMemory.Alloc((nuint)length + 1);
        Encoding.UTF8.GetBytes(text, new Span<byte>(bytes, length));
        bytes[length] = 0;
        entries[text] = new Entry((sbyte*)bytes, frame);
        return (sbyte*)bytes;
    }

    /// <summary>Call once per drawn frame.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % KeepFrames != 0)
        {
            return;
        }

        foreach (var (text, entry) in entries)
        {
            if (frame - entry.LastUsedFrame > KeepFrames)
            {
                expired.Add(text);
            }
        }

        foreach (string text in expired)
        {
            NativeMemory.Free(entries[text].Bytes);
            entries.Remove(text);
        }

        expired.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            NativeMemory.Free(entry.Bytes);
        }

        entries.Clear();
    }

    private sealed class Entry(sbyte* bytes, long lastUsedFrame)
    {
        public sbyte* Bytes { get; } = bytes;

        public long LastUsedFrame { get; set; } = lastUsedFrame;
    }
}
