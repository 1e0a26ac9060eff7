namespace Orx.Localization;

/// <summary>A language the game ships a table for, with its name as its own speakers write it.</summary>
public sealed record ShippedLanguage(string Name, string OwnName);

/// <summary>The languages offered in the picker, in the order shown.</summary>
public static class ShippedLanguages
{
    public static IReadOnlyList<ShippedLanguage> All { get; } =
    [
        new("English", "English"),
        new("Russian", "Русский"),
        new("German", "Deutsch"),
        new("Spanish", "Español"),
        new("French", "Français"),
        new("Portuguese", "Português"),
        new("Chinese", "中文"),
    ];
}
