namespace Cubrio.Autoplay;

/// <summary>What an autoplay run has done so far.</summary>
public sealed class AutoplayTally
{
    public int Boards { get; internal set; }

    public int Cleared { get; internal set; }

    public int Failures { get; internal set; }

    public int BlockedMoves { get; internal set; }

    public int TimeOuts { get; internal set; }

    public int Taps { get; internal set; }

    public int Mistakes { get; internal set; }

    /// <summary>Game scenes reloaded after a run ended.</summary>
    public int Restarts { get; internal set; }

    /// <summary>Boards played to their end, cleared or failed.</summary>
    public int Finished => Cleared + Failures;
}
