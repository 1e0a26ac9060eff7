/*
 * Turns a Replay into text lines and strictly parses such lines back. Write and EventLine set the
 * layout, and the nested LineReader accepts just that layout, so a change on one side needs its
 * match on the other. TryLoad reads a file and passes its bytes to TryRead, which decodes them,
 * splits them at line feeds and runs one LineReader over the result. The reader's methods share a
 * position and the first problem found; once a problem is set, no further line is read, and
 * TryRead returns it in place of a replay.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Cubrio.Engine;
using Cubrio.Puzzle;

namespace Cubrio.Replays;

/// <summary>
/// The replay file: plain UTF-8 lines, a magic word and version first, then the run's set-up, its events one
/// a line in time order, and its summary last. A reader refuses anything it cannot vouch for, naming the line.
/// </summary>
public static class ReplayFormat
{
    public const string MAGIC = "cubrio-replay";
    /// <summary>
    /// Written on the first line, and the highest version Read accepts. The number is not passed on
    /// to the parsing, so a lower version would be read by the same rules.
    /// </summary>
    public const int VERSION = 1;

    /// <summary>A long daily run is a few hundred kilobytes; anything bigger is not one of ours.</summary>
    public const int MAX_BYTES = 1024 * 1024;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Checks nothing about the run: events out of time order, or without an End as the last one,
    /// are written as they stand and then refused by TryRead.
    /// </summary>
    public static string Write(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var text = new StringBuilder();
        // The line feed is fixed, not the platform's, because the reader splits at '\n' alone and
        // a carriage return would stay in the last word.
        void Line(string line) => text.Append(line).Append('\n');
        Line($"{MAGIC} {VERSION}");
        Line(string.Create(Invariant, $"seed {replay.Seed}"));
        // A practice run needs its PracticeBoard: a null would leave a trailing space, which Words
        // refuses.
        Line(replay.Kind switch
        {
            ReplayRunKind.Daily => "run daily " + replay.Day.ToString("yyyy-MM-dd", Invariant),
            ReplayRunKind.Practice => "run practice " + replay.PracticeBoard,
            _ => "run regular",
        });
        Line(string.Create(Invariant, $"tutorial {replay.TutorialLevelsPassed}"));
        foreach (var e in replay.Events)
        {
            Line(EventLine(e));
        }

        Line("summary " + replay.Summary.ToJson());
        return text.ToString();
    }

    /// <summary>
    /// Fields are parted by single spaces, so the text of a board or random state must hold none
    /// and must be readable by its own TryParse.
    /// </summary>
    private static string EventLine(ReplayEvent e)
    {
        var time = e.Milliseconds.ToString(Invariant);
        return e.Kind switch
        {
            ReplayEventKind.Board => $"board {time} {e.Board} {e.Random}",
            ReplayEventKind.Move => $"move {time} {e.Side} {(e.Went ? "in" : "blocked")}",
            ReplayEventKind.Cleared => $"cleared {time}",
            ReplayEventKind.Coins => string.Create(Invariant, $"coins {time} {e.Amount}"),
            ReplayEventKind.Fail => $"fail {time} {e.Reason}",
            ReplayEventKind.Continue => $"continue {time}",
            ReplayEventKind.End => string.Create(Invariant, $"end {time} {e.Amount}"),
            _ => throw new ArgumentOutOfRangeException(nameof(e), e.Kind, "Unexpected replay event."),
        };
    }

    /// <summary>Reads a replay file from disk, bounded in size; the problem names the file and what is wrong.</summary>
    public static bool TryLoad(string path, [NotNullWhen(true)] out Replay? replay, [NotNullWhen(false)] out string? problem)
    {
        replay = null;
        // A failed read without a problem text is reported as a missing file.
        if (!BoundedFile.TryReadAll(path, MAX_BYTES, out var bytes, out var readProblem))
        {
            problem = $"{path} cannot be read: {readProblem ?? "there is no such file"}";
            return false;
        }

        if (!TryRead(bytes, out replay, out var formatProblem))
        {
            problem = $"{path} is not a replay this game can play: {formatProblem}";
            return false;
        }

        problem = null;
        return true;
    }

    public static bool TryRead(ReadOnlySpan<byte> bytes, [NotNullWhen(true)] out Replay? replay, [NotNullWhen(false)] out string? problem)
    {
        replay = null;
        // TryLoad has already bounded its read; this holds the same limit for bytes handed in
        // directly. Exactly 1,048,576 bytes still pass.
        if (bytes.Length > MAX_BYTES)
        {
            problem = $"it is larger than {MAX_BYTES} bytes";
            return false;
        }

        string text;
        try
        {
            // Invalid bytes throw here instead of turning into replacement characters. A byte
            // order mark is not stripped, so a file that has one fails the magic word check.
            text = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            problem = "it is not UTF-8 text";
            return false;
        }

        var reader = new LineReader(text.Split('\n'));
        // Each path on which Read returns null has gone through Fail, so a null replay comes with
        // a problem and a replay comes without one.
        replay = reader.Read();
        problem = reader.Problem;
        return replay is not null;
    }

    /// <summary>Walks the lines and keeps the first problem it meets.</summary>
    private sealed class LineReader(string[] lines)
    {
        /// <summary>
        /// Index of the next line to read. Once Words has taken a line, the same value is that
        /// line's number counted from 1, and lines[index - 1] is its text, which the messages rely
        /// on.
        /// </summary>
        private int index;

        public string? Problem { get; private set; }

        public Replay? Read()
        {
            if (lines is [""])
            {
                return Fail("it is empty");
            }

            var magic = lines[0].Split(' ');
            if (magic.Length != 2 || magic[0] != MAGIC)
            {
                return Fail($"it does not begin with \"{MAGIC}\"");
            }

            index = 1;
            if (!int.TryParse(magic[1], NumberStyles.None, Invariant, out var version) || version < 1)
            {
                return Fail($"line 1: \"{magic[1]}\" is not a version number");
            }

            // Tested before anything below the first line, so a newer file is named as such and
            // not as damaged.
            if (version > VERSION)
            {
                return Fail($"it was written by a newer version of the game (replay version {version}; this one reads version {VERSION})");
            }

            // Every written line ends in a line feed, so splitting a whole file leaves an empty
            // last piece: "a\nb\n" gives "a", "b" and "". Text in that piece means the last line
            // was broken off.
            if (lines[^1].Length != 0)
            {
                return Fail("it was cut short: its last line has no end");
            }

            // The three set-up lines are read in this fixed order without a check in between:
            // after a failure Words returns null, so the later calls do nothing and the one test
            // below catches it.
            var seed = Header("seed", words => int.TryParse(words[1], NumberStyles.AllowLeadingSign, Invariant, out var value) ? value : null);
            var run = Words(expectAtLeast: 2);
            var (kind, day, board) = run is null ? default : RunOf(run);
            var tutorial = Header("tutorial", words => int.TryParse(words[1], NumberStyles.None, Invariant, out var value) && value <= BoardLevelHandler.MAX_TUTOR_LEVEL_COUNT ? value : null);
            if (Problem is not null || seed is null || tutorial is null)
            {
                return Fail(Problem ?? "its set-up is incomplete");
            }

            var events = new List<ReplayEvent>();
            string[]? words;
            // The summary line passes through Words too, so its JSON must hold no line break and
            // no two spaces in a row.
            while ((words = Words(expectAtLeast: 1)) is not null && words[0] != "summary")
            {
                if (EventOf(words) is not { } e)
                {
                    return null;
                }

                // Equal times are allowed: 1500 after 1500 passes, 1499 after 1500 does not.
                // Nothing may follow an End, which with the check after the loop leaves one End,
                // in last place.
                if (events.Count > 0 && (e.Milliseconds < events[^1].Milliseconds || events[^1].Kind == ReplayEventKind.End))
                {
                    return Fail($"line {index}: \"{lines[index - 1]}\" is out of order");
                }

                events.Add(e);
            }

            if (words is null)
            {
                return Fail(Problem ?? "it has no summary line: it was cut short");
            }

            if (events.Count == 0 || events[^1].Kind != ReplayEventKind.End)
            {
                return Fail("its events stop before the run ends");
            }

            var replay = new Replay { Seed = seed.Value, Kind = kind, Day = day, PracticeBoard = board, TutorialLevelsPassed = tutorial.Value, Events = events };
            var written = lines[index - 1]["summary ".Length..];
            // Compared character by character with a summary worked out afresh from the events, so
            // a change to how the summary is computed or laid out makes files already written fail
            // here.
            if (written != replay.Summary.ToJson())
            {
                return Fail($"line {index}: its summary does not match its events");
            }

            // Empty lines after the summary are let through; any other text is refused.
            if (lines.Skip(index).Any(static line => line.Length > 0))
            {
                return Fail($"line {index + 1}: there is more after the summary");
            }

            return replay;
        }

        /// <summary>
        /// Each kind demands its exact word count. A failure returns the default, which looks like
        /// a regular run, so the caller must look at Problem before using it.
        /// </summary>
        private (ReplayRunKind, DateOnly, BoardId?) RunOf(string[] words)
        {
            if (words[0] != "run")
            {
                Fail($"line {index}: expected the run's kind, found \"{words[0]}\"");
                return default;
            }

            switch (words[1])
            {
                case "regular" when words.Length == 2:
                    return (ReplayRunKind.Regular, default, null);
                case "daily" when words.Length == 3 && DateOnly.TryParseExact(words[2], "yyyy-MM-dd", Invariant, DateTimeStyles.None, out var day):
                    return (ReplayRunKind.Daily, day, null);
                case "practice" when words.Length == 3 && BoardId.TryParse(words[2], out var board, out _):
                    return (ReplayRunKind.Practice, default, board);
                default:
                    Fail($"line {index}: \"{lines[index - 1]}\" is not a kind of run");
                    return default;
            }
        }

        /// <summary>
        /// The converter gives null for a value it refuses. It runs only once the name and the word
        /// count fit, so it can count on words[1].
        /// </summary>
        private int? Header(string name, Func<string[], int?> value)
        {
            var words = Words(expectAtLeast: 2);
            if (words is null)
            {
                return null;
            }

            if (words[0] != name || words.Length != 2 || value(words) is not { } read)
            {
                Fail($"line {index}: expected \"{name}\" and its value, found \"{lines[index - 1]}\"");
                return null;
            }

            return read;
        }

        private ReplayEvent? EventOf(string[] words)
        {
            // NumberStyles.None takes digits alone, so a negative time is refused.
            if (words.Length < 2 || !long.TryParse(words[1], NumberStyles.None, Invariant, out var time))
            {
                Fail($"line {index}: \"{lines[index - 1]}\" has no time");
                return null;
            }

            // For "move 1500 Left in" the time is 1500 and the arguments are "Left" and "in".
            var args = words[2..];
            // An arm matches only with its exact argument count, so surplus words are refused.
            // Coins may carry a sign, the final score may not. The fail reason is matched by name
            // first because Enum.Parse would also take numbers.
            ReplayEvent? e = words[0] switch
            {
                "board" when args.Length == 2 && BoardId.TryParse(args[0], out var board, out _) && RandomState.TryParse(args[1], out var random) =>
                    new ReplayEvent(ReplayEventKind.Board, time) { Board = board, Random = random },
                "move" when args.Length == 2 && SideOf(args[0]) is { } side && args[1] is "in" or "blocked" =>
                    new ReplayEvent(ReplayEventKind.Move, time) { Side = side, Went = args[1] == "in" },
                "cleared" when args.Length == 0 => new ReplayEvent(ReplayEventKind.Cleared, time),
                "coins" when args.Length == 1 && int.TryParse(args[0], NumberStyles.AllowLeadingSign, Invariant, out var amount) =>
                    new ReplayEvent(ReplayEventKind.Coins, time) { Amount = amount },
                "fail" when args.Length == 1 && args[0] is nameof(FailReason.Timer) or nameof(FailReason.FailMove) =>
                    new ReplayEvent(ReplayEventKind.Fail, time) { Reason = Enum.Parse<FailReason>(args[0]) },
                "continue" when args.Length == 0 => new ReplayEvent(ReplayEventKind.Continue, time),
                "end" when args.Length == 1 && int.TryParse(args[0], NumberStyles.None, Invariant, out var score) =>
                    new ReplayEvent(ReplayEventKind.End, time) { Amount = score },
                _ => null,
            };
            if (e is null)
            {
                Fail($"line {index}: \"{lines[index - 1]}\" is not an event this game knows");
            }

            return e;
        }

        private static LayoutPosition? SideOf(string word) => word switch
        {
            nameof(LayoutPosition.Left) => LayoutPosition.Left,
            nameof(LayoutPosition.Right) => LayoutPosition.Right,
            nameof(LayoutPosition.Top) => LayoutPosition.Top,
            nameof(LayoutPosition.Bottom) => LayoutPosition.Bottom,
            _ => null,
        };

        /// <summary>
        /// Takes the next line and splits it, or returns null with Problem set. The position moves
        /// on before the line is checked, so a message names the right line.
        /// </summary>
        private string[]? Words(int expectAtLeast)
        {
            if (Problem is not null)
            {
                return null;
            }

            // The empty piece after the final line feed is not a line, so reaching it counts as
            // running out.
            if (index >= lines.Length || (index == lines.Length - 1 && lines[index].Length == 0))
            {
                Fail("it was cut short");
                return null;
            }

            var words = lines[index++].Split(' ');
            // An empty word comes from a blank line, a doubled space, or a space at either end.
            if (words.Length < expectAtLeast || words.Any(static word => word.Length == 0))
            {
                Fail($"line {index}: \"{lines[index - 1]}\" is not a line this game writes");
                return null;
            }

            return words;
        }

        /// <summary>
        /// Keeps the first problem, as later ones may only follow from it. It returns null so that
        /// Read can fail in one statement; the other methods ignore the result.
        /// </summary>
        private Replay? Fail(string problem)
        {
            Problem ??= problem;
            return null;
        }
    }
}
