/*
 * Runs the zones' own spawners for some seconds of play and compares what they made with the
 * zone's row and the budget held by the zone manager. SpawnField opens the zone at entrance zero,
 * and a test that needs a later entrance opens the zone again on the same host. Every test first
 * waits until its spawners report IsMade, since their monsters and cores are not there before. The
 * coordinator, GameManager.instance, supplies the lists of spawners, monsters and breakable
 * objects that the checks read.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.ZoneScenes;

/// <summary>The shipped zone scenes' own spawners: what comes out matches the zone's row, and a fought sub-stage earns its share of the budget and no more.</summary>
public sealed class StageSpawnTests
{
    [Theory]
    [InlineData(ZoneIds.TutorialZone, 0)]
    [InlineData(ZoneIds.TutorialZone, 1)]
    [InlineData(10101, 0)]
    [InlineData(10101, 1)]
    [InlineData(10101, 2)]
    public void The_sub_stages_cores_and_guards_are_the_rows_bases_and_monsters(int zoneId, int entrance)
    {
        using var field = new SpawnField(zoneId);
        // SpawnField has already opened entrance 0; a later one is opened on top of it, so it
        // continues the run drawn there.
        var root = entrance == 0 ? field.Root : field.Game.OpenZone(zoneId, entrance);
        var row = root.param!;
        var gm = GameManager.instance!;
        // All is true for an empty list, so the count has to be checked too, or the wait would end
        // before any spawner registered.
        Assert.True(field.Run(() => gm.spawners.Count > 0 && gm.spawners.All(s => s.IsMade), 60));
        // Four seconds at 30 frames a second, time for the guards to come out after the cores.
        field.Game.Frames(30 * 4);

        var points = gm.spawners.OfType<PointSpawner>().ToList();
        Assert.NotEmpty(points);
        foreach (var sp in points)
        {
            var main = sp.loadType == PointSpawner.LoadType.MainA;
            Assert.Equal(main ? row.mainBase : row.subBase, sp.basePrefab!.GetComponent<MonsterParams>()!.index);
            Assert.All(sp.monsters, m => Assert.Equal(main ? row.mainA : row.subA, m!.GetComponent<MonsterParams>()!.index));
            Assert.True(SpawnField.InWorld(sp.basePrefab));
        }

        // Every core is a core target (a spot stage's spots too), and the sub-stage's drops are shared over its point cores and treasures.
        var spots = gm.spawners.OfType<SpotSpawner>().Sum(s => s.fixPos.Count);
        // The spots follow the row's length but stop at five: length 3 gives 3, length 7 gives 5.
        Assert.All(gm.spawners.OfType<SpotSpawner>(), s => Assert.Equal(Math.Min(row.length, 5), s.fixPos.Count));
        Assert.Equal(points.Count + spots, gm.GetCoreNum());
        var treasures = root.stages[root.curEnt].GameObject.GetComponentsInChildren<GimmickControl>(true).Count(g => g.isTreasure);
        // Spot cores count as core targets above but hold no drops; only point cores and treasures
        // do.
        Assert.Equal(points.Count + treasures, ItemManager.instance!.dData.drops.Count);
        Assert.All(gm.monsters, m => Assert.Equal(Spawner.MonsterContainerName, m.Transform.Parent!.GameObject.Name));
    }

    [Fact]
    public void Fighting_a_sub_stage_down_earns_exactly_its_share_of_the_budget_however_often_its_guards_come_back()
    {
        using var field = new SpawnField(10101);
        var gm = GameManager.instance!;
        var zm = GameInstance.ZoneManager;
        EarnItem Earn() => GameInstance.ItemDataManager.GetEarnRewards();
        // The fight starts once the drop keys are registered, two seconds after the zone root came.
        Assert.True(field.Run(() => gm.spawners.All(s => s.IsMade) && ItemManager.instance!.dData.monIndexs!.Count > 0, 90));

        // The sub-stage's breakable objects carry part of its share: they are broken first, as a clear takes the ones left.
        foreach (var box in gm.gimmicks.ToList())
        {
            // The loop runs over a copy, because a list that changes while it is enumerated
            // throws.
            box.GetComponent<GimmickControl>()!.RunGimmickAction();
        }

        // Kill whatever stands, again and again, for half a minute of play.
        for (var i = 0; i < 30 * 30; i++)
        {
            foreach (var mon in gm.monsters.ToList())
            {
                // Skips the dead and the hidden, so one monster is not killed twice while its body
                // is still listed.
                if (SpawnField.InWorld(mon))
                {
                    SpawnField.Kill(mon);
                }
            }

            field.Game.Frames(1);
            // Checked after every frame, so a moment of earning too much fails even if the final
            // sum would fit.
            Assert.True(Earn().gold <= zm.dropGolds[0] && Earn().exp <= zm.dropExps[0], $"earned {Earn().gold}/{Earn().exp} of {zm.dropGolds[0]}/{zm.dropExps[0]}");
        }

        // The loop proved the upper bound; equality here proves that nothing of the share is left
        // unearned.
        Assert.Equal((zm.dropGolds[0], zm.dropExps[0]), (Earn().gold, Earn().exp));
        Assert.True(Earn().gold <= zm.dropGoldCap);
        Assert.Empty(ItemManager.instance!.dData.drops);
    }

    [Fact]
    public void The_last_sub_stage_of_a_named_zone_holds_its_boss_with_its_servant_beside_it()
    {
        using var field = new SpawnField(10105);
        // Entrance 3 is the fourth position: the row's length of 3 plus the named monster's own.
        var root = field.Game.OpenZone(10105, 3);
        Assert.True(root.isLast);
        var gm = GameManager.instance!;
        Assert.True(field.Run(() => gm.spawners.OfType<NamedSpawner>().Any(s => s.IsMade), 60));
        var named = gm.spawners.OfType<NamedSpawner>().Single();
        Assert.Empty(gm.spawners.OfType<PointSpawner>());

        // Row 10105: named 3951; servant 39611 is one of 3961.
        var boss = gm.GetBossMonster()!;
        // The named monster takes the place of a core: it is the spawner's basePrefab and the only
        // core counted below.
        Assert.Same(named.basePrefab, boss);
        Assert.Equal(3951, boss.GetComponent<MonsterParams>()!.index);
        Assert.True(boss.GetComponent<MonsterParams>()!.isBoss);
        Assert.Equal(1.5f, boss.Transform.LocalScale.X, 3);
        Assert.Equal(1, gm.GetCoreNum());
        // Needed before the checks below, because Assert.All passes on an empty list.
        Assert.Single(named.monsters);
        Assert.All(named.monsters, m => Assert.Equal(3961, m!.GetComponent<MonsterParams>()!.index));
        Assert.All(named.delays, d => Assert.Equal(0.2f, d));
        Assert.Equal([0], named.reSpawnID);
    }

    [Fact]
    public void Servants_come_out_round_the_named_monster_and_guard_it_until_all_are_out()
    {
        // The zone's own spawners are removed, so the one added below works alone.
        using var field = new SpawnField(10101, clear: true);
        // The setup runs while the new object is inactive, so the spawner has its indexes and
        // number before its first frame.
        var named = field.Add<NamedSpawner>(new Vector3(0f, 0f, -8f), s =>
        {
            s.isTest = true;
            s.namedIndex = 3501;
            s.monsterIndexs = [3301];
            s.spawnNumber = 3;
        });
        // IsMade is tested first, because All would hold for a monster list that is still empty.
        // The limit is six seconds.
        Assert.True(field.Run(() => named.IsMade && named.monsters.All(SpawnField.InWorld), 30 * 6));
        var boss = named.basePrefab!;
        Assert.All(named.monsters, m =>
        {
            Assert.Same(boss, m!.GetComponent<UnitFSM>()!.originCore);
            Assert.True(m.GetComponent<UnitFSM>()!.isServant);
            Assert.True(Vector2.Distance(new Vector2(m.Transform.Position.X, m.Transform.Position.Z), new Vector2(named.Transform.Position.X, named.Transform.Position.Z)) < 4f);
        });
        Assert.True(named.isLocked);
    }
}
