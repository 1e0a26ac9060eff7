using Cubrio.Engine;

namespace Cubrio.Shell;

/// <summary>
/// Who has frozen game time. It runs only while nobody holds it, so an advert that ends never resumes a paused
/// game and a pause that ends never resumes a game under an advert.
/// </summary>
public static class GameTimeHolds
{
    private static readonly EngineLocal<Holders> holdersSlot = new(static () => new Holders());

    private static Holders holders => holdersSlot.Value;

    public static bool IsHeld => holders.Any;

    public static bool IsHeldBy(Component holder) => holders.Contains(holder);

    public static void Hold(Component holder)
    {
        holders.Add(holder);
        Apply();
    }

    public static void Release(Component holder)
    {
        holders.Remove(holder);
        Apply();
    }

    private static void Apply() => Time.TimeScale = IsHeld ? 0f : 1f;
}
