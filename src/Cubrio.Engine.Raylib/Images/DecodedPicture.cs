namespace Cubrio.Engine.Raylib.Images;

/// <summary>A decoded picture: straight (not premultiplied) RGBA, 4 bytes a pixel, top row first.</summary>
public sealed record DecodedPicture(int Width, int Height, byte[] Rgba);
