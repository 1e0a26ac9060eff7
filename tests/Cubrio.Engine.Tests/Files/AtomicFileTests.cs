/*
 * Runs AtomicFile.Write on a real temporary folder, made anew for each case and deleted by
 * Dispose. A case prepares the target or its surroundings, writes with a cap in bytes, then reads
 * the disk back. After a success the target holds the new contents; after a refusal what stood
 * there before must be unchanged.
 */
namespace Cubrio.Engine.Tests.Files;

/// <summary>Whole-file writes that leave the old copy or the new one, and never write through a link.</summary>
public sealed class AtomicFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cubrio-atomic-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Target => Path.Combine(folder, "file");

    [Fact]
    public void A_write_replaces_the_old_copy_and_leaves_no_temporary_file()
    {
        File.WriteAllText(Target, "old");

        AtomicFile.Write(Target, "new"u8, maxBytes: 16);

        Assert.Equal("new", File.ReadAllText(Target));
        // Listing the whole folder, not just the target, catches a temporary file left beside it
        // under any name.
        Assert.Equal([Target], Directory.GetFiles(folder));
    }

    [Fact]
    public void Contents_over_the_cap_are_refused_and_the_old_copy_stands()
    {
        File.WriteAllText(Target, "old");

        // The contents are 8 bytes against a cap of 4.
        var refused = Assert.Throws<IOException>(() => AtomicFile.Write(Target, "too long"u8, maxBytes: 4));

        Assert.Contains("more than the 4 allowed", refused.Message, StringComparison.Ordinal);
        Assert.Equal("old", File.ReadAllText(Target));
    }

    [Fact]
    public void A_link_at_the_target_is_replaced_and_what_it_names_is_left_alone()
    {
        var victim = Path.Combine(folder, "victim");
        File.WriteAllText(victim, "keep");
        File.CreateSymbolicLink(Target, victim);

        AtomicFile.Write(Target, "new"u8, maxBytes: 16);

        Assert.Equal("keep", File.ReadAllText(victim));
        Assert.Null(new FileInfo(Target).LinkTarget);
        Assert.Equal("new", File.ReadAllText(Target));
    }

    [Fact]
    public void A_folder_that_is_a_link_or_a_target_that_is_a_folder_is_refused()
    {
        var real = Path.Combine(folder, "real");
        Directory.CreateDirectory(real);
        var linked = Path.Combine(folder, "linked");
        Directory.CreateSymbolicLink(linked, real);

        // Here the link is the parent folder and not the last part of the path, so checking the
        // target alone would miss it.
        var throughLink = Assert.Throws<IOException>(() => AtomicFile.Write(Path.Combine(linked, "file"), "x"u8, maxBytes: 16));
        var onFolder = Assert.Throws<IOException>(() => AtomicFile.Write(real, "x"u8, maxBytes: 16));

        Assert.Contains("is a symbolic link", throughLink.Message, StringComparison.Ordinal);
        Assert.Contains("is not a regular file", onFolder.Message, StringComparison.Ordinal);
        // A write that followed the link would have left its file, or a temporary one, in this
        // folder.
        Assert.Empty(Directory.EnumerateFileSystemEntries(real));
    }
}
