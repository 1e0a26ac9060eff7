/*
 * Runs scene loads through a headless host on which the constructor registers two scenes, each
 * spawning one probe object. The probes write to a journal shared with the test, so destruction
 * can be checked as well as what is still alive. A requested load takes effect in the next
 * host.Step, so the tests step before they check the result.
 */
using Cubrio.Engine.Tests.Core;

namespace Cubrio.Engine.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    public SceneLoadTests()
    {
        host.AddScene("start", () => Spawn("start-object"));
        host.AddScene("game", () => Spawn("game-object"));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_load_is_carried_out_at_the_end_of_the_frame_and_replaces_scene_objects_but_not_persistent_ones()
    {
        host.Start("start");
        var keeper = new SceneObject("keeper");
        SceneObject.DontDestroyOnLoad(keeper);
        host.Step(1);

        SceneManager.LoadScene("game");
        Assert.NotNull(SceneObject.Find("start-object"));
        host.Step(1);

        Assert.Null(SceneObject.Find("start-object"));
        Assert.NotNull(SceneObject.Find("game-object"));
        Assert.True(keeper.IsAlive());
        Assert.Equal("game", SceneManager.ActiveSceneName);
        Assert.Contains("start.OnDestroy", journal);
    }

    [Fact]
    public void Scenes_load_by_index_and_unknown_scenes_are_logged()
    {
        host.Start("game");
        // Index 0 is "start" because the constructor adds that scene first.
        SceneManager.LoadScene(0);
        host.Step(1);
        Assert.Equal("start", SceneManager.ActiveSceneName);

        SceneManager.LoadScene("nowhere");
        // Only two scenes exist, so index 9 misses as well; the two bad loads log one error each
        // and leave "start" active.
        SceneManager.LoadScene(9);
        host.Step(1);
        Assert.Equal("start", SceneManager.ActiveSceneName);
        Assert.Equal(2, host.LogLines.Count(e => e.Type == LogType.Error));
    }

    private void Spawn(string name)
    {
        var probe = new SceneObject(name).AddComponent<Probe>();
        // "start-object" gives the tag "start", which the journal entry "start.OnDestroy" begins
        // with.
        probe.Tag = name.Split('-')[0];
        probe.Journal = journal;
    }
}
