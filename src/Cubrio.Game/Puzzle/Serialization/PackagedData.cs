using System.Diagnostics.CodeAnalysis;
using Cubrio.Engine;

namespace Cubrio;

/// <summary>Reads a value from a packaged resource; every helper's resource load has this shape.</summary>
internal static class PackagedData
{
    public static bool TryRead<T>(string loadPath, Func<byte[], T?> read, [MaybeNullWhen(false)] out T param)
    {
        if (!Resources.TryLoadBytes(loadPath, out var bytes))
        {
            Log.Error("Can't find the " + loadPath + " in the resource folder.");
            param = default;
            return false;
        }

        try
        {
            param = read(bytes) ?? throw new InvalidDataException("The resource holds no value.");
            return true;
        }
        catch (Exception exception)
        {
            // A damaged packaged file must not pass unnoticed: say which one and why.
            Log.Error(SaveFiles.Format("Couldn't read the {0} resource: {1}", loadPath, exception.Message));
            param = default;
            return false;
        }
    }
}
