/*
 * Follows a tap on the farm from the pointer to where the avatar ends up. Every test builds its
 * own WorldInputFixture, turns a world point into a screen point with f.Screen, taps there and
 * steps frames with f.Settle so that the walk can run. f.Walks and f.Marker then tell where the
 * walk was ordered, and the avatar's own position whether it got there.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.WorldInput;

/// <summary>The avatar on the farm: taps walk it, a pot's action runs at once while it walks there, and a tap on itself talks.</summary>
public class FarmAvatarTests
{
    [Fact]
    public void A_ground_tap_walks_the_avatar_there_and_the_view_follows()
    {
        using var f = new WorldInputFixture();
        var avatar = GameManager.instance!.mainPlayer!;
        Assert.Same(avatar, GameObject.FindObjectOfType<ClickManager>()!.player);
        Assert.Equal(ClickManagerScene.AvatarStart, avatar.Transform.Position);

        f.Pointer.Tap(f.Screen(WorldInputFixture.OpenGround));
        f.Settle(30 * 8);

        // The marker stands on the walkable point found by the tap, and the avatar arrived there.
        var tapped = Assert.Single(f.Walks);
        // The avatar is measured against the marker, since the walkable point may lie up to
        // WalkableRadius from the tap.
        var walked = f.Marker.Position;
        Assert.True(Vector3.Distance(tapped, walked) <= ClickManager.WalkableRadius, $"walked to {walked}");
        Assert.True(Vector3.Distance(walked, avatar.Transform.Position) < 0.2f, "the avatar stands at " + avatar.Transform.Position);
    }

    [Fact]
    public void A_tapped_pot_opens_its_panel_at_once_and_the_avatar_walks_up_to_it()
    {
        using var f = new WorldInputFixture();
        var avatar = GameManager.instance!.mainPlayer!;
        var pot = f.Pots.GetPotFSM(WorldInputFixture.GrownPot)!;

        f.Pointer.Tap(f.Screen(pot.Transform.Position + new Vector3(0f, 0.3f, 0f)));
        f.Settle(2);
        Assert.Equal(WorldInputFixture.GrownPot, f.ShownPot);

        f.Settle(30 * 8);
        var gap = avatar.Transform.Position - pot.Transform.Position;
        // Height is dropped to leave the distance along the ground: at least 0.3, so the avatar
        // stops beside the pot and not on it.
        gap.Y = 0f;
        Assert.InRange(gap.Length(), 0.3f, 1.8f);
    }

    [Fact]
    public void The_avatar_tapped_on_itself_talks_and_the_next_tap_walks_it_again()
    {
        using var f = new WorldInputFixture();
        var avatar = GameManager.instance!.mainPlayer!;
        var unit = avatar.GetComponent<UnitFSM>()!;

        f.Pointer.Tap(f.Screen(avatar.Transform.Position + new Vector3(0f, 0.8f, 0f)));
        f.Settle(10);
        Assert.True(f.Box.Shown);
        Assert.True(unit.selectMark!.ActiveSelf);

        f.Box.HideMessagePanel();
        // The 30 frames also keep the next tap clear of the click manager's minimum spacing
        // between taps.
        f.Settle(30);
        f.Pointer.Tap(f.Screen(WorldInputFixture.OpenGround));
        f.Settle(30 * 8);
        Assert.False(unit.selectMark.ActiveSelf);
        Assert.True(Vector3.Distance(f.Walks.Last(), avatar.Transform.Position) < 0.2f, "the avatar stands at " + avatar.Transform.Position);
    }
}
