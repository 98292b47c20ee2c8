/*
 * Exercises the battle display on a real stage field, partly by calling the hub directly and
 * partly through the game: a core or avatar is hit, drops are earned, buffs are set. The hub keeps
 * its own counts for earnings and core health, so several tests check what survives from one
 * update to the next. The blink and the message line depend on time and are followed over frames.
 * Each test gets a fresh field, which Dispose ends.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Hub;

/// <summary>The battle head-up on a first stage: earnings, cores, the danger blink, buff icons and the message line.</summary>
public sealed class BattleHeadupTests : IDisposable
{
    private readonly BattleHudField game = new();

    public void Dispose() => game.Dispose();

    private UIManager Hub => game.Hub;

    [Theory]
    [InlineData(120, 35, 2, 4, 0, 0, "120+", "35+", "2+", "4+")]
    [InlineData(120, 35, 0, 0, 20, 10, "(+20%)120+", "(+10%)35+", "", "")]
    [InlineData(0, 0, 0, 0, 50, 50, "", "", "", "")]
    public void The_counters_show_what_was_collected_with_the_drop_amplifiers(int gold, int exp, int box, int source, int ampG, int ampE, string goldT, string expT, string boxT, string sourceT)
    {
        // The amplifiers are labels here: 120 gold at 20 reads (+20%)120+, with the amount itself
        // not raised. At zero the whole text stays empty, even with an amplifier of 50.
        Hub.ampGold = ampG;
        Hub.ampExp = ampE;
        var earn = new EarnItem { gold = gold, exp = exp, box = box, source = source };

        Hub.UpdateBattleHeadupUI(earn, init: true);

        Assert.Equal([goldT, expT, boxT, sourceT], new[] { Hub.curGold!, Hub.curExp!, Hub.curBox!, Hub.curSource! }.Select(t => t.Text));
        Assert.Equal(gold > 0, Icon(Hub.curGold!));
        Assert.Equal(box > 0, Icon(Hub.curBox!));
    }

    [Fact]
    public void A_counter_at_zero_keeps_what_it_showed_until_the_battle_starts_over()
    {
        Hub.UpdateBattleHeadupUI(new EarnItem { gold = 40, box = 1 }, init: false);
        // The second update carries no box, yet the box counter still reads 1+. A zero is skipped
        // while init is false, and with init true it clears the text and hides the icon.
        Hub.UpdateBattleHeadupUI(new EarnItem { gold = 55 }, init: false);
        Assert.Equal(("55+", "1+"), (Hub.curGold!.Text, Hub.curBox!.Text));

        Hub.UpdateBattleHeadupUI(new EarnItem(), init: true);
        Assert.Equal(("", ""), (Hub.curGold.Text, Hub.curBox.Text));
        Assert.False(Icon(Hub.curGold));
    }

    [Fact]
    public void Picked_up_drops_reach_the_counters_through_the_battles_earnings()
    {
        var idm = GameInstance.ItemDataManager;
        idm.battleGoldAmp = 15;
        // Carries the battle's amplifier over to the hub, which puts it before the amount.
        Hub.ResetDropAmpParam();
        idm.UpdateEarnResource(41, 30);
        idm.UpdateEarnBox(84);
        Hub.ResetDropAmpParam();

        Assert.Equal(("(+15%)30+", "1+"), (Hub.curGold!.Text, Hub.curBox!.Text));
    }

    [Fact]
    public void The_core_bar_follows_the_cores_health_and_never_goes_below_empty()
    {
        Assert.False(Hub.coreBarGroup!.ActiveSelf);
        var core = game.Core(3901, new Vector3(0f, 0f, 8f));
        Assert.True(Hub.coreBarGroup.ActiveSelf);
        Assert.Equal("X1", Hub.coreNumT!.Text);
        // A core without a face of its own gets the icon loaded for its face id.
        Assert.Equal(core.face ?? GameInstance.ItemDataManager.LoadMonsterIcon(core.faceId), Hub.coreFace!.Sprite);
        Assert.Equal(1f, Hub.coreBar!.Transform.LocalScale.X);

        core.SetEnemyAttack(core.maxHp / 4, 11, null);
        // The expected share is read from the core because the damage dealt may differ from the
        // amount passed in. The range check makes sure that the hit did something and did not
        // finish the core.
        var left = (float)core.curHp / core.maxHp;
        Assert.InRange(left, 0.5f, 0.99f);
        Assert.Equal(left, Hub.coreBar.Transform.LocalScale.X, 0.001f);

        // The argument is a change and not a new value. Five times the full health would go far
        // below zero, so both the count and the bar's width must stop at 0, while its height stays
        // 1.
        Hub.UpdateCoreHp(-core.maxHp * 5);
        Assert.Equal(0, Hub.curCoreHp);
        Assert.Equal(0f, Hub.coreBar.Transform.LocalScale.X);
        Assert.Equal(1f, Hub.coreBar.Transform.LocalScale.Y);
    }

    [Fact]
    public void Three_bonus_objects_count_down_to_the_kill_mark()
    {
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // Each call adds one object to the count, giving X3 after the loop.
            Hub.InitCoreHp(1, null);
        }

        seen.Add(Hub.coreNumT!.Text);
        for (var i = 0; i < 3; i++)
        {
            // Health and number are lowered by separate calls. When the last object goes, the
            // number is hidden and the kill mark takes its place.
            Hub.UpdateCoreHp(-1);
            Hub.RemoveCoreCount();
            seen.Add(Hub.coreNumT.GameObject.ActiveSelf ? Hub.coreNumT.Text : "kill mark " + Hub.killMark!.GameObject.ActiveSelf);
        }

        Assert.Equal(["X3", "X2", "X1", "kill mark True"], seen);
    }

    [Fact]
    public void Below_a_quarter_of_health_the_avatar_makes_the_screen_blink_red_until_a_heal_lifts_it()
    {
        var avatar = game.Avatar();
        var blink = Hub.warningScreen!;
        var overlay = blink.target!;
        Assert.False(blink.isRun);

        // If the hit lands in full, 20% of the health is left, which is under the quarter at which
        // the blink starts.
        avatar.SetEnemyAttack((int)(avatar.maxHp * 0.8f), 11, null);
        Assert.True(blink.isRun);
        Assert.True(blink.GameObject.ActiveSelf);
        var alphas = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            game.Game.Frames(1);
            alphas.Add(overlay.Color.A);
        }

        // The overlay must pass to both sides of half opacity within the 20 frames; a steady red
        // would fail.
        Assert.True(alphas.Max() > 0.5f && alphas.Min() < 0.5f, "no blink: " + string.Join(",", alphas));
        Assert.True(overlay.Color.R > 0.8f && overlay.Color.G < 0.2f);

        // Half of the full health on top of about a fifth is well over a quarter. The blink stops
        // at once, and the overlay is checked for being clear after a few frames.
        avatar.SetHeal(avatar.maxHp / 2);
        Assert.False(blink.isRun);
        game.Game.Frames(3);
        Assert.Equal(0f, overlay.Color.A);

        // Hurt again: the blink starts over.
        avatar.SetEnemyAttack((int)(avatar.curHp * 0.9f), 11, null);
        Assert.True(blink.isRun);

        // An avatar that enters hurt blinks before it is placed; the bar's fill on placing keeps the blink.
        Hub.SetPlayer(avatar.GameObject);
        Assert.True(blink.isRun && blink.GameObject.ActiveSelf);
    }

    [Fact]
    public void Leader_and_won_buffs_each_take_an_icon_that_stays_when_the_value_falls_back()
    {
        var panel = Hub.battleBuffPanel!;
        Assert.All(panel.allBuffs, b => Assert.False(b.GameObject.ActiveSelf));
        Assert.False(panel.tipBtn!.ActiveSelf);

        GameInstance.DataManager.SetLeaderBuffs(1, 10f);
        GameInstance.ItemDataManager.SetBattleBuffs(51, 5);

        // Each entry gives the buff shown by the icon at that position, with -1 for a free one.
        // Leader buff 1 has index 0 and item 51 has index 7, and tipVars uses the same indexes for
        // the values.
        Assert.Equal([0, 7, -1, -1, -1, -1, -1], panel.links);
        Assert.Equal(panel.allLeadSprites[0], panel.allBuffs[0].Sprite);
        Assert.Equal(GameInstance.ItemDataManager.LoadItemIcon(51), panel.allBuffs[1].Sprite);
        Assert.NotNull(panel.allBuffs[1].Sprite);
        Assert.True(panel.tipBtn.ActiveSelf);
        Assert.Equal((10, 5), (panel.tipVars[0], panel.tipVars[7]));

        // Its button lists them in the buff tip box over the icons, the items' under their own heading.
        panel.ShowTips();
        var box = panel.tipPanel!;
        Assert.True(box.GameObject.ActiveSelf);
        var tip = box.comment!.Text;
        Assert.StartsWith("Active bonuses", tip, StringComparison.Ordinal);
        Assert.Contains("Attack power +10%", tip, StringComparison.Ordinal);
        Assert.Contains("From battle items:", tip, StringComparison.Ordinal);
        box.HidePanel();

        // Clearing the battle's buffs does not free icons: item 52 takes the next position as
        // index 8, and index 7 keeps its icon and its last value of 5.
        GameInstance.ItemDataManager.ClearBattleBuffs();
        GameInstance.ItemDataManager.SetBattleBuffs(52, 3);
        Assert.True(panel.allBuffs[1].GameObject.ActiveSelf);
        Assert.Equal([0, 7, 8, -1, -1, -1, -1], panel.links);
        Assert.Equal(5, panel.tipVars[7]);
    }

    [Fact]
    public void A_refused_planting_rises_and_fades_in_about_a_second_and_a_new_one_starts_over()
    {
        var line = Hub.battleMessage!;
        var text = line.comment!;
        Hub.ShowBattleMessage(BattleMessage.MessageType.NotEnoughSpace);
        Assert.Equal(ContentsManager.Texts.LoadSingleText(1030300), text.Text);
        Assert.False(string.IsNullOrEmpty(text.Text));
        // Kept as the reference for the rise. Half a second later the text is about 15 higher and
        // half faded, and a new message must bring it back to this height at full opacity.
        var start = text.Rect.AnchoredPosition.Y;

        game.Play(0.5f);
        Assert.True(line.Showing);
        Assert.InRange(text.Color.A, 0.4f, 0.6f);
        Assert.InRange(text.Rect.AnchoredPosition.Y - start, 13f, 17f);

        Hub.ShowBattleMessage(BattleMessage.MessageType.NotEnoughUnit);
        Assert.Equal(ContentsManager.Texts.LoadSingleText(1030301), text.Text);
        Assert.Equal((start, 1f), (text.Rect.AnchoredPosition.Y, text.Color.A));

        // Counted from the second message, whose start reset the fade.
        game.Play(1.1f);
        Assert.False(line.Showing);
    }

    /// <summary>
    /// Relies on the icon being the label's first child; another child placed before it would be
    /// read instead.
    /// </summary>
    private static bool Icon(Mossvale.Engine.UI.UiText label) => label.Transform.GetChild(0).GameObject.ActiveSelf;
}
