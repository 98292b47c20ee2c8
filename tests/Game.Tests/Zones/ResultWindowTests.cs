/*
 * Plays a battle to its end in a real window and checks the drawn picture as well as the state.
 * Each test sets up a BattleField, fells the cores or the avatar with one huge attack, waits for
 * the hub to show the outcome and takes a shot. Rectangles come from the UI in screen units,
 * InShot turns them into the picture's pixels, and HueAt and InkIn look there for a colour or for
 * bright text. Both language tests share GemsOverDefeat.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;
using Mossvale.Game.Tests.BattleUnits;
using Mossvale.Game.Tests.Hub;

namespace Mossvale.Game.Tests.Zones;

/// <summary>The end of a battle in a real window: the clear panel's opened packs and stars, the defeat summary's buttons over the shade.</summary>
[Collection(WindowTestCollection.Name)]
public sealed class ResultWindowTests : ShotTests
{
    [TitleWindowFact]
    public void The_clear_panel_shows_its_opened_packs_and_yellow_stars_on_its_card()
    {
        using var field = new BattleField();
        field.Game.OpenZone(ZoneIds.TutorialZone, 6);
        field.Avatar(101);
        // The battle is cut short, so its earnings are set by hand to give the panel rows to pack.
        var earn = GameInstance.ItemDataManager.earnItem;
        earn.gold = 120;
        earn.exp = 20;
        // The last sub-stage's own cores fall.
        Assert.True(field.Run(() => field.Manager.coreTargets.Count > 0, 300), "the sub-stage placed no core");
        // A fallen core leaves coreTargets, so the loop walks over a copy.
        foreach (var core in field.Manager.coreTargets.ToArray())
        {
            core.GameObject.GetComponent<CharacterParams>()!.SetEnemyAttack(100000, 11, null);
        }

        var hub = UIManager.instance!;
        Assert.True(field.Run(() => hub.clearPanel!.GameObject.ActiveSelf, 300));
        var panel = hub.clearPanel!;
        // Nobody taps in this test; AutoCheck is called directly, and the shot must then show an
        // opened pack and the reward button.
        panel.AutoCheck();

        var shot = Shot(field, "clear.png", 90);
        var ui = UiSystem.Of(field.Game.Host);
        using var png = Screenshot.Load(shot);
        Assert.True(HueAt(png, ui.ScreenRect(panel.Stars[0].GetComponent<UiRect>()!)!.Value, new Color(1f, 0.82f, 0.2f)), "no yellow star");
        var opened = panel.packs.First(p => p.GameObject.ActiveSelf);
        Assert.True(HueAt(png, ui.ScreenRect(opened.GetComponent<UiRect>()!)!.Value, ClearPanelBuilder.PackColor, edge: true), "no opened pack");
        Assert.True(HueAt(png, ui.ScreenRect(panel.rewardBtn!.GetComponent<UiRect>()!)!.Value, HubWidgets.OkColor, edge: true), "no reward button");
    }

    [TitleWindowFact]
    public void The_defeat_summary_and_its_buttons_show_over_the_game_over_shade()
    {
        using var field = new BattleField();
        var avatar = field.Avatar(101);
        field.Game.Frames(35);
        avatar.GetComponent<CharacterParams>()!.SetEnemyAttack(100000, 10, null);
        var hub = UIManager.instance!;
        // An active button may still be hidden behind the shade, so this only tells when to take
        // the shot and the colours below decide.
        Assert.True(field.Run(() => hub.restartStage!.ActiveSelf, 300));

        var shot = Shot(field, "defeat.png", 90);
        var ui = UiSystem.Of(field.Game.Host);
        using var png = Screenshot.Load(shot);
        Assert.True(HueAt(png, ui.ScreenRect(hub.restartStage!.GetComponent<UiRect>()!)!.Value, HubWidgets.OkColor, edge: true), "the restart button is not green");
        Assert.True(HueAt(png, ui.ScreenRect(hub.returnHome!.GetComponent<UiRect>()!)!.Value, HubWidgets.CancelColor, edge: true), "the return button is not brown");
    }

    [TitleWindowFact]
    public void A_retry_without_its_gems_is_told_over_the_defeat_summary_and_its_X_is_in_the_open() => GemsOverDefeat(korean: false);

    [TitleWindowFact]
    public void A_retry_without_its_gems_is_told_over_the_defeat_summary_in_Korean() => GemsOverDefeat(korean: true);

    private void GemsOverDefeat(bool korean)
    {
        using var field = new BattleField(korean: korean);
        var avatar = field.Avatar(101);
        field.Game.Frames(35);
        // With no gems left, the tap on the restart button must bring up the message and not a new
        // try.
        GameInstance.UserDataManager.Gem = 0;
        var earn = GameInstance.ItemDataManager.earnItem;
        // These two amounts return in the expected summary, 14 in its first sentence and 30 at its
        // end.
        earn.exp = 14;
        earn.gold = 30;
        avatar.GetComponent<CharacterParams>()!.SetEnemyAttack(100000, 10, null);
        var hub = UIManager.instance!;
        Assert.True(field.Run(() => hub.restartStage!.ActiveSelf, 300));
        field.Game.Frames(60);

        // The summary says what is lost, in the player's language.
        Assert.Equal(
            TextParticles.Resolve(string.Format(HubFixture.Text(1011114), 14)) + HubFixture.Text(1011115) + HubFixture.Text(1011116) + " 30. ",
            hub.rewardsTxt!.Text);
        // The range covers the Hangul syllables. The summary must have some in Korean and none
        // otherwise, so a text table of the wrong language is caught.
        Assert.Equal(korean, hub.rewardsTxt.Text.Any(c => c is >= '\uAC00' and <= '\uD7A3'));
        var summary = Shot(field, korean ? "summary-kr.png" : "summary-en.png", 10);
        using var drawn = Screenshot.Load(summary);
        // The text being set does not prove that it is drawn, so bright pixels are counted in its
        // rectangle.
        Assert.True(InkIn(drawn, UiSystem.Of(field.Game.Host).ScreenRect(hub.rewardsTxt.Rect)!.Value) > 60, "the summary has no words drawn");

        field.Game.Tap(hub.restartStage!);
        field.Game.Frames(10);
        var box = hub.msgPanel!;
        Assert.Equal(MessagePanel.State.NotEnoughGemBattle, box.CurrentState);

        var shot = Shot(field, korean ? "gems-kr.png" : "gems-en.png", 30);
        var ui = UiSystem.Of(field.Game.Host);
        using var png = Screenshot.Load(shot);
        // The X is drawn in its own colour over the shade, and a tap on it reaches it.
        var x = ui.ScreenRect(box.closeBtn!.GetComponent<UiRect>()!)!.Value;
        Assert.True(HueAt(png, x, HubWidgets.OkColor, edge: true), "the message's X is not drawn in the open");

        field.Game.Tap(box.closeBtn!);
        field.Game.Frames(5);
        // The tap closes only the message; the defeat summary's buttons must still be there
        // beneath it.
        Assert.Equal(MessagePanel.State.Close, box.CurrentState);
        Assert.True(hub.returnHome!.ActiveSelf);
    }

    /// <summary>
    /// Lets the given number of frames pass before the picture is taken, so that movements can
    /// finish, and returns the path of the saved image for the caller to load.
    /// </summary>
    private string Shot(BattleField field, string name, int frames)
    {
        var shot = TestWindow.Shot(field.Game.Host, shots.PathOf(name), frames);
        shots.Keep("MOSSVALE_RESULT_SHOT", name);
        return shot;
    }

    // Rects are in the input's screen units; the shot has the window's pixels.
    private static UiRectF InShot(Screenshot image, UiRectF rect)
    {
        var input = HostInput.Of(GameHost.Current!);
        // The cast keeps the division from dropping its fraction. A picture 1600 wide for a screen
        // of 800 units gives a scale of 2, so an x of 100 becomes 200.
        var scale = new Vector2(image.Width / (float)input.ScreenWidth, image.Height / (float)input.ScreenHeight);
        return new UiRectF(rect.X * scale.X, rect.Y * scale.Y, rect.Width * scale.X, rect.Height * scale.Y);
    }

    // Bright pixels (white text) inside a screen rectangle.
    private static int InkIn(Screenshot image, UiRectF rect) =>
        image.Count(InShot(image, rect), c => c.R > 200 / 255f && c.G > 200 / 255f && c.B > 200 / 255f, step: 2);

    /// <summary>A pixel of the colour's hue near the rect's centre (or, for a framed face, near its edge).</summary>
    private static bool HueAt(Screenshot image, UiRectF rect, Color want, bool edge = false)
    {
        var at = InShot(image, rect);
        var centre = at.Min + (at.Size / 2f);
        // The edge case looks 8 pixels inside the rectangle's far side in y, away from a caption
        // in the middle. For Y 100 and Height 50 that is 142, and a radius of 6 reaches 148, still
        // within the face that ends at 150.
        return image.HueAround(new Vector3(centre.X, edge ? at.Y + at.Height - 8f : centre.Y, 0f), want, radius: 6);
    }
}
