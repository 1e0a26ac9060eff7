namespace Cubrio.Boards;

/// <summary>How a kind of decal sits on its tile: height over the tile's base, size across it (1 is the whole top), glow.</summary>
public readonly record struct TileDecalLook(float Height, float Size, float Glow);
