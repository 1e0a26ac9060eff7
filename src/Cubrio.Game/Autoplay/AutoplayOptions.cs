namespace Cubrio.Autoplay;

/// <summary>How an autoplay run plays: how many boards, how often it taps a wrong layout, how long it takes to react.</summary>
public sealed record AutoplayOptions(int Boards, float MistakeRate = 0f, float ReactionSeconds = 0f)
{
    /// <summary>Frames after which the run ends even with boards left; 0 for none.</summary>
    public long FrameLimit { get; init; }

    /// <summary>Asked every frame; true ends the run at the end of that frame (a stop signal).</summary>
    public Func<bool>? StopRequested { get; init; }
}
