using Cubrio.Controls;
using Cubrio.Engine;
using Cubrio.Shell;

namespace Cubrio.Extras;

/// <summary>
/// The extra popups (accessibility, key remapping, statistics, the key list) and their keys: the help key
/// opens and closes the key list over anything, the back keys close the topmost. While one is open it holds
/// the keys, and while it covers a board in play, game time stands still.
/// </summary>
public sealed class ExtraPanels : Component
{
    internal SceneObject accessibility = null!;
    internal SceneObject statistics = null!;
    internal SceneObject keyHelp = null!;
    internal KeyRemapPanel remap = null!;

    private static readonly EngineLocal<ExtraPanels?> instanceSlot = new();

    public static ExtraPanels? Instance
    {
        get => instanceSlot.Value;
        private set => instanceSlot.Value = value;
    }

    /// <summary>The key list's popup.</summary>
    public SceneObject KeyHelp => keyHelp;

    public void Open(SceneObject panel)
    {
        panel.SetActive(true);
        InputFocus.Take(this);
        if (GameManager.Instance?.GameState == GameState.Playing)
        {
            // A hold of its own: an advert or the pause ending meanwhile leaves the board frozen under the popup.
            GameTimeHolds.Hold(this);
        }
    }

    public void Close(SceneObject panel)
    {
        panel.SetActive(false);
        if (Topmost() is null)
        {
            InputFocus.Release(this);
            if (GameTimeHolds.IsHeldBy(this))
            {
                GameTimeHolds.Release(this);
            }
        }
    }

    public void ToggleKeyHelp()
    {
        if (keyHelp.ActiveSelf)
        {
            Close(keyHelp);
        }
        else
        {
            Open(keyHelp);
        }
    }

    protected override void Awake() => Instance = this;

    protected override void Update()
    {
        // A key being bound is the remapping popup's alone.
        if (InputFocus.IsTop(remap))
        {
            return;
        }

        if (KeyBindings.Pressed(GameAction.Help))
        {
            ToggleKeyHelp();
        }
        else if (InputFocus.Pressed(this, GameAction.Back) && Topmost() is { } top)
        {
            Close(top);
        }
    }

    protected override void OnDestroy()
    {
        if (GameTimeHolds.IsHeldBy(this))
        {
            GameTimeHolds.Release(this);
        }

        InputFocus.Release(this);
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private SceneObject? Topmost()
    {
        if (keyHelp.ActiveSelf)
        {
            return keyHelp;
        }

        if (remap.SceneObject.ActiveSelf)
        {
            return remap.SceneObject;
        }

        if (accessibility.ActiveSelf)
        {
            return accessibility;
        }

        return statistics.ActiveSelf ? statistics : null;
    }
}
