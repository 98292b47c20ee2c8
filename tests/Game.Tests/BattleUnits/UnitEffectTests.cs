/*
 * Checks a unit's UnitEffector from three sides: where InitLoad puts and scales the effects, which
 * colours it gives them, and which events in the unit's life set them off. Placement is derived
 * from the capsule when InitLoad runs, so a test that changes the capsule has to call it again.
 * Whether an effect was played is read from its emitter, which is stopped beforehand wherever an
 * earlier play could be mistaken for the new one.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>Where a unit's effects sit and how they look, on units made from their templates.</summary>
public sealed class UnitEffectTests : IDisposable
{
    private readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    [Fact]
    public void Effects_sit_at_the_capsules_heights_scale_with_it_and_follow_the_unit()
    {
        var c = arena.Companion(new Vector3(2f, 0f, 3f), sight: 1f);
        var capsule = c.GetComponent<CapsuleCollider>()!;
        // Fixed sizes make the expected heights independent of the template; they take effect only
        // through the InitLoad below.
        capsule.Height = 2f;
        capsule.Radius = 0.5f;
        var fx = c.Effects!;
        fx.InitLoad();

        Assert.Equal(1.45f, fx.scaleFactor, 5);
        var at = c.Transform.Position;
        // Taking away the unit's own Y leaves the height above its base.
        Assert.Equal(1.4f, fx.GetBodyPosition().Y - at.Y, 4);
        Assert.Equal(2.2f, fx.GetHeadPosition().Y - at.Y, 4);
        Assert.Equal(0.5f, fx.GetKneePosition().Y - at.Y, 4);
        Assert.Equal(new Vector3(0f, 1.4f, 0.5f), fx.meleeSwings[0]!.Transform.LocalPosition);
        // The effects do not scale alike: the hit takes the factor as it is, the heal stays at 1,
        // and the one around the unit takes 1.5 times the factor, 2.175.
        Assert.Equal(new Vector3(1.45f), fx.hit!.Transform.LocalScale);
        Assert.Equal(Vector3.One, fx.heal!.Transform.LocalScale);
        Assert.Equal(new Vector3(1.5f * 1.45f), fx.aroundEff!.Transform.LocalScale);

        c.Transform.Position = new Vector3(-4f, 0f, 0f);
        // InitLoad is not called again, so the position must be worked out from where the unit
        // stands now.
        Assert.Equal(new Vector3(-4f, 1.4f, 0f), fx.GetBodyPosition());
    }

    [Fact]
    public void An_effect_holder_without_a_capsule_places_nothing()
    {
        var loose = new GameObject("loose");
        var holder = new GameObject("fx");
        holder.Transform.SetParent(loose.Transform, false);
        var fx = holder.AddComponent<UnitEffector>();
        var hit = new GameObject("hit");
        hit.Transform.SetParent(holder.Transform, false);
        fx.hit = hit.AddComponent<ParticleEmitter>();
        // Loading must still complete without a capsule: it is marked as loaded, the factor stays
        // 1 and the hit effect stays where it was.
        fx.InitLoad();
        Assert.True(fx.isLoaded);
        Assert.Equal(Vector3.Zero, hit.Transform.LocalPosition);
        Assert.Equal(1f, fx.scaleFactor);
    }

    [Theory]
    [InlineData(1, 0.1f, 0.5f, 0.9f)]
    [InlineData(2, 1f, 0.7f, 0.1f)]
    [InlineData(3, 0.1f, 0.5f, 0.9f)]
    [InlineData(4, 0.43f, 1f, 0.1f)]
    [InlineData(5, 0.63f, 0.18f, 0.96f)]
    [InlineData(0, 0f, 0f, 0f)]
    [InlineData(6, 0f, 0f, 0f)]
    public void Shield_looks_by_type_and_none_outside_one_to_five(int type, float r, float g, float b)
    {
        var fx = arena.Companion(Vector3.Zero, sight: 1f).Effects!;
        var shield = fx.GetShieldEffect(type);
        // 0 and 6 lie just outside either end of the range; the colours in their rows are not
        // used.
        if (type is < 1 or > 5)
        {
            Assert.Null(shield);
            return;
        }

        Assert.Equal(new Color(r, g, b, 0.5f), shield!.StartColor);
    }

    [Fact]
    public void A_colour_helper_keeps_each_systems_own_alpha_and_ignores_unknown_elements()
    {
        var fx = arena.Companion(Vector3.Zero, sight: 1f).Effects!;
        var helper = fx.despell!;
        var system = helper.particles[0];
        // An alpha other than 1 makes it visible if the helper overwrites it along with the
        // colour.
        system.StartColor = new Color(1f, 1f, 1f, 0.6f);
        fx.ShowDespellEffect(5);
        Assert.Equal(new Color(0.76f, 0.32f, 0.9f, 0.6f), system.StartColor);
        Assert.True(system.IsEmitting);

        // Stopped so that silence after the unknown element 0 proves the call was ignored; the
        // colour of element 5 must also remain.
        system.Stop();
        fx.ShowDespellEffect(0);
        Assert.Equal(new Color(0.76f, 0.32f, 0.9f, 0.6f), system.StartColor);
        Assert.False(system.IsEmitting);
    }

    [Fact]
    public void Hits_heals_and_placing_play_their_effects_but_a_stealthed_unit_shows_no_teleport()
    {
        var c = arena.Companion(Vector3.Zero, sight: 1f);
        arena.Settle();
        var fx = c.Effects!;
        var p = c.GetComponent<CharacterParams>()!;
        p.SetEnemyAttack(5, 11, null);
        Assert.True(fx.hit!.IsEmitting);
        p.SetHeal(3);
        Assert.True(fx.heal!.IsEmitting);

        // Emptied first, so that IsPlaying can only come from the placing that follows.
        fx.teleport!.Stop();
        fx.teleport.Clear();
        p.isStealth = true;
        c.AddToWorldAgain();
        Assert.False(fx.teleport.IsPlaying);
        p.isStealth = false;
        c.AddToWorldAgain();
        Assert.True(fx.teleport.IsEmitting);
    }
}
