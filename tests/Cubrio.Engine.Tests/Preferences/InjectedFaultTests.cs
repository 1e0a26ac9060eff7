namespace Cubrio.Engine.Tests;

/// <summary>
/// Every operation of a save made to fail in turn, with each error a disk gives: whatever fails, a restart loads
/// the state before the save or the state after it, never a mix or nothing, and a save that did not land is
/// reported to the player.
/// </summary>
public sealed class InjectedFaultTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string path;

    // The engine services these cases use are the test's own.
    public InjectedFaultTests()
    {
        TestEngine.Start();
        path = folder.File("prefs.dat");
    }

    public void Dispose() => folder.Dispose();

    // The first save of a store, the first over a copy (which becomes the backup), and one over a copy and a backup.
    public static TheoryData<string, int> Cases => new()
    {
        { nameof(FaultyDisk.NoSpace), 0 },
        { nameof(FaultyDisk.InputOutput), 0 },
        { nameof(FaultyDisk.Denied), 0 },
        { nameof(FaultyDisk.NoSpace), 1 },
        { nameof(FaultyDisk.InputOutput), 1 },
        { nameof(FaultyDisk.Denied), 1 },
        { nameof(FaultyDisk.NoSpace), 2 },
        { nameof(FaultyDisk.InputOutput), 2 },
        { nameof(FaultyDisk.Denied), 2 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_save_failing_at_any_step_leaves_the_state_before_or_after_it(string error, int priorSaves)
    {
        Func<Exception> fault = error switch
        {
            nameof(FaultyDisk.NoSpace) => FaultyDisk.NoSpace,
            nameof(FaultyDisk.InputOutput) => FaultyDisk.InputOutput,
            _ => FaultyDisk.Denied,
        };
        var wrong = new List<string>();
        int points = 0;
        for (int failAt = 1; ; failAt++)
        {
            ClearFolder();
            var before = (0, string.Empty);
            for (int saved = 1; saved <= priorSaves; saved++)
            {
                before = (saved, "save " + saved);
                Save(before.Item1, before.Item2);
            }

            var disk = new FaultyDisk(failAt, fault);
            int reported;
            using (var log = new LogRecorder(path))
            using (var store = PreferenceStore.Open(path, disk))
            {
                store.SetInt("coins", 3);
                store.SetString("name", "third");
                store.Flush();
                reported = log.Count(LogType.Error);
            }

            if (disk.Failed is null)
            {
                Assert.Equal(0, reported);
                Assert.Equal((3, "third"), Load());
                break;
            }

            points++;
            var loaded = Load();
            if (loaded != before && loaded != (3, "third"))
            {
                wrong.Add($"{disk.Failed} failing: restart loads {loaded}");
            }
            else if (loaded == before && reported == 0)
            {
                wrong.Add($"{disk.Failed} failing: the save was lost without a word");
            }

            // And the store is not left broken: the next save lands.
            Save(4, "fourth");
            if (Load() != (4, "fourth"))
            {
                wrong.Add($"{disk.Failed} failing: the next save did not land");
            }
        }

        Assert.True(wrong.Count == 0, string.Join('\n', wrong));

        // Opening the temporary copy, writing, syncing it, the renames (the old copy to the backup only when there is one) and the folder sync.
        Assert.Equal(priorSaves == 0 ? 5 : 6, points);
    }

    [Fact]
    public void Copies_the_account_cannot_read_are_not_damage_and_are_never_written_over()
    {
        Save(1, "first");
        Save(2, "second");
        var newest = File.ReadAllBytes(path);

        using (var log = new LogRecorder(path))
        using (var store = UnreadableStore.Open(path, path, path + ".bak"))
        {
            Assert.Equal(0, store.GetInt("coins"));
            Assert.Contains("cannot be read", store.SavingBlocked, StringComparison.Ordinal);
            store.SetInt("coins", 9);
            store.Flush();
            Assert.Equal(0, store.WritesCompleted);
            Assert.True(log.Count(LogType.Error) >= 1, "the player was not told");
        }

        Assert.Empty(Directory.GetFiles(folder.Path, "*corrupt*"));
        Assert.Equal(newest, File.ReadAllBytes(path));
        Assert.Equal((2, "second"), Load());
    }

    [Fact]
    public void With_only_the_newest_unreadable_the_backup_is_played_but_nothing_is_saved_over_the_newest()
    {
        Save(1, "first");
        Save(2, "second");
        using (var log = new LogRecorder(path))
        using (var store = UnreadableStore.Open(path, path))
        {
            Assert.Equal(1, store.GetInt("coins"));
            Assert.Contains(".bak", store.SavingBlocked, StringComparison.Ordinal);
            Assert.Equal(1, log.Count(LogType.Error));
            store.SetInt("coins", 5);
            store.Flush();
        }

        Assert.Empty(Directory.GetFiles(folder.Path, "*corrupt*"));
        Assert.Equal((2, "second"), Load());
    }

    private void Save(int coins, string name)
    {
        using var store = PreferenceStore.Open(path);
        store.SetInt("coins", coins);
        store.SetString("name", name);
    }

    private (int Coins, string Name) Load()
    {
        using var store = PreferenceStore.Open(path);
        return (store.GetInt("coins"), store.GetString("name"));
    }

    private void ClearFolder()
    {
        foreach (var file in Directory.GetFiles(folder.Path))
        {
            File.Delete(file);
        }
    }
}
