/*
 * Times two separate pieces of game logic: one update of each of the 1,000 state machines built in
 * Setup, and a sweep of two formulas over rising values.
 */
using BenchmarkDotNet.Attributes;
using Mossvale.Game;

namespace Mossvale.Bench;

/// <summary>The per-frame state-machine step of 1,000 units, and the level and price formulas.</summary>
[MemoryDiagnoser]
public class FormulaBench
{
    private readonly FiniteStateHandler[] machines = new FiniteStateHandler[1000];
    private float sink;

    [GlobalSetup]
    public void Setup()
    {
        GameUtil.MakeSeed();
        for (var i = 0; i < machines.Length; i++)
        {
            var fsm = new FiniteStateHandler(10, string.Empty);
            for (var s = 0; s < 10; s++)
            {
                fsm.AddState(s, this, null, null, dt => sink += dt);
            }

            for (var s = 0; s < 10; s++)
            {
                // Joins the ten states in a ring: 0 is paired with 1, and 9 wraps to 0 through (9
                // + 1) % 10.
                fsm.AddTransition(s, (s + 1) % 10, (s + 1) % 10, 0f);
            }

            fsm.SetState(0);
            machines[i] = fsm;
        }
    }

    [Benchmark]
    public void UpdateThousandMachines()
    {
        foreach (var fsm in machines)
        {
            fsm.UpdateState(1f / 30f);
        }
    }

    [Benchmark]
    public int LevelAndPrice()
    {
        var total = 0;
        // Makes 1,000 passes, with xp from 0 to 3,996,000 and xp / 4 up to 999,000; returning the
        // sum keeps the calls from being optimised away.
        for (var xp = 0; xp < 4_000_000; xp += 4000)
        {
            total += GameUtil.CalUserLevel(xp) + GameUtil.CalGemPerTime(xp / 4);
        }

        return total;
    }
}
