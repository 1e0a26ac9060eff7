using Orx.Localization;

namespace Cubrio.Rewards;

/// <summary>How a character's name reads in the current language; the roster's name is also its stored key, so it never changes.</summary>
public static class CharacterNames
{
    public const string KEY_PREFIX = "character.";

    public static string KeyOf(string rosterName) => KEY_PREFIX + Character.StoreKeyOf(rosterName);

    /// <summary>The table's name for the character in capitals, or the roster's name when no table has one.</summary>
    public static string Shown(string rosterName)
    {
        var key = KeyOf(rosterName);
        var shown = LocalizationService.Instance.GetTextByKey(key);
        return shown == LocalizationService.ErrorKeyText(key) ? Character.StoreKeyOf(rosterName) : shown;
    }
}
