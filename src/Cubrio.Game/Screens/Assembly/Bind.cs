using Cubrio.Engine;

namespace Cubrio.Screens;

/// <summary>Connects a button to what it does; every press also plays the click.</summary>
public static class Bind
{
    public static void Click(Button button, Action action)
    {
        button.OnClick.AddListener(PlayClick);
        button.OnClick.AddListener(action);
    }

    /// <summary>Only the click: for buttons whose owner connects the action itself when it starts.</summary>
    public static void ClickSound(Button button) => button.OnClick.AddListener(PlayClick);

    // Looked up at each press: the sound manager is made by whoever runs the game, and may come later.
    private static void PlayClick()
    {
        var sounds = SoundManager.Instance;
        sounds?.PlaySound(sounds.clickSound);
    }
}
