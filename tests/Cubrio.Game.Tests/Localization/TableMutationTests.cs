using System.Text;
using System.Text.RegularExpressions;
using Cubrio.Engine;
using Orx.Localization;

namespace Cubrio.Game.Tests.Localization;

/// <summary>
/// The shipped English table mangled thousands of ways (bytes flipped, cut or doubled, lines lost, BOMs,
/// CR LF, stray quotes and separators, invalid UTF-8, a huge line, no header): loading never throws, and the
/// table built always equals what a plain line-by-line reading of the same text gives.
/// </summary>
public sealed partial class TableMutationTests : IDisposable
{
    private const int SEED = 20261224;
    private const int CASES = 2500;
    private const string TEST_PATH = "MutatedLocalization/";

    private readonly HeadlessHost host = new() { KeepLog = false };
    private readonly string packagedPath = LocalizationService.LocalizationPath;

    public void Dispose()
    {
        Resources.RemoveAdded(TEST_PATH + "English");
        LocalizationService.LocalizationPath = packagedPath;
        host.Dispose();
    }

    [Fact]
    public void A_mangled_table_loads_without_failing_and_holds_exactly_its_well_formed_lines()
    {
        Assert.True(Resources.TryLoadBytes(packagedPath + "English", out var original));
        LocalizationService.LocalizationPath = TEST_PATH;
        Resources.AddBytes(TEST_PATH + "English", original);
        var service = LocalizationService.Instance;
        GameRandom.Seed(SEED);

        for (var i = 0; i < CASES; i++)
        {
            var bytes = Mutate(original);
            Resources.AddBytes(TEST_PATH + "English", bytes);
            var context = $"case {i} of seed {SEED}";

            service.Localization = "English";
            Assert.True(Resources.TryLoadText(TEST_PATH + "English", out var text), context);
            var table = LocalizationService.ParseLocalizeFile(CSVReader.SplitCsvGrid(text));
            var expected = Reference(text);

            Assert.True(expected.Count == table.Count, $"{context}: {table.Count} entries, {expected.Count} expected");
            foreach (var (key, entry) in expected)
            {
                Assert.True(table.TryGetValue(key, out var built), $"{context}: {key} is missing");
                Assert.True(entry == built, $"{context}: {key} holds \"{built}\", not \"{entry}\"");
                var shown = service.GetTextAsWritten(key);
                Assert.False(shown.StartsWith("[ERROR KEY", StringComparison.Ordinal), $"{context}: {key} reads {shown}");
                Assert.Equal(shown.ToUpperInvariant(), service.GetTextByKey(key));
            }
        }
    }

    // An independent reading of the format: after the header, each line is optional separators, a key
    // without separators, one separator, then the text; doubled quotes stand for one.
    private static Dictionary<string, string> Reference(string text)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in text.Split('\n').Skip(1))
        {
            var match = Entry().Match(line);
            var entry = match.Groups["text"].Value.Replace("\"\"", "\"", StringComparison.Ordinal);
            if (match.Success && !string.IsNullOrWhiteSpace(entry))
            {
                table.TryAdd(match.Groups["key"].Value.Replace("\"\"", "\"", StringComparison.Ordinal), entry);
            }
        }

        return table;
    }

    private static byte[] Mutate(byte[] original)
    {
        var bytes = new List<byte>(original);
        var count = GameRandom.Range(1, 6);
        for (var m = 0; m < count; m++)
        {
            var at = bytes.Count == 0 ? 0 : GameRandom.Range(0, bytes.Count);
            switch (GameRandom.Range(0, 12))
            {
                case 0: // a flipped byte
                    if (bytes.Count > 0)
                    {
                        bytes[at] = (byte)GameRandom.Range(0, 256);
                    }

                    break;
                case 1: // a cut
                    bytes.RemoveRange(at, Math.Min(GameRandom.Range(1, 200), bytes.Count - at));
                    break;
                case 2: // a doubled stretch, so keys repeat
                    bytes.InsertRange(at, bytes.GetRange(at, Math.Min(GameRandom.Range(1, 400), bytes.Count - at)));
                    break;
                case 3:
                    bytes.InsertRange(0, [0xEF, 0xBB, 0xBF]);
                    break;
                case 4:
                    bytes.InsertRange(at, Encoding.UTF8.GetBytes("\r\n"));
                    break;
                case 5:
                    bytes.InsertRange(at, Encoding.UTF8.GetBytes(Pick(["\"\"", "\"", ",", " ", ",,", "  ", "\\n"])));
                    break;
                case 6: // invalid UTF-8: a lone lead byte, a stray continuation, an overlong form
                    bytes.InsertRange(at, Pick<byte[]>([[0xC3], [0x80], [0xFF, 0xFE], [0xC0, 0xAF], [0xED, 0xA0, 0x80]]));
                    break;
                case 7: // the header goes, so the first entry becomes the header
                    var firstBreak = bytes.IndexOf((byte)'\n');
                    bytes.RemoveRange(0, firstBreak < 0 ? bytes.Count : firstBreak + 1);
                    break;
                case 8:
                    bytes.InsertRange(at, Encoding.UTF8.GetBytes("\n\n\n"));
                    break;
                case 9:
                    bytes.InsertRange(at, Encoding.UTF8.GetBytes("\nkey.only\nkey.blank,   \n"));
                    break;
                case 10: // a huge line, now and then
                    if (GameRandom.Range(0, 20) == 0)
                    {
                        bytes.InsertRange(at, Encoding.UTF8.GetBytes("\nhuge," + new string('x', 200_000) + "\n"));
                    }

                    break;
                default:
                    bytes.InsertRange(at, [(byte)GameRandom.Range(0, 256)]);
                    break;
            }
        }

        return [.. bytes];
    }

    private static T Pick<T>(T[] choices) => choices[GameRandom.Range(0, choices.Length)];

    [GeneratedRegex("^[, ]*(?<key>[^, ]+)[, ](?<text>.+)$", RegexOptions.Singleline)]
    private static partial Regex Entry();
}
