using Cubrio.Engine;
using Cubrio.Screens;

namespace Cubrio.Composition;

/// <summary>
/// Creates the managers that live for the whole process the first time a game scene is built; a later
/// scene's copies would destroy themselves, so none are made again.
/// </summary>
public static class PersistentManagers
{
    /// <summary>Makes the managers where missing and returns the two that play credits, for the scene parts that credit them.</summary>
    public static PlayLedger EnsureCreated()
    {
        if (!ScoreManager.Instance.IsAlive())
        {
            new SceneObject("ScoreManager").AddComponent<ScoreManager>();
        }

        SoundSetup.EnsureCreated();
        Misc.Vibrations.VibrationManager.EnsureCreated();
        BackdropSetup.EnsureCreated();
        OrxAdsManager.CreateIfMissing();
        CoinManager.EnsureCreated();
        SaveFailureNotice.EnsureCreated();

        // Before the board's components, so it hears each board request ahead of the draw.
        Cubrio.Replays.ReplayRecorder.EnsureCreated();

        // Made on every load: the copy removes itself but reschedules the reminder first.
        Notifications.Create();
        return new PlayLedger(ScoreManager.Instance!, CoinManager.Instance!);
    }
}
