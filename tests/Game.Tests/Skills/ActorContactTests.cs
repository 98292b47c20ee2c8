/*
 * Fires attack effects from a caster at enemies and checks what the flying actors do to hit
 * points, to the caster and to themselves. Each test builds its own FlightRange, places a caster
 * and its targets, gives the caster an effect by name, and fires with a set power. It then steps
 * frames until a condition holds or a frame limit is reached. An enemy nobody has hit reads 1000,
 * so 970 stands for exactly one hit of 30. Settings on the caster are made before the shot; an
 * actor can be changed only after it, since Fire creates it.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Skills;

/// <summary>What real actors hand back: the split power, misses, piercing, obstacles, self-destructing casters and the end.</summary>
public class ActorContactTests
{
    [Fact]
    public void Each_actor_of_a_row_carries_one_share_of_the_firing_power()
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        // With no turn on the caster the row spreads along X, which is how the three enemies are
        // laid out.
        caster.Transform.Rotation = Quaternion.Identity;
        // Neighbours stand two actor diameters apart, so each actor meets its own unit. Had one
        // actor carried the full 90, its unit would read 910.
        var s = 4f * SkillEffectTemplates.ActorRadius;
        var row = new[] { range.Enemy(new Vector3(-s, 0f, 4f)), range.Enemy(new Vector3(0f, 0f, 4f)), range.Enemy(new Vector3(s, 0f, 4f)) };
        range.Effect(caster, "row_shot");

        range.Fire(caster, row[1], 90);
        Assert.True(range.Run(() => range.Actors().Length == 0, 200));

        // Three actors, three shares of 30: each unit of the row takes one.
        Assert.All(row, u => Assert.Equal(970, FlightRange.Hp(u)));
    }

    [Fact]
    public void A_unit_that_always_misses_lands_nothing_through_its_flights()
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        caster.GetComponent<CharacterParams>()!.missRate = 100;
        var target = range.Enemy(new Vector3(0f, 0f, 4f));
        range.Effect(caster, "row_shot");

        range.Fire(caster, target, 90);
        // Waiting until no actor is left makes the untouched 1000 cover the whole flight, not just
        // its first frames.
        Assert.True(range.Run(() => range.Actors().Length == 0, 200));

        Assert.Equal(1000, FlightRange.Hp(target));
    }

    [Fact]
    public void A_piercing_shot_hits_every_unit_it_passes_through_and_flies_on()
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        var line = new[] { range.Enemy(new Vector3(0f, 0f, 3f)), range.Enemy(new Vector3(0f, 0f, 5f)), range.Enemy(new Vector3(0f, 0f, 7f)) };
        range.Effect(caster, "shot_pierce");

        range.Fire(caster, line[0], 30);
        var actor = range.Actors().Single();
        // The wait ends once the third unit is hurt. The exact 970 then shows that passing through
        // a body counts once: a second contact would leave 940.
        Assert.True(range.Run(() => line.All(u => FlightRange.Hp(u) < 1000), 120));

        Assert.All(line, u => Assert.Equal(970, FlightRange.Hp(u)));
        Assert.False(actor.isEnding);
    }

    [Fact]
    public void An_ending_actor_takes_no_further_contact()
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        var first = range.Enemy(new Vector3(0f, 0f, 3f));
        // Stands three units to the side, off the line of fire, so only the contact made by hand
        // below could hurt it.
        var second = range.Enemy(new Vector3(3f, 0f, 3f));
        range.Effect(caster, "shot_fire");

        range.Fire(caster, first, 30);
        var actor = range.Actors().Single();
        Assert.True(range.Run(() => actor.isEnding, 60));
        range.Frames(2);

        // Its explosion still plays: a unit touching it now is not hit again.
        Assert.True(actor.IsAlive);
        actor.OnTriggerEnter(second.GetComponent<Collider>()!);
        // Ten more frames give a delayed hit time to show before the hit points are read.
        range.Frames(10);

        Assert.Equal(970, FlightRange.Hp(first));
        Assert.Equal(1000, FlightRange.Hp(second));
    }

    [Fact]
    public void An_obstacle_stops_a_shot_without_a_hit_and_asks_for_the_landing_skills()
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        caster.GetComponent<SkillDefault>()!.useSpawnBullet = true;
        var target = range.Enemy(new Vector3(0f, 0f, 8f));
        var wall = new GameObject("Wall") { Tag = "Obstacle" };
        wall.Transform.Position = new Vector3(0f, 1f, 4f);
        // Half a unit deep around z 4, the wall has its near face at 3.75, so the shot must end
        // between 3 and 4, well short of the target at 8.
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 3f, 0.5f);
        var order = range.Effect(caster, "shot_earth");

        range.Fire(caster, target, 30);
        var actor = range.Actors().Single();
        Assert.True(range.Run(() => actor.isEnding, 120));

        Assert.InRange(actor.Transform.Position.Z, 3f, 4f);
        Assert.Equal(1000, FlightRange.Hp(target));
        Assert.Equal(1, order.checkSpawnBullet);
    }

    [Fact]
    public void A_caster_that_blows_itself_up_dies_silently_after_its_first_hit()
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        var cp = caster.GetComponent<CharacterParams>()!;
        cp.isNoSkillBomb = true;
        var target = range.Enemy(new Vector3(0f, 0f, 3f));
        range.Effect(caster, "shot_earth");

        range.Fire(caster, target, 30);
        Assert.True(range.Run(() => FlightRange.Hp(target) < 1000, 60));

        // Read as soon as the target is hurt, with no frames in between: the caster's death may
        // not lag behind its hit.
        Assert.True(cp.isDead);
        Assert.Equal(970, FlightRange.Hp(target));
    }

    [Fact]
    public void An_actor_without_an_explosion_goes_at_once_with_one_log_line()
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        var target = range.Enemy(new Vector3(0f, 0f, 3f));
        range.Effect(caster, "shot_earth");

        range.Fire(caster, target, 30);
        var actor = range.Actors().Single();
        // Taken away in mid-flight, before contact, so the ending finds no effect to play.
        actor.explosionEff = null;
        Assert.True(range.Run(() => actor.isEnding, 60));
        // One frame after the ending the object must be gone, where an actor with an explosion
        // lives on for a while.
        range.Frames(1);

        Assert.False(actor.IsAlive);
        Assert.Single(range.Log.Entries, e => e.Message == BulletAction.NoExplosionLog);
    }

    [Fact]
    public void A_self_destruct_blast_hits_only_when_its_effect_is_over_and_then_its_caster_dies()
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        var cp = caster.GetComponent<CharacterParams>()!;
        cp.isNoSkillBomb = true;
        // A reach of 2 takes in the target, which stands 1 away.
        caster.GetComponent<SkillDefault>()!.dmgRange = 2f;
        var target = range.Enemy(new Vector3(0f, 0f, 1f));
        range.Effect(caster, "explosion_fire");

        range.Fire(caster, target, 40);
        // Three frames in, the blast is still playing, so neither the damage nor the caster's
        // death may have come yet.
        range.Frames(3);
        Assert.Equal(1000, FlightRange.Hp(target));
        Assert.False(cp.isDead);

        Assert.True(range.Run(() => FlightRange.Hp(target) < 1000, 90));
        Assert.Equal(960, FlightRange.Hp(target));
        Assert.True(cp.isDead);
    }

    [Fact]
    public void A_blast_on_the_target_hits_it_at_once_where_it_stands()
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        var target = range.Enemy(new Vector3(2f, 0f, 5f));
        range.Effect(caster, "spawn_target");

        range.Fire(caster, target, 25);
        // No frame is run between the shot and the next two checks, so both the placing and the 25
        // damage must happen within Fire itself.
        var actor = range.Actors().Single();

        Assert.Equal(target.Transform.Position, actor.Transform.Position);
        Assert.Equal(975, FlightRange.Hp(target));
        Assert.True(range.Run(() => !actor.IsAlive, 120));
    }

    /// <summary>
    /// The first name matches no effect; the second climbs out of the effect folder and is refused
    /// with its own message.
    /// </summary>
    [Theory]
    [InlineData("no_such_shot", "no attack effect Effect/skill/no_such_shot")]
    [InlineData("../Monsters/boss_thornback", "refused attack effect name ../Monsters/boss_thornback")]
    public void A_unit_whose_attack_effect_cannot_be_made_says_so_once_and_still_lands_its_hits(string prefab, string error)
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        var cp = caster.GetComponent<CharacterParams>()!;
        cp.sPrefab = prefab;
        // Must follow the change of sPrefab: this test never calls Effect, so the name has to be
        // picked up here.
        caster.LoadStatus();
        var target = range.Enemy(new Vector3(0f, 0f, 3f));

        range.Fire(caster, target, 30);

        Assert.Null(caster.GetComponent<SkillDefault>()!.myEffect);
        Assert.Single(range.Log.Entries, e => e.Message == error);
        // No actor flies and no frame is run, so the full 30 lands directly in Fire.
        Assert.Equal(970, FlightRange.Hp(target));
    }
}
