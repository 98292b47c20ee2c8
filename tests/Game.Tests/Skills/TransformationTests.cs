/*
 * Checks skills that turn one monster into others, on a BattleField with monsters placed near its
 * entrance. A test gives a monster a hand-filled SkillHandler and triggers it directly, by death,
 * by distance, by a landing shot or by running frames. The result is read in two stages: first the
 * one-shot spawner that the skill places under the effect container, then the monsters that
 * spawner brings into the world. The placed order shows what was asked for, so it can be checked
 * before any monster exists.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Game.Tests.BattleUnits;

namespace Mossvale.Game.Tests.Skills;

/// <summary>Monsters from the shipped rows that split, fuse, flee into caves and call others, and the traps their shots lay.</summary>
public sealed class TransformationTests : IDisposable
{
    private readonly BattleField field = new();

    public void Dispose() => field.Dispose();

    // Monster 3101 has no change monster; 3102 turns into 3103. Both appear with "spawn_smoke".
    private (GameObject Unit, SkillHandler Slot) Monster(int id, SkillType type, SkillUse use, int subIndex = 0, int count = 2, float range = 0f)
    {
        var unit = field.Monster(id, field.Entrance + new Vector3(0f, 0f, 6f));
        var slot = unit.AddComponent<SkillHandler>();
        slot.sType = type;
        slot.sUse = use;
        slot.subIndex = subIndex;
        slot.count = count;
        slot.range = range;
        // Runs last, when the slot already has its type, use and numbers. Tests that start a skill
        // by hand later look the slot up in p.skhs.
        unit.GetComponent<CharacterParams>()!.ReadySkillAction(slot);
        return (unit, slot);
    }

    // The one-shot spawners placed so far, oldest first: they hang under the battle's effect container.
    private SimpleSpawner[] Placed() => field.Manager.effContainer!.GameObject.GetComponentsInChildren<SimpleSpawner>(includeInactive: true);

    // What a placed spawner was asked to make: where, which monster, how many, how wide, its intro and its throw.
    private static (Vector3 At, int Monster, int Count, float Radius, string Deco, float Jump) Order(SimpleSpawner sp) =>
        (sp.Transform.Position, sp.monsterIndexs[0], sp.spawnNumber, sp.spawnRadius, sp.decoS, sp.jumpStartDist);

    /// <summary>
    /// Picks which SkillHandler method a theory row calls, since attribute arguments can hold
    /// constants but not method calls.
    /// </summary>
    public enum Change
    {
        Cave,
        Self,
        Decomposition,
        Fusion,
        Spawn,
    }

    /// <summary>
    /// The cave change falls back to the unit's own id when it has no change monster, so 3101 makes
    /// 3101 while 3102 makes 3103. The spawn change takes its monster from subIndex instead. Only
    /// the decomposition throws its monsters, with a distance of 5, and only fusion and spawn kill
    /// the unit during the call.
    /// </summary>
    [Theory]
    [InlineData(Change.Cave, 3101, 2, 3101, 1.5f, "spawn_smoke", 0f, false)]
    [InlineData(Change.Cave, 3102, 3, 3103, 1.5f, "spawn_smoke", 0f, false)]
    [InlineData(Change.Self, 3101, 0, 3101, 1.5f, "AvoidCave", 0f, false)]
    [InlineData(Change.Decomposition, 3102, 0, 3103, 0.5f, "", 5f, false)]
    [InlineData(Change.Fusion, 3102, 0, 3103, 1.5f, "spawn_smoke", 0f, true)]
    [InlineData(Change.Spawn, 3101, 3102, 3102, 1.5f, "spawn_smoke", 0f, true)]
    public void Each_change_orders_its_monsters_where_the_unit_stands_and_removes_it_as_its_kind_says(
        Change change, int unitId, int subIndex, int made, float radius, string deco, float jump, bool killed)
    {
        // Type and use are None so that no skill fires by itself; the one spawner found below then
        // comes from the method called in the switch. The count of 4 must reappear as the
        // spawner's spawnNumber.
        var (unit, slot) = Monster(unitId, SkillType.None, SkillUse.None, subIndex, count: 4);
        // Taken before the change, because the order must carry the place where the unit stood at
        // that moment.
        var at = unit.Transform.Position;
        switch (change)
        {
            case Change.Cave:
                slot.SetChangeAvoidCaveMonster();
                break;
            case Change.Self:
                slot.SetChangeMonsterSelf();
                break;
            case Change.Decomposition:
                slot.SetChangeMonsterDecomposition();
                break;
            case Change.Fusion:
                slot.SetChangeMonsterFusion();
                break;
            case Change.Spawn:
                slot.SetChangeMonsterSpawn();
                break;
        }

        var sp = Assert.Single(Placed());
        Assert.Equal((at, made, 4, radius, deco, jump), Order(sp));
        Assert.Equal(killed, unit.GetComponent<CharacterParams>()!.isDead);
        if (killed)
        {
            // The unit's death must be silent: after two frames no number may show over the place.
            field.Game.Frames(2);
            Assert.Empty(field.NumbersOver(at, field.Entrance));
        }


        // The one-shot spawner makes the monsters, which come out into the world round the place.
        Assert.Same(field.Manager.effContainer, sp.Transform.Parent);
        // IsMade is tested first, so the monsters are looked at only once the spawner has filled
        // its array.
        Assert.True(field.Run(() => sp.IsMade && sp.monsters.All(InWorld), 90), "the ordered monsters never came out");
        Assert.Equal(4, sp.monsters.Length);
        Assert.All(sp.monsters, m =>
        {
            Assert.Equal(made, m!.GetComponent<CharacterParams>()!.unitId);
            // Being active in the scene is not enough: each new monster must also be registered
            // with the manager.
            Assert.Contains(m, field.Manager.monsters);
        });
        if (jump > 0f)
        {
            Assert.NotNull(sp.jumpStartPos);
        }
    }

    /// <summary>
    /// The order of the tests matters: a null or destroyed monster stops at Exists, before its
    /// members are read. A dead monster counts as out of the world even while its object is still
    /// active.
    /// </summary>
    private static bool InWorld(GameObject? m) => m.Exists() && m!.ActiveInHierarchy && m.GetComponent<CharacterParams>() is { isDead: false };

    [Fact]
    public void A_monster_without_a_change_monster_splits_into_nothing()
    {
        var (unit, slot) = Monster(3101, SkillType.Decomposition, SkillUse.OnceDead);
        // With no change monster to make, these calls may trip an engine assertion; with throwing
        // off, the test still reaches its own checks.
        field.Game.Host.Log.AssertionsThrow = false;
        slot.SetChangeMonsterDecomposition();
        slot.SetChangeMonsterFusion();
        Assert.Empty(Placed());
        // A change that orders nothing must not cost the unit its life either.
        Assert.False(unit.GetComponent<CharacterParams>()!.isDead);
    }

    [Fact]
    public void A_splitting_monster_orders_its_pieces_when_it_dies()
    {
        var (unit, _) = Monster(3102, SkillType.Decomposition, SkillUse.OnceDead, count: 3);
        var p = unit.GetComponent<CharacterParams>()!;
        // Ten times the remaining health still kills if up to nine tenths of the blow is lost on
        // the way. The spawner is expected straight after, with no frame run.
        p.SetEnemyAttack(p.curHp * 10, 21, null);
        Assert.True(p.isDead);
        var sp = Assert.Single(Placed());
        Assert.Equal((3103, 5f), (sp.monsterIndexs[0], sp.jumpStartDist));

        // The pieces are thrown out from where it fell and land in the world.
        var at = unit.Transform.Position;
        Assert.True(field.Run(() => sp.IsMade && sp.monsters.All(InWorld), 90), "the pieces never came out");
        Assert.Equal(3, sp.monsters.Length);
        Assert.All(sp.monsters, m => Assert.InRange(Vector3.Distance(m!.Transform.Position, at), 0f, 8f));
        // Three distinct positions show that the pieces were spread and not stacked on one spot.
        Assert.Equal(3, sp.monsters.Select(m => m!.Transform.Position).Distinct().Count());
    }

    [Fact]
    public void A_monster_that_an_enemy_comes_near_is_replaced_by_its_spawn_without_a_number()
    {
        var (unit, _) = Monster(3101, SkillType.SpawnCheckDistance, SkillUse.OnceDistance, subIndex: 502, count: 6);
        var p = unit.GetComponent<CharacterParams>()!;
        // One unit beyond the attack range must do nothing; half the range then fires the skill
        // within the call itself.
        p.UpdateRecieveDistance(p.attackRange + 1f);
        Assert.Empty(Placed());

        p.UpdateRecieveDistance(p.attackRange * 0.5f);
        var sp = Assert.Single(Placed());
        Assert.Equal((502, 6), (sp.monsterIndexs[0], sp.spawnNumber));
        Assert.True(p.isDead);

        // Fired once only.
        p.UpdateRecieveDistance(0f);
        Assert.Single(Placed());
    }

    [Fact]
    public void A_fleeing_monster_reaches_its_cave_orders_the_cave_monsters_and_is_gone_silently()
    {
        var (unit, slot) = Monster(3101, SkillType.Getaway, SkillUse.OnceLive, subIndex: 2, count: 2);
        slot.power = 0.5f;
        slot.duration = 20f;
        var p = unit.GetComponent<CharacterParams>()!;
        // Starts the flight by hand, passing the slot together with its index in skhs. The unit is
        // under AvoidCave control at once, but the cave monsters are ordered only on arrival,
        // which its death marks.
        p.PlayOnceLiveSkillAction(slot, p.skhs.IndexOf(slot));
        Assert.Equal(UnControlType.AvoidCave, unit.GetComponent<UnitFSM>()!.curUnconType);

        // The limit of 600 frames equals the slot's duration of 20 at 30 frames a second.
        Assert.True(field.Run(() => p.isDead, 30 * 20), "the monster never reached its cave");
        var sp = Assert.Single(Placed());
        // Monster 3101 has no change monster, so the cave makes 3101 again, and none of them is
        // thrown.
        Assert.Equal((3101, 0f), (sp.monsterIndexs[0], sp.jumpStartDist));
    }

    [Fact]
    public void Two_fusing_monsters_meet_and_order_their_fused_monster()
    {
        var (unit, slot) = Monster(3102, SkillType.Fusion, SkillUse.OnceLive, count: 1, range: 10f);
        slot.duration = 20f;
        // The partner has the same id and stands 3 units away, well inside the slot's range of 10.
        // It gets no fusion slot here: one willing monster is enough.
        var partner = field.Monster(3102, unit.Transform.Position + new Vector3(3f, 0f, 0f));
        var p = unit.GetComponent<CharacterParams>()!;
        p.PlayOnceLiveSkillAction(slot, p.skhs.IndexOf(slot));

        Assert.True(field.Run(() => Placed().Length > 0, 30 * 20), "they never met");
        Assert.Equal(3103, Assert.Single(Placed()).monsterIndexs[0]);
        Assert.True(p.isDead);
        field.Game.Frames(2);
        // The partner may be already destroyed or still present but dead; either way it no longer
        // counts as a living monster.
        Assert.False(partner.IsAlive && partner.GetComponent<CharacterParams>() is { isDead: false });
    }

    /// <summary>
    /// Kinds 0 and 8 give null, so whoever asks for a trap name has to expect none.
    /// </summary>
    [Theory]
    [InlineData(1, "Effect/trap/trapFireA")]
    [InlineData(3, "Effect/trap/trapSpikeA")]
    [InlineData(7, "Effect/trap/trapCurseA")]
    [InlineData(0, null)]
    [InlineData(8, null)]
    public void Trap_kinds_name_their_trap(int kind, string? expected) => Assert.Equal(expected, SkillHandler.TrapName(kind));

    [Fact]
    public void A_landing_shot_calls_servants_at_its_landing_point_and_the_slot_stays_armed()
    {
        var (unit, _) = Monster(3101, SkillType.SpawnBullet, SkillUse.OnceStart, subIndex: 3961, count: 2, range: 1.2f);
        var p = unit.GetComponent<CharacterParams>()!;
        var at = field.Entrance + new Vector3(1f, 0f, 1f);
        p.SetSpawnBullet(at);
        var first = Assert.Single(Placed());
        Assert.Equal((at, 3961, 2, 1.2f, "spawn_smoke", 0f), Order(first));
        // A second landing must order again although the slot's use is OnceStart: the shot does
        // not use it up.
        p.SetSpawnBullet(at);
        var both = Placed();
        Assert.Equal(2, both.Length);
        Assert.Same(first, both[0]);
        // Two spawners with a count of 2 each give 4 knights, all of which must be alive in the
        // world together.
        Assert.True(field.Run(() => both.SelectMany(s => s.monsters).Count(m => InWorld(m) && m!.GetComponent<CharacterParams>()!.unitId == 3961) == 4, 90), "the called knights never came out");
    }
}
