/*
 * Turns a snapshot of the store into one byte array and back, holding no state between calls.
 * PreferenceWriter calls Encode just before a write, and PreferenceFile decodes each copy it finds
 * with TryDecode to choose the one to load. Decoding goes from the outside in: header fields, then
 * the hash, then the sequence, and last the entries, which TryReadEntries walks with a SpanReader
 * that checks bounds before each read. The Append helpers and the SpanReader methods mirror each
 * other, so a layout change must be made on both sides.
 */
using System.Buffers.Binary;

namespace Cubrio.Engine;

/// <summary>
/// The store's file format: a header (magic, version, payload length, SHA-256 of the payload), then the payload:
/// the write's sequence number (from version 2 on; version 1 files read as sequence 0) and the entries.
/// Strings are kept as UTF-16 code units so any .NET string, even one with a lone surrogate, comes back unchanged.
/// Little-endian throughout, no culture involved.
/// </summary>
internal static class PreferenceCodec
{
    private const uint Magic = 0x46504243; // "CBPF"
    private const int FormatVersion = 2;
    private const int UnsequencedVersion = 1;
    private const int HashSize = Sha256.HashSize;
    /// <summary>
    /// Magic at 0, version at 4, payload length at 8 and hash at 12, so the payload starts at 44;
    /// Encode and TryDecode use these offsets as literals.
    /// </summary>
    private const int HeaderSize = 4 + 4 + 4 + HashSize;

    public static byte[] Encode(IReadOnlyDictionary<string, PreferenceValue> entries, long sequence)
    {
        var payload = new List<byte>(256);
        // Low half first, then high half, which together form the little-endian 64-bit number
        // TryDecode reads in one go: 0x100000002 is written as 2, then 1.
        AppendInt(payload, (int)sequence);
        AppendInt(payload, (int)(sequence >> 32));
        AppendInt(payload, entries.Count);
        foreach (var (key, value) in entries)
        {
            AppendString(payload, key);
            // The enum's numeric value goes into the file, so renumbering PreferenceKind would
            // make existing files unreadable or misread.
            payload.Add((byte)value.Kind);
            if (value.Kind == PreferenceKind.String)
            {
                AppendString(payload, value.Text!);
            }
            else
            {
                AppendInt(payload, value.Bits);
            }
        }

        var body = payload.ToArray();
        var file = new byte[HeaderSize + body.Length];
        BinaryPrimitives.WriteUInt32LittleEndian(file, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(8), body.Length);
        Sha256.HashData(body, file.AsSpan(12, HashSize));
        body.CopyTo(file, HeaderSize);
        return file;
    }

    /// <summary>Reads a whole file; any damage (short, long, wrong magic or version, checksum, bad entry) gives a reason.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> file, out Dictionary<string, PreferenceValue> entries, out long sequence, out string problem)
    {
        entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        sequence = 0;
        // Must come first: the reads below use fixed offsets and would throw on a shorter span.
        if (file.Length < HeaderSize)
        {
            problem = $"file is {file.Length} bytes, shorter than its header";
            return false;
        }

        if (BinaryPrimitives.ReadUInt32LittleEndian(file) != Magic)
        {
            problem = "not a preference file (wrong magic)";
            return false;
        }

        var version = BinaryPrimitives.ReadInt32LittleEndian(file[4..]);
        if (version is not (FormatVersion or UnsequencedVersion))
        {
            problem = $"unknown format version {version}";
            return false;
        }

        var length = BinaryPrimitives.ReadInt32LittleEndian(file[8..]);
        // The right side cannot be negative here, so a negative stored length fails too.
        if (length != file.Length - HeaderSize)
        {
            problem = $"payload should be {length} bytes but the file holds {file.Length - HeaderSize}";
            return false;
        }

        var body = file[HeaderSize..];
        Span<byte> hash = stackalloc byte[HashSize];
        Sha256.HashData(body, hash);
        if (!hash.SequenceEqual(file.Slice(12, HashSize)))
        {
            problem = "checksum mismatch";
            return false;
        }

        // Version 1 payloads begin directly with the entry count, so sequence stays 0 and any
        // sequenced copy with a higher number wins in PreferenceFile.Load.
        if (version == FormatVersion)
        {
            if (body.Length < 8)
            {
                problem = "no sequence number";
                return false;
            }

            sequence = BinaryPrimitives.ReadInt64LittleEndian(body);
            body = body[8..];
        }

        return TryReadEntries(body, entries, out problem);
    }

    /// <summary>
    /// On failure the dictionary may already hold the entries read before the bad one, so callers
    /// must go by the result. A repeated key keeps its last value.
    /// </summary>
    private static bool TryReadEntries(ReadOnlySpan<byte> body, Dictionary<string, PreferenceValue> entries, out string problem)
    {
        var reader = new SpanReader(body);
        if (!reader.TryReadInt(out var count) || count < 0)
        {
            problem = "bad entry count";
            return false;
        }

        // A huge count does no harm by itself: nothing is allocated from it, and the loop stops at
        // the first entry the bytes cannot supply.
        for (var i = 0; i < count; i++)
        {
            if (!reader.TryReadString(out var key) || !reader.TryReadByte(out var kind) || !TryReadValue(ref reader, (PreferenceKind)kind, out var value))
            {
                problem = $"entry {i} is malformed";
                return false;
            }

            entries[key] = value;
        }

        problem = reader.AtEnd ? string.Empty : "bytes left after the last entry";
        return reader.AtEnd;
    }

    /// <summary>
    /// The reader is passed by ref because it is a struct; a copy would advance alone and the next
    /// entry would be read from the wrong place. An unknown kind and a failed read both end in the
    /// default case.
    /// </summary>
    private static bool TryReadValue(ref SpanReader reader, PreferenceKind kind, out PreferenceValue value)
    {
        value = default;
        switch (kind)
        {
            case PreferenceKind.Int or PreferenceKind.Float when reader.TryReadInt(out var bits):
                value = new PreferenceValue(kind, bits, null);
                return true;
            case PreferenceKind.String when reader.TryReadString(out var text):
                value = PreferenceValue.FromString(text);
                return true;
            default:
                return false;
        }
    }

    private static void AppendInt(List<byte> bytes, int value)
    {
        Span<byte> buffer = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(buffer, value);
        bytes.AddRange(buffer);
    }

    private static void AppendString(List<byte> bytes, string text)
    {
        AppendInt(bytes, text.Length);
        foreach (var unit in text)
        {
            // Low byte first, so U+20AC becomes AC 20.
            bytes.Add((byte)unit);
            bytes.Add((byte)(unit >> 8));
        }
    }

    private ref struct SpanReader(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> data = data;
        private int position;

        public readonly bool AtEnd => position == data.Length;

        public bool TryReadByte(out byte value)
        {
            value = 0;
            if (position >= data.Length)
            {
                return false;
            }

            value = data[position++];
            return true;
        }

        public bool TryReadInt(out int value)
        {
            value = 0;
            if (data.Length - position < 4)
            {
                return false;
            }

            value = BinaryPrimitives.ReadInt32LittleEndian(data[position..]);
            position += 4;
            return true;
        }

        public bool TryReadString(out string text)
        {
            text = string.Empty;
            // Halving the bytes left avoids the overflow that doubling a large length would cause:
            // 1073741824 * 2 wraps to a negative int. With 7 bytes left, at most 3 units pass.
            // After a failure the length stays consumed, so the reader must be abandoned.
            if (!TryReadInt(out var length) || length < 0 || (data.Length - position) / 2 < length)
            {
                return false;
            }

            var units = new char[length];
            for (var i = 0; i < length; i++)
            {
                units[i] = (char)BinaryPrimitives.ReadUInt16LittleEndian(data[(position + (2 * i))..]);
            }

            position += 2 * length;
            text = new string(units);
            return true;
        }
    }
}
