/*
 * Checks which strings count as a plain mail address and may be used for a feedback mail.
 */
using Cubrio.Ads.RateUs;

namespace Cubrio.Game.Tests.Ads;

public sealed class FeedbackAddressTests
{
    /// <summary>
    /// The last part of the domain needs at least two characters and no digit: .g and .gam3s fail,
    /// while the digit in b.c1.de is in a middle part and passes. The trailing line break matters
    /// because a pattern ending in $ would let it through.
    /// </summary>
    public static TheoryData<string?, bool> Addresses() => new()
    {
        { "feedback@cubrio.games", true },
        { "first.last+tag%x-y_z@mail.cubrio.co.uk", true },
        { "a@b-c.de", true },
        { "a@b.c1.de", true },
        { "@cubrio.games", false },
        { "feedback@", false },
        { "feedback@cubrio", false },
        { "feedback@cubrio.g", false },
        { "feedback@cubrio.gam3s", false },
        { "feedback@.games", false },
        { "feedback@cubrio..games", false },
        { "feedback@@cubrio.games", false },
        { "feed back@cubrio.games", false },
        { "feedback@cubrio.games?bcc=all@example.com", false },
        { "feedback@cubrio.games\n", false },
        { "Cubrio <feedback@cubrio.games>", false },
        { "", false },
        { null, false },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Only_a_plain_address_opens_a_feedback_mail(string? address, bool accepted) =>
        Assert.Equal(accepted, FeedbackAddress.IsPlain(address));
}
