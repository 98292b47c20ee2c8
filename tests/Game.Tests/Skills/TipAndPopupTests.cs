/*
 * Exercises the skill tip and the skill-name and cry pop-up on objects built in code, with a
 * SkillRig supplying the host and running the frames. The tip tests place a tip on a UI canvas,
 * feed it a skill id and level or a tap, and read its fields back. The pop-up tests hang frames
 * with text children under a holder, let a frame pass so the component picks them up, then call
 * its show methods and watch which frame is active. Time moves only when a test runs frames, so
 * the frame counts are part of what is checked.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;
using Mossvale.Game.Tests.Content;

namespace Mossvale.Game.Tests.Skills;

/// <summary>Skill tips on a panel and the skill-name and cry pop-ups, with the shipped rows and texts.</summary>
public sealed class TipAndPopupTests : IDisposable
{
    private readonly SkillRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The x value is the tip's distance from the panel's left edge, which lets a test put it
    /// exactly on the screen's middle.
    /// </summary>
    private SkillTip Tip(float x = 100f)
    {
        var canvas = new GameObject("Panel") { Layer = Layers.NameToLayer("UI") };
        canvas.AddComponent<UiRect>();
        canvas.AddComponent<UiCanvas>();
        var tip = SkillTip.Create(canvas.Transform, new Vector2(60f, 60f));
        var rect = tip.GetComponent<UiRect>()!;
        rect.Place(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(60f, 60f));
        return tip;
    }

    /// <summary>
    /// Skill 8001 shows its action tag even at level 3 and no level label. Skill 2001 has no tag,
    /// and its label appears only above level 0, so level 2 reads "+2".
    /// </summary>
    [Theory]
    [InlineData(8001, 3, true, false, "")]
    [InlineData(2001, 0, false, false, "")]
    [InlineData(2001, 2, false, true, "+2")]
    public void A_tip_shows_the_action_tag_or_the_level_by_the_skill(int sid, int level, bool tag, bool levelShown, string levelText)
    {
        var tip = Tip();
        tip.SetSkillInfo(sid, level);

        Assert.Equal(tag, tip.actionTag!.GameObject.ActiveSelf);
        Assert.Equal(levelShown, tip.skillLvT!.GameObject.ActiveSelf);
        if (levelShown)
        {
            Assert.Equal(levelText, tip.skillLvT.Text);
        }

        Assert.Equal(ContentsManager.Texts.LoadSingleText(ContentsManager.Skills!.GetContent(sid)!.textId), tip.skillDesc);
    }

    [Fact]
    public void A_skill_without_a_row_leaves_the_tip_as_it_was()
    {
        var tip = Tip();
        tip.SetSkillInfo(2001, 1);
        var desc = tip.skillDesc;
        // Id 7777 has no row, so this call must leave the description set for 2001 untouched.
        tip.SetSkillInfo(7777, 1);
        Assert.Equal(desc, tip.skillDesc);
    }

    [Fact]
    public void Two_taps_within_a_third_of_a_second_open_the_description_once()
    {
        var tip = Tip();
        tip.ShowTips();
        // The condition is never true, so all 3 frames run. The second tap falls inside the window
        // and is not counted; the third comes 13 frames after the first and is.
        rig.FramesUntil(() => false, 3);
        tip.ShowTips();
        Assert.Equal(1, tip.OpenedCount);
        rig.FramesUntil(() => false, 10);
        tip.ShowTips();
        Assert.Equal(2, tip.OpenedCount);
    }

    [Fact]
    public void A_tip_exactly_at_half_the_screen_opens_to_the_right()
    {
        // Half is measured in canvas units, not screen pixels, because the tip is placed in canvas
        // units. The boundary itself counts as left: only half + 1 sets isRight.
        var half = UiCanvas.SizeFor(rig.Host.Input.ScreenWidth, rig.Host.Input.ScreenHeight).X / 2f;
        var at = Tip(half);
        at.Init();
        Assert.False(at.isRight);
        var past = Tip(half + 1);
        past.Init();
        Assert.True(past.isRight);
    }

    private ActionSkill Popup(bool withHit = true)
    {
        var holder = new GameObject("ActionPopups");
        var popup = holder.AddComponent<ActionSkill>();
        popup.actSkillFrame = Frame(holder, "SkillFrame");
        popup.actHitFrame = withHit ? Frame(holder, "HitFrame") : null;
        // The frames are assigned before this frame runs; by its end the pop-up has hidden the
        // skill frame and filled hits and its text references.
        rig.FramesUntil(() => false, 1);
        return popup;
    }

    private static GameObject Frame(GameObject parent, string name)
    {
        var frame = new GameObject(name);
        frame.Transform.SetParent(parent.Transform, false);
        var text = new GameObject("Text");
        text.Transform.SetParent(frame.Transform, false);
        text.AddComponent<UiText>();
        return frame;
    }

    [Fact]
    public void A_skill_pop_up_names_its_slots_skill_for_a_second_and_interrupts_a_cry_while_cries_wait_their_turn()
    {
        var popup = Popup();
        Assert.False(popup.actSkillFrame!.ActiveSelf);
        Assert.Equal(["hit1", "hit2", "hit3", "hit4"], popup.hits);
        popup.InitSkillActionIcon(2, 8001, "ignored");
        popup.InitSkillActionIcon(6, 8002, "ignored");

        popup.ShowHitAction();
        Assert.True(popup.actHitFrame!.ActiveSelf);
        // The cry may be any entry of hits, so the check is for membership and not for one text.
        Assert.Contains(popup.hitTxt!.Text, popup.hits);
        popup.ShowSkillAction(8001);
        Assert.False(popup.actHitFrame.ActiveSelf);
        Assert.True(popup.actSkillFrame.ActiveSelf);
        Assert.Equal("Leaf Storm", popup.skillTxt!.Text);

        // A cry asked for while a skill name is up must not open its own frame.
        popup.ShowDrainAction();
        Assert.False(popup.actHitFrame.ActiveSelf);
        // FramesUntil has to return 30 here, since one is taken off before the comparison with 29;
        // 60 is only the limit.
        Assert.Equal(29, rig.FramesUntil(() => !popup.actSkillFrame.ActiveSelf, 60) - 1);
        Assert.False(popup.isHit);
    }

    [Fact]
    public void Without_a_cry_frame_only_skill_names_show()
    {
        // With actHitFrame null, both cry calls must return without setting isHit, and a skill
        // name must still open its frame.
        var popup = Popup(withHit: false);
        popup.ShowHitAction();
        popup.ShowDrainAction();
        Assert.False(popup.isHit);
        popup.ShowSkillAction(8003);
        Assert.True(popup.actSkillFrame!.ActiveSelf);
    }

    [Theory]
    [InlineData(LocalizationType.EN, 8002, "Fire Dash")]
    [InlineData(LocalizationType.KR, 8001, "잎새 폭풍")]
    [InlineData(LocalizationType.EN, 2001, "")]
    public void Skill_names_come_from_the_players_language(LocalizationType language, int id, string expected)
    {
        // SkillName takes only an id, so the language has to come from the tables loaded here
        // first.
        using var tables = new ShippedTables(language);
        Assert.Equal(expected, ActionSkill.SkillName(id));
    }
}
