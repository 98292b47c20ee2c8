/*
 * Builds the scenery around the farm's pot field from simple coloured shapes, one scene per base
 * id. Register ties each scene name to Build, which creates an inactive root, sets up its zone,
 * adds the scenery in a fixed order and then activates the root. Trees and flowers are scattered
 * by one seed that is derived from the id and passed along by reference, so each draw depends on
 * those before it. Adding, removing or reordering draws therefore moves whatever is placed later.
 * The remaining pieces stand at fixed coordinates that are matched to one another by hand.
 */
using System.Globalization;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The farm base scenes added on "Lobby": what surrounds the pots and structures. Dirt paths round
/// the pot field, fences along the sides, trees beyond them, a pond, flower beds and far hills; each
/// base has its own touch (a meadow, a river, an orchard).
/// </summary>
public static class FarmBaseSceneBuilder
{
    public const int Meadow = 901;
    public const int Riverside = 902;
    public const int Orchard = 903;

    private static readonly Color Dirt = new(0.7f, 0.56f, 0.38f);
    private static readonly Color Post = new(0.55f, 0.4f, 0.26f);
    private static readonly Color Rail = new(0.72f, 0.56f, 0.36f);
    private static readonly Color Trunk = new(0.45f, 0.3f, 0.18f);
    private static readonly Color Leaves = new(0.3f, 0.58f, 0.28f);
    private static readonly Color Hills = new(0.45f, 0.64f, 0.42f);
    private static readonly Color PondBlue = new(0.32f, 0.58f, 0.88f);

    private static readonly Color[] Flowers =
    [
        new(0.95f, 0.4f, 0.45f), new(0.98f, 0.85f, 0.3f), new(0.7f, 0.5f, 0.95f), new(1f, 1f, 1f),
    ];

    /// <summary>Registers the builder of every farm base the zone table names.</summary>
    public static void Register(GameHost host)
    {
        // A new base needs its id in this list, or no scene is registered for it. Names already
        // taken are skipped, so an earlier registration stays in force.
        foreach (var id in new[] { Meadow, Riverside, Orchard })
        {
            var name = SceneName(id);
            if (!host.Scenes.IsRegistered(name))
            {
                var baseId = id;
                host.Scenes.Register(name, _ => Build(baseId));
            }
        }
    }

    /// <summary>
    /// The invariant culture keeps the name the same on every system, for example "lobby_901" for
    /// the meadow. Code that loads a base has to use this same name.
    /// </summary>
    public static string SceneName(int id) => "lobby_" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// An id other than the three known ones does not fail: it gets cone trees and a pond, like the
    /// meadow, with its own scatter.
    /// </summary>
    public static GameObject Build(int id)
    {
        var root = new GameObject("FarmBase" + id.ToString(CultureInfo.InvariantCulture));
        // The root stays inactive until the end, so the zone's fields and the scenery are in place
        // before the scene becomes active.
        root.SetActive(false);

        // The zone root of a farm: the hour of the farm, a light haze, and the farm's banner.
        var zone = root.AddComponent<ZoneInit>();
        zone.uType = ZoneInit.UseType.Lobby;
        zone.forceFog = true;
        zone.fogDensity = 1;
        zone.fogColor = new Color(0.55f, 0.78f, 0.95f);
        // An int times a uint is computed as a long, and the cast then keeps the low 32 bits. For
        // id 901 the product 2391646620661 becomes the seed 3644804085, so a base starts from the
        // same seed at each build.
        var seed = (uint)(id * 2654435761u);
        Paths(root);
        Fences(root);
        Trees(root, ref seed, fruit: id == Orchard);
        if (id == Riverside)
        {
            River(root);
        }
        else
        {
            Pond(root, new Vector3(14.5f, 0f, 6f));
        }

        FlowerBeds(root, ref seed);
        // Lamps at the farm's way in: lit when the farm's hour is night.
        NightLamps.Pair(root, 1.6f, 10.5f);
        FarHills(root);
        SmallVisuals.CloudShadows(root, new Vector3(0f, 0.035f, -3f), 40f);
        root.SetActive(true);
        return root;
    }

    // The pot field sits inside a ring of paths, with a lane on each side back to the structures.
    private static void Paths(GameObject root)
    {
        // The strips overlap slightly so that no grass shows at the joints: this one ends at z 5.9
        // and the path in starts at 5.75. They share one height and colour, which hides the
        // overlap.
        Flat(root, "PathFront", new Vector3(0f, 0.01f, 5.3f), new Vector3(17.5f, 0.02f, 1.2f), Dirt);
        Flat(root, "PathMiddle", new Vector3(0f, 0.01f, -5.4f), new Vector3(17.5f, 0.02f, 1.2f), Dirt);
        Flat(root, "LaneLeft", new Vector3(-8.6f, 0.01f, -7f), new Vector3(1.2f, 0.02f, 25f), Dirt);
        Flat(root, "LaneRight", new Vector3(8.6f, 0.01f, -7f), new Vector3(1.2f, 0.02f, 25f), Dirt);
        Flat(root, "PathIn", new Vector3(0f, 0.01f, 9f), new Vector3(1.6f, 0.02f, 6.5f), Dirt);
    }

    private static void Fences(GameObject root)
    {
        foreach (var x in new[] { -10.5f, 10.5f })
        {
            // Posts run from z 8 to -20 in steps of 2, which is 15 a side. The rails are 28 long
            // and centred on -6, so they end exactly at the first and last post.
            for (var z = 8f; z >= -20f; z -= 2f)
            {
                Part(root, "Post", PrimitiveShape.Box, new Vector3(x, 0.45f, z), new Vector3(0.18f, 0.9f, 0.18f), Post);
            }

            Part(root, "Rail", PrimitiveShape.Box, new Vector3(x, 0.6f, -6f), new Vector3(0.08f, 0.1f, 28f), Rail);
            Part(root, "Rail", PrimitiveShape.Box, new Vector3(x, 0.3f, -6f), new Vector3(0.08f, 0.1f, 28f), Rail);
        }

        // The front fence, open where the path comes in.
        foreach (var side in new[] { -1f, 1f })
        {
            // Starting at 1.5 on both sides leaves an opening 3 wide for the path of 1.6. Steps of
            // 1.8 can pick up rounding, but the corner does not depend on the last one, as the
            // side fence already has a post at 10.5.
            for (var x = 1.5f; x <= 10.5f; x += 1.8f)
            {
                Part(root, "Post", PrimitiveShape.Box, new Vector3(side * x, 0.45f, 8f), new Vector3(0.18f, 0.9f, 0.18f), Post);
            }

            Part(root, "Rail", PrimitiveShape.Box, new Vector3(side * 6f, 0.6f, 8f), new Vector3(9f, 0.1f, 0.08f), Rail);
        }
    }

    private static void Trees(GameObject root, ref uint seed, bool fruit)
    {
        for (var i = 0; i < 14; i++)
        {
            // Even numbers go left and odd ones right. The integer division below gives each such
            // pair the same row: trees 4 and 5 both start from 9 - 2 * 4.2 = 0.6 before the random
            // shift.
            var side = i % 2 == 0 ? -1f : 1f;
            var x = side * (12.5f + (Scatter.Next(ref seed) * 5f));
            var z = 9f - (i / 2 * 4.2f) - (Scatter.Next(ref seed) * 1.5f);
            Tree(root, new Vector3(x, 0f, z), 1f + (Scatter.Next(ref seed) * 0.6f), fruit, ref seed);
        }

        // The back row starts at z -23, behind the side fences, which end at -20. Its trees are 5
        // apart before the shift and have a larger base size than those at the sides.
        for (var i = 0; i < 7; i++)
        {
            Tree(root, new Vector3(-15f + (i * 5f) + (Scatter.Next(ref seed) * 2f), 0f, -23f - (Scatter.Next(ref seed) * 2f)), 1.3f + (Scatter.Next(ref seed) * 0.5f), fruit, ref seed);
        }
    }

    /// <summary>
    /// The factor k scales sizes and heights alike, so a tree of any size keeps its trunk on the
    /// ground: centre 0.8k, height 1.6k. The parts are placed relative to the tree's own foot.
    /// </summary>
    private static void Tree(GameObject root, Vector3 at, float k, bool fruit, ref uint seed)
    {
        var tree = new GameObject("Tree");
        tree.Transform.SetParent(root.Transform, false);
        tree.Transform.LocalPosition = at;
        Part(tree, "Trunk", PrimitiveShape.Cylinder, new Vector3(0f, 0.8f * k, 0f), new Vector3(0.4f, 1.6f, 0.4f) * k, Trunk);
        if (fruit)
        {
            Part(tree, "Crown", PrimitiveShape.Sphere, new Vector3(0f, 2.2f * k, 0f), new Vector3(2.2f, 1.9f, 2.2f) * k, Leaves * 1.1f);
            // Each fruit takes two draws, so a fruit tree uses eight more than a cone tree. That
            // is why the orchard's later trees and flowers follow a different sequence from what
            // its seed alone would give.
            for (var j = 0; j < 4; j++)
            {
                var a = Scatter.Next(ref seed) * MathF.Tau;
                Part(tree, "Fruit", PrimitiveShape.Sphere, new Vector3(MathF.Cos(a) * 0.9f * k, (1.9f + (Scatter.Next(ref seed) * 0.8f)) * k, MathF.Sin(a) * 0.9f * k), new Vector3(0.25f) * k, new Color(0.92f, 0.25f, 0.2f));
            }
        }
        else
        {
            Part(tree, "Crown", PrimitiveShape.Cone, new Vector3(0f, 2.3f * k, 0f), new Vector3(2f, 2.4f, 2f) * k, Leaves);
            Part(tree, "Top", PrimitiveShape.Cone, new Vector3(0f, 3.3f * k, 0f), new Vector3(1.4f, 1.6f, 1.4f) * k, Leaves * 1.15f);
        }

        tree.AddComponent<BlobShadow>().Radius = 0.9f * k;
    }

    /// <summary>
    /// The layers are stacked by height so that each shows over the one below: the rim's top is at
    /// 0.04, the water's at 0.06 and the lily pad's at 0.08. The rim is 0.6 larger in both
    /// directions, which leaves a border of 0.3.
    /// </summary>
    private static void Pond(GameObject root, Vector3 at)
    {
        Part(root, "PondEdge", PrimitiveShape.Cylinder, at + new Vector3(0f, 0.02f, 0f), new Vector3(5.6f, 0.04f, 4.2f), new Color(0.55f, 0.5f, 0.42f));
        Part(root, "Pond", PrimitiveShape.Cylinder, at + new Vector3(0f, 0.04f, 0f), new Vector3(5f, 0.04f, 3.6f), PondBlue);
        Part(root, "LilyPad", PrimitiveShape.Cylinder, at + new Vector3(-0.8f, 0.07f, 0.4f), new Vector3(0.6f, 0.02f, 0.6f), new Color(0.35f, 0.7f, 0.3f));
    }

    private static void River(GameObject root)
    {
        Part(root, "RiverBank", PrimitiveShape.Box, new Vector3(15.5f, 0.02f, -6f), new Vector3(5f, 0.04f, 40f), new Color(0.6f, 0.55f, 0.4f));
        Part(root, "River", PrimitiveShape.Box, new Vector3(15.5f, 0.04f, -6f), new Vector3(4f, 0.04f, 40f), PondBlue);
        // At 5.2 long the bridge reaches 0.1 past the bank on both sides, and its underside at
        // 0.09 clears the water's surface at 0.06.
        Part(root, "Bridge", PrimitiveShape.Box, new Vector3(15.5f, 0.15f, 2f), new Vector3(5.2f, 0.12f, 1.6f), Rail);
    }

    private static void FlowerBeds(GameObject root, ref uint seed)
    {
        for (var i = 0; i < 24; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            // The beds begin at 9.5, between the lane's outer edge at 9.2 and the fence at 10.5.
            // Widening either the lane or the scatter can push flowers onto the dirt or into the
            // rails.
            var at = new Vector3(side * (9.5f + (Scatter.Next(ref seed) * 0.6f)), 0.12f, 7f - (Scatter.Next(ref seed) * 26f));
            // Side and colour both follow i, so with four colours the left beds get the first and
            // third and the right beds the second and fourth. A list of odd length would mix them.
            Part(root, "Flower", PrimitiveShape.Sphere, at, new Vector3(0.28f), Flowers[i % Flowers.Length]);
        }
    }

    // Far, low hills behind the farm; the scene's fog softens them into the sky.
    private static void FarHills(GameObject root)
    {
        // Most of the sphere lies underground: a centre at -6 with half the height of 18 leaves a
        // cap 3 high. The second hill also peaks at 3, from -7 and half of 20.
        Part(root, "HillA", PrimitiveShape.Sphere, new Vector3(-14f, -6f, -40f), new Vector3(36f, 18f, 14f), Hills);
        Part(root, "HillB", PrimitiveShape.Sphere, new Vector3(12f, -7f, -44f), new Vector3(44f, 20f, 14f), Hills * 0.9f);
    }

    private static void Flat(GameObject root, string name, Vector3 at, Vector3 size, Color color) => Part(root, name, PrimitiveShape.Box, at, size, color);

    /// <summary>
    /// The position is the centre of the shape and the size its full extent, so something that
    /// rests on the ground needs a Y of half its height.
    /// </summary>
    private static void Part(GameObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color color) =>
        MeshParts.Add(parent, name, shape, at, size, color);
}
