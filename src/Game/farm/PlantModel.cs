/*
 * Builds a whole plant object from primitives, laid out the way PotFSM.InitBody looks for its
 * parts. CreateTemplate hangs three siblings under one root: the actor with four growth stages,
 * the effector with emitters and a light, and the icon holder with its buttons. The layout matters
 * to other classes: PotAni searches for the effector below its own parent and for the pot two
 * levels up, while PotFSM scales and turns the actor alone, leaving effects and icons at their
 * size. Every node comes from Child; Shape adds a mesh to it and Emitter a particle emitter.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The plant models made of primitives: a stem and a crown in the unit's element colour on an actor
/// node, the effector with its bursts, glow and light, and the icon holder with its three buttons.
/// Used when the resources hold no model for a structure row.
/// </summary>
public static class PlantModel
{
    public static GameObject CreateTemplate(string name, int element, bool ranged = false)
    {
        var root = GameObject.CreateTemplate(name);
        // PotFSM finds this node by its PotAni and reads its X scale as the full-grown size, so a
        // scale set here would change how large the plant ends up.
        var actor = Child(root, "actor", new Vector3(0f, 0.4f, 0f));
        actor.AddComponent<PotAni>();
        var stages = actor.AddComponent<PlantStages>();
        // The array order is the growth order: PlantStages.StageOf returns 0 to 3 as an index into
        // it, so a stage put elsewhere would show at the wrong time.
        stages.stages = [Seedling(actor), Young(actor), Bud(actor, element), Grown(actor, element, ranged)];
        // A share of 1 gives stage 3, so the template shows the grown unit and the other three
        // stages are switched off. Without this call all four would stand inside one another until
        // the first growth update.
        stages.Show(1f);

        var fx = Child(root, "effector", new Vector3(0f, 0.8f, 0f));
        var effector = fx.AddComponent<PlantEffector>();
        // A rate of 0 with 24 particles makes a single burst for each Play; the four emitters
        // below have a rate and no burst, so they loop until stopped.
        effector.activeEff = Emitter(fx, "active", Color.White, 0f, 24);
        effector.buffEff = Emitter(fx, "buff", Color.White, 12f, 0);
        // Sits under the outer glow's node, so it moves with it, but it has to be played and
        // stopped on its own.
        effector.buffEffChild = Emitter(effector.buffEff.GameObject, "buffInner", Color.White, 6f, 0);
        effector.vitalWaterEff = Emitter(fx, "water", new Color(0.4f, 0.7f, 1f), 4f, 0);
        effector.vitalOrganicEff = Emitter(fx, "organic", new Color(0.8f, 0.6f, 0.2f), 4f, 0);
        var light = Child(fx, "light", Vector3.Zero).AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Range = 2f;
        // Dark until PlantEffector.SetVitalState reports state 1 or 2.
        light.Enabled = false;
        effector.baseLight = light;
        // Added in element order, because PlayBuffEffect reads the sprite of element n at index n
        // - 1: "element001" lands at 0 and "element005" at 4.
        for (var el = 1; el <= 5; el++)
        {
            effector.buffMtls.Add(ArtSprites.Icon("element00" + el));
        }

        var iconObj = Child(root, "icon", new Vector3(0f, 1.8f, 0f));
        var icon = iconObj.AddComponent<PotActionIcon>();
        icon.moodObj = Shape(iconObj, "mood", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.3f), Color.White);
        icon.helpBtn = Shape(iconObj, "help", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.4f), new Color(0.9f, 0.95f, 1f));
        icon.goldBtn = Shape(iconObj, "gold", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.45f, 0.08f, 0.45f), new Color(1f, 0.84f, 0.1f));
        icon.buffBtn = Shape(iconObj, "buff", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.35f), new Color(0.7f, 0f, 1f));
        // A child of the gold button, so it goes along when CrossPositionButton moves that button
        // aside.
        icon.goldTuto = Shape(icon.goldBtn, "tuto", PrimitiveShape.Cone, new Vector3(0f, 0.5f, 0f), new Vector3(0.2f), Color.Red);
        var giver = Child(icon.buffBtn, "face", new Vector3(0f, 0.45f, 0f)).AddComponent<SpriteRenderer>();
        giver.Size = new Vector2(0.55f, 0.55f);
        // The type tells the three buttons apart. The pot they report to is not known yet;
        // PotActionIcon.InitHelpButton hands it over once a copy stands in a pot.
        icon.helpBtn.AddComponent<PotMeshButton>().type = PotMeshButton.ButtonType.Help;
        icon.goldBtn.AddComponent<PotMeshButton>().type = PotMeshButton.ButtonType.Gold;
        icon.buffBtn.AddComponent<PotMeshButton>().type = PotMeshButton.ButtonType.Buff;
        icon.goldBtn.GetComponent<PotMeshButton>()!.tutoHelper = icon.goldTuto;
        // Tap targets for the world input.
        icon.helpBtn.AddComponent<SphereCollider>().Radius = 0.3f;
        icon.goldBtn.AddComponent<SphereCollider>().Radius = 0.3f;
        icon.buffBtn.AddComponent<SphereCollider>().Radius = 0.3f;
        // Everything starts hidden. PotActionIcon reads these active flags to decide whether the
        // mood icon may show and where the buttons stand, so a button left on here would count as
        // shown.
        icon.moodObj.SetActive(false);
        icon.helpBtn.SetActive(false);
        icon.goldBtn.SetActive(false);
        icon.buffBtn.SetActive(false);
        icon.goldTuto.SetActive(false);
        return root;
    }

    private static readonly Color StemGreen = new(0.35f, 0.65f, 0.25f);
    private static readonly Color LeafGreen = new(0.42f, 0.78f, 0.3f);

    /// <summary>
    /// In each of the four stages the stem's centre lies at half its height (here 0.08 of 0.16),
    /// which stands its foot on the actor's origin. When changing a stem's height, change its y
    /// too.
    /// </summary>
    private static GameObject Seedling(GameObject actor)
    {
        var stage = Child(actor, "seedling", Vector3.Zero);
        Shape(stage, "stem", PrimitiveShape.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(0.06f, 0.16f, 0.06f), StemGreen);
        Shape(stage, "leafL", PrimitiveShape.Sphere, new Vector3(-0.09f, 0.17f, 0f), new Vector3(0.16f, 0.05f, 0.09f), LeafGreen);
        Shape(stage, "leafR", PrimitiveShape.Sphere, new Vector3(0.09f, 0.17f, 0f), new Vector3(0.16f, 0.05f, 0.09f), LeafGreen);
        return stage;
    }

    private static GameObject Young(GameObject actor)
    {
        var stage = Child(actor, "young", Vector3.Zero);
        Shape(stage, "stem", PrimitiveShape.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.08f, 0.4f, 0.08f), StemGreen);
        Shape(stage, "leafL", PrimitiveShape.Sphere, new Vector3(-0.14f, 0.22f, 0f), new Vector3(0.24f, 0.06f, 0.12f), LeafGreen);
        Shape(stage, "leafR", PrimitiveShape.Sphere, new Vector3(0.14f, 0.3f, 0f), new Vector3(0.24f, 0.06f, 0.12f), LeafGreen);
        Shape(stage, "leafTop", PrimitiveShape.Sphere, new Vector3(0f, 0.42f, 0f), new Vector3(0.14f, 0.1f, 0.14f), LeafGreen);
        return stage;
    }

    // A closed bud already shows the element the unit will have.
    private static GameObject Bud(GameObject actor, int element)
    {
        var stage = Child(actor, "bud", Vector3.Zero);
        Shape(stage, "stem", PrimitiveShape.Cylinder, new Vector3(0f, 0.28f, 0f), new Vector3(0.1f, 0.56f, 0.1f), StemGreen);
        Shape(stage, "leafL", PrimitiveShape.Sphere, new Vector3(-0.18f, 0.3f, 0f), new Vector3(0.3f, 0.07f, 0.14f), LeafGreen);
        Shape(stage, "leafR", PrimitiveShape.Sphere, new Vector3(0.18f, 0.4f, 0f), new Vector3(0.3f, 0.07f, 0.14f), LeafGreen);
        // The cone reaches from 0.51 to 0.81 and the stem ends at 0.56, so the two overlap, and
        // the sepal at 0.55 covers the joint.
        Shape(stage, "bud", PrimitiveShape.Cone, new Vector3(0f, 0.66f, 0f), new Vector3(0.26f, 0.3f, 0.26f), ElementColor(element));
        Shape(stage, "sepal", PrimitiveShape.Sphere, new Vector3(0f, 0.55f, 0f), new Vector3(0.24f, 0.08f, 0.24f), LeafGreen);
        return stage;
    }

    // The grown unit: a round body for one that fights up close, a pointed bud for one that shoots.
    private static GameObject Grown(GameObject actor, int element, bool ranged)
    {
        var stage = Child(actor, "grown", Vector3.Zero);
        var colour = ElementColor(element);
        Shape(stage, "stem", PrimitiveShape.Cylinder, new Vector3(0f, 0.18f, 0f), new Vector3(0.12f, 0.36f, 0.12f), StemGreen);
        Shape(stage, "leafL", PrimitiveShape.Sphere, new Vector3(-0.2f, 0.22f, 0f), new Vector3(0.3f, 0.07f, 0.14f), LeafGreen);
        Shape(stage, "leafR", PrimitiveShape.Sphere, new Vector3(0.2f, 0.26f, 0f), new Vector3(0.3f, 0.07f, 0.14f), LeafGreen);
        if (ranged)
        {
            Shape(stage, "crown", PrimitiveShape.Cone, new Vector3(0f, 0.72f, 0f), new Vector3(0.5f, 0.6f, 0.5f), colour);
        }
        else
        {
            Shape(stage, "crown", PrimitiveShape.Sphere, new Vector3(0f, 0.7f, 0f), new Vector3(0.52f, 0.48f, 0.52f), colour);
        }

        Shape(stage, "sprout", PrimitiveShape.Sphere, new Vector3(0.08f, 1.02f, 0f), new Vector3(0.2f, 0.06f, 0.1f), LeafGreen);
        // Both eyes lie on the +Z side, which makes that the plant's face before PotFSM turns the
        // actor.
        foreach (var x in new[] { -0.1f, 0.1f })
        {
            var eye = Shape(stage, "eye", PrimitiveShape.Sphere, new Vector3(x, 0.72f, 0.22f), new Vector3(0.11f, 0.12f, 0.06f), Color.White);
            // Placed relative to the eye: 0.03 further forward puts the pupil at z 0.25 in the
            // stage.
            Shape(eye, "pupil", PrimitiveShape.Sphere, new Vector3(0f, 0f, 0.03f), new Vector3(0.06f, 0.07f, 0.03f), new Color(0.1f, 0.08f, 0.1f));
        }

        return stage;
    }

    /// <summary>
    /// Any number outside 1 to 5, such as 0, gives a light grey. The buff glow does not use these
    /// colours; PlantEffector has its own.
    /// </summary>
    public static Color ElementColor(int element) => element switch
    {
        1 => new Color(0.9f, 0.3f, 0.2f),
        2 => new Color(0.25f, 0.5f, 0.95f),
        3 => new Color(0.45f, 0.75f, 0.3f),
        4 => new Color(0.95f, 0.85f, 0.35f),
        5 => new Color(0.55f, 0.3f, 0.7f),
        _ => new Color(0.85f, 0.85f, 0.85f),
    };

    /// <summary>
    /// The position is set after parenting, so it counts from the parent: an emitter at zero below
    /// the effector stands 0.8 above the root.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = GameObject.CreateTemplate(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>
    /// The size goes to the renderer and not to the transform, so it does not stretch the children:
    /// the marker on the flat gold button still stands 0.5 above it.
    /// </summary>
    private static GameObject Shape(GameObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color)
    {
        var child = Child(parent, name, position);
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Color = color;
        return child;
    }

    /// <summary>
    /// The rate alone decides looping: above 0 the emitter runs until stopped, at 0 it only gives
    /// its burst. It starts silent, and PlantEffector plays it when needed.
    /// </summary>
    private static ParticleEmitter Emitter(GameObject parent, string name, Color color, float rate, int burst)
    {
        var emitter = Child(parent, name, Vector3.Zero).AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        emitter.Loop = rate > 0f;
        emitter.Rate = rate;
        emitter.Burst = burst;
        emitter.StartColor = color;
        emitter.Stop();
        return emitter;
    }
}
