namespace Cubrio.Engine;

/// <summary>Turns a downloaded video into frames in memory; decoding happens off the main thread.</summary>
public interface IVideoDecoder
{
    /// <summary>False when this machine cannot decode video at all (no decoder program).</summary>
    bool IsAvailable { get; }

    VideoJob Decode(byte[] data, string name);
}
