using Cubrio.Boards;
using Cubrio.Engine;
using Cubrio.Extras;
using Cubrio.Reminders;
using Cubrio.Rewards;
using Cubrio.Screens;

namespace Cubrio.Composition;

/// <summary>
/// The game's two scenes, assembled from its data the same way for the window and the headless host:
/// "Start" creates the persistent managers and hands over to "Game", where play happens.
/// </summary>
public static class GameScenes
{
    public const string START = "Start";
    public const string GAME = "Game";

    public static void Register()
    {
        SceneManager.Register(START, BuildStart);
        SceneManager.Register(GAME, BuildGame);
    }

    private static void BuildStart()
    {
        new SceneObject("ManagersCreator").AddComponent<ManagersCreator>();
        new SceneObject("SceneLoader").AddComponent<SceneLoader>().sceneOnStart = GAME;
    }

    private static void BuildGame()
    {
        var ledger = PersistentManagers.EnsureCreated();
        new SceneObject("GameManager").AddComponent<GameManager>();
        BoardAssembly.Build(ledger.Score);
        RewardsAssembly.Build(ledger.Coins);
        new SceneObject("LayoutKeys").AddComponent<LayoutKeys>();
        var ui = ScreensAssembly.Build(ledger.Coins);
        ExtrasAssembly.Build(ui);
        OrxUnified.ServicesAssembly.AddToScreens(ui);
        OrxUnified.ServicesAssembly.Build();
        if (Device.IsDebugBuild)
        {
            NotifierPanel.Build();
        }
    }
}
