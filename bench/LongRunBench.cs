using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using Mossvale.Engine;
using Mossvale.Game;

namespace Mossvale.Bench;

/// <summary>
/// A long session on one game, headless and offline: from the title to a busy farm, then 100 cycles
/// of stage 10105 (20 s of its fight under auto play) and back to the farm by the gate (150 frames
/// there). After cycles 1, 10, 50 and 100, with a full collection, the live objects of the game and
/// the managed memory still in use (printed; the columns give cycles 10 and 100): both stay flat
/// when nothing is left behind. The first cycles add the templates of each kind of unit met for the
/// first time, made once per run.
/// </summary>
[Config(typeof(Columns))]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class LongRunBench
{
    public const int Cycles = 100;

    [GlobalSetup]
    public void Setup()
    {
        foreach (var key in new[] { "objects10-", "objects100-", "mib10-", "mib100-" })
        {
            Figures.Clear(key + nameof(FarmAndBattleCycles));
        }
    }

    [Benchmark]
    public int FarmAndBattleCycles()
    {
        var host = BenchScenes.Title(BenchPrograms.FreshFolder(), busyFarm: true);
        if (!BenchScenes.ToFarm(host, () => host.Tick(BenchScenes.Dt)))
        {
            throw new InvalidOperationException("the farm never opened");
        }

        var battle = new StageBattle(host);
        for (var cycle = 1; cycle <= Cycles; cycle++)
        {
            battle.Open();
            for (var i = 0; i < 600 && !battle.Ended; i++)
            {
                battle.Step();
            }

            var farm = LobbyManager.instance;
            FadeInOut.ChangeScene(SceneCatalog.Lobby, string.Empty);
            if (!host.RunUntil(() => LobbyManager.instance != null && LobbyManager.instance != farm, 900, BenchScenes.Dt))
            {
                throw new InvalidOperationException("cycle " + cycle + ": the farm never came back");
            }

            host.RunFrames(150, BenchScenes.Dt);
            if (cycle is 1 or 10 or 50 or Cycles)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                var mib = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
                Console.WriteLine($"// cycle {cycle}: {host.ObjectCount} objects, {mib:0.0} MiB live");
                if (cycle is 10 or Cycles)
                {
                    Figures.Add("objects" + cycle + "-" + nameof(FarmAndBattleCycles), host.ObjectCount);
                    Figures.Add("mib" + cycle + "-" + nameof(FarmAndBattleCycles), mib);
                }
            }
        }

        var objects = host.ObjectCount;
        host.Shutdown();
        return objects;
    }

    private sealed class Columns : ManualConfig
    {
        public Columns()
        {
            AddColumn(new FigureColumn("Objects after 10", "objects10-", "0"));
            AddColumn(new FigureColumn("Objects after 100", "objects100-", "0"));
            AddColumn(new FigureColumn("Live MiB after 10", "mib10-", "0.0"));
            AddColumn(new FigureColumn("Live MiB after 100", "mib100-", "0.0"));
        }
    }
}
