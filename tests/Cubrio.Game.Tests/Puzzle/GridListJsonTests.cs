/*
 * Runs the same JSON texts through the general record reader and through GridListJson, and
 * requires the same outcome. Outcome turns a result into text, either the grids, "no list" or
 * "refused", so results and refusals compare as strings. The general reader supplies the expected
 * value, so the table holds no expected results. Two further tests cover invalid UTF-8 and the
 * wording of an error.
 */
using System.Text;
using System.Text.Json;

namespace Cubrio.Tests.Puzzle;

/// <summary>The catalogue's own JSON reader must take and refuse exactly what the general record reader does.</summary>
public sealed class GridListJsonTests
{
    /// <summary>
    /// The first string only labels a failure. The rows mix texts to accept with texts to refuse,
    /// and the comparison decides which is which, so a new case needs no expected value.
    /// </summary>
    public static TheoryData<string, string> Texts() => new()
    {
        { "one grid", "{\"datas\":[{\"gridTiles\":[1,2,3,4],\"solvableSteps\":4}]}" },
        { "members in the other order", "{\"datas\":[{\"solvableSteps\":2,\"gridTiles\":[1,1,1,2]}]}" },
        { "white space and a byte-order mark", "\uFEFF { \"datas\" : [ { \"gridTiles\" : [ 1 , 1 , 1 , 1 ] , \"solvableSteps\" : 1 } ] } \n" },
        { "unknown members at each level", "{\"v\":{\"a\":[1,{}]},\"datas\":[{\"x\":null,\"gridTiles\":[1],\"y\":\"s\",\"solvableSteps\":1}],\"z\":true}" },
        { "escaped member names", "{\"d\\u0061tas\":[{\"gridTiles\":[1],\"solvableSteps\":1}]}" },
        { "a repeated member keeps the last", "{\"datas\":[{\"gridTiles\":[1],\"gridTiles\":[2,2]}],\"datas\":[{\"solvableSteps\":3}]}" },
        { "missing members", "{\"datas\":[{}]}" },
        { "null tiles", "{\"datas\":[{\"gridTiles\":null,\"solvableSteps\":1}]}" },
        { "a null grid", "{\"datas\":[null,{\"gridTiles\":[]}]}" },
        { "null list", "{\"datas\":null}" },
        { "no list", "{}" },
        { "null root", "null" },
        { "more cells than a board", "{\"datas\":[{\"gridTiles\":[" + string.Join(',', Enumerable.Repeat(3, 40)) + "]}]}" },
        { "sides out of range", "{\"datas\":[{\"gridTiles\":[0,5,9,-7]}]}" },
        { "list is an object", "{\"datas\":{\"gridTiles\":[1,1,1,1],\"solvableSteps\":1}}" },
        { "root is an array", "[{\"gridTiles\":[1]}]" },
        { "grid is an array", "{\"datas\":[[1,1,1,1]]}" },
        { "tiles are text", "{\"datas\":[{\"gridTiles\":\"Left\"}]}" },
        { "a side by name", "{\"datas\":[{\"gridTiles\":[\"Left\"]}]}" },
        { "a fractional cell", "{\"datas\":[{\"gridTiles\":[1.5]}]}" },
        { "steps too large", "{\"datas\":[{\"gridTiles\":[1],\"solvableSteps\":99999999999}]}" },
        { "steps as text", "{\"datas\":[{\"solvableSteps\":\"1\"}]}" },
        { "truncated", "{\"datas\":[{\"gridTiles\":[1,1" },
        { "trailing text", "{\"datas\":[]} x" },
        { "two roots", "{\"datas\":[]}{}" },
        { "trailing comma", "{\"datas\":[{\"gridTiles\":[1],}]}" },
        { "a comment", "{\"datas\":[]/* c */}" },
        { "nested too deep in a skipped member", "{\"v\":" + new string('[', 40) + new string(']', 40) + ",\"datas\":[]}" },
        { "empty text", "" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Reads_or_refuses_as_the_record_reader_does(string what, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        // The conditional access makes a null root end as "no list", just like a null datas
        // member.
        var expected = Outcome(() => JsonRecordContract.Read<JsonCollectionHelper.DataHolder<List<Grid>>>(bytes)?.datas);
        var actual = Outcome(() => GridListJson.Read(bytes));

        Assert.True(expected == actual, $"{what}: the record reader gives {expected}, the catalogue reader {actual}");
    }

    [Fact]
    public void Broken_UTF8_in_a_skipped_member_is_refused()
    {
        // In UTF-8, 0xC3 opens a two-byte character and must be followed by a byte from 0x80 to
        // 0xBF, which 0x28 is not. The member is unknown, so this shows that skipped values are
        // checked too. The exception is not a JsonException, so Outcome would not catch it.
        byte[] bytes = [.. "{\"x\":\""u8, 0xC3, 0x28, .. "\",\"datas\":[]}"u8];
        Assert.Throws<InvalidDataException>(() => GridListJson.Read(bytes));
    }

    [Fact]
    public void A_refusal_names_what_is_wrong_and_where()
    {
        var error = Assert.Throws<JsonException>(() => GridListJson.Read(Encoding.UTF8.GetBytes("{\"datas\":[{\"gridTiles\":[1,\"Left\"]}]}")));
        // Counting bytes from zero, 26 is the opening quote of "Left": the inner array opens at
        // 23, its 1 is at 24 and the comma at 25.
        Assert.Equal("The grid catalogue is malformed: a cell must be a whole number that fits 32 bits (byte 26).", error.Message);
    }

    /// <summary>
    /// Only JsonException counts as a refusal; another exception escapes and fails the test. An
    /// empty list gives "[]", which stays distinct from "no list".
    /// </summary>
    private static string Outcome(Func<List<Grid>?> read)
    {
        try
        {
            var grids = read();
            return grids is null
                ? "no list"
                : "[" + string.Join(' ', grids.Select(grid => grid is null ? "null" : Describe(grid))) + "]";
        }
        catch (JsonException)
        {
            return "refused";
        }
    }

    /// <summary>
    /// Four cells 1 to 4 with four steps become "1,2,3,4/4". Null tiles show as "-" and an empty
    /// array as nothing, so the two can't be confused. The cast prints numbers, which also covers
    /// values outside the named sides.
    /// </summary>
    private static string Describe(Grid grid) =>
        (grid.GridTiles is null ? "-" : string.Join(',', grid.GridTiles.Select(tile => (int)tile))) + "/" + grid.SolvableSteps;
}
