/*
 * Checks when PreferenceStore writes: Save only asks for a write, Tick starts it once the interval
 * has passed, and Flush or Dispose writes pending changes at once. The tests hand Tick their own
 * times in seconds, so they need no real waiting, and count the writes through WritesCompleted.
 */
namespace Cubrio.Engine.Tests;

public sealed class SaveSchedulingTests : IDisposable
{
    private const double Frame = 1.0 / 60;
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Many_saves_within_a_second_become_one_background_write()
    {
        var path = folder.File("prefs.dat");
        using var store = PreferenceStore.Open(path);
        var clock = 0.0;
        // The last of the 50 ticks is at 49/60, about 0.82 seconds, so the interval that began at
        // 0 is still open when the loop ends.
        for (var frame = 0; frame < 50; frame++)
        {
            store.SetInt("frame", frame);
            store.Save();
            store.Tick(clock);
            clock += Frame;
        }

        Assert.Equal(0, store.WritesCompleted);
        store.Tick(PreferenceStore.SaveInterval);
        store.Flush(); // waits for the background write; nothing changed since, so it adds none
        Assert.Equal(1, store.WritesCompleted);

        using var reopened = PreferenceStore.Open(path);
        Assert.Equal(49, reopened.GetInt("frame"));
    }

    [Fact]
    public void Writes_are_at_least_a_second_apart()
    {
        using var store = PreferenceStore.Open(folder.File("prefs.dat"));
        store.SetInt("a", 1);
        store.Save();
        store.Tick(0);
        store.Tick(1.0);
        store.Flush();

        store.SetInt("a", 2);
        store.Save();
        // The new request is first seen here, at 1.1. At 2.0 only 0.9 seconds have passed, so the
        // write is not due until 2.1.
        store.Tick(1.1);
        store.Tick(2.0);
        // Checked without a Flush before it, which would write the pending change itself and make
        // the count 2.
        Assert.Equal(1, store.WritesCompleted);
        store.Tick(2.1);
        store.Flush();
        Assert.Equal(2, store.WritesCompleted);
    }

    [Fact]
    public void Flush_writes_at_once_and_only_when_something_changed()
    {
        var path = folder.File("prefs.dat");
        using var store = PreferenceStore.Open(path);
        // A fresh store has no changes, so flushing it does not even create the file.
        store.Flush();
        Assert.Equal(0, store.WritesCompleted);
        Assert.False(File.Exists(path));

        store.SetInt("coins", 5);
        store.Flush();
        Assert.Equal(1, store.WritesCompleted);
        Assert.True(File.Exists(path));

        store.SetInt("coins", 5); // same value: not a change
        store.Flush();
        // A request over unchanged data writes nothing either, even with ticks ten seconds apart.
        store.Save();
        store.Tick(0);
        store.Tick(10);
        store.Flush();
        Assert.Equal(1, store.WritesCompleted);
    }

    [Fact]
    public void Dispose_flushes_pending_changes()
    {
        var path = folder.File("prefs.dat");
        var store = PreferenceStore.Open(path);
        store.SetString("name", "saved on exit");
        store.Save();
        store.Tick(0);
        // After a single Tick the requested write is not due yet, so Dispose has to do it. It is
        // called by hand because the count is read afterwards.
        store.Dispose();

        Assert.Equal(1, store.WritesCompleted);
        using var reopened = PreferenceStore.Open(path);
        Assert.Equal("saved on exit", reopened.GetString("name"));
    }

    [Fact]
    public void An_in_memory_store_never_writes()
    {
        using var store = PreferenceStore.InMemory();
        store.SetInt("a", 1);
        store.Save();
        store.Tick(0);
        store.Tick(5);
        store.Flush();

        Assert.Equal(0, store.WritesCompleted);
        Assert.Null(store.FilePath);
        Assert.Equal(1, store.GetInt("a"));
    }
}
