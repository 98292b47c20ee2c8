/*
 * Supplies code-made template objects for pick-ups, spawners and spawn effects, stored in the
 * host's resources under the paths that other code loads them by. Register pairs each path with a
 * factory method, and Add leaves a path alone when something is already there. Pick-ups share one
 * neutral template, so a copy has to go through Dress with its item id to get its final look.
 * Dress finds the mesh by the child name that the pick-up factory gave it, which ties those two
 * methods together.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The models the spawners and the drop manager copy: the pick-up (a coin, an orb, a chip or a box,
/// dressed by its item id), the spawn effects units and monsters come out of, and the run-time
/// spawner objects that summons create.
/// </summary>
public static class DropTemplates
{
    public const string PickupResource = "System/ItemPickup";
    public const string SimpleUnitSpawnerResource = "System/SimpleUnitSpawner";
    public const string ServantUnitSpawnerResource = "System/ServantUnitSpawner";
    public const string UnitSpawnFolder = "Companions/Spawn/";
    /// <summary>
    /// Both the pick-up factory and Dress use this name. If a pick-up has no child so named, Dress
    /// returns without changing anything.
    /// </summary>
    public const string ModelName = "Model";

    /// <summary>How long a spawn effect plays before its unit stands there.</summary>
    public const float SpawnEffectTime = 0.6f;

    private static readonly Color Bronze = new(0.8f, 0.5f, 0.25f);
    private static readonly Color Silver = new(0.82f, 0.84f, 0.88f);
    private static readonly Color GoldCoin = new(1f, 0.82f, 0.15f);
    private static readonly Color ExpGreen = new(0.45f, 1f, 0.45f);
    private static readonly Color ChipCyan = new(0.3f, 0.95f, 1f);
    private static readonly Color BoxBrown = new(0.62f, 0.4f, 0.2f);
    private static readonly Color GemPink = new(1f, 0.3f, 0.75f);
    private static readonly Color Leaf = new(0.35f, 0.85f, 0.3f, 0.8f);
    private static readonly Color Smoke = new(0.75f, 0.7f, 0.7f, 0.75f);

    /// <summary>
    /// An existing resource wins over the made one, so anything meant to replace a template must be
    /// registered before this runs. Calling it again does not replace earlier entries.
    /// </summary>
    public static void Register(GameHost host)
    {
        Add(host, PickupResource, MakePickup);
        Add(host, SimpleUnitSpawnerResource, MakeSimpleUnitSpawner);
        Add(host, ServantUnitSpawnerResource, () => MakeSpawner<ServantUnitSpawner>("ServantUnitSpawner"));
        Add(host, SimpleSpawner.Resource, () => MakeSpawner<SimpleSpawner>("SimpleSpawner"));
        Add(host, UnitSpawnFolder + "spawn_leaf", () => MakeSpawnEffect("spawn_leaf", Leaf));
        Add(host, UnitSpawnFolder + "spawn_teleport", () => MakeSpawnEffect("spawn_teleport", new Color(0.55f, 0.85f, 1f, 0.8f)));
        // The path follows SimpleSpawner.DefaultCave while the object's name is a fixed literal.
        // Changing that constant moves the resource but does not rename the object.
        Add(host, UnitTemplates.MonstersFolder + "Spawn_" + SimpleSpawner.DefaultCave, () => MakeSpawnEffect("Spawn_AvoidCave", new Color(0.35f, 0.25f, 0.2f, 0.85f)));
        Add(host, UnitTemplates.MonstersFolder + "Spawn_spawn_smoke", () => MakeSpawnEffect("Spawn_spawn_smoke", Smoke));
    }

    /// <summary>The pick-up's look by item id: coins are flat discs, exp and element points orbs, chips small cubes, boxes crates.</summary>
    public static void Dress(GameObject pickup, int id)
    {
        var model = pickup.Transform.Find(ModelName)?.GameObject.GetComponent<MeshRenderer>();
        if (model == null)
        {
            return;
        }

        (model.Shape, model.Size, model.Color) = id switch
        {
            41 => (PrimitiveShape.Cylinder, new Vector3(0.7f, 0.12f, 0.7f), Bronze),
            42 => (PrimitiveShape.Cylinder, new Vector3(0.75f, 0.12f, 0.75f), Silver),
            43 => (PrimitiveShape.Cylinder, new Vector3(0.8f, 0.12f, 0.8f), GoldCoin),
            71 => (PrimitiveShape.Sphere, new Vector3(0.55f, 0.55f, 0.55f), ExpGreen),
            >= 72 and <= 76 => (PrimitiveShape.Sphere, new Vector3(0.5f, 0.5f, 0.5f), UnitTemplates.ElementColor(id - 71)),
            101 => (PrimitiveShape.Box, new Vector3(0.42f, 0.42f, 0.42f), ChipCyan),
            84 => (PrimitiveShape.Cone, new Vector3(0.35f, 0.45f, 0.35f), GemPink),
            >= 91 and <= 95 => (PrimitiveShape.Sphere, new Vector3(0.3f, 0.4f, 0.3f), UnitTemplates.ElementColor(id - 90)),
            >= 51 and <= 57 => (PrimitiveShape.Sphere, new Vector3(0.45f, 0.45f, 0.45f), new Color(1f, 0.45f, 0.2f)),
            _ => (PrimitiveShape.Box, new Vector3(0.6f, 0.6f, 0.6f), BoxBrown),
        };
        // Coins are tipped by 75 about the X axis so that the flat disc shows its face. The other
        // ids are reset to no rotation, which matters when the model was a coin before.
        model.Transform.LocalRotation = id is >= 41 and <= 43 ? Transform.FromEuler(new Vector3(75f, 0f, 0f)) : Quaternion.Identity;
    }

    private static void Add(GameHost host, string path, Func<GameObject> make)
    {
        if (!host.Resources.Contains<GameObject>(path))
        {
            host.Resources.RegisterMadeOnce(path, make);
        }
    }

    /// <summary>
    /// The mover sits on the root and the mesh on a child, so Dress can turn and reshape the model
    /// without disturbing the transform of the root. The small brown box is only the look before
    /// dressing.
    /// </summary>
    private static GameObject MakePickup()
    {
        var item = GameObject.CreateTemplate("ItemPickup");
        item.AddComponent<ItemMove>();
        var model = GameObject.CreateTemplate(ModelName);
        model.Transform.SetParent(item.Transform, false);
        var mesh = model.AddComponent<MeshRenderer>();
        mesh.Shape = PrimitiveShape.Box;
        mesh.Size = new Vector3(0.4f, 0.4f, 0.4f);
        mesh.Color = BoxBrown;
        return item;
    }

    // A summoner with the ground circle that shows how far its units spread.
    private static GameObject MakeSimpleUnitSpawner()
    {
        var spawner = MakeSpawner<SimpleUnitSpawner>("SimpleUnitSpawner");
        var circle = CircleProjector.Make("rangeCircle", spawner.Transform, 0.05f, template: true);
        circle.GameObject.SetActive(false);
        // The lookup cannot come back null, because MakeSpawner has just added this component. The
        // circle stays inactive until something switches it on through rangeCircle.
        spawner.GetComponent<SimpleUnitSpawner>()!.rangeCircle = circle.GameObject;
        return spawner;
    }

    private static GameObject MakeSpawner<T>(string name)
        where T : Component, new()
    {
        var spawner = GameObject.CreateTemplate(name);
        spawner.AddComponent<T>();
        return spawner;
    }

    // A ground ring with a rising burst; it reports its end to whoever it was bound to.
    private static GameObject MakeSpawnEffect(string name, Color color)
    {
        var fx = GameObject.CreateTemplate(name);
        var ring = fx.AddComponent<GroundDisc>();
        ring.Radius = 0.8f;
        ring.Color = color;
        var burst = GameObject.CreateTemplate("Burst");
        burst.Transform.SetParent(fx.Transform, false);
        // Half of the burst's height of 1, so that it stands on the ground instead of being sunk
        // into it.
        burst.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var mesh = burst.AddComponent<MeshRenderer>();
        mesh.Shape = PrimitiveShape.Cylinder;
        mesh.Size = new Vector3(0.9f, 1f, 0.9f);
        mesh.Color = new Color(color.R, color.G, color.B, 0.45f);
        // The duration comes from the shared constant, so code that waits SpawnEffectTime for a
        // unit stays in step with the effect.
        fx.AddComponent<SpawnDeco>().duration = SpawnEffectTime;
        return fx;
    }
}
