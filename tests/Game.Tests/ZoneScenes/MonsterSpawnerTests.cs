/*
 * Drives each kind of monster spawner through its life in a cleared field and checks ids, slot
 * counts and timing. A test adds a spawner with a callback that sets its fields, then steps frames
 * until a condition holds or a frame budget runs out. The game runs at 30 frames a second, so a
 * budget of 45 is a second and a half. A point spawner first reads its row, is set up about a
 * second later, and places its first monster three seconds after that. Many expected numbers rest
 * on this order.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.ZoneScenes;

/// <summary>Monster spawners in stage 10101's first sub-stage: the kinds read the row, and monsters come, die and come back on time.</summary>
public sealed class MonsterSpawnerTests : IDisposable
{
    private readonly SpawnField field = new(clear: true);

    public void Dispose() => field.Dispose();

    // Row 10101: mainA 3301, mainB 3101, subA 3302, subB 3102, mainBase 3901, subBase 3902, numAmp 1, length 3.
    [Theory]
    [InlineData("Point", 1, 0, new[] { 3301 }, 5, 3901)]
    [InlineData("Point", 4, 0, new[] { 3102 }, 5, 3902)]
    [InlineData("Point", 5, 0, new int[0], 5, 3901)]
    [InlineData("Spot", 1, 0, new[] { 3901, 3902 }, 3, 0)]
    [InlineData("Area", 2, 0, new[] { 3302, 3102 }, 1, 0)]
    [InlineData("Rush", 4, 0, new[] { 3302, 3101 }, 5, 0)]
    [InlineData("Rush", 4, -1, new int[0], 5, 0)]
    [InlineData("Named", 0, 4103, new[] { 410 }, 3, 0)]
    [InlineData("Wave", 4, 0, new[] { 3101, 3101 }, 5, 3901)]
    [InlineData("Fixed", 1, 0, new int[0], 0, 0)]
    public void Each_kind_reads_its_monsters_and_slots_from_the_zones_row(string kind, int load, int servant, int[] ids, int slots, int other)
    {
        var row = field.Root.param!;
        // The servant argument doubles as a switch: a positive value goes into the row, a negative
        // one empties subA, and zero leaves the row alone. The value 4103 must come out as monster
        // 410 in 3 slots. With subA at zero the Rush case expects no ids, although its other
        // source, mainB 3101, is still filled.
        if (servant > 0)
        {
            row.servant = servant;
        }
        else if (servant < 0)
        {
            row.subA = 0;
        }

        // The load number is cast to the enum of the spawner's own kind, so the same number means
        // different sources from kind to kind: 4 gives 3102 for Point but 3302 and 3101 for Rush.
        // Named has no load type and ignores it.
        Spawner sp = kind switch
        {
            "Point" => field.Add<PointSpawner>(Vector3.Zero, s => s.loadType = (PointSpawner.LoadType)load),
            "Spot" => field.Add<SpotSpawner>(Vector3.Zero, s => s.loadType = (SpotSpawner.LoadType)load),
            "Area" => field.Add<AreaSpawner>(Vector3.Zero, s => s.loadType = (AreaSpawner.LoadType)load),
            "Rush" => field.Add<RushSpawner>(Vector3.Zero, s => s.loadType = (RushSpawner.LoadType)load),
            "Named" => field.Add<NamedSpawner>(Vector3.Zero),
            "Wave" => field.Add<WaveSpawner>(Vector3.Zero, s => s.loadType = (WaveSpawner.LoadType)load),
            _ => field.Add<FixedSpawner>(Vector3.Zero, s => s.loadType = (FixedSpawner.LoadType)load),
        };
        // One frame is enough for the row to be read and the spawner registered, but not for the
        // set-up. The slot counts below are therefore those from before it: Point still has 5
        // here, while the set-up would bring it down to 1 with this row.
        field.Game.Frames(1);

        Assert.Equal(ids, sp.monsterIndexs);
        Assert.Equal(slots, sp.spawnNumber);
        Assert.Equal(kind switch { "Point" => Spawner.SpawnType.Point, "Spot" => Spawner.SpawnType.Spot, "Area" => Spawner.SpawnType.Area, "Rush" => Spawner.SpawnType.Rush, "Named" => Spawner.SpawnType.Guard, "Wave" => Spawner.SpawnType.Wave, _ => Spawner.SpawnType.Fixed }, sp.spawnType);
        Assert.Contains(sp, field.Manager.spawners);
        // The last argument is checked for Point and Wave only; the other kinds pass 0 as a
        // filler.
        switch (sp)
        {
            case PointSpawner p:
                Assert.Equal(other, p.coreIndex);
                // Before the set-up even a lone id such as 3301 is marked Circle. The fall back to
                // Default comes later and has its own test.
                Assert.Equal(ids.Length > 0 ? Spawner.CycleType.Circle : Spawner.CycleType.Default, p.cycleType);
                break;
            case WaveSpawner w:
                Assert.Equal(other, w.tideIndex);
                break;
            case NamedSpawner n:
                Assert.Equal(row.named, n.namedIndex);
                break;
        }
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(5, 2)]
    [InlineData(40, 3)]
    public void A_point_spawner_has_the_zones_amplifier_over_its_monsters_size_plus_its_ids_at_most_three(int numAmp, int slots)
    {
        // The slots are numAmp divided by the weight 5, rounded down, plus the number of ids, at
        // most 3. With the one id of MainA, 3 gives 0 + 1 = 1, 5 gives 1 + 1 = 2, and 40 gives 8 +
        // 1 = 9, cut to 3.
        field.Root.param!.numAmp = numAmp;
        var sp = field.Add<PointSpawner>(new Vector3(0f, 0f, -6f), s => s.loadType = PointSpawner.LoadType.MainA);

        // 3301 weighs 5: the set-up comes a second after the first frame.
        Assert.True(field.Run(() => sp.IsMade, 45));
        Assert.Equal(slots, sp.spawnNumber);
        Assert.Equal(slots, sp.monsters.Length);
        // The set-up makes the monsters but leaves them switched off until the first wait is over,
        // while the core already stands in the world and is listed as a target.
        Assert.All(sp.monsters, m => Assert.False(m!.ActiveSelf));
        Assert.True(SpawnField.InWorld(sp.basePrefab));
        Assert.Equal(3901, sp.basePrefab!.GetComponent<MonsterParams>()!.index);
        Assert.Contains(sp.basePrefab.Transform, field.Manager.coreTargets);
        Assert.True(sp.basePrefab.GetComponent<UnitFSM>()!.isCore);
    }

    [Fact]
    public void Circle_cycling_gives_each_slot_the_next_id_and_a_single_id_falls_back_to_random()
    {
        // An amplifier of 40 brings the count to the limit of three slots, one more than the two
        // ids, so the third slot has to wrap round to the first id.
        field.Root.param!.numAmp = 40;
        var two = field.Add<PointSpawner>(new Vector3(-4f, 0f, -6f), s => s.monsterIndexs = [3301, 3101]);
        var one = field.Add<PointSpawner>(new Vector3(4f, 0f, -6f), s => s.monsterIndexs = [3301]);
        Assert.True(field.Run(() => two.IsMade && one.IsMade, 45));

        Assert.Equal([3301, 3101, 3301], two.monsters.Select(m => m!.GetComponent<MonsterParams>()!.index));
        Assert.Equal(Spawner.CycleType.Default, one.cycleType);
    }

    [Fact]
    public void A_dead_monster_comes_back_after_its_own_delay_and_a_lone_slot_waits_its_delay_again()
    {
        var sp = field.Add<PointSpawner>(new Vector3(0f, 0f, -6f), s => s.loadType = PointSpawner.LoadType.MainA);
        var mon = () => sp.monsters[0]!;

        // Set-up at 1 s, then the first wait of 3 s; one queued slot: the placement sets the wait flag.
        var start = field.Now;
        // The row's numAmp of 1 gives 1 / 5 + 1 = 1 slot, so index 0 is the only monster. One
        // second of set-up and three of waiting make 4 seconds, and the range leaves a few frames
        // of slack.
        Assert.True(field.Run(() => sp.IsMade && SpawnField.InWorld(mon()), 200));
        Assert.InRange(field.Now - start, 3.9f, 4.2f);
        Assert.True(sp.isWaitRespawn);
        var cool = mon().GetComponent<MonsterParams>()!.spawnCool;
        Assert.Equal(4f, cool, 3);

        // Killed: it lies 2 s, leaves the world and is queued; the next frame starts its wait.
        SpawnField.Kill(mon());
        Assert.True(field.Run(() => sp.reSpawnID.Count == 1, 90));
        Assert.False(mon().ActiveSelf);
        // The dead slot is queued in one frame and its wait starts in the next. Reading the flag
        // and the timer without this step would show the state from before the wait.
        field.Game.Frames(1);
        Assert.False(sp.isWaitRespawn);
        Assert.Equal(cool, sp.waitTimer, 2);
        var queued = field.Now;
        Assert.True(field.Run(() => SpawnField.InWorld(mon()), 200));
        Assert.InRange(field.Now - queued, cool - 0.05f, cool + 0.1f);

        // The tension of waves shortens every later wait.
        sp.SetWaveRate();
        sp.SetWaveRate();
        sp.SetWaveRate();
        // Each call multiplies the tension by 0.93, so three calls give about 0.804. Only the
        // factor is checked here, not a wait shortened by it.
        Assert.Equal(MathF.Pow(0.93f, 3f), sp.waveTension, 4);
    }

    [Fact]
    public void A_rush_waits_for_a_player_unit_in_range_then_comes_out_one_by_one_and_the_spawner_goes_quiet()
    {
        var far = field.Avatar.Transform.Position + new Vector3(0f, 0f, -12f);
        var sp = field.Add<RushSpawner>(far, s =>
        {
            s.monsterIndexs = [3101];
            s.spawnNumber = 2;
            s.areaRadius = 3f;
        });
        // Eight seconds go well past the set-up, with the avatar 12 units away and a radius of 3.
        // That shows time alone doesn't let the rush out.
        field.Game.Frames(30 * 8);
        Assert.True(sp.IsMade);
        Assert.All(sp.monsters, m => Assert.False(m!.ActiveSelf));

        // The avatar lands 2 units from the spawner, inside its radius of 3. Warping through the
        // agent moves it in one go instead of walking it there.
        field.Avatar.GetComponent<UnitFSM>()!.agent!.Warp(far + new Vector3(0f, 0f, 2f));
        Assert.True(field.Run(() => sp.monsters.All(SpawnField.InWorld), 120));
        Assert.True(sp.isRushOn);
        Assert.False(sp.GameObject.ActiveSelf);
        Assert.Empty(sp.reSpawnID);
    }

    [Fact]
    public void A_wave_spawner_first_places_after_three_seconds_and_its_start_delay_and_releases_a_wave_every_interval()
    {
        var sp = field.Add<WaveSpawner>(new Vector3(5f, 0f, -6f), s =>
        {
            s.monsterIndexs = [3101];
            s.spawnNumber = 1;
            s.tideIndex = 3101;
            s.tideSec = 2;
            s.tideNum = 2;
            s.startDelay = 1.5f;
        });
        var waves = () => field.Manager.monsters.Count(m => m.GetComponent<MonsterControl>() is { spawnID: Spawner.WaveSpawnId });
        var start = field.Now;

        // The waves count down from the set-up, while the first slot still waits: one monster a frame.
        Assert.True(field.Run(() => waves() == 2, 200));
        // The first wave is due at 1 + 2 = 3 seconds. The quarter second on top leaves room for
        // its two monsters to come out in separate frames.
        Assert.InRange(field.Now - start, 1f + 2f, 1f + 2f + 0.25f);
        Assert.Equal(sp.tDelay, sp.tTimer, 1);
        Assert.False(SpawnField.InWorld(sp.monsters[0]));

        Assert.True(field.Run(() => sp.IsMade && SpawnField.InWorld(sp.monsters[0]), 300));
        // The slot's own monster is due at 1 + 3 + 1.5 = 5.5 seconds. By then waves have come at 3
        // and 5 seconds with two monsters each, which makes the 4 counted below; the next is not
        // due before 7.
        Assert.InRange(field.Now - start, 1f + 3f + 1.5f - 0.1f, 1f + 3f + 1.5f + 0.2f);
        Assert.Equal(4, waves());
    }

    [Fact]
    public void A_row_without_a_wave_count_releases_no_waves()
    {
        var sp = field.Add<WaveSpawner>(new Vector3(5f, 0f, -6f), s => s.loadType = WaveSpawner.LoadType.WaveMain);
        Assert.True(field.Run(() => sp.IsMade, 45));
        Assert.False(sp.isTide);
        // The count is taken after the set-up, so that monsters registered by then aren't mistaken
        // for a wave.
        var before = field.Manager.monsters.Count;
        field.Game.Frames(30 * 10);
        Assert.Equal(before, field.Manager.monsters.Count);
    }

    [Fact]
    public void A_dead_core_hides_and_locks_its_spawner_which_goes_once_its_guards_are_dead_too()
    {
        var sp = field.Add<PointSpawner>(new Vector3(0f, 0f, -6f), s => s.loadType = PointSpawner.LoadType.MainA);

        // A second core far off keeps the sub-stage going: the last core's death would clear it and end every monster.
        var other = field.Add<PointSpawner>(new Vector3(0f, 0f, -30f), s => s.loadType = PointSpawner.LoadType.MainB);
        Assert.True(field.Run(() => sp.IsMade && other.IsMade && SpawnField.InWorld(sp.monsters[0]), 200));

        var core = sp.basePrefab!;
        SpawnField.Kill(core);
        // The 90 frames are 3 seconds, enough for a body that lies for 2 seconds before it is
        // hidden.
        Assert.True(field.Run(() => !core.ActiveSelf, 90));
        Assert.True(sp.isDestroy && sp.isLocked);
        // A guard still lives, so the spawner must outlast its core. It has one slot with this
        // row, so killing the monster at index 0 below ends its last guard.
        Assert.True(sp.IsAlive);

        SpawnField.Kill(sp.monsters[0]!);
        Assert.True(field.Run(() => !sp.IsAlive, 90));
    }

    [Fact]
    public void A_cave_spawner_lets_its_monsters_out_when_the_intro_ends_and_goes_with_its_last_monster()
    {
        var at = new Vector3(3f, 0f, -4f);
        var sp = field.Add<SimpleSpawner>(at, s => s.LoadCaveSpawner(3101, 2, 2f, string.Empty));
        Assert.Equal(SimpleSpawner.DefaultCave, sp.decoS);

        // Set up at once; the intro holds the monsters back for its time.
        field.Game.Frames(2);
        // The lock is read after two frames, while the intro still runs, since it is what keeps
        // the monsters from being made.
        Assert.True(sp.isDecoLock);
        Assert.False(sp.IsMade);
        Assert.True(field.Run(() => sp.IsMade && sp.monsters.All(SpawnField.InWorld), 60));
        // The radius passed in is 2; the extra hundredth only absorbs rounding.
        Assert.All(sp.monsters, m => Assert.True(Vector3.Distance(m!.Transform.Position, at) <= 2.01f));
        Assert.True(sp.isLocked);

        foreach (var m in sp.monsters)
        {
            SpawnField.Kill(m!);
        }

        // Here the monsters must be gone altogether, not merely switched off as those waiting in a
        // point spawner are.
        Assert.True(field.Run(() => !sp.IsAlive && sp.monsters.All(m => !m.Exists()), 120));
    }
}
