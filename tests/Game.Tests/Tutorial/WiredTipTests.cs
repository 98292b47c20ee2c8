/*
 * Opens three explanation boxes on a headless hub and checks what they say, where they lie and
 * what state they leave behind. Each test builds the panel it needs on the shared fixture field,
 * changes state through the static game instances, and reads the result from the live UI objects.
 * xUnit makes a new instance of the class for each test, so the fixture is fresh every time and
 * Dispose closes it afterwards.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;
using Mossvale.Game.Tests.Hub;

namespace Mossvale.Game.Tests.Tutorial;

/// <summary>The explanation boxes reached from their buttons: the battle's buff "?", a skill icon, the stage map's star guide.</summary>
public sealed class WiredTipTests : IDisposable
{
    private readonly HubFixture game = new(offline: true);

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_battles_question_mark_lists_the_active_buffs_and_a_tap_beside_the_box_puts_it_away()
    {
        var hub = BattleHudBuilder.Build(HubBuilder.Build(UIManager.UseType.Main));
        BattleHubBuilder.Build(hub, null);
        game.Host.RunFrames(1);
        var panel = hub.battleBuffPanel!;
        // Two buffs won in the battle: the panel shows their icons and its "?".
        GameInstance.ItemDataManager.battleBuffs = default;
        // The buffs are cleared just before this, so the box can list only these two: 51 brings
        // the line with 10, 55 the line with 25.
        GameInstance.ItemDataManager.SetBattleBuffs(51, 10);
        GameInstance.ItemDataManager.SetBattleBuffs(55, 25);
        // The panel has to be refreshed after the buffs change; the "?" is checked only once this
        // has run.
        panel.UpdateBuffsInfo();
        Assert.True(panel.tipBtn!.ActiveInHierarchy);
        var box = panel.tipPanel!;
        Assert.False(box.GameObject.ActiveSelf);

        panel.tipBtn!.GetComponent<UiButton>()!.Click();

        Assert.True(box.GameObject.ActiveInHierarchy, $"box {box.GameObject.ActiveSelf} in {box.Transform.Parent?.GameObject.Name} {box.Transform.Parent?.GameObject.ActiveInHierarchy}");
        Assert.Equal(
            HubFixture.Text(1040001) + "\n" + HubFixture.Text(1040010) + "\n" + string.Format(HubFixture.Text(1040002), 10) + "\n" + string.Format(HubFixture.Text(1040007), 25),
            box.comment!.Text);
        // It opens above the buff icons, whole on the screen.
        var drawn = UiSystem.Of(game.Host).ScreenRect(box.GetComponent<UiRect>()!)!.Value;
        var icons = UiSystem.Of(game.Host).ScreenRect(panel.GetComponent<UiRect>()!)!.Value;
        // Screen Y grows upwards, so the box's lower edge must reach the icons' upper edge, with
        // one pixel allowed for rounding.
        Assert.True(drawn.Y >= icons.Y + icons.Height - 1f, $"box {drawn} over the icons {icons}");
        Assert.True(drawn.Y + drawn.Height <= game.Host.Input.ScreenHeight);

        // The tap catcher beside the box must vanish with it, or it would stay behind to take
        // later taps.
        box.tipScreen!.GetComponent<UiButton>()!.Click();
        Assert.False(box.GameObject.ActiveSelf);
        Assert.False(box.tipScreen.ActiveSelf);
    }

    /// <summary>
    /// The box picks its side from the icon's position: an icon at x 100 gets it on the right, one
    /// at x 600 on the left.
    /// </summary>
    [Theory]
    [InlineData(100f, false)]
    [InlineData(600f, true)]
    public void A_skill_icon_opens_its_description_in_the_hubs_box_beside_itself(float x, bool leftOfIt)
    {
        var canvas = UiFactory.Canvas("Card", 20);
        var tip = SkillTip.Create(canvas.Transform, new Vector2(60f, 60f));
        var rect = tip.GetComponent<UiRect>()!;
        rect.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(x, 300f), new Vector2(60f, 60f));
        tip.SetSkillInfo(2001, 1);
        game.Host.RunFrames(1);

        tip.ShowTips();

        var box = game.Hub.miniTip!;
        Assert.Equal(tip.skillDesc, box.comment!.Text);
        Assert.True(box.GameObject.ActiveInHierarchy);
        var ui = UiSystem.Of(game.Host);
        var boxAt = ui.ScreenRect(box.GetComponent<UiRect>()!)!.Value.Center.X;
        var iconAt = ui.ScreenRect(rect)!.Value.Center.X;
        Assert.Equal(leftOfIt, boxAt < iconAt);
    }

    /// <summary>
    /// Showing the map alone leaves isOpened false. Running guide 1 sets both the panel's flag and
    /// the recorded one, and showing the map again must not undo that.
    /// </summary>
    [Fact]
    public void The_star_guide_records_the_stage_maps_first_guide_as_seen_for_good()
    {
        AdventureMapBuilder.Build(game.Hub);
        var stages = game.Hub.stagePanel!;
        stages.ShowStageMap();
        Assert.False(stages.isOpened);
        Assert.False(GameInstance.DataManager.GetFirstGuides(1));

        game.Hub.guideTip!.RunGuideTips(1, new Vector3(200f, 400f, 0f), right: false);

        Assert.True(stages.isOpened);
        Assert.True(GameInstance.DataManager.GetFirstGuides(1));
        stages.ShowStageMap();
        Assert.True(stages.isOpened);
    }
}
