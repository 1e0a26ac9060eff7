using Cubrio.Engine;

namespace Cubrio.Shell;

/// <summary>
/// Which best score a run is measured against when it is not the regular game: how to read and store it,
/// or that the run sets no record at all. Null for the regular game's best.
/// </summary>
public sealed record BestScoreRule(Func<int> Read, Action<int> Write, bool SetsRecords)
{
    private static readonly EngineLocal<BestScoreRule?> currentSlot = new();

    public static BestScoreRule? Current
    {
        get => currentSlot.Value;
        set => currentSlot.Value = value;
    }
}
