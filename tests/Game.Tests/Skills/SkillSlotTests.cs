/*
 * Checks how a SkillHandler slot turns a skill row and a level into the numbers used in battle,
 * and what it hands to its unit on the way. Some tests go through AddSkill, which loads a shipped
 * row, derives the numbers and registers the slot in the unit's skhs. Others add a bare
 * SkillHandler, fill sParam and aParam by hand and call SetSkillType, which reaches combinations
 * without depending on a shipped row. In that second path the records must be filled first,
 * because SetSkillType derives from whatever they hold. A SkillRig keeps the tables loaded
 * throughout each test that makes a slot.
 */
using System.Reflection;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Skills;

/// <summary>A skill slot's numbers, derived from a row by firing mode and kind.</summary>
public class SkillSlotTests
{
    // sid, level, then tick, power, range, duration, count, targetNum, rate, subIndex.
    [Theory]
    [InlineData(2001, 3, 6f, 2.4f, 5f, 6f, 0, 0, 0f, 0)]      // AddAttack every 6 s
    [InlineData(2002, 2, 8f, 0.45f, 4f, 0f, 0, 6, 0f, 1)]     // RangeHeal on the group
    [InlineData(2003, 3, 0f, 0.8f, 0f, 5f, 0, 0, 0.5f, 0)]    // Shield when below half health
    [InlineData(2004, 5, 10f, 0.95f, 4f, 0f, 0, 15, 0f, 1)]   // Bless at its cap
    [InlineData(2005, 2, 9f, 0.3f, 4f, 0f, 0, 5, 0f, 1)]      // RangeDebuff
    [InlineData(2006, 2, 0f, 0.6f, 0f, 6f, 0, 0, 0.5f, 1)]    // Berserk
    [InlineData(2007, 1, 1f, 0.5f, 0f, 2f, 0, 0, 0f, 0)]      // Dash checks distance every second
    [InlineData(2008, 3, 0f, 3f, 3f, 0f, 1, 0, 0f, 0)]        // Explosion
    [InlineData(2009, 2, 0f, 2f, 3f, 0f, 1, 0, 0f, 0)]        // Bomb
    [InlineData(2010, 4, 10f, 0.2f, 3.5f, 0f, 4, 0, 0f, 0)]   // SpellHeal up to level 4
    [InlineData(2010, 5, 10f, 0.46f, 3.5f, 0f, 4, 0, 0f, 0)]  // and from level 5
    [InlineData(2011, 5, 10f, 0.66f, 3.5f, 2f, 4, 0, 0f, 0)]  // SpellFast reads rate as tenths
    [InlineData(2012, 3, 0f, 1.6f, 0f, 5f, 0, 0, 0f, 1)]      // SpawnTrap
    [InlineData(2013, 3, 0f, 0.5f, 0f, 0f, 6, 0, 0f, 0)]      // Decomposition
    [InlineData(2015, 2, 0f, 0.6f, 0f, 0f, 1, 0, 0.4f, 1)]    // Heal of its own wounds
    [InlineData(2016, 2, 0f, 0.5f, 0f, 3f, 3, 0, 0f, 0)]      // Revive: count + level
    [InlineData(2017, 1, 5f, 0f, 0f, 0f, 0, 1, 0f, 0)]        // Ghost
    [InlineData(2018, 3, 0f, 10f, 0f, 0f, 0, 0, 0f, 10)]      // LeaderBuff, unscaled
    [InlineData(9001, 4, 0f, 12f, 0f, 0f, 0, 0, 0f, 0)]       // SpecBuff: power x level
    [InlineData(8002, 1, 15f, 1.8f, 0f, 0f, 0, 0, 0f, 0)]     // AddAttackDash
    public void A_shipped_row_derives_the_numbers_of_its_mode(int sid, int lv, float tick, float power, float range, float duration, int count, int targetNum, float rate, int subIndex)
    {
        using var rig = new SkillRig();
        var unit = rig.NewUnit();

        // One call does the whole path: it loads the row, keeps the level, derives the numbers and
        // registers the slot.
        var slot = unit.AddSkill(sid, lv);

        Assert.True(slot.IsRegistered);
        // The unit's list must hold this very slot, once; a slot registered twice would fail here.
        Assert.Same(slot, Assert.Single(unit.skhs));
        Assert.Equal(lv, slot.sParam.lev);
        // The derived floats come from scaled integers, so they are compared to four decimals,
        // while the whole numbers below must match exactly.
        Assert.Equal(tick, slot.tick, 4);
        Assert.Equal(power, slot.power, 4);
        Assert.Equal(range, slot.range, 4);
        Assert.Equal(duration, slot.duration, 4);
        Assert.Equal(rate, slot.rate, 4);
        Assert.Equal((count, targetNum, subIndex), (slot.count, slot.targetNum, slot.subIndex));
    }

    [Fact]
    public void A_slot_holds_its_rows_and_derived_numbers_and_nothing_else_in_their_order()
    {
        // Only public instance fields declared on SkillHandler itself are listed, so inherited and
        // private ones do not count. Adding, renaming, removing or moving a public field fails
        // this test, and the list below must then change with it.
        var fields = typeof(SkillHandler).GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
        Assert.Equal(
            ["sType", "sUse", "subIndex", "count", "power", "range", "duration", "tick", "rate", "targetNum", "cData", "effectId", "meeleId", "isDirectSkill", "sParam", "aParam"],
            fields.Select(f => f.Name));
    }

    [Fact]
    public void A_skill_above_2000_gets_its_additional_action_with_level_scaled_numbers()
    {
        using var rig = new SkillRig();
        var slot = rig.NewUnit().AddSkill(2001, 3);

        // Row 1100 (Ignite): count 3, power 40, duration 30, rate 25, range 0.
        var c = slot.cData;
        // Row 1100 falls in the Burn band, and that decides the effect.
        Assert.Equal(SkillHandler.ReturnAction.Burn, c.addType);
        // The count is taken as it is, and the rate grows by 10 per level: 25 + 3 x 10 = 55.
        // subRate is the row's range, here 0.
        Assert.Equal((3, 55, 0), (c.count, c.rate, c.subRate));
        // Power grows with the level, 40 x 3 / 100 = 1.2, while the duration is only turned from
        // tenths into seconds, 30 / 10 = 3.
        Assert.Equal(1.2f, c.power, 4);
        Assert.Equal(3f, c.duration, 4);
    }

    [Theory]
    [InlineData(2000, SkillHandler.ReturnAction.None)]
    [InlineData(2001, SkillHandler.ReturnAction.HealDown)]
    public void Only_ids_above_2000_take_an_additional_action(int id, SkillHandler.ReturnAction expected)
    {
        using var rig = new SkillRig();
        var slot = rig.NewUnit().GameObject.AddComponent<SkillHandler>();
        // Both cases name the same action row, so only the skill's own id can make the difference:
        // 2000 ignores the action although it is filled in, 2001 takes it.
        slot.sParam = new SkillParam { id = id, lev = 2, type = SkillType.AddAttack, use = SkillUse.RepeatTime, actionSkill = 1510 };
        slot.aParam = new SkillParam { id = 1510, count = 1, power = 30, rate = 20, range = 7 };

        slot.SetSkillType();

        Assert.Equal(expected, slot.cData.addType);
        if (expected != SkillHandler.ReturnAction.None)
        {
            // The rate is 20 + 2 x 10 = 40, and the range of 7 passes into subRate unscaled.
            Assert.Equal((40, 7), (slot.cData.rate, slot.cData.subRate));
        }
    }

    // The action picked by the row's band decides how its power grows with the level.
    [Theory]
    [InlineData(1000, 3, SkillHandler.ReturnAction.Poison, 0.6f)]
    [InlineData(1510, 2, SkillHandler.ReturnAction.HealDown, 0.2f)]
    [InlineData(1530, 5, SkillHandler.ReturnAction.NearSight, 0.9f)]
    [InlineData(1540, 3, SkillHandler.ReturnAction.None, 0.6f)]
    public void An_additional_action_takes_its_kind_from_the_row_band_and_its_power_from_the_kind(int row, int lv, SkillHandler.ReturnAction action, float power)
    {
        using var rig = new SkillRig();
        var slot = rig.NewUnit().GameObject.AddComponent<SkillHandler>();
        slot.sParam = new SkillParam { id = 3000, lev = lv, type = SkillType.AddAttack, use = SkillUse.RepeatTime, actionSkill = row };
        // All cases share power 20, so the kind explains each result. Poison at level 3 is linear,
        // 20 x 3 / 100 = 0.6; HealDown stays at 0.2 below level 5; NearSight at level 5 takes its
        // cap of 0.9. Row 1540 is outside the bands, yet its power is still filled in, by the
        // linear rule.
        slot.aParam = new SkillParam { id = row, count = 2, power = 20, duration = 15 };

        slot.SetSkillType();

        Assert.Equal(action, slot.cData.addType);
        Assert.Equal(power, slot.cData.power, 4);
        // Neither value depends on the level: the count stays 2 and the duration is 15 / 10 = 1.5
        // in each case.
        Assert.Equal((2, 1.5f), (slot.cData.count, slot.cData.duration));
    }

    // kind, mode, sub-kind, level, power, duration -> power, duration.
    [Theory]
    [InlineData(SkillType.Shield, SkillUse.OnceLive, 4, 3, 20, 30, 0.5f, 3f)]
    [InlineData(SkillType.Shield, SkillUse.OnceLive, 2, 3, 20, 30, 0.4f, 9f)]
    [InlineData(SkillType.Shield, SkillUse.RepeatTimeTrigger, 2, 3, 20, 30, 0.4f, 9f)]
    [InlineData(SkillType.SpellHeal, SkillUse.RepeatTime, 0, 4, 100, 0, 1f, 0f)]
    [InlineData(SkillType.SpellHeal, SkillUse.RepeatTime, 0, 5, 100, 0, 2.3f, 0f)]
    [InlineData(SkillType.Berserk, SkillUse.RepeatTimeTrigger, 1, 2, 30, 60, 0.6f, 6f)]
    [InlineData(SkillType.Berserk, SkillUse.OnceLive, 1, 4, 30, 60, 1.2f, 12f)]
    [InlineData(SkillType.Heal, SkillUse.OnceDead, 0, 3, 50, 10, 0f, 0f)]
    public void Edge_rows_derive_by_sub_kind_and_level(SkillType type, SkillUse use, int sub, int lv, int p, int d, float power, float duration)
    {
        using var rig = new SkillRig();
        var slot = rig.NewUnit().GameObject.AddComponent<SkillHandler>();
        // The sub-kind changes the rule for a shield: with duration 30 at level 3, sub-kind 4
        // keeps 30 / 10 = 3, while sub-kind 2 multiplies by the level and lasts 9. SpellHeal holds
        // 100 / 100 = 1 up to level 4 and is multiplied by 2.3 from level 5. A Heal fired by
        // OnceDead derives neither number, although its row holds 50 and 10.
        slot.sParam = new SkillParam { id = 3000, lev = lv, type = type, use = use, subIndex = sub, power = p, duration = d };

        slot.SetSkillType();

        Assert.Equal(power, slot.power, 4);
        Assert.Equal(duration, slot.duration, 4);
    }

    // A heal or a rush fired by life puts its reach in the count, fired by a timer in the targets.
    // kind, mode, sub-kind, level -> count, targets.
    [Theory]
    [InlineData(SkillType.Heal, SkillUse.OnceLive, 3, 4, 8, 0)]
    [InlineData(SkillType.Heal, SkillUse.OnceLive, 1, 4, 2, 0)]
    [InlineData(SkillType.Heal, SkillUse.RepeatTimeTrigger, 3, 4, 0, 8)]
    [InlineData(SkillType.Rush, SkillUse.OnceLive, 0, 3, 6, 0)]
    [InlineData(SkillType.Rush, SkillUse.RepeatTimeTrigger, 0, 3, 6, 6)]
    [InlineData(SkillType.Bless, SkillUse.OnceLive, 1, 3, 0, 0)]
    public void Fired_heals_and_rushes_reach_by_level_into_the_count_or_the_targets(SkillType type, SkillUse use, int sub, int lv, int count, int targets)
    {
        using var rig = new SkillRig();
        var slot = rig.NewUnit().GameObject.AddComponent<SkillHandler>();
        // The row's count is 2 in each case. A group heal of sub-kind 3 reaches two per level, so
        // 8 at level 4, while sub-kind 1 under OnceLive keeps the plain 2. A timed Rush fills both
        // fields, and a Bless under OnceLive fills neither.
        slot.sParam = new SkillParam { id = 3000, lev = lv, type = type, use = use, subIndex = sub, power = 20, duration = 30, count = 2 };

        slot.SetSkillType();

        Assert.Equal((count, targets), (slot.count, slot.targetNum));
    }

    [Theory]
    [InlineData(SkillUse.None, false)]
    [InlineData(SkillUse.RepeatCount, true)]
    [InlineData((SkillUse)7, false)]
    public void Only_the_eight_modes_register_and_a_count_skill_carries_no_numbers(SkillUse use, bool registered)
    {
        using var rig = new SkillRig();
        var unit = rig.NewUnit();
        var slot = unit.GameObject.AddComponent<SkillHandler>();
        // The row is filled with non-zero numbers on purpose: the zeros asserted below then show
        // that nothing was derived, not that there was nothing to derive.
        slot.sParam = new SkillParam { id = 3000, lev = 3, type = SkillType.Heal, use = use, power = 50, duration = 40, rate = 50, count = 2 };

        slot.SetSkillType();

        Assert.Equal(registered, slot.IsRegistered);
        // The flag and the unit's list must agree: a mode that does not register, such as the
        // undefined value 7, leaves no entry behind.
        Assert.Equal(registered ? 1 : 0, unit.skhs.Count);
        Assert.Equal((0f, 0f, 0f, 0), (slot.power, slot.tick, slot.rate, slot.count));
    }

    [Fact]
    public void A_passive_hands_its_effect_to_the_unit_and_an_empty_id_adds_nothing()
    {
        using var rig = new SkillRig();
        var unit = rig.NewUnit();

        unit.AddSkill(2101, 2);
        unit.AddSkill(2106, 1);
        // An id of 0 still returns a slot, so the caller gets an object and has to look at
        // IsRegistered.
        var empty = unit.AddSkill(0, 1);

        // Each passive is passed on as its effect with the skill id, in the order added. The
        // passive slots are also registered like others, which is why skhs holds two.
        Assert.Equal([(SkillHandler.ReturnAction.Burn, 2101), (SkillHandler.ReturnAction.Slow, 2106)], unit.passives);
        Assert.False(empty.IsRegistered);
        Assert.Equal(2, unit.skhs.Count);
    }

    [Fact]
    public void Spawn_kinds_split_the_units_change_value_and_mark_the_executor()
    {
        using var rig = new SkillRig();
        var unit = rig.NewUnit(unitId: 3102); // change 3103: monster 310, 3 per level
        var slot = unit.GameObject.AddComponent<SkillHandler>();
        slot.sParam = new SkillParam { id = 3000, lev = 2, type = SkillType.SpawnBullet, use = SkillUse.OnceStart, range = 15 };

        slot.SetSkillType();

        // The last digit of the change value is the number per level and the rest is the monster:
        // 3103 / 10 = 310, and 3103 % 10 = 3, times level 2, makes 6.
        Assert.Equal((310, 6), (slot.subIndex, slot.count));
        Assert.Equal(1.5f, slot.range, 4);
        // This flag on the unit is set by SetSkillType as a side effect, so a spawn slot changes
        // more than itself.
        Assert.True(unit.useSpawnBullet);
    }

    [Fact]
    public void A_servant_skill_prepares_the_units_servant_spawner()
    {
        using var rig = new SkillRig();
        var unit = rig.NewUnit();
        unit.AgentRadius = 0.3f;

        var slot = unit.AddSkill(2014, 2);

        Assert.Equal(1f, slot.power);
        Assert.Equal(1.5f, slot.range, 4);
        // AddSkill alone must have asked the unit for its spawner, once. The radius passed on
        // equals the slot's own range.
        var s = Assert.Single(unit.servants);
        Assert.Equal((3961, 3, (sbyte)1, 1), (s.servant, s.cap, s.rank, s.number));
        Assert.Equal(1.5f, s.radius, 4);
    }

    [Fact]
    public void A_named_effect_is_made_under_the_effect_container_and_a_missing_one_is_none()
    {
        using var rig = new SkillRig();
        var container = new GameObject(GameManager.EffectContainerName);
        // Effects are looked up by folder and name while the skill is added, so the template and
        // the container have to exist before AddSkill.
        rig.Host.Resources.Register(SkillHandler.EffectFolder + "shot_earth", GameObject.CreateTemplate("shot_earth"));
        var unit = rig.NewUnit();

        var shot = unit.AddSkill(2001, 1);
        var missing = unit.AddSkill(2008, 1);
        var melee = unit.GameObject.AddComponent<SkillHandler>();
        // The melee name is a marker and not an effect to load: the slot takes meeleSkill into
        // meeleId and makes no effect. The values survive InitSkill because a missing row leaves
        // the record alone.
        melee.sParam.prefab = SkillHandler.MeleePrefab;
        melee.sParam.meeleSkill = 12;
        melee.InitSkill(4242, 1, false); // no such row: the slot derives from what it held

        // The id of 0 fits the place of the only effect in the unit's list, and -1 stands for no
        // effect. A missing template is logged and does not stop the skill.
        Assert.Equal(0, shot.effectId);
        Assert.Same(container.Transform, Assert.Single(unit.effects).Transform.Parent);
        Assert.Equal(-1, missing.effectId);
        Assert.True(rig.Log.Contains("no effect Effect/skill/explosion_dark"));
        Assert.Equal((-1, 12), (melee.effectId, melee.meeleId));
    }

    [Fact]
    public void A_tip_takes_its_description_and_only_action_skills_show_the_tag_without_a_level()
    {
        using var rig = new SkillRig();
        var action = new FakeTip(8001);
        var plain = new FakeTip(2001);
        // 8500 is the first id past the action range and has no row, so it must neither count as
        // an action skill nor lose its old text.
        var missing = new FakeTip(8500);

        GameInstance.SkillManager.LoadSkillInfoFromCSV(action);
        GameInstance.SkillManager.LoadSkillInfoFromCSV(plain);
        GameInstance.SkillManager.LoadSkillInfoFromCSV(missing);

        // The fake starts with the tag off and the level on, so the action skill is the case in
        // which both have to flip.
        Assert.Equal((true, false), (action.tag, action.level));
        Assert.Equal((false, true), (plain.tag, plain.level));
        Assert.False(string.IsNullOrEmpty(plain.skillDesc));
        Assert.Equal((false, true, "old"), (missing.tag, missing.level, missing.skillDesc));
    }

    /// <summary>
    /// Records what the manager sets on a tip, so that the test needs no user interface.
    /// </summary>
    private sealed class FakeTip(int skill) : ISkillTip
    {
        public bool tag;
        public bool level = true;

        public int id => skill;

        public string skillDesc { get; set; } = "old";

        /// <summary>
        /// Icons are not checked here, so the call is accepted and dropped.
        /// </summary>
        public void SetIcon(Sprite? icon)
        {
        }

        public void SetActionTag(bool show) => tag = show;

        public void SetLevelText(bool show) => level = show;
    }
}
