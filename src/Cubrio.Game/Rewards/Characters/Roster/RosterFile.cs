/*
 * Carries roster values from RosterReader to RosterParser unchecked, keeping null apart from empty
 * so the parser can treat a left-out list or vector differently from a malformed one.
 */
namespace Cubrio.Rewards;

/// <summary>The roster file's shape, read as it stands and checked afterwards by <see cref="RosterParser"/>.</summary>
internal sealed class RosterFile
{
    public CarouselSettings? Carousel { get; set; }

    public List<CharacterEntry>? Characters { get; set; }

    internal sealed class CharacterEntry
    {
        public string? Name { get; set; }

        public int Price { get; set; }

        public bool Free { get; set; }

        public bool NotShowInShop { get; set; }

        public List<PartEntry>? Parts { get; set; }
    }

    internal sealed class PartEntry
    {
        public string Shape { get; set; } = string.Empty;

        public string Color { get; set; } = string.Empty;

        /// <summary>
        /// Null takes the parser's fallback, zero for position and rotation and one for scale; an
        /// array of any length but three is reported.
        /// </summary>
        public float[]? Position { get; set; }

        public float[]? Scale { get; set; }

        public float[]? Rotation { get; set; }

        public float Emission { get; set; }
    }
}
