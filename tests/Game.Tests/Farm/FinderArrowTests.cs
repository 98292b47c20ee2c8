/*
 * Places targets on the farm, attaches finder arrows to them and checks where the arrow lands on
 * screen, which way its pointer turns and which sprite it shows. Aim creates the target and its
 * arrow and lets the farm settle for two frames, since the position is read only after frames have
 * run. Expected places come from projecting world points through the fixture's own camera, so they
 * follow the view instead of fixed pixel numbers.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;
using Mossvale.Game.Tests.WorldInput;

namespace Mossvale.Game.Tests.Farm;

/// <summary>Finder arrows made from the farm hub's template: over a target on screen, at the edge for one off it.</summary>
public sealed class FinderArrowTests : IDisposable
{
    private readonly WorldInputFixture farm = new();

    public void Dispose() => farm.Dispose();

    private Vector2 ScreenSize => new(HostInput.Of(farm.Host).ScreenWidth, HostInput.Of(farm.Host).ScreenHeight);

    /// <summary>
    /// The arrow is made after the target has its place, and the frames that follow let it take up
    /// its position before a test reads it.
    /// </summary>
    private (GameObject Target, FinderTool Arrow) Aim(Vector3 at, FinderTool.FinderImage image = FinderTool.FinderImage.Yell)
    {
        var target = new GameObject("target");
        target.Transform.Position = at;
        var arrow = FinderTool.MakeFor(target, FinderTool.TargetHeight, image, false)!;
        farm.Settle(2);
        return (target, arrow);
    }

    /// <summary>
    /// Converts the pointer's turn from radians to degrees: 0 points right, -90 straight down, and
    /// 180 either way left.
    /// </summary>
    private static float PointerDegrees(FinderTool arrow) => UiAffine.ZAngle(arrow.guide!.Transform.LocalRotation) * 180f / MathF.PI;

    [Fact]
    public void Over_a_target_on_screen_the_arrow_points_straight_down_at_it_from_three_units_up()
    {
        var (target, arrow) = Aim(farm.GroundUnder(ScreenSize / 2f));

        // The pointer's tip stands on the point three units up; the badge over it.
        var above = farm.Screen(target.Transform.Position + new Vector3(0f, FinderTool.TargetHeight, 0f));
        // The arrow's screen position is that of its badge; the tip lies TipLength below it, with
        // screen y growing upward.
        var tip = arrow.ScreenPosition - new Vector2(0f, arrow.TipLength);
        Assert.False(arrow.isOut);
        Assert.True(arrow.TipLength > 10f, "the pointer has no length on screen: " + arrow.TipLength);
        Assert.True(Vector2.Distance(above, tip) < 1f, $"the pointer's tip {tip} is not at {above}");
        Assert.InRange(PointerDegrees(arrow), -91f, -89f);
        Assert.Equal("finder_yell", arrow.finderImg!.Sprite!.Name);
        Assert.True(arrow.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_target_beyond_the_right_edge_holds_the_arrow_inside_the_screen_turned_toward_it()
    {
        var (_, arrow) = Aim(WorldInputFixture.OpenGround + new Vector3(60f, 0f, 0f));

        // The farm's view looks back along its rows: the world's +x lies toward the screen's left.
        var onRight = farm.Screen(WorldInputFixture.OpenGround + new Vector3(60f, 0f, 0f)).X > ScreenSize.X;
        Assert.True(arrow.isOut);
        // The arrow stops safeSize short of the edge the target left by: at the width minus
        // safeSize on the right, at safeSize on the left.
        Assert.Equal(onRight ? ScreenSize.X - arrow.safeSize : arrow.safeSize, arrow.ScreenPosition.X, 2);
        Assert.True(arrow.safeSize > 10f, "the arrow has no size on screen: " + arrow.safeSize);
        var degrees = Math.Abs(PointerDegrees(arrow));
        // Measures the turn away from the outward direction whichever edge is used. On the left, a
        // pointer at 150 degrees gives 180 - 150 = 30, within the allowed 60.
        Assert.InRange(onRight ? degrees : 180f - degrees, 0f, 60f);
    }

    [Fact]
    public void An_out_guide_arrow_hides_while_its_target_shows_and_comes_back_at_the_edge_when_it_leaves()
    {
        var (target, arrow) = Aim(WorldInputFixture.OpenGround);
        arrow.SetIsOutGuide();
        farm.Settle(1);
        // While the target is visible the arrow is parked a full screen width to the left of the
        // screen.
        Assert.Equal(-ScreenSize.X, arrow.ScreenPosition.X, 1);

        target.Transform.Position += new Vector3(60f, 0f, 0f);
        farm.Settle(1);
        Assert.True(arrow.isOut);
        Assert.Contains(arrow.ScreenPosition.X, new[] { arrow.safeSize, ScreenSize.X - arrow.safeSize });
    }

    /// <summary>
    /// The value 7 stands for an image without a sprite name of its own; the name then stops after
    /// the prefix.
    /// </summary>
    [Theory]
    [InlineData(FinderTool.FinderImage.New, "finder_new")]
    [InlineData(FinderTool.FinderImage.Upgrade, "finder_upgrade")]
    [InlineData((FinderTool.FinderImage)7, "finder_")]
    public void The_image_names_the_sprite_of_the_finder_sheet(FinderTool.FinderImage image, string sprite)
    {
        var (_, arrow) = Aim(WorldInputFixture.OpenGround, image);
        Assert.Equal(sprite, arrow.finderImg!.Sprite!.Name);
    }

    [Fact]
    public void A_big_arrow_pulses_around_half_again_its_size()
    {
        var target = new GameObject("target");
        target.Transform.Position = WorldInputFixture.OpenGround;
        var arrow = FinderTool.MakeFor(target, FinderTool.TargetHeight, FinderTool.FinderImage.New, true)!;
        var pulse = arrow.GetComponent<FractureControl>()!;
        // The pulse must take the enlarged size as its base. Swinging a tenth each way around 1.5
        // gives 1.35 to 1.65, the range checked below.
        Assert.Equal(1.5f, pulse.oriSize.X, 3);
        farm.Settle(10);
        Assert.InRange(arrow.Transform.LocalScale.X, 1.5f * 0.9f - 0.001f, 1.5f * 1.1f + 0.001f);
    }
}
