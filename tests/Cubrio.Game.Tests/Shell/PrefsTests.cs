/*
 * Checks the stored settings behind Prefs: their defaults in an empty store, the mapping of flags
 * to integers, and the loading of the rating data. Each test has its own HeadlessHost and reaches
 * the store both through Prefs and by key through Preferences, so a change to a key or a default
 * shows up here.
 */
using Cubrio.Engine;

namespace Cubrio.Game.Tests.Shell;

public sealed class PrefsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_fresh_installation_reads_every_default()
    {
        Assert.Equal(0, Prefs.TutorLevelsPassed);
        Assert.True(Prefs.IsVibrate);
        Assert.False(Prefs.IsRateShow);
        Assert.False(Prefs.IsRateShowFirst);
        Assert.Equal(0, Prefs.PassedLevels);
        Assert.Equal(1, Prefs.LevelCount);
        Assert.Equal(0, Prefs.Coins);
        Assert.True(Prefs.IsSound);
        Assert.False(Prefs.IsShowTutor);
    }

    [Theory]
    [InlineData("vibrate", 1, true)]
    [InlineData("vibrate", 0, false)]
    [InlineData("vibrate", 2, false)]
    [InlineData("vibrate", -1, false)]
    [InlineData("rateshowfirst", 0, false)]
    [InlineData("rateshowfirst", 1, true)]
    public void A_flag_is_on_only_when_it_stores_exactly_one(string key, int stored, bool expected)
    {
        // Written by key because the property setter stores only 1 or 0.
        Preferences.SetInt(key, stored);
        // Any key but "vibrate" reads IsRateShowFirst, so a row with a third key needs its own
        // branch.
        var read = key == "vibrate" ? Prefs.IsVibrate : Prefs.IsRateShowFirst;
        Assert.Equal(expected, read);
    }

    [Fact]
    public void Setting_a_flag_stores_one_or_zero()
    {
        Preferences.SetInt("vibrate", 2);
        Prefs.IsVibrate = true;
        Assert.Equal(1, Preferences.GetInt("vibrate"));
        Prefs.IsRateShowFirst = false;
        // The fallback of -5 would come back if the setter had stored nothing.
        Assert.Equal(0, Preferences.GetInt("rateshowfirst", -5));
    }

    [Fact]
    public void The_rating_data_is_packaged_with_all_three_values()
    {
        Assert.True(RateUsData.TryLoad(out var data));
        Assert.NotEmpty(data.Get_iD_iOS());
        Assert.NotEmpty(data.Get_Bundle_ID_Android());
        Assert.Contains('@', data.Get_E_Mail());
    }
}
