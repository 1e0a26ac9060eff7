using System.Text.Json;
using Cubrio.Engine;

namespace Cubrio;

/// <summary>
/// Reads a level list by hand: the lists are checked before the window opens, where a generated reader's
/// metadata was compiled at run time. Plain JSON with the members' exact names; "name" is required and may
/// not be null, a member left out keeps the level default, and an unknown member, a value of the wrong kind
/// or a number that does not fit throws. A null list or entry comes back as null for the catalogue to judge.
/// </summary>
internal static class LevelListReader
{
    public static List<BoardLevel?>? Read(ReadOnlySpan<byte> utf8Json)
    {
        var reader = new Utf8JsonReader(utf8Json);
        JsonSteps.Next(ref reader);
        List<BoardLevel?>? levels = null;
        if (JsonSteps.ArrayOrNull(ref reader, "the list"))
        {
            levels = [];
            while (JsonSteps.NextItem(ref reader))
            {
                levels.Add(ReadLevel(ref reader));
            }
        }

        JsonSteps.End(ref reader);
        return levels;
    }

    private static BoardLevel? ReadLevel(ref Utf8JsonReader reader)
    {
        if (!JsonSteps.ObjectOrNull(ref reader, "a level"))
        {
            return null;
        }

        var defaults = new BoardLevel(string.Empty);
        string? name = null;
        var (totalTime, gridSize, length, randomGrid, gridIndex) = (defaults.TotalTime, defaults.GridSize, defaults.Length, defaults.RandomGrid, defaults.GridIndex);
        while (JsonSteps.NextMember(ref reader))
        {
            if (reader.ValueTextEquals("name"u8))
            {
                name = JsonSteps.StringValue(ref reader, "name") ?? throw JsonSteps.Error(ref reader, "name must not be null");
            }
            else if (reader.ValueTextEquals("totalTime"u8))
            {
                totalTime = Number(ref reader, "totalTime");
            }
            else if (reader.ValueTextEquals("gridSize"u8))
            {
                gridSize = (int)JsonSteps.LongValue(ref reader, "gridSize", int.MinValue, int.MaxValue);
            }
            else if (reader.ValueTextEquals("length"u8))
            {
                length = (int)JsonSteps.LongValue(ref reader, "length", int.MinValue, int.MaxValue);
            }
            else if (reader.ValueTextEquals("randomGrid"u8))
            {
                randomGrid = JsonSteps.BoolValue(ref reader, "randomGrid");
            }
            else if (reader.ValueTextEquals("gridIndex"u8))
            {
                gridIndex = (int)JsonSteps.LongValue(ref reader, "gridIndex", int.MinValue, int.MaxValue);
            }
            else
            {
                throw JsonSteps.Error(ref reader, $"\"{reader.GetString()}\" is not a level member");
            }
        }

        return name is null
            ? throw JsonSteps.Error(ref reader, "a level needs its name")
            : new BoardLevel(name, totalTime, gridSize, length, randomGrid, gridIndex);
    }

    private static float Number(ref Utf8JsonReader reader, string what)
    {
        JsonSteps.Next(ref reader);
        return reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var value)
            ? value
            : throw JsonSteps.Error(ref reader, $"{what} must be a number");
    }
}
