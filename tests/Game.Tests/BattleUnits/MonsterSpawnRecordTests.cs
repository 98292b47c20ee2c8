/*
 * Checks what a spawner's record does to a monster once it is in the field. Each test places
 * monsters of row 3101, hands the MonsterControl its spawn type through SetRespawnObj, and then
 * either adds it to the world again or sends it the boss calls. The flags, rates and originCore
 * are read straight after, without running frames.
 */
using System.Numerics;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>What a spawner's record makes of a monster of the tutorial zone's rows: bosses, violent rolls, servants.</summary>
public sealed class MonsterSpawnRecordTests : IDisposable
{
    private readonly BattleField field = new();

    public void Dispose() => field.Dispose();

    /// <summary>
    /// Chances of 0 and 100 take the luck out of the roll. Point, Wave and Simple follow the zone's
    /// chance, while Spot and Fixed stay calm even at 100.
    /// </summary>
    [Theory]
    [InlineData(Spawner.SpawnType.Point, 0, false)]
    [InlineData(Spawner.SpawnType.Point, 100, true)]
    [InlineData(Spawner.SpawnType.Wave, 100, true)]
    [InlineData(Spawner.SpawnType.Simple, 100, true)]
    [InlineData(Spawner.SpawnType.Spot, 100, false)]
    [InlineData(Spawner.SpawnType.Fixed, 100, false)]
    public void A_monster_turns_violent_by_its_zone_s_chance_and_its_spawner_kind(Spawner.SpawnType type, int chance, bool violent)
    {
        // The chance lives on the shared ZoneManager and has to be in place before the monster is
        // added to the world.
        GameInstance.ZoneManager.curViolent = chance;
        var mon = field.Monster(3101, field.Entrance + new Vector3(0f, 0f, 5f)).GetComponent<MonsterControl>()!;
        mon.SetRespawnObj(null, 0, type);
        mon.AddToWorldAgain();

        Assert.Equal(violent, mon.isViolent);
        Assert.Equal(UnitDefine.DefaultCriticalRate, mon.myParams!.criRate);
        Assert.Equal(25, mon.toughRate);
        Assert.False(mon.isServant);
    }

    [Fact]
    public void A_boss_keeps_its_critical_rate_and_toughness_through_placing_and_an_alert_sends_it_at_the_avatar()
    {
        var mon = field.Monster(3101, field.Entrance + new Vector3(0f, 0f, 5f)).GetComponent<MonsterControl>()!;
        mon.SetRespawnObj(null, 0, Spawner.SpawnType.Boss);
        mon.AddToWorldAgain();

        Assert.True(mon.CheckIsNamed());
        Assert.True(mon.myParams!.isBoss);
        Assert.Equal(MonsterControl.BossCriticalRate, mon.myParams.criRate);
        Assert.Equal(MonsterControl.BossToughRate, mon.toughRate);

        // Cleared by hand, so that the true read below can only come from the alert.
        mon.isViolent = false;
        mon.SetBossMove();
        Assert.True(mon.isViolent);
        Assert.Same(field.Manager.mainPlayer, mon.originCore);
    }

    [Fact]
    public void A_guard_s_monster_is_a_servant_that_gathers_at_the_battle_s_boss_and_a_non_boss_ignores_the_alert()
    {
        var boss = field.Monster(3101, field.Entrance + new Vector3(0f, 0f, 8f));
        // The boss must be known to the manager before SetBossTarget, which makes it the guard's
        // originCore.
        field.Manager.SetBossMonster(boss);
        var guard = field.Monster(3101, field.Entrance + new Vector3(2f, 0f, 8f)).GetComponent<MonsterControl>()!;
        guard.SetRespawnObj(null, 1, Spawner.SpawnType.Guard);
        guard.SetBossTarget();
        guard.isViolent = false;
        // For a Guard this call changes nothing: it stays calm and keeps the boss as originCore,
        // where a Boss would turn on the main player.
        guard.SetBossMove();

        Assert.True(guard.isServant);
        Assert.Same(boss, guard.originCore);
        Assert.False(guard.isViolent);
    }
}
