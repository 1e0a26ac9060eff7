/*
 * Checks what a PreferenceStore does when a save cannot be written: the error is logged, values
 * stay readable in memory, and the file keeps its last saved state until a new request succeeds.
 * The failures come from real obstacles, such as a file where a folder is needed or a folder where
 * a file is needed.
 */
namespace Cubrio.Engine.Tests;

public sealed class FailedSaveTests : IDisposable
{
    // The engine services these cases use are the test's own.
    public FailedSaveTests() => TestEngine.Start();

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void An_unwritable_folder_is_logged_and_the_store_keeps_working_in_memory()
    {
        // A file where the folder should be: no permission trick, so it holds even when tests run as root.
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "x");
        var path = Path.Combine(blocker, "prefs.dat");

        using var log = new LogRecorder(path);
        using var store = PreferenceStore.Open(path);
        store.SetInt("coins", 8);
        store.Flush();

        Assert.Equal(8, store.GetInt("coins"));
        Assert.Equal(0, store.WritesCompleted);
        Assert.Equal(1, log.Count(LogType.Error));
    }

    [Fact]
    public void A_folder_that_cannot_be_synced_is_an_error()
    {
        // This folder exists and must pass, so the exception below comes from the missing folder
        // alone.
        DirectorySync.Flush(folder.Path);
        Assert.Throws<IOException>(() => DirectorySync.Flush(folder.File("missing")));
    }

    [Fact]
    public void A_failed_save_keeps_the_old_file_and_is_retried_only_on_the_next_request()
    {
        var path = folder.File("prefs.dat");
        using var log = new LogRecorder(path);
        using var store = PreferenceStore.Open(path);
        store.SetInt("coins", 1);
        store.Flush();

        Directory.CreateDirectory(path + ".tmp"); // the temporary file cannot be created
        store.SetInt("coins", 2);
        store.Save();
        store.Tick(0);
        store.Tick(1);
        // Waits for the failing attempt to end, so that the frames below run with the failure
        // already behind them.
        store.WaitForWrite();
        for (var frame = 2; frame < 10; frame++)
        {
            store.Tick(frame); // no new request, so no new attempt
        }

        store.WaitForWrite();

        // A single error shows that frames 2 to 9 made no further attempt.
        Assert.Equal(1, log.Count(LogType.Error));
        using (var onDisk = PreferenceStore.Open(path))
        {
            Assert.Equal(1, onDisk.GetInt("coins"));
        }

        Directory.Delete(path + ".tmp");
        store.Save();
        store.Tick(10);
        store.Tick(11);
        store.Flush();
        // The first flush and this retry make two; the failed attempt is not counted.
        Assert.Equal(2, store.WritesCompleted);
        using var reopened = PreferenceStore.Open(path);
        Assert.Equal(2, reopened.GetInt("coins"));
    }
}
