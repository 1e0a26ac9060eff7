using Cubrio.Engine;

/// <summary>
/// Lets a designer checking the roster go straight to the character screen: in a development build
/// (Debug, or run with --development) the environment variable CUBRIO_PREVIEW=characters shows it as the
/// game scene starts. Players' builds ignore it.
/// </summary>
public static class CharacterScreenPreview
{
    public const string VARIABLE = "CUBRIO_PREVIEW";
    public const string CHARACTERS = "characters";

    public static void ShowIfAsked(CharacterSelectionScreen screen, Func<string, string?> environment)
    {
        if (Device.IsDebugBuild && string.Equals(environment(VARIABLE), CHARACTERS, StringComparison.OrdinalIgnoreCase))
        {
            Log.Info("Character screen opened at start for a preview");
            screen.Show();
        }
    }
}
