/*
 * Saves a store, reopens it, changes and flushes an in-memory copy, then compares the store's
 * values and the file's bytes with those from before.
 */
namespace Cubrio.Engine.Tests;

/// <summary>A store's copy in memory, which a watched replay plays on so that nothing of the player's changes.</summary>
public sealed class InMemoryCopyTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cubrio-copy-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_copy_holds_the_stores_values_and_what_is_set_on_it_reaches_neither_the_store_nor_its_file()
    {
        var path = Path.Combine(folder, "preferences");
        using (var saved = PreferenceStore.Open(path))
        {
            saved.SetInt("coins", 5);
            saved.SetString("name", "Ada");
            saved.Flush();
        }

        // Read once the first store is disposed and its save is complete, so a later difference
        // can only come from what follows.
        var before = File.ReadAllBytes(path);
        using var store = PreferenceStore.Open(path);
        using (var copy = store.CopyInMemory())
        {
            Assert.Equal((5, "Ada"), (copy.GetInt("coins"), copy.GetString("name")));
            copy.SetInt("coins", 99);
            copy.DeleteKey("name");
            // Flushing gives the copy its chance to write; the file comparison at the end would
            // show it.
            copy.Flush();
            Assert.Null(copy.FilePath);
        }

        Assert.Equal((5, "Ada"), (store.GetInt("coins"), store.GetString("name")));
        Assert.Equal(before, File.ReadAllBytes(path));
    }
}
