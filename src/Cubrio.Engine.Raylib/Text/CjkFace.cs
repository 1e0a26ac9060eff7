namespace Cubrio.Engine.Raylib.Text;

/// <summary>
/// The Chinese font's face for baking. The copy read at start serves the first bake only; each later bake
/// (a language change that brings new characters) reads the file again, so a collection of several
/// megabytes is not held for the whole game.
/// </summary>
public sealed class CjkFace : IDisposable
{
    private FaceBytes? unbaked;

    private CjkFace(string path, FaceBytes face)
    {
        Path = path;
        unbaked = face;
    }

    public string Path { get; }

    /// <summary>The face of the font at <paramref name="path"/>, or null with what is wrong with the file.</summary>
    public static CjkFace? Read(string path, out string problem)
    {
        var face = FaceBytes.Read(path, out problem);
        return face is null ? null : new CjkFace(path, face);
    }

    /// <summary>The bytes for one bake, for the caller to dispose: the copy read at start the first time, the file read again after that.</summary>
    public FaceBytes? Take(out string problem)
    {
        var face = unbaked;
        unbaked = null;
        problem = "";
        return face ?? FaceBytes.Read(Path, out problem);
    }

    public void Dispose()
    {
        unbaked?.Dispose();
        unbaked = null;
    }
}
