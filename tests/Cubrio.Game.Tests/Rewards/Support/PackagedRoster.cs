using Cubrio.Rewards;

namespace Cubrio.Game.Tests.Rewards.Support;

/// <summary>The roster the game ships with, read the way the game reads it.</summary>
internal static class PackagedRoster
{
    public static Roster Load() =>
        RosterLoader.Load() ?? throw new Xunit.Sdk.XunitException("The packaged roster did not load.");

    /// <summary>The roster with one entry changed.</summary>
    public static Roster WithEntry(this Roster roster, int index, Func<CharacterData, CharacterData> change)
    {
        var characters = roster.Characters.ToArray();
        characters[index] = change(characters[index]);
        return roster with { Characters = characters };
    }
}
