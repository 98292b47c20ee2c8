/*
 * Builds a fixed demonstration scene out of engine objects and keeps handles to the parts a caller
 * may want to inspect. Build is the only way in: it makes the host current, creates the camera,
 * lights, primitives, effects and world-space bar, then lets BuildUi add the screen interface.
 * Positions, colours and the random seed are constants, so the same arguments lay out the same
 * scene. The two extra counts only add load, as a block of small primitives and a grid of icons
 * and labels.
 */
using System.Numerics;
using Mossvale.Engine.UI;

namespace Mossvale.Engine.Raylib;

/// <summary>
/// A small scene that exercises the window: lit primitives with blob shadows, a ring, a beam,
/// particles, and a panel with an English and a Korean line, a half-filled image and a button.
/// The window test checks its screenshot; the benchmark scales it up.
/// </summary>
internal sealed class WindowTestScene
{
    public const string English = "Hello, Mossvale!";
    public const string Korean = "안녕하세요 모스베일";
    public static readonly Color PanelColor = new(0.12f, 0.2f, 0.55f);
    public static readonly Color FillColor = new(1f, 0.55f, 0.1f);
    public static readonly Color ButtonColor = new(0.2f, 0.65f, 0.3f);
    public static readonly Color BoxColor = new(0.9f, 0.15f, 0.15f);

    /// <summary>
    /// Private so that instances come from Build, which fills every property declared with null!
    /// before it returns.
    /// </summary>
    private WindowTestScene()
    {
    }

    public Camera Camera { get; private set; } = null!;

    public MeshRenderer RedBox { get; private set; } = null!;

    public UiImage Panel { get; private set; } = null!;

    public UiText EnglishLine { get; private set; } = null!;

    public UiText KoreanLine { get; private set; } = null!;

    public UiImage Fill { get; private set; } = null!;

    public UiButton Button { get; private set; } = null!;

    /// <summary>A masked list whose second row sticks out below the mask.</summary>
    public UiRect List { get; private set; } = null!;

    public static readonly Color RowColor = new(0.95f, 0.95f, 0.6f);

    public static readonly Color BarColor = new(0.9f, 0.1f, 0.6f);

    /// <summary>A health bar over the red box, on a world canvas.</summary>
    public UiImage Bar { get; private set; } = null!;

    /// <summary>Builds the scene in the host's active scene; extra primitives and nodes for the benchmark.</summary>
    public static WindowTestScene Build(GameHost host, int extraPrimitives = 0, int extraUiNodes = 0)
    {
        // The objects below are created without naming a host, so the right one has to be current
        // first.
        host.MakeCurrent();
        var s = new WindowTestScene();
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 7f, -10f);
        cam.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        s.Camera = cam.AddComponent<Camera>();
        s.Camera.BackgroundColor = new Color(0.55f, 0.75f, 0.9f);

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Transform.FromEuler(new Vector3(50f, -30f, 0f));
        sun.AddComponent<Light>().Color = new Color(1f, 0.96f, 0.88f);
        var env = new GameObject("Lighting").AddComponent<SceneLighting>();
        env.FogEnabled = true;
        // Fog takes the background's colour, so distant geometry fades into the backdrop instead
        // of into a visible tint.
        env.FogColor = s.Camera.BackgroundColor;
        env.FogStart = 15f;
        env.FogEnd = 40f;

        Primitive("Ground", PrimitiveShape.Plane, new Vector3(0f, 0f, 0f), new Vector3(14f, 1f, 14f), new Color(0.35f, 0.6f, 0.3f), false);
        s.RedBox = Primitive("Box", PrimitiveShape.Box, new Vector3(3f, 0.5f, 0f), Vector3.One, BoxColor, true);
        Primitive("Sphere", PrimitiveShape.Sphere, new Vector3(-3f, 0.5f, 0f), Vector3.One, new Color(0.2f, 0.4f, 0.95f), true);
        Primitive("Capsule", PrimitiveShape.Capsule, new Vector3(0f, 1f, 1.5f), Vector3.One, new Color(0.95f, 0.85f, 0.3f), true);
        Primitive("Cylinder", PrimitiveShape.Cylinder, new Vector3(-1.5f, 0.5f, -2f), Vector3.One, new Color(0.7f, 0.3f, 0.8f), true);
        Primitive("Cone", PrimitiveShape.Cone, new Vector3(1.5f, 0.5f, -2f), Vector3.One, new Color(0.95f, 0.55f, 0.2f), true);
        // Alpha 0.4 sends this sphere down the painter's see-through path, which the opaque shapes
        // around it do not reach.
        var glass = Primitive("Glass", PrimitiveShape.Sphere, new Vector3(0f, 0.6f, -0.5f), new Vector3(0.8f), new Color(1f, 1f, 1f, 0.4f), false);
        _ = glass;

        var ring = new GameObject("Ring");
        ring.Transform.Position = new Vector3(0f, 0f, 1.5f);
        var disc = ring.AddComponent<GroundDisc>();
        // The two radii leave a band 0.3 wide around the foot of the capsule, which stands at the
        // same X and Z.
        disc.Radius = 1.4f;
        disc.InnerRadius = 1.1f;
        disc.Color = new Color(1f, 1f, 0.4f, 0.7f);

        var beam = new GameObject("Beam").AddComponent<LineRenderer>();
        beam.SetPositions([new Vector3(-3f, 1f, 0f), new Vector3(3f, 1f, 0f)]);
        beam.StartColor = new Color(0.5f, 0.9f, 1f);
        beam.EndColor = Color.White;
        beam.StartWidth = beam.EndWidth = 0.08f;

        var sparks = new GameObject("Sparks");
        sparks.Transform.Position = new Vector3(-3f, 1.1f, 0f);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.Loop = true;
        emitter.Rate = 30f;
        emitter.StartColor = new Color(1f, 0.9f, 0.3f);
        emitter.Gravity = new Vector3(0f, -2f, 0f);

        var over = new GameObject("BarAnchor");
        // Shares X and Z with the red box, so the bar hangs straight above it.
        over.Transform.Position = new Vector3(3f, 1.4f, 0f);
        var barCanvas = UiFactory.WorldCanvas("BarCanvas", new Vector2(120f, 18f), over.Transform);
        UiFactory.Image(barCanvas, "Back", new Vector2(120f, 18f), new Color(0.1f, 0.1f, 0.1f, 0.8f)).Rect.Stretch();
        s.Bar = UiFactory.Image(barCanvas, "Fill", new Vector2(120f, 18f), BarColor);
        s.Bar.Rect.Stretch();
        s.Bar.Kind = ImageKind.Filled;
        s.Bar.FillAmount = 0.7f;

        // A fixed seed gives the extras the same colours on every run. Each primitive draws three
        // numbers in red, green, blue order, so an added or reordered call shifts every colour
        // after it.
        var rng = new SeededRandom(7);
        for (var i = 0; i < extraPrimitives; i++)
        {
            // Twenty to a row, 0.7 apart and centred on X; the integer division gives the row. For
            // i = 45 the column is 5 and the row 2, so x = -3.15 and z = -3.5. Rows 0 to 14 lie
            // evenly about z = 0, which is 300 primitives; more rows run on towards larger z.
            var x = ((i % 20) - 9.5f) * 0.7f;
            var z = ((i / 20) - 7f) * 0.7f;
            // Neighbours differ in shape, cycling through the enum values 0 to 4, so the painter
            // has to regroup them by mesh.
            var shape = (PrimitiveShape)(i % 5);
            Primitive($"Extra{i}", shape, new Vector3(x, 0.25f, z), new Vector3(0.4f), new Color(rng.Range(0.2f, 1f), rng.Range(0.2f, 1f), rng.Range(0.2f, 1f)), i % 3 == 0);
        }

        BuildUi(s, extraUiNodes);
        return s;
    }

    private static void BuildUi(WindowTestScene s, int extraNodes)
    {
        var canvas = UiFactory.Canvas("Canvas");
        s.Panel = UiFactory.Image(canvas, "Panel", new Vector2(640f, 420f), PanelColor);
        // Hangs from the top centre of the canvas, 60 units down; negative Y offsets go downwards.
        s.Panel.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(640f, 420f));

        s.EnglishLine = UiFactory.Text(s.Panel, "English", English, 40f, new Vector2(600f, 60f), Color.White);
        s.EnglishLine.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(600f, 60f));
        s.KoreanLine = UiFactory.Text(s.Panel, "Korean", Korean, 40f, new Vector2(600f, 60f), Color.White);
        s.KoreanLine.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(600f, 60f));

        s.Fill = UiFactory.Image(s.Panel, "Fill", new Vector2(160f, 160f), FillColor, BuiltinSprites.Get(BuiltinSprites.Circle));
        // The bottom row of the panel is spaced by hand. Measured from its left edge, this image
        // covers 40 to 200, the list 210 to 350 and the button 360 to 600, so widening one means
        // moving its neighbours.
        s.Fill.Rect.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(40f, 40f), new Vector2(160f, 160f));
        s.Fill.Kind = ImageKind.Filled;
        s.Fill.FillMethod = FillMethod.Radial360;
        s.Fill.FillAmount = 0.5f;

        s.Button = UiFactory.Button(s.Panel, "Button", "OK", new Vector2(240f, 100f), ButtonColor, 40f, BuiltinSprites.Get(BuiltinSprites.Panel));
        s.Button.GetComponent<UiImage>()!.Kind = ImageKind.Sliced;
        s.Button.GetComponent<UiRect>()!.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-40f, 60f), new Vector2(240f, 100f));

        s.List = UiFactory.Node(s.Panel, "List", new Vector2(140f, 100f));
        s.List.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-40f, 60f), new Vector2(140f, 100f));
        s.List.GameObject.AddComponent<UiRectMask>();
        for (var i = 0; i < 2; i++)
        {
            var row = UiFactory.Image(s.List, $"Row{i}", new Vector2(140f, 60f), RowColor);
            // Rows start 70 apart and are 60 high, while the mask is 100 high. Row 1 therefore
            // covers 70 to 130 below the top, and its last 30 units must be clipped.
            row.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -70f * i), new Vector2(140f, 60f));
        }

        if (extraNodes <= 0)
        {
            return;
        }

        // Cells are 60 by 20 on a pitch of 68 by 24, filled upwards from the bottom left. Ten
        // columns need 672 of the 680 units, and 21 rows fill the 500 exactly, so nodes past 210
        // land above the grid's rectangle.
        var grid = UiFactory.Node(canvas, "Grid", new Vector2(680f, 500f));
        grid.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(680f, 500f));
        for (var i = 0; i < extraNodes; i++)
        {
            var col = i % 10;
            var row = i / 10;
            if (i % 2 == 0)
            {
                var img = UiFactory.Image(grid, $"Icon{i}", new Vector2(60f, 20f), new Color(0.9f, 0.9f, 0.95f, 0.8f), BuiltinSprites.Get(BuiltinSprites.Panel));
                img.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(col * 68f, row * 24f), new Vector2(60f, 20f));
            }
            else
            {
                // Odd nodes alternate between Latin and Hangul, each with its own number, so no
                // two labels share a text. Node 13 reads x13 and sits at (204, 24); node 15 gets
                // the Hangul prefix.
                var t = UiFactory.Text(grid, $"Label{i}", i % 4 == 1 ? $"x{i}" : $"가{i}", 18f, new Vector2(60f, 20f), Color.Black);
                t.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(col * 68f, row * 24f), new Vector2(60f, 20f));
            }
        }
    }

    private static MeshRenderer Primitive(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, bool shadow)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        if (shadow)
        {
            var blob = go.AddComponent<BlobShadow>();
            blob.Radius = 0.6f * Math.Max(scale.X, scale.Z);
            // Cancels the object's own height, so the shadow lies at y = 0.02, just above the
            // ground plane at 0. The capsule at height 1 gets a lift of -0.98.
            blob.Lift = 0.02f - position.Y;
        }

        return r;
    }
}
