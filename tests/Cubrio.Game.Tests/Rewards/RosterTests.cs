using Cubrio.Engine;
using Cubrio.Game.Tests.Rewards.Support;
using Cubrio.Game.Tests.Support;

namespace Cubrio.Game.Tests.Rewards;

public sealed class RosterTests
{
    private const string GoodPart = """{ "shape": "Box", "color": "#102030" }""";

    [Fact]
    public void The_packaged_roster_has_eleven_or_more_named_priced_characters_each_with_its_own_look()
    {
        using var host = new HeadlessHost();
        var roster = PackagedRoster.Load();
        Assert.InRange(roster.Characters.Count, global::Roster.MIN_CHARACTERS, 100);
        Assert.Contains(roster.Characters, c => c.IsFree);
        Assert.Contains(roster.Characters, c => !c.IsFree && c.Price > 0);
        var looks = roster.Characters.Select(c => string.Join(";", c.Parts)).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());

        var templates = CharacterTemplates.Build(roster);
        Assert.All(templates, t =>
        {
            Assert.NotNull(t.GetComponent<Tile>());
            Assert.Same(t.GetComponent<Tile>(), t.GetComponent<TileMovement>()!.tile);
            Assert.NotNull(t.GetComponent<PhysicsBody>());
            var look = t.SceneObject.Transform.Find(CharacterTemplates.LOOK_NAME)!.SceneObject;
            Assert.Null(look.GetComponent<MeshRenderer>());
            Assert.NotNull(look.GetComponentInChildren<MeshRenderer>(includeInactive: true));
            Assert.NotNull(t.SceneObject.GetComponentInChildren<BoxCollider>(includeInactive: true));
            Assert.NotNull(t.SceneObject.GetComponentInChildren<TileInputReceiver>(includeInactive: true));
        });
    }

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
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_faulty_roster_is_rejected_whole_with_the_problem_named(string json, string problem)
    {
        var problems = new List<string>();
        Assert.Null(RosterParser.Parse(json, problems));
        Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void With_a_broken_roster_file_the_game_logs_it_and_still_plays_without_characters()
    {
        using var game = new GameTestHost(seed: 3);
        Resources.AddText(global::Roster.RESOURCE_NAME, """{ "characters": [ { "name": "Only" """);
        game.Boot();
        Assert.True(game.Host.LoggedContaining("Character roster Characters: not readable"), $"seed {game.Host.Seed}");
        Assert.True(game.Host.Logged("Character roster Characters was rejected; no characters this run"));

        var screen = CharacterSelectionScreen.Instance!;
        screen.Show();
        game.Host.Step(3);
        Assert.Null(screen.scroller.CurrentCharacter);
        Assert.False(screen.scroller.selectButon!.SceneObject.ActiveSelf);
        screen.Back();
        game.Manager.StartGame();
        game.Host.Step(60);
        Assert.Equal(GameState.Playing, game.Manager.GameState);
    }

    private static string Entries(int count, Func<int, string> entry) =>
        """{ "characters": [ """ + string.Join(", ", Enumerable.Range(0, count).Select(entry)) + " ] }";
}
