namespace Cubrio.Engine;

/// <summary>Puts every engine service back to its starting state, for a fresh headless run or test.</summary>
public static class EngineState
{
    public static void Reset(int seed)
    {
        World.Reset();
        Routines.Reset();
        DelayedCalls.Reset();
        SceneManager.Reset();
        Physics.Reset();
        Input.Reset();
        Time.Reset();
        Calendar.Reset();
        Presentation.Reset();
        Audio.Reset();
        Resources.ClearAdded();
        GameLoop.Renderer = null;
        GameRandom.Seed(seed);
    }

    /// <summary>Live scene objects (templates excluded), for leak checks.</summary>
    public static int LiveObjectCount => World.LiveObjectCount;
}
