/*
 * Measures what one frame costs the engine without a window. Setup fills a headless host with
 * components that only count and components that each run an endless routine, then steps past
 * their start; Frame advances that same host by one frame per call, so the scene carries over
 * between measurements.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Cubrio.Engine;

namespace Cubrio.Benchmarks.Engine;

/// <summary>One engine frame of a scene with 200 idle components and 50 routines of mixed waits.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private HeadlessHost? host;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 1, frameSeconds: 1f / 60f);
        for (var i = 0; i < 200; i++)
        {
            new SceneObject("idle " + i).AddComponent<Idle>();
        }

        for (var i = 0; i < 50; i++)
        {
            // Gives ten components to each of the five kinds, 0 to 4. Loop reads Kind anew on each
            // pass, so setting it after AddComponent still takes effect.
            new SceneObject("busy " + i).AddComponent<Busy>().Kind = i % 5;
        }

        // Let every routine reach its steady loop before measuring.
        host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame() => host!.Step(1);

    private sealed class Idle : Component
    {
        public int Frames { get; private set; }

        protected override void Update() => Frames++;
    }

    private sealed class Busy : Component
    {
        /// <summary>
        /// The wait objects are reused, so the allocation figures are not swollen by a new wait on
        /// each pass. At 60 frames a second, 0.05 s is three frames.
        /// </summary>
        private readonly WaitForSeconds shortWait = new(0.05f);
        private readonly WaitForSecondsRealtime realWait = new(0.03f);
        private WaitUntil? until;
        private int ticks;

        public int Kind { get; set; }

        protected override void Start()
        {
            // Created here because a field initializer cannot refer to the instance's ticks.
            until = new WaitUntil(() => ticks % 2 == 0);
            StartRoutine(Loop());
        }

        private IEnumerator Loop()
        {
            while (true)
            {
                ticks++;
                switch (Kind)
                {
                    case 0:
                        yield return null;
                        break;
                    case 1:
                        yield return shortWait;
                        break;
                    case 2:
                        yield return realWait;
                        break;
                    case 3:
                        yield return until;
                        break;
                    default:
                        yield return WaitForEndOfFrame.Instance;
                        break;
                }
            }
        }
    }
}
