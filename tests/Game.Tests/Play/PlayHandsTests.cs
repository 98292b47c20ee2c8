using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;
using Xunit.Sdk;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// A road's hand reaches only what a player sees: a tap on a button or a world object under
/// something drawn over it (a picture that takes no taps, a text, a mesh of the world) is refused
/// and names what covers it; a veil a player sees through lets it by.
/// </summary>
public sealed class PlayHandsTests
{
    private const string Button = "GuestLogin";
    private const string Pot = "Pot3";

    [Theory]
    [InlineData("picture", true)]
    [InlineData("text", true)]
    [InlineData("veil", false)]
    public void A_tap_on_a_button_under_something_drawn_over_it_is_refused_and_names_it(string cover, bool refused)
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        using var game = player.Start();
        game.WaitForScene(SceneCatalog.Title);
        Over(game, game.PointOf(Button), cover);

        Assert.Equal(!refused, game.CanTap(Button));
        if (refused)
        {
            var failure = Assert.ThrowsAny<XunitException>(() => game.Tap(Button));
            Assert.Contains("\"" + Button + "\" is covered", failure.Message, StringComparison.Ordinal);
            Assert.Contains("Cover/Holder/" + cover, failure.Message, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("picture")]
    [InlineData("mesh")]
    public void A_tap_on_a_world_object_under_a_picture_or_before_a_mesh_is_refused_and_names_it(string cover)
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        using var game = player.OpenFarm();
        var pot = game.World(Pot)!;
        game.BringIntoView(pot);
        Assert.True(game.InOpenView(pot));

        if (cover == "mesh")
        {
            // A big crate just before the pot as the camera sees it, as a tree or a roof would stand.
            var camera = Camera.MainOf(game.Host)!.Transform.Position;
            var crate = new GameObject("Cover");
            crate.Transform.Position = pot.Transform.Position + (Vector3.Normalize(camera - pot.Transform.Position) * 3f);
            crate.AddComponent<MeshRenderer>().Size = new Vector3(3f);
        }
        else
        {
            // Stuck to the pot's place on screen wherever the view is dragged, as a mark over it is.
            var at = Over(game, PotPoint(game, pot), cover);
            at.GameObject.AddComponent<StickTo>().Target = pot;
        }

        game.Frames(2);
        Assert.False(game.InOpenView(pot));
        var failure = Assert.ThrowsAny<XunitException>(() => game.TapWorld(pot));
        Assert.Contains("\"" + Pot + "\" is covered", failure.Message, StringComparison.Ordinal);
        Assert.Contains(cover == "mesh" ? "the mesh Cover" : "Cover/Holder/picture (a picture without raycasts)", failure.Message, StringComparison.Ordinal);
    }

    private static Vector2 PotPoint(PlayGame game, GameObject pot)
    {
        var camera = Camera.MainOf(game.Host)!;
        pot.GetComponentInChildren<Collider>()!.GetWorldBounds(out var min, out var max);
        var p = camera.WorldToScreenPoint((min + max) / 2f);
        return new Vector2(p.X, p.Y);
    }

    // A picture without raycasts, a text, or a faint veil over a screen point, on a canvas over the whole hub.
    private static UiRect Over(PlayGame game, Vector2 point, string cover)
    {
        game.Host.MakeCurrent();
        var canvas = UiFactory.Canvas("Cover", 5000);
        var scale = canvas.ScaleFactor;
        var node = UiFactory.Node(canvas, "Holder", new Vector2(120f, 120f));
        node.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), point / scale, new Vector2(120f, 120f));
        UiGraphic g = cover == "text"
            ? UiFactory.Text(node, cover, "Hello there", 40f, new Vector2(120f, 120f), Color.Black)
            : UiFactory.Image(node, cover, new Vector2(120f, 120f), cover == "veil" ? new Color(0f, 0f, 0f, 0.3f) : Color.White);
        g.RaycastTarget = false;
        game.Frames(1);
        return node;
    }

    /// <summary>Keeps a node over a world object's place on the screen.</summary>
    private sealed class StickTo : Component
    {
        public GameObject? Target { get; set; }

        protected override void OnLateUpdate()
        {
            if (Target == null || Camera.MainOf(Host) is not { } camera || GameObject.GetComponent<UiRect>() is not { } rect)
            {
                return;
            }

            Target.GetComponentInChildren<Collider>()!.GetWorldBounds(out var min, out var max);
            var p = camera.WorldToScreenPoint((min + max) / 2f);
            var scale = rect.Canvas!.ScaleFactor;
            rect.AnchoredPosition = new Vector2(p.X, p.Y) / scale;
        }
    }
}
