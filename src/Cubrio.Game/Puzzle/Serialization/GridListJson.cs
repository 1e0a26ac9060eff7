using System.Text.Json;

namespace Cubrio;

/// <summary>
/// Reads a JSON grid catalogue, <c>{"datas":[{"gridTiles":[1,2,3,4],"solvableSteps":3},…]}</c>, in one pass over
/// the bytes with no reflection, so the large catalogue costs little more than its grids. It accepts what the
/// record reader accepts: members in any order, unknown members skipped, a missing member left unset, and a
/// null list or grid kept as null for the caller to judge. Anything else throws with its place in the text.
/// </summary>
internal static class GridListJson
{
    private const int MaxDepth = 32;

    public static List<Grid>? Read(byte[] bytes)
    {
        var reader = new Utf8JsonReader(JsonRecordContract.ValidText(bytes), new JsonReaderOptions { MaxDepth = MaxDepth });
        Next(ref reader);
        List<Grid>? grids = null;
        if (reader.TokenType != JsonTokenType.Null)
        {
            Expect(ref reader, JsonTokenType.StartObject, "the catalogue");
            while (NextMember(ref reader))
            {
                if (reader.ValueTextEquals("datas"u8))
                {
                    Next(ref reader);
                    grids = ReadGrids(ref reader);
                }
                else
                {
                    SkipValue(ref reader);
                }
            }
        }

        // Reading on past the catalogue throws at anything but white space after it.
        _ = reader.Read();
        return grids;
    }

    private static List<Grid>? ReadGrids(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        Expect(ref reader, JsonTokenType.StartArray, "datas");
        var grids = new List<Grid>();
        var tiles = new LayoutPosition[16];
        while (NextItem(ref reader))
        {
            grids.Add(ReadGrid(ref reader, ref tiles)!);
        }

        return grids;
    }

    private static Grid? ReadGrid(ref Utf8JsonReader reader, ref LayoutPosition[] tiles)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        Expect(ref reader, JsonTokenType.StartObject, "a grid");
        LayoutPosition[]? gridTiles = null;
        var steps = 0;
        while (NextMember(ref reader))
        {
            if (reader.ValueTextEquals("gridTiles"u8))
            {
                Next(ref reader);
                gridTiles = ReadTiles(ref reader, ref tiles);
            }
            else if (reader.ValueTextEquals("solvableSteps"u8))
            {
                Next(ref reader);
                steps = ReadInt(ref reader, "solvableSteps");
            }
            else
            {
                SkipValue(ref reader);
            }
        }

        return new Grid { GridTiles = gridTiles, SolvableSteps = steps };
    }

    /// <summary>The cells are gathered in <paramref name="scratch"/>, reused from grid to grid, then copied once at their length.</summary>
    private static LayoutPosition[]? ReadTiles(ref Utf8JsonReader reader, ref LayoutPosition[] scratch)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        Expect(ref reader, JsonTokenType.StartArray, "gridTiles");
        var count = 0;
        while (NextItem(ref reader))
        {
            if (count == scratch.Length)
            {
                var larger = new LayoutPosition[scratch.Length * 2];
                scratch.CopyTo(larger, 0);
                scratch = larger;
            }

            scratch[count++] = (LayoutPosition)ReadInt(ref reader, "a cell");
        }

        var tiles = new LayoutPosition[count];
        Array.Copy(scratch, tiles, count);
        return tiles;
    }

    private static int ReadInt(ref Utf8JsonReader reader, string what)
    {
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var value))
        {
            throw Error(ref reader, what + " must be a whole number that fits 32 bits");
        }

        return value;
    }

    private static bool NextMember(ref Utf8JsonReader reader)
    {
        Next(ref reader);
        return reader.TokenType != JsonTokenType.EndObject;
    }

    private static bool NextItem(ref Utf8JsonReader reader)
    {
        Next(ref reader);
        return reader.TokenType != JsonTokenType.EndArray;
    }

    private static void SkipValue(ref Utf8JsonReader reader)
    {
        Next(ref reader);
        reader.Skip();
    }

    /// <summary>The whole text is in hand, so running out of tokens means it stops short.</summary>
    private static void Next(ref Utf8JsonReader reader)
    {
        if (!reader.Read())
        {
            throw Error(ref reader, "the text ends early");
        }
    }

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType wanted, string what)
    {
        if (reader.TokenType != wanted)
        {
            throw Error(ref reader, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{what} must be {Describe(wanted)}, not {reader.TokenType}"));
        }
    }

    private static string Describe(JsonTokenType type) => type == JsonTokenType.StartArray ? "an array" : "an object";

    private static JsonException Error(ref Utf8JsonReader reader, string what) =>
        new(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"The grid catalogue is malformed: {what} (byte {reader.TokenStartIndex})."));
}
