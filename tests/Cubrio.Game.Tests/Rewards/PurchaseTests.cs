/*
 * Covers buying and choosing characters, both by calling Unlock and through the screen's buttons
 * and the Enter key. CarouselFixture gives each test a shown screen and a starting balance.
 * CharacterAt reaches a character wherever it stands on the carousel, while StepTo brings it to
 * the centre, which the buttons and Enter act on. After a press or a change of balance the host is
 * stepped before the screen is read, because the widgets are brought up to date by running frames.
 * ExpectMarked then checks the halo and the caption together.
 */
using Cubrio.Engine;
using Cubrio.Game.Tests.Rewards.Support;
using Cubrio.Rewards;

namespace Cubrio.Game.Tests.Rewards;

public sealed class PurchaseTests
{
    /// <summary>
    /// The sequence number of the character priced at 50 and stored under the key "BOLT".
    /// </summary>
    private const int Bolt = 2;

    /// <summary>
    /// The rows sit on the boundary: 50 covers the price exactly and leaves 0, 49 is one short and
    /// stays whole, and 500 leaves 450.
    /// </summary>
    [Theory]
    [InlineData(50, true, 0)]
    [InlineData(49, false, 49)]
    [InlineData(500, true, 450)]
    public void Buying_takes_the_price_only_when_the_balance_covers_it(int coins, bool bought, int coinsAfter)
    {
        using var carousel = new CarouselFixture(coins: coins);
        var bolt = CharacterAt(carousel, Bolt);
        Assert.Equal(50, bolt.price);
        Assert.Equal(bought, bolt.Unlock());
        Assert.Equal(coinsAfter, carousel.Coins.Coins);
        Assert.Equal(bought, bolt.IsUnlocked);
        // The ownership key appears only after a successful purchase; a refused one leaves no
        // trace in the store.
        Assert.Equal(bought, Preferences.HasKey("BOLT"));
    }

    [Fact]
    public void A_free_character_is_owned_without_touching_the_store_or_the_balance()
    {
        using var carousel = new CarouselFixture(coins: 10);
        var cubby = carousel.Current;
        Assert.True(cubby.isFree);
        // Unlock answers true for a free character although nothing is paid or written.
        Assert.True(cubby.Unlock());
        Assert.False(Preferences.HasKey("CUBBY"));
        Assert.Equal(10, carousel.Coins.Coins);
    }

    [Fact]
    public void A_purchase_is_on_the_disk_when_unlock_returns()
    {
        using var carousel = new CarouselFixture();
        // Opened after the fixture, so the store on disk replaces the one that the fixture wrote
        // its balance to. The 60 coins added next therefore land in the file.
        using var disk = new TempStore();
        carousel.Coins.AddCoins(60);
        // Counted after the coins are added, so the single extra write belongs to Unlock and has
        // to carry both the ownership and the new balance.
        var writes = disk.Store.WritesCompleted;
        Assert.True(CharacterAt(carousel, Bolt).Unlock());
        Assert.Equal(writes + 1, disk.Store.WritesCompleted);
        // ReadBack opens the file afresh and falls back to -1, so a value held only in memory
        // would not pass.
        Assert.Equal(1, disk.ReadBack("BOLT"));
        Assert.Equal(10, disk.ReadBack(CoinManager.PPK_COINS));
    }

    [Fact]
    public void The_screen_buys_with_its_unlock_button_and_then_offers_select()
    {
        using var carousel = new CarouselFixture(coins: 49);
        StepTo(carousel, Bolt);
        var scroller = carousel.Scroller;
        Assert.True(scroller.lockButton!.SceneObject.ActiveSelf);
        Assert.False(scroller.selectButon!.SceneObject.ActiveSelf);
        Assert.Equal("50", scroller.priceText!.Value);
        Assert.Equal("49", scroller.totalCoins!.Value);
        // With 49 coins the button is visible but refuses the press.
        Assert.False(scroller.lockButton.Press());

        carousel.Coins.AddCoins(1);
        // The added coin reaches the lock button only once a frame has run.
        carousel.Host.Step();
        Assert.True(scroller.lockButton.Press());
        carousel.Host.Step();
        Assert.Equal(0, carousel.Coins.Coins);
        Assert.True(scroller.selectButon.SceneObject.ActiveSelf);
        Assert.False(scroller.lockButton.SceneObject.ActiveSelf);
        // Filtered because moving along the carousel may request other sounds; what matters is
        // exactly one unlock sound.
        Assert.Equal([RewardSoundNames.UNLOCK], carousel.Sounds.Where(s => s == RewardSoundNames.UNLOCK));
        Assert.Equal("0", scroller.totalCoins.Value);
    }

    [Fact]
    public void Enter_buys_the_centred_character_when_affordable_and_then_selects_it()
    {
        using var carousel = new CarouselFixture(coins: 49);
        StepTo(carousel, Bolt);
        carousel.Host.PressKey(Key.Enter);
        carousel.Host.Step(2);
        Assert.False(carousel.Current.IsUnlocked);

        carousel.Coins.AddCoins(1);
        carousel.Host.Step();
        carousel.Host.PressKey(Key.Enter);
        carousel.Host.Step(2);
        Assert.True(carousel.Current.IsUnlocked);
        // The Enter that buys must not also choose: no current character is stored until the key
        // is pressed again.
        Assert.False(Preferences.HasKey(CharacterManager.CURRENT_CHARACTER_KEY));

        // Choosing stores a current character, which the manager then turns into tile looks every frame.
        carousel.Host.PressKey(Key.Enter);
        carousel.Host.Step();
        Assert.True(Preferences.HasKey(CharacterManager.CURRENT_CHARACTER_KEY));
    }

    [Fact]
    public void Free_characters_show_no_price_and_can_be_selected_at_once()
    {
        using var carousel = new CarouselFixture();
        var scroller = carousel.Scroller;
        Assert.False(scroller.priceText!.SceneObject.ActiveSelf);
        Assert.False(scroller.priceImg!.SceneObject.ActiveSelf);
        Assert.True(scroller.selectButon!.SceneObject.ActiveSelf);
        Assert.False(scroller.lockButton!.SceneObject.ActiveSelf);
        Assert.Equal("CUBBY", scroller.characterNameText!.Value);
    }

    [Fact]
    public void The_current_character_wears_the_halo_and_says_selected_when_centred_and_an_owned_one_shows_no_price()
    {
        using var carousel = new CarouselFixture(coins: 50);
        var scroller = carousel.Scroller;
        carousel.Host.Step();
        // Nothing has been chosen yet, and character 0 counts as the current one.
        ExpectMarked(carousel, chosen: 0, centredCaption: CharacterScroller.SELECTED_CAPTION);

        StepTo(carousel, Bolt);
        Assert.True(scroller.priceText!.SceneObject.ActiveSelf);
        // No caption is checked here, because a locked character shows the lock button in place of
        // the select button.
        ExpectMarked(carousel, chosen: 0, centredCaption: null);
        Assert.True(scroller.lockButton!.Press());
        carousel.Host.Step();
        Assert.False(scroller.priceText.SceneObject.ActiveSelf, "an owned character still shows its price");
        Assert.False(scroller.priceImg!.SceneObject.ActiveSelf);
        // Buying leaves the halo on character 0; it moves only when the new character is selected.
        ExpectMarked(carousel, chosen: 0, centredCaption: CharacterScroller.SELECT_CAPTION);

        Assert.True(scroller.selectButon!.Press());
        carousel.Host.Step();
        Assert.Equal(Bolt, CharacterManager.CurrentCharacterIndex);
        ExpectMarked(carousel, chosen: Bolt, centredCaption: CharacterScroller.SELECTED_CAPTION);

        StepTo(carousel, 0);
        ExpectMarked(carousel, chosen: Bolt, centredCaption: CharacterScroller.SELECT_CAPTION);
    }

    /// <summary>
    /// Expects the halo on the chosen character, whichever one is centred. A null caption skips the
    /// select button, for use while a locked character is centred.
    /// </summary>
    private static void ExpectMarked(CarouselFixture carousel, int chosen, string? centredCaption)
    {
        var scroller = carousel.Scroller;
        var badge = scroller.selectedBadge!;
        Assert.True(badge.ActiveInHierarchy, "no halo over the current character");
        // The badge is attached beneath the character it marks, so its parent tells whose it is.
        Assert.Equal(chosen, badge.Transform.Parent!.SceneObject.GetComponent<Character>()!.characterSequenceNumber);
        if (centredCaption is not null)
        {
            Assert.True(scroller.selectButon!.SceneObject.ActiveSelf);
            Assert.Equal(centredCaption, scroller.selectCaption!.Key);
            // Key is the caption's lookup name and UiText holds the words displayed, so both are
            // compared.
            Assert.Equal(centredCaption == CharacterScroller.SELECTED_CAPTION ? "SELECTED" : "SELECT", scroller.selectCaption.UiText!.Value);
        }
    }

    /// <summary>
    /// Single throws when the number is missing or stands on two copies, so a wrong roster fails
    /// here.
    /// </summary>
    private static Character CharacterAt(CarouselFixture carousel, int sequenceNumber) =>
        carousel.Scroller.ScrollingCopies.Select(c => c.SceneObject.GetComponent<Character>()!)
            .Single(c => c.characterSequenceNumber == sequenceNumber);

    /// <summary>
    /// Steps only to the right, so going from 2 back to 0 relies on the carousel coming round. A
    /// number that is not on the carousel would keep the loop running.
    /// </summary>
    private static void StepTo(CarouselFixture carousel, int sequenceNumber)
    {
        while (carousel.Current.characterSequenceNumber != sequenceNumber)
        {
            carousel.Host.PressKey(Key.Right);
            carousel.Host.Step();
            // The move has to settle before Current is read again for the loop's test.
            carousel.WaitForSnap();
        }
    }
}
