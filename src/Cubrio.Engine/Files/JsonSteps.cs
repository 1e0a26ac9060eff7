using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Cubrio.Engine;

/// <summary>
/// The steps of a hand-written JSON reader over <see cref="Utf8JsonReader"/>. Files read before the first
/// frame use these instead of a generated reader, whose metadata for each value type is compiled at run time.
/// Every refusal is a <see cref="JsonException"/> naming what was wrong and where.
/// </summary>
public static class JsonSteps
{
    /// <summary>A reader over the whole text that skips comments and allows trailing commas, as hand-edited files need.</summary>
    public static Utf8JsonReader Lenient(string text) =>
        new(Encoding.UTF8.GetBytes(text), new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });

    /// <summary>A reader over the whole text that takes plain JSON only, as files the game wrote itself are.</summary>
    public static Utf8JsonReader Strict(string text) => new(Encoding.UTF8.GetBytes(text));

    /// <summary>Moves to the next token; the whole text is in hand, so running out of tokens means it stops short.</summary>
    public static void Next(ref Utf8JsonReader reader)
    {
        if (!reader.Read())
        {
            throw Error(ref reader, "the text ends early");
        }
    }

    /// <summary>After the root value only white space and comments may follow: reading on throws at anything else.</summary>
    public static void End(ref Utf8JsonReader reader) => _ = reader.Read();

    /// <summary>Moves to the next member's name; false at the object's end.</summary>
    public static bool NextMember(ref Utf8JsonReader reader)
    {
        Next(ref reader);
        return reader.TokenType != JsonTokenType.EndObject;
    }

    /// <summary>Moves to the next item; false at the array's end.</summary>
    public static bool NextItem(ref Utf8JsonReader reader)
    {
        Next(ref reader);
        return reader.TokenType != JsonTokenType.EndArray;
    }

    /// <summary>Whether the member name under the reader is <paramref name="name"/>, ignoring case.</summary>
    public static bool NameIs(ref Utf8JsonReader reader, string name) =>
        string.Equals(reader.GetString(), name, StringComparison.OrdinalIgnoreCase);

    /// <summary>Passes over the value of the member whose name is under the reader.</summary>
    public static void SkipValue(ref Utf8JsonReader reader)
    {
        Next(ref reader);
        reader.Skip();
    }

    /// <summary>True at an object's start, false at null; anything else is refused.</summary>
    public static bool ObjectOrNull(ref Utf8JsonReader reader, string what) => Opens(ref reader, JsonTokenType.StartObject, what, "an object");

    /// <summary>True at an array's start, false at null; anything else is refused.</summary>
    public static bool ArrayOrNull(ref Utf8JsonReader reader, string what) => Opens(ref reader, JsonTokenType.StartArray, what, "an array");

    /// <summary>Reads the member value that follows the name under the reader: a string or null.</summary>
    public static string? StringValue(ref Utf8JsonReader reader, string what)
    {
        Next(ref reader);
        return reader.TokenType switch
        {
            JsonTokenType.Null => null,
            JsonTokenType.String => reader.GetString(),
            _ => throw Error(ref reader, $"{what} must be a string, not {reader.TokenType}"),
        };
    }

    /// <summary>Reads the member value that follows the name under the reader: true or false.</summary>
    public static bool BoolValue(ref Utf8JsonReader reader, string what)
    {
        Next(ref reader);
        return reader.TokenType switch
        {
            JsonTokenType.True => true,
            JsonTokenType.False => false,
            _ => throw Error(ref reader, $"{what} must be true or false, not {reader.TokenType}"),
        };
    }

    /// <summary>Reads the member value that follows the name under the reader: a whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static long LongValue(ref Utf8JsonReader reader, string what, long min = long.MinValue, long max = long.MaxValue)
    {
        Next(ref reader);
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var number) && number >= min && number <= max)
        {
            return number;
        }

        throw Error(ref reader, string.Create(CultureInfo.InvariantCulture, $"{what} must be a whole number from {min} to {max}"));
    }

    /// <summary>Reads the member value that follows the name under the reader: a whole number or null.</summary>
    public static long? LongOrNullValue(ref Utf8JsonReader reader, string what)
    {
        if (PeekNull(reader))
        {
            Next(ref reader);
            return null;
        }

        return LongValue(ref reader, what);
    }

    /// <summary>Reads the member value that follows the name under the reader: a number, or a number written as a string.</summary>
    public static float FloatValue(ref Utf8JsonReader reader, string what)
    {
        Next(ref reader);
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var number))
        {
            return number;
        }

        if (reader.TokenType == JsonTokenType.String && float.TryParse(reader.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out number))
        {
            return number;
        }

        throw Error(ref reader, $"{what} must be a number");
    }

    public static JsonException Error(ref Utf8JsonReader reader, string what) =>
        new(string.Create(CultureInfo.InvariantCulture, $"{what} (byte {reader.TokenStartIndex})"));

    private static bool PeekNull(Utf8JsonReader copy) => copy.Read() && copy.TokenType == JsonTokenType.Null;

    private static bool Opens(ref Utf8JsonReader reader, JsonTokenType start, string what, string shape)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return false;
        }

        if (reader.TokenType != start)
        {
            throw Error(ref reader, $"{what} must be {shape} or null, not {reader.TokenType}");
        }

        return true;
    }
}
