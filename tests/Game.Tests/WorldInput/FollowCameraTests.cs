/*
 * Pins the numbers of CameraControl: where it is placed, how fast it eases, how a boundary line
 * shifts its aim and how a preview flight ends. Rig puts a camera on a target at (1, 0, 2), and
 * the tests then move that target, step frames or call the camera directly. The camera heads for
 * the target's position minus its offset, so the expected values follow from that subtraction.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Game.Tests.Farm;

namespace Mossvale.Game.Tests.WorldInput;

/// <summary>The follow camera: its placement, its easing in scaled time and the boundary line.</summary>
public class FollowCameraTests
{
    private static (CameraControl Camera, GameObject Target) Rig(FarmFixture f)
    {
        var target = new GameObject("marker");
        target.Transform.Position = new Vector3(1f, 0f, 2f);
        var camera = new GameObject("cam").AddComponent<CameraControl>();
        // Set before InitFollowCamera, whose first placement already uses it: 1 - 0.5 gives the
        // camera's x of 0.5.
        camera.offset.X = 0.5f;
        camera.InitFollowCamera(target);
        return (camera, target);
    }

    [Fact]
    public void TheFarmPlacementStandsDistBehindAndHeightAboveThenSettlesHalfAUnitHigher()
    {
        using var f = new FarmFixture();
        var (camera, target) = Rig(f);
        Assert.Equal(new Vector3(0.5f, 45f, -43f), camera.Transform.Position);
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.Normalize(target.Transform.Position - camera.Transform.Position)) > 0.9999f);
        var facing = camera.Transform.Forward;
        f.Host.RunFrames(300);
        Assert.True(Vector3.Distance(new Vector3(0.5f, 45.5f, -43f), camera.Transform.Position) < 0.001f);
        // The facing is taken at the first placement and must stay exactly equal, so the half-unit
        // rise moves the camera without turning it.
        Assert.Equal(facing, camera.Transform.Forward);
    }

    /// <summary>
    /// A frame leaves 1 - 2 * dt * scale of the distance. At 30 frames a second that is 28/30 after
    /// one frame and (28/30)^30 = 0.12621 after thirty. Scale 2 covers the same second of game time
    /// in 15 coarser steps, (26/30)^15 = 0.11689, and scale 0 leaves the camera where it is.
    /// </summary>
    [Theory]
    // time scale, frames, the fraction of the way left
    [InlineData(1f, 1, 28f / 30f)]
    [InlineData(1f, 30, 0.12621f)]
    [InlineData(2f, 15, 0.11689f)]
    [InlineData(0f, 30, 1f)]
    public void TheCameraEasesTowardItsTargetAtTwoPerSecondOfGameTime(float scale, int frames, float left)
    {
        using var f = new FarmFixture();
        var (camera, target) = Rig(f);
        // Lets the opening rise finish, so that the measured distance comes from the target's move
        // alone.
        f.Host.RunFrames(300);
        target.Transform.Position += new Vector3(10f, 0f, -6f);
        var goal = target.Transform.Position - camera.offset;
        var start = Vector3.Distance(goal, camera.Transform.Position);
        f.Host.Time.TimeScale = scale;
        f.Host.RunFrames(frames);
        Assert.Equal(left, Vector3.Distance(goal, camera.Transform.Position) / start, 3);
    }

    /// <summary>
    /// The amp blends from the target (0) to the point on the line (1): with the target at x 0 and
    /// the line at x 10, 0.5 gives 5. The target at (28, 24) lands on the second segment, at (28,
    /// 20).
    /// </summary>
    [Theory]
    // wide amp, target x, z, expected aim x, z (the line runs along x = 10 from z 0 to z 20, then on to x 30)
    [InlineData(0.5f, 0f, 5f, 5f, 5f)]
    [InlineData(0f, 0f, 5f, 0f, 5f)]
    [InlineData(1f, 0f, 5f, 10f, 5f)]
    [InlineData(1f, 28f, 24f, 28f, 20f)]
    [InlineData(1f, 500f, 0f, 10f, 0f)]
    public void TheAimLeansTowardTheNearestSegmentOfTheBoundary(float amp, float x, float z, float ax, float az)
    {
        using var f = new FarmFixture();
        var (camera, target) = Rig(f);
        camera.SetCameraBoundary(true, [new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 20f), new Vector3(30f, 0f, 20f)]);
        camera.SetWideAmp(amp);
        target.Transform.Position = new Vector3(x, 0f, z);
        // Needs the boundary, the amp and the target's new position set first. No frame runs, so
        // the aim is read without easing or offset.
        camera.CheckNearLine();
        var aim = camera.GetCameraPosition();
        Assert.Equal(ax, aim.X, 3);
        Assert.Equal(az, aim.Z, 3);
    }

    [Fact]
    public void APreviewFlightDriftsThenFliesAndSkippingRestoresTheFollowSpeed()
    {
        using var f = new FarmFixture();
        var (camera, _) = Rig(f);
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        camera.InitCameraPreview(new Vector3(0f, 0f, 500f), Vector3.Zero);
        Assert.Equal(3f, camera.cameraSpeed, 4);
        f.Host.RunFrames(10);
        Assert.False(camera.isPreviewReady);
        f.Host.RunFrames(25);
        Assert.True(camera.isPreviewReady && camera.isLong);
        Assert.False(manager.isEndPreview);
        camera.SkipPreview();
        Assert.False(camera.isLong);
        Assert.Equal(2f, camera.cameraSpeed);
        // The spawners may begin.
        Assert.True(manager.isEndPreview);
    }
}
