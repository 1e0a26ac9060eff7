/*
 * Gives each case two headless hosts with the same seed and checks that nothing done in one shows
 * in the other. Engine calls such as Time or Preferences act on the current engine, which is the
 * second host's, as it was made last. Work meant for the first is wrapped in Engine.Enter(), whose
 * disposal brings the second back. Calls on a host itself, such as Step, Start or Logged, need no
 * such wrapping.
 */
using Cubrio.Engine.Tests.Core;

namespace Cubrio.Engine.Tests.Hosting;

/// <summary>Each host owns an engine: two in one test keep their objects, clocks, random draws, scenes, stores and logs apart.</summary>
public sealed class TwoHostsTests : IDisposable
{
    /// <summary>
    /// Order matters here: field initialisers run from top to bottom, so the second host is made
    /// last and is the current one in each case.
    /// </summary>
    private readonly HeadlessHost first = new(seed: 7);
    private readonly HeadlessHost second = new(seed: 7);

    public void Dispose()
    {
        second.Dispose();
        first.Dispose();
    }

    [Fact]
    public void Stepping_one_host_runs_only_its_own_objects_and_clock()
    {
        Probe firstProbe;
        using (first.Engine.Enter())
        {
            firstProbe = new SceneObject("a").AddComponent<Probe>();
        }

        // Created outside the block above, so this object belongs to the second engine, which is
        // never stepped.
        var secondProbe = new SceneObject("b").AddComponent<Probe>();
        first.Step(3);

        // Awake and OnEnable run as the component is added; Start waits for the first step, so the
        // second probe never reaches it.
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start@1", "p.Update@1", "p.Update@2", "p.Update@3"], firstProbe.Journal);
        Assert.Equal(["p.Awake", "p.OnEnable"], secondProbe.Journal);
        Assert.Equal(0, Time.FrameCount);
        Assert.Null(SceneObject.Find("a"));
        using (first.Engine.Enter())
        {
            Assert.Equal(3, Time.FrameCount);
            Assert.Null(SceneObject.Find("b"));
        }
    }

    [Fact]
    public void The_same_seed_draws_the_same_numbers_in_each_host_whatever_the_other_draws()
    {
        int[] Draw(HeadlessHost host, int count)
        {
            using (host.Engine.Enter())
            {
                return [.. Enumerable.Range(0, count).Select(_ => GameRandom.Range(0, 1000))];
            }
        }

        var fromFirst = Draw(first, 5);
        var moreFromFirst = Draw(first, 5);
        var fromSecond = Draw(second, 10);

        // With one shared generator the second host would carry on from the eleventh number
        // instead of repeating the first ten.
        Assert.Equal([.. fromFirst, .. moreFromFirst], fromSecond);
    }

    [Fact]
    public void Scenes_stores_and_logs_belong_to_their_host()
    {
        first.AddScene("Only", () => _ = new SceneObject("thing"));
        using (first.Engine.Enter())
        {
            Preferences.SetInt("key", 1);
            Log.Info("said in the first");
        }

        first.Start("Only");

        Assert.False(Preferences.HasKey("key"));
        // The scene is registered with the first host only, so the second logs the problem and
        // does not throw.
        SceneManager.LoadScene("Only");
        Assert.True(second.Logged("Scene 'Only' couldn't be loaded because it has not been registered"));
        Assert.True(first.Logged("said in the first"));
        Assert.False(second.Logged("said in the first"));
        using (first.Engine.Enter())
        {
            Assert.Equal("Only", SceneManager.ActiveSceneName);
            Assert.Equal(1, Preferences.GetInt("key"));
        }
    }

    [Fact]
    public void A_host_made_later_is_current_and_entering_another_engine_is_undone_on_leaving()
    {
        Assert.Same(second.Engine, EngineInstance.Current);
        using (first.Engine.Enter())
        {
            Assert.Same(first.Engine, EngineInstance.Current);
        }

        Assert.Same(second.Engine, EngineInstance.Current);
    }

    // A flow that lost its engine must not quietly get an empty world of its own.
    [Fact]
    public async Task A_flow_with_no_engine_fails_on_its_first_engine_call_and_names_the_cause()
    {
        Task<Exception> elsewhere;
        // The current engine travels with the execution context, so stopping its flow gives the
        // task none. The block closes before the await because the flow must be restored on the
        // thread that suppressed it.
        using (ExecutionContext.SuppressFlow())
        {
            // Record.Exception catches inside the task, so awaiting it returns the exception as a
            // value.
            elsewhere = Task.Run(() => Record.Exception(() => Time.Elapsed));
        }

        var thrown = await elsewhere;

        var failure = Assert.IsType<InvalidOperationException>(thrown);
        Assert.StartsWith("No engine is current", failure.Message, StringComparison.Ordinal);
        Assert.Same(second.Engine, EngineInstance.Current);
    }
}
