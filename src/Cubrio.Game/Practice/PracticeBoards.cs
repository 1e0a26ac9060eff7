using Cubrio.Engine;
using Cubrio.Puzzle;

namespace Cubrio.Practice;

/// <summary>Which boards can be practised: those of the packaged catalogues, by their IDs.</summary>
public static class PracticeBoards
{
    /// <summary>
    /// Why there is no <paramref name="board"/> when its catalogue holds <paramref name="count"/> boards, to follow
    /// "there is no board ID: "; null when there is one.
    /// </summary>
    public static string? Problem(BoardId board, int count) =>
        board.Index >= 0 && board.Index < count
            ? null
            : count == 0
                ? $"the {board.GridSize}x{board.GridSize} catalogue could not be read"
                : $"the {board.GridSize}x{board.GridSize} catalogue holds boards 0 to {count - 1}";

    /// <summary>As <see cref="Problem(BoardId, int)"/>, reading the packaged catalogue of the board's size on an engine of its own.</summary>
    public static string? ProblemInPackagedCatalogue(BoardId board)
    {
        using (new EngineInstance(0).Enter())
        {
            var format = BoardDataProvider.SerializerType.json;
            var helper = GridCatalogue.HelperFor(format);
            var grids = helper is null
                ? null
                : GridCatalogue.Load(helper, GridCatalogue.FileName(GridCatalogue.DefaultBaseName(board.GridSize), format), board.GridSize);
            return Problem(board, grids?.Count ?? 0);
        }
    }
}
