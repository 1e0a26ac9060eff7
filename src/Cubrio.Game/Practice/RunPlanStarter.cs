using System.Collections;
using Cubrio.Engine;
using Cubrio.Puzzle;

namespace Cubrio.Practice;

/// <summary>
/// Starts the practice or daily run asked for on the command line as soon as the game scene is up, once per
/// process. The command line refuses a board ID outside its catalogue; one that gets here anyway is logged and the
/// regular game is offered.
/// </summary>
public sealed class RunPlanStarter : Component
{
    private static readonly EngineLocal<(BoardId? Board, bool Daily)?> requested = new();

    /// <summary>What the command line asked for: a board to practise, or today's daily run.</summary>
    public static (BoardId? Board, bool Daily)? Requested
    {
        get => requested.Value;
        set => requested.Value = value;
    }

    /// <summary>Asks for a practice run on <paramref name="board"/> or today's daily run, if either; on the engine the run plays on.</summary>
    public static void Request(BoardId? board, bool daily)
    {
        if (board is not null || daily)
        {
            Requested = (board, daily);
        }
    }

    /// <summary>Today's daily run over the regular levels.</summary>
    public static RunPlan TodaysDaily(BoardSetting setting) =>
        RunPlan.Daily(Calendar.Today, setting.BoardLevels, BoardDataProvider.Instance.Count);

    /// <summary>The plan for <paramref name="board"/>, or null with a log line when the catalogue has no such board.</summary>
    public static RunPlan? PracticeOn(BoardId board, BoardSetting setting)
    {
        if (PracticeBoards.Problem(board, BoardDataProvider.Instance.Count(board.GridSize)) is { } problem)
        {
            Log.Error($"There is no board {board}: {problem}. Playing the regular game.");
            return null;
        }

        return RunPlan.Practice(board, setting.BoardLevels);
    }

    protected override void Start()
    {
        if (Requested is not { } request)
        {
            return;
        }

        Requested = null;
        var setting = SceneObject.FindFirstOfType<BoardSetting>();
        if (setting is null)
        {
            return;
        }

        RunPlan.Current = request.Board is { } board ? PracticeOn(board, setting) : TodaysDaily(setting);
        if (RunPlan.Current is null)
        {
            return;
        }

        Log.Info(RunPlan.Current.Kind == RunPlan.RunKind.Daily
            ? $"Daily run of {RunPlan.Current.Day:yyyy-MM-dd}"
            : $"Practice run on {request.Board}");
        StartRoutine(StartWhenPrepared());
    }

    // The game manager enters Prepare in its own start hook, which may run after this one in the same frame.
    private static IEnumerator StartWhenPrepared()
    {
        yield return null;
        ScoreManager.Instance?.Reset();
        if (GameManager.Instance is { GameState: GameState.Prepare } manager)
        {
            manager.StartGame();
        }
    }
}
