/*
 * Tests pointer events sent to colliders, and the flight and rest of a Rigidbody. The pointer
 * tests put a PointerLog on a box, press and release either with rays given to
 * host.Physics.Pointer or with screen taps through HeadlessInput, and read the order of events
 * from the log. The body test lets frames run and checks the position on the way and at rest.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Engine.Tests.Physics;

public class PointerAndBodyTests
{
    private static readonly Ray AtButton = new(new Vector3(0, 10, 0), -Vector3.UnitY);
    /// <summary>
    /// Misses the unit box at the origin, whose side ends at x = 0.5.
    /// </summary>
    private static readonly Ray Elsewhere = new(new Vector3(5, 10, 0), -Vector3.UnitY);

    [Theory]
    [InlineData(true, "down,up,click")]
    [InlineData(false, "down,up")]
    public void A_world_button_gets_its_press_and_a_click_only_when_released_over_it(bool releaseOver, string expected)
    {
        var host = PhysicsFixture.Host();
        var button = PhysicsFixture.Box("button", Vector3.Zero, Vector3.One);
        var log = button.GameObject.AddComponent<PointerLog>();

        Assert.Same(button, host.Physics.Pointer.Press(AtButton));
        // The button gets its "up" in both cases; only the click depends on where the release
        // lands.
        host.Physics.Pointer.Release(releaseOver ? AtButton : Elsewhere);

        Assert.Equal(expected, string.Join(",", log.Events));
        Assert.Null(host.Physics.Pointer.Pressed);
    }

    [Fact]
    public void A_press_on_nothing_or_a_hidden_layer_reaches_no_button()
    {
        var host = PhysicsFixture.Host();
        var button = PhysicsFixture.Box("button", Vector3.Zero, Vector3.One, Layers.IgnoreRaycast);
        var log = button.GameObject.AddComponent<PointerLog>();

        Assert.Null(host.Physics.Pointer.Press(Elsewhere));
        // This ray does cross the box. The layer alone keeps the press away, and the release that
        // follows has no press to finish.
        Assert.Null(host.Physics.Pointer.Press(AtButton));
        host.Physics.Pointer.Release(AtButton);

        Assert.Empty(log.Events);
    }

    [Fact]
    public void A_tap_through_the_main_camera_presses_and_clicks_the_button_under_it()
    {
        var host = PhysicsFixture.Host();
        var input = new HeadlessInput(host);
        var cameraObject = new GameObject("camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 5, -10);
        // Looking at the origin puts the button under the centre of the screen, the point tapped
        // first.
        cameraObject.Transform.LookAt(Vector3.Zero);
        cameraObject.AddComponent<Camera>();
        new GameObject("world input").AddComponent<ColliderPointerInput>();
        var button = PhysicsFixture.Box("button", Vector3.Zero, Vector3.One);
        var log = button.GameObject.AddComponent<PointerLog>();
        var centre = new Vector2(input.State.ScreenWidth / 2f, input.State.ScreenHeight / 2f);
        input.Step();

        input.Tap(centre);
        // A tap in the corner of the screen must add nothing to the log.
        input.Tap(Vector2.Zero);

        Assert.Equal("down,up,click", string.Join(",", log.Events));
    }

    [Fact]
    public void A_thrown_piece_rises_falls_and_rests_on_the_ground()
    {
        var host = PhysicsFixture.Host();
        PhysicsFixture.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), Layers.Ground);
        // The piece has no collider, so its origin is what comes to rest on the ground's top, at y
        // = 0.
        var piece = new GameObject("piece");
        piece.Transform.Position = new Vector3(0, 1, 0);
        var body = piece.AddComponent<Rigidbody>();
        body.AddImpulse(new Vector3(1, 4, 0));
        body.AddAngularImpulse(new Vector3(0, 90, 0));

        host.RunFrames(6);
        Assert.True(piece.Transform.Position.Y > 1.5f);
        Assert.True(host.RunUntil(() => body.IsResting, 300));

        Assert.Equal(0f, piece.Transform.Position.Y, 4);
        Assert.True(piece.Transform.Position.X > 0.5f);
        var restedAt = piece.Transform.Position;
        host.RunFrames(10);
        // Compared exactly, with no tolerance: a resting body must not drift.
        Assert.Equal(restedAt, piece.Transform.Position);
    }

    private sealed class PointerLog : Component, IColliderPointerHandler
    {
        public List<string> Events { get; } = new();

        public void OnPointerDown() => Events.Add("down");

        public void OnPointerUp() => Events.Add("up");

        public void OnPointerClick() => Events.Add("click");
    }
}
