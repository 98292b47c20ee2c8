/*
 * Builds the game's unit templates in code and hands them to the host's resources by path.
 * Register walks the Bodies table and gives the resources a factory for each path not yet present;
 * that factory calls Make. Make adds the statistics and control components first, because later
 * steps look them up again, then the collider, agent, model, effects, head-up bar and icons.
 * BuildModel puts coloured primitives under a "Body" node, which the clips from Controller move by
 * that name. The animator controller is kept in per-host state, so units made under one host share
 * it.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The unit bodies made in code, registered under the resource paths the spawners load: the avatars,
/// companions grown from plants (by element colour, round for melee, a pointed bud for ranged, a pot
/// for towers), monsters by element and kind (horned), cores as crystals and the crowned boss.
/// </summary>
public static class UnitTemplates
{
    /// <summary>
    /// Ends in a slash because the paths in Bodies are made by plain joining, and Register takes
    /// whatever follows the last slash as the unit's name.
    /// </summary>
    public const string CompanionsFolder = "Companions/";
    public const string MonstersFolder = "Monsters/";

    /// <summary>
    /// Besides picking the parts in BuildModel, the shape decides the scale (Boss, Core), the
    /// player type (Hero) and the wider health bar (Boss). A new member needs its own case in
    /// BuildModel: the switch has no default, so without one the unit is made with an empty body
    /// and no error.
    /// </summary>
    public enum Shape
    {
        Hero,
        Melee,
        Ranged,
        Tower,
        Cannon,
        MonsterMelee,
        MonsterRanged,
        Knight,
        Core,
        Boss,
        Crate,
        Barrel,
    }

    /// <summary>
    /// These fixed colours do not follow the element, so a plant's stem or a monster's horns look
    /// the same in all five elements.
    /// </summary>
    private static readonly Color Skin = new(0.96f, 0.82f, 0.68f);
    private static readonly Color Eye = new(0.08f, 0.08f, 0.1f);
    private static readonly Color Stem = new(0.3f, 0.55f, 0.2f);
    private static readonly Color Horn = new(0.92f, 0.88f, 0.78f);
    private static readonly Color Gold = new(1f, 0.82f, 0.2f);
    private static readonly Color Wood = new(0.55f, 0.36f, 0.2f);

    // A plain array: a dictionary over value tuples would compile its generic code at run time at every start.
    /// <summary>Every body by resource path: its side, shape and element.</summary>
    public static readonly (string Path, (bool Monster, Shape Shape, int Element) Body)[] Bodies =
    [
        (CompanionsFolder + "avatar_ari", (false, Shape.Hero, 3)),
        (CompanionsFolder + "avatar_bram", (false, Shape.Hero, 1)),
        (CompanionsFolder + "avatar_cora", (false, Shape.Hero, 2)),
        (CompanionsFolder + "summon_guard", (false, Shape.Melee, 3)),
        (CompanionsFolder + "mascot_moss", (false, Shape.Melee, 3)),
        (CompanionsFolder + "Melee/plant_1001", (false, Shape.Melee, 1)),
        (CompanionsFolder + "Ranger/plant_1003", (false, Shape.Ranged, 1)),
        (CompanionsFolder + "Melee/plant_1101", (false, Shape.Melee, 2)),
        (CompanionsFolder + "Ranger/plant_1103", (false, Shape.Ranged, 2)),
        (CompanionsFolder + "Melee/plant_1201", (false, Shape.Melee, 3)),
        (CompanionsFolder + "Ranger/plant_1204", (false, Shape.Ranged, 3)),
        (CompanionsFolder + "Melee/plant_1301", (false, Shape.Melee, 4)),
        (CompanionsFolder + "Ranger/plant_1303", (false, Shape.Ranged, 4)),
        (CompanionsFolder + "Melee/plant_1401", (false, Shape.Melee, 5)),
        (CompanionsFolder + "Ranger/plant_1403", (false, Shape.Ranged, 5)),
        (CompanionsFolder + "Ranger/plant_2201", (false, Shape.Ranged, 3)),
        (CompanionsFolder + "Tower/plant_9101", (false, Shape.Tower, 1)),
        (CompanionsFolder + "Cannon/plant_9102", (false, Shape.Cannon, 4)),
        (MonstersFolder + "mon_fire_melee", (true, Shape.MonsterMelee, 1)),
        (MonstersFolder + "mon_fire_ranged", (true, Shape.MonsterRanged, 1)),
        (MonstersFolder + "mon_fire_blaze", (true, Shape.MonsterRanged, 1)),
        (MonstersFolder + "mon_water_melee", (true, Shape.MonsterMelee, 2)),
        (MonstersFolder + "mon_water_ranged", (true, Shape.MonsterRanged, 2)),
        (MonstersFolder + "mon_earth_melee", (true, Shape.MonsterMelee, 3)),
        (MonstersFolder + "mon_earth_ranged", (true, Shape.MonsterRanged, 3)),
        (MonstersFolder + "mon_light_melee", (true, Shape.MonsterMelee, 4)),
        (MonstersFolder + "mon_light_ranged", (true, Shape.MonsterRanged, 4)),
        (MonstersFolder + "mon_dark_melee", (true, Shape.MonsterMelee, 5)),
        (MonstersFolder + "mon_dark_ranged", (true, Shape.MonsterRanged, 5)),
        (MonstersFolder + "mon_dark_knight", (true, Shape.Knight, 5)),
        (MonstersFolder + "visitor_crate", (true, Shape.Crate, 3)),
        (MonstersFolder + "visitor_barrel", (true, Shape.Barrel, 2)),
        (MonstersFolder + "core_main", (true, Shape.Core, 3)),
        (MonstersFolder + "core_sub", (true, Shape.Core, 3)),
        (MonstersFolder + "boss_thornback", (true, Shape.Boss, 5)),
    ];

    /// <summary>
    /// A path the resources already hold is skipped, so an earlier registration wins over the
    /// table. That includes paths taken by the three calls below, since they run before the loop.
    /// </summary>
    public static void Register(GameHost host)
    {
        SkillEffectTemplates.Register(host);
        PrototypeUnitTemplates.Register(host);
        UnitEffectTemplates.Register(host);
        foreach (var (path, body) in Bodies)
        {
            if (!host.Resources.Contains<GameObject>(path))
            {
                // For "Companions/Melee/plant_1001" the last slash is at index 16, so the name is
                // "plant_1001". A path with no slash gives -1 + 1 = 0 and is kept whole.
                var name = path[(path.LastIndexOf('/') + 1)..];
                // Passes a factory, not a finished unit. The loop variables are new on each turn,
                // so every lambda keeps its own name and body.
                host.Resources.RegisterMadeOnce(path, () => Make(name, body.Monster, body.Shape, body.Element));
            }
        }
    }

    /// <summary>An element's colour: fire red, water blue, earth green, light yellow, dark purple; grey for none.</summary>
    public static Color ElementColor(int element) => element switch
    {
        1 => new Color(0.9f, 0.22f, 0.15f),
        2 => new Color(0.2f, 0.45f, 0.92f),
        3 => new Color(0.25f, 0.72f, 0.25f),
        4 => new Color(0.98f, 0.88f, 0.25f),
        5 => new Color(0.55f, 0.25f, 0.72f),
        _ => new Color(0.7f, 0.7f, 0.7f),
    };

    /// <summary>A unit template: statistics, behaviour, status effects, capsule, agent and its model.</summary>
    public static GameObject Make(string name, bool monster, Shape shape, int element)
    {
        // The order below matters: the control must be on the unit before UnitFSM is looked up,
        // and the effector must exist before the spells and claw marks are hung on it.
        var unit = GameObject.CreateTemplate(name);
        unit.Tag = monster ? "Enemy" : "Player";
        unit.Layer = monster ? Layers.Enemy : Layers.Player;
        // One factor for the whole unit. Everything sized in world units below multiplies by it,
        // so a boss gets a capsule of radius 0.81 and height 2.52 against 0.45 and 1.4 for a
        // common unit.
        var scale = shape == Shape.Boss ? 1.8f : shape is Shape.Core ? 1.3f : 1f;
        if (monster)
        {
            unit.AddComponent<MonsterParams>();
            unit.AddComponent<MonsterControl>().uType = UnitFSM.UnitType.Monster;
        }
        else
        {
            unit.AddComponent<PlayerParams>();
            // Only heroes count as Player. Towers and cannons are Companions like the walking
            // plants, and carry the same PlayerParams and PlayerControl.
            unit.AddComponent<PlayerControl>().uType = shape == Shape.Hero ? UnitFSM.UnitType.Player : UnitFSM.UnitType.Companion;
        }

        unit.AddComponent<ConditionHandler>();
        unit.AddComponent<SkillDefault>();
        var capsule = unit.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.45f * scale;
        capsule.Height = 1.4f * scale;
        // Half the capsule's height, which puts its lower end at the unit's origin, on the ground.
        // Change it together with the height.
        capsule.Center = new Vector3(0f, 0.7f * scale, 0f);
        var agent = unit.AddComponent<NavMeshAgent>();
        // Copied from the capsule so that path finding and collision agree on the unit's size.
        agent.Radius = capsule.Radius;
        agent.Height = capsule.Height;
        agent.Acceleration = 30f;
        agent.AngularSpeed = 720f;

        var model = GameObject.CreateTemplate("model");
        model.Transform.SetParent(unit.Transform, false);
        // The scale sits on the model and not on the unit, so the bar, ring, shadow and effects
        // beside it are not enlarged by it and have to apply the factor themselves.
        model.Transform.LocalScale = new Vector3(scale, scale, scale);
        var animator = model.AddComponent<Animator>();
        animator.Controller = Controller();
        model.AddComponent<UnitAni>();
        // The name is part of the contract with Controller: its curves address "Body" below the
        // object holding the animator. Rename one without the other and the poses lose their
        // target.
        var body = GameObject.CreateTemplate("Body");
        body.Transform.SetParent(model.Transform, false);
        BuildModel(body, shape, element);

        var shadow = unit.AddComponent<BlobShadow>();
        shadow.Radius = 0.55f * scale;

        var mark = GameObject.CreateTemplate("selectMark");
        mark.Transform.SetParent(unit.Transform, false);
        var ring = mark.AddComponent<GroundDisc>();
        ring.Radius = 0.7f * scale;
        ring.Color = new Color(1f, 0.95f, 0.4f, 0.8f);
        // Hidden from the start; the unit's state machine gets the reference on the next line so
        // the ring can be switched on later.
        mark.SetActive(false);
        unit.GetComponent<UnitFSM>()!.selectMark = mark;
        // Also looks up UnitFSM on the unit to set its death puff, so it cannot move above the
        // control components.
        var effector = UnitEffectTemplates.Attach(unit);
        // The heights stack up from the capsule's top. At scale 1 the bar sits at 1.75, the spells
        // get 2.3 and the action icons 2.35; for a boss these are 3.15, 4.14 and 4.23.
        SpellTemplates.Attach(unit, effector, capsule.Height + (0.9f * scale));
        if (monster)
        {
            effector.clawSmash = ClawSmash(effector.GameObject);
            var legacy = model.AddComponent<LegacyAnimation>();
            // The model already has an Animator, so this second player must wait until it is told
            // to play.
            legacy.PlayAutomatically = false;
            // LegacyClips makes new clip objects on each call, so unlike the animator controller
            // these are not shared between monsters.
            foreach (var clip in LegacyClips())
            {
                legacy.AddClip(clip);
            }

            // MonsterAni goes beside the UnitAni added earlier and is given the clip player
            // directly, so the clips are in place before it gets the reference.
            model.AddComponent<MonsterAni>().anim = legacy;
        }

        // Only the boss gets a wider bar, 135 pixels instead of 90; the height of the bar stays
        // the same.
        var info = HeadUp(unit, capsule.Height + (0.35f * scale), shape == Shape.Boss ? 1.5f : 1f);
        ActionIconTemplates.Attach(unit, capsule.Height + (0.95f * scale));
        // The two statistics components each have their own bar fields, so the same images are
        // wired up in both branches. Only the player side also keeps the whole view, in uInfo.
        if (monster)
        {
            var mp = unit.GetComponent<MonsterParams>()!;
            mp.hpBar = info.hpFront;
            mp.hpBarBack = info.hpBack;
        }
        else
        {
            var pp = unit.GetComponent<PlayerParams>()!;
            pp.hpBar = info.hpFront;
            pp.hpBarBack = info.hpBack;
            pp.uInfo = info;
        }

        return unit;
    }

    public const string HeadUpName = "HeadUp";
    /// <summary>
    /// In canvas pixels. At the 0.01 world units per pixel set in HeadUp, the bar is 0.9 wide and
    /// 0.1 high in the world.
    /// </summary>
    public static readonly Vector2 HpBarSize = new(90f, 10f);
    private static readonly Color HpBarBackColor = new(0.08f, 0.08f, 0.08f, 0.85f);

    // The world-space view over the unit: the bar's holder (a back and a front that shrinks toward
    // its left edge) and a name line a visitor shows in its place.
    private static UnitInfo HeadUp(GameObject unit, float height, float width)
    {
        // The width factor stretches only X, so a boss bar is longer but no thicker.
        var size = new Vector2(HpBarSize.X * width, HpBarSize.Y);
        var view = UiNode(unit, HeadUpName, new Vector2(size.X, size.Y * 3f));
        view.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var canvas = view.AddComponent<UiCanvas>();
        canvas.Mode = CanvasMode.World;
        // Turns pixels into world units. The bar's size in the world depends on this and HpBarSize
        // together, so changing either one resizes it.
        canvas.WorldUnitsPerPixel = 0.01f;
        // The bar images share a holder of their own, apart from the name, so the whole bar can be
        // hidden while the name line is shown.
        var holder = UiNode(view, "HpHolder", size);
        var info = view.AddComponent<UnitInfo>();
        info.hpBack = BarImage(holder, "HpBarBack", size, HpBarBackColor);
        info.hpFront = BarImage(holder, "HpBar", size, PlayerParams.HpBarColor);
        var name = UiNode(view, "Name", new Vector2(size.X * 2f, size.Y * 2f));
        info.nameT = name.AddComponent<UiText>();
        info.nameT.FontSize = 16f;
        info.nameT.Color = Color.White;
        info.nameT.Alignment = TextAnchor.MiddleCenter;
        // Starts hidden, so a unit shows its bar by default. The text stays reachable through
        // nameT.
        name.SetActive(false);
        return info;
    }

    /// <summary>
    /// Makes a child on the UI layer. A UiRect already on the new object is reused and one is added
    /// only when none is found, so the size is never set on a second rect.
    /// </summary>
    private static GameObject UiNode(GameObject parent, string name, Vector2 size)
    {
        var go = GameObject.CreateTemplate(name);
        go.Layer = Layers.NameToLayer("UI");
        go.Transform.SetParent(parent.Transform, false);
        (go.GetComponent<UiRect>() ?? go.AddComponent<UiRect>()).SizeDelta = size;
        return go;
    }

    private static UiImage BarImage(GameObject holder, string name, Vector2 size, Color color)
    {
        var go = UiNode(holder, name, size);
        var rect = go.GetComponent<UiRect>()!;
        // Pivot at the middle of the left edge, shifted left by half the width. A 90 pixel bar
        // starts at -45 and ends at 45, centred on the holder, and when its width drops to 45 the
        // left edge stays at -45.
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 0.5f), new Vector2(-size.X * 0.5f, 0f), size);
        var image = go.AddComponent<UiImage>();
        image.Color = color;
        return image;
    }

    // A short burst of claw marks; the effector turns it to the camera when it is made.
    private static GameObject ClawSmash(GameObject owner)
    {
        // Only the looping, rate and colour are chosen here; speed, lifetime and size stay at the
        // emitter's defaults.
        var claw = GameObject.CreateTemplate("clawSmash");
        claw.Transform.SetParent(owner.Transform, false);
        var e = claw.AddComponent<ParticleEmitter>();
        e.Loop = false;
        e.Rate = 40f;
        e.StartColor = new Color(1f, 0.35f, 0.25f, 0.9f);
        claw.AddComponent<AutoBillboardReposition>().isLoaded = true;
        // Left inactive so no marks show on a monster until the object is switched on.
        claw.SetActive(false);
        return claw;
    }

    // The clip names a clip-player monster model answers to, sharing the body's poses.
    private static AnimationClip[] LegacyClips() =>
    [
        new AnimationClip(MonsterAni.IDLE, 1.2f, loop: true),
        new AnimationClip(MonsterAni.WALK, 0.5f, loop: true),
        new AnimationClip(MonsterAni.ATTACK, 0.6f),
        new AnimationClip(MonsterAni.DIE, 0.8f),
    ];

    // One controller per host: idle, walk, attack (hit moment at 0.3 s), wait, dead, hit, skill, freeze.
    private static AnimatorController Controller()
    {
        // With a current host the controller is built once and then reused. Without one, nothing
        // can hold it, so each call builds another.
        var host = GameHost.Current;
        if (host != null && HostState<Shared>.Of(host).Controller is { } made)
        {
            return made;
        }

        // The first and last keys are equal, so the loop closes without a jump. The same holds for
        // walk, which bobs three times as high in less than half the time.
        var idle = new AnimationClip("idle", 1.2f, loop: true)
            .AddCurve("Body", CurveProperty.Position, (0f, Vector3.Zero), (0.6f, new Vector3(0f, 0.04f, 0f)), (1.2f, Vector3.Zero));
        var walk = new AnimationClip("walk", 0.5f, loop: true)
            .AddCurve("Body", CurveProperty.Position, (0f, Vector3.Zero), (0.25f, new Vector3(0f, 0.12f, 0f)), (0.5f, Vector3.Zero));
        // The body lunges 0.35 forward and is back at 0.6 s. The event fires at 0.3 s, the
        // furthest point, so the blow lands when the lunge does; move the key and the event
        // together. The event's name is plain text, so the compiler will not notice a rename.
        var attack = new AnimationClip("attack", 0.6f)
            .AddCurve("Body", CurveProperty.Position, (0f, Vector3.Zero), (0.3f, new Vector3(0f, 0.05f, 0.35f)), (0.6f, Vector3.Zero))
            .AddEvent(0.3f, "AttackCalculate");
        // No curves here, nor in hit and skill: these clips give their state a length but do not
        // move the body.
        var wait = new AnimationClip("atkidle", 0.8f, loop: true);
        // The fall is over at 0.5 s, and the last 0.3 s hold the pose. It does not loop, as a loop
        // would stand the body up again. The 0.2 lift goes with the quarter turn, which lays the
        // body level.
        var dead = new AnimationClip("dead", 0.8f)
            .AddCurve("Body", CurveProperty.Rotation, (0f, Vector3.Zero), (0.5f, new Vector3(-90f, 0f, 0f)))
            .AddCurve("Body", CurveProperty.Position, (0f, Vector3.Zero), (0.5f, new Vector3(0f, 0.2f, 0f)));
        var hit = new AnimationClip("hit", 0.25f);
        var skill = new AnimationClip("skill", 0.8f);
        // UnitAni's integer parameter picks a clip by its place in this list, so the order must
        // match the values it sets. Append rather than insert. Idle comes again as the eighth
        // entry, so a frozen unit uses the idle clip.
        var controller = AnimatorController.ByInteger("unit", UnitAni.AniParameter, idle, walk, attack, wait, dead, hit, skill, idle);
        if (host != null)
        {
            HostState<Shared>.Of(host).Controller = controller;
        }

        return controller;
    }

    /// <summary>
    /// Measures are for scale 1 with the ground at y = 0; the model node above enlarges them for
    /// cores and bosses. Z points forward, which is where the eyes go.
    /// </summary>
    private static void BuildModel(GameObject body, Shape shape, int element)
    {
        // Used by the plants, heroes, monsters and cores. Crates and barrels are plain wood, so
        // the element in their table row does not change their look.
        var c = ElementColor(element);
        switch (shape)
        {
            case Shape.Hero:
                Part(body, "Torso", PrimitiveShape.Capsule, new Vector3(0f, 0.5f, 0f), new Vector3(0.6f, 0.5f, 0.6f), c);
                Part(body, "Head", PrimitiveShape.Sphere, new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 0.5f, 0.5f), Skin);
                Part(body, "Hat", PrimitiveShape.Cone, new Vector3(0f, 1.6f, 0f), new Vector3(0.55f, 0.4f, 0.55f), Darker(c));
                Part(body, "Sword", PrimitiveShape.Box, new Vector3(0.4f, 0.65f, 0.25f), new Vector3(0.08f, 0.7f, 0.08f), new Color(0.85f, 0.87f, 0.92f));
                Eyes(body, 1.25f, 0.24f, 0.1f);
                break;
            // The element shows only in the bulb; stem and leaves stay green.
            case Shape.Melee:
                Part(body, "Stem", PrimitiveShape.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.2f, 0.4f, 0.2f), Stem);
                Part(body, "Bulb", PrimitiveShape.Sphere, new Vector3(0f, 0.75f, 0f), new Vector3(0.9f, 0.85f, 0.9f), c);
                Part(body, "LeafL", PrimitiveShape.Sphere, new Vector3(-0.35f, 1.25f, 0f), new Vector3(0.45f, 0.15f, 0.25f), Stem);
                Part(body, "LeafR", PrimitiveShape.Sphere, new Vector3(0.35f, 1.25f, 0f), new Vector3(0.45f, 0.15f, 0.25f), Stem);
                Eyes(body, 0.85f, 0.4f, 0.14f);
                break;
            case Shape.Ranged:
                Part(body, "Stem", PrimitiveShape.Cylinder, new Vector3(0f, 0.35f, 0f), new Vector3(0.18f, 0.7f, 0.18f), Stem);
                Part(body, "Bud", PrimitiveShape.Sphere, new Vector3(0f, 0.85f, 0f), new Vector3(0.55f, 0.55f, 0.55f), c);
                Part(body, "Tip", PrimitiveShape.Cone, new Vector3(0f, 1.3f, 0f), new Vector3(0.5f, 0.6f, 0.5f), c);
                Part(body, "Leaf", PrimitiveShape.Sphere, new Vector3(0.25f, 0.35f, 0f), new Vector3(0.35f, 0.1f, 0.2f), Stem);
                Eyes(body, 0.9f, 0.26f, 0.1f);
                break;
            case Shape.Tower:
            // Shares the tower's model, so the two shapes differ only in colour, through their
            // elements.
            case Shape.Cannon:
                Part(body, "Pot", PrimitiveShape.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.8f, 0.6f, 0.8f), Wood);
                Part(body, "Bud", PrimitiveShape.Sphere, new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 0.6f, 0.6f), c);
                Part(body, "Tip", PrimitiveShape.Cone, new Vector3(0f, 1.35f, 0f), new Vector3(0.45f, 0.5f, 0.45f), c);
                break;
            // Monsters use the darkened element colour, which tells them from companions of the
            // same element.
            case Shape.MonsterMelee:
                Part(body, "Torso", PrimitiveShape.Box, new Vector3(0f, 0.5f, 0f), new Vector3(0.85f, 0.8f, 0.8f), Darker(c));
                Part(body, "HornL", PrimitiveShape.Cone, new Vector3(-0.25f, 1.05f, 0.1f), new Vector3(0.18f, 0.35f, 0.18f), Horn);
                Part(body, "HornR", PrimitiveShape.Cone, new Vector3(0.25f, 1.05f, 0.1f), new Vector3(0.18f, 0.35f, 0.18f), Horn);
                // The torso is 0.8 deep, so its front face is at 0.4. Eyes at 0.41 stand half out
                // of it; a deeper torso would swallow them unless this grows too.
                Eyes(body, 0.65f, 0.41f, 0.15f, new Color(1f, 0.9f, 0.3f));
                break;
            case Shape.MonsterRanged:
                Part(body, "Torso", PrimitiveShape.Sphere, new Vector3(0f, 0.8f, 0f), new Vector3(0.75f, 0.75f, 0.75f), Darker(c));
                Part(body, "Horn", PrimitiveShape.Cone, new Vector3(0f, 1.3f, 0.05f), new Vector3(0.18f, 0.4f, 0.18f), Horn);
                Part(body, "Tail", PrimitiveShape.Cone, new Vector3(0f, 0.3f, -0.1f), new Vector3(0.3f, 0.4f, 0.3f), Darker(c));
                Eyes(body, 0.85f, 0.36f, 0.13f, new Color(1f, 0.9f, 0.3f));
                break;
            case Shape.Knight:
                Part(body, "Torso", PrimitiveShape.Box, new Vector3(0f, 0.55f, 0f), new Vector3(0.8f, 1f, 0.7f), Darker(c));
                Part(body, "Helm", PrimitiveShape.Sphere, new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 0.5f, 0.5f), new Color(0.5f, 0.5f, 0.55f));
                Part(body, "HornL", PrimitiveShape.Cone, new Vector3(-0.22f, 1.5f, 0f), new Vector3(0.14f, 0.35f, 0.14f), Horn);
                Part(body, "HornR", PrimitiveShape.Cone, new Vector3(0.22f, 1.5f, 0f), new Vector3(0.14f, 0.35f, 0.14f), Horn);
                Part(body, "Lance", PrimitiveShape.Cylinder, new Vector3(0.45f, 0.7f, 0.3f), new Vector3(0.08f, 1.1f, 0.08f), Horn);
                break;
            case Shape.Core:
                Part(body, "Upper", PrimitiveShape.Cone, new Vector3(0f, 0.95f, 0f), new Vector3(0.7f, 0.9f, 0.7f), Lighter(c));
                // Turned by 180 degrees so its point faces down. With the upper cone it makes a
                // crystal pointed at both ends, and the two overlap a little so no gap shows
                // between them.
                Part(body, "Lower", PrimitiveShape.Cone, new Vector3(0f, 0.45f, 0f), new Vector3(0.7f, 0.5f, 0.7f), c, 180f);
                Part(body, "Base", PrimitiveShape.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(0.9f, 0.1f, 0.9f), new Color(0.45f, 0.45f, 0.5f));
                break;
            case Shape.Boss:
                Part(body, "Torso", PrimitiveShape.Box, new Vector3(0f, 0.55f, 0f), new Vector3(1f, 0.95f, 0.9f), Darker(c));
                Part(body, "HornL", PrimitiveShape.Cone, new Vector3(-0.32f, 1.15f, 0.1f), new Vector3(0.2f, 0.45f, 0.2f), Horn);
                Part(body, "HornR", PrimitiveShape.Cone, new Vector3(0.32f, 1.15f, 0.1f), new Vector3(0.2f, 0.45f, 0.2f), Horn);
                Part(body, "Crown", PrimitiveShape.Cylinder, new Vector3(0f, 1.12f, 0f), new Vector3(0.45f, 0.16f, 0.45f), Gold);
                Part(body, "CrownTip", PrimitiveShape.Cone, new Vector3(0f, 1.32f, 0f), new Vector3(0.18f, 0.3f, 0.18f), Gold);
                // Same rule as for the melee monster: a torso 0.9 deep ends at 0.45, and the eyes
                // sit at 0.46.
                Eyes(body, 0.75f, 0.46f, 0.17f, new Color(1f, 0.3f, 0.2f));
                break;
            case Shape.Crate:
                Part(body, "Crate", PrimitiveShape.Box, new Vector3(0f, 0.4f, 0f), new Vector3(0.8f, 0.8f, 0.8f), Wood);
                break;
            case Shape.Barrel:
                Part(body, "Barrel", PrimitiveShape.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(0.7f, 0.9f, 0.7f), Wood);
                break;
        }
    }

    /// <summary>
    /// The eyes are always 0.12 either side of the middle, whatever their size, and are flattened
    /// to 0.6 of it in depth. With no colour given they are the near-black Eye.
    /// </summary>
    private static void Eyes(GameObject body, float y, float z, float size, Color? color = null)
    {
        var eye = color ?? Eye;
        Part(body, "EyeL", PrimitiveShape.Sphere, new Vector3(-0.12f, y, z), new Vector3(size, size, size * 0.6f), eye);
        Part(body, "EyeR", PrimitiveShape.Sphere, new Vector3(0.12f, y, z), new Vector3(size, size, size * 0.6f), eye);
    }

    /// <summary>
    /// Takes a fifth off each channel and keeps the alpha: fire's red of 0.9 becomes 0.72.
    /// </summary>
    private static Color Darker(Color c) => new(c.R * 0.8f, c.G * 0.8f, c.B * 0.8f, c.A);

    /// <summary>
    /// Moves each channel 40% of the way to white, so earth's green of 0.72 becomes 0.832. Channels
    /// up to 1 stay within 1 by the sum alone; the cap matters only for brighter ones.
    /// </summary>
    private static Color Lighter(Color c) => new(Math.Min(1f, (c.R * 0.6f) + 0.4f), Math.Min(1f, (c.G * 0.6f) + 0.4f), Math.Min(1f, (c.B * 0.6f) + 0.4f), c.A);

    /// <summary>
    /// Position and pitch go on the transform but the size goes on the mesh, so a part's own scale
    /// is left alone.
    /// </summary>
    private static void Part(GameObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color color, float pitch = 0f)
    {
        var part = GameObject.CreateTemplate(name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = at;
        // A zero pitch leaves the template's rotation untouched; only the core's lower cone passes
        // another value.
        if (pitch != 0f)
        {
            part.Transform.LocalRotation = Transform.FromEuler(new Vector3(pitch, 0f, 0f));
        }

        var mesh = part.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Size = size;
        mesh.Color = color;
    }

    /// <summary>
    /// The type serves as the key to this class's slot in HostState, which keeps one host's
    /// controller apart from another's.
    /// </summary>
    private sealed class Shared
    {
        /// <summary>
        /// Null until Controller first runs under the host, which is what tells it to build.
        /// </summary>
        public AnimatorController? Controller { get; set; }
    }
}
