/*
 * Turns the settings text into a ServiceSettings in one forward pass over a single Utf8JsonReader.
 * Read puts the reader on the first token, ReadSettings walks the top object, ReadPages the
 * privacy list and ReadPage one row of it. The reader is a mutable struct, so it goes by ref
 * throughout; a copy would advance while the caller's stayed behind. The three private methods
 * expect the reader to stand already on the first token of their value.
 */
using System.Text.Json;
using Cubrio.Engine;

namespace OrxUnified;

/// <summary>
/// Reads the service settings file by hand: it is read before the window opens, where a generated reader's
/// start-up cost was most of the wait. Member names match in any case, unknown members are skipped, a
/// member left out keeps its default and null stays null for <see cref="ServiceSettings"/> to judge; a
/// value of the wrong kind throws.
/// </summary>
internal static class ServiceSettingsReader
{
    public static ServiceSettings? Read(string text)
    {
        var reader = JsonSteps.Lenient(text);
        JsonSteps.Next(ref reader);
        var settings = ReadSettings(ref reader);
        // Reached for a null document too, because ReadSettings then returns null instead of
        // throwing.
        JsonSteps.End(ref reader);
        return settings;
    }

    private static ServiceSettings? ReadSettings(ref Utf8JsonReader reader)
    {
        if (!JsonSteps.ObjectOrNull(ref reader, "the settings"))
        {
            return null;
        }

        var settings = new ServiceSettings();
        while (JsonSteps.NextMember(ref reader))
        {
            if (JsonSteps.NameIs(ref reader, "packageIdentifier"))
            {
                // The ! only quiets the compiler: a JSON null is stored over the default, while a
                // member left out never reaches this line.
                settings.PackageIdentifier = JsonSteps.StringValue(ref reader, "packageIdentifier")!;
            }
            else if (JsonSteps.NameIs(ref reader, "displayName"))
            {
                settings.DisplayName = JsonSteps.StringValue(ref reader, "displayName")!;
            }
            else if (JsonSteps.NameIs(ref reader, "contentServer"))
            {
                settings.ContentServer = JsonSteps.StringValue(ref reader, "contentServer")!;
            }
            else if (JsonSteps.NameIs(ref reader, "webServer"))
            {
                settings.WebServer = JsonSteps.StringValue(ref reader, "webServer")!;
            }
            else if (JsonSteps.NameIs(ref reader, "storeWebHost"))
            {
                settings.StoreWebHost = JsonSteps.StringValue(ref reader, "storeWebHost")!;
            }
            else if (JsonSteps.NameIs(ref reader, "webPage"))
            {
                settings.WebPage = JsonSteps.StringValue(ref reader, "webPage")!;
            }
            else if (JsonSteps.NameIs(ref reader, "facebookShareHost"))
            {
                settings.FacebookShareHost = JsonSteps.StringValue(ref reader, "facebookShareHost")!;
            }
            else if (JsonSteps.NameIs(ref reader, "vkShareHost"))
            {
                settings.VkShareHost = JsonSteps.StringValue(ref reader, "vkShareHost")!;
            }
            else if (JsonSteps.NameIs(ref reader, "privacyPages"))
            {
                // This branch steps onto the value itself, because ReadPages begins by testing the
                // token the reader stands on; the text branches leave that step to StringValue.
                JsonSteps.Next(ref reader);
                settings.PrivacyPages = ReadPages(ref reader)!;
            }
            else
            {
                // The value has to be consumed whole, nested objects and arrays included, or the
                // next NextMember would start inside it.
                JsonSteps.SkipValue(ref reader);
            }
        }

        return settings;
    }

    /// <summary>
    /// An empty array gives an empty list and a JSON null gives null; when the member is absent
    /// this is not called and the default list stays.
    /// </summary>
    private static List<PrivacyPage>? ReadPages(ref Utf8JsonReader reader)
    {
        if (!JsonSteps.ArrayOrNull(ref reader, "privacyPages"))
        {
            return null;
        }

        var pages = new List<PrivacyPage>();
        while (JsonSteps.NextItem(ref reader))
        {
            // A null row is kept for the settings' check to name and skip.
            pages.Add(ReadPage(ref reader)!);
        }

        return pages;
    }

    private static PrivacyPage? ReadPage(ref Utf8JsonReader reader)
    {
        if (!JsonSteps.ObjectOrNull(ref reader, "a privacy row"))
        {
            return null;
        }

        // Gathered in locals because the row is built in one constructor call while its members
        // may come in either order. A row with only a page becomes PrivacyPage(null, page).
        string? prefix = null;
        string? page = null;
        while (JsonSteps.NextMember(ref reader))
        {
            if (JsonSteps.NameIs(ref reader, "prefix"))
            {
                prefix = JsonSteps.StringValue(ref reader, "prefix");
            }
            else if (JsonSteps.NameIs(ref reader, "page"))
            {
                page = JsonSteps.StringValue(ref reader, "page");
            }
            else
            {
                JsonSteps.SkipValue(ref reader);
            }
        }

        return new PrivacyPage(prefix!, page!);
    }
}
