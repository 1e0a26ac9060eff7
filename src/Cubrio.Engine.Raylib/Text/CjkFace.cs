namespace Cubrio.Engine.Raylib.Text;

/// <summary>
/// The Chinese font's face for baking. The copy read at start serves the first bake only; each later bake
/// (a language change that brings new characters) reads the file again, so a collection of several
/// megabytes is not held for the whole game.
/// </summary>
public sealed class CjkFace
{
    // Large enough for any CJK collection; a bigger file is not a font we could bake.
    private const long MaxFontBytes = 64 * 1024 * 1024;

    private byte[]? unbaked;

    private CjkFace(string path, byte[] face)
    {
        Path = path;
        unbaked = face;
    }

    public string Path { get; }

    /// <summary>The face of the font at <paramref name="path"/>, or null with what is wrong with the file.</summary>
    public static CjkFace? Read(string path, out string problem)
    {
        var face = ReadFirstFace(path, out problem);
        return face is null ? null : new CjkFace(path, face);
    }

    /// <summary>The bytes for one bake: the copy read at start the first time, the file read again after that.</summary>
    public byte[]? Take(out string problem)
    {
        var face = unbaked;
        unbaked = null;
        problem = "";
        return face ?? ReadFirstFace(Path, out problem);
    }

    private static byte[]? ReadFirstFace(string path, out string problem)
    {
        if (!BoundedFile.TryReadAll(path, MaxFontBytes, out var file, out var unreadable))
        {
            problem = $"could not be read ({unreadable ?? "it is gone"})";
            return null;
        }

        var face = FontCollection.FirstFace(file);
        problem = face is null ? "is not a readable collection" : "";
        return face;
    }
}
