using Cubrio.Engine;

/// <summary>Loads a scene by name or number; meant for buttons, and for the start scene's hand-over.</summary>
public sealed class SceneLoader : Component
{
    /// <summary>When set, this scene is loaded as soon as the loader starts.</summary>
    public string? sceneOnStart;

    public void LoadScene(string sceneName) => SceneManager.LoadScene(sceneName);

    public void LoadScene(int sceneIndex) => SceneManager.LoadScene(sceneIndex);

    protected override void Start()
    {
        if (!string.IsNullOrEmpty(sceneOnStart))
        {
            LoadScene(sceneOnStart);
        }
    }
}
