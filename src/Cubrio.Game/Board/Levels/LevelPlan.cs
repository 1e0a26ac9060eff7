/// <summary>
/// Levels that take the place of the regular and tutorial ones for a run of another kind (practice, daily);
/// null for the regular game. Whoever plans such runs sets it; board play only reads it.
/// </summary>
public static class LevelPlan
{
    public static IReadOnlyList<BoardLevel>? Levels { get; set; }

    /// <summary>A planned run plays by the regular rules, tutorial or not.</summary>
    public static bool Active => Levels is not null;
}
