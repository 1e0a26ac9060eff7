/*
 * Makes the preference store fail and checks what the player is told. FailASave swaps the current
 * store for one that cannot be written, changes a value and flushes, after which a step lets the
 * notice appear. The third test instead installs an unreadable store before the game boots, so the
 * notice has to come without any save. Texts are compared both on the notice and among the drawn
 * labels, since a notice can keep its text after it has left the screen.
 */
using Cubrio.Engine;
using Cubrio.Game.Tests.Support;
using Cubrio.Screens;
using Orx.Localization;

namespace Cubrio.Game.Tests.Screens.Notices;

public sealed class SaveFailureNoticeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cubrio-unsaveable-").FullName;
    private readonly GameTestHost game = new();

    public void Dispose()
    {
        // The game goes first, so that it is finished with its store before the folder is deleted.
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_failed_save_tells_the_player_once_and_the_notice_goes_after_a_while()
    {
        game.Boot();
        FailASave();

        var notice = SaveFailureNotice.Instance!;
        Assert.True(notice.Showing);
        Assert.StartsWith("Progress can't be saved: ", notice.Text, StringComparison.Ordinal);
        Assert.Contains(Gui.Labels, label => label.Text == notice.Text);
        string first = notice.Text!;

        // A second failing save must not replace the text of the first notice.
        Prefs.Coins = 13;
        Preferences.Flush();
        game.Advance(SaveFailureNotice.SHOW_SECONDS + 0.5f);

        Assert.Equal(first, notice.Text);
        Assert.False(notice.Showing);
        Assert.DoesNotContain(Gui.Labels, label => label.Text == first);
    }

    [Fact]
    public void A_language_chosen_while_the_notice_shows_rewrites_it_with_the_same_problem()
    {
        game.Boot();
        FailASave();
        var notice = SaveFailureNotice.Instance!;
        // Cuts off the English lead-in to keep only the problem, which the German text must carry
        // in place of {0}.
        var problem = notice.Text!["Progress can't be saved: ".Length..];

        LocalizationService.Instance.Localization = "German";
        game.Host.Step();

        Assert.True(notice.Showing);
        Assert.Equal(LocalizationService.Instance.GetTextAsWritten(SaveFailureNotice.TEXT_KEY).Replace("{0}", problem, StringComparison.Ordinal), notice.Text);
        Assert.DoesNotContain("Progress", notice.Text, StringComparison.Ordinal);
        Assert.Contains(Gui.Labels, label => label.Text == notice.Text);
    }

    [Fact]
    public void A_store_the_account_cannot_read_is_on_screen_from_the_start_not_at_the_first_save()
    {
        string path = Path.Combine(folder, "preferences");
        // The block closes the store before its path is opened again, leaving 40 coins on disk for
        // the last check.
        using (var first = PreferenceStore.Open(path))
        {
            first.SetInt("coins", 40);
        }

        Preferences.Current.Dispose();
        Preferences.Current = UnreadableStore.Open(path, path);
        game.Boot();

        var notice = SaveFailureNotice.Instance!;
        Assert.True(notice.Showing);
        Assert.StartsWith("Progress can't be saved: " + path + " cannot be read", notice.Text, StringComparison.Ordinal);
        Assert.Contains(Gui.Labels, label => label.Text == notice.Text);
        // Reopened normally to show that running with the unreadable store did not overwrite the
        // saved coins.
        using var onDisk = PreferenceStore.Open(path);
        Assert.Equal(40, onDisk.GetInt("coins"));
    }

    // A file where the store's folder should be: the save fails even for root.
    private void FailASave()
    {
        File.WriteAllText(Path.Combine(folder, "blocker"), "x");
        Preferences.Current.Dispose();
        Preferences.Current = PreferenceStore.Open(Path.Combine(folder, "blocker", "preferences"));
        // Changes a value so that the flush has something to write.
        Prefs.Coins = 12;
        Preferences.Flush();
        game.Host.Step();
    }
}
