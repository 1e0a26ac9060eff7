/*
 * Builds board levels and whole board scene data from a few named arguments, so a test states the
 * values it depends on and takes defaults for the rest.
 */
using Cubrio.Boards;

namespace Cubrio.Game.Tests.Board.Support;

/// <summary>Board data made to order for a test: level lists, tuning and templates.</summary>
internal static class BoardData
{
    public static readonly BoardLevel[] ThreeTutorLevels =
        [Level("Tutor1", gridSize: 2), Level("Tutor2", gridSize: 2), Level("Tutor3", gridSize: 2)];

    public static BoardLevel Level(string name, int gridSize = 2, int length = 1, float totalTime = 30f, bool randomGrid = true, int gridIndex = 0) =>
        new(name, totalTime, gridSize, length, randomGrid, gridIndex);

    /// <summary>
    /// Each null argument gets its own default. Tuning and the regular level are new on each call,
    /// while the tutor levels are one array that tests share.
    /// </summary>
    public static BoardSceneData With(
        IReadOnlyList<BoardLevel>? regular = null, IReadOnlyList<BoardLevel>? tutor = null, BoardTuning? tuning = null, BoardTemplates? templates = null) =>
        new(tuning ?? new BoardTuning(), tutor ?? ThreeTutorLevels, regular ?? [Level("Regular", gridSize: 2)], templates ?? BoardTemplates.CreateDefault());
}
