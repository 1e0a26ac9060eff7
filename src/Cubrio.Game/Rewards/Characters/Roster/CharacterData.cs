namespace Cubrio.Rewards;

/// <summary>A roster entry as the designer wrote it: name, price, flags and look.</summary>
public sealed record CharacterData(string Name, int Price, bool IsFree, bool NotShowInShop, IReadOnlyList<CharacterPart> Parts);
