/*
 * Makes the skill and trap effect objects in code, so they can be loaded by resource path.
 * BuildEffects fills the table of looks once; Register then gives the host's resources a maker for
 * each look and each trap, and Make or MakeTrap runs when its path is first loaded. Both return a
 * template with a SkillAction, whose actorGroup holds the actor templates. An actor carries a
 * BulletAction, a Body child to look at, a blast emitter and, except for beams, a trail emitter.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The skill effects made in code: an effect object with its controller and one actor template per
/// element (or one in its own colour), under "Effect/skill/" and, for traps, "Effect/trap/".
/// Each flight has its own body shape so it reads at a glance; the colour is the element's.
/// </summary>
public static class SkillEffectTemplates
{
    public const string TrapFolder = "Effect/trap/";
    /// <summary>
    /// Trigger radius of a flying actor, the same whatever the Size of its look: homing_fan draws
    /// bodies of 0.25 and still touches 0.3 from its centre.
    /// </summary>
    public const float ActorRadius = 0.3f;
    /// <summary>
    /// Sets the trap's collider and, doubled to 3, the width of its disc, so the picture and the
    /// reach change together.
    /// </summary>
    public const float TrapRadius = 1.5f;

    /// <summary>The trap effects by sub-kind 1 to 7, each in the colour of what it does.</summary>
    public static readonly string[] TrapNames = ["trapFireA", "trapIceA", "trapSpikeA", "trapPoisonA", "trapSlowA", "trapBlindA", "trapCurseA"];

    /// <summary>
    /// Read by the same index as TrapNames; a name added there without a colour here would make
    /// Register run past the end of this array.
    /// </summary>
    private static readonly Color[] TrapColors =
    [
        new(0.95f, 0.35f, 0.1f),
        new(0.55f, 0.85f, 1f),
        new(0.75f, 0.7f, 0.6f),
        new(0.45f, 0.85f, 0.2f),
        new(0.2f, 0.8f, 0.75f),
        new(0.95f, 0.95f, 0.55f),
        new(0.45f, 0.15f, 0.85f),
    ];

    /// <summary>
    /// Elements 1 to 5 are indexes 0 to 4. Keep this above Effects: static fields are set in the
    /// order written, and BuildEffects reads these names while Effects is being set, when an array
    /// declared further down would still be null.
    /// </summary>
    private static readonly string[] ElementNames = ["fire", "water", "earth", "light", "dark"];

    /// <summary>One effect: its firing kind and settings, and how its actors move and look.</summary>
    public sealed record EffectLook(
        SkillAction.ActorType Kind,
        BulletAction.MoveType Move,
        PrimitiveShape Shape,
        int Count = 1,
        int Chain = 1,
        bool Chase = false,
        bool Pierce = false,
        bool Reverse = false,
        int Arc = 0,
        float Delay = 0f,
        float Loop = 0.7f,
        float Speed = 6f,
        float Size = 0.45f,
        int Element = 0);

    /// <summary>Every skill effect by name: the units' shots in their element, and one effect per pattern and flight.</summary>
    public static readonly IReadOnlyDictionary<string, EffectLook> Effects = BuildEffects();

    /// <summary>
    /// Entries go in through the indexer, so a repeated name replaces the earlier look without an
    /// error. A look that leaves Element at 0 gets five actors in Make, one that names an element
    /// gets a single actor.
    /// </summary>
    private static Dictionary<string, EffectLook> BuildEffects()
    {
        var d = new Dictionary<string, EffectLook>(StringComparer.Ordinal);
        for (var e = 1; e <= 5; e++)
        {
            // Gives shot_fire for element 1 up to shot_dark for element 5.
            d["shot_" + ElementNames[e - 1]] = new EffectLook(SkillAction.ActorType.SimpleTarget, BulletAction.MoveType.Shooting, PrimitiveShape.Sphere, Element: e);
        }

        d["explosion_fire"] = new EffectLook(SkillAction.ActorType.LocationPoint, BulletAction.MoveType.Spawn, PrimitiveShape.Sphere, Size: 0.9f, Element: 1);
        d["explosion_dark"] = new EffectLook(SkillAction.ActorType.LocationPoint, BulletAction.MoveType.Spawn, PrimitiveShape.Sphere, Size: 0.9f, Element: 5);
        // A move of None still gets a body, a trigger and a looping trail, as Actor has no case of
        // its own for it.
        d["dash_fire"] = new EffectLook(SkillAction.ActorType.SimpleTarget, BulletAction.MoveType.None, PrimitiveShape.Sphere, Size: 0.6f, Element: 1);
        d["shot_pierce"] = new EffectLook(SkillAction.ActorType.SimpleTarget, BulletAction.MoveType.Shooting, PrimitiveShape.Capsule, Pierce: true, Speed: 8f, Size: 0.3f);
        d["shot_lob"] = new EffectLook(SkillAction.ActorType.SimpleTarget, BulletAction.MoveType.Shooting, PrimitiveShape.Sphere, Arc: 30);
        d["homing_chain"] = new EffectLook(SkillAction.ActorType.ChainTarget, BulletAction.MoveType.Shooting, PrimitiveShape.Cone, Chain: 3, Chase: true, Speed: 5f);
        d["homing_fan"] = new EffectLook(SkillAction.ActorType.DiffusionTarget, BulletAction.MoveType.Shooting, PrimitiveShape.Cone, Count: 6, Chase: true, Delay: 0.05f, Speed: 5f, Size: 0.25f);
        d["group_fan"] = new EffectLook(SkillAction.ActorType.MultyDiffusionTarget, BulletAction.MoveType.Shooting, PrimitiveShape.Cone, Count: 3, Chase: true, Delay: 0.1f, Speed: 5f, Size: 0.3f);
        d["row_shot"] = new EffectLook(SkillAction.ActorType.MultyStrait, BulletAction.MoveType.ShootingForward, PrimitiveShape.Box, Count: 3, Size: 0.3f);
        // A box with the Boomerang move is the one pairing that Actor flattens, here to 0.45 by
        // 0.09 by 0.225; the other boxes stay cubes.
        d["boomerang"] = new EffectLook(SkillAction.ActorType.SimpleTarget, BulletAction.MoveType.Boomerang, PrimitiveShape.Box, Speed: 3f, Size: 0.45f);
        d["skyfall"] = new EffectLook(SkillAction.ActorType.LocationPoint, BulletAction.MoveType.Skyfall, PrimitiveShape.Capsule, Speed: 9f, Size: 0.4f);
        d["howitzer"] = new EffectLook(SkillAction.ActorType.ArcTarget, BulletAction.MoveType.Howitzer, PrimitiveShape.Sphere, Arc: 45, Size: 0.5f);
        d["scatter_arc"] = new EffectLook(SkillAction.ActorType.DiffusionArc, BulletAction.MoveType.Howitzer, PrimitiveShape.Sphere, Count: 4, Arc: 45, Delay: 0.1f, Size: 0.4f);
        // Rolling and Jumping looks also carry a shattered copy of their body, which Actor adds
        // from the body's size and colour.
        d["rolling"] = new EffectLook(SkillAction.ActorType.RollingTarget, BulletAction.MoveType.Rolling, PrimitiveShape.Cylinder, Chain: 3, Arc: 45, Size: 0.5f);
        d["rolling_chase"] = new EffectLook(SkillAction.ActorType.RollingTarget, BulletAction.MoveType.Rolling, PrimitiveShape.Cylinder, Chain: 2, Chase: true, Arc: 50, Size: 0.45f);
        d["jumper"] = new EffectLook(SkillAction.ActorType.RollingTarget, BulletAction.MoveType.Jumping, PrimitiveShape.Box, Chain: 3, Arc: 60, Size: 0.55f);
        d["spawn_target"] = new EffectLook(SkillAction.ActorType.LocationPoint, BulletAction.MoveType.Spawn, PrimitiveShape.Cone, Chase: true, Size: 0.8f);
        d["forward_line"] = new EffectLook(SkillAction.ActorType.SpawnForwardLine, BulletAction.MoveType.Spawn, PrimitiveShape.Cone, Delay: 0.05f, Size: 0.6f);
        d["simple_blast"] = new EffectLook(SkillAction.ActorType.SimpleTarget, BulletAction.MoveType.None, PrimitiveShape.Sphere, Size: 0.7f);
        // Beams draw a line and no mesh, so the shape has no effect on them; the default Size of
        // 0.45 only sets the speed of the blast, 2 + 2 * 0.45 = 2.9.
        d["lightning_chain"] = new EffectLook(SkillAction.ActorType.ChainRayTarget, BulletAction.MoveType.Beam, PrimitiveShape.Sphere, Count: 3, Delay: 0.1f);
        d["lightning_multi"] = new EffectLook(SkillAction.ActorType.MultyRayTarget, BulletAction.MoveType.Beam, PrimitiveShape.Sphere, Count: 3);
        d["pull_beam"] = new EffectLook(SkillAction.ActorType.MultyRayTarget, BulletAction.MoveType.PullUp, PrimitiveShape.Sphere, Loop: 1.5f);
        return d;
    }

    /// <summary>
    /// Stores makers, not finished objects, so the call itself builds no effect.
    /// </summary>
    public static void Register(GameHost host)
    {
        foreach (var (name, look) in Effects)
        {
            var path = SkillHandler.EffectFolder + name;
            // A path that already holds an object is skipped, so one registered earlier wins over
            // the one made here.
            if (!host.Resources.Contains<GameObject>(path))
            {
                host.Resources.RegisterMadeOnce(path, () => Make(name, look));
            }
        }

        for (var i = 0; i < TrapNames.Length; i++)
        {
            var path = TrapFolder + TrapNames[i];
            // Colour and name are copied out of the arrays because the maker runs after the loop,
            // when i is already 7 and would index past their end.
            var color = TrapColors[i];
            var name = TrapNames[i];
            if (!host.Resources.Contains<GameObject>(path))
            {
                host.Resources.RegisterMadeOnce(path, () => MakeTrap(name, color));
            }
        }
    }

    /// <summary>An effect object: its controller and either one actor in its own colour or one per element.</summary>
    public static GameObject Make(string name, EffectLook look)
    {
        var effect = GameObject.CreateTemplate(name);
        var order = effect.AddComponent<SkillAction>();
        // The look is split in two: the firing kind, counts, chase, arc and timing go to the
        // controller here, while Move, Shape, Speed and Size are read in Actor.
        order.actorType = look.Kind;
        order.actorCount = look.Count;
        order.maxChainHit = look.Chain;
        order.useChase = look.Chase;
        order.usePiericing = look.Pierce;
        order.useChainReverse = look.Reverse;
        order.arcAngle = look.Arc;
        order.delayTime = look.Delay;
        order.customLoopDelay = look.Loop;
        // A look with an element, such as dash_fire, yields the single actor dash_fire_actor. One
        // without, such as boomerang, yields boomerang_fire_actor to boomerang_dark_actor in
        // element order, so element e sits at index e - 1.
        order.actorGroup = look.Element != 0
            ? [Actor(name, look, UnitTemplates.ElementColor(look.Element))]
            : Enumerable.Range(1, 5).Select(e => Actor(name + "_" + ElementNames[e - 1], look, UnitTemplates.ElementColor(e))).ToArray();
        return effect;
    }

    /// <summary>A trap: a disc on the ground in its colour that hits around itself while it lasts.</summary>
    public static GameObject MakeTrap(string name, Color color)
    {
        var effect = GameObject.CreateTemplate(name);
        var order = effect.AddComponent<SkillAction>();
        // The chain, arc, delay and loop settings keep SkillAction's own defaults, unlike in Make,
        // which sets them all from the look.
        order.actorType = SkillAction.ActorType.LocationPoint;
        order.actorCount = 1;
        var actor = GameObject.CreateTemplate(name + "_actor");
        actor.Layer = Layers.NoRaycast;
        var bullet = actor.AddComponent<BulletAction>();
        bullet.moveType = BulletAction.MoveType.Trap;
        // Not a trigger: a trap hits on its beat only, never on a unit stepping in.
        actor.AddComponent<SphereCollider>().Radius = TrapRadius;
        var body = Child(actor, "Body");
        var disc = body.AddComponent<MeshRenderer>();
        disc.Shape = PrimitiveShape.Cylinder;
        disc.Size = new Vector3(2f * TrapRadius, 0.06f, 2f * TrapRadius);
        disc.Color = color.WithAlpha(0.75f);
        // The spikes hang under the body rather than the actor, so they go along with the object
        // handed over as bulletObj.
        var spikes = Child(body, "Spikes");
        var cone = spikes.AddComponent<MeshRenderer>();
        cone.Shape = PrimitiveShape.Cone;
        cone.Size = new Vector3(0.5f, 0.5f, 0.5f);
        cone.Color = color;
        // Lifted by half the cone's height of 0.5, so that it stands on the ground instead of
        // sinking halfway into it.
        spikes.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        bullet.bulletObj = body;
        bullet.bulletEff = Trail(actor, color, loop: true, rate: 14f);
        bullet.explosionEff = Blast(actor, color, 30, 0.6f);
        order.actorGroup = [actor];
        return effect;
    }

    private static GameObject Actor(string name, EffectLook look, Color color)
    {
        var actor = GameObject.CreateTemplate(name + "_actor");
        actor.Layer = Layers.NoRaycast;
        var bullet = actor.AddComponent<BulletAction>();
        bullet.moveType = look.Move;
        bullet.moveSpeed = look.Speed;
        bullet.rotWeight = 0.5f;
        // Beam and PullUp actors have nothing to touch with: they get no collider, a line in place
        // of a mesh, and no trail.
        var beam = look.Move is BulletAction.MoveType.Beam or BulletAction.MoveType.PullUp;
        if (!beam)
        {
            var sphere = actor.AddComponent<SphereCollider>();
            // Spawn actors get a third of the flying radius. As a trigger, the sphere notices an
            // overlap without blocking the movement.
            sphere.Radius = look.Move == BulletAction.MoveType.Spawn ? 0.1f : ActorRadius;
            sphere.IsTrigger = true;
        }

        // The visible part is a child, so it can be turned or animated without disturbing the
        // actor's own transform.
        var body = Child(actor, "Body");
        if (beam)
        {
            var line = body.AddComponent<LineRenderer>();
            line.StartWidth = 0.16f;
            line.EndWidth = 0.08f;
            line.StartColor = Color.White;
            line.EndColor = color;
            body.AddComponent<LightningBolt>();
        }
        else
        {
            var mesh = body.AddComponent<MeshRenderer>();
            mesh.Shape = look.Shape;
            // The long side runs along Y: a capsule of 0.3 becomes 0.18 by 0.3 by 0.18, while a
            // cylinder of 0.5 is 0.5 across and only 0.25 high. The Boomerang case takes boxes
            // only with that move; the jumper's box of 0.55 falls through to the cube.
            mesh.Size = look.Shape switch
            {
                PrimitiveShape.Capsule => new Vector3(look.Size * 0.6f, look.Size, look.Size * 0.6f),
                PrimitiveShape.Cylinder => new Vector3(look.Size, look.Size * 0.5f, look.Size),
                PrimitiveShape.Box when look.Move == BulletAction.MoveType.Boomerang => new Vector3(look.Size, look.Size * 0.2f, look.Size * 0.5f),
                _ => new Vector3(look.Size, look.Size, look.Size),
            };
            mesh.Color = color;

            // Rolling logs and jumping blocks break into pieces where their flight ends.
            if (look.Move is BulletAction.MoveType.Rolling or BulletAction.MoveType.Jumping)
            {
                // Needs mesh.Size to be set already, since the eight blocks are cut from it: the
                // jumper's 0.55 gives blocks of 0.275, drawn a tenth smaller, and a shatter radius
                // of 1.1.
                ShatterTemplates.MakeBreakable(body, mesh.Size, color);
            }

            // A quarter turn about X lays the Y axis of these shapes along Z. It applies to Spawn
            // cones as well, such as forward_line.
            if (look.Shape is PrimitiveShape.Capsule or PrimitiveShape.Cone)
            {
                // Pointed along the flight.
                body.Transform.LocalRotation = Transform.FromEuler(new Vector3(90f, 0f, 0f));
            }
        }

        if (look.Move == BulletAction.MoveType.Jumping)
        {
            // With PlayAutomatically off, the clips wait to be started. Their names are
            // BulletAction's own constants, so a rename there carries over to here.
            var anim = body.AddComponent<LegacyAnimation>();
            anim.PlayAutomatically = false;
            anim.AddClip(new AnimationClip(BulletAction.RunClip, 0.4f, loop: true));
            anim.AddClip(new AnimationClip(BulletAction.IdleClip, 1.2f, loop: true));
        }

        bullet.bulletObj = body;
        // Spawn gets a burst that ends after 0.5, about 0.5 * 40 = 20 particles. Beams get no
        // trail, so code that uses bulletEff has to allow for null. The remaining moves get a
        // trail that loops.
        bullet.bulletEff = look.Move == BulletAction.MoveType.Spawn
            ? Trail(actor, color, loop: false, rate: 40f)
            : beam ? null : Trail(actor, color, loop: true, rate: 30f);
        // Spawn blasts throw twice as many particles as the others, and the look's Size sets how
        // fast they fly.
        bullet.explosionEff = Blast(actor, color, look.Move == BulletAction.MoveType.Spawn ? 36 : 18, look.Size);
        return actor;
    }

    /// <summary>
    /// The child is made as a template like its parent and attached before use, so callers place or
    /// turn it in the parent's space afterwards.
    /// </summary>
    private static GameObject Child(GameObject parent, string name)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    // The flight's trail; a blast's flight effect is a short burst its end waits for.
    private static ParticleEmitter Trail(GameObject actor, Color color, bool loop, float rate)
    {
        var e = Child(actor, "Trail").AddComponent<ParticleEmitter>();
        e.PlayOnAwake = false;
        e.Loop = loop;
        e.Duration = loop ? 1f : 0.5f;
        e.Rate = rate;
        e.StartColor = color.WithAlpha(0.8f);
        e.StartLifetime = 0.35f;
        // Looping particles barely drift, so they stay behind as a trail; those of the single
        // burst are thrown outwards.
        e.StartSpeed = loop ? 0.3f : 2.5f;
        e.StartSize = 0.14f;
        e.Spread = 0.8f;
        return e;
    }

    /// <summary>
    /// Emits count particles at once and no steady flow, as Rate is 0. The speed grows with size:
    /// 0.25 gives 2.5 and 0.9 gives 3.8, so bigger bodies burst wider. PlayOnAwake is off, so it
    /// waits to be played by whoever holds explosionEff.
    /// </summary>
    private static ParticleEmitter Blast(GameObject actor, Color color, int count, float size)
    {
        var e = Child(actor, "Explosion").AddComponent<ParticleEmitter>();
        e.PlayOnAwake = false;
        e.Burst = count;
        e.Rate = 0f;
        e.Duration = 0.1f;
        e.StartColor = Color.Lerp(color, Color.White, 0.3f).WithAlpha(0.9f);
        e.StartLifetime = 0.45f;
        e.StartSpeed = 2f + (2f * size);
        e.StartSize = 0.16f;
        e.Spread = 1f;
        return e;
    }
}
