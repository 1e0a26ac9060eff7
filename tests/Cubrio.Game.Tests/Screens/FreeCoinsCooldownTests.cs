/*
 * Checks the wait at two levels: Tick and Clock as pure functions fed with plain numbers, then
 * ShowOn against a real label, which needs a headless host.
 */
using Cubrio.Engine;
using Cubrio.Screens;

namespace Cubrio.Game.Tests.Screens;

public sealed class FreeCoinsCooldownTests
{
    /// <summary>
    /// Half a second per tick makes the row with 0.5 left land exactly on zero.
    /// </summary>
    private const float Frame = 0.5f;

    [Theory]
    [InlineData(120f, true, 119.5f, null)]
    [InlineData(0.25f, true, 0f, true)]
    [InlineData(0.5f, true, 0f, true)]
    [InlineData(0f, true, 0f, true)]
    [InlineData(120f, false, 120f, false)]
    [InlineData(0f, false, 0f, false)]
    public void The_wait_runs_down_only_while_an_advert_is_there_and_the_button_shows_when_it_is_over(
        float remain, bool available, float remainAfter, bool? showButton)
    {
        // A wait of 120 drops to 119.5 and yields null, neither show nor hide; 0.25 stops at 0
        // instead of reaching -0.25. Without an advert the wait stands still and the answer is
        // false, even at 0.
        var (left, show) = FreeCoinsCooldown.Tick(remain, available, Frame);
        Assert.Equal(remainAfter, left, 4);
        Assert.Equal(showButton, show);
    }

    [Theory]
    [InlineData(1, "0:01")]
    [InlineData(59, "0:59")]
    [InlineData(60, "1:00")]
    [InlineData(125, "2:05")]
    [InlineData(600, "10:00")]
    public void The_time_left_reads_as_minutes_and_two_digit_seconds(int seconds, string clock) =>
        Assert.Equal(clock, FreeCoinsCooldown.Clock(seconds));

    [Fact]
    public void The_label_rounds_up_to_the_whole_second_and_hides_when_nothing_is_left()
    {
        using var host = new HeadlessHost();
        var label = new SceneObject("label").AddComponent<Text>();
        var cooldown = new FreeCoinsCooldown();

        // 111.2 rounds up to 112 seconds, hence 1:52; likewise 0.2 still reads 0:01.
        cooldown.ShowOn(label, 111.2f);
        Assert.True(label.SceneObject.ActiveSelf);
        Assert.EndsWith("1:52", label.Value, StringComparison.Ordinal);

        cooldown.ShowOn(label, 0.2f);
        Assert.EndsWith("0:01", label.Value, StringComparison.Ordinal);

        cooldown.ShowOn(label, 0f);
        Assert.False(label.SceneObject.ActiveSelf);
    }
}
