/// <summary>
/// Whether an overlay (the key list, the accessibility popups) holds the keys now; while it does, the board's
/// and the screens' key handlers stand aside. The overlay sets it; lower folders only read it.
/// </summary>
public static class OverlayInput
{
    public static bool Active { get; set; }
}
