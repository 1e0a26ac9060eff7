using Cubrio.Engine;

/// <summary>
/// Whether an overlay (the key list, the accessibility popups) holds the keys now; while it does, the board's
/// and the screens' key handlers stand aside. The overlay sets it; lower folders only read it.
/// </summary>
public static class OverlayInput
{
    private static readonly EngineLocal<bool> activeSlot = new();

    public static bool Active
    {
        get => activeSlot.Value;
        set => activeSlot.Value = value;
    }
}
