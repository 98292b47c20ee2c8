/*
 * Checks how units pick and share targets: GameUtil.SelectNearTarget finds the nearest unit of a
 * tag, GameUtil.CastBattle hands an enemy to allies around a point, and UnitFSM.AttackEnemy sets
 * off such alerts in a chain. No test steps a frame, so everything asserted was set within the
 * calls themselves.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>The nearest-target query and the alert that spreads a fight: radius, blind range, ghosts and ties.</summary>
public sealed class TargetSearchTests : IDisposable
{
    private readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    [Theory]
    [InlineData(5.99f, 0f, true)] // inside the radius
    [InlineData(6f, 0f, false)] // exactly at the radius: never chosen
    [InlineData(2f, 2.5f, false)] // inside the blind distance
    [InlineData(2.5f, 2.5f, true)] // exactly at the blind distance may be
    public void A_lone_monster_is_found_only_inside_the_radius_and_outside_the_blind_distance(float at, float blind, bool found)
    {
        var mon = arena.Monster(new Vector3(at, 0f, 0f));

        // The search starts at the origin, so the monster's X is its distance. It is accepted from
        // the blind distance up to, but not including, 6; otherwise the result is null.
        var hit = GameUtil.SelectNearTarget(Vector3.Zero, 6f, "Enemy", blind);

        Assert.Equal(found ? mon.GameObject : null, hit);
    }

    [Fact]
    public void The_nearer_wins_a_tie_goes_to_the_first_found_and_ghosts_and_other_tags_are_not_seen()
    {
        // Placed first but farthest at 4, so order of placing decides only between equals, the two
        // at 3. The companion at 1 is nearest of all and is passed over for its tag. Each step
        // below removes the current winner to reveal the next.
        var far = arena.Monster(new Vector3(4f, 0f, 0f));
        var first = arena.Monster(new Vector3(0f, 0f, 3f));
        var second = arena.Monster(new Vector3(-3f, 0f, 0f));
        arena.Companion(new Vector3(0f, 0f, -1f));

        Assert.Equal(first.GameObject, GameUtil.SelectNearTarget(Vector3.Zero, 6f, "Enemy", 0f));

        first.isGhost = true;
        Assert.Equal(second.GameObject, GameUtil.SelectNearTarget(Vector3.Zero, 6f, "Enemy", 0f));

        second.GameObject.Tag = "Untagged";
        Assert.Equal(far.GameObject, GameUtil.SelectNearTarget(Vector3.Zero, 6f, "Enemy", 0f));
    }

    [Fact]
    public void An_alert_without_an_enemy_reaches_nobody_and_with_one_every_free_ally_in_range_takes_it()
    {
        var comp = arena.Companion(new Vector3(0f, 0f, -8f));
        var near = arena.Monster(new Vector3(0f, 0f, 3f));
        var busy = arena.Monster(new Vector3(3f, 0f, 0f));
        var distant = arena.Monster(new Vector3(15f, 0f, 0f));
        var other = arena.Companion(new Vector3(-15f, 0f, 0f));
        // An enemy held with curEnemyAgressive set makes this monster not free: it is in range at
        // 3, yet keeps its own target.
        busy.curEnemy = other.GameObject;
        busy.curEnemyAgressive = true;

        // The empty alert goes first, while near still has no enemy that could hide a wrong
        // assignment.
        GameUtil.CastBattle(Vector3.Zero, 10f, "Enemy", null);
        Assert.Null(near.curEnemy);

        GameUtil.CastBattle(Vector3.Zero, 10f, "Enemy", comp.GameObject);
        Assert.Equal(comp.GameObject, near.curEnemy);
        Assert.Equal(other.GameObject, busy.curEnemy);
        Assert.Null(distant.curEnemy);
    }

    [Fact]
    public void A_companion_that_attacks_a_monster_brings_its_pack_against_the_companions_enemy()
    {
        var comp = arena.Companion(new Vector3(0f, 0f, -3f));
        var target = arena.Monster(new Vector3(0f, 0f, 1f));
        var packmate = arena.Monster(new Vector3(2f, 0f, 2f));
        var victim = arena.Companion(new Vector3(1f, 0f, 4f));
        target.curEnemy = victim.GameObject;
        // Not held aggressively, so the target may drop the victim and turn on its attacker.
        target.curEnemyAgressive = false;

        comp.AttackEnemy(target.GameObject, false);

        // The attacked monster alerts its pack to its own enemy, then turns on the attacker.
        Assert.Equal(victim.GameObject, packmate.curEnemy);
        Assert.Equal(comp.GameObject, target.curEnemy);
        Assert.Equal(UnitFSM.State.Move, comp.CurrentState);
    }
    [Fact]
    public void Two_crowds_that_alert_each_other_settle_after_one_round()
    {
        // Each side's alert reaches a unit whose target reacts and alerts back, round the ring to the first attacker.
        var first = arena.Companion(new Vector3(0f, 0f, -2f));
        var second = arena.Companion(new Vector3(1f, 0f, -2f));
        var attacked = arena.Monster(new Vector3(0f, 0f, 2f));
        var packmate = arena.Monster(new Vector3(1f, 0f, 2f));
        // These two already fight each other, and neither holds its enemy aggressively, so both
        // are open to react when the alerts come round.
        attacked.curEnemy = second.GameObject;
        second.curEnemy = attacked.GameObject;
        attacked.curEnemyAgressive = second.curEnemyAgressive = false;

        // The whole exchange runs inside this call, so reaching the asserts at all shows that the
        // alerts stop. The first attacker keeps its target and the packmate ends on the second
        // companion.
        first.AttackEnemy(attacked.GameObject, false);

        Assert.Equal(attacked.GameObject, first.curEnemy);
        Assert.Equal(second.GameObject, packmate.curEnemy);
        Assert.Equal(UnitFSM.State.Move, first.CurrentState);
    }
}
