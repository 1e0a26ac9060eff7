namespace Cubrio.Engine;

/// <summary>
/// The durable key-value store of player data. Reads and writes are in memory; <see cref="Save"/> asks for a write
/// that <see cref="Tick"/> carries out at most about once a second on a background worker, so play never waits on
/// the disk. <see cref="Flush"/> is the one call that does wait. Every method is meant for the main thread.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>Unscaled seconds between a save request and its write, and the least time between writes.</summary>
    public const double SaveInterval = 1.0;

    private readonly Dictionary<string, PreferenceValue> entries;
    private readonly PreferenceWriter? writer;
    private long changeCount;
    private bool saveRequested;
    private double? saveDueAt;

    private PreferenceStore(Dictionary<string, PreferenceValue> entries, PreferenceWriter? writer)
    {
        this.entries = entries;
        this.writer = writer;
    }

    /// <summary>Writes that reached the disk, background and flushed alike.</summary>
    public int WritesCompleted => writer?.WritesCompleted ?? 0;

    /// <summary>The file behind the store, or null for an in-memory store.</summary>
    public string? FilePath => writer?.File.Path;

    /// <summary>Opens the store at <paramref name="filePath"/>; damage and unreadable files are logged, never thrown.</summary>
    public static PreferenceStore Open(string filePath) => Open(filePath, StoreDisk.Real);

    internal static PreferenceStore Open(string filePath, StoreDisk disk)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        var file = new PreferenceFile(filePath, disk);
        return new PreferenceStore(file.Load(), new PreferenceWriter(file));
    }

    /// <summary>Why nothing is saved this run (a copy on disk the player's account cannot read), or null.</summary>
    public string? SavingBlocked => writer?.File.WriteBlocked;

    public static PreferenceStore InMemory() => new(new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), null);

    /// <summary>An in-memory store holding what this one holds now: play on it writes nothing back here or to the disk.</summary>
    public PreferenceStore CopyInMemory() => new(new Dictionary<string, PreferenceValue>(entries, StringComparer.Ordinal), null);

    public int GetInt(string key, int fallback = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Bits : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.AsFloat : fallback;

    public string GetString(string key, string fallback = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? value.Text! : fallback;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.FromString(value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.Remove(key))
        {
            changeCount++;
        }
    }

    public void DeleteAll()
    {
        if (entries.Count > 0)
        {
            entries.Clear();
            changeCount++;
        }
    }

    /// <summary>Asks for a write; many requests within <see cref="SaveInterval"/> become one.</summary>
    public void Save() => saveRequested = true;

    /// <summary>Writes now if anything changed and returns once the data is on the disk (or the failure logged).</summary>
    public void Flush()
    {
        saveRequested = false;
        saveDueAt = null;
        writer?.WriteNow(changeCount, entries);
    }

    /// <summary>Called every frame with the unscaled clock (seconds since start); starts a requested write when due.</summary>
    public void Tick(double unscaledSeconds)
    {
        if (writer is null)
        {
            saveRequested = false;
            return;
        }

        writer.CollectFinished();
        if (saveRequested && saveDueAt is null)
        {
            saveDueAt = unscaledSeconds + SaveInterval;
        }

        if (saveDueAt is { } due && unscaledSeconds >= due && !writer.IsBusy)
        {
            saveRequested = false;
            saveDueAt = null;
            writer.StartWrite(changeCount, entries);
        }
    }

    /// <summary>Waits for a background write in flight and reports its outcome, without starting another.</summary>
    internal void WaitForWrite() => writer?.WaitForWrite();

    /// <summary>Flushes and waits for any write in flight; afterwards the store keeps working in memory only.</summary>
    public void Dispose()
    {
        Flush();
        writer?.Detach();
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        entries[key] = value;
        changeCount++;
    }
}
