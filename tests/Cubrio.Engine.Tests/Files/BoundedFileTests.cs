/*
 * Checks that BoundedFile reads files and streams whole up to a cap and refuses anything larger.
 * The file tests write a known byte pattern into a temporary folder, read it back through
 * TryReadAll or TryReadInto, and delete the folder in a finally block. The stream test uses a
 * stream that can announce a wrong length, because the announced length must not decide how much
 * is read.
 */
namespace Cubrio.Engine.Tests.Files;

public sealed class BoundedFileTests
{
    private const int Cap = 200_000;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(100_000)] // past one chunk of a chunked read
    [InlineData(Cap)]
    public void A_file_up_to_the_cap_reads_whole_and_one_byte_more_is_refused(int length)
    {
        string folder = Directory.CreateTempSubdirectory("cubrio-bounded-").FullName;
        try
        {
            var content = Pattern(length);
            string path = Path.Combine(folder, "file");
            File.WriteAllBytes(path, content);
            Assert.True(BoundedFile.TryReadAll(path, Cap, out var read, out var problem));
            Assert.Null(problem);
            Assert.Equal(content, read);

            // The same path is rewritten one byte longer. From 0, 1 or 100,000 that still fits,
            // while 200,001 is over the cap and is refused with a message.
            File.WriteAllBytes(path, Pattern(length + 1));
            Assert.Equal(length < Cap, BoundedFile.TryReadAll(path, Cap, out read, out problem));
            Assert.Equal(length < Cap ? null : $"it is larger than {Cap} bytes", problem);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100_000)]
    [InlineData(Cap)]
    [InlineData(Cap + 1)]
    public void A_file_read_into_a_buffer_of_the_callers_fills_one_of_its_length_and_one_over_the_cap_gets_none(int length)
    {
        string folder = Directory.CreateTempSubdirectory("cubrio-bounded-").FullName;
        try
        {
            var content = Pattern(length);
            string path = Path.Combine(folder, "file");
            File.WriteAllBytes(path, content);
            byte[]? handedOut = null;

            // The callback supplies the buffer and is asked for the size; keeping the array in
            // handedOut shows whether it was called and with what.
            bool read = BoundedFile.TryReadInto(path, Cap, size => handedOut = new byte[size], out int filled, out var problem);

            Assert.Equal(length <= Cap, read);
            // For a file over the cap handedOut stays null, so the size is judged before a buffer
            // is requested. Otherwise the buffer is exactly as long as the file, with no spare
            // bytes.
            Assert.Equal(length <= Cap ? content : null, handedOut);
            Assert.Equal(length <= Cap ? length : 0, filled);
            Assert.Equal(length <= Cap ? null : $"it is larger than {Cap} bytes", problem);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_missing_file_is_no_problem_and_a_folder_is_refused_for_a_buffer_read_too()
    {
        string folder = Directory.CreateTempSubdirectory("cubrio-bounded-").FullName;
        try
        {
            // A missing file returns false with a null problem, unlike a refusal, which returns
            // false with a reason. A caller has to look at both to tell them apart.
            Assert.False(BoundedFile.TryReadInto(Path.Combine(folder, "missing"), Cap, size => new byte[size], out _, out var problem));
            Assert.Null(problem);

            Assert.False(BoundedFile.TryReadInto(folder, Cap, size => new byte[size], out _, out problem));
            Assert.Equal("it is a folder", problem);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Each row gives the announced length, the real length and whether the content is kept. With
    /// 75,000 announced and 150,000 held, reading must go on past the announcement; with 160,000
    /// announced, the result must be cut to the 150,000 bytes that were there.
    /// </summary>
    public static TheoryData<long?, int, bool> Streams => new()
    {
        // A stream that cannot say its length is read in chunks.
        { null, 150_000, true },
        { null, Cap + 1, false },
        // A file that grew or shrank between asking its length and reading it.
        { 75_000, 150_000, true },
        { 75_000, Cap + 1, false },
        { 160_000, 150_000, true },
    };

    [Theory]
    [MemberData(nameof(Streams))]
    public void What_a_stream_really_holds_is_read_whatever_length_it_announced(long? announced, int actual, bool kept)
    {
        var content = Pattern(actual);
        using var stream = new AnnouncingStream(content, announced);

        // Over the cap the result is null, never a shortened array.
        var read = BoundedFile.ReadAtMost(stream, Cap);

        Assert.Equal(kept ? content : null, read);
    }

    private static byte[] Pattern(int length)
    {
        var bytes = new byte[length];
        for (int i = 0; i < length; i++)
        {
            // The cast keeps the low eight bits: index 36 gives 252 and index 37 gives 259 - 256 =
            // 3. Neighbouring bytes therefore differ, and a chunk put back a few bytes off would
            // show.
            bytes[i] = (byte)(i * 7);
        }

        return bytes;
    }

    /// <summary>Holds the bytes but reports a length of its own choosing, or none at all.</summary>
    private sealed class AnnouncingStream(byte[] content, long? announced) : MemoryStream(content, writable: false)
    {
        /// <summary>
        /// With no announced length the stream claims it can't seek and Length throws, as .NET
        /// streams that cannot seek do.
        /// </summary>
        public override bool CanSeek => announced is not null;

        public override long Length => announced ?? throw new NotSupportedException();
    }
}
