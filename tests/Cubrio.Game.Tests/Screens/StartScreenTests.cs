/*
 * Checks the line naming the current character on the start screen, from the first frame through a
 * change of character to the start of play, stepping a frame before each reading of the text.
 */
using Cubrio.Game.Tests.Screens.Support;

namespace Cubrio.Game.Tests.Screens;

/// <summary>What the start screen tells a returning player besides the play button.</summary>
public sealed class StartScreenTests : IDisposable
{
    private readonly ScreenScenario run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void The_start_screen_names_the_current_character_and_follows_a_new_choice()
    {
        run.Step();
        run.ExpectStartScreen();
        Assert.Equal("Your character: Cubby", run.Ui.currentCharacterText!.Value);
        run.ExpectShown(run.Ui.currentCharacterText.SceneObject);

        var manager = Engine.SceneObject.FindFirstOfType<CharacterManager>()!;
        // Index 2 must be Bolt, so reordering the character list breaks this test.
        manager.SelectCharacter(manager.characters[2]);
        run.Step();
        Assert.Equal("Your character: Bolt", run.Ui.currentCharacterText.Value);

        run.TapPlay();
        run.ExpectHidden(run.Ui.currentCharacterText.SceneObject);
    }
}
