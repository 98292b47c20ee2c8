/*
 * Checks a stage boss, its death bomb and the knights it calls, using a SpawnField that loads
 * stage 10105 and runs frames on demand. Most tests start from a named spawner placed at some
 * distance from the avatar and wait until the manager's bossMon is in the world. They then kill
 * the boss, let it fight or move the avatar, and poll a condition within a frame limit. The other
 * tests build a monster or a simple spawner directly and check what happens inside a single call.
 * Thirty frames stand for one second throughout.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Game.Tests.ZoneScenes;

namespace Mossvale.Game.Tests.Skills;

/// <summary>Stage 10105's boss from its shipped rows: it stands until beaten, then its thorn bomb goes off; its guards come at its call.</summary>
public sealed class TransformationBossTests : IDisposable
{
    private const int Boss = 3951;
    private const int Knight = 3961;

    private readonly SpawnField field = new(10105, clear: true);

    public void Dispose() => field.Dispose();

    /// <summary>
    /// The spawner stands 8 units from the avatar, close enough for a fight. The boss is made over
    /// the following frames, so the method polls for up to 200 of them before handing it back.
    /// </summary>
    private GameObject PlaceBoss()
    {
        var sp = field.Add<NamedSpawner>(field.Avatar.Transform.Position + new Vector3(0f, 0f, 8f));
        Assert.True(field.Run(() => field.Manager.bossMon is { } b && SpawnField.InWorld(b), 200), "the boss never appeared");
        Assert.Equal(Spawner.SpawnType.Guard, sp.spawnType);
        return field.Manager.bossMon!;
    }

    [Fact]
    public void The_boss_keeps_its_health_after_it_appears_and_its_thorn_bomb_goes_off_when_it_dies()
    {
        var boss = PlaceBoss();
        var p = boss.GetComponent<CharacterParams>()!;
        Assert.Equal(Boss, p.unitId);
        Assert.Contains(p.skhs, s => s.sType == SkillType.Bomb && s.sUse == SkillUse.OnceDead);

        // Three seconds in the world must cost no health: a Bomb slot marked OnceDead may not go
        // off on entry, unlike the one with SkillUse.None in the next test.
        field.Game.Frames(30 * 3);
        Assert.False(p.isDead);
        Assert.Equal(p.maxHp, p.curHp);

        // A companion beside it when it falls is caught in the blast.
        var near = field.Game.Host.Resources.Load<GameObject>(UnitTemplates.CompanionsFolder + GameInstance.DataManager.LoadPlayerBodyFromCSV(1201))!;
        var unit = GameObject.Instantiate(near, boss.Transform.Position + new Vector3(1f, 0f, 0f), Quaternion.Identity);
        var up = unit.GetComponent<PlayerParams>()!;
        // LoadParams is not given the unit id, so index must be set before it. Registration and
        // entry into the world follow, in that order.
        up.index = 1201;
        up.LoadParams(0);
        field.Manager.AddNewCompanions(unit);
        unit.GetComponent<UnitFSM>()!.AddToWorldAgain();
        // Read before the kill, so that any later drop comes from after the boss fell.
        var hp = up.curHp;

        SpawnField.Kill(boss);
        Assert.True(p.isDead);
        Assert.True(field.Run(() => up.curHp < hp, 90), "the thorn bomb never hit the companion beside the boss");
    }

    [Fact]
    public void A_bomb_that_is_not_a_death_skill_still_takes_its_unit_on_entry()
    {
        var unit = field.Game.Host.Resources.Load<GameObject>(UnitTemplates.MonstersFolder + GameInstance.DataManager.LoadMonsterBodyFromCSV(3101))!;
        var m = GameObject.Instantiate(unit, field.Avatar.Transform.Position + new Vector3(0f, 0f, 6f), Quaternion.Identity);
        var p = m.GetComponent<MonsterParams>()!;
        p.index = 3101;
        p.LoadParams();
        var slot = m.AddComponent<SkillHandler>();
        slot.sType = SkillType.Bomb;
        slot.sUse = SkillUse.None;
        // The slot is handed over before the unit enters the world, because entry is what sets the
        // bomb off. No frame runs before the isDead check, so the death must happen inside
        // AddToWorldAgain.
        p.ReadySkillAction(slot);
        field.Manager.AddNewMonsters(m);
        m.GetComponent<UnitFSM>()!.AddToWorldAgain();
        Assert.True(p.isDead);
    }

    [Fact]
    public void The_boss_calls_knights_beside_it_in_the_fight_up_to_its_cap()
    {
        var boss = PlaceBoss();
        var caller = boss.GetComponent<SpawnServant>();
        Assert.NotNull(caller);
        Assert.Equal((Knight, 2, 1), (caller!.spawnId, caller.spawnCap, caller.spawnNum));

        // The guards the named spawner keeps are not the called ones.
        Assert.True(
            field.Run(() => Called().Any(), 30 * 40),
            "no knights came at the boss's call: " + string.Join(" | ", field.Game.Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).Take(20)));
        Assert.All(Called(), k => Assert.Equal(Knight, k.GetComponent<CharacterParams>()!.unitId));
        Assert.All(Called(), k => Assert.Equal("Enemy", k.Tag));

        // They fight: one of them takes on the avatar's side before long.
        Assert.True(field.Run(() => Called().Any(k => k.GetComponent<UnitFSM>()!.curEnemy != null), 30 * 20), "the called knights never fought");

        // However often it calls, no more than its cap stand at once.
        field.Game.Frames(30 * 40);
        // Zero is accepted because called knights may have fallen in the fight by now; the upper
        // bound is the cap of 2.
        Assert.InRange(caller.CountCalled(), 0, caller.spawnCap);

        // Walks the spawners in caller.called afresh on each use, so knights that arrive or fall
        // between checks are taken into account. The named spawner's own guards never enter this
        // list.
        IEnumerable<GameObject> Called() => caller.called.SelectMany(sp => sp.monsters).Where(SpawnField.InWorld)!;
    }

    [Fact]
    public void A_boss_that_stood_alone_calls_its_knights_as_soon_as_a_foe_comes_in_sight()
    {
        // Far out of sight: its first calls find no fight.
        var sp = field.Add<NamedSpawner>(field.Avatar.Transform.Position + new Vector3(0f, 0f, 40f));
        Assert.True(field.Run(() => field.Manager.bossMon is { } b && SpawnField.InWorld(b), 200), "the boss never appeared");
        var boss = field.Manager.bossMon!;
        var caller = boss.GetComponent<SpawnServant>()!;
        // At 40 units the boss gets five seconds alone, and called must still be empty: an attempt
        // without a foe may not place a spawner.
        field.Game.Frames(30 * 5);
        Assert.Empty(caller.called);

        // The avatar steps up to it: the call comes within a couple of seconds, not a whole interval later.
        field.Avatar.Transform.Position = boss.Transform.Position + new Vector3(0f, 0f, -3f);
        // Three seconds is the limit here, so a failed early attempt must not cost the boss a full
        // interval of waiting.
        Assert.True(field.Run(() => caller.called.Count > 0, 30 * 3), "the boss waited out its interval before calling");
    }

    [Fact]
    public void A_monster_spawn_in_animation_lets_its_spawners_monsters_out_when_it_ends()
    {
        var sp = field.Add<SimpleSpawner>(field.Avatar.Transform.Position + new Vector3(0f, 0f, 6f), s => s.LoadCaveSpawner(Knight, 2, 1.5f, string.Empty));
        field.Game.Frames(2);
        // While this lock holds, the spawner keeps its monsters back even though frames have
        // passed.
        Assert.True(sp.isDecoLock);

        var deco = new GameObject("Intro").AddComponent<UnitDeco>();
        deco.InitMonster(sp.GameObject);
        // Ends the intro by hand. No frame follows, so the unlocking and the making of both
        // knights must happen within this call.
        deco.SpawnEnd();
        Assert.True(sp.IsMade);
        Assert.False(sp.isDecoLock);
        Assert.Equal(2, sp.monsters.Length);
    }
}
