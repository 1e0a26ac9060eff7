/*
 * Converts stored notifications to JSON text and back in one forward pass, without building a
 * document tree. Write and Read mirror each other: each writing step has a matching branch in a
 * Read method, so a new property needs both. One Utf8JsonReader travels by ref through the nested
 * Read methods, because it is a struct and a copy would advance without moving the caller's
 * position. Member names come from nameof, so renaming a property changes the stored format: older
 * text then has an unknown member, which is skipped, or lacks a required one, which throws.
 */
using System.Text;
using System.Text.Json;
using Cubrio.Engine;

namespace Cubrio.Notifications.FreeDesktop;

/// <summary>
/// Writes and reads stored notifications by hand: the first reminder is stored as the game starts, where a
/// generated serializer's metadata was compiled at run time. The text is plain JSON with the properties' own
/// names, <c>[{"Notification":{"Id":1,…,"Color":{"R":255,…},…,"Actions":[…]},"DueAtUnixMilliseconds":…,"RepeatMilliseconds":null}]</c>.
/// Reading skips unknown members, keeps null for the caller to judge and throws at a value of the wrong
/// kind or a notification without its id, delay, title or message.
/// </summary>
internal static class StoredNotificationJson
{
    /// <summary>Stands for a required text member not met yet, which is not the same as one read as null.</summary>
    private static readonly string Missing = new('\0', 1);

    /// <summary>
    /// Builds UTF-8 bytes in memory and decodes them once at the end. An empty list gives "[]",
    /// which Read turns back into an empty array, not null.
    /// </summary>
    public static string Write(IReadOnlyList<StoredNotification> stored)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes its pending bytes into the
        // buffer; reading the buffer earlier could give cut-off text.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            foreach (var item in stored)
            {
                writer.WriteStartObject();
                // The name goes out separately because WriteNotification starts with a nameless
                // object.
                writer.WritePropertyName(nameof(StoredNotification.Notification));
                WriteNotification(writer, item.Notification);
                writer.WriteNumber(nameof(StoredNotification.DueAtUnixMilliseconds), item.DueAtUnixMilliseconds);
                // Having no repeat is written as an explicit null, so the member is present either
                // way; ReadStored gives null for a null or absent member.
                if (item.RepeatMilliseconds is { } repeat)
                {
                    writer.WriteNumber(nameof(StoredNotification.RepeatMilliseconds), repeat);
                }
                else
                {
                    writer.WriteNull(nameof(StoredNotification.RepeatMilliseconds));
                }

                writer.WriteEndObject();
            }

            writer.WriteEndArray();
        }

        // GetBuffer hands over the stream's whole array without copying it. That array can be
        // longer than what was written, so Length limits the decoding and keeps unused bytes out
        // of the text.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// Gives null when the text holds null in place of the list, and keeps null entries in their
    /// positions; StoredNotification.FromJson rejects both. An exception from any nested step ends
    /// the whole read, so no partial list is returned.
    /// </summary>
    public static StoredNotification?[]? Read(string text)
    {
        var reader = JsonSteps.Strict(text);
        JsonSteps.Next(ref reader);
        List<StoredNotification?>? stored = null;
        if (JsonSteps.ArrayOrNull(ref reader, "the list"))
        {
            stored = [];
            while (JsonSteps.NextItem(ref reader))
            {
                stored.Add(ReadStored(ref reader));
            }
        }

        JsonSteps.End(ref reader);
        return stored?.ToArray();
    }

    /// <summary>
    /// Writes optional members even when they hold their defaults, so a later change of a default
    /// does not alter notifications already stored. Null strings become JSON null, not an absent
    /// member.
    /// </summary>
    private static void WriteNotification(Utf8JsonWriter writer, LocalNotification notification)
    {
        writer.WriteStartObject();
        writer.WriteNumber(nameof(LocalNotification.Id), notification.Id);
        writer.WriteNumber(nameof(LocalNotification.DelayMilliseconds), notification.DelayMilliseconds);
        writer.WriteString(nameof(LocalNotification.Title), notification.Title);
        writer.WriteString(nameof(LocalNotification.Message), notification.Message);
        writer.WriteStartObject(nameof(LocalNotification.Color));
        writer.WriteNumber(nameof(Rgba32.R), notification.Color.R);
        writer.WriteNumber(nameof(Rgba32.G), notification.Color.G);
        writer.WriteNumber(nameof(Rgba32.B), notification.Color.B);
        writer.WriteNumber(nameof(Rgba32.A), notification.Color.A);
        writer.WriteEndObject();
        writer.WriteBoolean(nameof(LocalNotification.Sound), notification.Sound);
        writer.WriteBoolean(nameof(LocalNotification.Vibrate), notification.Vibrate);
        writer.WriteBoolean(nameof(LocalNotification.Lights), notification.Lights);
        writer.WriteString(nameof(LocalNotification.LargeIcon), notification.LargeIcon);
        writer.WriteString(nameof(LocalNotification.CustomSound), notification.CustomSound);
        writer.WriteString(nameof(LocalNotification.ChannelId), notification.ChannelId);
        writer.WriteStartArray(nameof(LocalNotification.Actions));
        foreach (var action in notification.Actions)
        {
            writer.WriteStartObject();
            writer.WriteString(nameof(NotificationAction.Identifier), action.Identifier);
            writer.WriteString(nameof(NotificationAction.Label), action.Label);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    /// <summary>
    /// Starts on the entry's first token. An absent due time stays 0 and an absent notification
    /// stays null, without an exception here; FromJson then rejects the null notification. If a
    /// member occurs twice, the later value wins.
    /// </summary>
    private static StoredNotification? ReadStored(ref Utf8JsonReader reader)
    {
        if (!JsonSteps.ObjectOrNull(ref reader, "a stored notification"))
        {
            return null;
        }

        LocalNotification? notification = null;
        long due = 0;
        long? repeat = null;
        while (JsonSteps.NextMember(ref reader))
        {
            // ValueTextEquals compares the current token, case-sensitively and without allocating
            // a string, so the names must be tested before the reader moves on to the value.
            if (reader.ValueTextEquals(nameof(StoredNotification.Notification)))
            {
                // ReadNotification inspects the value's own token, so the reader steps off the
                // name first. The LongValue and LongOrNullValue calls below are made while it is
                // still on the name.
                JsonSteps.Next(ref reader);
                notification = ReadNotification(ref reader);
            }
            else if (reader.ValueTextEquals(nameof(StoredNotification.DueAtUnixMilliseconds)))
            {
                due = JsonSteps.LongValue(ref reader, nameof(StoredNotification.DueAtUnixMilliseconds));
            }
            else if (reader.ValueTextEquals(nameof(StoredNotification.RepeatMilliseconds)))
            {
                repeat = JsonSteps.LongOrNullValue(ref reader, nameof(StoredNotification.RepeatMilliseconds));
            }
            else
            {
                JsonSteps.SkipValue(ref reader);
            }
        }

        return new StoredNotification(notification!, due, repeat);
    }

    private static LocalNotification? ReadNotification(ref Utf8JsonReader reader)
    {
        if (!JsonSteps.ObjectOrNull(ref reader, nameof(StoredNotification.Notification)))
        {
            return null;
        }

        // Nullable locals tell an absent number from a stored 0, which is a valid id or delay
        // here.
        int? id = null;
        long? delay = null;
        var title = Missing;
        var message = Missing;
        // Optional members that the text lacks keep the values a new LocalNotification has. The
        // four values set here are placeholders, replaced in the return statement.
        var defaults = new LocalNotification { Id = 0, DelayMilliseconds = 0, Title = string.Empty, Message = string.Empty };
        var read = defaults;
        while (JsonSteps.NextMember(ref reader))
        {
            if (reader.ValueTextEquals(nameof(LocalNotification.Id)))
            {
                // The int bounds keep the cast from dropping high bits: 2147483648 would otherwise
                // turn into -2147483648.
                id = (int)JsonSteps.LongValue(ref reader, nameof(LocalNotification.Id), int.MinValue, int.MaxValue);
            }
            else if (reader.ValueTextEquals(nameof(LocalNotification.DelayMilliseconds)))
            {
                delay = JsonSteps.LongValue(ref reader, nameof(LocalNotification.DelayMilliseconds));
            }
            else if (reader.ValueTextEquals(nameof(LocalNotification.Title)))
            {
                title = JsonSteps.StringValue(ref reader, nameof(LocalNotification.Title));
            }
            else if (reader.ValueTextEquals(nameof(LocalNotification.Message)))
            {
                message = JsonSteps.StringValue(ref reader, nameof(LocalNotification.Message));
            }
            else
            {
                // The result must be assigned back, since ReadOptional returns a changed copy and
                // leaves the record it was given as it is.
                read = ReadOptional(ref reader, read);
            }
        }

        // The texts are compared by reference, so a stored title that happens to equal the
        // marker's content still counts as present. A title or message read as null also passes
        // here and is left for FromJson to reject.
        if (id is null || delay is null || ReferenceEquals(title, Missing) || ReferenceEquals(message, Missing))
        {
            throw JsonSteps.Error(ref reader, "a notification needs its Id, DelayMilliseconds, Title and Message");
        }

        return read with { Id = id.Value, DelayMilliseconds = delay.Value, Title = title!, Message = message! };
    }

    /// <summary>
    /// Called with the reader on a member name that is none of the four required ones. Each branch
    /// must consume the value as well, or the loop in ReadNotification would not find the next
    /// name.
    /// </summary>
    private static LocalNotification ReadOptional(ref Utf8JsonReader reader, LocalNotification read)
    {
        if (reader.ValueTextEquals(nameof(LocalNotification.Color)))
        {
            JsonSteps.Next(ref reader);
            return read with { Color = ReadColor(ref reader) };
        }

        if (reader.ValueTextEquals(nameof(LocalNotification.Sound)))
        {
            return read with { Sound = JsonSteps.BoolValue(ref reader, nameof(LocalNotification.Sound)) };
        }

        if (reader.ValueTextEquals(nameof(LocalNotification.Vibrate)))
        {
            return read with { Vibrate = JsonSteps.BoolValue(ref reader, nameof(LocalNotification.Vibrate)) };
        }

        if (reader.ValueTextEquals(nameof(LocalNotification.Lights)))
        {
            return read with { Lights = JsonSteps.BoolValue(ref reader, nameof(LocalNotification.Lights)) };
        }

        if (reader.ValueTextEquals(nameof(LocalNotification.LargeIcon)))
        {
            return read with { LargeIcon = JsonSteps.StringValue(ref reader, nameof(LocalNotification.LargeIcon))! };
        }

        if (reader.ValueTextEquals(nameof(LocalNotification.CustomSound)))
        {
            return read with { CustomSound = JsonSteps.StringValue(ref reader, nameof(LocalNotification.CustomSound)) };
        }

        if (reader.ValueTextEquals(nameof(LocalNotification.ChannelId)))
        {
            return read with { ChannelId = JsonSteps.StringValue(ref reader, nameof(LocalNotification.ChannelId))! };
        }

        if (reader.ValueTextEquals(nameof(LocalNotification.Actions)))
        {
            JsonSteps.Next(ref reader);
            // A null here replaces the default actions, while an absent member keeps them.
            return read with { Actions = ReadActions(ref reader)! };
        }

        JsonSteps.SkipValue(ref reader);
        return read;
    }

    /// <summary>
    /// Throws on null, unlike the other object readers, because its return type has no null.
    /// Channels left out are 0, so {"R":255} gives (255, 0, 0, 0); the default colour applies only
    /// when the whole Color member is absent.
    /// </summary>
    private static Rgba32 ReadColor(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw JsonSteps.Error(ref reader, $"{nameof(LocalNotification.Color)} must be an object, not {reader.TokenType}");
        }

        byte r = 0, g = 0, b = 0, a = 0;
        while (JsonSteps.NextMember(ref reader))
        {
            if (reader.ValueTextEquals(nameof(Rgba32.R)))
            {
                // The byte bounds matter for the cast: 256 would otherwise wrap to 0.
                r = (byte)JsonSteps.LongValue(ref reader, nameof(Rgba32.R), byte.MinValue, byte.MaxValue);
            }
            else if (reader.ValueTextEquals(nameof(Rgba32.G)))
            {
                g = (byte)JsonSteps.LongValue(ref reader, nameof(Rgba32.G), byte.MinValue, byte.MaxValue);
            }
            else if (reader.ValueTextEquals(nameof(Rgba32.B)))
            {
                b = (byte)JsonSteps.LongValue(ref reader, nameof(Rgba32.B), byte.MinValue, byte.MaxValue);
            }
            else if (reader.ValueTextEquals(nameof(Rgba32.A)))
            {
                a = (byte)JsonSteps.LongValue(ref reader, nameof(Rgba32.A), byte.MinValue, byte.MaxValue);
            }
            else
            {
                JsonSteps.SkipValue(ref reader);
            }
        }

        return new Rgba32(r, g, b, a);
    }

    /// <summary>
    /// Keeps the stored order and tells null from "[]", which gives an empty list. A null entry
    /// stays in the list as null.
    /// </summary>
    private static List<NotificationAction>? ReadActions(ref Utf8JsonReader reader)
    {
        if (!JsonSteps.ArrayOrNull(ref reader, nameof(LocalNotification.Actions)))
        {
            return null;
        }

        var actions = new List<NotificationAction>();
        while (JsonSteps.NextItem(ref reader))
        {
            actions.Add(ReadAction(ref reader)!);
        }

        return actions;
    }

    /// <summary>
    /// Identifier and Label are not required as a notification's title is: either one absent or
    /// null gives an action holding null there.
    /// </summary>
    private static NotificationAction? ReadAction(ref Utf8JsonReader reader)
    {
        if (!JsonSteps.ObjectOrNull(ref reader, "an action"))
        {
            return null;
        }

        string? identifier = null;
        string? label = null;
        while (JsonSteps.NextMember(ref reader))
        {
            if (reader.ValueTextEquals(nameof(NotificationAction.Identifier)))
            {
                identifier = JsonSteps.StringValue(ref reader, nameof(NotificationAction.Identifier));
            }
            else if (reader.ValueTextEquals(nameof(NotificationAction.Label)))
            {
                label = JsonSteps.StringValue(ref reader, nameof(NotificationAction.Label));
            }
            else
            {
                JsonSteps.SkipValue(ref reader);
            }
        }

        return new NotificationAction(identifier!, label!);
    }
}
