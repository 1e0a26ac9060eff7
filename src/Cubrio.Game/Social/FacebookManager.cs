/*
 * Initialises SocialSdk in Awake, or only reports activation when that was done before. SocialSdk
 * marks itself initialised before it calls InitCallback, so activation is reported before Init
 * returns.
 */
using Cubrio.Engine;
using Cubrio.Shell;
using Cubrio.Social;

/// <summary>Starts the social layer and reports app activation; freezes game time while the network covers the game.</summary>
public sealed class FacebookManager : Singleton<FacebookManager>
{
    protected override void Awake()
    {
        if (SocialSdk.IsInitialized)
        {
            SocialSdk.ActivateApp();
            return;
        }

        SocialSdk.Init(InitCallback, OnHideUnity);
    }

    private static void InitCallback()
    {
        if (SocialSdk.IsInitialized)
        {
            SocialSdk.ActivateApp();
        }
        else
        {
            Log.Error("Failed to Initialize the Facebook SDK");
        }
    }

    private static void OnHideUnity(bool isGameShown)
    {
        // True means the game is visible again; Hold and Release both pass Instance, so they name
        // the same holder.
        if (isGameShown)
        {
            GameTimeHolds.Release(Instance);
        }
        else
        {
            GameTimeHolds.Hold(Instance);
        }
    }
}
