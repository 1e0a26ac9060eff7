namespace Cubrio.Engine.Raylib.Device;

/// <summary>The desktop clipboard through the window's platform layer; it needs the window open.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public bool TrySetText(string text)
    {
        if (!Rl.IsWindowReady())
        {
            return false;
        }

        Rl.SetClipboardText(text);
        return true;
    }
}
