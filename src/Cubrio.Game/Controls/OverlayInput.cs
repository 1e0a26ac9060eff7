using Cubrio.Engine;

/// <summary>
/// Whether an overlay holds the keys now; while one does, the board's and the screens' key handlers stand aside.
/// The extras' popups (the key list, the accessibility popups) set <see cref="Active"/>; popups that come and go
/// on their own (the service kit's, the notification test panel) hold it while they are up. A holder that is gone
/// no longer counts. Lower folders only read it.
/// </summary>
public static class OverlayInput
{
    private static readonly EngineLocal<bool> activeSlot = new();
    private static readonly EngineLocal<List<Component>> holderSlot = new(static () => []);

    public static bool Active
    {
        get => activeSlot.Value || Held;
        set => activeSlot.Value = value;
    }

    public static void Hold(Component holder)
    {
        if (!holderSlot.Value.Contains(holder))
        {
            holderSlot.Value.Add(holder);
        }
    }

    public static void Release(Component holder) => holderSlot.Value.Remove(holder);

    private static bool Held
    {
        get
        {
            var holders = holderSlot.Value;

            // A loop rather than a predicate: a cached lambda would count as a static listener in the leak checks.
            for (var i = holders.Count - 1; i >= 0; i--)
            {
                if (!holders[i].IsAlive())
                {
                    holders.RemoveAt(i);
                }
            }

            return holders.Count > 0;
        }
    }
}
