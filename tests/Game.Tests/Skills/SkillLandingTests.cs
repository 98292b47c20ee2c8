/*
 * Flies real shots and effects in a small scene and checks what exists after they land. The trap
 * tests put a trap slot on the caster and either fire a shot, which lays the trap where it lands,
 * or call SetSpawnTrap directly for the refused cases. The lob test looks for the circle marking
 * the landing point. The heal tests use a rig with one hurt ally and compare a buff carried by a
 * flying mote with one applied at once. Each test owns its FlightRange and disposes it at the end,
 * so landed objects don't leak into the next.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Skills;

/// <summary>
/// What a caster's flights leave where they land, on real units: traps laid by its landing skills, the
/// lob's impact circle, and buffs carried to their target by an effect object.
/// </summary>
public class SkillLandingTests
{
    // A landing trap of a kind on the caster, as a trap row derives it (power 0.8, 5 s).
    private static SkillHandler TrapSlot(UnitFSM caster, int kind)
    {
        // The slot is filled by hand instead of being read from a table row. The fields are set
        // before ReadySkillAction hands the slot to the caster's stats, and useSpawnBullet then
        // turns on laying at the landing point.
        var slot = caster.GameObject.AddComponent<SkillHandler>();
        slot.sType = SkillType.SpawnTrap;
        slot.sUse = SkillUse.OnceStart;
        slot.subIndex = kind;
        slot.power = 0.8f;
        slot.duration = 5f;
        caster.GetComponent<CharacterParams>()!.ReadySkillAction(slot);
        caster.GetComponent<SkillDefault>()!.useSpawnBullet = true;
        return slot;
    }

    private static SkillAction[] Traps(FlightRange range) =>
        range.Container.GameObject.GetComponentsInChildren<SkillAction>(includeInactive: true)
            .Where(o => o.actorGroup.Any(a => a.GetComponent<BulletAction>() is { moveType: BulletAction.MoveType.Trap })).ToArray();

    [Fact]
    public void A_shot_stopped_by_a_wall_lays_the_casters_trap_on_the_ground_there_and_the_trap_burns_whoever_stands_in_it()
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        var cp = caster.GetComponent<CharacterParams>()!;
        // The trap's damage is this force times the slot's power: 50 x 0.8 = 40.
        cp.forcePower = 50;
        TrapSlot(caster, 1);
        var target = range.Enemy(new Vector3(0f, 0f, 8f));
        var wall = new GameObject("Wall") { Tag = "Obstacle" };
        // The wall is 0.5 thick at z = 4, halfway to the target at z = 8, so the shot is stopped
        // before it can hit.
        wall.Transform.Position = new Vector3(0f, 1f, 4f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 3f, 0.5f);
        range.Effect(caster, "shot_earth");

        range.Fire(caster, target, 30);
        var actor = range.Actors().Single();
        Assert.True(range.Run(() => actor.isEnding, 120));
        // The position is read once the shot is ending, because the trap must lie at this X and Z
        // with its height set to 0.
        var landed = actor.Transform.Position;

        var trap = Assert.Single(Traps(range));
        // The actor is named after its effect with "_actor" added; cutting that off leaves the
        // effect's name, trapFireA for kind 1.
        Assert.Equal("trapFireA", trap.actorGroup[0].Name[..^"_actor".Length]);
        Assert.Same(caster.GameObject, trap.GetPlayer());
        Assert.Equal(new Vector3(landed.X, 0f, landed.Z), trap.localPos);
        Assert.Equal((40, cp.element, SkillEffectTemplates.TrapRadius, -1), (trap.damageData.atkPower, trap.damageData.el, trap.damageData.impRange, trap.damageData.buffStep));
        Assert.Equal(5f, trap.loopTime);
        Assert.Equal(1000, FlightRange.Hp(target));

        // A monster that walks into the laid trap is hurt on its beat; the shot's own target never was.
        var victim = range.Enemy(new Vector3(landed.X + 0.8f, 0f, landed.Z));
        Assert.True(range.Run(() => FlightRange.Hp(victim) < 1000, 40));
        Assert.Equal(960, FlightRange.Hp(victim));
        // The trap loops for 5 s, and 300 frames leave ample time for it to end and be removed.
        Assert.True(range.Run(() => !trap.IsAlive, 300), "the trap never went");
        Assert.Equal(1000, FlightRange.Hp(target));
    }

    [Fact]
    public void A_shot_that_hits_lays_the_trap_under_the_unit_it_hit_once_per_hit()
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        TrapSlot(caster, 3);
        // The target stands off the axis, so the expected trap position is the unit's own, (1, 0,
        // 4), and not merely a point on a straight line ahead.
        var target = range.Enemy(new Vector3(1f, 0f, 4f));
        range.Effect(caster, "shot_earth");

        range.Fire(caster, target, 30);
        Assert.True(range.Run(() => FlightRange.Hp(target) < 1000, 60));
        range.Frames(2);
        range.Fire(caster, target, 30);
        // The second hit lays a second trap while the first still lies there, both at the same
        // spot.
        Assert.True(range.Run(() => Traps(range).Length == 2, 60));

        Assert.All(Traps(range), t => Assert.Equal(new Vector3(1f, 0f, 4f), t.localPos));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    public void A_trap_kind_outside_the_seven_lays_nothing_where_the_shot_lands(int kind)
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        var slot = TrapSlot(caster, kind);

        // Valid kinds run from 1 to 7, so 0 and 8 test the values next to each end. No shot is
        // needed, as the slot is asked directly.
        slot.SetSpawnTrap(new Vector3(2f, 0f, 2f), new DamageData { atkPower = 10, buffStep = -1 });

        Assert.Empty(Traps(range));
    }

    [Fact]
    public void A_trap_in_a_scene_without_an_effect_container_is_not_laid_and_says_so()
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        var slot = TrapSlot(caster, 2);
        // DestroyImmediate removes the container before the next statement, so the slot meets a
        // scene without one.
        GameObject.DestroyImmediate(range.Container.GameObject);

        slot.SetSpawnTrap(new Vector3(2f, 0f, 2f), new DamageData { atkPower = 10, buffStep = -1 });

        // A laid trap carries its duration as loopTime, so no action with a positive loopTime
        // means no trap was left anywhere in the scene.
        Assert.DoesNotContain(range.Host.FindObjectsOfType<SkillAction>(), o => o.loopTime > 0f);
        Assert.Contains(range.Log.Entries, e => e.Message.Contains("no effect container for trap Effect/trap/trapIceA", StringComparison.Ordinal));
    }

    [Fact]
    public void A_lob_marks_its_landing_on_the_ground_with_an_impact_circle_of_the_casters_impact_range()
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        // This impact range is what the circle must take as its size.
        caster.GetComponent<SkillDefault>()!.dmgRange = 2f;
        var target = range.Enemy(new Vector3(0f, 0f, 6f));
        range.Effect(caster, "howitzer");

        range.Fire(caster, target, 30);
        range.Frames(1);

        // The one-shot copy is found by its parent's name, which sets it apart from other circles
        // in the scene.
        var circle = Assert.Single(range.Host.FindObjectsOfType<CircleProjection>(), c => c.Transform.Parent?.GameObject.Name == "LocalCircle");
        Assert.Equal(circle.mtlImpact, circle.circle!.material);
        Assert.Equal(2f, circle.circle.size);
        // On the ground under the target, not at the body point the lob aims at.
        Assert.Equal(new Vector3(0f, 0f, 6f), circle.Transform.Parent!.Position);
        // The copy hangs under the effect container and not under the caster, so it does not move
        // with the unit.
        Assert.Same(range.Container, circle.Transform.Parent.Parent);
    }

    // The ally most hurt around the caster is healed by a homing mote the caster sends it.
    private static (UnitFSM Caster, UnitFSM Hurt) HealRig(FlightRange range, bool withEffect)
    {
        var caster = range.Caster(Vector3.Zero);
        var hurt = range.Friend(new Vector3(0f, 0f, 5f));
        hurt.GetComponent<CharacterParams>()!.curHp = 400;
        var ex = caster.GetComponent<SkillDefault>()!;
        // The ally is 5 away, inside the buff range of 8, and a heal of 150 takes it from 400 to
        // 550.
        ex.SetAddBuffParam(new AddBuffParam { type = SkillType.RangeHeal, buffSubId = 2, healPower = 150, buffRange = 8f });
        if (withEffect)
        {
            var mote = range.Effect(caster, new SkillEffectTemplates.EffectLook(SkillAction.ActorType.SimpleTarget, BulletAction.MoveType.Shooting, PrimitiveShape.Sphere, Chase: true, Speed: 5f, Element: 3));
            // With myEffect cleared, the mote is reached only through its index in skillEffA,
            // which is the effect id the tests pass.
            ex.myEffect = null;
            ex.skillEffA.Add(mote.GameObject);
        }

        return (caster, hurt);
    }

    [Fact]
    public void A_buff_with_an_effect_lands_on_its_target_when_the_effect_arrives_not_when_it_is_fired()
    {
        using var range = new FlightRange();
        var (caster, hurt) = HealRig(range, withEffect: true);
        var ex = caster.GetComponent<SkillDefault>()!;

        ex.SetBuffTarget(new DamageData { buffStep = 0 }, 0);
        // The mote flies at 5 a second over a distance of 5, so after two frames it is still on
        // its way and no health has changed.
        range.Frames(2);
        Assert.Equal(400, FlightRange.Hp(hurt));
        var mote = Assert.Single(range.Actors());
        Assert.Same(hurt.GameObject, mote.target);

        Assert.True(range.Run(() => FlightRange.Hp(hurt) > 400, 120), "the heal never arrived");
        Assert.Equal(550, FlightRange.Hp(hurt));
        // Waiting for the mote to go shows that the heal is given once and not again when the
        // effect ends.
        Assert.True(range.Run(() => range.Actors().Length == 0, 120));
        Assert.Equal(550, FlightRange.Hp(hurt));
    }

    [Fact]
    public void A_buff_arriving_on_an_ally_mid_attack_leaves_the_attacks_remaining_hits_on_the_enemy()
    {
        using var range = new FlightRange();
        var (caster, hurt) = HealRig(range, withEffect: true);
        var enemy = range.Enemy(new Vector3(4f, 0f, 0f));
        var ex = caster.GetComponent<SkillDefault>()!;
        // 200 attack power split over 20 hits gives the 10 per hit.
        ex.dmgCount = 20;

        // Twenty hits of 10, 0.15 s apart; the heal's mote lands on the ally about a second in.
        ex.SetDefaultAttack(enemy.GameObject, 1f, new DamageData { atkPower = 200, power = 200, benefit = 2, buffStep = -1 });
        ex.SetBuffTarget(new DamageData { buffStep = 0 }, 0);
        Assert.True(range.Run(() => FlightRange.Hp(hurt) > 400, 60), "the heal never arrived");
        // This guards the test itself: if the enemy had already lost all 200, the heal would not
        // have arrived in the middle of the attack.
        Assert.True(FlightRange.Hp(enemy) > 800, "the attack was over before the heal arrived");
        range.Frames(120);

        // All 20 hits must reach the enemy, 1000 - 200 = 800. A hit diverted by the arriving buff
        // would leave it higher and the ally below 550.
        Assert.Equal(800, FlightRange.Hp(enemy));
        Assert.Equal(550, FlightRange.Hp(hurt));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_buff_without_an_effect_of_that_id_lands_at_once(int effectId)
    {
        using var range = new FlightRange();
        var (caster, hurt) = HealRig(range, withEffect: true);

        // The rig's mote has id 0, so -1 and 3 find no effect. The heal is then applied inside
        // this call, and the checks run without stepping a frame.
        caster.GetComponent<SkillDefault>()!.SetBuffTarget(new DamageData { buffStep = 0 }, effectId);

        Assert.Equal(550, FlightRange.Hp(hurt));
        Assert.Empty(range.Actors());
    }
}
