/*
 * Keeps coins, sound switches and call counts in plain properties that a test can read. Install
 * points the static RewardLink and SoundLink at them, so calls made through the links change or
 * read this object.
 */
namespace Cubrio.Game.Tests.Screens.Support;

/// <summary>A coin purse and the sound switches, standing in for the managers the screens read.</summary>
public sealed class FakeServices
{
    public int Coins { get; set; }

    public bool SoundOff { get; set; }

    public bool MusicOff { get; set; }

    public int Clicks { get; private set; }

    public int RewardTicks { get; private set; }

    public int BackgroundsPicked { get; private set; }

    /// <summary>
    /// The links are static, so a LinkDefaults must be created before this call if it is to restore
    /// the earlier operations.
    /// </summary>
    public void Install()
    {
        RewardLink.Coins = () => Coins;
        RewardLink.AddCoins = amount => Coins += amount;
        RewardLink.PickRandomBackground = () => BackgroundsPicked++;
        SoundLink.PlayClick = () => Clicks++;
        SoundLink.PlayRewardTick = () => RewardTicks++;
        SoundLink.ToggleSound = () => SoundOff = !SoundOff;
        SoundLink.ToggleMusic = () => MusicOff = !MusicOff;
        SoundLink.IsSoundOff = () => SoundOff;
        SoundLink.IsMusicOff = () => MusicOff;
    }
}
