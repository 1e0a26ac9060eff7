/*
 * Presses pad buttons in a running game and checks the effect on screens, board and carousel. Each
 * test drives the shared scenario from the start screen, and waits for a condition wherever the
 * game needs time before the next press counts. The first test also follows the button prompts,
 * which change with the device in use.
 */
using Cubrio.Controls;
using Cubrio.Engine;
using Cubrio.Extras;
using Cubrio.Game.Tests.Screens.Support;
using Cubrio.Rewards;

namespace Cubrio.Game.Tests.Controls;

/// <summary>The pad's buttons as the game reads them: A presses, B backs out, the d-pad slides, the shoulders turn the carousel.</summary>
public sealed class GamepadPlayTests : IDisposable
{
    private readonly ScreenScenario run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void A_starts_play_the_d_pad_slides_a_layout_and_the_hint_prompt_names_the_pad_button()
    {
        // Inactive children are searched too, because the prompt is fetched before play has begun.
        var prompt = SceneObject.FindFirstOfType<HintButton>()!.button.SceneObject.GetComponentInChildren<ActionPrompt>(includeInactive: true)!;
        var playPrompt = run.Ui.playBtn.SceneObject.GetComponentInChildren<ActionPrompt>()!;
        run.Step();
        // No pad button has been pressed yet, so the prompt names the keyboard key.
        Assert.Equal("Enter", playPrompt.label.Value);
        run.Press(Key.PadA);
        run.ExpectPlayScreen();
        var setting = SceneObject.FindFirstOfType<BoardSetting>()!;
        // The slide is pressed only once, so the board must already take moves by then.
        run.Game.Expect(() => setting.BoardMovement.AcceptsMoves, "the board to take moves");

        run.Press(Key.PadLeft);
        run.Step();
        Assert.Equal([LayoutPosition.Left], setting.BoardMovement.MovedLayouts);
        Assert.Equal("(Y)", prompt.label.Value);

        // A keyboard key turns the label back from the pad's name, so the prompt follows the last
        // device used.
        run.Press(Key.H);
        run.Step();
        Assert.Equal("H", prompt.label.Value);
    }

    [Fact]
    public void B_closes_the_settings_popup()
    {
        run.Tap(run.Ui.settingsBtn);
        run.Press(Key.PadB);
        run.ExpectHidden(run.Ui.settingsUI);
    }

    [Fact]
    public void The_shoulder_buttons_step_the_carousel()
    {
        run.Ui.ShowCharacterSelectionScene();
        run.Step(3);
        var scroller = CharacterSelectionScreen.Instance!.scroller;
        // Without a character in the middle, the comparisons below would have no starting point.
        run.Game.Expect(() => scroller.CurrentCharacter is not null, "a character in the middle");
        var first = scroller.CurrentCharacter;

        run.Press(Key.PadRightShoulder);
        run.Game.Expect(() => scroller.CurrentCharacter != first, "the carousel to step on");
        run.Press(Key.PadLeftShoulder);
        run.Game.Expect(() => scroller.CurrentCharacter == first, "the carousel to step back");
    }
}
