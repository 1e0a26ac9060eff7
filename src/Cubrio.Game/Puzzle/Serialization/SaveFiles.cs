using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Cubrio.Engine;

namespace Cubrio;

/// <summary>The save and load steps every helper shares; each helper brings its encoding and its own messages.</summary>
internal static class SaveFiles
{
    /// <summary>Far above any catalogue; no more than this and one byte is ever read.</summary>
    public const int MaxFileBytes = (int)Resources.MaxResourceBytes;

    /// <summary>Encodes the value, then writes the whole file at once, creating it or replacing what was there.</summary>
    public static bool TrySave(string savePath, string saveName, Func<byte[]> encode, Action<Exception, string> logFailure)
    {
        var path = Path.Join(savePath, saveName);
        try
        {
            File.WriteAllBytes(path, encode());
        }
        catch (Exception exception)
        {
            logFailure(exception, path);
            return false;
        }

        Log.Info("All datas have been saved into " + path);
        return true;
    }

    public static bool TryLoad<T>(
        string loadPath,
        string saveName,
        Func<byte[], T?> decode,
        Action<string> logMissing,
        Action<Exception, string> logFailure,
        [MaybeNullWhen(false)] out T param)
    {
        var path = Path.Join(loadPath, saveName);
        param = default;
        if (!File.Exists(path))
        {
            logMissing(path);
            return false;
        }

        try
        {
            param = decode(ReadAllBytes(path)) ?? throw new InvalidDataException("The file holds no value.");
        }
        catch (Exception exception)
        {
            param = default;
            logFailure(exception, path);
            return false;
        }

        Log.Info("All datas have been loaded from. " + path);
        return true;
    }

    public static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    private static byte[] ReadAllBytes(string path) =>
        BoundedFile.TryReadAll(path, MaxFileBytes, out var bytes, out var problem)
            ? bytes
            : throw new InvalidDataException(problem ?? "The file is gone.");
}
