using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.WorldInput;

/// <summary>Farm drags pan the view: the marker moves against the finger's ground travel, only onto open ground.</summary>
public class WorldDragTests
{
    [Theory]
    // press at, drag to (world points on the ground), where the marker should end (null: it stays)
    [InlineData(2f, 0f, 6f, 0f, "moves")]
    [InlineData(0f, 2f, 0f, -1f, "moves")]
    [InlineData(2f, 0f, 2.05f, 0f, "tap")]
    [InlineData(6f, 0f, -14f, 0f, "offGround")]
    [InlineData(2f, 0f, 6f, 0f, "obstacle")]
    public void ADragMovesTheMarkerAndTheCameraWithinTheGround(float ax, float az, float bx, float bz, string kind)
    {
        using var f = new WorldInputFixture();
        var pressAt = f.Screen(new Vector3(ax, 0f, az));
        var dragTo = f.Screen(new Vector3(bx, 0f, bz));
        var mirrored = (2f * f.GroundUnder(pressAt)) - f.GroundUnder(dragTo);
        if (kind == "obstacle")
        {
            var rock = new GameObject("Rock") { Tag = "Obstacle" };
            rock.Transform.Position = mirrored;
            rock.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
        }

        var before = f.Marker.Position;
        f.Pointer.Press(pressAt);
        f.Pointer.Drag(dragTo);
        f.Pointer.Release();
        var after = f.Marker.Position;

        switch (kind)
        {
            case "moves":
                Assert.True(Vector2.Distance(new Vector2(mirrored.X, mirrored.Z), new Vector2(after.X, after.Z)) < 0.05f, $"marker at {after}, expected {mirrored}");
                Assert.Empty(f.Walks);
                break;
            case "tap":
                // Within the swipe distance the release is a tap: one walk, no drag.
                Assert.Single(f.Walks);
                break;
            default:
                Assert.Equal(before, after);
                Assert.Empty(f.Walks);
                break;
        }

        f.Host.RunFrames(300);
        var camera = f.Camera.Transform.Position;
        var expected = f.Marker.Position - f.Follow.offset;
        Assert.True(Vector3.Distance(expected, camera) < 0.01f, $"camera at {camera}, expected {expected}");
    }
}
