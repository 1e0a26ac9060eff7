using Cubrio.Engine.Raylib.Scene;
using Cubrio.Engine.Raylib.Text;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Widgets;

/// <summary>
/// Where each interface picture is drawn from: its place in the shared atlas, or its own texture when
/// the atlas is full. A picture whose pixels change is written again in place.
/// </summary>
public sealed class SpriteSheet(UiAtlas atlas, TextureCache textures)
{
    private readonly Dictionary<Texture2D, (Rectangle Where, int Version)> placed = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Texture2D> outside = new(ReferenceEqualityComparer.Instance);
    private bool warnedFull;

    public (RlTexture Texture, Rectangle Source) Find(Texture2D sprite)
    {
        if (placed.TryGetValue(sprite, out var entry))
        {
            if (entry.Version != sprite.Version)
            {
                atlas.WriteSprite(sprite.Pixels, entry.Where);
                placed[sprite] = (entry.Where, sprite.Version);
            }

            return (atlas.Texture, entry.Where);
        }

        if (!outside.Contains(sprite))
        {
            if (atlas.TryAddSprite(sprite.Pixels, sprite.Width, sprite.Height, out var where))
            {
                placed[sprite] = (where, sprite.Version);
                return (atlas.Texture, where);
            }

            outside.Add(sprite);
            if (!warnedFull)
            {
                warnedFull = true;
                Log.Warning($"The interface atlas is full; {sprite.Name} and later pictures are drawn from their own textures");
            }
        }

        return (textures.Get(sprite), new Rectangle(0, 0, sprite.Width, sprite.Height));
    }
}
