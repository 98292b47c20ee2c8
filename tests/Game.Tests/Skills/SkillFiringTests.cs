namespace Mossvale.Game.Tests.Skills;

/// <summary>When registered slots fire, stepped frame by frame as a unit would check them.</summary>
public class SkillFiringTests
{
    [Fact]
    public void Health_triggers_fire_once_each_when_the_fraction_drops_below_their_rate()
    {
        using var rig = new SkillRig();
        var unit = rig.NewUnit();
        unit.AddSkill(2003, 1); // Shield below 50 %
        unit.AddSkill(2015, 1); // Heal below 40 %
        unit.AddSkill(2001, 1); // timed: never a health trigger
        unit.bleed = 1f;

        rig.Host.RunFrames(80, SkillRig.Frame);

        Assert.Equal([(49f, 2003), (39f, 2015)], unit.fired);
    }

    [Fact]
    public void A_repeat_trigger_fires_once_below_its_rate_and_a_unit_without_health_fires_nothing()
    {
        using var rig = new SkillRig();
        var unit = rig.NewUnit();
        var slot = unit.GameObject.AddComponent<SkillHandler>();
        slot.sParam = new SkillParam { id = 3000, lev = 1, type = SkillType.Berserk, use = SkillUse.RepeatTimeTrigger, rate = 30, duration = 50, power = 20 };
        slot.SetSkillType();

        Assert.Empty(unit.triggers.CheckLife(0f, 0f));
        unit.hp = 29.5f;
        rig.Host.RunFrames(5, SkillRig.Frame);

        Assert.Equal([(29.5f, 3000)], unit.fired);
    }

    [Theory]
    [InlineData(SkillType.TeleportDash, 3.9f, true)]
    [InlineData(SkillType.TeleportDash, 4f, false)]
    [InlineData(SkillType.Dash, 2f, false)]
    [InlineData(SkillType.Dash, 2.1f, true)]
    [InlineData(SkillType.Dash, 8f, false)]
    [InlineData(SkillType.SpawnCheckDistance, 2.9f, true)]
    [InlineData(SkillType.SpawnCheckDistance, 3f, false)]
    public void A_distance_skill_fires_once_when_its_condition_holds(SkillType type, float distance, bool fires)
    {
        using var rig = new SkillRig();
        var unit = rig.NewUnit(); // sight 8, attack range 3
        var slot = unit.GameObject.AddComponent<SkillHandler>();
        slot.sParam = new SkillParam { id = 3000, lev = 1, type = type, use = SkillUse.OnceDistance, range = 40, power = 50, duration = 20 };
        slot.SetSkillType();
        unit.enemyDistance = distance;

        rig.Host.RunFrames(10, SkillRig.Frame);

        Assert.Equal(1f, slot.tick);
        Assert.Equal(fires ? 1 : 0, unit.fired.Count);
    }

    [Fact]
    public void Start_skills_apply_once_death_skills_fire_at_every_death_and_timed_entries_can_be_retired()
    {
        using var rig = new SkillRig();
        var unit = rig.NewUnit();
        unit.AddSkill(9001, 2);
        unit.AddSkill(2017, 1);
        unit.AddSkill(2016, 1);
        var timed = unit.AddSkill(2002, 1);

        Assert.Equal([9001, 2017], unit.triggers.RunStart().Select(s => s.sParam.id));
        Assert.Empty(unit.triggers.RunStart());
        unit.Kill();
        unit.Kill();
        unit.triggers.ResetRepeatTime();

        Assert.Equal([2016, 2016], unit.fired.Select(f => f.skill));
        Assert.Equal(SkillUse.None, timed.sUse);
        unit.triggers.ResetFired();
        Assert.Equal(2, unit.triggers.RunStart().Count);
    }
}
