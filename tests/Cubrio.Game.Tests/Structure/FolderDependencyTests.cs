/*
 * Compares the uses between source folders that FolderGraph finds with the uses a text table
 * allows, and checks that the table has no circle. ReadTable turns its lines into a map from
 * folder to used folders, and FindCircle walks that map depth first. As every use must be in the
 * table and the table must be free of circles, the two tests together rule out circles in the
 * code. The other tests try the same helpers on small made-up input.
 */
namespace Cubrio.Tests.Structure;

/// <summary>The game's folders use each other only as the table beside this file allows, and never in a circle.</summary>
public sealed class FolderDependencyTests
{
    private static readonly string TablePath = Path.Combine(RepositoryFolder(), "tests", "Cubrio.Game.Tests", "Structure", "AllowedFolderDependencies.txt");

    [Fact]
    public void Every_use_between_folders_is_in_the_table()
    {
        var allowed = ReadTable(File.ReadAllLines(TablePath));
        var uses = FolderGraph.Build(Path.Combine(RepositoryFolder(), "src", "Cubrio.Game"), TopFolder);

        // A folder without a line in the table is allowed nothing, so all its uses are listed.
        // Sorting keeps the message the same from run to run.
        var outside = uses
            .Where(use => !allowed.TryGetValue(use.Key.User, out var used) || !used.Contains(use.Key.Used))
            .Select(use => $"{use.Key.User} -> {use.Key.Used}: {use.Value}")
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(outside.Count == 0, "Uses outside AllowedFolderDependencies.txt:\n" + string.Join('\n', outside));
    }

    [Fact]
    public void The_table_has_no_circle()
    {
        var allowed = ReadTable(File.ReadAllLines(TablePath));
        Assert.Null(FindCircle(allowed));
    }

    [Theory]
    [InlineData(new[] { "A: B", "B:" }, null)]
    [InlineData(new[] { "A: B", "B: A" }, "A -> B -> A")]
    [InlineData(new[] { "A: B", "B: C", "C: A" }, "A -> B -> C -> A")]
    [InlineData(new[] { "# note", "A: B, C", "", "B: C", "C:" }, null)]
    public void A_circle_in_a_table_is_found(string[] lines, string? circle) =>
        Assert.Equal(circle, FindCircle(ReadTable(lines)));

    [Fact]
    public void A_use_across_folders_is_seen_through_members_and_inference()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "Low"));
        Directory.CreateDirectory(Path.Combine(folder.Path, "High"));
        File.WriteAllText(Path.Combine(folder.Path, "Low", "Counter.cs"), "public static class Counter { public static int Make() => 1; }");
        File.WriteAllText(Path.Combine(folder.Path, "Low", "Widget.cs"), "public sealed class Widget { public static Widget Instance { get; } = new(); }");
        File.WriteAllText(Path.Combine(folder.Path, "High", "User.cs"), "public static class User { public static int Run() { var w = Widget.Instance; return Counter.Make(); } }");

        var uses = FolderGraph.Build(folder.Path, TopFolder);

        // The two uses in User.cs fall under one pair, with the using folder first.
        Assert.Equal([("High", "Low")], uses.Keys);
    }

    /// <summary>
    /// Takes the first part of the path, so "Shell/Prefs.cs" belongs to "Shell", and a file
    /// directly in the project belongs to "(project root)".
    /// </summary>
    private static string TopFolder(string relativePath)
    {
        var parts = relativePath.Split(Path.DirectorySeparatorChar);
        return parts.Length > 1 ? parts[0] : "(project root)";
    }

    private static Dictionary<string, HashSet<string>> ReadTable(IEnumerable<string> lines)
    {
        var table = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var line in lines.Select(line => line.Trim()).Where(line => line.Length > 0 && !line.StartsWith('#')))
        {
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            // Refuses a line without a colon, where the index is -1, and one with no folder name
            // before it, where it is 0.
            Assert.True(colon > 0, "A table line reads 'Folder: Used, Used': " + line);
            // "A: B, C" gives B and C, while "B:" gives an empty set, meaning that B may use
            // nothing.
            var used = line[(colon + 1)..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            Assert.True(table.TryAdd(line[..colon].Trim(), [.. used]), "A folder is listed twice: " + line);
        }

        return table;
    }

    private static string? FindCircle(Dictionary<string, HashSet<string>> table)
    {
        // Holds every folder entered so far, while path holds only those on the current branch; a
        // folder met again off the branch is no circle.
        var done = new HashSet<string>(StringComparer.Ordinal);
        var path = new List<string>();

        string? Visit(string folder)
        {
            // Has to come before the check of done: a folder on the path is in done as well, so
            // the other order would miss every circle.
            var at = path.IndexOf(folder);
            if (at >= 0)
            {
                // Skips the lead-in: with X, A, B on the path, coming back to A gives "A -> B ->
                // A".
                return string.Join(" -> ", path.Skip(at).Append(folder));
            }

            if (!done.Add(folder))
            {
                return null;
            }

            path.Add(folder);
            // A folder that is used but has no line of its own counts as using nothing.
            foreach (var used in table.GetValueOrDefault(folder, []).Order(StringComparer.Ordinal))
            {
                if (Visit(used) is { } circle)
                {
                    return circle;
                }
            }

            path.RemoveAt(path.Count - 1);
            return null;
        }

        // Select is lazy, so no further Visit runs once a circle is found; that matters because
        // the early return leaves its folders on path.
        return table.Keys.Order(StringComparer.Ordinal).Select(Visit).FirstOrDefault(circle => circle is not null);
    }

    private static string RepositoryFolder()
    {
        // Climbs from the test's output folder to the one that holds Cubrio.slnx; past the root
        // GetDirectoryName returns null, which ends the search with the exception.
        var folder = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(folder, "Cubrio.slnx")))
        {
            folder = Path.GetDirectoryName(folder) ?? throw new InvalidOperationException("The test runs outside the repository.");
        }

        return folder;
    }
}
