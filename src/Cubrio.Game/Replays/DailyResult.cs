using System.Globalization;
using System.Text;

namespace Cubrio.Replays;

/// <summary>
/// A daily run's result as a few lines of text a player can paste anywhere: the day and score, then a row of
/// marks for each board, one mark a move, so it shows how the run went without giving the boards away.
/// </summary>
public static class DailyResult
{
    public const string WENT_IN = "🟩";
    public const string BLOCKED = "🟥";
    public const char TIMED_OUT = '⌛';

    /// <param name="run">A daily run.</param>
    /// <param name="heading">The first line, from the day (yyyy-MM-dd) and the score.</param>
    public static string Text(Replay run, Func<string, int, string> heading)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(heading);
        var text = new StringBuilder(heading(run.Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), run.Summary.Score));
        StringBuilder? row = null;
        foreach (var e in run.Events)
        {
            switch (e.Kind)
            {
                case ReplayEventKind.Board:
                    if (row is not null)
                    {
                        text.Append('\n').Append(row);
                    }

                    row = new StringBuilder();
                    break;
                case ReplayEventKind.Move:
                    row?.Append(e.Went ? WENT_IN : BLOCKED);
                    break;
                case ReplayEventKind.Fail when e.Reason == FailReason.Timer:
                    row?.Append(TIMED_OUT);
                    break;
            }
        }

        if (row is not null)
        {
            text.Append('\n').Append(row);
        }

        return text.ToString();
    }
}
