/*
 * Checks how PreferenceStore.Open recovers when copies on disk are damaged: it falls back to the
 * ".bak" copy, moves unusable copies to ".corrupt-N" names, or starts from defaults. The tests
 * build good files with WriteGeneration, overwrite them with raw bytes and open the store again.
 * They work on one path in a temporary folder that is made for each test and removed by Dispose.
 */
namespace Cubrio.Engine.Tests;

public sealed class DamagedFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string path;

    public DamagedFileTests()
    {
        TestEngine.Start();
        path = folder.File("prefs.dat");
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Every_damaged_newest_copy_is_detected_and_the_previous_copy_is_used()
    {
        // The second save turns the first one into the backup, which gives each damaged copy
        // something good to fall back to.
        WriteGeneration(1, "first");
        WriteGeneration(2, "second");
        var newest = File.ReadAllBytes(path);

        var missed = new List<string>();
        foreach (var (damage, bytes) in DamagedCopies(newest))
        {
            File.WriteAllBytes(path, bytes);
            // Subscribed before the store opens, because the expected warning is logged during
            // loading.
            using var log = new LogRecorder(path);
            using var store = PreferenceStore.Open(path);
            if (store.GetInt("coins") != 1 || store.GetString("name") != "first" || log.Count(LogType.Warning) != 1)
            {
                missed.Add(damage);
            }
        }

        Assert.True(missed.Count == 0, $"{missed.Count} damaged copies not caught: {string.Join(", ", missed.Take(20))}");
    }

    [Fact]
    public void A_write_after_falling_back_keeps_the_good_previous_copy()
    {
        WriteGeneration(1, "first");
        WriteGeneration(2, "second");
        File.WriteAllBytes(path, new byte[64]);

        using (var store = PreferenceStore.Open(path))
        {
            Assert.Equal(1, store.GetInt("coins"));
            store.SetInt("coins", 3);
        }

        using (var reopened = PreferenceStore.Open(path))
        {
            Assert.Equal(3, reopened.GetInt("coins"));
        }

        // With the newest copy (coins 3) emptied, the store must use the backup. Reading 1 shows
        // that the save after the fallback did not put the zero-filled file in the backup's place.
        File.WriteAllBytes(path, []);
        using var fallback = PreferenceStore.Open(path);
        Assert.Equal(1, fallback.GetInt("coins"));
    }

    [Fact]
    public void A_damaged_store_without_a_good_copy_is_set_aside_and_starts_from_defaults()
    {
        byte[] garbage = [1, 2, 3, 4, 5];
        File.WriteAllBytes(path, garbage);
        using (var log = new LogRecorder(path))
        using (var store = PreferenceStore.Open(path))
        {
            Assert.False(store.HasKey("coins"));
            Assert.Equal(1, log.Count(LogType.Warning));
            store.SetInt("coins", 4);
        }

        Assert.Equal(garbage, File.ReadAllBytes(path + ".corrupt-1"));
        using (var reopened = PreferenceStore.Open(path))
        {
            Assert.Equal(4, reopened.GetInt("coins"));
        }

        // Both copies are bad now, hence two warnings. The name ".corrupt-1" is taken from the
        // round above, so this file becomes ".corrupt-2", while the backup counts from 1 under its
        // own name.
        File.WriteAllBytes(path, garbage);
        File.WriteAllBytes(path + ".bak", garbage);
        using (var log = new LogRecorder(path))
        using (var store = PreferenceStore.Open(path))
        {
            Assert.False(store.HasKey("coins"));
            Assert.Equal(2, log.Count(LogType.Warning));
        }

        Assert.True(File.Exists(path + ".corrupt-2"));
        Assert.True(File.Exists(path + ".bak.corrupt-1"));
        // Nothing was set on this store, so disposing it wrote no file.
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_folder_in_the_store_s_place_is_set_aside()
    {
        Directory.CreateDirectory(path);
        using (var store = PreferenceStore.Open(path))
        {
            store.SetInt("coins", 6);
        }

        Assert.True(Directory.Exists(path + ".corrupt-1"));
        using var reopened = PreferenceStore.Open(path);
        Assert.Equal(6, reopened.GetInt("coins"));
    }

    private static IEnumerable<(string Damage, byte[] Bytes)> DamagedCopies(byte[] good)
    {
        // Stops one short of the full length, which would yield the undamaged file; length 0
        // yields an empty one.
        for (var length = 0; length < good.Length; length++)
        {
            yield return ($"cut at {length}", good[..length]);
        }

        yield return ("one byte appended", [.. good, 0]);
        yield return ("zero-filled", new byte[good.Length]);
        yield return ("zero-filled and longer", new byte[4096]);
        // Bit 10, for example, is in byte 1 (10 / 8) with mask 1 << 2. Cloning first keeps the
        // good bytes intact, so each copy differs by a single bit.
        for (var bit = 0; bit < good.Length * 8; bit++)
        {
            var flipped = (byte[])good.Clone();
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            yield return ($"bit {bit} flipped", flipped);
        }
    }

    private void WriteGeneration(int coins, string name)
    {
        // Disposing the store on return is what saves the values.
        using var store = PreferenceStore.Open(path);
        store.SetInt("coins", coins);
        store.SetString("name", name);
    }
}
