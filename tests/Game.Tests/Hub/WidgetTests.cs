/*
 * These tests drive the small hub widgets through the frame loop and read back their public
 * fields. Each test gets a fresh HubFixture, because xUnit builds the class anew for every case,
 * and Dispose ends it. The private helpers at the end build a widget under Root and wire its
 * fields by hand; the test then calls the widget and advances game.Host. Frames are a thirtieth of
 * a second, so 30 frames stand for one second and the frame counts below are durations.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Hub;

/// <summary>The small widgets the hubs place: the slot's exp bar, the pump, the vegetable bar, the resource tip, the map lines.</summary>
public sealed class WidgetTests : IDisposable
{
    private readonly HubFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// LevelExp is the running total at which a level begins, not the size of that level. The five
    /// rows fit 10 * (L - 1) * L * (L + 1) / 6: level 3 gives 10 * 2 * 3 * 4 / 6 = 40, and level 10
    /// gives 1650.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 10)]
    [InlineData(3, 40)]
    [InlineData(10, 1650)]
    [InlineData(50, 208250)]
    public void The_exp_at_the_start_of_a_level(int level, int exp) => Assert.Equal(exp, UIEffect.LevelExp(level));

    [Fact]
    public void A_gain_across_two_levels_wraps_the_fill_twice_pumping_each_time_and_floats_the_gain()
    {
        // The bar starts exactly on level 3, at 40 exp, and heads for 210, which is 10 past the
        // start of level 5. The gain is therefore 170, and at a speed of half the gap a second it
        // needs about 60 of the 90 frames run below.
        var bar = Bar();
        bar.SetBarInit(UIEffect.LevelExp(3), 0f, 3);
        var target = UIEffect.LevelExp(5) + 10;
        var gap = target - UIEffect.LevelExp(3);
        var pumps = 0;
        bar.SetLevelBar(target, false, gap / 2f);
        Assert.Equal("+" + gap, bar.targetT!.Text);
        var lastLevel = bar.curLev;
        for (var i = 0; i < 90; i++)
        {
            game.Host.RunFrames(1);
            // Levels are compared after each single frame, so a frame that jumped two levels would
            // count as one pump and fail the total of two.
            if (bar.curLev != lastLevel)
            {
                pumps++;
                lastLevel = bar.curLev;
                Assert.True(bar.targetIcon!.Transform.LocalScale.X > 1f || bar.Fill < 0.5f, "a level reached pumps the icon");
            }
        }

        Assert.Equal(2, pumps);
        Assert.Equal(5, bar.curLev);
        Assert.Equal(target, bar.curV);
        // Fill is the share of the current level only: 10 exp into level 5, divided by the
        // distance from level 5 to level 6.
        Assert.Equal(10f / (UIEffect.LevelExp(6) - UIEffect.LevelExp(5)), bar.Fill, 3);
        Assert.False(bar.coolImg!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_bar_at_49_crossing_into_50_ends_full_and_stays_so_and_at_50_the_simple_bar_hides()
    {
        var bar = Bar();
        bar.SetBarInit(UIEffect.LevelExp(49), 0f, 49);
        // The target lies 5000 past the start of level 50, and the very high speed lets the bar
        // arrive well inside the 60 frames. What is tested is the end state, not the movement.
        bar.SetLevelBar(UIEffect.LevelExp(50) + 5000, true, 100_000f);
        game.Host.RunFrames(60);
        Assert.True(bar.isMax);
        Assert.Equal(1f, bar.Fill);
        // More exp after the cap must neither wrap the fill nor raise the level, so the same two
        // values are checked again after another second.
        bar.SetLevelBar(UIEffect.LevelExp(50) + 9000, true, 100_000f);
        game.Host.RunFrames(30);
        Assert.Equal(1f, bar.Fill);
        Assert.Equal(UIEffect.MaxLevel, bar.curLev);

        // The simple form hides the parent of the bar image, which is the frame node made in
        // Bar(), so the check reads the parent and not the image itself.
        bar.SetBarSimple(UIEffect.LevelExp(50), 50);
        Assert.False(bar.targetBar!.Transform.Parent!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_flying_icon_that_reaches_its_counter_pumps_it_once_and_the_counter_comes_back_to_size()
    {
        var counter = UiFactory.Node(Root(), "counter", new Vector2(40f, 40f));
        var icon = UiFactory.Image(counter, "Icon", new Vector2(30f, 30f), Color.White);
        var deco = counter.AddComponent<UIDeco>();
        deco.targetIcon = icon;
        var flying = UiFactory.Node(Root(), "icon", new Vector2(10f, 10f));
        flying.GameObject.AddComponent<UiImage>();
        flying.AddComponent<PotSeedItem>().SetFly(null, counter.GameObject, Vector3.Zero, 1f);

        var biggest = 1f;
        // The item destroys itself on arrival, which ends the loop early; 300 frames is only the
        // limit that keeps a stuck item from hanging the test.
        for (var i = 0; i < 300 && flying.IsAlive; i++)
        {
            game.Host.RunFrames(1);
        }

        Assert.False(flying.IsAlive);
        Assert.Equal(1, deco.PumpCount);
        // The pump is counted on arrival but plays over the following frames, so the largest scale
        // is gathered frame by frame. Reading only the last frame would miss the swell, since the
        // icon must be back at exactly one by then.
        for (var i = 0; i < 10; i++)
        {
            game.Host.RunFrames(1);
            biggest = Math.Max(biggest, icon.Transform.LocalScale.X);
        }

        Assert.True(biggest > 1.1f);
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
    }

    [Fact]
    public void The_vegetable_bar_counts_to_a_new_amount_over_a_second_pulses_at_its_cap_and_hides_without_storage()
    {
        // Read closes over these two locals, so assigning them later changes what the bar sees,
        // but only a new SetBar call takes the change up.
        var (amount, cap) = (10, 40);
        var node = UiFactory.Node(Root(), "vege", new Vector2(100f, 20f));
        var front = UiFactory.Image(node, "front", new Vector2(100f, 20f), Color.White);
        var text = UiFactory.Text(node, "text", string.Empty, 20f, new Vector2(100f, 20f), Color.White);
        var pulse = node.AddComponent<Recorder>();
        var bar = node.AddComponent<BarControl>();
        (bar.barFront, bar.barOverT, bar.barButton, bar.barPulse, bar.Read) = (front, text, node.GameObject, pulse, () => (amount, cap));

        bar.SetBar();
        Assert.Equal("10/40", text.Text);
        Assert.Equal(0.25f, front.Transform.LocalScale.X, 3);
        Assert.False(pulse.Enabled);

        amount = 40;
        bar.SetBar();
        // Half a second into the one-second count from 10 to 40, the text must be strictly between
        // both ends; 20 further frames take it past the full second.
        game.Host.RunFrames(15);
        var midway = int.Parse(text.Text.Split('/')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(midway, 11, 39);
        game.Host.RunFrames(20);
        Assert.Equal("40/40", text.Text);
        Assert.True(pulse.Enabled);

        amount = 39;
        // The scale is set by hand to a size a pulse could have left behind. Dropping below the
        // cap must switch the pulse off and also restore the size, or the bar would stay enlarged.
        node.Transform.LocalScale = new Vector3(1.3f);
        bar.SetBar();
        game.Host.RunFrames(40);
        Assert.False(pulse.Enabled);
        Assert.Equal(Vector3.One, node.Transform.LocalScale);

        cap = 0;
        bar.SetBar();
        game.Host.RunFrames(40);
        Assert.False(node.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_resource_tip_tapped_twice_at_once_opens_one_tip_and_its_red_dot_never_comes_back()
    {
        var (tip, dot) = ResourceIcon(MiniTip.ResouceType.SoulStone);
        Assert.True(dot.GameObject.ActiveSelf);

        tip.ShowTips();
        var first = game.Hub.miniTip!.comment!.Text;
        // The marker text shows whether the second tap writes the tip again. No frame runs between
        // the two taps, so they count as simultaneous.
        game.Hub.miniTip.comment.Text = "untouched";
        tip.ShowTips();
        Assert.Equal("untouched", game.Hub.miniTip.comment.Text);
        Assert.Equal(ContentsManager.Texts.LoadSingleText(1041012), first);
        Assert.False(dot.GameObject.ActiveSelf);

        // Another icon of the same kind, made later (another scene), starts without its dot.
        var (_, again) = ResourceIcon(MiniTip.ResouceType.SoulStone);
        Assert.False(again.GameObject.ActiveSelf);
        // The seen state is kept per resource kind, so another kind still shows its dot.
        var (_, other) = ResourceIcon(MiniTip.ResouceType.MagicChip);
        Assert.True(other.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 0)]
    [InlineData(4, 4, 3)]
    [InlineData(60, 50, 49)]
    public void A_map_path_of_some_points_draws_one_line_fewer_and_never_more_than_its_pool(int max, int points, int lines)
    {
        // The map has 55 points, more than the 50 that may be shown, so in the last row the limit
        // comes from the widget and not from a lack of points. The pool is full in each row, even
        // for zero points; unused lines are only inactive.
        var (draw, _) = Map(55);
        var shown = draw.DrawLineSet(0, max);
        Assert.Equal(points, shown.Count);
        Assert.Equal(DrawUILine.PoolSize, draw.lines.Count);
        Assert.Equal(lines, draw.lines.Count(l => l.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_line_piece_lies_between_its_points_at_their_angle_whatever_their_order()
    {
        // The first point is the upper right one, yet the piece takes the second as object1 and
        // lies at 45 degrees, not -135. The midpoint is zero and the length is the root of 20² +
        // 20² = 800.
        var (draw, pattern) = Map(2, (10f, 10f), (-10f, -10f));
        draw.DrawLineSet(0, 2);
        var piece = draw.lines[0];
        var rect = piece.GetComponent<UiRect>()!;
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.Equal(MathF.Sqrt(800f), rect.SizeDelta.X, 3);
        Assert.Equal(draw.lineWidth, rect.SizeDelta.Y);
        Assert.Same(pattern.Transform.GetChild(1), piece.object1);
        var z = Transform.ToEuler(piece.Transform.LocalRotation).Z;
        Assert.Equal(45f, z, 1);
    }

    [Fact]
    public void A_popped_button_grows_then_shrinks_back_to_its_size()
    {
        var node = UiFactory.Node(Root(), "pop", new Vector2(50f, 50f));
        node.GameObject.SetActive(false);
        var motion = node.AddComponent<ButtonMotion>();
        // Showing activates the node and sets the pop scale within the call, before any frame; the
        // 20 frames after it let the scale settle at exactly one.
        motion.ShowButton(true);
        Assert.True(node.GameObject.ActiveSelf);
        Assert.Equal(ButtonMotion.PopScale, node.Transform.LocalScale.X, 3);
        game.Host.RunFrames(20);
        Assert.Equal(Vector3.One, node.Transform.LocalScale);
        motion.ShowButton(false);
        Assert.False(node.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_frame_time_read_out_is_smoothed_milliseconds_and_frames_a_second()
    {
        var hud = new GameObject("hud").AddComponent<HUDFrame>();
        // The read-out is smoothed, so it gets 120 frames to settle near 33.3 ms; the pattern
        // leaves the last digit open.
        game.Host.RunFrames(120);
        Assert.Matches(@"^33\.\d ms \(30 fps\)$", hud.Label);
    }

    /// <summary>
    /// Relies on the hub's first child carrying a UiRect, under which the test widgets are placed.
    /// </summary>
    private UiRect Root() => game.Hub.Transform.GetChild(0).GameObject.GetComponent<UiRect>()!;

    private UIEffect Bar()
    {
        var slot = UiFactory.Node(Root(), "slot", new Vector2(100f, 100f));
        var frame = UiFactory.Node(slot, "frame", new Vector2(90f, 12f));
        var effect = slot.AddComponent<UIEffect>();
        effect.targetBar = UiFactory.Image(frame, "bar", new Vector2(90f, 12f), Color.White);
        effect.targetIcon = UiFactory.Image(slot, "icon", new Vector2(80f, 80f), Color.White);
        effect.targetT = UiFactory.Text(slot, "gain", string.Empty, 20f, new Vector2(80f, 30f), Color.White);
        effect.coolImg = UiFactory.Image(slot, "cool", new Vector2(80f, 80f), Color.White);
        return effect;
    }

    private (ResourceTip Tip, UiImage Dot) ResourceIcon(MiniTip.ResouceType kind)
    {
        var icon = UiFactory.Image(Root(), "res" + kind, new Vector2(30f, 30f), Color.White);
        var dot = UiFactory.Image(icon.Rect, "dot", new Vector2(8f, 8f), Color.White);
        var tip = icon.AddComponent<ResourceTip>();
        (tip.resourceType, tip.redDot, tip.tipPanel) = (kind, dot, game.Hub.miniTip);
        // The frame runs after the fields are set, so callers read the dot as the tip leaves it
        // once it knows its kind.
        game.Host.RunFrames(1);
        return (tip, dot);
    }

    private (DrawUILine Draw, GameObject Pattern) Map(int count, params (float X, float Y)[] at)
    {
        var map = UiFactory.Node(Root(), "map", new Vector2(600f, 600f));
        var pattern = UiFactory.Node(map, "pattern", new Vector2(600f, 600f));
        for (var i = 0; i < count; i++)
        {
            var point = UiFactory.Node(pattern, "p" + i, new Vector2(4f, 4f));
            // Points without a given position are spread along a slope, so no two neighbours
            // coincide and each line has a length.
            point.AnchoredPosition = i < at.Length ? new Vector2(at[i].X, at[i].Y) : new Vector2(i * 10f, i * 5f);
        }

        var piece = GameObject.CreateTemplate("line");
        piece.AddComponent<UiRect>();
        piece.AddComponent<UiImage>();
        piece.AddComponent<LineBetweenObjects>();
        var draw = map.AddComponent<DrawUILine>();
        draw.linePiece = piece;
        draw.patterns.Add(pattern.GameObject);
        return (draw, pattern.GameObject);
    }

    /// <summary>Stands for the button's display component: only its switch is read.</summary>
    private sealed class Recorder : Component
    {
    }
}
