namespace Cubrio.Engine;

/// <summary>One video being decoded, polled each frame; published once, from whatever thread decoded it.</summary>
public sealed class VideoJob
{
    private readonly TaskCompletionSource completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Outcome? outcome;

    public bool IsDone => Volatile.Read(ref outcome) is not null;

    public VideoClip? Clip => Volatile.Read(ref outcome)?.Clip;

    public string? Error => Volatile.Read(ref outcome)?.Error;

    /// <summary>Completes when the result is published; for hosts and tests that wait, never for game code.</summary>
    public Task Completion => completion.Task;

    public void Succeed(VideoClip clip) => Publish(new Outcome(clip, null));

    public void Fail(string error) => Publish(new Outcome(null, error));

    private void Publish(Outcome result)
    {
        if (Interlocked.CompareExchange(ref outcome, result, null) is null)
        {
            completion.SetResult();
        }
    }

    private sealed record Outcome(VideoClip? Clip, string? Error);
}
