/*
 * Builds one decoration's models from primitive parts under a parent object. Build adds the heap
 * first, then for each level a scaled node that Body fills through the method matching the id, and
 * it switches every level node off. Inside those methods the level alone decides sizes, colours
 * and extras, so the same id and level give the same parts. Shapes go through Part to MeshParts,
 * while the repair sign and the lamp's glow are objects with components of their own. TapSize
 * supplies both the tap box and the heap's footprint.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The farm's decorations made of primitives: a picket fence, a lantern post, a raised bed, a
/// watchtower, a barn-red warehouse and a grain silo. Model 0 is the broken heap a decoration is
/// before its first repair; each later level stands a little taller and gains paint, flowers, a
/// pennant and at the top level a gold finish.
/// </summary>
public static class DecorationModels
{
    /// <summary>
    /// These ids are matched in both TapSize and Body. Silo has no arm of its own in either and
    /// takes the default, so a new id needs an arm in both or it is built and tapped as a silo.
    /// </summary>
    public const int Fence = 12001;
    public const int Lamp = 12002;
    public const int HighBed = 12003;
    public const int WatchTower = 12004;
    public const int Warehouse = 12005;
    public const int Silo = 12006;

    private static readonly Color Plank = new(0.62f, 0.46f, 0.3f);
    private static readonly Color DarkPlank = new(0.42f, 0.3f, 0.18f);
    private static readonly Color Paint = new(0.95f, 0.94f, 0.88f);
    private static readonly Color BarnRed = new(0.72f, 0.2f, 0.16f);
    private static readonly Color Roof = new(0.35f, 0.3f, 0.32f);
    private static readonly Color Metal = new(0.6f, 0.62f, 0.66f);
    private static readonly Color Soil = new(0.36f, 0.24f, 0.14f);
    private static readonly Color Sprout = new(0.35f, 0.75f, 0.28f);
    private static readonly Color Glow = new(1f, 0.9f, 0.45f);
    private static readonly Color GoldTrim = new(1f, 0.82f, 0.2f);
    private static readonly Color Pennant = new(0.25f, 0.5f, 0.9f);
    private static readonly Color Rubble = new(0.55f, 0.5f, 0.45f);

    /// <summary>
    /// Picked by index modulo the length, so a row longer than the array starts over with the first
    /// colour.
    /// </summary>
    private static readonly Color[] Flowers = [new(0.95f, 0.4f, 0.5f), new(0.98f, 0.85f, 0.3f), new(0.7f, 0.5f, 0.95f)];

    /// <summary>How big a decoration's tap box is, by its table id.</summary>
    public static Vector3 TapSize(int id) => id switch
    {
        Fence => new Vector3(3.2f, 1.4f, 0.9f),
        Lamp => new Vector3(1f, 2.8f, 1f),
        HighBed => new Vector3(2.4f, 1f, 1.4f),
        WatchTower => new Vector3(1.8f, 4f, 1.8f),
        Warehouse => new Vector3(2.6f, 2.6f, 2.2f),
        _ => new Vector3(1.6f, 3.6f, 1.6f),
    };

    /// <summary>The models under <paramref name="obj"/>, one per level from the broken heap (0) to <paramref name="levelCap"/>.</summary>
    public static List<GameObject?> Build(GameObject obj, int id, int levelCap)
    {
        // A model's index in the list is its level, so the heap has to be added first: a cap of 5
        // gives six entries, 0 to 5.
        var models = new List<GameObject?>();
        var heap = MeshParts.Node(obj, "model0");
        Heap(heap, TapSize(id));
        models.Add(heap);
        // Level 1 is built even for a cap of zero or less, so the list has at least two entries.
        for (var level = 1; level <= Math.Max(1, levelCap); level++)
        {
            var model = MeshParts.Node(obj, "model" + level);
            // This growth of 6% a level comes on top of what the bodies add themselves: level 1
            // has scale 1, level 5 has 1.24.
            model.Transform.LocalScale = Vector3.One * (1f + ((level - 1) * 0.06f));
            Body(model, id, level);
            // Levels start hidden, otherwise they would all show at once together with the heap.
            model.SetActive(false);
            models.Add(model);
        }

        return models;
    }

    // Broken planks and stones round a sign with a hammer: something to repair.
    private static void Heap(GameObject m, Vector3 size)
    {
        // The heap covers the tap box, cut to 2.4 wide and 1.6 deep: the fence's 3.2 by 0.9
        // becomes 2.4 by 0.9. Plank lengths and sideways offsets are shares of w, so they shrink
        // with a narrow decoration such as the lamp.
        var w = Math.Min(size.X, 2.4f);
        Part(m, PrimitiveShape.Box, new Vector3(0f, 0.04f, 0f), new Vector3(w, 0.08f, Math.Min(size.Z, 1.6f)), Soil * 1.3f);
        Part(m, PrimitiveShape.Box, new Vector3(-w * 0.25f, 0.15f, 0.1f), new Vector3(w * 0.45f, 0.1f, 0.16f), Plank * 0.8f, new Vector3(0f, 25f, 8f));
        Part(m, PrimitiveShape.Box, new Vector3(w * 0.2f, 0.2f, -0.15f), new Vector3(w * 0.4f, 0.1f, 0.16f), DarkPlank, new Vector3(0f, -35f, -10f));
        Part(m, PrimitiveShape.Sphere, new Vector3(w * 0.32f, 0.15f, 0.25f), new Vector3(0.35f, 0.25f, 0.3f), Rubble);
        Part(m, PrimitiveShape.Sphere, new Vector3(-w * 0.38f, 0.12f, -0.2f), new Vector3(0.28f, 0.2f, 0.25f), Rubble * 0.9f);
        Part(m, PrimitiveShape.Box, new Vector3(0f, 0.5f, 0.3f), new Vector3(0.08f, 1f, 0.08f), DarkPlank);

        // The sign turns once to the farm's view, so its hammer reads from where the player looks.
        var sign = new GameObject("RepairSign");
        sign.Transform.SetParent(m.Transform, false);
        // The post's front face is at z 0.34 and its top at 1, so the picture, 0.9 high round
        // 1.15, covers the upper end of the post.
        sign.Transform.LocalPosition = new Vector3(0f, 1.15f, 0.34f);
        var picture = sign.AddComponent<SpriteRenderer>();
        picture.Sprite = SmallVisuals.RepairMark();
        // The renderer's own turning stays off, leaving the facing to the BillboardStart added
        // below.
        picture.Billboard = false;
        picture.Size = new Vector2(0.9f, 0.9f);
        sign.AddComponent<BillboardStart>().mainPlayer = true;
    }

    private static void Body(GameObject m, int id, int level)
    {
        // An unlisted id falls to the silo here just as it does in TapSize, so model and tap box
        // still match.
        switch (id)
        {
            case Fence:
                FenceBody(m, level);
                break;
            case Lamp:
                LampBody(m, level);
                break;
            case HighBed:
                BedBody(m, level);
                break;
            case WatchTower:
                TowerBody(m, level);
                break;
            case Warehouse:
                BarnBody(m, level);
                break;
            default:
                SiloBody(m, level);
                break;
        }
    }

    // Pickets between two rails; painted white from level 2, flower boxes from 3.
    private static void FenceBody(GameObject m, int level)
    {
        var wood = level >= 2 ? Paint : Plank;
        // The fence keeps its width and gets denser: 6 pickets 0.6 apart at level 1, 10 pickets a
        // third apart at level 5. Levels start at 1, so the division by n - 1 below is never by
        // zero.
        var n = 5 + level;
        var width = 3f;
        for (var i = 0; i < n; i++)
        {
            var x = -width / 2f + (i * width / (n - 1));
            Part(m, PrimitiveShape.Box, new Vector3(x, 0.5f, 0f), new Vector3(0.14f, 1f, 0.1f), wood);
            Part(m, PrimitiveShape.Cone, new Vector3(x, 1.08f, 0f), new Vector3(0.16f, 0.16f, 0.12f), level >= 5 ? GoldTrim : wood);
        }

        // The rails lie on the front of the pickets, whose face is at z 0.05, and sink in slightly
        // so that no gap shows.
        Part(m, PrimitiveShape.Box, new Vector3(0f, 0.7f, 0.07f), new Vector3(width, 0.1f, 0.05f), wood * 0.9f);
        Part(m, PrimitiveShape.Box, new Vector3(0f, 0.3f, 0.07f), new Vector3(width, 0.1f, 0.05f), wood * 0.9f);
        if (level >= 3)
        {
            FlowerRow(m, new Vector3(0f, 0.12f, 0.3f), width * 0.9f, level + 2);
        }

        if (level >= 4)
        {
            Flag(m, new Vector3(width / 2f, 1.2f, 0f), 0.6f);
        }
    }

    // A lantern on a post: it glows at night through its day-and-night switch.
    private static void LampBody(GameObject m, int level)
    {
        // Everything from the lantern up is placed from this height, 1.9 at level 1 and 2.3 at
        // level 5. The lantern box is 0.4 high and centred 0.2 above it, so it rests on the post's
        // end.
        var height = 1.8f + (level * 0.1f);
        Part(m, PrimitiveShape.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(0.5f, 0.16f, 0.5f), level >= 2 ? Metal : DarkPlank);
        Part(m, PrimitiveShape.Cylinder, new Vector3(0f, height / 2f, 0f), new Vector3(0.14f, height, 0.14f), level >= 2 ? new Color(0.2f, 0.22f, 0.25f) : DarkPlank);
        Part(m, PrimitiveShape.Box, new Vector3(0f, height + 0.2f, 0f), new Vector3(0.36f, 0.4f, 0.36f), new Color(0.2f, 0.2f, 0.22f));
        Part(m, PrimitiveShape.Sphere, new Vector3(0f, height + 0.2f, 0f), new Vector3(0.3f, 0.34f, 0.3f), Glow);
        Part(m, PrimitiveShape.Cone, new Vector3(0f, height + 0.5f, 0f), new Vector3(0.46f, 0.22f, 0.46f), level >= 5 ? GoldTrim : new Color(0.2f, 0.2f, 0.22f));
        if (level >= 3)
        {
            // A second arm with its own lantern.
            Part(m, PrimitiveShape.Box, new Vector3(0.3f, height - 0.3f, 0f), new Vector3(0.6f, 0.06f, 0.06f), new Color(0.2f, 0.22f, 0.25f));
            // The arm reaches from the post's axis to x 0.6, and this lantern's top just touches
            // its underside near the end.
            Part(m, PrimitiveShape.Sphere, new Vector3(0.58f, height - 0.45f, 0f), new Vector3(0.22f, 0.26f, 0.22f), Glow);
        }

        if (level >= 4)
        {
            FlowerRow(m, new Vector3(0f, 0.2f, 0.32f), 0.5f, 3);
        }

        var day = m.AddComponent<DayCheck>();
        var light = new GameObject("light");
        light.Transform.SetParent(m.Transform, false);
        light.Transform.LocalPosition = new Vector3(0f, height + 0.2f, 0f);
        var glow = light.AddComponent<ParticleEmitter>();
        // The emitter must not start by itself with the model; it is handed to DayCheck through
        // lights below, which would otherwise have nothing to switch.
        glow.PlayOnAwake = false;
        glow.Loop = true;
        glow.Rate = 8f;
        glow.StartLifetime = 1.2f;
        glow.StartSpeed = 0.2f;
        glow.StartSize = 0.5f;
        glow.Spread = 0.3f;
        glow.StartColor = new Color(1f, 0.85f, 0.4f, 0.5f);
        day.lights = [glow];
    }

    // A wooden box of soil with sprouts; more and flowering sprouts as it rises.
    private static void BedBody(GameObject m, int level)
    {
        var wood = level >= 2 ? new Color(0.7f, 0.52f, 0.32f) : Plank;
        Part(m, PrimitiveShape.Box, new Vector3(0f, 0.3f, 0f), new Vector3(2.2f, 0.6f, 1.2f), wood);
        // The soil is smaller than the box by 0.1 on each side, which leaves a rim, and its top
        // stands 0.03 above the wood so the two surfaces don't coincide.
        Part(m, PrimitiveShape.Box, new Vector3(0f, 0.61f, 0f), new Vector3(2f, 0.04f, 1f), Soil);
        var n = 3 + level;
        for (var i = 0; i < n; i++)
        {
            // Sprouts spread evenly from -0.85 to 0.85, 4 at level 1 and 8 at level 5. The
            // alternating z staggers them, as at level 5 they are only about 0.24 apart and 0.22
            // wide.
            var x = -0.85f + (i * 1.7f / (n - 1));
            var z = i % 2 == 0 ? -0.2f : 0.2f;
            Part(m, PrimitiveShape.Cone, new Vector3(x, 0.8f, z), new Vector3(0.22f, 0.36f, 0.22f), Sprout);
            if (level >= 3)
            {
                // The cone ends at 0.98, so a flower centred at 1.02 covers its tip.
                Part(m, PrimitiveShape.Sphere, new Vector3(x, 1.02f, z), new Vector3(0.16f, 0.14f, 0.16f), Flowers[i % Flowers.Length]);
            }
        }

        if (level >= 4)
        {
            Part(m, PrimitiveShape.Box, new Vector3(0f, 0.62f, 0.61f), new Vector3(2.2f, 0.08f, 0.04f), level >= 5 ? GoldTrim : Paint);
        }
    }

    // Four legs, a railed platform and a cone roof; a pennant from level 4.
    private static void TowerBody(GameObject m, int level)
    {
        var wood = level >= 2 ? new Color(0.55f, 0.4f, 0.26f) : Plank;
        // Height of the platform, 2.3 at level 1 and 2.7 at level 5. The legs are centred at half
        // of it to reach the ground, and rails, roof and flag are offsets from it, so they rise
        // together.
        var deck = 2.2f + (level * 0.1f);
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            foreach (var z in new[] { -0.6f, 0.6f })
            {
                Part(m, PrimitiveShape.Box, new Vector3(x, deck / 2f, z), new Vector3(0.14f, deck, 0.14f), wood);
            }
        }

        Part(m, PrimitiveShape.Box, new Vector3(0f, deck, 0f), new Vector3(1.6f, 0.12f, 1.6f), DarkPlank);
        Part(m, PrimitiveShape.Box, new Vector3(0f, deck + 0.3f, 0.75f), new Vector3(1.6f, 0.5f, 0.08f), wood);
        Part(m, PrimitiveShape.Box, new Vector3(0f, deck + 0.3f, -0.75f), new Vector3(1.6f, 0.5f, 0.08f), wood);
        // The roof spans deck + 0.6 to deck + 1.4, so the flag's foot at deck + 1.4 stands on its
        // point; change them together.
        Part(m, PrimitiveShape.Cone, new Vector3(0f, deck + 1f, 0f), new Vector3(1.9f, 0.8f, 1.9f), level >= 3 ? BarnRed : Roof);
        Part(m, PrimitiveShape.Box, new Vector3(0.3f, deck * 0.5f, 0.62f), new Vector3(0.06f, deck, 0.06f), DarkPlank, new Vector3(12f, 0f, 0f));
        if (level >= 4)
        {
            Flag(m, new Vector3(0f, deck + 1.4f, 0f), 0.8f);
        }

        if (level >= 5)
        {
            Part(m, PrimitiveShape.Sphere, new Vector3(0f, deck + 1.45f, 0f), new Vector3(0.22f, 0.22f, 0.22f), GoldTrim);
        }
    }

    // A red barn with white trim and doors; a weather vane from level 4.
    private static void BarnBody(GameObject m, int level)
    {
        var walls = level >= 2 ? BarnRed : Plank;
        Part(m, PrimitiveShape.Box, new Vector3(0f, 0.8f, 0f), new Vector3(2.4f, 1.6f, 2f), walls);
        // A square box turned 45 degrees makes the gable: its half diagonal is about 1.24, so the
        // ridge is near 3.19 and the lower corner is hidden in the walls. The extra 0.05 of depth
        // keeps its ends clear of the wall faces.
        Part(m, PrimitiveShape.Box, new Vector3(0f, 1.95f, 0f), new Vector3(1.75f, 1.75f, 2.05f), level >= 3 ? Roof : DarkPlank, new Vector3(0f, 0f, 45f));
        // Door, then braces, then wall are told apart by small steps in z (1.01 and 1.03 against
        // the wall's 1). At equal depth the faces would flicker.
        Part(m, PrimitiveShape.Box, new Vector3(0f, 0.6f, 1.01f), new Vector3(1f, 1.2f, 0.04f), level >= 2 ? Paint : DarkPlank);
        Part(m, PrimitiveShape.Box, new Vector3(0f, 0.6f, 1.03f), new Vector3(1.1f, 0.08f, 0.04f), walls, new Vector3(0f, 0f, 47f));
        Part(m, PrimitiveShape.Box, new Vector3(0f, 0.6f, 1.03f), new Vector3(1.1f, 0.08f, 0.04f), walls, new Vector3(0f, 0f, -47f));
        if (level >= 3)
        {
            Part(m, PrimitiveShape.Box, new Vector3(0f, 1.75f, 1.02f), new Vector3(0.5f, 0.4f, 0.04f), Paint);
        }

        if (level >= 4)
        {
            // The pole starts at 3.1, a little below the ridge, so it looks fixed to the roof.
            Part(m, PrimitiveShape.Cylinder, new Vector3(0f, 3.35f, 0f), new Vector3(0.04f, 0.5f, 0.04f), Metal);
            Part(m, PrimitiveShape.Box, new Vector3(0f, 3.55f, 0f), new Vector3(0.5f, 0.05f, 0.05f), level >= 5 ? GoldTrim : Metal);
        }
    }

    // A tall silo with a domed cap; bands of colour and a gold dome as it rises.
    private static void SiloBody(GameObject m, int level)
    {
        var height = 2.4f + (level * 0.15f);
        Part(m, PrimitiveShape.Cylinder, new Vector3(0f, height / 2f, 0f), new Vector3(1.3f, height, 1.3f), level >= 2 ? new Color(0.85f, 0.84f, 0.8f) : Metal);
        // Centred on the cylinder's top, so the lower half is hidden inside and the upper half
        // forms a dome 0.45 high.
        Part(m, PrimitiveShape.Sphere, new Vector3(0f, height, 0f), new Vector3(1.3f, 0.9f, 1.3f), level >= 5 ? GoldTrim : new Color(0.3f, 0.5f, 0.7f));
        // One band a level up to four, a fifth of the height apart. The fourth is at 0.4 plus
        // three fifths of the height, 2.2 of 3 at level 4, so the bands stay below the dome.
        var bands = Math.Min(level, 4);
        for (var i = 0; i < bands; i++)
        {
            Part(m, PrimitiveShape.Cylinder, new Vector3(0f, 0.4f + (i * height / 5f), 0f), new Vector3(1.34f, 0.08f, 1.34f), BarnRed);
        }

        Part(m, PrimitiveShape.Box, new Vector3(0f, height * 0.45f, 0.66f), new Vector3(0.12f, height * 0.9f, 0.05f), Metal * 0.8f);
        if (level >= 4)
        {
            // At x 0.4 the dome's surface is about 0.35 above the cylinder, which is where the
            // pole's foot is put.
            Flag(m, new Vector3(0.4f, height + 0.35f, 0f), 0.6f);
        }
    }

    private static void FlowerRow(GameObject m, Vector3 at, float width, int n)
    {
        for (var i = 0; i < n; i++)
        {
            // A single flower goes in the middle, as the formula would divide zero by zero.
            // Otherwise the row runs from edge to edge: 5 over 2.7 stand 0.675 apart.
            var x = n == 1 ? 0f : -width / 2f + (i * width / (n - 1));
            Part(m, PrimitiveShape.Sphere, at + new Vector3(x, 0f, 0f), new Vector3(0.2f, 0.18f, 0.2f), Flowers[i % Flowers.Length]);
        }
    }

    /// <summary>
    /// Here at is the foot of the pole, not its centre, so callers pass the point it stands on; the
    /// cloth begins at the pole's side and ends just under its top.
    /// </summary>
    private static void Flag(GameObject m, Vector3 at, float pole)
    {
        Part(m, PrimitiveShape.Cylinder, at + new Vector3(0f, pole / 2f, 0f), new Vector3(0.04f, pole, 0.04f), Metal);
        Part(m, PrimitiveShape.Box, at + new Vector3(0.2f, pole - 0.12f, 0f), new Vector3(0.36f, 0.22f, 0.02f), Pennant);
    }

    /// <summary>
    /// Callers give the centre and full size of a part, so one resting on the ground has a y of
    /// half its height. Tilt is in degrees and left out for upright parts.
    /// </summary>
    private static void Part(GameObject parent, PrimitiveShape shape, Vector3 at, Vector3 size, Color color, Vector3? tilt = null) =>
        MeshParts.Add(parent, shape, at, size, color, tilt);
}
