using Cubrio.Controls;
using Cubrio.Engine;

namespace Cubrio.Rewards;

/// <summary>
/// The character selection screen: the carousel with its own camera drawn over the main view, and its
/// read-outs and buttons. The screen flow opens it with <see cref="Show"/> and closes it with
/// <see cref="Hide"/>; the back button and Escape hide it and raise <see cref="BackRequested"/> so the
/// flow can bring the main screen back. Enter presses the select or unlock button on show.
/// </summary>
public sealed class CharacterSelectionScreen : Component
{
    public const string ROOT_NAME = "CharacterSelection";

    public CharacterScroller scroller = null!;

    private static readonly EngineLocal<CharacterSelectionScreen?> instanceSlot = new();

    public static CharacterSelectionScreen? Instance
    {
        get => instanceSlot.Value;
        private set => instanceSlot.Value = value;
    }

    private static readonly StaticEvent<Action> backRequestedHandlers = new();

    /// <summary>The player asked to leave the screen (back button or Escape); it is already hidden.</summary>
    public static event Action? BackRequested { add => backRequestedHandlers.Add(value); remove => backRequestedHandlers.Remove(value); }

    public bool IsShown => SceneObject.ActiveSelf;

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Hides the screen and tells the screen flow, as the back button does.</summary>
    public void Back()
    {
        Hide();
        backRequestedHandlers.Raise();
    }

    protected override void Awake() => Instance = this;

    // The screen covers play and takes what it answers to (the carousel takes the side keys); the mute key
    // still reaches the game beneath.
    protected override void OnEnable() => InputFocus.Take(this, GameAction.Back, GameAction.Confirm);

    protected override void OnDisable() => InputFocus.Release(this);

    protected override void Update()
    {
        if (InputFocus.Pressed(this, GameAction.Back))
        {
            Back();
        }
        else if (InputFocus.Pressed(this, GameAction.Confirm))
        {
            // Whichever of select and unlock is on show; a press on a hidden or greyed button does nothing.
            _ = scroller.selectButon?.Press() == true || scroller.lockButton?.Press() == true;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
