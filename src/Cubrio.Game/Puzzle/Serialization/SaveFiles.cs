using System.Globalization;
using Cubrio.Engine;

namespace Cubrio;

/// <summary>Paths, size limits and log lines shared by the save-file helpers.</summary>
internal static class SaveFiles
{
    /// <summary>Far above any catalogue; a larger file is refused before anything is read into memory.</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

    public static string Join(string folder, string name) => Path.Join(folder, name);

    public static byte[] ReadAllBytes(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > MaxFileBytes)
        {
            throw new InvalidDataException(Format("The file is larger than {0} bytes.", MaxFileBytes));
        }

        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Writes the whole file at once, creating it or replacing what was there.</summary>
    public static void WriteAllBytes(string path, byte[] bytes) => File.WriteAllBytes(path, bytes);

    public static void LogSaved(string path) => Log.Info("All datas have been saved into " + path);

    public static void LogLoaded(string path) => Log.Info("All datas have been loaded from. " + path);

    public static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
