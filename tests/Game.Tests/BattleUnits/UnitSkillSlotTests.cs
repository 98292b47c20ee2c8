/*
 * Follows a unit's skills from their description to their firing. A SkillHandler describes a
 * skill; registering it gives the unit a SkillRepeat slot, whose id points to a record in the
 * unit's repeatDatas, and the slot then runs on its own clock or is run by hand. Running one puts
 * the unit in the Skill state, from which it later returns to fighting. Tests often disable the
 * unit or its enemies so that their own behaviour cannot move them or start something else while
 * the slot is watched.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>
/// A unit's table skills as slots: when a timed slot fires, what it checks before it may, how the unit
/// stops for the skill and returns to fighting, and the avatar's skill button.
/// </summary>
public sealed class UnitSkillSlotTests : IDisposable
{
    private readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// The handler is only added and filled in here. It does nothing until a test registers it,
    /// through SetUnitSkill, InitUnitSkillAction, or the skhs list followed by AddToWorldAgain.
    /// </summary>
    private static SkillHandler Skill(UnitFSM unit, SkillType type, SkillUse use, float tick, float range = 4f, bool direct = false)
    {
        var sh = unit.AddComponent<SkillHandler>();
        sh.sType = type;
        sh.sUse = use;
        sh.tick = tick;
        sh.range = range;
        sh.power = 1f;
        sh.effectId = -1;
        sh.isDirectSkill = direct;
        return sh;
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(3f)]
    public void A_timed_slot_fires_first_a_little_over_a_second_after_it_is_added_then_every_tick(float tick)
    {
        var unit = arena.Companion(new Vector3(5f, 0f, 5f), sight: 1f);
        unit.SetUnitSkill(Skill(unit, SkillType.Ghost, SkillUse.RepeatTime, tick), UnitSkillType.Ghost, false);

        // A ghost skill makes the placed unit a ghost at once, and every placing after.
        Assert.True(unit.isGhost && unit.ghostStart);
        // The ghost state is cleared here and after every firing, because the loop recognises a
        // firing only by isGhost turning true again.
        unit.StopGhost();
        var fired = new List<float>();
        // The loop runs 1.5 s plus two ticks: with a tick of 5 that is 345 frames, enough for
        // firings near 1, 6 and 11 s but not for a fourth at 16 s. The checks below allow one and
        // a half frames of lateness.
        for (var f = 1; f <= (int)((1.5f + (2 * tick)) * 30f); f++)
        {
            arena.Frames(1);
            if (unit.isGhost)
            {
                fired.Add(f * Arena.Dt);
                unit.StopGhost();
            }
        }

        Assert.Equal(3, fired.Count);
        Assert.InRange(fired[0], 1f, 1f + (1.5f * Arena.Dt));
        Assert.InRange(fired[1] - fired[0], tick, tick + (1.5f * Arena.Dt));
        Assert.InRange(fired[2] - fired[1], tick, tick + (1.5f * Arena.Dt));
    }

    /// <summary>
    /// Range 0 strikes only the enemy. With range 2 the area reaches the neighbour, about 0.98 from
    /// the enemy, which takes the same 12 and drops from 1000 to 988.
    /// </summary>
    [Theory]
    [InlineData(0f, 12, 1000)]
    [InlineData(2f, 12, 988)]
    public void An_attack_slot_strikes_its_enemy_with_the_skill_s_share_of_the_attack_and_its_area_hits_the_enemy_s_neighbour(float range, int onEnemy, int neighbourHp)
    {
        var unit = arena.Companion(Vector3.Zero, sight: 1f);
        var enemy = arena.Monster(new Vector3(0f, 0f, 1.2f), hp: 1000, speed: 0f);
        var neighbour = arena.Monster(new Vector3(0.9f, 0f, 1.6f), hp: 1000, speed: 0f);
        enemy.Enabled = false;
        neighbour.Enabled = false;
        unit.Transform.Rotation = Quaternion.Identity;
        unit.curEnemy = enemy.GameObject;
        // A critical would change the damage, so its rate is set to zero to make the figures
        // exact.
        unit.myParam!.criRate = 0;
        var sh = Skill(unit, SkillType.AddAttack, SkillUse.RepeatTime, 5f, range);
        sh.power = 2.5f;
        unit.SetUnitSkill(sh, UnitSkillType.Attack, false);

        // Earth on fire: half of 10 is 5, and the skill deals 2.5 times that, truncated.
        unit.RunAttackRepeatSkill(0);
        Assert.Equal(UnitFSM.State.Skill, unit.CurrentState);
        // The state changes at once, but the strike lands within the next frames, so HP is read
        // only after three.
        arena.Frames(3);

        Assert.Equal(1000 - onEnemy, enemy.myParam!.curHp);
        Assert.Equal(neighbourHp, neighbour.myParam!.curHp);
    }

    [Fact]
    public void A_distance_slot_hands_the_enemy_s_distance_to_the_statistics_and_stops_once_its_dash_fired()
    {
        var unit = arena.Companion(Vector3.Zero, sight: 6f);
        var enemy = arena.Monster(new Vector3(0f, 0f, 4f), sight: 1f, speed: 0f);
        var p = unit.myParam!;
        // Only skhs is filled; AddToWorldAgain builds the slot from it, and the matching entry of
        // skUses is read at index 0 below.
        p.skhs.Add(Skill(unit, SkillType.Dash, SkillUse.OnceDistance, 2f));
        unit.AddToWorldAgain();
        var slot = unit.GetComponent<SkillRepeat>()!;
        Assert.Equal(UnitSkillType.DistanceCheck, slot.myType);

        // Disabling the unit stops its own behaviour but not the slot, which is a component of its
        // own and still checks the distance.
        unit.Enabled = false;
        enemy.Enabled = false;
        unit.curEnemy = enemy.GameObject;
        arena.Frames(40);

        // A use of None marks the one-time dash as spent, and the slot must then stop checking.
        Assert.Equal(SkillUse.None, p.skUses[0]);
        Assert.True(slot.isStop);
    }

    [Fact]
    public void A_heal_slot_without_a_wounded_ally_retries_each_second_and_never_stops_the_unit()
    {
        var unit = arena.Companion(new Vector3(5f, 0f, 5f), sight: 1f);
        var p = unit.myParam!;
        var sh = Skill(unit, SkillType.RangeHeal, SkillUse.RepeatTime, 10f);
        // InitUnitSkillAction is called on its own here, so both parallel lists are filled by hand
        // first.
        p.skhs.Add(sh);
        p.skUses.Add(sh.sUse);
        p.InitUnitSkillAction(sh);
        Assert.Equal(UnitSkillType.Buff, unit.GetComponent<SkillRepeat>()!.myType);

        // Healthy for 3.5 s: the slot never plays.
        Assert.False(arena.Run(() => unit.CurrentState == UnitFSM.State.Skill, 105));

        // Wounded now: the next retry, within a second, plays it (a full period would be 10 s).
        p.curHp = p.maxHp / 2;
        Assert.True(arena.Run(() => unit.CurrentState == UnitFSM.State.Skill, 32));
    }

    [Fact]
    public void A_repeat_dash_slot_stays_silent_within_3_of_its_enemy_and_during_a_dash()
    {
        var unit = arena.Companion(new Vector3(0f, 0f, 0f), sight: 1f);
        var enemy = arena.Monster(new Vector3(0f, 0f, 2.5f), sight: 1f, speed: 0f);
        unit.Enabled = false;
        enemy.Enabled = false;
        unit.curEnemy = enemy.GameObject;
        var slot = unit.AddComponent<SkillRepeat>();
        // The record must be added before SetRepeatInit, which is given its index, 0.
        unit.repeatDatas.Add(new RepeatSkillData { isBuff = true, effectId = -1 });
        slot.SetRepeatInit(0, 5f, UnitSkillType.RepeatDistance);

        // Each refusal is tried with one obstacle: first the distance of 2.5, then a running dash
        // at distance 4. The last call, with both removed, shows that the slot was able to fire
        // throughout.
        slot.RunSkill();
        Assert.NotEqual(UnitFSM.State.Skill, unit.CurrentState);

        enemy.Transform.Position = new Vector3(0f, 0f, 4f);
        unit.isDash = true;
        slot.RunSkill();
        Assert.NotEqual(UnitFSM.State.Skill, unit.CurrentState);

        unit.isDash = false;
        slot.RunSkill();
        Assert.Equal(UnitFSM.State.Skill, unit.CurrentState);
    }

    [Theory]
    [InlineData(false, UnitFSM.State.Idle)]
    [InlineData(true, UnitFSM.State.Stun)]
    public void After_a_skill_a_monster_returns_to_waiting_0_2_s_later_unless_it_lost_control(bool stunned, UnitFSM.State after)
    {
        var mon = arena.Monster(new Vector3(5f, 0f, 5f), sight: 1f, speed: 0f);
        mon.SetRunSkill(-1, false);
        Assert.Equal(UnitFSM.State.Skill, mon.CurrentState);
        if (stunned)
        {
            // Losing control takes both the flag with its type and a forced state, because the end
            // of the skill has to see that the unit is not free to return.
            mon.isUnControl = true;
            mon.curUnconType = UnControlType.Stun;
            mon.ForceState(UnitFSM.State.Stun);
        }

        // 0.2 s on it waits (with no enemy it then drops to Idle), or stays in its stun.
        var waited = false;
        for (var f = 0; f < 9; f++)
        {
            arena.Frames(1);
            // AttackWait passes quickly when there is no enemy, so it is collected over all nine
            // frames (0.3 s) instead of being read once at the end.
            waited |= mon.CurrentState == UnitFSM.State.AttackWait;
        }

        Assert.Equal(!stunned, waited);
        Assert.Equal(after, mon.CurrentState);
    }

    /// <summary>
    /// Both enemies are within the sight of 6, but only the one at 3 is within the skill's range of
    /// 4, so at 5.5 nothing may change: no enemy taken, no timer set, no Skill state.
    /// </summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(5.5f, false)]
    public void The_avatar_s_dash_skill_engages_the_nearest_enemy_within_reach_and_readies_its_attack(float enemyAt, bool plays)
    {
        var avatar = arena.Companion(Vector3.Zero, sight: 6f);
        // The unit is made an avatar before the skill is registered, so that the registration
        // hands the slot to skillSlot for the button.
        avatar.uType = UnitFSM.UnitType.Player;
        arena.Monster(new Vector3(0f, 0f, enemyAt), sight: 1f, speed: 0f);
        avatar.SetUnitSkill(Skill(avatar, SkillType.AddAttackDash, SkillUse.RepeatTime, 5f, direct: true), UnitSkillType.AttackDash, false);
        var slot = ((PlayerControl)avatar).skillSlot;
        Assert.NotNull(slot);
        Assert.True(slot!.isDirect);
        avatar.attackTimer = 0f;

        Assert.Equal(plays, slot.RunAvataSkill());
        Assert.Equal(plays, avatar.curEnemy != null);
        // Setting the timer to 100 puts it past the attack delay, so a normal attack can follow
        // the dash straight away.
        Assert.Equal(plays ? 100f : 0f, avatar.attackTimer);
        Assert.Equal(plays, avatar.CurrentState == UnitFSM.State.Skill);
    }

    /// <summary>
    /// Placing twice must leave two slots, not four, since the old ones are replaced. Records are
    /// only appended, two for each placing, so a slot has to find its own through its id and not
    /// through its position among the slots.
    /// </summary>
    [Fact]
    public void A_unit_placed_again_gets_fresh_slots_whose_records_are_those_of_the_same_skills()
    {
        var unit = arena.Companion(new Vector3(5f, 0f, 5f), sight: 1f);
        var p = unit.myParam!;
        var ghost = Skill(unit, SkillType.Ghost, SkillUse.RepeatTime, 4f);
        var attack = Skill(unit, SkillType.AddAttack, SkillUse.RepeatTime, 6f);
        attack.power = 2.5f;
        p.skhs.AddRange([ghost, attack]);

        unit.AddToWorldAgain();
        unit.AddToWorldAgain();

        var slots = unit.GameObject.GetComponents<SkillRepeat>();
        Assert.Equal(2, slots.Length);
        Assert.Equal(4, unit.repeatDatas.Count);
        Assert.Equal([UnitSkillType.Ghost, UnitSkillType.Attack], slots.Select(s => s.myType));
        Assert.All(slots, s => Assert.Equal(s.curData.power, unit.repeatDatas[s.id].power));
        Assert.Equal(2.5f, unit.repeatDatas[slots[1].id].power);

        // Half a second after the slots came, the statistics no longer hold the timed uses as triggers.
        arena.Frames(16);
        Assert.DoesNotContain(SkillUse.RepeatTime, p.skUses);
    }
}
