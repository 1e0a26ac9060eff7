namespace Cubrio.Engine;

/// <summary>The clipboard of a run without a desktop: it only holds the last text, so a test can read what was copied.</summary>
public sealed class HeldClipboard : IClipboard
{
    public string? Text { get; private set; }

    public bool TrySetText(string text)
    {
        Text = text;
        return true;
    }
}
