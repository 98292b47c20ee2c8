using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.WorldInput;

/// <summary>Farm taps: what the camera ray hits first takes the tap, and the interface shields the world.</summary>
public class WorldTapTests
{
    [Theory]
    [InlineData("pot")]
    [InlineData("gold")]
    [InlineData("ground")]
    [InlineData("interface")]
    [InlineData("interfaceThenGround")]
    public void ATapReachesWhatLiesUnderItAndNothingElse(string what)
    {
        using var f = new WorldInputFixture();
        var grown = f.Pots.GetPotFSM(WorldInputFixture.GrownPot)!;
        var groundPoint = WorldInputFixture.OpenGround;
        var marker = f.Marker.Position;
        switch (what)
        {
            case "pot":
                f.Pointer.Tap(f.Screen(grown.Transform.Position + new Vector3(0f, 0.3f, 0f)));
                break;
            case "gold":
                f.Pointer.Tap(f.Screen(grown.emotion!.goldBtn!.Transform.Position));
                break;
            case "ground":
                f.Pointer.Tap(f.Screen(groundPoint));
                break;
            case "interface":
                f.Pointer.Tap(f.OverInterface());
                break;
            case "interfaceThenGround":
                // A press that began on the interface never becomes a world tap, wherever it lifts.
                var (over, off) = f.InterfaceEdge();
                f.Pointer.Press(over);
                f.Pointer.Drag(off);
                f.Pointer.Release();
                break;
        }

        Assert.Equal(what == "pot" ? WorldInputFixture.GrownPot : -1, f.ShownPot);
        Assert.Equal(what == "gold" ? 1 : 2, f.Plant.pState);
        Assert.Equal(what == "ground" ? 1 : 0, f.Walks.Count);
        // Only a walk or a world object moves the marker; the interface neither taps nor drags the world.
        Assert.Equal(what is "pot" or "ground", f.Marker.Position != marker);
        if (what == "ground")
        {
            Assert.True(Vector3.Distance(groundPoint, f.Walks[0]) < 0.01f, $"the tap mark stands at {f.Walks[0]}");
            Assert.True(Vector3.Distance(groundPoint, f.Marker.Position) <= ClickManager.WalkableRadius, $"walked to {f.Marker.Position}");
        }
    }

    [Fact]
    public void ALockedInputOrAHeldPressGivesNoTapAndTapsAreSpaced()
    {
        using var f = new WorldInputFixture();
        var input = GameObject.FindObjectOfType<ClickManager>()!;
        var ground = f.Screen(WorldInputFixture.OpenGround);

        input.SetClickLock(true);
        f.Pointer.Tap(ground);
        Assert.Empty(f.Walks);

        input.SetClickLock(false);
        f.Pointer.Tap(ground);
        f.Pointer.Tap(ground);
        // The second release comes 2 frames (0.067 s) after the first: inside the 0.15 s spacing.
        Assert.Single(f.Walks);
        f.Host.RunFrames(5);
        f.Pointer.Tap(ground);
        Assert.Equal(2, f.Walks.Count);
    }

    [Fact]
    public void ABattleTapActsOnPressAndRepeatsWhileHeld()
    {
        using var f = new WorldInputFixture();
        var input = GameObject.FindObjectOfType<ClickManager>()!;
        input.uType = ClickManager.UseType.Battle;
        input.layerMask = ClickManager.TapMask(ClickManager.UseType.Battle);
        var ground = f.Screen(WorldInputFixture.OpenGround);

        f.Pointer.Press(ground);
        Assert.Single(f.Walks);
        for (var i = 0; i < 9; i++)
        {
            f.Pointer.Drag(ground);
        }

        // Held for 0.3 s more: the walk is re-ordered about every 0.15 s, and lifting adds nothing.
        f.Pointer.Release();
        Assert.InRange(f.Walks.Count, 2, 3);
    }
}
