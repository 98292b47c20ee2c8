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
        unit.GetComponent<CharacterParams>()!.ReadySkillAction(slot);
        return (unit, slot);
    }

    public enum Change
    {
        Cave,
        Self,
        Decomposition,
        Fusion,
        Spawn,
    }

    [Theory]
    [InlineData(Change.Cave, 3101, 2, SimpleSpawnOrder.Kind.Cave, 3101, 1.5f, "spawn_smoke", 0f, false)]
    [InlineData(Change.Cave, 3102, 3, SimpleSpawnOrder.Kind.Cave, 3103, 1.5f, "spawn_smoke", 0f, false)]
    [InlineData(Change.Self, 3101, 0, SimpleSpawnOrder.Kind.Cave, 3101, 1.5f, "AvoidCave", 0f, false)]
    [InlineData(Change.Decomposition, 3102, 0, SimpleSpawnOrder.Kind.Decomposition, 3103, 0.5f, "", 5f, false)]
    [InlineData(Change.Fusion, 3102, 0, SimpleSpawnOrder.Kind.Simple, 3103, 1.5f, "spawn_smoke", 0f, true)]
    [InlineData(Change.Spawn, 3101, 3102, SimpleSpawnOrder.Kind.Simple, 3102, 1.5f, "spawn_smoke", 0f, true)]
    public void Each_change_orders_its_monsters_where_the_unit_stands_and_removes_it_as_its_kind_says(
        Change change, int unitId, int subIndex, SimpleSpawnOrder.Kind way, int made, float radius, string deco, float jump, bool killed)
    {
        var (unit, slot) = Monster(unitId, SkillType.None, SkillUse.None, subIndex, count: 4);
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

        Assert.Equal(new SimpleSpawnOrder(way, at, made, 4, radius, deco, jump), slot.lastSpawnOrder);
        Assert.Equal(killed, unit.GetComponent<CharacterParams>()!.isDead);
        if (killed)
        {
            field.Game.Frames(2);
            Assert.Empty(field.NumbersOver(at, field.Entrance));
        }

        Assert.Contains(field.Game.Log.Entries, e => e.Message.Contains("System/SimpleSpawner", StringComparison.Ordinal));
    }

    [Fact]
    public void A_monster_without_a_change_monster_splits_into_nothing()
    {
        var (unit, slot) = Monster(3101, SkillType.Decomposition, SkillUse.OnceDead);
        field.Game.Host.Log.AssertionsThrow = false;
        slot.SetChangeMonsterDecomposition();
        slot.SetChangeMonsterFusion();
        Assert.Null(slot.lastSpawnOrder);
        Assert.False(unit.GetComponent<CharacterParams>()!.isDead);
    }

    [Fact]
    public void A_splitting_monster_orders_its_pieces_when_it_dies()
    {
        var (unit, slot) = Monster(3102, SkillType.Decomposition, SkillUse.OnceDead, count: 3);
        var p = unit.GetComponent<CharacterParams>()!;
        p.SetEnemyAttack(p.curHp * 10, 21, null);
        Assert.True(p.isDead);
        Assert.Equal(SimpleSpawnOrder.Kind.Decomposition, slot.lastSpawnOrder?.Way);
        Assert.Equal(3103, slot.lastSpawnOrder?.MonsterId);
    }

    [Fact]
    public void A_monster_that_an_enemy_comes_near_is_replaced_by_its_spawn_without_a_number()
    {
        var (unit, slot) = Monster(3101, SkillType.SpawnCheckDistance, SkillUse.OnceDistance, subIndex: 502, count: 6);
        var p = unit.GetComponent<CharacterParams>()!;
        p.UpdateRecieveDistance(p.attackRange + 1f);
        Assert.Null(slot.lastSpawnOrder);

        p.UpdateRecieveDistance(p.attackRange * 0.5f);
        Assert.Equal((502, 6), (slot.lastSpawnOrder!.Value.MonsterId, slot.lastSpawnOrder.Value.Count));
        Assert.True(p.isDead);

        // Fired once only.
        slot.lastSpawnOrder = null;
        p.UpdateRecieveDistance(0f);
        Assert.Null(slot.lastSpawnOrder);
    }

    [Fact]
    public void A_fleeing_monster_reaches_its_cave_orders_the_cave_monsters_and_is_gone_silently()
    {
        var (unit, slot) = Monster(3101, SkillType.Getaway, SkillUse.OnceLive, subIndex: 2, count: 2);
        slot.power = 0.5f;
        slot.duration = 20f;
        var p = unit.GetComponent<CharacterParams>()!;
        p.PlayOnceLiveSkillAction(slot, p.skhs.IndexOf(slot));
        Assert.Equal(UnControlType.AvoidCave, unit.GetComponent<UnitFSM>()!.curUnconType);

        Assert.True(field.Run(() => p.isDead, 30 * 20), "the monster never reached its cave");
        Assert.Equal(SimpleSpawnOrder.Kind.Cave, slot.lastSpawnOrder?.Way);
        Assert.Equal(3101, slot.lastSpawnOrder?.MonsterId);
    }

    [Fact]
    public void Two_fusing_monsters_meet_and_order_their_fused_monster()
    {
        var (unit, slot) = Monster(3102, SkillType.Fusion, SkillUse.OnceLive, count: 1, range: 10f);
        slot.duration = 20f;
        var partner = field.Monster(3102, unit.Transform.Position + new Vector3(3f, 0f, 0f));
        var p = unit.GetComponent<CharacterParams>()!;
        p.PlayOnceLiveSkillAction(slot, p.skhs.IndexOf(slot));

        Assert.True(field.Run(() => slot.lastSpawnOrder != null, 30 * 20), "they never met");
        Assert.Equal(3103, slot.lastSpawnOrder!.Value.MonsterId);
        Assert.True(p.isDead);
        field.Game.Frames(2);
        Assert.False(partner.IsAlive && partner.GetComponent<CharacterParams>() is { isDead: false });
    }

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
        var (unit, slot) = Monster(3101, SkillType.SpawnBullet, SkillUse.OnceStart, subIndex: 3961, count: 2, range: 1.2f);
        var p = unit.GetComponent<CharacterParams>()!;
        var at = field.Entrance + new Vector3(1f, 0f, 1f);
        p.SetSpawnBullet(at);
        Assert.Equal(new SimpleSpawnOrder(SimpleSpawnOrder.Kind.Simple, at, 3961, 2, 1.2f, "spawn_smoke", 0f), slot.lastSpawnOrder);
        slot.lastSpawnOrder = null;
        p.SetSpawnBullet(at);
        Assert.NotNull(slot.lastSpawnOrder);
    }
}
