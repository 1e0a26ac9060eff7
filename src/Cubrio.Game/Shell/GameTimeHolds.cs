using Cubrio.Engine;

/// <summary>
/// Who has frozen game time. It runs only while nobody holds it, so an advert that ends never resumes a paused
/// game and a pause that ends never resumes a game under an advert. A holder that is gone no longer counts.
/// </summary>
public static class GameTimeHolds
{
    private static readonly EngineLocal<List<Component>> holderSlot = new(static () => []);

    private static List<Component> holders => holderSlot.Value;

    public static bool IsHeld
    {
        get
        {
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

    public static bool IsHeldBy(Component holder) => holders.Contains(holder);

    public static void Hold(Component holder)
    {
        if (!holders.Contains(holder))
        {
            holders.Add(holder);
        }

        Apply();
    }

    public static void Release(Component holder)
    {
        holders.Remove(holder);
        Apply();
    }

    private static void Apply() => Time.TimeScale = IsHeld ? 0f : 1f;
}
