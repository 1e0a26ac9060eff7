namespace Cubrio.Engine;

/// <summary>
/// Runs one frame in the engine's fixed order: input, start hooks, per-frame hooks, routines and delayed
/// calls, physics contacts, GUI pass, draw, end-of-frame waits, destroyed objects removed, a requested
/// scene load, then the preference store's pending save.
/// </summary>
public static class GameLoop
{
    private static readonly EngineLocal<State> state = new(static () => new State());

    private static State S => state.Value;

    public static IFrameRenderer? Renderer
    {
        get => S.Renderer;
        set => S.Renderer = value;
    }

    public static bool HasFocus
    {
        get => S.HasFocus;
        private set => S.HasFocus = value;
    }

    /// <summary>Loads the first scene before the first frame, so its objects start in frame 1.</summary>
    public static void Boot(string sceneName)
    {
        SceneManager.LoadScene(sceneName);
        SceneManager.CarryOutRequestedLoad();
    }

    public static void RunFrame(float frameSeconds)
    {
        Time.BeginFrame(frameSeconds);
        Input.BeginFrame();
        World.RunStarts();
        World.RunUpdates();
        Routines.ResumeDue();
        DelayedCalls.RunDue();
        Physics.Step();
        Gui.BeginPass();
        World.RunGui();
        Renderer?.Draw();
        Routines.ResumeEndOfFrame();
        World.FlushDestroyed();
        SceneManager.CarryOutRequestedLoad();
        Preferences.Current.Tick(Time.UnscaledElapsedPrecise);
    }

    /// <summary>A frame in which nothing moves: input is read, so a key can end the stillness, and the scene is drawn as it stands.</summary>
    public static void RunFrozenFrame()
    {
        Input.BeginFrame();
        Renderer?.Draw();
    }

    /// <summary>The window gained or lost focus; components hear it through their focus hook.</summary>
    public static void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
        {
            return;
        }

        HasFocus = hasFocus;
        BroadcastFocus(hasFocus);
    }

    /// <summary>Tells every component the game is quitting and makes the preferences durable.</summary>
    public static void Quit()
    {
        World.Broadcast(static c => c.OnApplicationQuit());
        Preferences.Current.Flush();
    }

    // Apart from SetFocus, so its closure is only made when focus really changes.
    private static void BroadcastFocus(bool hasFocus) => World.Broadcast(c => c.OnApplicationFocus(hasFocus));

    private sealed class State
    {
        public IFrameRenderer? Renderer;
        public bool HasFocus = true;
    }
}
