namespace Cubrio.Engine;

/// <summary>
/// One picture being decoded, polled by game code each frame like a web request. The result is published once,
/// from whatever thread decoded it: until <see cref="IsDone"/> reads true, the other fields read null.
/// </summary>
public sealed class PictureJob
{
    private readonly TaskCompletionSource completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Outcome? outcome;

    public PictureJob(string name) => Name = name;

    public string Name { get; }

    public bool IsDone => Volatile.Read(ref outcome) is not null;

    public Texture2D? Texture => Volatile.Read(ref outcome)?.Texture;

    /// <summary>Why the picture was refused, or null while decoding and after success.</summary>
    public string? Error => Volatile.Read(ref outcome)?.Error;

    /// <summary>Completes when the result is published; for hosts and tests that wait, never for game code.</summary>
    public Task Completion => completion.Task;

    public void Succeed(Texture2D texture) => Publish(new Outcome(texture, null));

    public void Fail(string error) => Publish(new Outcome(null, error));

    private void Publish(Outcome result)
    {
        if (Interlocked.CompareExchange(ref outcome, result, null) is null)
        {
            completion.SetResult();
        }
    }

    private sealed record Outcome(Texture2D? Texture, string? Error);
}
