/// <summary>
/// The sound service as the screens use it: the click, the reward count-up and congratulation sounds and the
/// two switches. Settable so the game's assembly connects the sound manager; silent when nothing is assigned.
/// </summary>
public static class SoundLink
{
    public static Action PlayClick = () => { };

    public static Action PlayRewardTick = () => { };

    public static Action PlayRewarded = () => { };

    public static Action ToggleSound = () => { };

    public static Action ToggleMusic = () => { };

    public static Func<bool> IsSoundOff = () => false;

    public static Func<bool> IsMusicOff = () => false;
}
