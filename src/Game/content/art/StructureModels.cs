/*
 * Builds a farm structure's models from coloured primitives, in one call to Build that hangs four
 * nodes under the caller's object. The plot and the building site look alike for each kind; Body
 * picks the finished shape by kind and runs twice, so that the working model is a full copy with
 * Working's smoke or glow added. Body, Working and House place their pieces through Part, which
 * hands them to MeshParts. The numbers treat a position as a centre and a size as a full extent,
 * with the ground at y 0 and the front towards +z.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The farm's structures made of primitives, one shape per kind: a red-roofed office, a domed lab,
/// a roofed well with its bucket, an oil derrick, a forge with its chimney, a tank of fertiliser, a
/// greenhouse for each seed element, a factory with two stacks, a tall silo, a prize wheel, a
/// cauldron, the gate arch, a post box and a notice board. Each has four state models: the locked
/// plot, the building site, the built structure and the structure at work (smoke or a glow).
/// </summary>
public static class StructureModels
{
    private static readonly Color Plank = new(0.62f, 0.46f, 0.3f);
    private static readonly Color DarkPlank = new(0.45f, 0.32f, 0.2f);
    private static readonly Color Stone = new(0.62f, 0.6f, 0.58f);
    private static readonly Color Roof = new(0.78f, 0.28f, 0.22f);
    private static readonly Color Metal = new(0.5f, 0.52f, 0.56f);
    /// <summary>
    /// The alpha of 0.55 lets the element-coloured ball inside a greenhouse show through its walls
    /// and roof.
    /// </summary>
    private static readonly Color Glass = new(0.7f, 0.88f, 0.95f, 0.55f);
    private static readonly Color Smoke = new(0.92f, 0.92f, 0.92f, 0.8f);

    /// <summary>The four state models under <paramref name="obj"/>: locked, building, built, producing.</summary>
    public static GameObject?[] Build(GameObject obj, StructType kind)
    {
        // A tilled plot behind a low rail, with a sign: a place waiting for its structure.
        var locked = MeshParts.Node(obj, "lock");
        Part(locked, PrimitiveShape.Box, new Vector3(0f, 0.05f, 0f), new Vector3(2f, 0.1f, 2f), new Color(0.5f, 0.36f, 0.22f));
        // Three furrows at z -0.6, 0 and 0.6. Each spans y 0.09 to 0.15, so it is rooted in the
        // bed, whose top is at 0.1, and stands 0.05 above it.
        for (var i = 0; i < 3; i++)
        {
            Part(locked, PrimitiveShape.Box, new Vector3(0f, 0.12f, -0.6f + (i * 0.6f)), new Vector3(1.8f, 0.06f, 0.25f), new Color(0.42f, 0.3f, 0.18f));
        }

        Part(locked, PrimitiveShape.Box, new Vector3(0f, 0.5f, 0.95f), new Vector3(2f, 0.12f, 0.08f), Plank);
        MeshParts.Pair(locked, PrimitiveShape.Box, new Vector3(0.95f, 0.35f, 0.95f), new Vector3(0.12f, 0.7f, 0.12f), DarkPlank);
        Part(locked, PrimitiveShape.Box, new Vector3(0.55f, 0.6f, 0.2f), new Vector3(0.1f, 1.2f, 0.1f), DarkPlank);
        Part(locked, PrimitiveShape.Box, new Vector3(0.55f, 1.1f, 0.22f), new Vector3(0.7f, 0.45f, 0.06f), new Color(0.95f, 0.88f, 0.65f));

        var building = MeshParts.Node(obj, "building");
        Part(building, PrimitiveShape.Box, new Vector3(0f, 0.1f, 0f), new Vector3(1.9f, 0.2f, 1.9f), Stone);
        // One post at each corner of the slab. A post spans y 0.1 to 1.7, so its foot is sunk in
        // the slab, whose top is at 0.2.
        foreach (var x in new[] { -0.8f, 0.8f })
        {
            foreach (var z in new[] { -0.8f, 0.8f })
            {
                Part(building, PrimitiveShape.Box, new Vector3(x, 0.9f, z), new Vector3(0.14f, 1.6f, 0.14f), Plank);
            }
        }

        Part(building, PrimitiveShape.Box, new Vector3(0f, 1.7f, 0f), new Vector3(1.8f, 0.1f, 0.14f), Plank);
        Part(building, PrimitiveShape.Box, new Vector3(0.3f, 0.35f, 0.2f), new Vector3(0.5f, 0.5f, 0.5f), new Color(0.85f, 0.7f, 0.4f));

        var built = MeshParts.Node(obj, "built");
        Body(built, kind);
        var producing = MeshParts.Node(obj, "producing");
        // The working model repeats the body because it replaces the built one rather than lying
        // over it; a change in Body reaches both.
        Body(producing, kind);
        Working(producing, kind);
        // The array carries no labels, so its order is the contract with the caller and must match
        // the summary.
        return [locked, building, built, producing];
    }

    /// <summary>A structure grows a little with each level, up to half again its first size.</summary>
    public static float LevelScale(int level) => 1f + (Math.Clamp(level - 1, 0, 20) * 0.025f);

    /// <summary>
    /// Adds the finished shape for a kind to m. Pieces overlap slightly where they meet, so that no
    /// gap shows; when one is resized, its neighbours' hand-set numbers have to follow.
    /// </summary>
    private static void Body(GameObject m, StructType kind)
    {
        switch (kind)
        {
            case StructType.FarmOffice:
                House(m, new Color(0.95f, 0.88f, 0.72f), Roof, 1.6f);
                // The door is set for a house of size 1.6, whose front wall is at z 0.8: it spans
                // z 0.785 to 0.835 and so stands out from the wall. Another size needs another z.
                Part(m, PrimitiveShape.Box, new Vector3(0f, 0.4f, 0.81f), new Vector3(0.4f, 0.8f, 0.05f), DarkPlank);
                break;
            case StructType.FarmLab:
                Part(m, PrimitiveShape.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(1.6f, 1f, 1.6f), new Color(0.9f, 0.92f, 0.95f));
                // Centred on the drum's top at y 1, so the lower half is hidden and the upper half
                // makes the dome.
                Part(m, PrimitiveShape.Sphere, new Vector3(0f, 1f, 0f), new Vector3(1.5f, 1.3f, 1.5f), new Color(0.35f, 0.62f, 0.92f));
                Part(m, PrimitiveShape.Cylinder, new Vector3(0.3f, 1.8f, 0f), new Vector3(0.1f, 0.5f, 0.1f), Metal);
                break;
            case StructType.Well:
                Part(m, PrimitiveShape.Cylinder, new Vector3(0f, 0.35f, 0f), new Vector3(1.3f, 0.7f, 1.3f), Stone);
                Part(m, PrimitiveShape.Cylinder, new Vector3(0f, 0.66f, 0f), new Vector3(1f, 0.05f, 1f), new Color(0.25f, 0.5f, 0.85f));
                MeshParts.Pair(m, PrimitiveShape.Box, new Vector3(0.6f, 1f, 0f), new Vector3(0.1f, 1.3f, 0.1f), DarkPlank);
                // The roof starts at y 1.55 and the posts end at 1.65, so the posts reach into it.
                Part(m, PrimitiveShape.Cone, new Vector3(0f, 1.85f, 0f), new Vector3(1.7f, 0.6f, 1f), Roof);
                Part(m, PrimitiveShape.Cylinder, new Vector3(0f, 1.1f, 0f), new Vector3(0.25f, 0.25f, 0.25f), Plank);
                break;
            case StructType.OilDrilling:
                Part(m, PrimitiveShape.Box, new Vector3(0f, 0.1f, 0f), new Vector3(1.6f, 0.2f, 1.6f), new Color(0.3f, 0.3f, 0.32f));
                Part(m, PrimitiveShape.Cone, new Vector3(0f, 1.2f, 0f), new Vector3(1.1f, 2.2f, 1.1f), new Color(0.25f, 0.25f, 0.28f));
                // Sits on the tip of the derrick's cone, at 1.2 plus half of 2.2, which is 2.3.
                Part(m, PrimitiveShape.Box, new Vector3(0f, 2.3f, 0f), new Vector3(0.3f, 0.3f, 0.3f), new Color(0.95f, 0.75f, 0.2f));
                Part(m, PrimitiveShape.Cylinder, new Vector3(0.6f, 0.35f, 0.5f), new Vector3(0.5f, 0.5f, 0.5f), new Color(0.8f, 0.2f, 0.18f));
                break;
            case StructType.StoneForge:
                Part(m, PrimitiveShape.Box, new Vector3(0f, 0.55f, 0f), new Vector3(1.7f, 1.1f, 1.4f), Stone);
                Part(m, PrimitiveShape.Box, new Vector3(0f, 0.45f, 0.71f), new Vector3(0.6f, 0.5f, 0.05f), new Color(1f, 0.55f, 0.15f));
                // The chimney's top is at y 2.05, just under the first puff placed by Working;
                // moving it means moving the smoke too. The darker stone sets it off from the
                // body.
                Part(m, PrimitiveShape.Cylinder, new Vector3(0.5f, 1.5f, -0.3f), new Vector3(0.35f, 1.1f, 0.35f), Stone * 0.8f);
                break;
            case StructType.FertilizerMachine:
                Part(m, PrimitiveShape.Cylinder, new Vector3(0f, 0.7f, 0f), new Vector3(1.2f, 1.4f, 1.2f), new Color(0.45f, 0.65f, 0.3f));
                // A flattened ball centred on the tank's top edge, y 1.4, leaves a lid 0.25 high.
                Part(m, PrimitiveShape.Sphere, new Vector3(0f, 1.4f, 0f), new Vector3(1.2f, 0.5f, 1.2f), new Color(0.4f, 0.58f, 0.26f));
                Part(m, PrimitiveShape.Box, new Vector3(0.75f, 0.3f, 0f), new Vector3(0.5f, 0.6f, 0.6f), new Color(0.72f, 0.56f, 0.34f));
                break;
            case StructType.SeedGeneratorFire:
            case StructType.SeedGeneratorWater:
            case StructType.SeedGeneratorEarth:
            case StructType.SeedGeneratorLight:
            case StructType.SeedGeneratorDark:
                Part(m, PrimitiveShape.Box, new Vector3(0f, 0.15f, 0f), new Vector3(1.7f, 0.3f, 1.4f), Plank);
                Part(m, PrimitiveShape.Box, new Vector3(0f, 0.85f, 0f), new Vector3(1.6f, 1.1f, 1.3f), Glass);
                Part(m, PrimitiveShape.Cone, new Vector3(0f, 1.65f, 0f), new Vector3(1.7f, 0.55f, 1.4f), Glass);
                // The ball spans y 0.35 to 1.05, inside the glass that runs from 0.3 to 1.4. Its
                // colour is all that tells the five generators apart here.
                Part(m, PrimitiveShape.Sphere, new Vector3(0f, 0.7f, 0f), new Vector3(0.55f, 0.7f, 0.55f), IconArt.ElementColor(kind.SeedElement()));
                break;
            case StructType.Factory:
                Part(m, PrimitiveShape.Box, new Vector3(0f, 0.6f, 0f), new Vector3(1.9f, 1.2f, 1.4f), new Color(0.75f, 0.55f, 0.45f));
                // The stacks differ in height, with tops at y 2.1 and 1.9, but both start at 1.1,
                // sunk 0.1 into the roof.
                Part(m, PrimitiveShape.Cylinder, new Vector3(-0.5f, 1.6f, -0.3f), new Vector3(0.3f, 1f, 0.3f), Metal);
                Part(m, PrimitiveShape.Cylinder, new Vector3(0.3f, 1.5f, -0.3f), new Vector3(0.3f, 0.8f, 0.3f), Metal);
                Part(m, PrimitiveShape.Box, new Vector3(0f, 0.4f, 0.71f), new Vector3(0.7f, 0.7f, 0.05f), DarkPlank);
                break;
            case StructType.Silo:
                Part(m, PrimitiveShape.Cylinder, new Vector3(0f, 1.1f, 0f), new Vector3(1.1f, 2.2f, 1.1f), new Color(0.85f, 0.82f, 0.7f));
                Part(m, PrimitiveShape.Sphere, new Vector3(0f, 2.2f, 0f), new Vector3(1.1f, 0.8f, 1.1f), Roof);
                Part(m, PrimitiveShape.Box, new Vector3(0.8f, 0.45f, 0f), new Vector3(0.7f, 0.9f, 0.9f), new Color(0.8f, 0.3f, 0.25f));
                break;
            case StructType.Roulette:
                Part(m, PrimitiveShape.Box, new Vector3(0f, 0.6f, 0f), new Vector3(0.2f, 1.2f, 0.2f), Metal);
                // The size is given before the tilt: a disc 1.5 across and 0.12 thick, lying flat,
                // which the quarter turn about x stands upright to face the front.
                Part(m, PrimitiveShape.Cylinder, new Vector3(0f, 1.4f, 0.1f), new Vector3(1.5f, 0.12f, 1.5f), new Color(0.98f, 0.8f, 0.25f), tilt: new Vector3(90f, 0f, 0f));
                Part(m, PrimitiveShape.Sphere, new Vector3(0f, 1.4f, 0.2f), new Vector3(0.3f, 0.3f, 0.3f), new Color(0.9f, 0.3f, 0.4f));
                break;
            case StructType.MergeSeed:
            case StructType.RankUpMix:
                Part(m, PrimitiveShape.Sphere, new Vector3(0f, 0.55f, 0f), new Vector3(1.4f, 1f, 1.4f), new Color(0.25f, 0.25f, 0.3f));
                // The brew's radius of 0.55 has to exceed the pot's at this height, about 0.42, or
                // the ball would swallow it. Its colour is the one difference between the two
                // cauldrons.
                Part(m, PrimitiveShape.Cylinder, new Vector3(0f, 0.95f, 0f), new Vector3(1.1f, 0.08f, 1.1f), kind == StructType.MergeSeed ? new Color(0.5f, 0.9f, 0.4f) : new Color(0.8f, 0.45f, 0.95f));
                break;
            case StructType.GateEast:
                MeshParts.Pair(m, PrimitiveShape.Box, new Vector3(0.8f, 1f, 0f), new Vector3(0.3f, 2f, 0.3f), DarkPlank);
                // The beam's underside, y 1.9, is below the pillar tops at 2, and its end at x
                // 1.05 passes the pillar's outer side at 0.95.
                Part(m, PrimitiveShape.Box, new Vector3(0f, 2.05f, 0f), new Vector3(2.1f, 0.3f, 0.4f), Roof);
                Part(m, PrimitiveShape.Box, new Vector3(0f, 1.65f, 0.05f), new Vector3(1.1f, 0.35f, 0.05f), new Color(0.95f, 0.9f, 0.7f));
                break;
            case StructType.PostBox:
                Part(m, PrimitiveShape.Box, new Vector3(0f, 0.5f, 0f), new Vector3(0.12f, 1f, 0.12f), DarkPlank);
                // The quarter turn lays the capsule along z, so the 0.5 of its size becomes the
                // height and its underside, y 0.9, takes in the top of the post.
                Part(m, PrimitiveShape.Capsule, new Vector3(0f, 1.15f, 0f), new Vector3(0.7f, 0.55f, 0.5f), new Color(0.85f, 0.25f, 0.22f), tilt: new Vector3(90f, 0f, 0f));
                Part(m, PrimitiveShape.Box, new Vector3(0.35f, 1.35f, 0f), new Vector3(0.05f, 0.3f, 0.12f), new Color(0.95f, 0.8f, 0.2f));
                break;
            case StructType.NoticeBoard:
                MeshParts.Pair(m, PrimitiveShape.Box, new Vector3(0.6f, 0.7f, 0f), new Vector3(0.12f, 1.4f, 0.12f), DarkPlank);
                Part(m, PrimitiveShape.Box, new Vector3(0f, 1.15f, 0f), new Vector3(1.5f, 0.9f, 0.08f), Plank);
                // The papers' backs are at z 0.04, exactly the board's front face; a thicker board
                // would start to bury them.
                Part(m, PrimitiveShape.Box, new Vector3(-0.3f, 1.2f, 0.05f), new Vector3(0.4f, 0.5f, 0.02f), new Color(0.98f, 0.96f, 0.88f));
                Part(m, PrimitiveShape.Box, new Vector3(0.3f, 1.1f, 0.05f), new Vector3(0.35f, 0.4f, 0.02f), new Color(0.95f, 0.9f, 0.6f));
                break;
            default:
                // A kind without a case of its own gets a small plain house, so a new kind still
                // has a model.
                House(m, new Color(0.85f, 0.78f, 0.6f), DarkPlank, 1.2f);
                break;
        }
    }

    // What a structure at work shows: smoke over chimneys, a glow over labs and generators.
    private static void Working(GameObject m, StructType kind)
    {
        // The range goes by the enum's numeric values: a kind inserted between Water and Dark
        // would glow and be asked for its seed element. Fire is named apart, so its value need not
        // adjoin them.
        var glow = kind is StructType.FarmLab or >= StructType.SeedGeneratorWater and <= StructType.SeedGeneratorDark or StructType.SeedGeneratorFire;
        if (glow)
        {
            // The lab has its own pale blue, which keeps SeedElement to the seed generators.
            var c = kind == StructType.FarmLab ? new Color(0.6f, 0.85f, 1f, 0.5f) : IconArt.ElementColor(kind.SeedElement()).WithAlpha(0.5f);
            // The glow's underside, y 2.0, clears the greenhouse roof, which ends at 1.925.
            Part(m, PrimitiveShape.Sphere, new Vector3(0f, 2.3f, 0f), new Vector3(0.6f, 0.6f, 0.6f), c);
            return;
        }

        // The kinds without a glow share these two puffs at fixed places, whatever their height.
        // The second is smaller, higher and further out, so the smoke seems to drift.
        Part(m, PrimitiveShape.Sphere, new Vector3(0.4f, 2.5f, -0.3f), new Vector3(0.55f, 0.5f, 0.55f), Smoke);
        Part(m, PrimitiveShape.Sphere, new Vector3(0.6f, 3f, -0.4f), new Vector3(0.4f, 0.35f, 0.4f), Smoke);
    }

    /// <summary>
    /// Proportions follow size: walls rise to 0.9 of it and the roof runs from 0.85 to 1.45,
    /// overlapping them. At size 1.6 that is walls to 1.44 and a roof from 1.36 to 2.32.
    /// </summary>
    private static void House(GameObject m, Color wall, Color roof, float size)
    {
        Part(m, PrimitiveShape.Box, new Vector3(0f, size * 0.45f, 0f), new Vector3(size, size * 0.9f, size), wall);
        Part(m, PrimitiveShape.Cone, new Vector3(0f, size * 1.15f, 0f), new Vector3(size * 1.35f, size * 0.6f, size * 1.35f), roof);
        // The centre at 0.51 of size is just beyond the wall face at 0.5, so the pane shows in
        // front of it.
        Part(m, PrimitiveShape.Box, new Vector3(size * 0.3f, size * 0.55f, size * 0.51f), new Vector3(size * 0.25f, size * 0.22f, 0.03f), new Color(0.7f, 0.88f, 0.95f));
    }

    private static void Part(GameObject parent, PrimitiveShape shape, Vector3 at, Vector3 size, Color color, Vector3? tilt = null) =>
        MeshParts.Add(parent, shape, at, size, color, tilt);
}
