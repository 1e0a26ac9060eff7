using Cubrio.Engine;
using Cubrio.Game.Tests.Screens.Support;
using Cubrio.Screens;
using Orx.Localization;

namespace Cubrio.Game.Tests.Screens.Notices;

/// <summary>The mute key is seen as well as heard: a short note says sound is off, or on again, and goes by itself.</summary>
public sealed class MuteNoticeTests : IDisposable
{
    private readonly ScreenScenario run = new();

    public void Dispose() => run.Dispose();

    private MuteNotice Notice => SceneObject.FindFirstOfType<MuteNotice>()!;

    [Theory]
    [InlineData("English", "Sound off", "Sound on")]
    [InlineData("German", "Ton aus", "Ton an")]
    public void Each_press_of_the_mute_key_says_what_it_did_for_a_moment_in_the_language_in_use(string language, string off, string on)
    {
        LocalizationService.Instance.Localization = language;
        run.Step();
        Assert.False(Notice.panel.ActiveInHierarchy);

        run.Press(Key.M);
        Assert.True(Notice.panel.ActiveInHierarchy, "no note after the mute key");
        Assert.Equal(off, Notice.message.Value);

        run.Press(Key.M);
        Assert.Equal(on, Notice.message.Value);

        // Interface time, so it goes while the game stands still as well.
        Time.TimeScale = 0f;
        run.Game.Expect(() => !Notice.panel.ActiveInHierarchy, "the note to go", maxFrames: (int)((MuteNotice.SHOWN_SECONDS + 0.2f) * 60));
        Time.TimeScale = 1f;
    }
}
