using Cubrio.Engine;

namespace Cubrio.Social;

/// <summary>
/// The thin social-network layer: initialise, report app activation, and tell the game when the network's
/// own interface hides or shows it. On the desktop nothing covers the game, so it initialises at once.
/// </summary>
public static class SocialSdk
{
    private static readonly EngineLocal<Action<bool>?> hideGameCallback = new();

    private static readonly EngineLocal<bool> isInitializedSlot = new();

    public static bool IsInitialized
    {
        get => isInitializedSlot.Value;
        private set => isInitializedSlot.Value = value;
    }

    private static readonly EngineLocal<int> activationsReportedSlot = new();

    public static int ActivationsReported
    {
        get => activationsReportedSlot.Value;
        private set => activationsReportedSlot.Value = value;
    }

    public static void Init(Action onInitComplete, Action<bool> onHideGame)
    {
        hideGameCallback.Value = onHideGame;
        IsInitialized = true;
        onInitComplete();
    }

    public static void ActivateApp()
    {
        ActivationsReported++;
        Log.Info("Social: app activation reported");
    }

    /// <summary>The network's interface covers (false) or uncovers (true) the game.</summary>
    public static void ReportGameShown(bool isGameShown) => hideGameCallback.Value?.Invoke(isGameShown);
}
