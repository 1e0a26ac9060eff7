namespace Cubrio.Engine;

/// <summary>The desktop's clipboard, for text a player pastes elsewhere.</summary>
public interface IClipboard
{
    /// <summary>Puts the text on the clipboard; false when there is no clipboard to put it on.</summary>
    bool TrySetText(string text);
}
