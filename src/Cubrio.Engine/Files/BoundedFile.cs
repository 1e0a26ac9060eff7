using System.Diagnostics.CodeAnalysis;

namespace Cubrio.Engine;

/// <summary>
/// Reads a whole file from outside the program without trusting it: only a regular file, and never more than
/// the cap plus one byte, so a device that never ends, a pipe that never answers or a huge file cannot hang
/// the game or exhaust its memory. Every reader of files goes through here.
/// </summary>
public static class BoundedFile
{
    /// <summary>Hands out the buffer for a file once its length is known.</summary>
    public delegate Span<byte> BufferFor(int length);

    /// <summary>
    /// True with the bytes when the file was read. False with a null problem when it does not exist, or with
    /// a problem that says why it was refused or could not be read.
    /// </summary>
    public static bool TryReadAll(string path, long maxBytes, [NotNullWhen(true)] out byte[]? bytes, out string? problem) =>
        TryReadAll(path, maxBytes, out bytes, out problem, out _);

    /// <summary>The same, telling a file the account may not read (<paramref name="denied"/>) from one that is damaged.</summary>
    public static bool TryReadAll(string path, long maxBytes, [NotNullWhen(true)] out byte[]? bytes, out string? problem, out bool denied)
    {
        byte[]? read = null;
        bool done = TryRead(path, out problem, out denied, stream =>
        {
            read = ReadAtMost(stream, maxBytes);
            return read is null ? $"it is larger than {maxBytes} bytes" : null;
        });
        bytes = read;
        return done;
    }

    /// <summary>
    /// The same into a buffer the caller hands out for the file's length: native memory, for a large file read
    /// once and dropped, never passes through the collected heap. A file whose length changes while it is read
    /// is refused rather than read in part.
    /// </summary>
    public static bool TryReadInto(string path, long maxBytes, BufferFor buffer, out int length, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        int read = 0;
        bool done = TryRead(path, out problem, out _, stream =>
        {
            long announced = stream.Length;
            if (announced > maxBytes)
            {
                return $"it is larger than {maxBytes} bytes";
            }

            var into = buffer((int)announced);
            read = stream.ReadAtLeast(into, into.Length, throwOnEndOfStream: false);
            Span<byte> probe = stackalloc byte[1];
            return read == announced && stream.Read(probe) == 0 ? null : "it changed while it was read";
        });
        length = done ? read : 0;
        return done;
    }

    /// <summary>Opens a regular file and reads it; the reader returns a problem or null.</summary>
    private static bool TryRead(string path, out string? problem, out bool denied, Func<FileStream, string?> read)
    {
        problem = null;
        denied = false;
        try
        {
            switch (FileInspector.KindOf(path))
            {
                case FileKind.Missing:
                    return false;
                case FileKind.Folder:
                    problem = "it is a folder";
                    return false;
                case FileKind.Special:
                    problem = "it is not a regular file (a device, pipe or socket)";
                    return false;
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            problem = read(stream);
            return problem is null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            denied = exception is UnauthorizedAccessException;
            problem = $"unreadable: {exception.Message}";
            return false;
        }
    }

    /// <summary>The stream's bytes up to its end, or null once more than <paramref name="maxBytes"/> arrive.</summary>
    public static byte[]? ReadAtMost(Stream stream, long maxBytes)
    {
        ArgumentNullException.ThrowIfNull(stream);

        // A file says how long it is, so its bytes go straight into one array of that size instead of a buffer
        // that doubles as it fills (a few megabytes read once would otherwise pass through several times that).
        long announced = stream.CanSeek ? Math.Max(stream.Length - stream.Position, 0) : 0;
        if (announced > maxBytes)
        {
            return null;
        }

        var bytes = new byte[announced];
        int filled = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        if (filled < bytes.Length)
        {
            // It shrank while it was read.
            return bytes[..filled];
        }

        Span<byte> probe = stackalloc byte[1];
        return stream.Read(probe) == 0 ? bytes : ReadRest(stream, bytes, probe[0], maxBytes);
    }

    /// <summary>A stream that says no length, or a file that grew while it was read: the rest in chunks, still capped.</summary>
    private static byte[]? ReadRest(Stream stream, byte[] start, byte next, long maxBytes)
    {
        using var kept = new MemoryStream();
        kept.Write(start);
        kept.WriteByte(next);
        var chunk = new byte[81920];
        while (kept.Length <= maxBytes)
        {
            long room = maxBytes + 1 - kept.Length;
            int read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, room));
            if (read == 0)
            {
                return kept.ToArray();
            }

            kept.Write(chunk, 0, read);
        }

        return null;
    }
}
