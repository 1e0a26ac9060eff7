using Cubrio.Engine;

namespace Cubrio.TestSupport;

/// <summary>
/// An engine of a test's own, for tests that use engine services (log, store, random, resources) without a
/// host. Made current for the test's flow; xunit disposes on another flow, so cleanup enters it again.
/// </summary>
public static class TestEngine
{
    public static EngineInstance Start(int seed = 1)
    {
        var engine = new EngineInstance(seed);
        engine.MakeCurrent();
        return engine;
    }
}
