namespace Cubrio.Engine;

/// <summary>A short video decoded into RGBA frames of one size, shown one after another at a fixed pace.</summary>
public sealed record VideoClip(int Width, int Height, float FrameSeconds, IReadOnlyList<byte[]> Frames);
