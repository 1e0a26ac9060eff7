using BenchmarkDotNet.Attributes;
using Cubrio.Engine;
using Cubrio.Engine.Raylib;
using Cubrio.Engine.Raylib.Window;

namespace Cubrio.Benchmarks.Window;

/// <summary>
/// One frame in the real window: an empty raylib window as the yardstick, against the game with a 3×3
/// board standing (input, engine frame, scene and widgets drawn, presented). Vsync and the frame cap are
/// off, so the figure is the frame's own cost. Needs an X display (run under xvfb-run on a server).
/// </summary>
[MemoryDiagnoser]
public class WindowFrameBenchmark
{
    private WindowShell? bare;
    private RaylibBackend? game;

    [GlobalSetup(Target = nameof(EmptyWindowFrame))]
    public void OpenEmptyWindow() => bare = WindowShell.TryOpen(Request()) ?? throw NoDisplay();

    [GlobalSetup(Target = nameof(BoardFrame))]
    public void OpenGame()
    {
        game = RaylibBackend.TryOpen(Request()) ?? throw NoDisplay();
        StandingBoard.Build(game);
    }

    [GlobalCleanup]
    public void Close()
    {
        GameLoop.Renderer = null;
        bare?.Dispose();
        game?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyWindowFrame()
    {
        bare!.FollowWindowSize();
        bare.BeginPicture();
        bare.BeginArea(bare.Whole, Color.Black);
        bare.EndArea();
        WindowShell.EndPicture();
        bare.Present();
    }

    [Benchmark]
    public void BoardFrame()
    {
        float seconds = game!.BeginFrame();
        GameLoop.RunFrame(seconds);
        game.EndFrame(seconds);
    }

    private static WindowRequest Request() => new("cubrio benchmark", 450, 800, false, FrameRateCap: 0) { Vsync = false };

    private static InvalidOperationException NoDisplay() =>
        new("The window benchmarks need an X display: run them under xvfb-run -a, or with DISPLAY set.");
}
