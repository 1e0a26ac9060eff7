namespace Cubrio.Engine;

/// <summary>Turns downloaded bytes into a texture; the backend's decoder works off the main thread.</summary>
public interface IPictureDecoder
{
    PictureJob Decode(byte[] bytes, string name);
}
