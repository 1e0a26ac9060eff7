/*
 * Walks the roster text once, front to back, filling a RosterFile as members turn up in whatever
 * order the file has them. Read dispatches to a method for each nested object or list, and all of
 * them share one Utf8JsonReader by ref, since a copy of that struct would advance without its
 * caller. Methods that start with ObjectOrNull or ArrayOrNull expect the reader already on the
 * value, so their callers step first; Number, Numbers and ReadStyle are called on the member name
 * and step themselves. A fault of form throws and ends the read, while doubtful values pass
 * through to RosterParser.
 */
using System.Text.Json;
using Cubrio.Engine;

namespace Cubrio.Rewards;

/// <summary>
/// Reads the roster file by hand: the roster is built as the game boots, where a generated reader's
/// metadata was compiled at run time. Member names are camel case and exact; comments and trailing commas
/// are allowed; an unknown member, a part without its shape or colour, or a value of the wrong kind throws.
/// A member left out keeps its default and null stays null for <see cref="RosterParser"/> to judge.
/// </summary>
internal static class RosterReader
{
    public static RosterFile? Read(string text)
    {
        var reader = JsonSteps.Lenient(text);
        // Steps onto the first token, because ObjectOrNull below looks at the value the reader
        // stands on.
        JsonSteps.Next(ref reader);
        RosterFile? file = null;
        if (JsonSteps.ObjectOrNull(ref reader, "the roster"))
        {
            file = new RosterFile();
            while (JsonSteps.NextMember(ref reader))
            {
                // The comparison is case-sensitive, so "Carousel" matches neither branch and is
                // thrown out as unknown.
                if (reader.ValueTextEquals("carousel"u8))
                {
                    JsonSteps.Next(ref reader);
                    file.Carousel = ReadCarousel(ref reader);
                }
                else if (reader.ValueTextEquals("characters"u8))
                {
                    JsonSteps.Next(ref reader);
                    file.Characters = ReadCharacters(ref reader);
                }
                else
                {
                    throw Unknown(ref reader);
                }
            }
        }

        // Runs for a null root as well as for an object, before the result is handed back.
        JsonSteps.End(ref reader);
        return file;
    }

    private static CarouselSettings? ReadCarousel(ref Utf8JsonReader reader)
    {
        if (!JsonSteps.ObjectOrNull(ref reader, "carousel"))
        {
            return null;
        }

        // Starts from the record's defaults, so an empty object gives the same settings as leaving
        // the carousel out.
        var carousel = new CarouselSettings();
        while (JsonSteps.NextMember(ref reader))
        {
            // Only the matching arm reads a value, and it copies the record with that one member
            // replaced, so earlier members are kept. If a name is repeated, the later value wins.
            carousel = reader switch
            {
                _ when reader.ValueTextEquals("style"u8) => carousel with { Style = ReadStyle(ref reader) },
                _ when reader.ValueTextEquals("minScale"u8) => carousel with { MinScale = Number(ref reader, "minScale") },
                _ when reader.ValueTextEquals("maxScale"u8) => carousel with { MaxScale = Number(ref reader, "maxScale") },
                _ when reader.ValueTextEquals("characterSpace"u8) => carousel with { CharacterSpace = Number(ref reader, "characterSpace") },
                _ when reader.ValueTextEquals("moveForwardAmount"u8) => carousel with { MoveForwardAmount = Number(ref reader, "moveForwardAmount") },
                _ when reader.ValueTextEquals("swipeThresholdX"u8) => carousel with { SwipeThresholdX = Number(ref reader, "swipeThresholdX") },
                _ when reader.ValueTextEquals("rotateSpeed"u8) => carousel with { RotateSpeed = Number(ref reader, "rotateSpeed") },
                _ when reader.ValueTextEquals("snapTime"u8) => carousel with { SnapTime = Number(ref reader, "snapTime") },
                _ when reader.ValueTextEquals("resetRotateSpeed"u8) => carousel with { ResetRotateSpeed = Number(ref reader, "resetRotateSpeed") },
                _ when reader.ValueTextEquals("characterScrollerRadius"u8) => carousel with { CharacterScrollerRadius = Number(ref reader, "characterScrollerRadius") },
                _ when reader.ValueTextEquals("scrollSpeedFactor"u8) => carousel with { ScrollSpeedFactor = Number(ref reader, "scrollSpeedFactor") },
                _ => throw Unknown(ref reader),
            };
        }

        return carousel;
    }

    /// <summary>
    /// Accepts a number or a name in any letter case: 1 and "circle" both give Circle. A whole
    /// number is cast as it stands, leaving an undefined one to the parser. Null, true or 1.5
    /// leaves the name null, matches neither style and throws.
    /// </summary>
    private static ScrollerStyle ReadStyle(ref Utf8JsonReader reader)
    {
        JsonSteps.Next(ref reader);
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var number))
        {
            return (ScrollerStyle)number;
        }

        var name = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        if (string.Equals(name, nameof(ScrollerStyle.Line), StringComparison.OrdinalIgnoreCase))
        {
            return ScrollerStyle.Line;
        }

        if (string.Equals(name, nameof(ScrollerStyle.Circle), StringComparison.OrdinalIgnoreCase))
        {
            return ScrollerStyle.Circle;
        }

        throw JsonSteps.Error(ref reader, "style must be Line or Circle");
    }

    private static List<RosterFile.CharacterEntry>? ReadCharacters(ref Utf8JsonReader reader)
    {
        if (!JsonSteps.ArrayOrNull(ref reader, "characters"))
        {
            return null;
        }

        var characters = new List<RosterFile.CharacterEntry>();
        while (JsonSteps.NextItem(ref reader))
        {
            // A null entry is kept for the parser to name.
            characters.Add(ReadCharacter(ref reader)!);
        }

        return characters;
    }

    private static RosterFile.CharacterEntry? ReadCharacter(ref Utf8JsonReader reader)
    {
        if (!JsonSteps.ObjectOrNull(ref reader, "a character"))
        {
            return null;
        }

        var character = new RosterFile.CharacterEntry();
        while (JsonSteps.NextMember(ref reader))
        {
            if (reader.ValueTextEquals("name"u8))
            {
                character.Name = JsonSteps.StringValue(ref reader, "name");
            }
            else if (reader.ValueTextEquals("price"u8))
            {
                // The bounds passed are those of int, which the cast relies on. A negative price
                // is let through here and reported by the parser with the character's name.
                character.Price = (int)JsonSteps.LongValue(ref reader, "price", int.MinValue, int.MaxValue);
            }
            else if (reader.ValueTextEquals("free"u8))
            {
                character.Free = JsonSteps.BoolValue(ref reader, "free");
            }
            else if (reader.ValueTextEquals("notShowInShop"u8))
            {
                character.NotShowInShop = JsonSteps.BoolValue(ref reader, "notShowInShop");
            }
            else if (reader.ValueTextEquals("parts"u8))
            {
                // ReadParts begins by checking the current token, so the reader must first leave
                // the member name; the calls above are made while it is still on the name.
                JsonSteps.Next(ref reader);
                character.Parts = ReadParts(ref reader);
            }
            else
            {
                throw Unknown(ref reader);
            }
        }

        return character;
    }

    private static List<RosterFile.PartEntry>? ReadParts(ref Utf8JsonReader reader)
    {
        if (!JsonSteps.ArrayOrNull(ref reader, "parts"))
        {
            return null;
        }

        var parts = new List<RosterFile.PartEntry>();
        while (JsonSteps.NextItem(ref reader))
        {
            // A null part keeps its place in the list, so the part numbers in the parser's
            // messages match the file.
            parts.Add(ReadPart(ref reader)!);
        }

        return parts;
    }

    private static RosterFile.PartEntry? ReadPart(ref Utf8JsonReader reader)
    {
        if (!JsonSteps.ObjectOrNull(ref reader, "a part"))
        {
            return null;
        }

        var part = new RosterFile.PartEntry();
        // PartEntry starts both strings empty, so the values cannot show whether the members were
        // present. The flags can: a missing shape throws below, while a shape written as "" goes
        // on to the parser and is reported as unknown.
        bool hasShape = false, hasColor = false;
        while (JsonSteps.NextMember(ref reader))
        {
            if (reader.ValueTextEquals("shape"u8))
            {
                part.Shape = JsonSteps.StringValue(ref reader, "shape")!;
                hasShape = true;
            }
            else if (reader.ValueTextEquals("color"u8))
            {
                part.Color = JsonSteps.StringValue(ref reader, "color")!;
                hasColor = true;
            }
            else if (reader.ValueTextEquals("position"u8))
            {
                part.Position = Numbers(ref reader, "position");
            }
            else if (reader.ValueTextEquals("scale"u8))
            {
                part.Scale = Numbers(ref reader, "scale");
            }
            else if (reader.ValueTextEquals("rotation"u8))
            {
                part.Rotation = Numbers(ref reader, "rotation");
            }
            else if (reader.ValueTextEquals("emission"u8))
            {
                part.Emission = Number(ref reader, "emission");
            }
            else
            {
                throw Unknown(ref reader);
            }
        }

        // Checked only after the last member, since shape and color may come anywhere in the
        // object. Throwing ends the whole read, so the parser reports this one problem and checks
        // no entries.
        return hasShape && hasColor ? part : throw JsonSteps.Error(ref reader, "a part needs its shape and color");
    }

    /// <summary>
    /// Keeps null and an empty array apart, because the parser gives null its fallback but reports
    /// an empty array. The count is not checked here: [1, 2] comes back with two numbers, and the
    /// parser then asks for three.
    /// </summary>
    private static float[]? Numbers(ref Utf8JsonReader reader, string what)
    {
        JsonSteps.Next(ref reader);
        if (!JsonSteps.ArrayOrNull(ref reader, what))
        {
            return null;
        }

        var numbers = new List<float>();
        while (JsonSteps.NextItem(ref reader))
        {
            numbers.Add(reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var value)
                ? value
                : throw JsonSteps.Error(ref reader, what + " must hold numbers"));
        }

        return [.. numbers];
    }

    /// <summary>
    /// Call it with the reader on the member name; it steps to the value itself. A quoted number
    /// such as "0.3" is a string token and throws.
    /// </summary>
    private static float Number(ref Utf8JsonReader reader, string what)
    {
        JsonSteps.Next(ref reader);
        return reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var value)
            ? value
            : throw JsonSteps.Error(ref reader, what + " must be a number");
    }

    /// <summary>
    /// Call it before stepping past the member name, because GetString reads the current token to
    /// quote it. It returns the exception rather than throwing, so it can serve in a switch arm and
    /// the compiler sees that the branch ends.
    /// </summary>
    private static JsonException Unknown(ref Utf8JsonReader reader) =>
        JsonSteps.Error(ref reader, $"\"{reader.GetString()}\" is not a roster member here");
}
