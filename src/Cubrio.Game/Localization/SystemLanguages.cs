namespace Orx.Localization;

/// <summary>Groups of the engine's system-language names that the localization treats alike.</summary>
public static class SystemLanguages
{
    public static bool IsChinese(string systemLanguage) =>
        systemLanguage is LocalizationService.DefaultChineseLocalization or "ChineseSimplified" or "ChineseTraditional";
}
