/*
 * Checks how SetShuffleStage makes up a run. It fills two arrays of equal length: stageSteps with
 * the kind of each step (1 short, 2 medium, 3 long, 4 boss) and stageSelects with the member
 * picked from that kind's pool. The draw is random, so rules are tried over many seeds, and
 * GetShuffleStageNum hands the kept draw to a reload. The Zone helper supplies a fixture whose
 * zone has the wanted length and boss.
 */
namespace Mossvale.Game.Tests.Zones;

public sealed class ShuffleTests
{
    // Pools larger than any draw, so every pick is a real choice.
    private const int Pool = 6;

    /// <summary>
    /// The kinds add up to the length, with the boss on top: length 10 is 3 + 3 + 4, and length 6
    /// with a named boss is 1 + 3 + 2 and a seventh step.
    /// </summary>
    [Theory]
    [InlineData(10, 0, new[] { 1, 1 }, 3, 3, 4, 0)]
    [InlineData(5, 0, new[] { 1 }, 1, 2, 2, 0)]
    [InlineData(1, 0, new[] { 2 }, 0, 1, 0, 0)]
    [InlineData(6, 4103, new[] { 1 }, 1, 3, 2, 1)]
    public void A_run_has_the_kinds_of_its_length_with_the_first_short_and_the_boss_last(int length, int named, int[] head, int shorts, int mediums, int longs, int bosses)
    {
        for (var seed = 1; seed <= 25; seed++)
        {
            using var f = Zone(seed, length, named);
            // The pool sizes are given as short, medium, long and boss; two bosses allow a boss
            // pick of 0 or 1.
            f.Zone.SetShuffleStage(Pool, Pool, Pool, 2);
            var steps = f.Zone.stageSteps;

            Assert.Equal(length + bosses, steps.Length);
            Assert.Equal(head, steps.Take(head.Length));
            Assert.Equal(shorts, steps.Count(s => s == 1));
            Assert.Equal(mediums, steps.Count(s => s == 2));
            Assert.Equal(longs, steps.Count(s => s == 3));
            Assert.Equal(bosses, steps.Count(s => s == 4));
            if (bosses > 0)
            {
                Assert.Equal(4, steps[^1]);
                Assert.InRange(f.Zone.stageSelects[^1], 0, 1);
            }

            // The long block is never mixed: it closes the run before the boss.
            Assert.All(steps.Skip(shorts + mediums).Take(longs), s => Assert.Equal(3, s));
            for (var kind = 1; kind <= 3; kind++)
            {
                // Picks are compared within one kind only, as the same number in another kind
                // means another pool's member.
                var picks = steps.Select((s, i) => (s, i)).Where(p => p.s == kind).Select(p => f.Zone.stageSelects[p.i]).ToArray();
                Assert.Equal(picks.Length, picks.Distinct().Count());
                Assert.All(picks, p => Assert.InRange(p, 0, Pool - 1));
            }
        }
    }

    [Fact]
    public void The_third_short_of_a_long_zone_is_swapped_into_the_medium_block()
    {
        // Length 10 has three shorts, yet the third step must be a medium. The displaced short
        // then lies among steps four to six, as in 1, 1, 2, 1, 2, 2.
        for (var seed = 1; seed <= 25; seed++)
        {
            using var f = Zone(seed, 10, 0);
            f.Zone.SetShuffleStage(Pool, Pool, Pool, 0);
            var steps = f.Zone.stageSteps;
            Assert.Equal(2, steps[2]);
            Assert.Equal(1, steps.Skip(3).Take(3).Count(s => s == 1));
        }
    }

    [Fact]
    public void The_same_seed_draws_the_same_run_and_a_reload_reads_the_kept_one()
    {
        using var a = Zone(42, 10, 0);
        using var b = Zone(42, 10, 0);
        a.Zone.SetShuffleStage(Pool, Pool, Pool, 0);
        b.Zone.SetShuffleStage(Pool, Pool, Pool, 0);
        Assert.Equal(a.Zone.stageSteps, b.Zone.stageSteps);
        Assert.Equal(a.Zone.stageSelects, b.Zone.stageSelects);
        Assert.Equal(a.Zone.useBonus, b.Zone.useBonus);

        var kept = new StageShuffle();
        a.Zone.GetShuffleStageNum(kept);
        // Moving the entrance on stands for a later load of the same run, which must get the same
        // arrays and not a new draw.
        a.Zone.curEntrance = 2;
        var reload = new StageShuffle();
        a.Zone.GetShuffleStageNum(reload);
        Assert.Same(kept.steps, reload.steps);
        Assert.Same(a.Zone.stageSelects, reload.selects);
    }

    [Fact]
    public void The_bonus_comes_about_one_run_in_five()
    {
        using var f = Zone(3, 6, 0);
        var bonus = 0;
        for (var i = 0; i < 1000; i++)
        {
            f.Zone.SetShuffleStage(Pool, Pool, Pool, 0);
            bonus += f.Zone.useBonus ? 1 : 0;
        }

        // One in five of 1000 is 200; the margin of 50 is about four standard deviations, and the
        // fixed seed makes the count repeatable.
        Assert.InRange(bonus, 150, 250);
    }

    [Fact]
    public void A_pool_smaller_than_its_picks_keeps_the_run_long_with_no_member_where_one_is_missing()
    {
        using var f = Zone(5, 10, 0);
        f.Zone.SetShuffleStage(2, Pool, Pool, 0);
        var shorts = f.Zone.stageSelects.Where((_, i) => f.Zone.stageSteps[i] == 1).ToArray();
        Assert.Equal(10, f.Zone.stageSteps.Length);
        // A pool of two fills two of three picks and the third becomes -1, so sorted they read -1,
        // 0, 1. The boss step below is likewise kept, with -1 for its empty pool.
        Assert.Equal(new[] { -1, 0, 1 }, shorts.Order());
        Assert.Contains(f.Lines(Engine.LogLevel.Warning), l => l.Contains("sub-stage pool of 2 for 3 picks"));

        using var boss = Zone(5, 6, 4103);
        boss.Zone.SetShuffleStage(Pool, Pool, Pool, 0);
        Assert.Equal((7, 4, -1), (boss.Zone.stageSteps.Length, boss.Zone.stageSteps[^1], boss.Zone.stageSelects[^1]));
    }

    private static ZoneFixture Zone(int seed, int length, int named)
    {
        var f = new ZoneFixture(seed);
        // The last row of the table is overwritten, so Load has to run afterwards for the zone to
        // be found under its new id.
        f.Zones.zones[^1] = new ZoneContent { id = 10199, length = length, named = named };
        f.Zones.Load();
        f.Zone.curZoneID = 10199;
        f.Zone.curLength = length;
        return f;
    }
}
