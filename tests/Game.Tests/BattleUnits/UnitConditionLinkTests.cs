/*
 * Sets status effects through a monster's ConditionHandler and reads the outcome from its
 * CharacterParams, so a broken link between the two components shows as a wrong number.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>A unit's status effects act on its real statistics.</summary>
public sealed class UnitConditionLinkTests : IDisposable
{
    private readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    [Fact]
    public void A_shield_from_the_status_effects_absorbs_hits_on_the_unit_and_ends_when_used_up()
    {
        var unit = arena.Monster(Vector3.Zero, atk: 40, hp: 100);
        var stats = unit.GetComponent<CharacterParams>()!;
        var conditions = unit.GetComponent<ConditionHandler>()!;

        // The shield is a share of the unit's attack, not of its health: 0.5 x 40 = 20.
        conditions.SetShield(1, 10f, 0.5f);
        Assert.Equal((1, 20), (stats.shieldType, stats.shieldAmount));

        // 15 fits into the 20, so health stays at 100 and 5 remain.
        stats.SetEnemyAttack(15, 21, null);
        Assert.Equal(100, stats.curHp);
        stats.SetEnemyAttack(15, 21, null);

        // 5 left in the shield; the other 10 reach HP and the shield is gone.
        Assert.Equal(90, stats.curHp);
        Assert.Equal(0, stats.shieldType);
        Assert.False(conditions.GetIsShield());
    }

    [Fact]
    public void A_burn_from_a_hit_ticks_on_the_units_hp_and_a_blessing_changes_its_defence()
    {
        var unit = arena.Monster(Vector3.Zero, hp: 500);
        var stats = unit.GetComponent<CharacterParams>()!;
        var conditions = unit.GetComponent<ConditionHandler>()!;

        conditions.SetBlessing(1, 0.5f, 5f);
        // The blessing reaches the defence within the call, before any frame runs.
        Assert.Equal(0.5f, stats.defensePower);

        conditions.SetPassiveCondition(100, new ConditionData { addType = SkillHandler.ReturnAction.Burn, power = 0.2f, duration = 3f, count = 1, rate = 100 });
        arena.Frames(120);
        // Burn ticks need time to pass, hence the 120 frames; only a loss is required, not its
        // size.
        Assert.True(stats.curHp < 500, "the burn did not reach the unit's HP");
    }
}
