/*
 * Checks how a battle unit takes hits, dies and comes back, by driving live units in an arena and
 * reading their state after a counted number of frames. A test places units, usually lets them
 * settle, damages them through their statistics component, then steps the arena at 30 frames a
 * second. Chance is taken out by queueing integer rolls in the random source that the arena was
 * built with, so rolls must be queued before the hit that draws them. What is drawn is read from
 * the animator, apart from the unit's own record of its animation, because a flinch changes only
 * the first.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>Flinches, deaths and their timing, break-apart bodies, revives and the battle-end stop, on the flat field.</summary>
public sealed class UnitLifeTests : IDisposable
{
    private readonly QueuedRandom random = new(5);
    private readonly Arena arena;

    public UnitLifeTests() => arena = new Arena(random: random);

    public void Dispose() => arena.Dispose();

    private static int Shown(UnitFSM u) => u.GetComponentInChildren<Animator>()!.GetInteger(UnitAni.AniParameter);

    private static void Hit(UnitFSM u, int damage) => u.GetComponent<CharacterParams>()!.SetEnemyAttack(damage, 11, null);

    /// <summary>
    /// Revenge is rolled first and succeeds below its rate: 29 against 30 readies the attack and
    /// ends there, while 30 fails and lets the tough roll follow. A flinch needs a roll strictly
    /// above the tough rate, so 26 against 25 flinches, 25 does not, and a roll of 0 never flinches
    /// even at rate 0.
    /// </summary>
    [Theory]
    // tough, revenge, rolls (revenge first when it is set), flinches, attack readied
    [InlineData(25, 0, new[] { 26 }, true, false)]
    [InlineData(25, 0, new[] { 25 }, false, false)]
    [InlineData(100, 0, new[] { 99 }, false, false)]
    [InlineData(0, 0, new[] { 0 }, false, false)]
    [InlineData(0, 0, new[] { 1 }, true, false)]
    [InlineData(0, 30, new[] { 29 }, false, true)]
    [InlineData(0, 30, new[] { 30, 5 }, true, false)]
    public void A_hit_flinches_or_readies_the_next_attack_by_the_rolls(int tough, int revenge, int[] rolls, bool flinches, bool readied)
    {
        var m = arena.Companion(new Vector3(5f, 0f, 5f), sight: 1f);
        arena.Settle();
        m.SetToughRate(tough);
        m.SetRevengeRate(revenge);
        var timer = m.attackTimer;
        foreach (var r in rolls)
        {
            random.Ints.Enqueue(r);
        }

        Hit(m, 1);

        Assert.Equal(flinches ? UnitAni.HIT : UnitAni.IDLE, Shown(m));
        // The flinch is only laid over the animator; currentAni keeps the animation to go back to,
        // which is why Shown returns to IDLE nine frames later.
        Assert.Equal(UnitAni.IDLE, m.currentAni);
        // Readying adds one whole attackDelay to the running timer instead of setting it to a
        // fixed value.
        Assert.Equal(readied ? timer + m.attackDelay : timer, m.attackTimer, 3);
        arena.Frames(9);
        Assert.Equal(UnitAni.IDLE, Shown(m));
    }

    /// <summary>
    /// Tough 0 and revenge 100 would let a roll of 50 ready the attack, so the unchanged timer
    /// shows that the attack clip itself holds both reactions back.
    /// </summary>
    [Fact]
    public void A_hit_during_the_attack_play_neither_flinches_nor_readies_and_a_locked_unit_ignores_hits()
    {
        var m = arena.Monster(new Vector3(5f, 0f, 5f), sight: 1f);
        arena.Settle();
        m.SetToughRate(0);
        m.SetRevengeRate(100);
        m.ChangeAnimation(UnitAni.ATTACK);
        var timer = m.attackTimer;
        random.Ints.Enqueue(50);
        Hit(m, 1);
        Assert.Equal(UnitAni.ATTACK, Shown(m));
        Assert.Equal(timer, m.attackTimer);

        m.ChangeAnimation(UnitAni.ATKIDLE);
        m.isLock = true;
        Hit(m, 1);
        Assert.Equal(UnitAni.ATKIDLE, Shown(m));
        Assert.Equal(timer, m.attackTimer);
    }

    /// <summary>
    /// The flinch still shows after 6 frames (0.2 s) and is over by 9 (0.3 s). It must give way to
    /// ATKIDLE, the animation the unit had before, and not to a fixed IDLE.
    /// </summary>
    [Fact]
    public void A_flinch_during_the_wait_shows_the_hit_then_the_wait_again()
    {
        var m = arena.Companion(new Vector3(5f, 0f, 5f), sight: 1f);
        arena.Settle();
        m.ChangeAnimation(UnitAni.ATKIDLE);
        m.SetToughRate(0);
        random.Ints.Enqueue(1);
        Hit(m, 1);
        Assert.Equal(UnitAni.HIT, Shown(m));
        arena.Frames(6);
        Assert.Equal(UnitAni.HIT, Shown(m));
        arena.Frames(3);
        Assert.Equal(UnitAni.ATKIDLE, Shown(m));
    }

    /// <summary>
    /// Two seconds are 60 frames, so the body must still exist at frame 58 and be gone by 61. The
    /// collider is switched off by the hit itself, before any frame runs.
    /// </summary>
    [Fact]
    public void The_dead_lie_in_Dead_for_two_seconds_of_game_time_then_are_gone()
    {
        var c = arena.Companion(new Vector3(0f, 0f, 0f), sight: 1f);
        arena.Settle();
        Hit(c, 1000);
        Assert.Equal(UnitFSM.State.Dead, c.CurrentState);
        Assert.Equal(UnitAni.DEAD, Shown(c));
        Assert.False(c.GetComponent<CapsuleCollider>()!.Enabled);
        arena.Frames(58);
        Assert.True(c.IsAlive);
        arena.Frames(3);
        Assert.False(c.IsAlive);
    }

    [Fact]
    public void A_unit_that_breaks_apart_never_lies_dead_and_leaves_its_pieces()
    {
        var m = arena.Companion(new Vector3(5f, 0f, 5f), sight: 1f);
        var pieces = GameObject.CreateTemplate("crate_pieces");
        // With PlayOnAwake off, an emitting copy proves that the death code started it.
        pieces.AddComponent<ParticleEmitter>().PlayOnAwake = false;
        m.destructObj = pieces;
        arena.Settle();
        // The position is taken before the hit because the unit no longer exists when the pieces
        // are compared with it.
        var at = m.Transform.Position;
        Hit(m, 1000);
        arena.Frames(1);
        Assert.False(m.IsAlive);
        var left = arena.Host.Scenes.ActiveScene.RootObjects.Single(o => o.Name.StartsWith("crate_pieces", StringComparison.Ordinal));
        Assert.True(left.GetComponent<ParticleEmitter>()!.IsEmitting);
        Assert.Equal(at, left.Transform.Position);
    }

    /// <summary>
    /// SetForceDead only changes how the unit goes: the lethal hit is still needed, and the body
    /// then vanishes within one frame instead of after two seconds.
    /// </summary>
    [Fact]
    public void A_forced_death_is_removed_at_once_with_its_puff()
    {
        var m = arena.Monster(new Vector3(5f, 0f, 5f), sight: 1f);
        var puff = GameObject.CreateTemplate("puff");
        puff.AddComponent<ParticleEmitter>().PlayOnAwake = false;
        m.deadEff = puff;
        arena.Settle();
        m.SetForceDead();
        Hit(m, 1000);
        arena.Frames(1);
        Assert.False(m.IsAlive);
        Assert.Contains(arena.Host.Scenes.ActiveScene.RootObjects, o => o.Name.StartsWith("puff", StringComparison.Ordinal) && o.GetComponent<ParticleEmitter>()!.IsEmitting);
    }

    /// <summary>
    /// HP after the revive is power times maximum HP, but at least 1: 0.5 of 100 gives 50, while
    /// 0.001 of 100 is 0.1 and is raised to 1. One charge is spent each time, and the slot is armed
    /// again only while a charge remains.
    /// </summary>
    [Theory]
    // revive power, charges, maximum HP, HP after the revive, slot armed again
    [InlineData(0.5f, 1, 100, 50, false)]
    [InlineData(0.5f, 2, 100, 50, true)]
    [InlineData(0.001f, 1, 100, 1, false)]
    public void A_pending_revive_keeps_the_unit_lying_then_brings_it_back_untouchable_for_a_second(float power, int charges, int maxHp, int hpAfter, bool rearmed)
    {
        var c = arena.Companion(new Vector3(0f, 0f, 0f), sight: 1f, hp: maxHp);
        var p = c.GetComponent<PlayerParams>()!;
        var slot = c.GameObject.AddComponent<SkillHandler>();
        slot.power = power;
        // skhs and skUses run in parallel, so both get an entry at the index 0 that SetRevieParam
        // receives.
        p.skhs.Add(slot);
        p.skUses.Add(SkillUse.None);
        p.reviveCount = charges;
        arena.Settle();
        c.SetRevieParam(0);

        Hit(c, 1000);
        // Ninety frames are 3 s, past the 2 s after which a body without a pending revive is
        // removed.
        arena.Frames(90);
        Assert.True(c.IsAlive);
        Assert.Equal(UnitFSM.State.Dead, c.CurrentState);
        Hit(c, 5);
        Assert.Equal(0, p.curHp);

        c.RunRevive();
        Assert.False(p.isDead);
        Assert.Equal(hpAfter, p.curHp);
        Assert.Equal(UnitFSM.State.Idle, c.CurrentState);
        Assert.Equal(UnitAni.IDLE, Shown(c));
        Assert.Equal(charges - 1, p.reviveCount);
        Assert.Equal(rearmed ? SkillUse.OnceDead : SkillUse.None, p.skUses[0]);
        var capsule = c.GetComponent<CapsuleCollider>()!;
        // The collider stays off for one second, 30 frames: still off at 28, on again by 32.
        arena.Frames(28);
        Assert.False(capsule.Enabled);
        arena.Frames(4);
        Assert.True(capsule.Enabled);

        // Not pending any more: the next death is taken away.
        Hit(c, 1000);
        arena.Frames(65);
        Assert.False(c.IsAlive);
    }

    /// <summary>
    /// StopUnit(true) kills monsters even when a shield or hiding would cover them, whereas the
    /// companion is only locked in place and stays alive.
    /// </summary>
    [Fact]
    public void At_a_clear_a_shielded_or_hidden_monster_dies_silently_and_a_companion_keeps_still()
    {
        var blocked = arena.Monster(new Vector3(5f, 0f, 5f), sight: 1f);
        var hidden = arena.Monster(new Vector3(-5f, 0f, 5f), sight: 1f);
        var comp = arena.Companion(new Vector3(0f, 0f, -5f), sight: 1f);
        arena.Settle();
        blocked.GetComponent<MonsterParams>()!.SetShield(2, 1f);
        hidden.SetDisappear(false);

        foreach (var u in new UnitFSM[] { blocked, hidden, comp })
        {
            u.StopUnit(true);
        }

        Assert.True(blocked.GetComponent<MonsterParams>()!.isDead);
        Assert.Equal(UnitFSM.State.Dead, blocked.CurrentState);
        Assert.Equal(UnitFSM.State.Dead, hidden.CurrentState);
        Assert.True(blocked.GetComponent<MonsterParams>()!.isSkillLock);
        Assert.True(comp.isLock && comp.lockMove);
        Assert.False(comp.GetComponent<PlayerParams>()!.isDead);

        // Locked monsters are put away after the delay, not destroyed.
        arena.Frames(65);
        Assert.True(blocked.IsAlive);
        Assert.False(blocked.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The hit comes at frame 5, without Settle, so that set-up work is still due. The check at
    /// frame 45 lies past the first second but before the body's removal, 60 frames after death.
    /// </summary>
    [Fact]
    public void A_unit_killed_in_its_first_second_stays_dead_past_the_auto_play_set_up()
    {
        var c = arena.Companion(Vector3.Zero, sight: 1f);
        arena.Frames(5);
        Hit(c, 1000);
        arena.Frames(40);
        Assert.Equal(UnitFSM.State.Dead, c.CurrentState);
        Assert.Equal(UnitAni.DEAD, Shown(c));
    }
}
