using BenchmarkDotNet.Attributes;
using Mossvale.Engine;
using Mossvale.Engine.Raylib;
using Mossvale.Engine.UI;
using static Raylib_cs.Raylib;

namespace Mossvale.Bench;

/// <summary>
/// One window frame of the window test scene grown to 300 primitives and 200 more interface nodes,
/// at 540 x 960. Needs a display (run under xvfb-run). Frame = input, tick, world and interface
/// drawn, buffers swapped; BuildUi = the core's interface draw list alone.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class WindowBench
{
    private GameHost host = null!;
    private RaylibWindow window = null!;
    private readonly UiDrawList list = new();

    [GlobalSetup]
    public void Setup()
    {
        window = RaylibWindow.Open(new RunOptions(), out var error, withAudio: false)
            ?? throw new InvalidOperationException(error);
        SetTargetFPS(0);
        host = new GameHost(new HostOptions { DataRoot = Path.Combine(Path.GetTempPath(), "mossvale-bench", Guid.NewGuid().ToString("N")) });
        WindowTestScene.Build(host, extraPrimitives: 293, extraUiNodes: 200);
        window.Attach(host);
        for (var i = 0; i < 5; i++)
        {
            window.Frame(host, 1f / 30f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => window.Dispose();

    [Benchmark]
    public int Frame()
    {
        window.Frame(host, 1f / 30f);
        return window.DrawnMeshes;
    }

    [Benchmark]
    public int BuildUi()
    {
        UiSystem.Of(host).BuildDrawList(list);
        return list.Commands.Count;
    }
}
