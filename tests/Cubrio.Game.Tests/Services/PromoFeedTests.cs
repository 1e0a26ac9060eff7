/*
 * Checks the two line parsers behind the promotions without any web request. PromoFeed.Lines
 * splits a feed and PromoFeed.AddLine adds at most one entry per line to a list the caller owns,
 * so duplicates are judged against what that list already holds. BannerFeed.Parse does both steps
 * in one call and logs a warning for a line it skips.
 */
using OrxUnified;

namespace Cubrio.Game.Tests.Services;

public sealed class PromoFeedTests : IDisposable
{
    private const string Own = "com.cubrio.game";
    /// <summary>
    /// No scene is started on it; it is here to collect the log lines that the banner test reads.
    /// </summary>
    private readonly Engine.HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// An unknown kind such as gif, or a media address that is not a web address, costs the entry
    /// only its media. The game's own package costs it only the store address. The entry itself is
    /// added in every row.
    /// </summary>
    [Theory]
    [InlineData("pic;Title;Game;http://m.test/a.png;com.cubrio.other", PromoContentType.Picture, "market://details?id=com.cubrio.other")]
    [InlineData("vid;Title;Game;http://m.test/a.mp4;com.cubrio.other", PromoContentType.Video, "market://details?id=com.cubrio.other")]
    [InlineData("gif;Title;Game;http://m.test/a.gif;com.cubrio.other", PromoContentType.None, "market://details?id=com.cubrio.other")]
    [InlineData("pic;Title;Game;http://m.test/a.png;com.cubrio.game", PromoContentType.Picture, "")]
    [InlineData("pic;Title;Game;file:///etc/passwd;com.cubrio.other", PromoContentType.None, "market://details?id=com.cubrio.other")]
    public void A_five_field_line_gives_its_media_kind_and_store_address(string line, PromoContentType kind, string buttonUrl)
    {
        var entries = new List<PromoGameInfo>();
        PromoFeed.AddLine(entries, line, Own);

        var entry = Assert.Single(entries);
        Assert.Equal(kind, entry.contentType);
        Assert.Equal(buttonUrl, entry.buttonUrl);
        Assert.Equal("Title", entry.title);
        Assert.Equal("Game", entry.gameName);
    }

    /// <summary>
    /// A bad package identifier rejects the whole line, unlike a bad media address. The last row
    /// fails because its identifier starts with a digit.
    /// </summary>
    [Theory]
    [InlineData("pic;Title;Game;http://m.test/a.png")]
    [InlineData("pic;Title;Game;http://m.test/a.png;com.cubrio.other;extra")]
    [InlineData("")]
    [InlineData("pic;Title;Game;http://m.test/a.png;com.evil/../x?y=1&z")]
    [InlineData("pic;Title;Game;http://m.test/a.png;javascript:alert(1)")]
    [InlineData("pic;Title;Game;http://m.test/a.png;1com.bad")]
    public void Lines_of_another_shape_or_with_an_untrusted_package_identifier_add_nothing(string line)
    {
        var entries = new List<PromoGameInfo>();
        PromoFeed.AddLine(entries, line, Own);
        Assert.Empty(entries);
    }

    [Fact]
    public void Two_entries_for_the_same_game_keep_the_first_and_the_game_itself_stays_once()
    {
        var entries = new List<PromoGameInfo>();
        // The text mixes \r\n, \n and \r, so all three breaks must work for four lines to arrive.
        // The game's own package follows the same first-wins rule as others.
        foreach (var line in PromoFeed.Lines("pic;First;A;http://m.test/1.png;com.cubrio.a\r\npic;Second;A;http://m.test/2.png;com.cubrio.a\n" +
            "pic;Self;Us;http://m.test/3.png;com.cubrio.game\rpic;Self again;Us;http://m.test/4.png;com.cubrio.game"))
        {
            PromoFeed.AddLine(entries, line, Own);
        }

        Assert.Equal(["First", "Self"], entries.Select(e => e.title));
    }

    [Fact]
    public void Lines_are_split_at_carriage_returns_and_line_feeds_with_empty_lines_kept_in_the_numbering()
    {
        // The pair \r\n counts as one break, so no empty line appears between b and c, while \n\n
        // leaves one between a and b.
        Assert.Equal(["a", "", "b", "c", "d"], PromoFeed.Lines("a\n\nb\r\nc\rd"));
    }

    [Theory]
    [InlineData("http://m.test/a.png;com.cubrio.a;1500000001", "http://m.test/a.png", "com.cubrio.a", "1500000001")]
    [InlineData("http://m.test/a.png,com.cubrio.a", "http://m.test/a.png", "com.cubrio.a", "")]
    [InlineData("http://m.test/a.png,com.cubrio.a,77", "http://m.test/a.png", "com.cubrio.a", "77")]
    public void Banner_lines_take_two_or_three_fields_split_by_semicolons_or_commas(string line, string img, string bundle, string iosId)
    {
        // A missing third field becomes an empty string, not null. CrossGame is compared by its
        // values.
        var game = Assert.Single(BannerFeed.Parse(line));
        Assert.Equal(new CrossGame(img, bundle, iosId), game);
        Assert.Equal("market://details?id=" + bundle, game.StoreAddress);
    }

    [Theory]
    [InlineData("just-one-field")]
    [InlineData("http://m.test/a.png;com.cubrio.a;1;2")]
    [InlineData("http://m.test/a.png;com.cubrio.a&x=1")]
    [InlineData("ftp://m.test/a.png;com.cubrio.a")]
    public void Banner_lines_of_another_shape_or_with_untrusted_fields_are_skipped_with_a_warning(string line)
    {
        // The added breaks put a blank line ahead of the bad one, and neither may yield a game.
        Assert.Empty(BannerFeed.Parse("\n" + line + "\r\n"));
        Assert.Contains(host.LogLines, l => l.Type == Engine.LogType.Warning && l.Message.StartsWith("CrossPromoBanner:", StringComparison.Ordinal));
    }
}
