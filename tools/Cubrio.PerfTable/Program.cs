using System.Globalization;
using Cubrio.PerfTable;

// Measures the game against plain Raylib-cs floor windows under the current X display, for the JIT and the
// native build. Run it through tools/perf/measure.sh, which builds and publishes everything first; see the README.
int pairs = 10;
var rows = Row.All;
string[] buildNames = ["jit", "native"];
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--pairs" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out pairs) && pairs >= 1:
            i++;
            break;
        case "--rows" when i + 1 < args.Length:
            var chosen = args[++i].Split(',').Select(text => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0).ToList();
            if (chosen.Any(n => n < 1 || n > Row.All.Count))
            {
                Console.Error.WriteLine($"--rows takes numbers from 1 to {Row.All.Count}, separated by commas");
                return 2;
            }

            rows = [.. chosen.Select(n => Row.All[n - 1])];
            break;
        case "--builds" when i + 1 < args.Length && args[i + 1].Split(',').All(name => name is "jit" or "native"):
            buildNames = args[++i].Split(',');
            break;
        default:
            Console.Error.WriteLine("Usage: Cubrio.PerfTable [--pairs N (default 10)] [--rows 1,2,…] [--builds jit,native]");
            return 2;
    }
}

if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("No X display: run under xvfb-run -a -s \"-screen 0 1280x1024x24\".");
    return 2;
}

Table.Measure([.. buildNames.Select(Build.Find)], pairs, rows, Console.Out);
return 0;
