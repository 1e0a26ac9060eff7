/*
 * Checks when a game over brings up an interstitial, a rating prompt or nothing. Each test boots
 * the game, moves the game clock to a chosen second and reports a game over to the pacing, then
 * looks at the advert, the prompt and the time left. The clock stops while an advert is open, so a
 * test ends the advert before it moves on to a later game over. The waits are 90 s between
 * interstitials, 180 s before the first rating prompt and 600 s before a later one.
 */
using Cubrio.Ads.RateUs;
using Cubrio.Engine;

namespace Cubrio.Game.Tests.Ads;

/// <summary>Game overs at chosen moments of game time, and what the pacing puts on screen at each.</summary>
public sealed class AdPacingTests : IDisposable
{
    /// <summary>
    /// Set by Boot, which each test calls first; Dispose relies on it.
    /// </summary>
    private AdsGame game = null!;

    private static AdsChecker Pacing => AdsChecker.Instance;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Interstitials_keep_ninety_seconds_from_the_start_and_from_the_last_close()
    {
        Boot();
        // With this flag set no rating prompt comes up, which leaves the interstitial wait to be
        // tested alone.
        Prefs.IsRateShow = true;

        GameOverAt(60f);
        Assert.Null(game.Advert);

        GameOverAt(100f);
        Assert.NotNull(game.Advert);
        game.WatchToTheEnd();
        var closedAt = Time.Elapsed;
        // The wait restarts in full when the advert closes, not when it opens.
        Assert.Equal(90f, Pacing.GetTimeForNextAds(), 0.01f);

        GameOverAt(closedAt + 30f);
        Assert.Null(game.Advert);

        GameOverAt(closedAt + 89f);
        Assert.Null(game.Advert);

        // The refused game overs at 30 s and 89 s did not restart the wait, or this one would be
        // refused too.
        GameOverAt(closedAt + 95f);
        Assert.NotNull(game.Advert);
        Assert.Equal(2, game.Ads.InterstitialsShown);
        Assert.Equal(0, Pacing.RatingPrompts);
    }

    [Fact]
    public void The_game_clock_and_so_the_pacing_stand_still_while_an_advert_is_shown()
    {
        // The advert has to outlast the 220 s of real time spent below, or it would end by itself.
        Boot(interstitialSeconds: 300f);
        var prompt = AddPrompt();
        GameOverAt(100f);
        var shownAt = Time.Elapsed;

        game.Host.Advance(200f);
        Assert.Equal(shownAt, Time.Elapsed);
        // Nothing is left of the old wait, and the new one does not begin until the advert is
        // closed.
        Assert.Equal(0f, Pacing.GetTimeForNextAds());

        game.Host.Advance(20f);
        game.CloseAdvert();
        Assert.Equal(shownAt, Time.Elapsed, 0.05f);
        Assert.Equal(90f, Pacing.GetTimeForNextAds(), 0.05f);

        // Over 220 s of real time have passed, but the first rating prompt still waits for 180 s of play.
        Pacing.ShowInterstitialWithTimer(true);
        Assert.False(prompt.IsShown);
        // Only about 81 s of game time after the close, so no interstitial is due, while 181 s is
        // past the 180 s of the first prompt.
        GameOverAt(181f);
        Assert.True(prompt.IsShown);
    }

    [Fact]
    public void The_first_rating_prompt_comes_after_three_minutes_and_wins_over_the_interstitial_then_every_ten_minutes()
    {
        Boot();
        var prompt = AddPrompt();

        GameOverAt(170f);
        Assert.NotNull(game.Advert);
        game.WatchToTheEnd();
        Assert.False(prompt.IsShown);

        GameOverAt(200f);
        Assert.True(prompt.IsShown);
        Assert.Null(game.Advert);
        Assert.True(Prefs.IsRateShowFirst);
        Assert.Equal(1, Pacing.RatingPrompts);
        var promptedAt = Time.Elapsed;
        prompt.Hide();

        // 10 s short of the 600 s interval, so no prompt; the last interstitial closed long
        // before, so an advert is due instead.
        GameOverAt(promptedAt + 590f);
        Assert.False(prompt.IsShown);
        Assert.NotNull(game.Advert);
        game.WatchToTheEnd();

        GameOverAt(promptedAt + 601f);
        Assert.True(prompt.IsShown);
        Assert.Equal(2, Pacing.RatingPrompts);
    }

    [Theory]
    [InlineData("rateshowfirst", 300f, false)]
    [InlineData("rateshowfirst", 601f, true)]
    [InlineData("rateshow", 1000f, false)]
    public void Stored_flags_set_the_rating_interval_of_a_later_launch(string key, float gameOverAt, bool prompted)
    {
        Boot();
        // Written after Boot and still obeyed, so the flags are read at the game over. With
        // rateshowfirst the wait is 600 s from the start: 300 s is too early and 601 s is enough.
        // With rateshow no prompt comes even at 1000 s.
        Preferences.SetInt(key, 1);
        var prompt = AddPrompt();

        GameOverAt(gameOverAt);

        Assert.Equal(prompted, prompt.IsShown);
        Assert.Equal(prompted ? 1 : 0, Pacing.RatingPrompts);
    }

    [Fact]
    public void A_due_prompt_without_a_prompt_in_the_game_still_counts_and_shows_no_interstitial()
    {
        Boot();
        // 200 s is past both the 90 s and the 180 s wait, so this also shows that the prompt goes
        // before the interstitial.
        GameOverAt(200f);
        Assert.Equal(1, Pacing.RatingPrompts);
        Assert.True(Prefs.IsRateShowFirst);
        Assert.Null(game.Advert);
    }

    [Fact]
    public void An_interstitial_that_is_not_loaded_leaves_the_clock_so_the_next_game_over_tries_again()
    {
        Boot(fillRate: 0f);
        Prefs.IsRateShow = true;
        GameOverAt(100f);
        Assert.Null(game.Advert);
        // A restarted clock would read about 90 here; zero means the next game over may try at
        // once.
        Assert.Equal(0f, Pacing.GetTimeForNextAds());
    }

    [Fact]
    public void A_development_build_restarts_the_clock_at_once_and_shows_it_on_screen()
    {
        Boot(debugBuild: true);
        Prefs.IsRateShow = true;
        GameOverAt(100f);

        Assert.True(game.Ads.IsFakeAdShown);
        game.Host.Step();
        Assert.Contains(Gui.Labels, l => l.Text == "ToNextAds=90s" && l.Color == Color.Red && l.Rect == SystemManager.AdsReadOutRect);
        game.Host.Advance(30.2f);
        // About 59.75 s are left by now, so the label rounds the time rather than cutting it off.
        Assert.Contains(Gui.Labels, l => l.Text == "ToNextAds=60s");
    }

    [Fact]
    public void A_release_build_draws_no_clock_and_starts_counting_at_start_up()
    {
        Boot();
        Assert.Empty(Gui.Labels);
        var lines = game.Host.LogLines.Select(l => l.Message).ToList();
        Assert.True(lines.IndexOf("AdsChecker start to count!") < lines.IndexOf("Game manager start!"));
        // Less than a second of the 90 has gone, so the wait began during the boot.
        Assert.True(Pacing.GetTimeForNextAds() > 89f);
    }

    /// <summary>
    /// Long frames keep the long waits cheap: 600 s of play take 12,000 frames at 0.05 s each.
    /// </summary>
    private void Boot(float fillRate = 1f, float interstitialSeconds = 8f, bool debugBuild = false) =>
        game = new AdsGame(fillRate: fillRate, interstitialSeconds: interstitialSeconds, debugBuild: debugBuild, frameSeconds: 0.05f);

    // The game makes its prompt with the persistent managers; tests use that one.
    private static RateUsPrompt AddPrompt() => RateUsPrompt.Instance ?? throw new InvalidOperationException("The game made no rating prompt.");

    /// <summary>
    /// Stops on the first frame at or after the given second, or at once if that time has passed.
    /// An open advert holds the clock, so end it before calling this for a later time.
    /// </summary>
    private void GameOverAt(float seconds)
    {
        game.AdvanceGameTimeTo(seconds);
        Pacing.ShowInterstitialWithTimer(true);
    }
}
