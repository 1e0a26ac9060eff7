using System.Text.Json;
using Cubrio.Engine;

namespace Cubrio;

/// <summary>
/// The tutorial and regular level lists. An unknown member is an error rather than ignored, so a misspelt value
/// cannot quietly fall back to its default; a list that cannot be played comes back empty, and the program
/// then refuses to start rather than run a game with no levels.
/// </summary>
public sealed class BoardLevelCatalog
{
    public const string TutorLevelsResource = "Levels/TutorLevels";
    public const string BoardLevelsResource = "Levels/BoardLevels";

    private BoardLevelCatalog(IReadOnlyList<BoardLevel> tutorLevels, IReadOnlyList<BoardLevel> boardLevels)
    {
        TutorLevels = tutorLevels;
        BoardLevels = boardLevels;
    }

    public IReadOnlyList<BoardLevel> TutorLevels { get; }

    public IReadOnlyList<BoardLevel> BoardLevels { get; }

    public static BoardLevelCatalog LoadPackaged() =>
        new(LoadList(TutorLevelsResource), LoadList(BoardLevelsResource));

    public static IReadOnlyList<BoardLevel> LoadList(string resourceName)
    {
        if (!Resources.TryLoadBytes(resourceName, out var bytes))
        {
            Log.Error("Can't find the level list " + resourceName + " in the resource folder.");
            return [];
        }

        try
        {
            var levels = Parse(bytes);
            return FindDefect(levels) is { } defect ? throw new InvalidDataException(defect) : levels;
        }
        catch (Exception exception) when (exception is JsonException or InvalidDataException)
        {
            Log.Error(SaveFiles.Format("Couldn't read the level list {0}: {1}", resourceName, exception.Message));
            return [];
        }
    }

    /// <summary>Reads a level list and validates each level; malformed text throws.</summary>
    public static IReadOnlyList<BoardLevel> Parse(byte[] utf8Json)
    {
        var text = Utf8Text.WithoutBom(utf8Json);
        if (!System.Text.Unicode.Utf8.IsValid(text))
        {
            throw new InvalidDataException("the file is not valid UTF-8 text");
        }

        var entries = LevelListReader.Read(text)
            ?? throw new InvalidDataException("The list is empty.");
        var levels = entries.Select(entry => entry ?? throw new InvalidDataException("A level entry is empty.")).ToList();
        foreach (var level in levels)
        {
            level.Validate();
        }

        return levels;
    }

    /// <summary>What makes a parsed list unplayable, naming the level and the field; null when every level can be played.</summary>
    public static string? FindDefect(IReadOnlyList<BoardLevel> levels)
    {
        if (levels.Count == 0)
        {
            return "the list holds no level";
        }

        for (var index = 0; index < levels.Count; index++)
        {
            var level = levels[index];
            var defect = level switch
            {
                { Name.Length: 0 } => "name is empty",
                { TotalTime: var time } when !float.IsFinite(time) || time <= 0 => SaveFiles.Format("totalTime is {0}; a board needs more than 0 seconds", time),
                { GridSize: var size } when !GridCatalogue.GridSizes.Contains(size) => SaveFiles.Format("gridSize is {0}; only {1} are made", size, string.Join(" and ", GridCatalogue.GridSizes)),
                { Length: < 1 } => SaveFiles.Format("length is {0}; a level lasts at least 1 board", level.Length),
                { GridIndex: < 0 } => SaveFiles.Format("gridIndex is {0}; it counts from 0", level.GridIndex),
                _ => null,
            };
            if (defect is not null)
            {
                return SaveFiles.Format("level {0} (\"{1}\"): {2}", index, level.Name, defect);
            }
        }

        return null;
    }
}
