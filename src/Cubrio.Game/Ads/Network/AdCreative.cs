using Cubrio.Engine;

namespace Cubrio.Ads.Network;

/// <summary>One advert's content: who advertises, what it says, and its colour.</summary>
public sealed record AdCreative(string Advertiser, string Headline, string CallToAction, Color Accent)
{
    // House adverts for made-up sister games; the network takes them in turn, so runs stay repeatable.
    private static readonly AdCreative[] houseAdverts =
    [
        new("Tilewright", "Build a seaside town one tile at a time.", "Play free", Color.FromBytes(38, 150, 190)),
        new("Orbit Garden", "Grow planets, tend moons, relax.", "Get it now", Color.FromBytes(96, 170, 80)),
        new("Pocket Knights", "Chess puzzles you can solve on the bus.", "Try it", Color.FromBytes(200, 120, 40)),
        new("Lumen Lines", "Bend light through mirrors in 300 levels.", "Install", Color.FromBytes(150, 90, 200)),
    ];

    private static readonly EngineLocal<int> next = new();

    public static AdCreative NextHouseAdvert()
    {
        var creative = houseAdverts[next.Value];
        next.Value = (next.Value + 1) % houseAdverts.Length;
        return creative;
    }
}
