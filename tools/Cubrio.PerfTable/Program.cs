/*
 * Parses the options, then has Table.Measure compare the game with an empty window. The same
 * program plays both parts: started with EmptyWindow.Flag first, it becomes the window and skips
 * the rest.
 */
using System.Globalization;
using Cubrio.PerfTable;

// Measures the game against an empty Raylib-cs window under the current X display. Run under
// xvfb-run with the Release build; see the README.
if (args.Length > 0 && args[0] == EmptyWindow.Flag)
{
    return EmptyWindow.Run(args[1..]);
}

int pairs = 10;
var rows = Row.All;
bool floor = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // A failed parse sets pairs to 0, but the case then falls to the usage error, so that
        // value is never measured.
        case "--pairs" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out pairs) && pairs >= 1:
            i++;
            break;
        case "--rows" when i + 1 < args.Length:
            // Text that is not a number becomes 0, which the range check rejects; "3,1" keeps that
            // order.
            var chosen = args[++i].Split(',').Select(text => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0).ToList();
            if (chosen.Any(n => n < 1 || n > Row.All.Count))
            {
                Console.Error.WriteLine($"--rows takes numbers from 1 to {Row.All.Count}, separated by commas");
                return 2;
            }

            rows = [.. chosen.Select(n => Row.All[n - 1])];
            break;
        case "--floor":
            floor = true;
            break;
        default:
            Console.Error.WriteLine("Usage: Cubrio.PerfTable [--pairs N (default 10)] [--rows 1,2,3,4] [--floor]");
            return 2;
    }
}

if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("No X display: run under xvfb-run -a -s \"-screen 0 1280x1024x24\".");
    return 2;
}

if (floor)
{
    // Added after parsing, so --floor works before or after --rows.
    rows = [.. rows, .. Row.Floors];
}

string empty = Path.Combine(AppContext.BaseDirectory, "Cubrio.PerfTable.dll");
string game = GameLocator.Find();
Table.Measure(game, empty, pairs, rows, Console.Out);
return 0;
