/*
 * Plants symbolic links where a file is about to be written and checks that the open is refused
 * and the link's target keeps its text. PlantLink makes the pair; the cases then go through
 * NoFollowFile directly, or through PreferenceStore to see how a refusal looks from above. The
 * cases return early on systems other than Linux, where they pass without checking anything.
 */
namespace Cubrio.Engine.Tests.Files;

/// <summary>A link planted where the game writes in its folders is refused; what it points at never changes.</summary>
public sealed class NoFollowFileTests : IDisposable
{
    // The engine services these cases use are the test's own.
    public NoFollowFileTests() => TestEngine.Start();

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(NoFollowMode.CreateOrTruncate)]
    [InlineData(NoFollowMode.OpenOrCreate)]
    [InlineData(NoFollowMode.CreateNew)]
    public void A_link_is_refused_in_every_mode(NoFollowMode mode)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var (link, target) = PlantLink("planted");

        // Dispose closes the stream if the open wrongly succeeds, so a failing case leaves no open
        // handle behind.
        var refused = Assert.Throws<SymbolicLinkRefusedException>(() => NoFollowFile.OpenWrite(link, mode).Dispose());

        Assert.Equal(link, refused.LinkPath);
        Assert.Equal("keep me", File.ReadAllText(target));
    }

    [Fact]
    public void A_new_file_is_the_player_s_alone()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string path = folder.File("new");
        using (var stream = NoFollowFile.OpenWrite(path, NoFollowMode.CreateNew))
        {
            stream.Write("x"u8);
        }

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        // Assert.Throws accepts the exact type only, so an existing regular file must give a plain
        // IOException and not the link exception.
        Assert.Throws<IOException>(() => NoFollowFile.OpenWrite(path, NoFollowMode.CreateNew).Dispose());
    }

    [Fact]
    public void A_store_whose_temporary_copy_is_a_link_saves_nothing_through_it_and_says_why()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string path = folder.File("prefs.dat");
        // This store must be closed before the link is planted, so that a good copy with 1 coin is
        // on disk to compare with.
        using (var first = PreferenceStore.Open(path))
        {
            first.SetInt("coins", 1);
        }

        // The name has to be the store's own path plus ".tmp", because that is where it writes its
        // temporary copy.
        var (link, target) = PlantLink("prefs.dat.tmp");
        using var log = new LogRecorder(path);
        using (var store = PreferenceStore.Open(path))
        {
            store.SetInt("coins", 2);
            // The refused save is logged and does not throw, so the 2 never reaches the disk and
            // the reopened store still reads 1.
            store.Flush();
        }

        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.True(new FileInfo(link).LinkTarget is not null, "the planted link was removed or replaced");
        Assert.Contains(log.Lines, line => line.Type == LogType.Error && line.Message.Contains("is a symbolic link", StringComparison.Ordinal));
        using var reopened = PreferenceStore.Open(path);
        Assert.Equal(1, reopened.GetInt("coins"));
    }

    /// <summary>
    /// The target lies in the same folder under another name, and its "keep me" text is what the
    /// cases read back to see whether anything was written through the link.
    /// </summary>
    private (string Link, string Target) PlantLink(string name)
    {
        string target = folder.File("someone-else-" + name);
        File.WriteAllText(target, "keep me");
        string link = folder.File(name);
        File.CreateSymbolicLink(link, target);
        return (link, target);
    }
}
