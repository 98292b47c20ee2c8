using System.Numerics;

namespace Mossvale.Game.Tests.BattleUnits;

public class SearchSpreadTests
{
    [Theory]
    [InlineData(10)]
    [InlineData(150)]
    public void Monsters_due_together_search_together_unless_a_crowd_spreads_them_over_frames(int count)
    {
        using var arena = new Arena();
        var monsters = Enumerable.Range(0, count).Select(i => arena.Monster(new Vector3((i % 15) - 7f, 0f, i / 15), sight: 2f)).ToList();
        arena.Settle();
        foreach (var m in monsters)
        {
            // All due in the same frame, as units placed together are.
            m.checkAroundTimer = m.checkAroundDelay + 0.01f;
        }

        // A search starts its timer again from zero.
        arena.Frames(1);
        var first = monsters.Count(m => m.checkAroundTimer == 0f);
        Assert.Equal(Math.Min(count, SearchBudget.SightPerFrame), first);

        var frames = 1;
        while (monsters.Any(m => m.checkAroundTimer > m.checkAroundDelay))
        {
            arena.Frames(1);
            frames++;
        }

        // Each waits a frame per full frame ahead of it, never longer.
        Assert.Equal((count + SearchBudget.SightPerFrame - 1) / SearchBudget.SightPerFrame, frames);
    }
}
