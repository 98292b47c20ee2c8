using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>
/// How one attack's hits reach their targets: the split by the hit count, the 0.1 s spacing, misses,
/// the first hit's status effect (raised after a forced dash) and where an area attack lands. The
/// units' own behaviour is switched off, so only the delivery under test strikes.
/// </summary>
public sealed class UnitDeliveryTests : IDisposable
{
    private readonly QueuedRandom random = new(3);
    private readonly Arena arena;

    public UnitDeliveryTests() => arena = new Arena(random: random);

    public void Dispose() => arena.Dispose();

    private (UnitFSM Attacker, CharacterParams Target) Duel()
    {
        var attacker = arena.Companion(new Vector3(0f, 0f, 0f));
        var target = arena.Monster(new Vector3(0f, 0f, 1.2f), hp: 10000);
        attacker.Enabled = false;
        target.Enabled = false;
        attacker.curEnemy = target.GameObject;
        attacker.dd = new DamageData { benefit = 2, power = 10, cData = new ConditionData() };
        return (attacker, target.GetComponent<CharacterParams>()!);
    }

    // The HP each hit took, with the frame it landed on (0: as the attack started).
    private List<(int Frame, int Damage)> Hits(CharacterParams target, int frames, Action start)
    {
        var hits = new List<(int, int)>();
        var last = target.curHp;
        start();
        for (var f = 0; f <= frames; f++)
        {
            if (f > 0)
            {
                arena.Frames(1);
            }

            if (target.curHp != last)
            {
                hits.Add((f, last - target.curHp));
                last = target.curHp;
            }
        }

        return hits;
    }

    [Theory]
    [InlineData(7, 3, new[] { 2, 2, 2 })]
    [InlineData(2, 3, new[] { 1, 1, 1 })]
    [InlineData(10, 1, new[] { 10 })]
    [InlineData(40, 4, new[] { 10, 10, 10, 10 })]
    [InlineData(5, 0, new int[0])]
    public void An_attack_splits_its_power_over_its_hits_a_tenth_of_a_second_apart(int atkP, int count, int[] expected)
    {
        var (attacker, target) = Duel();
        attacker.atkCount = count;

        var hits = Hits(target, 30, () => attacker.AttackPlay(atkP));

        Assert.Equal(expected, hits.Select(h => h.Damage));
        for (var i = 1; i < hits.Count; i++)
        {
            Assert.InRange(hits[i].Frame - hits[i - 1].Frame, 3, 4);
        }
    }

    [Fact]
    public void A_missed_first_hit_shows_the_blocked_marker_skips_the_effect_roll_and_the_pause()
    {
        var (attacker, target) = Duel();
        attacker.atkCount = 3;
        attacker.myParam!.missRate = 50;
        attacker.myParam.curHp = 50;
        attacker.dd.cData = new ConditionData { addType = SkillHandler.ReturnAction.DrainBlood, count = 1, rate = 100, power = 1f };

        // Hit 0 misses; hits 1 and 2 land (each followed by the target's flinch roll). No effect roll is drawn.
        foreach (var roll in new[] { 10, 90, 0, 90, 0 })
        {
            random.Ints.Enqueue(roll);
        }

        var hits = Hits(target, 30, () => attacker.AttackPlay(30));

        Assert.Equal([10, 10], hits.Select(h => h.Damage));
        Assert.Equal(0, hits[0].Frame);
        Assert.Equal(50, attacker.myParam.curHp);
        Assert.Empty(random.Ints);
    }

    [Theory]
    [InlineData(2, 15)]
    [InlineData(1, 10)]
    public void After_a_forced_dash_the_first_hit_rolls_its_effect_with_60_more_and_a_step_of_2_raises_every_hit(int step, int perHit)
    {
        var (attacker, target) = Duel();
        attacker.atkCount = 3;
        attacker.myParam!.curHp = 50;
        attacker.myParam.forceConditionStep = (sbyte)step;
        attacker.dd.cData = new ConditionData { addType = SkillHandler.ReturnAction.DrainBlood, count = 1, rate = 0, power = 1.5f };

        // 59 passes only with the bonus; the rest are the target's flinch rolls.
        random.Ints.Enqueue(59);
        var hits = Hits(target, 30, () => attacker.AttackPlay(30));

        Assert.Equal([perHit, perHit, perHit], hits.Select(h => h.Damage));
        Assert.Equal(0, attacker.myParam.forceConditionStep);
        Assert.Equal(50 + 15, attacker.myParam.curHp);
    }

    [Fact]
    public void Switching_the_enemy_during_an_attack_drops_its_remaining_hits()
    {
        var (attacker, target) = Duel();
        var other = arena.Monster(new Vector3(1.5f, 0f, 0f), hp: 10000);
        other.Enabled = false;
        attacker.atkCount = 4;

        attacker.AttackPlay(40);
        arena.Frames(4);
        attacker.curEnemy = other.GameObject;
        arena.Frames(20);

        Assert.Equal(10000 - 20, target.curHp);
        Assert.Equal(10000, other.GetComponent<CharacterParams>()!.curHp);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_area_attack_lands_half_a_unit_ahead_of_a_player_side_unit_and_on_a_monster_s_target(bool monsterSide)
    {
        UnitFSM attacker;
        CharacterParams near;
        CharacterParams far;
        if (monsterSide)
        {
            // The monster strikes its target 3 ahead: the unit beside the target is caught, the one beside the monster is not.
            attacker = arena.Monster(Vector3.Zero);
            var target = arena.Companion(new Vector3(0f, 0f, 3f), hp: 1000);
            near = arena.Companion(new Vector3(1f, 0f, 3f), hp: 1000).myParam!;
            far = arena.Companion(new Vector3(0f, 0f, -1f), hp: 1000).myParam!;
            attacker.curEnemy = target.GameObject;
        }
        else
        {
            // Ahead of the unit and behind it, 1.2 away each: only the one in front is within 1 of the point 0.5 ahead.
            attacker = arena.Companion(Vector3.Zero);
            near = arena.Monster(new Vector3(0f, 0f, 1.2f), hp: 1000).myParam!;
            far = arena.Monster(new Vector3(0f, 0f, -1.2f), hp: 1000).myParam!;
            attacker.curEnemy = near.GameObject;
        }

        foreach (var u in GameObject.FindObjectsOfType<UnitFSM>())
        {
            u.Enabled = false;
        }

        attacker.Transform.Rotation = Quaternion.Identity;
        attacker.atkCount = 2;
        attacker.dd = new DamageData { benefit = 2, cData = new ConditionData() };

        attacker.AttackGroupPlay(20, 1f);
        arena.Frames(15);

        Assert.Equal(1000 - 20, near.curHp);
        Assert.Equal(1000, far.curHp);
    }
}
