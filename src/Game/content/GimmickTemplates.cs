using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The battle zones' world objects made of primitives, and what they turn into under "Gimmicks/"
/// (named by their monster row's body): a supply crate and a clay jar that shatter into their
/// pieces, the gold-banded chest of a bonus sub-stage, an old stump that bursts into a flowering
/// bush, a vine cage that breaks and lets out the ally it held, and the lucky box, gold with a
/// question mark. The farm's visitor crate and barrel shatter the same way, a friend's dung heap
/// is swept apart and a friend's flower is picked in a burst of petals.
/// </summary>
public static class GimmickTemplates
{
    public const int CrateMonster = 3821;
    public const int JarMonster = 3822;
    public const int ChestMonster = 3823;
    public const int StumpMonster = 3831;
    public const int CageMonster = 3841;

    /// <summary>The ally a vine cage holds: an earth sprout.</summary>
    public const int CagedUnit = 1201;
    public const int CagedCount = 1;

    public const string PuffResource = "Effect/gimmick/puff";
    public const string SparkleResource = "Effect/gimmick/lucky_sparkle";
    public const string PotOpenResource = "Effect/gimmick/pot_open";

    private static readonly Color Wood = new(0.66f, 0.46f, 0.26f);
    private static readonly Color DarkWood = new(0.42f, 0.28f, 0.15f);
    private static readonly Color Clay = new(0.8f, 0.45f, 0.28f);
    private static readonly Color Band = new(0.95f, 0.78f, 0.2f);
    private static readonly Color ChestRed = new(0.62f, 0.18f, 0.22f);
    private static readonly Color Bark = new(0.45f, 0.33f, 0.2f);
    private static readonly Color Vine = new(0.3f, 0.6f, 0.22f);
    private static readonly Color Leaf = new(0.3f, 0.7f, 0.3f);
    private static readonly Color Blossom = new(0.98f, 0.55f, 0.75f);
    private static readonly Color LuckyGold = new(1f, 0.8f, 0.15f);
    private static readonly Color LuckyRibbon = new(0.7f, 0.25f, 0.85f);

    public static void Register(GameHost host)
    {
        Add(host, "box_wood", () => ShatterTemplates.Pieces("box_wood", new Vector3(0.9f, 0.9f, 0.9f), Wood));
        Add(host, "jar_clay", () => ShatterTemplates.Pieces("jar_clay", new Vector3(0.8f, 1f, 0.8f), Clay));
        Add(host, "chest_bonus", () => ShatterTemplates.Pieces("chest_bonus", new Vector3(1.1f, 0.8f, 0.8f), ChestRed));
        Add(host, "cage_vine", () => ShatterTemplates.Pieces("cage_vine", new Vector3(1.4f, 1.4f, 1.4f), Vine));
        Add(host, "stump_change", MakeBush);
        Add(host, "visitor_crate", () => ShatterTemplates.Pieces("visitor_crate", new Vector3(0.8f, 0.8f, 0.8f), Wood));
        Add(host, "visitor_barrel", () => ShatterTemplates.Pieces("visitor_barrel", new Vector3(0.7f, 0.9f, 0.7f), Wood * 0.9f));
        Add(host, "friend_dung", () => ShatterTemplates.Pieces("friend_dung", new Vector3(0.8f, 0.6f, 0.8f), new Color(0.42f, 0.28f, 0.14f)));
        Add(host, "friend_flower", MakePicked);
        AddEffect(host, PuffResource, () => Puff("puff", new Color(0.9f, 0.9f, 0.88f, 0.85f)));
        AddEffect(host, SparkleResource, () => Puff("lucky_sparkle", new Color(1f, 0.9f, 0.4f, 0.95f)));
        AddEffect(host, PotOpenResource, () => Puff("pot_open", new Color(0.55f, 0.9f, 0.4f, 0.95f)));
    }

    private static void AddEffect(GameHost host, string path, Func<GameObject> make)
    {
        if (!host.Resources.Contains<GameObject>(path))
        {
            host.Resources.RegisterFactory(path, make);
        }
    }

    private static void Add(GameHost host, string body, Func<GameObject> make)
    {
        var path = GimmickControl.GimmicksFolder + body;
        if (!host.Resources.Contains<GameObject>(path))
        {
            host.Resources.RegisterFactory(path, make);
        }
    }

    // The stump's change: a puff, and a flowering bush that pops up where it stood and stays.
    private static GameObject MakeBush()
    {
        var shatter = Reaction("stump_change", ExplodeShatter.ReactionType.Change, Puff("bush_puff", Leaf), 0.6f);
        var bush = GameObject.CreateTemplate("bush");
        bush.Transform.SetParent(shatter.Transform, false);
        Part(bush, "Leaves", PrimitiveShape.Sphere, new Vector3(0f, 0.55f, 0f), new Vector3(1.3f, 1.1f, 1.3f), Leaf);
        Part(bush, "Top", PrimitiveShape.Sphere, new Vector3(0.2f, 1f, 0.1f), new Vector3(0.8f, 0.7f, 0.8f), Leaf * 1.1f);
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f;
            Part(bush, "Blossom", PrimitiveShape.Sphere, new Vector3(MathF.Cos(a) * 0.55f, 0.75f + (i % 2 * 0.3f), MathF.Sin(a) * 0.55f), new Vector3(0.22f, 0.2f, 0.22f), Blossom);
        }

        shatter.changeObj = bush;
        return shatter.GameObject;
    }

    // A picked flower: a burst of petals that lingers a moment, then goes.
    private static GameObject MakePicked()
    {
        var shatter = Reaction("friend_flower", ExplodeShatter.ReactionType.Motion, Puff("petals", Blossom), 0.8f);
        shatter.destroyDelay = 0.3f;
        return shatter.GameObject;
    }

    // What a struck object turns into: a reaction with its burst of puffs at a height over the ground.
    private static ExplodeShatter Reaction(string name, ExplodeShatter.ReactionType type, GameObject puff, float height)
    {
        var shatter = GameObject.CreateTemplate(name).AddComponent<ExplodeShatter>();
        shatter.rType = type;
        shatter.explosion = puff;
        shatter.explosionOffset = new Vector3(0f, height, 0f);
        return shatter;
    }

    /// <summary>A short burst of puffs in a colour, for appearing and vanishing objects.</summary>
    public static GameObject Puff(string name, Color color)
    {
        var puff = GameObject.CreateTemplate(name);
        var burst = puff.AddComponent<ParticleEmitter>();
        burst.PlayOnAwake = false;
        burst.Burst = 24;
        burst.Rate = 0f;
        burst.Duration = 0.2f;
        burst.StartColor = color;
        burst.StartLifetime = 0.7f;
        burst.StartSpeed = 2.5f;
        burst.StartSize = 0.3f;
        burst.Spread = 1f;
        return puff;
    }

    // ---- the objects a sub-stage places ----

    /// <summary>A breakable crate; a treasure one counts as a drop carrier of its sub-stage.</summary>
    public static GimmickControl Crate(GameObject parent, string name, Vector3 at, bool treasure)
    {
        var gimmick = Object(parent, name, at, GimmickControl.ActionType.Destruct, CrateMonster, new Vector3(1f, 1f, 1f));
        Part(gimmick.GameObject, "Box", PrimitiveShape.Box, new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.9f, 0.9f), Wood);
        Part(gimmick.GameObject, "SlatA", PrimitiveShape.Box, new Vector3(0f, 0.45f, 0.46f), new Vector3(0.92f, 0.14f, 0.02f), DarkWood, new Vector3(0f, 0f, 45f));
        Part(gimmick.GameObject, "SlatB", PrimitiveShape.Box, new Vector3(0f, 0.45f, 0.46f), new Vector3(0.92f, 0.14f, 0.02f), DarkWood, new Vector3(0f, 0f, -45f));
        Part(gimmick.GameObject, "Lid", PrimitiveShape.Box, new Vector3(0f, 0.92f, 0f), new Vector3(0.96f, 0.06f, 0.96f), DarkWood);
        gimmick.isTreasure = treasure;
        return gimmick;
    }

    /// <summary>A clay jar that breaks like a crate.</summary>
    public static GimmickControl Jar(GameObject parent, string name, Vector3 at, bool treasure)
    {
        var gimmick = Object(parent, name, at, GimmickControl.ActionType.Destruct, JarMonster, new Vector3(0.9f, 1.1f, 0.9f));
        Part(gimmick.GameObject, "Belly", PrimitiveShape.Sphere, new Vector3(0f, 0.45f, 0f), new Vector3(0.85f, 0.85f, 0.85f), Clay);
        Part(gimmick.GameObject, "Neck", PrimitiveShape.Cylinder, new Vector3(0f, 0.95f, 0f), new Vector3(0.4f, 0.25f, 0.4f), Clay * 0.9f);
        Part(gimmick.GameObject, "Stripe", PrimitiveShape.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(0.88f, 0.08f, 0.88f), new Color(0.95f, 0.9f, 0.75f));
        gimmick.isTreasure = treasure;
        return gimmick;
    }

    /// <summary>A bonus sub-stage's chest: red with gold bands, every one a drop carrier.</summary>
    public static GimmickControl Chest(GameObject parent, string name, Vector3 at)
    {
        var gimmick = Object(parent, name, at, GimmickControl.ActionType.Destruct, ChestMonster, new Vector3(1.2f, 1f, 0.9f));
        Part(gimmick.GameObject, "Body", PrimitiveShape.Box, new Vector3(0f, 0.35f, 0f), new Vector3(1.1f, 0.7f, 0.8f), ChestRed);
        Part(gimmick.GameObject, "Lid", PrimitiveShape.Cylinder, new Vector3(0f, 0.72f, 0f), new Vector3(0.8f, 1.1f, 0.8f), ChestRed * 1.1f, new Vector3(0f, 0f, 90f));
        Part(gimmick.GameObject, "BandL", PrimitiveShape.Box, new Vector3(-0.35f, 0.55f, 0f), new Vector3(0.1f, 0.8f, 0.84f), Band);
        Part(gimmick.GameObject, "BandR", PrimitiveShape.Box, new Vector3(0.35f, 0.55f, 0f), new Vector3(0.1f, 0.8f, 0.84f), Band);
        Part(gimmick.GameObject, "Lock", PrimitiveShape.Box, new Vector3(0f, 0.6f, 0.42f), new Vector3(0.18f, 0.2f, 0.06f), Band);
        gimmick.isTreasure = true;
        return gimmick;
    }

    /// <summary>An old stump that changes into a flowering bush.</summary>
    public static GimmickControl Stump(GameObject parent, string name, Vector3 at)
    {
        var gimmick = Object(parent, name, at, GimmickControl.ActionType.Change, StumpMonster, new Vector3(1.2f, 0.9f, 1.2f));
        Part(gimmick.GameObject, "Trunk", PrimitiveShape.Cylinder, new Vector3(0f, 0.35f, 0f), new Vector3(1f, 0.7f, 1f), Bark);
        Part(gimmick.GameObject, "Rings", PrimitiveShape.Cylinder, new Vector3(0f, 0.71f, 0f), new Vector3(0.9f, 0.02f, 0.9f), new Color(0.85f, 0.7f, 0.48f));
        Part(gimmick.GameObject, "Root", PrimitiveShape.Box, new Vector3(0.5f, 0.1f, 0.2f), new Vector3(0.5f, 0.18f, 0.22f), Bark * 0.9f, new Vector3(0f, 30f, 0f));
        Part(gimmick.GameObject, "Sprig", PrimitiveShape.Cone, new Vector3(-0.2f, 0.9f, 0.1f), new Vector3(0.2f, 0.35f, 0.2f), Leaf);
        return gimmick;
    }

    /// <summary>A cage of vines holding an ally; breaking it lets it out to fight.</summary>
    public static GimmickControl Cage(GameObject parent, string name, Vector3 at)
    {
        var gimmick = Object(parent, name, at, GimmickControl.ActionType.SpawnTrigger, CageMonster, new Vector3(1.5f, 1.6f, 1.5f));
        Part(gimmick.GameObject, "Floor", PrimitiveShape.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(1.4f, 0.1f, 1.4f), DarkWood);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8f;
            Part(gimmick.GameObject, "Bar", PrimitiveShape.Cylinder, new Vector3(MathF.Cos(a) * 0.62f, 0.75f, MathF.Sin(a) * 0.62f), new Vector3(0.1f, 1.4f, 0.1f), Vine);
        }

        Part(gimmick.GameObject, "Dome", PrimitiveShape.Sphere, new Vector3(0f, 1.45f, 0f), new Vector3(1.4f, 0.4f, 1.4f), Vine * 0.9f);
        // The ally inside, small and in its element's colour.
        Part(gimmick.GameObject, "Ally", PrimitiveShape.Sphere, new Vector3(0f, 0.5f, 0f), new Vector3(0.6f, 0.7f, 0.6f), UnitTemplates.ElementColor(3));
        var trigger = gimmick.GameObject.AddComponent<SpawnTrigger>();
        trigger.spawnId = CagedUnit;
        trigger.spawnNum = CagedCount;
        trigger.spawnRank = 1;
        return gimmick;
    }

    /// <summary>The lucky box: gold with a ribbon and a question mark over it; hidden until the sub-stage is won.</summary>
    public static GimmickControl LuckyBox(GameObject parent, Vector3 at)
    {
        var gimmick = Object(parent, "LuckyBox", at, GimmickControl.ActionType.LuckyBox, 0, new Vector3(1.2f, 1.6f, 1.2f));
        var go = gimmick.GameObject;
        Part(go, "Box", PrimitiveShape.Box, new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f), LuckyGold);
        Part(go, "RibbonA", PrimitiveShape.Box, new Vector3(0f, 0.5f, 0f), new Vector3(1.02f, 1.02f, 0.18f), LuckyRibbon);
        Part(go, "RibbonB", PrimitiveShape.Box, new Vector3(0f, 0.5f, 0f), new Vector3(0.18f, 1.02f, 1.02f), LuckyRibbon);
        Part(go, "Bow", PrimitiveShape.Sphere, new Vector3(0f, 1.08f, 0f), new Vector3(0.4f, 0.22f, 0.4f), LuckyRibbon);
        SmallVisuals.Sign(go, "Question", new Vector3(0f, 1.75f, 0f), SmallVisuals.QuestionMark(), 0.9f);
        gimmick.upEffect = go.Host.Resources.Load<GameObject>(SparkleResource);
        return gimmick;
    }

    // A world object placed in a sub-stage, sized by its tap box; a puff when it vanishes.
    private static GimmickControl Object(GameObject parent, string name, Vector3 at, GimmickControl.ActionType kind, int monster, Vector3 box)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = at;
        var wide = Math.Max(box.X, box.Z);
        var gimmick = Tappable(go, kind, monster, box, shadow: wide * 0.5f, range: (wide / 2f) + 0.5f, ring: wide * 0.7f);
        gimmick.upEffect = go.Host.Resources.Load<GameObject>(PuffResource);
        return gimmick;
    }

    /// <summary>What makes an object a world object: tagged for taps, a tap box, a shadow, and a ground ring as its marker.</summary>
    public static GimmickControl Tappable(GameObject go, GimmickControl.ActionType kind, int monster, Vector3 box, float shadow, float range, float ring)
    {
        go.Tag = GimmickControl.GimmickTag;
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = box;
        collider.Center = new Vector3(0f, box.Y / 2f, 0f);
        go.AddComponent<BlobShadow>().Radius = shadow;
        var gimmick = go.AddComponent<GimmickControl>();
        gimmick.aType = kind;
        gimmick.gIndex = monster;
        gimmick.actionRange = range;
        var mark = new GameObject("marker");
        mark.Transform.SetParent(go.Transform, false);
        var disc = mark.AddComponent<GroundDisc>();
        disc.Radius = ring;
        disc.Color = new Color(1f, 0.95f, 0.4f, 0.8f);
        gimmick.marker = mark;
        return gimmick;
    }

    private static GameObject Part(GameObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color color, Vector3? tilt = null) =>
        MeshParts.Add(parent, name, shape, at, size, color, tilt);
}
