namespace Cubrio.Composition;

/// <summary>
/// The managers that keep what play earns: the run's score and the coin balance. Scene parts that credit
/// them are handed these, so a part built without them fails at once instead of losing a board's point or a coin.
/// </summary>
public sealed record PlayLedger(ScoreManager Score, CoinManager Coins);
