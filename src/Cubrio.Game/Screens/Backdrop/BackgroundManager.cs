using Cubrio.Engine;
using Cubrio.Shell;

/// <summary>Owns the picture behind the board and swaps it for a random one of the set when a run ends.</summary>
public sealed class BackgroundManager : Component
{
    public Texture2D[] BGTextures = [];
    public MeshRenderer? Background;

    private static readonly EngineLocal<BackgroundManager?> instanceSlot = new();

    public static BackgroundManager? Instance
    {
        get => instanceSlot.Value;
        private set => instanceSlot.Value = value;
    }

    public void SetRandomTexture()
    {
        Log.Info("Change Texture!");
        if (BGTextures.Length == 0 || Background is null)
        {
            Log.Error("BackgroundManager has no pictures or no surface to show them on");
            return;
        }

        // The same picture may come twice in a row; that is fine for a backdrop.
        Background.Material.Texture = BGTextures[GameRandom.Range(0, BGTextures.Length)];
    }

    protected override void Awake()
    {
        Log.Info("BackgroundManager Awake!");
        if (PersistentInstance.Claim(this, Instance))
        {
            Instance = this;
        }
    }

    protected override void OnEnable()
    {
        if (Instance == this)
        {
            GameManager.RunFinished += SetRandomTexture;
        }
    }

    protected override void OnDisable() => GameManager.RunFinished -= SetRandomTexture;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
