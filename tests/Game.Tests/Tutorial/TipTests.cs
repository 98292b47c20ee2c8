/*
 * Shows the hub's tip boxes through their public calls and compares the text, position, width and
 * scale with expected values. Three boxes are covered: the tutorial speech box, the guide tip
 * opened by help buttons and structures, and the mini tip for resources and buffs; the star report
 * is built by hand inside its test. Expected texts are looked up by id with HubFixture.Text, so
 * wording may change while ids may not. A box that is moved to be shown must be hidden again
 * before its rest position is compared.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;
using Mossvale.Game.Tests.Hub;

namespace Mossvale.Game.Tests.Tutorial;

/// <summary>The speech box's places, widths and pop, and the explanation boxes' texts and placement.</summary>
public sealed class TipTests : IDisposable
{
    private readonly HubFixture game = new(offline: true);

    public void Dispose() => game.Dispose();

    private TutorialTip Tip => game.Hub.tutoTip!;

    private MiniTip Guide => game.Hub.guideTip!;

    private MiniTip Mini => game.Hub.miniTip!;

    [Fact]
    public void The_speech_box_takes_one_of_six_places_from_its_own_over_half_the_screen()
    {
        var rect = Tip.GetComponent<UiRect>()!;
        var home = rect.AnchoredPosition;
        var half = rect.Canvas!.Size / 2f;
        var (w, h) = (MathF.Floor(half.X), MathF.Floor(half.Y));
        // Slots 1 and 2 move home left by half the width, and slots 2, 3 and 4 add half the
        // height. Slots 4 and 5 put X at the half width itself, not at an offset from home. Both
        // halves are rounded down first, so the places are whole steps from home.
        Vector2[] expected = [home, new(home.X - w, home.Y), new(home.X - w, home.Y + h), new(home.X, home.Y + h), new(w, home.Y + h), new(w, home.Y)];

        for (var slot = 0; slot < 6; slot++)
        {
            game.Hub.ShowTutorialTip(9, slot, 0);
            Assert.Equal(expected[slot], rect.AnchoredPosition);
        }

        // Every place keeps the whole box on the screen.
        foreach (var at in expected)
        {
            Assert.InRange(at.X - (TutorialBuilder.TipSize.X / 2f), 0f, half.X * 2f);
            Assert.InRange(at.Y + (TutorialBuilder.TipSize.Y / 2f), 0f, half.Y * 2f);
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(10, true)]
    [InlineData(11, true)]
    [InlineData(13, false)]
    [InlineData(20, true)]
    [InlineData(21, false)]
    public void A_tip_shows_its_own_text_and_the_long_farm_tips_are_twice_as_wide(int type, bool wide)
    {
        game.Hub.ShowTutorialTip(type, 5, 1001);

        // Text ids follow the type in one run: type 10 reads text 1043011 and type 21 reads
        // 1043022.
        Assert.Equal(HubFixture.Text(1043001 + type), Tip.comment!.Text);
        Assert.Equal(TutorialBuilder.TipSize.X * (wide ? 2f : 1f), Tip.GetComponent<UiRect>()!.SizeDelta.X);
        Assert.True(Tip.face!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_type_without_a_text_keeps_the_last_words_at_the_plain_width_and_a_negative_one_hides_the_box()
    {
        game.Hub.ShowTutorialTip(10, 4, 0);
        var words = Tip.comment!.Text;

        // No speaker named: the tutor's face, never an empty place.
        Assert.True(Tip.face!.GameObject.ActiveSelf);
        Assert.Equal(CoreServices.Current.LoadUnitIcon(TutoManager.TutorFace), Tip.face.Sprite);

        // Type 40 has no text. The words of tip 10 stay, but its double width must not, so the
        // width is worked out anew on every call.
        game.Hub.ShowTutorialTip(40, 0, 0);
        Assert.Equal(words, Tip.comment.Text);
        Assert.Equal(TutorialBuilder.TipSize.X, Tip.GetComponent<UiRect>()!.SizeDelta.X);
        Assert.True(Tip.GameObject.ActiveInHierarchy);

        game.Hub.ShowTutorialTip(-1, 0, 0);
        Assert.False(Tip.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_box_pops_in_even_while_game_time_is_stopped()
    {
        game.Host.Time.TimeScale = 0f;
        // One frame runs with the scale at 0 before the tip is shown, so the pop starts in time
        // that has already stopped.
        game.Host.RunFrames(1);
        game.Hub.ShowTutorialTip(3, 0, 1001);

        // The tick keeps its fixed length although scaled time stands still; a step taken from
        // game time would be 0 and the pop would never end.
        Assert.Equal(0.02f, Tip.tick);
        Assert.True(Tip.isRun);
        Assert.InRange(Tip.Transform.LocalScale.X, 1.1f, 1.2f);
        var frames = 0;
        // The cap of 100 frames turns a pop that never ends into a failed check instead of a
        // hanging test. A delayTime of 0.25, for example, divides to 12.5, so 11 to 14 frames
        // would be accepted.
        while (Tip.isRun && frames < 100)
        {
            game.Host.RunFrames(1);
            frames++;
        }

        // delayTime / 0.02 frames of shrinking, then the box stands at its own size.
        Assert.InRange(frames, (int)(Tip.delayTime / 0.02f) - 1, (int)(Tip.delayTime / 0.02f) + 2);
        Assert.Equal(Vector3.One, Tip.Transform.LocalScale);
        game.Host.Time.TimeScale = 1f;
    }

    [Theory]
    [InlineData(MiniTip.ResouceType.Gold, 1041001)]
    [InlineData(MiniTip.ResouceType.BattlePass, 1041021)]
    [InlineData(MiniTip.ResouceType.NPCCard, 1041027)]
    [InlineData(MiniTip.ResouceType.EXPElement, 1041026)]
    [InlineData(MiniTip.ResouceType.Vegetable, 1041039)]
    [InlineData(MiniTip.ResouceType.MatchElement, 1040009)]
    [InlineData(MiniTip.ResouceType.BlindBomb, 1041056)]
    [InlineData(MiniTip.ResouceType.ExpandSeedBag, 1041059)]
    [InlineData(MiniTip.ResouceType.SpecAtkRange, 1041044)]
    [InlineData(MiniTip.ResouceType.SpecEnergy, 1041050)]
    public void A_resource_tip_explains_its_resource(MiniTip.ResouceType kind, int textId)
    {
        // The id lookup is checked by itself first, so a wrong mapping can be told from a box that
        // shows the wrong text.
        Assert.Equal(textId, MiniTip.ResourceTextId(kind));
        Mini.ShowResourceTips(kind, new Vector3(200f, 400f, 0f), right: false);
        Assert.Equal(HubFixture.Text(textId), Mini.comment!.Text);
    }

    [Fact]
    public void A_restore_point_tip_lists_only_the_home_buffs_above_zero()
    {
        // With no home buff above zero the tip is the plain text, without any added line.
        Mini.ShowResourceTips(MiniTip.ResouceType.RestorePoint, new Vector3(200f, 400f, 0f), right: false);
        Assert.Equal(HubFixture.Text(1041014), Mini.comment!.Text);
        Mini.HidePanel();

        // The counters are hundredths of a percent, as the upgrade's result message and the farm page show them.
        GameInstance.DataManager.hBuffs = new InstanceBuffs { atkSpeedB = 5f, moveSpeedB = 120f };
        Mini.ShowResourceTips(MiniTip.ResouceType.RestorePoint, new Vector3(200f, 400f, 0f), right: false);
        // 5 becomes 5 / 100 = 0.05 and 120 becomes 1.20, always with two decimals. Buffs left at
        // zero add no line.
        Assert.Equal(
            HubFixture.Text(1041014) + "\n" + HubFixture.Text(1006) + ": +0.05 %" + "\n" + HubFixture.Text(1011) + ": +1.20 %",
            Mini.comment.Text);
    }

    [Fact]
    public void A_buff_tip_with_only_battle_item_buffs_heads_them_as_such()
    {
        var tip = Mini;
        // Of the fourteen values only index 7 (3) and index 13 (8) are above zero. Each gives one
        // formatted line under the two headings, and the zeros give none.
        tip.ShowBuffTips([0, 0, 0, 0, 0, 0, 0, 3, 0, 0, 0, 0, 0, 8]);

        Assert.Equal(
            HubFixture.Text(1040001) + "\n" + HubFixture.Text(1040010) + "\n" + string.Format(HubFixture.Text(1040002), 3) + "\n" + string.Format(HubFixture.Text(1040006), 8),
            tip.comment!.Text);
    }

    [Theory]
    // The time star asks for a clear with the time's last 80 % (a boss 70 %) left: 61 and 90 seconds of 300.
    [InlineData(10101, 61, 80)]
    [InlineData(10105, 90, 70)]
    public void The_star_report_greys_the_stars_not_earned_and_a_named_boss_shortens_the_limits(int zone, int time, int units)
    {
        // The report works on its own child widgets, so the box gets four star images and four
        // labels before ShowStarReport is called.
        var root = game.Hub.GetComponentInChildren<UiRect>()!;
        var box = HubWidgets.Panel(root, "StarReport", new Vector2(300f, 200f), Color.White);
        var report = box.AddComponent<MiniTip>();
        report.tipType = MiniTip.TipType.StarReport;
        var full = ArtSprites.Icon("starYellow");
        for (var i = 0; i < 4; i++)
        {
            UiFactory.Image(box, "Star" + i, new Vector2(30f, 30f), Color.White, full);
        }

        report.commentGroup = [.. Enumerable.Range(0, 4).Select(i => HubWidgets.Label(box, "Line" + i, Vector2.Zero, new Vector2(280f, 30f), 20f, HubWidgets.Ink))];
        GameInstance.ZoneManager.curZoneID = zone;
        // Being inside the star time earns the second star. The units and health stars are not
        // earned here and must show offStar.
        GameInstance.DataManager.isInStarTime = true;

        report.ShowStarReport();

        // The first star stands for the stage itself; the next three for time, units and health.
        Assert.Equal([full, full, report.offStar, report.offStar], report.stars.Select(i => i.Sprite));
        Assert.Equal(
            [HubFixture.Text(1040011), string.Format(HubFixture.Text(1040012), time), string.Format(HubFixture.Text(1040013), units), HubFixture.Text(1040014)],
            report.commentGroup.Select(l => l.Text));
        Assert.True(box.GameObject.ActiveSelf);
        report.HidePanel();
        Assert.False(box.GameObject.ActiveSelf);
    }

    [Fact]
    public void Putting_away_boxes_never_shown_leaves_them_off_the_screen()
    {
        // The rest places are noted before hiding. Putting a box back must not send one that was
        // never moved to some unset position.
        var rests = new[] { Mini, Guide }.Select(t => t.GetComponent<UiRect>()!.AnchoredPosition).ToArray();

        game.Hub.HideAllMiniTip();

        Assert.Equal(rests, new[] { Mini, Guide }.Select(t => t.GetComponent<UiRect>()!.AnchoredPosition));
    }

    [Fact]
    public void A_help_button_right_of_the_middle_opens_its_tip_to_its_left_and_hiding_puts_the_box_back()
    {
        var root = game.Hub.GetComponentInChildren<UiRect>()!;
        var rest = Guide.GetComponent<UiRect>()!.AnchoredPosition;
        var width = Guide.GetComponent<UiRect>()!.Width;
        // One button stands right of the middle and one left of it, so both opening directions are
        // tried.
        foreach (var (x, left) in new[] { (600f, true), (120f, false) })
        {
            var help = UiFactory.Button(root, "Help", "?", new Vector2(60f, 60f), Color.White);
            help.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(x, 700f), new Vector2(60f, 60f));
            var guide = help.AddComponent<GuideTips>();

            guide.ShowGuideTip(3);

            var at = Guide.GetComponent<UiRect>()!.AnchoredPosition;
            // The box's position lies half its width to the side of the button. With a width of
            // 400 the button at 600 gives 400 and the one at 120 gives 320.
            Assert.Equal(left ? x - (width / 2f) : x + (width / 2f), at.X, 1);
            Assert.Equal(HubFixture.Text(1040102), Guide.comment!.Text);
            Assert.True(Guide.tipScreen!.ActiveSelf);
            // Hiding belongs to each round: it must restore the rest position before the next
            // button moves the box again.
            game.Hub.HideAllMiniTip();
            Assert.Equal(rest, Guide.GetComponent<UiRect>()!.AnchoredPosition);
            Assert.False(Guide.tipScreen.ActiveSelf);
        }
    }

    [Fact]
    public void A_structure_tip_names_the_structure_and_a_kind_without_a_tip_shows_nothing()
    {
        Guide.RunStructTips(StructType.Well, new Vector3(300f, 300f, 0f), right: false);
        Assert.Equal("<" + GameInstance.StructDataManager.GetStructName(StructType.Well) + ">\n\n" + HubFixture.Text(1042014), Guide.comment!.Text);
        // The Well tip has to be put away first, or its screen would still be on when the Silo
        // call is checked for showing nothing.
        game.Hub.HideAllMiniTip();

        Guide.RunStructTips(StructType.Silo, new Vector3(300f, 300f, 0f), right: false);
        Assert.False(Guide.tipScreen!.ActiveSelf);
    }
}
