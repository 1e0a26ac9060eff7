/*
 * Covers the font used for Chinese text, from finding it to the bytes handed on for baking.
 * CjkFont.Locate decides what can be drawn when no such font exists, CjkFace keeps the bytes read
 * at start for one Take and goes back to the file afterwards, and FontCollection.FirstFace turns a
 * collection into a single face. The font files are tiny arrays built by hand, with just enough
 * structure for these checks and no drawable glyphs.
 */
using System.Buffers.Binary;
using Cubrio.Engine.Raylib.Text;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed class CjkFontTests
{
    // The engine services these cases use are the test's own.
    public CjkFontTests() => TestEngine.Start();

    [Fact]
    public void Without_a_CJK_font_it_says_so_once_and_only_texts_of_the_main_font_can_be_drawn()
    {
        using var log = new LogRecorder();

        // The function is the search for a font file, and null is its answer when there is none.
        var font = CjkFont.Locate(32, () => null);

        Assert.False(font.Available);
        Assert.Equal(1, log.Count("No font with Chinese characters was found"));
        // Accented Latin and Cyrillic belong to the main font, so they stay drawable without the
        // CJK one.
        Assert.True(font.CanDraw("Русский Español Français"));
        Assert.False(font.CanDraw("中文"));
        Assert.Null(font.For("中文"));
    }

    [Fact]
    public void The_face_read_at_start_serves_the_first_bake_only_and_later_bakes_read_the_file_again()
    {
        string folder = Directory.CreateTempSubdirectory("cubrio-cjk-").FullName;
        try
        {
            string path = Path.Combine(folder, "face.ttf");
            // The first four bytes mark a single TrueType face. Byte 4 is the first that differs
            // between the two versions of the file, so it tells which one was read.
            File.WriteAllBytes(path, [0x00, 0x01, 0x00, 0x00, 1, 2, 3, 4, 5, 6, 7, 8, 9]);
            using var face = CjkFace.Read(path, out _)!;
            File.WriteAllBytes(path, [0x00, 0x01, 0x00, 0x00, 9, 9, 9, 9, 9, 9, 9, 9, 9]);

            using (var first = face.Take(out _)!)
            {
                Assert.Equal(1, first.Span[4]); // the copy from start, not the file as it is now
                // Disposed by hand so that the next line can show the span is closed to use; the
                // using statement disposes it a second time, which must do no harm.
                first.Dispose();
                Assert.Throws<ObjectDisposedException>(() => first.Span.Length);
            }

            using (var again = face.Take(out _)!)
            {
                Assert.Equal(9, again.Span[4]);
            }

            // A collection header whose first face is said to start at 0x7F000000, far beyond the
            // 16 bytes of the file. It shows that a file replaced after the start is examined
            // again.
            File.WriteAllBytes(path, [0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0, 0, 0, 0, 1, 0x7F, 0, 0, 0]);
            Assert.Null(face.Take(out var problem));
            Assert.Equal("is not a readable collection", problem);

            File.Delete(path);
            Assert.Null(face.Take(out problem));
            Assert.Equal("could not be read (it is gone)", problem);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_collection_hands_raylib_its_first_face_with_the_tables_where_they_were()
    {
        // A two-face collection: header, two table directories of one table each, then the table data.
        var file = new byte[96];
        // The header takes 12 bytes and two 4-byte offsets, so the first directory starts at 20. A
        // directory with one table takes 12 + 16 = 28 bytes, which puts the second at 48 and its
        // end at 76, before the table data at 80.
        BinaryPrimitives.WriteUInt32BigEndian(file, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), 2);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12), 20);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(16), 48);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(20), 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(24), 1);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(32), 0x676C7966); // "glyf" at offset 80
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(40), 80);
        file[80] = 0xAB;

        var face = FontCollection.FirstFace(file)!;

        // The first directory has moved from byte 20 to the front, so its fields lie 20 lower: the
        // tag from 32 to 12, the table offset from 40 to 20. The offset itself still says 80, and
        // the marker byte is still there, so no table had to move.
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(face));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4)));
        Assert.Equal(0x676C7966u, BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(12)));
        Assert.Equal(80u, BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(20)));
        Assert.Equal(0xAB, face[80]);
    }

    /// <summary>
    /// The second row places its face at 0x7F000000, outside the file. The third counts zero faces,
    /// and its offset of 16 is exactly the file's length.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x00, 0x01, 0x00, 0x00, 1, 2, 3, 4, 5, 6, 7, 8, 9 }, true)]
    [InlineData(new byte[] { 0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0, 0, 0, 0, 1, 0x7F, 0, 0, 0 }, false)]
    [InlineData(new byte[] { 0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 16 }, false)]
    public void A_single_face_is_kept_and_a_collection_pointing_outside_itself_is_refused(byte[] file, bool kept)
    {
        var face = FontCollection.FirstFace(file);

        // A single face must come back as the very same array, not as an equal copy.
        Assert.Equal(kept, face is not null && ReferenceEquals(face, file));
    }
}
