namespace Cubrio.Game.Tests.Screens.Support;

/// <summary>A coin purse, switches and a board-request source standing in for the managers the screens read.</summary>
public sealed class FakeServices
{
    private readonly List<Action<BoardLevel>> boardListeners = [];

    public int Coins { get; set; }

    public bool SoundOff { get; set; }

    public bool MusicOff { get; set; }

    public float RemainingTime { get; set; } = 20f;

    public int Clicks { get; private set; }

    public int RewardTicks { get; private set; }

    public int BackgroundsPicked { get; private set; }

    public List<Cubrio.Engine.SceneObject> ClickedTiles { get; } = [];

    public int BoardListenerCount => boardListeners.Count;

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
        BoardLink.RemainingTime = () => RemainingTime;
        BoardLink.SubscribeBoardRequests = boardListeners.Add;
        BoardLink.UnsubscribeBoardRequests = listener => boardListeners.Remove(listener);
        BoardLink.ClickTile = ClickedTiles.Add;
    }

    /// <summary>Asks for a board the way level progression does.</summary>
    public void RequestBoard(BoardLevel level)
    {
        foreach (var listener in boardListeners.ToArray())
        {
            listener(level);
        }
    }
}
