namespace Cubrio.Rewards;

/// <summary>The whole character roster and the carousel that shows it.</summary>
public sealed record Roster(IReadOnlyList<CharacterData> Characters, CarouselSettings Carousel)
{
    /// <summary>Entries 7 to 10 are the looks of the movable tiles, so a usable roster has at least 11.</summary>
    public const int MIN_CHARACTERS = 11;

    public const string RESOURCE_NAME = "Characters";
}
