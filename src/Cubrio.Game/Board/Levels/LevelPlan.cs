using Cubrio.Engine;

namespace Cubrio.Boards;

/// <summary>
/// Levels that take the place of the regular and tutorial ones for a run of another kind (practice, daily);
/// null for the regular game. Whoever plans such runs sets it; board play only reads it.
/// </summary>
public static class LevelPlan
{
    private static readonly EngineLocal<IReadOnlyList<BoardLevel>?> levelsSlot = new();

    public static IReadOnlyList<BoardLevel>? Levels
    {
        get => levelsSlot.Value;
        set => levelsSlot.Value = value;
    }

    /// <summary>A planned run plays by the regular rules, tutorial or not.</summary>
    public static bool Active => Levels is not null;
}
