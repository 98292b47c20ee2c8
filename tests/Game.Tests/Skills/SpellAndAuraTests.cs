/*
 * Checks area spells, the aura queue, the stat label and the drain popup by stepping frames and
 * reading the units' state between them. Most tests use a bare Arena with units that neither see
 * nor walk, so that only the tested effect changes them. The others build a BattleField or load
 * ShippedTables, where units, skills and names come from the tables. Expected frame counts rest on
 * 30 frames a second, so changing the step would shift the pulse and timing checks.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Game.Tests.BattleUnits;
using Mossvale.Game.Tests.Content;

namespace Mossvale.Game.Tests.Skills;

/// <summary>Area spells pulsing on their side, the aura queue of raised stats, and the stat label over a unit.</summary>
public sealed class SpellAndAuraTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no units or running spells carry
    /// over between tests.
    /// </summary>
    private readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// Almost no sight and no speed keep the unit where it is put and out of fights, so distances
    /// stay fixed and health moves only by the effect under test.
    /// </summary>
    private PlayerControl Ally(float x, int hp = 100) => arena.Companion(new Vector3(x, 0f, 0f), sight: 0.01f, speed: 0f, hp: hp);

    [Fact]
    public void A_heal_spell_of_ten_over_three_pulses_heals_four_each_time_on_its_side_only_and_then_goes()
    {
        var caster = Ally(0f);
        var hurt = Ally(1f);
        var dead = Ally(1.5f);
        var far = Ally(6f);
        var foe = arena.Monster(new Vector3(0.5f, 0f, 0f), sight: 0.01f, speed: 0f);
        arena.Settle();
        // Each target starts at 50, so a value still at 50 means the spell did not reach that
        // unit. Each is left out for one reason alone: far by distance, foe by its side although
        // it stands close, and dead by its flag although it is within reach.
        foreach (var u in new UnitFSM[] { hurt, dead, far, foe })
        {
            u.GetComponent<CharacterParams>()!.curHp = 50;
        }

        dead.GetComponent<CharacterParams>()!.isDead = true;
        var spell = caster.GameObject.AddComponent<SpellAction>();
        spell.SetSpell(SpellAction.SpellType.RangeHeal, "Player", 3f, 3, 2f, 10f, 0f);
        // The step is rounded up: 10 / 3 is 3.33 and becomes 4, so three pulses heal 12 in all,
        // more than the 10 asked for.
        Assert.Equal(4, spell.stepValue);
        Assert.True(caster.Transform.Find(SpellAction.CircleName)!.GameObject.ActiveSelf);

        var hp = hurt.GetComponent<CharacterParams>()!;
        // Just over one second has passed, which is one pulse: 50 + 4 = 54. The next 62 frames
        // take the total past three seconds and add two more: 54 + 8 = 62.
        arena.Frames(31);
        Assert.Equal(54, hp.curHp);
        arena.Frames(62);
        Assert.Equal(62, hp.curHp);
        Assert.False(spell.isRun);
        Assert.Equal(50, far.GetComponent<CharacterParams>()!.curHp);
        Assert.Equal(50, foe.GetComponent<CharacterParams>()!.curHp);
        Assert.Equal(50, dead.GetComponent<CharacterParams>()!.curHp);

        arena.Frames(40);
        // The end has two stages: the spell stops running first, and its whole unit is removed a
        // little later, without another pulse.
        Assert.False(caster.GameObject.IsAlive);
        Assert.Equal(62, hp.curHp);
    }

    [Fact]
    public void A_spell_with_a_count_of_zero_pulses_once_and_ends()
    {
        var caster = Ally(0f);
        var hurt = Ally(1f);
        arena.Settle();
        hurt.GetComponent<CharacterParams>()!.curHp = 50;
        var spell = caster.GameObject.AddComponent<SpellAction>();
        spell.SetSpell(SpellAction.SpellType.RangeHeal, "Player", 1f, 0, 2f, 10f, 0f);

        arena.Frames(90);
        // A count of zero must not divide the value: the single pulse gives all of it, 50 + 10 =
        // 60.
        Assert.Equal(60, hurt.GetComponent<CharacterParams>()!.curHp);
        Assert.False(spell.isRun);
        Assert.False(caster.GameObject.IsAlive);
    }

    [Fact]
    public void A_haste_spell_puts_its_side_in_the_green_frenzy_for_its_time_and_a_second_pulse_does_not_restart_it()
    {
        var caster = Ally(0f);
        var mate = Ally(1f);
        arena.Settle();
        var spell = caster.GameObject.AddComponent<SpellAction>();
        spell.SetSpell(SpellAction.SpellType.RangeFast, "Player", 2f, 2, 2f, 0.5f, 4f);

        arena.Frames(31);
        var c = mate.GetComponent<ConditionHandler>()!;
        Assert.Equal(SkillType.Berserk, c.lastSelfAction);
        // The frenzy lasts the 4 seconds given as the last argument, so it is still running when
        // the second pulse comes a second later.
        Assert.Equal(4f, c.eTick);
        var started = c.timer;
        arena.Frames(31);
        // The timer counts up from the start of the frenzy, so a restart would have put it back
        // below the value noted before.
        Assert.True(c.timer > started, "the second pulse restarted the haste");
    }

    [Fact]
    public void A_spell_unit_from_the_tables_starts_its_spell_when_its_skills_are_set()
    {
        using var field = new BattleField();
        var bloom = field.Companion(1303, field.Entrance + new Vector3(2f, 0f, 0f));
        // The test never calls SetSpell: adding the unit sets its skills, and that alone has to
        // attach the spell and start it before any frame runs.
        var spell = bloom.GetComponent<SpellAction>();
        Assert.NotNull(spell);
        Assert.True(spell!.isRun);
        Assert.Equal(SpellAction.SpellType.RangeHeal, spell.curType);
        Assert.Equal("Player", spell.tTag);
        Assert.True(bloom.Transform.Find(SpellAction.CircleName)!.GameObject.ActiveSelf);
        Assert.Contains(bloom, field.Manager.companions);

        // After its pulses the spell unit is gone, and the coordinator no longer counts it.
        Assert.True(field.Run(() => !bloom.IsAlive, 30 * 20), "the spell unit stayed");
        Assert.DoesNotContain(bloom, field.Manager.companions);
    }

    [Fact]
    public void Auras_asked_for_while_one_plays_all_play_one_after_another()
    {
        var unit = Ally(0f);
        arena.Settle();
        var aura = unit.Effects!.selfBuffController!;
        // The playing aura is recognised by its start colour, which works as long as auras that
        // follow each other differ in colour.
        Color ColorOf(DataManager.BuffsTag t) => aura.buffParams.First(p => p.type == t).startColor;

        // An aura already playing when the first request comes: the request must not wait for ever.
        aura.RunSelfBuff(DataManager.BuffsTag.maxHp);
        // RunSelfBuff plays at once and passes by the queue, while SetSelfBuff asks for a turn in
        // it.
        aura.SetSelfBuff(DataManager.BuffsTag.atkPower);
        aura.SetSelfBuff(DataManager.BuffsTag.atkSpeed);
        aura.SetSelfBuff(DataManager.BuffsTag.moveSpeed);

        // The first colour is noted before any frame, because the loop below only adds a colour
        // when it changes.
        var seen = new List<Color> { aura.buffBase!.StartColor };
        Assert.True(arena.Run(() =>
        {
            if (seen[^1] != aura.buffBase.StartColor)
            {
                seen.Add(aura.buffBase.StartColor);
            }

            // An empty queue is not enough, since the last aura leaves it before it has finished
            // playing.
            return aura.readyBuffs.Count == 0 && !aura.buffBase.IsPlaying;
        }, 600), "the aura queue stalled");
        Assert.Equal(new[] { DataManager.BuffsTag.maxHp, DataManager.BuffsTag.atkPower, DataManager.BuffsTag.atkSpeed, DataManager.BuffsTag.moveSpeed }.Select(ColorOf), seen);
    }

    [Fact]
    public void An_aura_asked_for_on_an_inactive_unit_is_lost()
    {
        var unit = Ally(0f);
        arena.Settle();
        var aura = unit.Effects!.selfBuffController!;
        unit.GameObject.SetActive(false);
        aura.SetSelfBuff(DataManager.BuffsTag.atkPower);
        // The request is dropped at once and not held until the unit is active again.
        Assert.Empty(aura.readyBuffs);
    }

    [Fact]
    public void The_label_shows_each_queued_name_while_it_rises_to_five_then_hides_and_a_later_showing_has_only_new_names()
    {
        using var field = new BattleField();
        var unit = field.Companion(1201, field.Entrance + new Vector3(2f, 0f, 0f));
        // The label is hidden until it has something to show, so the search has to include
        // inactive objects.
        var label = unit.GetComponentInChildren<UIBuffSkill>(true)!;
        var stats = unit.GetComponent<CharacterParams>()!;
        field.Game.Frames(2);
        label.InitText(1, stats);
        label.InitText(5, stats);
        // Seconds for one full rise, worked out from the height still to climb. It must be read
        // before frames run, because the label moves with them.
        var rise = (UIBuffSkill.TopHeight - label.Transform.LocalPosition.Y) / UIBuffSkill.RiseSpeed;

        var shown = new List<(string Text, int Frame)>();
        var frame = 0;
        Assert.True(field.Run(() =>
        {
            frame++;
            var text = label.buffT!.Text;
            // Only a visible, non-empty text that differs from the last one is noted, with the
            // frame on which it first appeared.
            if (label.GameObject.ActiveSelf && text.Length > 0 && (shown.Count == 0 || shown[^1].Text != text))
            {
                shown.Add((text, frame));
            }

            return !label.GameObject.ActiveSelf;
        }, 300), "the label never hid");
        Assert.Equal(["Attack power", "Move speed"], shown.Select(s => s.Text));
        // The second name has to wait for the first to finish its rise, so the gap between them is
        // one rise, give or take a tenth of a second, or three frames.
        Assert.InRange((shown[1].Frame - shown[0].Frame) / 30f, rise - 0.1f, rise + 0.1f);

        // A later showing names only what was asked for since.
        label.InitText(9, stats);
        label.InitText(7, stats);
        // The list holds just the two new requests, so the names shown before were cleared. Type 9
        // has no name and still takes a place as an empty text.
        Assert.Equal(["", "Critical damage"], label.buffs);
    }

    [Fact]
    public void The_label_of_a_unit_that_dies_ends_at_once()
    {
        using var field = new BattleField();
        var unit = field.Companion(1201, field.Entrance + new Vector3(2f, 0f, 0f));
        var label = unit.GetComponentInChildren<UIBuffSkill>(true)!;
        var stats = unit.GetComponent<CharacterParams>()!;
        label.InitText(2, stats);
        field.Game.Frames(4);
        Assert.True(label.GameObject.ActiveSelf);
        // The label is still rising here, so only the death can hide it, and it has to do so
        // within a single frame.
        stats.isDead = true;
        field.Game.Frames(1);
        Assert.False(label.GameObject.ActiveSelf);
        Assert.False(label.isRun);
    }

    [Fact]
    public void A_draining_hit_makes_the_drainer_cry_out_for_half_a_second()
    {
        var drainer = Ally(0f);
        var foe = arena.Monster(new Vector3(1f, 0f, 0f), sight: 0.01f, speed: 0f);
        arena.Settle();
        var popup = drainer.GetComponentInChildren<ActionSkill>(true)!;
        var cd = new ConditionData { addType = SkillHandler.ReturnAction.DrainBlood, power = 0.5f, count = 1 };
        // The hit is handed over directly with its drain data, so no fight has to be played out.
        drainer.GetComponent<SkillDefault>()!.SetPassiveAction(foe.GameObject, new DamageData { power = 10, cData = cd });

        Assert.True(popup.actHitFrame!.ActiveSelf);
        // Either of the two cries may come up, so both are accepted.
        Assert.Contains(popup.hitTxt!.Text, new[] { "..!", "...." });
        // Sixteen frames are just over half a second, so a popup that stays longer fails.
        Assert.True(arena.Run(() => !popup.actHitFrame.ActiveSelf, 16));
        Assert.False(popup.isHit);
    }

    [Theory]
    [InlineData(LocalizationType.EN, 4, "Critical rate")]
    [InlineData(LocalizationType.KR, 1, "공격력")]
    [InlineData(LocalizationType.KR, 6, "최대 체력")]
    [InlineData(LocalizationType.EN, 9, "")]
    public void Stat_names_come_from_the_players_language(LocalizationType language, int type, string expected)
    {
        // NameOf takes no language and reads the current one, so the tables have to be loaded with
        // it first. A type without a name, such as 9, gives an empty text.
        using var tables = new ShippedTables(language);
        Assert.Equal(expected, UIBuffSkill.NameOf(type));
    }
}
