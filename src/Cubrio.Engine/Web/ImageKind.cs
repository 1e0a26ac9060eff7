/*
 * Names the picture formats ImageHeader tells apart by their leading bytes.
 */
namespace Cubrio.Engine;

public enum ImageKind
{
    Unknown = 0,
    Png = 1,
    Jpeg = 2,
    Gif = 3,
    WebP = 4,
}
