/*
 * Turns roster JSON into a Roster in two stages. RosterReader builds the raw entries and throws at
 * the first fault of form, which Parse turns into a single problem and a null result. Once the
 * text is readable, the value checks carry on past a fault and add to one shared problem list, so
 * a designer sees many mistakes from one run. The helpers return null for a piece they cannot
 * build, but the list alone decides at the end whether a roster is returned.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Cubrio.Engine;

namespace Cubrio.Rewards;

/// <summary>
/// Reads the designer's roster file and checks it whole: any problem rejects the file, so entry numbers
/// (the tile looks are entries 7 to 10) never shift because one entry was dropped.
/// </summary>
public static class RosterParser
{

    /// <summary>The roster, or null with every problem found listed in <paramref name="problems"/>.</summary>
    public static Roster? Parse(string json, List<string> problems)
    {
        RosterFile? file;
        try
        {
            file = RosterReader.Read(json);
        }
        catch (JsonException exception)
        {
            problems.Add("not readable: " + exception.Message);
            return null;
        }

        // A file holding just null ends here too, as does a null list; an empty list passes and is
        // caught by the minimum count instead.
        if (file?.Characters is not { } entries)
        {
            problems.Add("no \"characters\" list");
            return null;
        }

        var carousel = file.Carousel ?? new CarouselSettings();
        CheckCarousel(carousel, problems);
        if (entries.Count < Roster.MIN_CHARACTERS)
        {
            problems.Add($"{entries.Count} characters; at least {Roster.MIN_CHARACTERS} are needed (entries 7 to 10 are the tile looks)");
        }

        var characters = new List<CharacterData>(entries.Count);
        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < entries.Count; i++)
        {
            // A refused entry has already added a problem, so the shortened list is never
            // returned; in a returned roster, index i is entry i of the file.
            if (ReadCharacter(entries[i], $"entry {i}", keys, problems) is { } character)
            {
                characters.Add(character);
            }
        }

        // Tests the whole list, so the caller must pass it in empty: a problem left from earlier
        // would reject a good roster.
        return problems.Count == 0 ? new Roster(characters, carousel) : null;
    }

    private static CharacterData? ReadCharacter(RosterFile.CharacterEntry? entry, string where, HashSet<string> keys, List<string> problems)
    {
        if (entry is null || string.IsNullOrWhiteSpace(entry.Name))
        {
            problems.Add(where + ": no name");
            return null;
        }

        where += $" ({entry.Name})";
        var key = Character.StoreKeyOf(entry.Name);
        // The set spans the whole roster and holds store keys, not names as written, so two
        // spellings with the same key clash. Reading goes on after a clash to report the entry's
        // other problems.
        if (!keys.Add(key))
        {
            problems.Add(where + ": the name is used twice (names are compared in upper case)");
        }

        if (IsReservedKey(key))
        {
            problems.Add(where + ": the name is a stored key of the game");
        }

        if (entry.Price < 0)
        {
            problems.Add(where + ": a negative price");
        }

        // CharacterTemplates.Build takes the death effect's colour from Parts[0], so a character
        // without parts could not be built.
        if (entry.Parts is not { Count: > 0 } partEntries)
        {
            problems.Add(where + ": no parts, so nothing to show");
            return null;
        }

        var parts = new List<CharacterPart>(partEntries.Count);
        for (var p = 0; p < partEntries.Count; p++)
        {
            if (ReadPart(partEntries[p], $"{where} part {p}", problems) is { } part)
            {
                parts.Add(part);
            }
        }

        return new CharacterData(entry.Name, entry.Price, entry.Free, entry.NotShowInShop, parts);
    }

    private static CharacterPart? ReadPart(RosterFile.PartEntry? entry, string where, List<string> problems)
    {
        if (entry is null)
        {
            problems.Add(where + ": empty");
            return null;
        }

        // The list may already hold problems of earlier entries, so the part is judged by growth:
        // 2 here and 3 at the end means this part is refused, while 2 and 2 means it is kept.
        var count = problems.Count;
        // Enum.TryParse also accepts numeric text, even for a number no member has, so IsDefined
        // must follow it.
        if (!Enum.TryParse<MeshShape>(entry.Shape, ignoreCase: false, out var shape) || !Enum.IsDefined(shape))
        {
            problems.Add($"{where}: unknown shape \"{entry.Shape}\" (Box, Plane, Cylinder or Sphere)");
        }

        if (!TryParseColor(entry.Color, out var color))
        {
            problems.Add($"{where}: colour \"{entry.Color}\" is not #rrggbb");
        }

        var position = ReadVector(entry.Position, Vector3.Zero, where + " position", problems);
        var scale = ReadVector(entry.Scale, Vector3.One, where + " scale", problems);
        var rotation = ReadVector(entry.Rotation, Vector3.Zero, where + " rotation", problems);
        if (entry.Emission is < 0f or > 1f)
        {
            problems.Add(where + ": emission outside 0 to 1");
        }

        return problems.Count == count ? new CharacterPart(shape, color, position, scale, rotation, entry.Emission) : null;
    }

    /// <summary>
    /// An absent vector quietly takes the fallback. One of the wrong length returns it too, but
    /// only so the remaining checks can run; the added problem makes ReadPart drop the part.
    /// </summary>
    private static Vector3 ReadVector(float[]? values, Vector3 fallback, string where, List<string> problems)
    {
        if (values is null)
        {
            return fallback;
        }

        if (values.Length != 3)
        {
            problems.Add(where + ": needs three numbers");
            return fallback;
        }

        return new Vector3(values[0], values[1], values[2]);
    }

    // Keys other parts of the game keep; a character named like one would overwrite it with its unlock flag.
    private static bool IsReservedKey(string key) =>
        key is CoinManager.PPK_COINS or CharacterManager.CURRENT_CHARACTER_KEY or ScoreManager.HIGHSCORE;

    private static bool TryParseColor(string text, out Color color)
    {
        color = Color.White;
        // The length check leaves exactly six characters after the #, and AllowHexSpecifier admits
        // no sign or blanks, so each one must be a hex digit.
        if (text.Length != 7 || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
        {
            return false;
        }

        // Each cast keeps the lowest eight bits: #ff8000 parses to 0xFF8000, giving red 0xFF,
        // green 0x80 and blue 0x00.
        color = Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        return true;
    }

    private static void CheckCarousel(CarouselSettings carousel, List<string> problems)
    {
        // RosterReader casts a numeric style without a range check, so a style of 7 gets this far
        // and is refused here.
        if (!Enum.IsDefined(carousel.Style))
        {
            problems.Add("carousel: unknown style");
        }

        if (carousel.SnapTime <= 0f || carousel.CharacterSpace <= 0f || carousel.CharacterScrollerRadius <= 0f)
        {
            problems.Add("carousel: snapTime, characterSpace and characterScrollerRadius must be above 0");
        }

        if (carousel.MinScale <= 0f || carousel.MaxScale <= 0f || carousel.SwipeThresholdX < 0f || carousel.ResetRotateSpeed <= 0f)
        {
            problems.Add("carousel: scales and resetRotateSpeed must be above 0, swipeThresholdX at least 0");
        }
    }
}
