namespace Cubrio.Boards;

/// <summary>Everything the board part of the game scene is assembled from.</summary>
public sealed record BoardSceneData(BoardTuning Tuning, IReadOnlyList<BoardLevel> TutorLevels, IReadOnlyList<BoardLevel> BoardLevels, BoardTemplates Templates)
{
    /// <summary>The game's own data: the packaged level lists, the default tuning and templates.</summary>
    public static BoardSceneData LoadPackaged()
    {
        var catalog = BoardLevelCatalog.LoadPackaged();
        return new BoardSceneData(new BoardTuning(), catalog.TutorLevels, catalog.BoardLevels, BoardTemplates.CreateDefault());
    }
}
