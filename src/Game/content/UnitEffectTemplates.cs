using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The particle effects every unit template carries, and the puff the dead leave, made in code.</summary>
public static class UnitEffectTemplates
{
    public const string EffectorName = "UnitEffector";

    // A plain array: a dictionary over colours would compile its generic code at run time at every start.
    /// <summary>The floor splashes by ground, in the ground's colour: water, sand, leaves, light, swamp and plain dust.</summary>
    public static readonly (string Name, Color Color)[] FloorSteps =
    [
        ("waterStep", new Color(0.45f, 0.75f, 1f, 0.85f)),
        ("sandStep", new Color(0.9f, 0.75f, 0.5f, 0.8f)),
        ("leafStep", new Color(0.4f, 0.8f, 0.3f, 0.85f)),
        ("blindStep", new Color(1f, 0.95f, 0.6f, 0.85f)),
        ("swampStep", new Color(0.45f, 0.38f, 0.5f, 0.85f)),
        ("footStep", new Color(0.75f, 0.68f, 0.55f, 0.8f)),
    ];

    /// <summary>The effects units make by path: the floor splashes and the teleport trace.</summary>
    public static void Register(GameHost host)
    {
        foreach (var (name, color) in FloorSteps)
        {
            var path = UnitEffector.FloorFolder + name;
            if (!host.Resources.Contains<GameObject>(path))
            {
                host.Resources.RegisterMadeOnce(path, () => Splash(name, color));
            }
        }

        if (!host.Resources.Contains<GameObject>(UnitEffector.TeleportRemainPath))
        {
            host.Resources.RegisterMadeOnce(UnitEffector.TeleportRemainPath, TeleportRemain);
        }
    }

    // Drops thrown low around the feet for as long as the unit wades.
    private static GameObject Splash(string name, Color color)
    {
        var go = GameObject.CreateTemplate(name);
        var e = go.AddComponent<ParticleEmitter>();
        e.PlayOnAwake = false;
        e.Loop = true;
        e.Rate = 14f;
        e.StartColor = color;
        e.StartSpeed = 1.6f;
        e.StartLifetime = 0.5f;
        e.StartSize = 0.16f;
        e.Spread = 0.6f;
        e.Gravity = new Vector3(0f, -6f, 0f);
        return go;
    }

    // A pale blue ring on the ground where the unit vanished, with sparks rising from it.
    private static GameObject TeleportRemain()
    {
        var go = GameObject.CreateTemplate("teleportRemain");
        var ring = go.AddComponent<GroundDisc>();
        ring.Radius = 0.8f;
        ring.Color = new Color(0.55f, 0.85f, 1f, 0.7f);
        var e = go.AddComponent<ParticleEmitter>();
        e.PlayOnAwake = false;
        e.Burst = 20;
        e.Rate = 0f;
        e.Duration = 0.1f;
        e.StartColor = new Color(0.7f, 0.92f, 1f, 0.9f);
        e.StartSpeed = 1.8f;
        e.StartLifetime = 0.9f;
        e.StartSize = 0.14f;
        e.Spread = 0.3f;
        return go;
    }

    /// <summary>Adds the effect holder under a unit template and gives the unit its death puff.</summary>
    public static UnitEffector Attach(GameObject unit)
    {
        var holder = GameObject.CreateTemplate(EffectorName);
        holder.Transform.SetParent(unit.Transform, false);
        var fx = holder.AddComponent<UnitEffector>();
        fx.hit = Burst(holder, "hit", new Color(1f, 0.9f, 0.55f, 0.9f), 10, 3f, 0.35f, 0.12f);
        fx.teleport = Burst(holder, "teleport", new Color(0.55f, 0.85f, 1f, 0.8f), 24, 2.2f, 0.7f, 0.14f);
        fx.getItem = Burst(holder, "getItem", new Color(1f, 0.85f, 0.2f, 0.9f), 12, 1.5f, 0.6f, 0.1f);
        fx.heal = Burst(holder, "heal", new Color(0.45f, 1f, 0.45f, 0.9f), 14, 1.2f, 0.9f, 0.12f);
        fx.foot = Stream(holder, "foot", new Color(0.75f, 0.68f, 0.55f, 0.6f), 8f, 0.4f, 0.1f);
        fx.shield = Stream(holder, "shield", new Color(0.1f, 0.5f, 0.9f, 0.5f), 18f, 0.5f, 0.25f);
        fx.aroundEff = Stream(holder, "aroundEff", UnitEffector.BuffGreen, 12f, 0.8f, 0.12f);
        fx.ringBuff = Stream(holder, "ringBuff", new Color(1f, 0.85f, 0.3f, 0.8f), 10f, 0.3f, 0.1f);
        fx.ringCurse = Stream(holder, "ringCurse", new Color(0.6f, 0.2f, 0.8f, 0.8f), 10f, 0.3f, 0.1f);
        fx.despell = Helper(holder, "despell");
        fx.buffTarget = Helper(holder, "buffTarget");
        fx.ice = Stream(holder, "ice", new Color(0.7f, 0.9f, 1f, 0.85f), 14f, 0.3f, 0.16f);
        fx.ccBurst = Stream(holder, "ccBurst", new Color(1f, 0.5f, 0.2f, 0.85f), 14f, 0.6f, 0.12f);
        fx.stun = Stream(holder, "stun", new Color(1f, 0.95f, 0.3f, 1f), 10f, 0.4f, 0.12f);
        fx.poison = Stream(holder, "poison", new Color(0.5f, 0.9f, 0.2f, 0.8f), 10f, 0.6f, 0.12f);
        fx.curse = Stream(holder, "curse", new Color(0.55f, 0.15f, 0.6f, 0.8f), 10f, 0.5f, 0.12f);
        fx.blind = Stream(holder, "blind", new Color(0.15f, 0.15f, 0.2f, 0.8f), 10f, 0.3f, 0.14f);
        fx.slow = Stream(holder, "slow", new Color(0.4f, 0.6f, 1f, 0.7f), 8f, 0.3f, 0.12f);
        fx.downSight = Stream(holder, "downSight", new Color(0.3f, 0.3f, 0.3f, 0.7f), 8f, 0.3f, 0.12f);
        for (var i = 0; i < fx.meleeSwings.Length; i++)
        {
            fx.meleeSwings[i] = Burst(holder, "melee" + (i + 1), new Color(1f, 1f, 1f, 0.85f), 8, 3.5f, 0.25f, 0.1f);
        }

        for (var e = 1; e <= 5; e++)
        {
            fx.elementBombs[e - 1] = Puff("bomb" + e, UnitTemplates.ElementColor(e), 40, 4f);
        }

        fx.bodySlam = Puff("bodySlam", new Color(0.85f, 0.75f, 0.55f, 0.85f), 18, 2.5f);
        unit.GetComponent<UnitFSM>()!.deadEff = Puff("deadPuff", new Color(0.92f, 0.92f, 0.95f, 0.85f), 26, 1.6f);
        return fx;
    }

    private static ParticleEmitter Burst(GameObject parent, string name, Color color, int count, float speed, float life, float size)
    {
        var e = Emitter(parent, name, color, speed, life, size);
        e.Burst = count;
        e.Rate = 0f;
        e.Duration = 0.1f;
        return e;
    }

    // Looks that last: bigger dots than the bursts so they read at battle distance.
    private static ParticleEmitter Stream(GameObject parent, string name, Color color, float rate, float life, float size)
    {
        var e = Emitter(parent, name, color, 0.6f, life * 1.5f, size * 2.5f);
        e.Rate = rate;
        e.Loop = true;
        return e;
    }

    private static ParticleEmitter Emitter(GameObject parent, string name, Color color, float speed, float life, float size)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.SetParent(parent.Transform, false);
        var e = go.AddComponent<ParticleEmitter>();
        e.PlayOnAwake = false;
        e.StartColor = color;
        e.StartSpeed = speed;
        e.StartLifetime = life;
        e.StartSize = size;
        e.Spread = 0.8f;
        return e;
    }

    private static ParticleColorHelper Helper(GameObject parent, string name)
    {
        var e = Burst(parent, name, new Color(1f, 1f, 1f, 0.8f), 16, 1.4f, 0.7f, 0.12f);
        var helper = e.GameObject.AddComponent<ParticleColorHelper>();
        helper.particles = [e];
        return helper;
    }

    // A template placed on its own; whoever makes a copy plays it and lets it go after its particles.
    private static GameObject Puff(string name, Color color, int count, float speed)
    {
        var go = GameObject.CreateTemplate(name);
        var e = go.AddComponent<ParticleEmitter>();
        e.PlayOnAwake = false;
        e.Burst = count;
        e.Rate = 0f;
        e.Duration = 0.1f;
        e.StartColor = color;
        e.StartSpeed = speed;
        e.StartLifetime = 0.8f;
        e.StartSize = 0.22f;
        e.Spread = 1f;
        e.Gravity = new Vector3(0f, -1f, 0f);
        return go;
    }
}
