using System.Collections;
using Cubrio.Engine;

namespace Cubrio.Rewards;

/// <summary>
/// Lets a designer checking the roster go straight to the character screen: in a development build
/// (Debug, or run with --development) the environment variable CUBRIO_PREVIEW=characters opens it as the
/// game scene starts, through the screen flow when there is one. Players' builds ignore it.
/// </summary>
public sealed class CharacterScreenPreview : Component
{
    public const string VARIABLE = "CUBRIO_PREVIEW";
    public const string CHARACTERS = "characters";

    internal CharacterSelectionScreen screen = null!;

    private static readonly StaticEvent<Action> openRequestedHandlers = new();

    /// <summary>The screen flow opens the character screen its own way; without one, the screen shows itself.</summary>
    public static event Action? OpenRequested { add => openRequestedHandlers.Add(value); remove => openRequestedHandlers.Remove(value); }

    public static void AddIfAsked(CharacterSelectionScreen screen, Func<string, string?> environment)
    {
        if (Device.IsDebugBuild && string.Equals(environment(VARIABLE), CHARACTERS, StringComparison.OrdinalIgnoreCase))
        {
            new SceneObject(nameof(CharacterScreenPreview)).AddComponent<CharacterScreenPreview>().screen = screen;
        }
    }

    protected override void Start() => StartRoutine(Open());

    private IEnumerator Open()
    {
        // One frame on, the screen flow has put up its start screen, which would cover this one.
        yield return null;
        Log.Info("Character screen opened at start for a preview");
        if (openRequestedHandlers.Handlers is { } open)
        {
            open();
        }
        else
        {
            screen.Show();
        }

        SceneObject.Destroy(SceneObject);
    }
}
