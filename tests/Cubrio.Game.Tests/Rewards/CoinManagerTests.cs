/*
 * Checks how CoinManager keeps the coin balance: the initial amount, storing, announcing and the
 * single instance. Each test starts a manager through StartManager, changes the balance and
 * compares the property, the stored preference and the amounts collected in heard. The list is
 * filled by a static event, so it is connected for the length of one test only.
 */
using Cubrio.Engine;

namespace Cubrio.Game.Tests.Rewards;

public sealed class CoinManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<int> heard = [];

    public CoinManagerTests() => CoinManager.CoinsUpdated += heard.Add;

    public void Dispose()
    {
        // The event is static and would keep this list alive. Removing works because a new
        // delegate for the same method on the same list equals the one added.
        CoinManager.CoinsUpdated -= heard.Add;
        host.Dispose();
    }

    [Fact]
    public void A_first_launch_starts_from_the_initial_balance_and_writes_nothing()
    {
        var coins = StartManager(initialCoins: 25);
        Assert.Equal(25, coins.Coins);
        Assert.False(Preferences.HasKey(CoinManager.PPK_COINS));
        Assert.Empty(heard);
    }

    [Fact]
    public void Changes_are_stored_announced_and_read_back_after_a_restart()
    {
        var coins = StartManager(initialCoins: 25);
        coins.AddCoins(10);
        coins.RemoveCoins(3);
        // The event carries the new balance and not the change: 25 + 10 = 35, then 35 - 3 = 32.
        Assert.Equal([35, 32], heard);
        Assert.Equal(32, Preferences.GetInt(CoinManager.PPK_COINS));
        Assert.False(Preferences.HasKey("coins"));

        // The old manager must be gone at once, since a second one beside it would remove itself.
        SceneObject.DestroyImmediate(coins.SceneObject);
        // The stored 32 takes precedence over the initial 25.
        Assert.Equal(32, StartManager(initialCoins: 25).Coins);
    }

    [Fact]
    public void Spending_more_than_the_balance_is_not_refused_here()
    {
        var coins = StartManager(initialCoins: 5);
        coins.RemoveCoins(8);
        Assert.Equal(-3, coins.Coins);
        Assert.Equal(-3, Preferences.GetInt(CoinManager.PPK_COINS));
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_keeps_the_balance()
    {
        var first = StartManager(initialCoins: 7);
        CoinManager.EnsureCreated();
        var second = new SceneObject("another").AddComponent<CoinManager>();
        // No step is run in between, so the second manager must already remove itself while it is
        // being added.
        Assert.False(second.IsAlive());
        Assert.Same(first, CoinManager.Instance);
        Assert.Equal(1, SceneObject.CountOfType<CoinManager>());
    }

    private CoinManager StartManager(int initialCoins)
    {
        var coins = new SceneObject("CoinManager").AddComponent<CoinManager>();
        // Set after the component is added but before the first step, in which the manager takes
        // up its starting balance.
        coins.initialCoins = initialCoins;
        host.Step();
        return coins;
    }
}
