namespace Cubrio.Engine;

/// <summary>
/// Carries out the store's writes, one at a time: in the background for coalesced saves, on the caller for flushes.
/// Each write is an encoded snapshot tagged with the change count it holds, so an unchanged store writes nothing.
/// Outcomes are logged on the main thread when collected, never from the worker.
/// </summary>
internal sealed class PreferenceWriter(PreferenceFile file)
{
    private Task<WriteOutcome>? inFlight;
    private long durableChange;
    private int writesCompleted;
    private bool detached;

    public PreferenceFile File => file;

    public int WritesCompleted => Volatile.Read(ref writesCompleted);

    public bool IsBusy => inFlight is { IsCompleted: false };

    public void StartWrite(long change, IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        if (detached || change == durableChange || IsBusy)
        {
            return;
        }

        var contents = PreferenceCodec.Encode(entries, file.NextSequence());
        inFlight = Task.Run(() => Write(change, contents));
    }

    /// <summary>Waits for a write in flight, then writes synchronously if the store still differs from the disk.</summary>
    public void WriteNow(long change, IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        WaitForWrite();
        if (detached || change == durableChange)
        {
            return;
        }

        Apply(Write(change, PreferenceCodec.Encode(entries, file.NextSequence())));
    }

    public void WaitForWrite()
    {
        inFlight?.Wait();
        CollectFinished();
    }

    public void CollectFinished()
    {
        if (inFlight is { IsCompleted: true } finished)
        {
            inFlight = null;
            Apply(finished.Result);
        }
    }

    public void Detach() => detached = true;

    private WriteOutcome Write(long change, byte[] contents)
    {
        try
        {
            file.Write(contents);
            Interlocked.Increment(ref writesCompleted);
            return new WriteOutcome(change, null);
        }
        catch (Exception exception)
        {
            // Whatever went wrong (a full disk, a folder sync the platform lacks), the old copies stand; report, don't crash.
            return new WriteOutcome(change, exception.Message);
        }
    }

    private void Apply(WriteOutcome outcome)
    {
        if (outcome.Error is null)
        {
            durableChange = outcome.Change;
            return;
        }

        Log.Error($"Preferences: could not save {file.Path} ({outcome.Error}); the previous file is kept and the values stay in memory");
        Preferences.ReportSaveFailure(outcome.Error);
    }

    private readonly record struct WriteOutcome(long Change, string? Error);
}
