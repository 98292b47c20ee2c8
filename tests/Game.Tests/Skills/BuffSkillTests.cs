/*
 * Checks which units a buff skill picks, what it leaves on them and whether it draws a circle on
 * the ground. Cast is the usual route: it stores the parameters on the caster's SkillDefault, asks
 * for the current index and plays that step, after which the test reads ConditionHandler and
 * CharacterParams. Units are placed first and arena.Settle runs before health or flags are changed
 * and before the cast. xUnit builds a new instance for each test, so the arena field is fresh each
 * time and Dispose ends it.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Game.Tests.BattleUnits;

namespace Mossvale.Game.Tests.Skills;

/// <summary>Buff skills on real units from their templates: who a play reaches, what it leaves on them, and its ground circle.</summary>
public sealed class BuffSkillTests : IDisposable
{
    /// <summary>
    /// The fixed seed keeps any random choice of targets the same from run to run.
    /// </summary>
    private readonly Arena arena = new(seed: 11);

    public void Dispose() => arena.Dispose();

    // Still units (no sight, no speed) so nothing moves or fights while a play runs.
    private PlayerControl Ally(float x, float z = 0f, int hp = 100, float reach = 1.5f) =>
        arena.Companion(new Vector3(x, 0f, z), sight: 0.01f, reach: reach, speed: 0f, hp: hp);

    private MonsterControl Foe(float x, float z = 0f, int hp = 100) =>
        arena.Monster(new Vector3(x, 0f, z), sight: 0.01f, speed: 0f, hp: hp);

    private static SkillDefault Executor(UnitFSM u) => u.GetComponent<SkillDefault>()!;

    private static ConditionHandler Cond(UnitFSM u) => u.GetComponent<ConditionHandler>()!;

    private static CharacterParams Stats(UnitFSM u) => u.GetComponent<CharacterParams>()!;

    /// <summary>
    /// The order matters: the index is asked for only after the parameters are stored, because it
    /// refers to them, and SetBuffTarget then finds the entry through buffStep.
    /// </summary>
    private static int Cast(SkillDefault ex, AddBuffParam ab)
    {
        ex.SetAddBuffParam(ab);
        var step = ex.GetCurrentBuffIndex();
        ex.SetBuffTarget(new DamageData { buffStep = step }, -1);
        return step;
    }

    /// <summary>
    /// The parent's name sets the circles drawn by a play apart from other projections in the
    /// arena; a circle without a parent is skipped.
    /// </summary>
    private CircleProjection[] OneShotCircles() =>
        arena.Host.FindObjectsOfType<CircleProjection>().Where(c => c.Transform.Parent?.GameObject.Name == "LocalCircle").ToArray();

    /// <summary>
    /// All five allies stand within 2 of the caster and the range is 4, so distance excludes none
    /// of them and the random draws decide which three are shielded.
    /// </summary>
    [Fact]
    public void A_group_shield_of_three_reaches_three_of_five_allies_the_same_three_for_the_same_draws_and_draws_its_circle()
    {
        // Builds an arena of its own for the seed and returns the choice as text, such as "SS-S-",
        // so that two runs can be compared as strings.
        string Chosen(int seed)
        {
            using var a = new Arena(seed: seed);
            var units = Enumerable.Range(0, 5).Select(i => a.Companion(new Vector3(i * 0.5f, 0f, 0f), sight: 0.01f, speed: 0f)).ToArray();
            a.Settle();
            Cast(Executor(units[0]), new AddBuffParam { type = SkillType.Shield, buffSubId = 1, buffPower = 0.5f, buffRange = 4f, castCycle = 10f, targetNum = 3 });
            var circle = a.Host.FindObjectsOfType<CircleProjection>().Single(c => c.Transform.Parent?.GameObject.Name == "LocalCircle");
            Assert.Equal(circle.mtlAntiMeze, circle.circle!.material);
            Assert.Equal(4f, circle.circle.size);
            return string.Concat(units.Select(u => Cond(u).isShield ? "S" : "-"));
        }

        var first = Chosen(3);
        Assert.Equal(3, first.Count(ch => ch == 'S'));
        Assert.Equal(first, Chosen(3));
        // Tries seeds 4 to 9 and asks for just one different choice, because a single other seed
        // could happen to pick the same three.
        Assert.Contains(Enumerable.Range(4, 6).Select(Chosen), other => other != first);
    }

    /// <summary>
    /// All three are equally wounded, so the order alone decides: the first two go from 50 to 70
    /// and the third gets nothing. The caster is one of those healed.
    /// </summary>
    [Fact]
    public void A_count_heal_of_two_heals_the_first_two_wounded_allies_in_query_order()
    {
        var units = new[] { Ally(0f), Ally(0.5f), Ally(1f) };
        arena.Settle();
        foreach (var u in units)
        {
            Stats(u).curHp = 50;
        }

        Cast(Executor(units[0]), new AddBuffParam { type = SkillType.RangeHeal, buffSubId = 3, healPower = 20, buffRange = 4f, targetNum = 2 });

        Assert.Equal([70, 70, 50], units.Select(u => Stats(u).curHp));
        Assert.Single(OneShotCircles());
    }

    /// <summary>
    /// The count is raised to at least one, so neither 0 nor -2 turns the play into one without
    /// targets or without a limit.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_target_count_of_zero_or_less_still_reaches_one_unit_and_draws_the_circle(int targetNum)
    {
        var units = new[] { Ally(0f), Ally(0.5f), Ally(1f) };
        arena.Settle();
        Cast(Executor(units[0]), new AddBuffParam { type = SkillType.RangeBuff, buffSubId = 2, buffPower = 0.2f, buffRange = 4f, castCycle = 10f, targetNum = targetNum });

        Assert.Single(units, u => Cond(u).isBuff);
        var circle = Assert.Single(OneShotCircles());
        Assert.Equal(circle.mtlBuffSpeed, circle.circle!.material);
    }

    /// <summary>
    /// A debuff looks for enemies, and none are present, so it leaves no circle. The group heal
    /// draws one even though the caster is unhurt.
    /// </summary>
    [Fact]
    public void A_play_that_finds_nobody_draws_nothing_but_a_group_heal_always_draws()
    {
        var caster = Ally(0f);
        arena.Settle();
        var ex = Executor(caster);

        Cast(ex, new AddBuffParam { type = SkillType.RangeDebuff, buffSubId = 1, buffPower = 0.3f, buffRange = 3f, castCycle = 10f, targetNum = 3 });
        Assert.Empty(OneShotCircles());

        Cast(ex, new AddBuffParam { type = SkillType.RangeHeal, buffSubId = 1, healPower = 10, buffRange = 3f });
        var circle = Assert.Single(OneShotCircles());
        Assert.Equal(circle.mtlRangeHeal, circle.circle!.material);
    }

    /// <summary>
    /// Kind 3 takes the ally with reach 2 and kind 4 the one with reach 2.5, so the line between
    /// melee and ranged lies between those values; kind 1 takes both. A negative power turns the
    /// blessing into a curse, which passes over the allies and goes to the foe.
    /// </summary>
    [Theory]
    [InlineData(3, 10f, "near")]
    [InlineData(4, 10f, "far")]
    [InlineData(1, 10f, "near,far")]
    [InlineData(1, -10f, "foe")]
    public void A_blessing_reaches_melee_or_ranged_allies_by_its_kind_and_a_curse_goes_to_enemies(int subType, float power, string expected)
    {
        var near = Ally(0f, reach: 2f);
        var far = Ally(0.5f, reach: 2.5f);
        var foe = Foe(1f);
        arena.Settle();
        Cast(Executor(near), new AddBuffParam { type = SkillType.Bless, buffSubId = subType, buffPower = power, buffRange = 4f, castCycle = 10f, targetNum = 5 });

        var blessed = new (string Name, UnitFSM Unit)[] { ("near", near), ("far", far), ("foe", foe) }.Where(u => Cond(u.Unit).isBless).Select(u => u.Name);
        Assert.Equal(expected, string.Join(",", blessed));
    }

    [Fact]
    public void Despells_and_breaks_reach_only_the_units_that_carry_what_they_undo_and_never_a_boss()
    {
        var caster = Ally(0f);
        var stunned = Ally(0.5f);
        var shielded = Foe(1f);
        var boss = Foe(1.5f);
        arena.Settle();
        Stats(boss).isBoss = true;
        // Both the unit and its handler are marked, because the loss of control is recorded in
        // both and no condition was run to set them together.
        stunned.SetUncontrol(true, UnControlType.Stun);
        Cond(stunned).isUncontrol = true;
        // 30 seconds is far longer than the test runs, so a shield that is gone was broken and did
        // not expire.
        Cond(shielded).SetShield(1, 30f, 0.5f);
        Cond(boss).SetShield(1, 30f, 0.5f);
        var ex = Executor(caster);

        Cast(ex, new AddBuffParam { type = SkillType.RangeDespell, buffSubId = 1, buffRange = 4f, targetNum = 5 });
        Cast(ex, new AddBuffParam { type = SkillType.RangeDespell, buffSubId = 3, buffRange = 4f, targetNum = 5 });

        Assert.False(Cond(stunned).isUncontrol);
        // Breaking a shield takes effect when the handler next updates, unlike the lifted stun,
        // which is checked straight after the casts.
        arena.Frames(2);
        Assert.False(Cond(shielded).isShield);
        Assert.True(Cond(boss).isShield);
        Assert.Equal(2, OneShotCircles().Length);
    }

    /// <summary>
    /// The dummy at 5 and the dead ally at 10 have less health than the expected 40, so the test
    /// fails if either filter is lost. The tie goes to the ally placed first.
    /// </summary>
    [Fact]
    public void The_most_wounded_ally_is_chosen_passing_over_the_dead_the_whole_and_dummies_and_the_first_of_a_tie_wins()
    {
        var caster = Ally(0f);
        var whole = Ally(0.5f);
        var dead = Ally(1f);
        var dummy = Ally(1.5f);
        var firstOfTie = Ally(2f);
        var secondOfTie = Ally(2.5f);
        arena.Settle();
        Stats(caster).curHp = 90;
        Stats(dead).curHp = 10;
        Stats(dead).isDead = true;
        Stats(dummy).curHp = 5;
        dummy.isDummy = true;
        Stats(firstOfTie).curHp = 40;
        Stats(secondOfTie).curHp = 40;

        Assert.Same(firstOfTie.GameObject, GameUtil.GetWeakestTarget(Vector3.Zero, 5f, "Player"));

        // The heal of the weakest lands on it alone, without a circle.
        Cast(Executor(caster), new AddBuffParam { type = SkillType.RangeHeal, buffSubId = 2, healPower = 25, buffRange = 5f });
        Assert.Equal(65, Stats(firstOfTie).curHp);
        Assert.Equal(40, Stats(secondOfTie).curHp);
        Assert.Equal(90, Stats(caster).curHp);
        Assert.Empty(OneShotCircles());
    }

    /// <summary>
    /// Both timers are read before a frame runs, so they show the full length. 10 to 15 against 3
    /// to 4.5 leaves no overlap, which means a boss treated like any other unit would fail.
    /// </summary>
    [Fact]
    public void An_element_curse_lasts_a_third_as_long_on_a_boss()
    {
        var caster = Ally(0f);
        var foe = Foe(0.5f);
        var boss = Foe(1f);
        arena.Settle();
        Stats(boss).isBoss = true;
        Cast(Executor(caster), new AddBuffParam { type = SkillType.ElementDefenseCurse, buffSubId = 1, buffPower = 0.2f, buffRange = 4f, castCycle = 10f, targetNum = 5 });

        Assert.InRange(Cond(foe).ringBuffTimer, 10f, 15f);
        Assert.InRange(Cond(boss).ringBuffTimer, 3f, 4.5f);
    }

    /// <summary>
    /// castCycle is 10 in all rows and yet the times are 3 and 0.5, so a dash does not take its
    /// length from the parameters. The teleport dash also drops the power and stores 0.
    /// </summary>
    [Theory]
    [InlineData(SkillType.Dash, 3f)]
    [InlineData(SkillType.AddAttackDash, 3f)]
    [InlineData(SkillType.TeleportDash, 0.5f)]
    public void Dashes_last_their_fixed_time_on_the_caster(SkillType type, float seconds)
    {
        var caster = Ally(0f);
        var foe = Foe(3f);
        arena.Settle();

        // A teleport dash needs an enemy to appear beside.
        caster.curEnemy = foe.GameObject;
        Cast(Executor(caster), new AddBuffParam { type = type, buffPower = 0.5f, buffRange = 2f, castCycle = 10f });

        var c = Cond(caster);
        Assert.Equal(type, c.lastSelfAction);
        Assert.Equal(seconds, c.eTick);
        Assert.Equal(type == SkillType.TeleportDash ? 0f : 0.5f, c.buffPower);
    }

    /// <summary>
    /// The unit passed in is only where the effect arrived. A Heal belongs to its owner, so the
    /// caster gains 2 times its force and the other ally stays at 50.
    /// </summary>
    [Fact]
    public void A_heal_that_arrives_through_an_effect_on_another_unit_heals_the_caster()
    {
        var caster = Ally(0f);
        var other = Ally(0.5f);
        arena.Settle();
        Stats(caster).curHp = 50;
        Stats(other).curHp = 50;
        var ex = Executor(caster);
        ex.SetAddBuffParam(new AddBuffParam { type = SkillType.Heal, buffSubId = 1, buffPower = 2f });

        ex.PlaySkillAttack(1, other.GameObject, new DamageData { buffStep = 0 });

        Assert.Equal(50 + (2 * Stats(caster).forcePower), Stats(caster).curHp);
        Assert.Equal(50, Stats(other).curHp);
    }

    /// <summary>
    /// 30 over three hits is 10 each: one lands at once, leaving 990, and two are still due when
    /// the heal is cast. Both plays share one executor, so the heal must not replace curTarget, or
    /// those two hits would go to the caster.
    /// </summary>
    [Fact]
    public void A_buff_cast_while_an_attack_loop_runs_leaves_the_rest_of_its_hits_on_the_enemy()
    {
        var caster = Ally(0f);
        var foe = Foe(1f, hp: 1000);
        arena.Settle();
        Stats(foe).defensePower = 0f;
        Stats(caster).curHp = 50;
        var ex = Executor(caster);
        ex.dmgCount = 3;
        ex.atkPower = 30;
        ex.PlayDefaultAttack(1, foe.GameObject, new DamageData { atkPower = 30, buffStep = -1 });
        Assert.Equal(990, Stats(foe).curHp);

        Cast(ex, new AddBuffParam { type = SkillType.Heal, buffSubId = 1, buffPower = 1f });
        arena.Frames(12);

        Assert.Equal(970, Stats(foe).curHp);
        Assert.Equal(50 + Stats(caster).forcePower, Stats(caster).curHp);
        Assert.Same(foe.GameObject, ex.curTarget);
    }

    /// <summary>
    /// The list holds one entry, so 0 is the only valid step and the rows test just below and just
    /// above it. Both ways of playing a buff must ignore such a step, and GetBuffType answers with
    /// the default value.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_buff_step_outside_the_list_is_refused(int step)
    {
        var caster = Ally(0f);
        arena.Settle();
        Stats(caster).curHp = 50;
        var ex = Executor(caster);
        ex.SetAddBuffParam(new AddBuffParam { type = SkillType.Heal, buffSubId = 1, buffPower = 2f });

        ex.SetBuffSkill(step, caster.GameObject);
        ex.SetBuffTarget(new DamageData { buffStep = step }, -1);

        Assert.Equal(50, Stats(caster).curHp);
        Assert.Equal(default, ex.GetBuffType(step));
    }
}
