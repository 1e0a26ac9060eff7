using System.Buffers.Binary;
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

namespace Cubrio.Engine.Tests;

/// <summary>Which of the copies on disk (in place, ".tmp", ".bak") a start loads, and what it does with the rest.</summary>
public sealed class StoreCopyTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string path;

    public StoreCopyTests()
    {
        TestEngine.Start();
        path = folder.File("prefs.dat");
    }

    public void Dispose() => folder.Dispose();

    public static TheoryData<string, int> CutOffSaves => new()
    {
        // A kill between the two renames: the old copy is already the backup, the new one still the temporary.
        { "between the renames", 3 },
        // A kill after the temporary was synced, before anything was renamed.
        { "before the renames", 3 },
        // A kill while the temporary was written: it is torn, so the copy in place stands.
        { "while writing the temporary", 2 },
    };

    [Theory]
    [MemberData(nameof(CutOffSaves))]
    public void A_save_cut_off_at_any_step_loads_the_newest_whole_copy(string moment, int expectedCoins)
    {
        WriteGeneration(1);
        WriteGeneration(2);
        var second = File.ReadAllBytes(path);
        var first = File.ReadAllBytes(path + ".bak");
        WriteGeneration(3);
        var third = File.ReadAllBytes(path);
        switch (moment)
        {
            case "between the renames":
                File.Delete(path);
                File.WriteAllBytes(path + ".bak", second);
                File.WriteAllBytes(path + ".tmp", third);
                break;
            case "before the renames":
                File.WriteAllBytes(path, second);
                File.WriteAllBytes(path + ".bak", first);
                File.WriteAllBytes(path + ".tmp", third);
                break;
            default:
                File.WriteAllBytes(path, second);
                File.WriteAllBytes(path + ".bak", first);
                File.WriteAllBytes(path + ".tmp", third[..(third.Length / 2)]);
                break;
        }

        using (var store = PreferenceStore.Open(path))
        {
            Assert.Equal(expectedCoins, store.GetInt("coins"));
            store.SetInt("coins", 10);
        }

        using var reopened = PreferenceStore.Open(path);
        Assert.Equal(10, reopened.GetInt("coins"));
        File.Delete(path);
        using var previous = PreferenceStore.Open(path);
        Assert.Equal(expectedCoins, previous.GetInt("coins"));
    }

    [Fact]
    public void A_store_written_before_sequence_numbers_still_loads_and_is_upgraded_on_save()
    {
        File.WriteAllBytes(path, UnsequencedStore("coins", 42));

        using (var store = PreferenceStore.Open(path))
        {
            Assert.Equal(42, store.GetInt("coins"));
            store.SetInt("coins", 43);
        }

        using var reopened = PreferenceStore.Open(path);
        Assert.Equal(43, reopened.GetInt("coins"));
        Assert.Equal(2, BinaryPrimitives.ReadInt32LittleEndian(File.ReadAllBytes(path).AsSpan(4)));
    }

    public static TheoryData<string> NotRegularFiles => ["/dev/zero", "/dev/full", "fifo"];

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public async Task Something_other_than_a_regular_file_in_the_store_s_place_is_set_aside_and_the_backup_used(string target)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        WriteGeneration(1);
        WriteGeneration(2);
        File.Delete(path);
        if (target == "fifo")
        {
            MakeFifo(path);
        }
        else
        {
            File.CreateSymbolicLink(path, target);
        }

        // A store that read the device without end, or waited on the pipe, never returns: bound the wait, not the work.
        using var log = new LogRecorder(path);
        using (var store = await Task.Run(() => PreferenceStore.Open(path)).WaitAsync(TimeSpan.FromMinutes(1)))
        {
            Assert.Equal(1, store.GetInt("coins"));
            store.SetInt("coins", 5);
        }

        Assert.Contains(log.Lines, line => line.Message.Contains("not a regular file", StringComparison.Ordinal));
        Assert.False(FileInspector.KindOf(path + ".corrupt-1") is FileKind.Missing or FileKind.Regular);
        using var reopened = PreferenceStore.Open(path);
        Assert.Equal(5, reopened.GetInt("coins"));
    }

    private void WriteGeneration(int coins)
    {
        using var store = PreferenceStore.Open(path);
        store.SetInt("coins", coins);
    }

    private static void MakeFifo(string file)
    {
        using var process = Process.Start("mkfifo", [file]);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    /// <summary>A version-1 file as earlier builds wrote it: no sequence number ahead of the entries.</summary>
    private static byte[] UnsequencedStore(string key, int value)
    {
        var body = new List<byte>();
        body.AddRange(BitConverter.GetBytes(1));
        body.AddRange(BitConverter.GetBytes(key.Length));
        body.AddRange(Encoding.Unicode.GetBytes(key));
        body.Add(1); // an int entry
        body.AddRange(BitConverter.GetBytes(value));
        var file = new List<byte>();
        file.AddRange(Encoding.ASCII.GetBytes("CBPF"));
        file.AddRange(BitConverter.GetBytes(1));
        file.AddRange(BitConverter.GetBytes(body.Count));
        file.AddRange(SHA256.HashData([.. body]));
        file.AddRange(body);
        return [.. file];
    }
}
