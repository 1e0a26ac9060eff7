using Orx.Localization;

/// <summary>How a character's name reads in the current language; the roster's name is also its stored key, so it never changes.</summary>
public static class CharacterNames
{
    public const string KEY_PREFIX = "character.";

    /// <summary>The table's name for the character, or the roster's name when no table has one.</summary>
    public static string Shown(string rosterName)
    {
        var shown = LocalizationService.Instance.GetTextAsWritten(KEY_PREFIX + rosterName);
        return shown == LocalizationService.ErrorKeyText(KEY_PREFIX + rosterName) ? rosterName : shown;
    }
}
