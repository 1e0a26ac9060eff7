/// <summary>
/// The coin balance, the backdrop and the character screen as the screens use them. Settable so the game's
/// assembly connects the managers that own them.
/// </summary>
public static class RewardLink
{
    public static Func<int> Coins = () => 0;

    public static Action<int> AddCoins = _ => { };

    /// <summary>A new random backdrop picture, asked for at every game over.</summary>
    public static Action PickRandomBackground = () => { };
}
