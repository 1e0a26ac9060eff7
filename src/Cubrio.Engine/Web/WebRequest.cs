namespace Cubrio.Engine;

/// <summary>
/// One request in flight, polled by game code each frame. The result is published once, as a whole, from whatever
/// thread finishes the work: until <see cref="IsDone"/> reads true, the other fields read null.
/// </summary>
// The abort source has no timer and nobody asks for its wait handle, so the collector frees it fully;
// disposing it on completion would race with a late Abort.
#pragma warning disable CA1001
public sealed class WebRequest
#pragma warning restore CA1001
{
    private readonly TaskCompletionSource completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly CancellationTokenSource abort = new();
    private Outcome? outcome;

    internal WebRequest(string url) => Url = url;

    public string Url { get; }

    public bool IsDone => Volatile.Read(ref outcome) is not null;

    /// <summary>Why the request failed, or null while running and after success.</summary>
    public string? Error => Volatile.Read(ref outcome)?.Error;

    public byte[]? Bytes => Volatile.Read(ref outcome)?.Bytes;

    public string? Text => Volatile.Read(ref outcome)?.Text;

    /// <summary>Completes when the result is published; for hosts and tests that wait, never for game code.</summary>
    internal Task Completion => completion.Task;

    internal CancellationToken AbortToken => abort.Token;

    /// <summary>Stops the request; it completes with the error "aborted" unless it already finished.</summary>
    public void Abort()
    {
        if (!IsDone)
        {
            abort.Cancel();
        }
    }

    internal void Succeed(byte[] bytes, string? text) => Publish(new Outcome(null, bytes, text));

    internal void Fail(string error) => Publish(new Outcome(error, null, null));

    private void Publish(Outcome result)
    {
        if (Interlocked.CompareExchange(ref outcome, result, null) is null)
        {
            completion.SetResult();
        }
    }

    private sealed record Outcome(string? Error, byte[]? Bytes, string? Text);
}
