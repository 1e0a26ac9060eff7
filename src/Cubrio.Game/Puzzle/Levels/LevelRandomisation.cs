using Cubrio.Engine;

namespace Cubrio.Puzzle;

/// <summary>The switch between random grids and their fixed ones for levels marked random.</summary>
public static class LevelRandomisation
{
    private static readonly EngineLocal<bool> enabledSlot = new(static () => true);

    /// <summary>When set, levels marked random draw a random grid; otherwise their fixed one.</summary>
    public static bool Enabled
    {
        get => enabledSlot.Value;
        set => enabledSlot.Value = value;
    }
}
