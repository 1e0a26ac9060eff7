using Cubrio.Controls;

namespace Cubrio.Extras;

/// <summary>The text keys that name each action in the key list and the remapping popup.</summary>
public static class ActionTexts
{
    public static string Key(GameAction action) => action switch
    {
        GameAction.SlideLeft => "action.slideLeft",
        GameAction.SlideRight => "action.slideRight",
        GameAction.SlideUp => "action.slideUp",
        GameAction.SlideDown => "action.slideDown",
        GameAction.Confirm => "action.confirm",
        GameAction.Back => "action.back",
        GameAction.Hint => "action.hint",
        GameAction.Mute => "action.mute",
        GameAction.Pause => "action.pause",
        GameAction.Help => "action.help",
        _ => "action." + action,
    };
}
