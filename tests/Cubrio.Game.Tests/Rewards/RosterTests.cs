/*
 * Checks how the character roster is read from JSON, from the packaged file down to single faulty
 * values. RosterParser returns either a whole roster or null, and adds what it found wrong to the
 * caller's list; the tests look at both. Entries and GoodPart build otherwise sound files, so that
 * each broken case differs in the one detail under test. Further tests build the tile templates
 * from the packaged roster, and boot the full game with an unreadable file to see that it still
 * plays.
 */
using Cubrio.Engine;
using Cubrio.Game.Tests.Rewards.Support;
using Cubrio.Game.Tests.Support;
using Cubrio.Rewards;

namespace Cubrio.Game.Tests.Rewards;

public sealed class RosterTests
{
    private const string GoodPart = """{ "shape": "Box", "color": "#102030" }""";

    [Fact]
    public void The_packaged_roster_has_eleven_or_more_named_priced_characters_each_with_its_own_look()
    {
        using var host = new HeadlessHost();
        var roster = PackagedRoster.Load();
        // The upper limit of 100 is only a sanity bound; the lower one is the parser's own
        // minimum.
        Assert.InRange(roster.Characters.Count, global::Cubrio.Rewards.Roster.MIN_CHARACTERS, 100);
        Assert.Contains(roster.Characters, c => c.IsFree);
        Assert.Contains(roster.Characters, c => !c.IsFree && c.Price > 0);
        // Each look is flattened to one string of its parts, so two characters with equal parts
        // would collapse in Distinct.
        var looks = roster.Characters.Select(c => string.Join(";", c.Parts)).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());

        var templates = CharacterTemplates.Build(roster);
        Assert.All(templates, t =>
        {
            Assert.NotNull(t.GetComponent<Tile>());
            // The movement has to drive the tile on its own template, not merely some tile.
            Assert.Same(t.GetComponent<Tile>(), t.GetComponent<TileMovement>()!.tile);
            Assert.NotNull(t.GetComponent<PhysicsBody>());
            var look = t.SceneObject.Transform.Find(CharacterTemplates.LOOK_NAME)!.SceneObject;
            // The look's root draws nothing itself; the renderers sit on objects below it.
            Assert.Null(look.GetComponent<MeshRenderer>());
            Assert.NotNull(look.GetComponentInChildren<MeshRenderer>(includeInactive: true));
            Assert.NotNull(t.SceneObject.GetComponentInChildren<BoxCollider>(includeInactive: true));
            Assert.NotNull(t.SceneObject.GetComponentInChildren<TileInputReceiver>(includeInactive: true));
        });
    }

    /// <summary>
    /// Pairs a file with a fragment of the problem it must cause. Most rows hold eleven entries,
    /// the minimum, and spoil one by index: entry 5 named "c0" clashes with "C0", so names are
    /// compared without regard to case. Misspelt names such as "prize" or "snapTme" count as
    /// unreadable and are not skipped. In the $$ strings, double braces insert a value and single
    /// braces are plain JSON.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "{", "not readable" },
        { """{ "carousel": {} }""", "no \"characters\" list" },
        { Entries(10, i => $$"""{ "name": "C{{i}}", "parts": [{{GoodPart}}] }"""), "at least 11" },
        { Entries(11, i => $$"""{ "name": "{{(i == 5 ? "c0" : $"C{i}")}}", "parts": [{{GoodPart}}] }"""), "used twice" },
        { Entries(11, i => $$"""{ "name": "{{(i == 3 ? "highscore" : $"C{i}")}}", "parts": [{{GoodPart}}] }"""), "stored key" },
        { Entries(11, i => $$"""{ "name": "C{{i}}", "price": {{(i == 4 ? -1 : 0)}}, "parts": [{{GoodPart}}] }"""), "negative price" },
        { Entries(11, i => $$"""{ "name": "C{{i}}", "parts": [{ "shape": "{{(i == 2 ? "Cone" : "Box")}}", "color": "#102030" }] }"""), "unknown shape \"Cone\"" },
        { Entries(11, i => $$"""{ "name": "C{{i}}", "parts": [{ "shape": "Box", "color": "{{(i == 2 ? "red" : "#102030")}}" }] }"""), "not #rrggbb" },
        { Entries(11, i => $$"""{ "name": "C{{i}}", "parts": [{{(i == 9 ? "" : GoodPart)}}] }"""), "no parts" },
        { Entries(11, i => $$"""{ "name": "C{{i}}", "parts": [{ "shape": "Box", "color": "#102030", "scale": [1, 2] }] }"""), "three numbers" },
        { Entries(11, i => $$"""{ "name": "C{{i}}", "prize": 3, "parts": [{{GoodPart}}] }"""), "not readable" },
        { """{ "carousel": { "snapTime": 0 }, "characters": [] }""", "snapTime" },
        { """{ "carousel": { "snapTme": 1 }, "characters": [] }""", "not readable" },
        { """{ "carousel": { "style": "Spiral" }, "characters": [] }""", "not readable" },
        { Entries(11, i => $$"""{ "name": "C{{i}}", "parts": [{ "shape": "Box"{{(i == 6 ? "" : ", \"color\": \"#102030\"")}} }] }"""), "not readable" },
        { Entries(11, i => $$"""{ "name": "C{{i}}", "parts": [{ "shape": "Box", "color": "#102030", "scale": [1, "2", 3] }] }"""), "not readable" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_faulty_roster_is_rejected_whole_with_the_problem_named(string json, string problem)
    {
        var problems = new List<string>();
        Assert.Null(RosterParser.Parse(json, problems));
        // Searches the list for the fragment, so a file may report other problems beside the one
        // named.
        Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void With_a_broken_roster_file_the_game_logs_it_and_still_plays_without_characters()
    {
        using var game = new GameTestHost(seed: 3);
        // The text must be in place before Boot, which reads the roster. It breaks off in the
        // middle of an entry, so it cannot be parsed.
        Resources.AddText(global::Cubrio.Rewards.Roster.RESOURCE_NAME, """{ "characters": [ { "name": "Only" """);
        game.Boot();
        Assert.True(game.Host.LoggedContaining("Character roster Characters: not readable"), $"seed {game.Host.Seed}");
        Assert.True(game.Host.Logged("Character roster Characters was rejected; no characters this run"));

        var screen = CharacterSelectionScreen.Instance!;
        screen.Show();
        game.Host.Step(3);
        // The screen still opens, but with nothing centred and no select button to press.
        Assert.Null(screen.scroller.CurrentCharacter);
        Assert.False(screen.scroller.selectButon!.SceneObject.ActiveSelf);
        screen.Back();
        game.Manager.StartGame();
        game.Host.Step(60);
        Assert.Equal(GameState.Playing, game.Manager.GameState);
    }

    [Fact]
    public void Carousel_values_and_part_numbers_are_read_as_written_and_what_is_left_out_keeps_its_default()
    {
        // Carries trailing commas and a comment on purpose, as the reader must accept both. The
        // outer brace stays open until the list is added.
        const string Carousel = """{ "carousel": { "style": "Circle", "snapTime": 0.5, "characterScrollerRadius": 7, }, // the ring""";
        const string Part = """{ "shape": "Sphere", "color": "#102030", "position": [1, -2.5, 3], "rotation": [0, 90, 0], "emission": 0.5 }""";
        // Only entry 0 is free and only entry 10 is hidden from the shop, so entry 3 must come out
        // with price 3 and both flags false.
        var characters = Enumerable.Range(0, 11).Select(i =>
            $$"""{ "name": "C{{i}}", "price": {{i}}, "free": {{(i == 0 ? "true" : "false")}}, "notShowInShop": {{(i == 10 ? "true" : "false")}}, "parts": [ {{Part}} ] }""");
        // The line break ends the comment in the carousel text; without it the characters would be
        // part of that comment.
        var json = Carousel + "\n \"characters\": [ " + string.Join(", ", characters) + " ] }";
        var problems = new List<string>();
        var roster = RosterParser.Parse(json, problems)!;

        Assert.Empty(problems);
        // The expected settings name three values only, so the others must match the constructor's
        // defaults.
        Assert.Equal(new CarouselSettings(ScrollerStyle.Circle, SnapTime: 0.5f, CharacterScrollerRadius: 7f), roster.Carousel);
        var part = roster.Characters[3].Parts[0];
        // The part gives no scale, so a scale of one on each axis is expected.
        Assert.Equal((MeshShape.Sphere, new System.Numerics.Vector3(1, -2.5f, 3), System.Numerics.Vector3.One, new System.Numerics.Vector3(0, 90, 0), 0.5f), (part.Shape, part.Position, part.Scale, part.Rotation, part.Emission));
        Assert.Equal((3, false, false), (roster.Characters[3].Price, roster.Characters[3].IsFree, roster.Characters[3].NotShowInShop));
        Assert.True(roster.Characters[0].IsFree);
        Assert.True(roster.Characters[10].NotShowInShop);
    }

    /// <summary>
    /// Calls entry with 0 to count - 1 and wraps the results in a characters list, which lets a
    /// caller spoil one index.
    /// </summary>
    private static string Entries(int count, Func<int, string> entry) =>
        """{ "characters": [ """ + string.Join(", ", Enumerable.Range(0, count).Select(entry)) + " ] }";
}
