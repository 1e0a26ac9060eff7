/*
 * Checks that a PreferenceStore gives back what was set, falls back for absent keys and other
 * kinds, and saves deletes. Cases about the file write through one store, dispose it to save, and
 * read through a second one on the same path. Cases about lookups alone use
 * PreferenceStore.InMemory and touch no file.
 */
namespace Cubrio.Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    // The engine services these cases use are the test's own.
    public PreferenceStoreTests() => TestEngine.Start();

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Lone surrogates have no valid UTF-8 form, so a store that converted text through UTF-8 would
    /// change them. The "\0" row would be cut short by a format that ends strings at a null
    /// character.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        { "plain", "hello" },
        { "", "empty key" },
        { "empty value", "" },
        { "ключ 键 🎲", "значение ✓ 🎲" },
        { "lone \ud800 surrogate", "tail \udc00" },
        { "control\0\n\t", "quote \" and \\ backslash" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Strings_and_keys_survive_a_reopen_unchanged(string key, string value)
    {
        var path = folder.File("prefs.dat");
        using (var store = PreferenceStore.Open(path))
        {
            store.SetString(key, value);
        }

        using var reopened = PreferenceStore.Open(path);
        // No row expects "fallback", so a lost key cannot pass for a stored value.
        Assert.Equal(value, reopened.GetString(key, "fallback"));
    }

    [Theory]
    [InlineData(int.MinValue, float.NaN)]
    [InlineData(-1, -0f)]
    [InlineData(int.MaxValue, float.PositiveInfinity)]
    [InlineData(42, 1.0e-45f)]
    [InlineData(0, 3.4028235e38f)]
    public void Numbers_survive_a_reopen_bit_for_bit(int number, float ratio)
    {
        var path = folder.File("prefs.dat");
        using (var store = PreferenceStore.Open(path))
        {
            store.SetInt("number", number);
            store.SetFloat("ratio", ratio);
        }

        using var reopened = PreferenceStore.Open(path);
        // The fallback 7 is in no row. With the default of 0, the row that stores 0 would pass
        // even if the key were lost.
        Assert.Equal(number, reopened.GetInt("number", 7));
        // Compares bit patterns because -0f and 0f count as equal as numbers, which would hide a
        // lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(ratio), BitConverter.SingleToInt32Bits(reopened.GetFloat("ratio", 7f)));
    }

    [Fact]
    public void Absent_keys_and_keys_of_another_kind_read_as_the_fallback()
    {
        using var store = PreferenceStore.InMemory();
        store.SetString("name", "x");
        store.SetInt("count", 3);

        Assert.Equal(-1, store.GetInt("missing", -1));
        Assert.Equal(-1, store.GetInt("name", -1));
        // Kinds are not converted: the stored int 3 reads neither as 3f nor as "3".
        Assert.Equal(2.5f, store.GetFloat("count", 2.5f));
        Assert.Equal("none", store.GetString("count", "none"));
        Assert.True(store.HasKey("name"));
        Assert.False(store.HasKey("missing"));
    }

    [Fact]
    public void A_value_of_a_new_kind_replaces_the_old_one()
    {
        using var store = PreferenceStore.InMemory();
        store.SetInt("key", 5);
        store.SetString("key", "five");

        Assert.Equal("five", store.GetString("key"));
        // A key holds one value of one kind, so the int 5 is gone and the default 0 comes back.
        Assert.Equal(0, store.GetInt("key"));
    }

    [Fact]
    public void Deletes_are_saved_too()
    {
        var path = folder.File("prefs.dat");
        using (var store = PreferenceStore.Open(path))
        {
            store.SetInt("kept", 1);
            store.SetInt("dropped", 2);
            // Puts "dropped" into the file first, so that the delete must cause a save of its own
            // for the key to be gone after reopening.
            store.Flush();
            store.DeleteKey("dropped");
        }

        using (var reopened = PreferenceStore.Open(path))
        {
            Assert.True(reopened.HasKey("kept"));
            Assert.False(reopened.HasKey("dropped"));
            reopened.DeleteAll();
        }

        using var emptied = PreferenceStore.Open(path);
        Assert.False(emptied.HasKey("kept"));
    }

    [Fact]
    public void A_missing_folder_is_created_on_the_first_write()
    {
        // Two levels are missing here, since TempFolder creates only its own folder.
        var path = Path.Combine(folder.Path, "deep", "er", "prefs.dat");
        using (var store = PreferenceStore.Open(path))
        {
            store.SetInt("level", 9);
        }

        using var reopened = PreferenceStore.Open(path);
        Assert.Equal(9, reopened.GetInt("level"));
    }

    [Fact]
    public void The_facade_forwards_to_the_current_store()
    {
        // Current is static and outlives this test. The finally block restores it even after a
        // failed assertion, and does so before the using declaration disposes the store.
        var previous = Cubrio.Engine.Preferences.Current;
        using var store = PreferenceStore.InMemory();
        try
        {
            Cubrio.Engine.Preferences.Current = store;
            Cubrio.Engine.Preferences.SetInt("coins", 12);
            Cubrio.Engine.Preferences.SetFloat("volume", 0.5f);
            Cubrio.Engine.Preferences.SetString("language", "English");

            Assert.Equal(12, store.GetInt("coins"));
            Assert.Equal(0.5f, Cubrio.Engine.Preferences.GetFloat("volume"));
            Assert.Equal("English", Cubrio.Engine.Preferences.GetString("language"));
            Cubrio.Engine.Preferences.DeleteKey("coins");
            Assert.False(Cubrio.Engine.Preferences.HasKey("coins"));
        }
        finally
        {
            Cubrio.Engine.Preferences.Current = previous;
        }
    }
}
