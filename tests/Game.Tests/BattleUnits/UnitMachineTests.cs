/*
 * Pins down the state machine inside a unit: a table of accepted inputs per state, the difference
 * between sending an input and forcing a state, and the separation of machines between copies.
 * ChangeState asks the table and reports whether the input was taken, while ForceState goes
 * straight to a state, which lets the tests start anywhere. The later tests leave the table and
 * let two units find, reach and hit each other, waiting with a frame limit for each stage.
 */
using System.Numerics;
using Mossvale.Engine;
using Input = Mossvale.Game.UnitFSM.Input;
using UState = Mossvale.Game.UnitFSM.State;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>The behaviour's ten states: which inputs each takes, and what sending and forcing run.</summary>
public sealed class UnitMachineTests : IDisposable
{
    private readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// An input missing from a row must be refused, so a new transition has to be added here as
    /// well. Attack can be entered only from AttackWait, Stun and Freeze give way only to Idle and
    /// Move, Dead only to Idle, and NoState to nothing.
    /// </summary>
    public static TheoryData<UState, Input[]> Accepted => new()
    {
        { UState.Idle, [Input.StartIdle, Input.StartMove, Input.StartKnockback, Input.StartAttackWait, Input.StartDead] },
        { UState.Move, [Input.StartIdle, Input.StartMove, Input.StartKnockback, Input.StartAttackWait, Input.StartDead] },
        { UState.Knockback, [Input.StartIdle, Input.StartMove, Input.StartKnockback, Input.StartDead] },
        { UState.Attack, [Input.StartIdle, Input.StartMove, Input.StartKnockback, Input.StartAttackWait, Input.StartDead] },
        { UState.AttackWait, [Input.StartIdle, Input.StartMove, Input.StartKnockback, Input.StartAttack, Input.StartDead] },
        { UState.Stun, [Input.StartIdle, Input.StartMove] },
        { UState.Freeze, [Input.StartIdle, Input.StartMove] },
        { UState.Skill, [Input.StartIdle, Input.StartMove, Input.StartKnockback, Input.StartAttackWait, Input.StartDead] },
        { UState.Dead, [Input.StartIdle] },
        { UState.NoState, [] },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Each_state_takes_only_its_inputs_and_an_input_leads_to_its_own_state(UState from, Input[] accepted)
    {
        var unit = arena.Companion(Vector3.Zero);
        foreach (var input in Enum.GetValues<Input>())
        {
            // The state is forced anew for each input, since an accepted one would otherwise leave
            // the unit in another state for the next check.
            unit.ForceState(from);
            var taken = unit.ChangeState(input);

            Assert.Equal(accepted.Contains(input), taken);
            // The cast relies on each accepted Input having the same number as the State it leads
            // to, so reordering one enum without the other breaks this check.
            Assert.Equal(taken ? (UState)(int)input : from, unit.CurrentState);
        }
    }

    [Fact]
    public void Sending_the_current_state_runs_no_entry_while_forcing_it_runs_the_entry_again()
    {
        var unit = arena.Companion(Vector3.Zero);
        unit.ForceState(UState.Move);
        // The value -1 is a marker: the entry of a state sets currentAni, so a surviving -1 means
        // that no entry ran even though the input was accepted.
        unit.currentAni = -1;
        Assert.True(unit.ChangeState(Input.StartMove));
        Assert.Equal(-1, unit.currentAni);

        unit.ForceState(UState.Idle);
        unit.currentAni = -1;
        unit.ForceState(UState.Idle);
        Assert.Equal(UnitAni.IDLE, unit.currentAni);

        // A refused input leaves the state and says so.
        unit.ForceState(UState.NoState);
        Assert.False(unit.ChangeState(Input.StartIdle));
        Assert.Equal(UState.NoState, unit.CurrentState);
        Assert.Contains(arena.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("cannot find output state", StringComparison.Ordinal));
    }

    /// <summary>
    /// A machine shared between copies would let one unit's stun move the other, so stunning the
    /// first must leave the second in Idle.
    /// </summary>
    [Fact]
    public void A_template_builds_no_machine_and_every_copy_has_its_own()
    {
        var template = arena.Host.Resources.Load<GameObject>(UnitTemplates.CompanionsFolder + "Melee/plant_1201")!;
        Assert.Null(template.GetComponent<UnitFSM>()!.stateHandler);

        var a = arena.Companion(Vector3.Zero);
        var b = arena.Companion(new Vector3(3f, 0f, 0f));
        Assert.NotSame(a.stateHandler, b.stateHandler);
        a.ForceState(UState.Stun);
        Assert.Equal(UState.Idle, b.CurrentState);
    }

    [Fact]
    public void Two_units_in_sight_engage_close_in_attack_on_their_timer_and_one_dies()
    {
        // Both have 60 HP but the attacks are 30 and 4, which settles who must win.
        var comp = arena.Companion(new Vector3(0f, 0f, -2f), atk: 30, hp: 60);
        var mon = arena.Monster(new Vector3(0f, 0f, 2f), atk: 4, hp: 60);
        var compP = comp.GetComponent<CharacterParams>()!;
        var monP = mon.GetComponent<CharacterParams>()!;

        // The companion's periodic search (over 1 s) finds the monster and walks to reach.
        Assert.True(arena.Run(() => comp.curEnemy == mon.GameObject, 60));
        Assert.True(arena.Run(() => comp.CurrentState is UState.Attack, 120), $"{comp.CurrentState} {comp.Transform.Position} {mon.CurrentState} {mon.Transform.Position} {comp.agent!.HasPath} {comp.agent.Speed} {comp.moveSpeed}");
        Assert.True(Vector3.Distance(comp.Transform.Position, mon.Transform.Position) < 1.5f);

        // The hit lands at the attack clip's hit moment; the attacked monster strikes back.
        Assert.True(arena.Run(() => monP.curHp < 60, 30));
        Assert.Equal(mon.GameObject.GetComponent<UnitFSM>()!.curEnemy, comp.GameObject);
        // The wait ends at either death, up to 20 s, so that a wrong winner fails on the next line
        // at once instead of running out the time.
        Assert.True(arena.Run(() => monP.isDead || compP.isDead, 30 * 20));
        Assert.True(monP.isDead);
        Assert.Equal(UState.Dead, mon.CurrentState);
        // The companion may keep a reference to the dead monster; the check fails only if
        // IsVaildEnemy still accepts it.
        Assert.Null(comp.curEnemy is { } e && UnitFSM.IsVaildEnemy(e) ? e : null);
    }

    /// <summary>
    /// Elements 0 and 7 lie on either side of the valid five, so both ends of the range are tried.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void An_attacker_without_one_of_the_five_elements_lands_neutral_hits(int element)
    {
        var comp = arena.Companion(new Vector3(0f, 0f, -1f), atk: 12);
        comp.GetComponent<CharacterParams>()!.element = element;
        var mon = arena.Monster(new Vector3(0f, 0f, 0.2f), atk: 1, hp: 500, speed: 0f);
        var monP = mon.GetComponent<CharacterParams>()!;
        // A non-zero defence entry at the first index gives an element lookup something to find;
        // the damage must come out as if it were not there.
        monP.defenseElementVar[0] = 3;

        comp.AttackEnemy(mon.GameObject, true);
        // Waiting stops on the first frame with HP below 500, so the loss measured is that of the
        // opening hit: 12 plain, or 12 + 14 = 26 when critical.
        Assert.True(arena.Run(() => monP.curHp < 500, 120));

        // No element bonus or curse; a critical would add 14.
        Assert.Contains(500 - monP.curHp, new[] { 12, 26 });
    }
}
