using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;
using Mossvale.Game.Tests.Hub;

namespace Mossvale.Game.Tests;

/// <summary>
/// The farm's resource bar with the message box over it, in a real window (Xvfb in CI).
/// MOSSVALE_HUB_SHOT keeps the screenshots for a person to see.
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class HubWindowTests : ShotTests
{
    [TitleWindowFact]
    public void A_question_is_drawn_over_the_dimmed_farm_bar()
    {
        // Offline: nothing is sent, so no failed request asks to return to the title mid-test.
        using var game = new HubFixture(offline: true);
        game.User.Gold = 12500;
        game.User.Gem = 340;
        game.User.SetNick("Juniper#5501");
        game.Hub.InitHeadupUI();
        game.Hub.UpdateFuelAmount(10, HubFixture.Now - 200, 600);

        // The farm behind: a camera's sky.
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.45f, 0.7f, 0.95f);

        using (var window = TestWindow.Open(game.Host))
        {
            window.Shoot(shots.PathOf("hub.png"), 3);
            game.Box.ShowMessagePanel(MessagePanel.State.NotEnoughGold);
            window.Shoot(shots.PathOf("hub-box.png"), 10);
        }

        shots.Keep("MOSSVALE_HUB_SHOT", "hub.png", "hub-box.png");
        Check(game, shots.PathOf("hub.png"), shots.PathOf("hub-box.png"));
    }

    private static void Check(HubFixture game, string plainShot, string boxShot)
    {
        using var plain = Screenshot.Load(plainShot);
        using var boxed = Screenshot.Load(boxShot);
        var ui = UiSystem.Of(game.Host);
        var box = game.Box;
        var face = ui.ScreenRect(box.messageBase!.GetComponent<UiRect>()!)!.Value;
        Screenshot.AssertNear(HubWidgets.Paper, boxed.Pixel(face.X + 24f, face.Center.Y));
        Assert.True(box.confirmBtn!.ActiveInHierarchy, $"OK hidden: {box.CurrentState} \"{box.notice!.Text}\"");
        var ok = ui.ScreenRect(box.confirmBtn!.GetComponent<UiRect>()!)!.Value;
        Screenshot.AssertNear(HubWidgets.OkColor, boxed.Pixel(ok.X + 12f, ok.Center.Y));
        var cancel = ui.ScreenRect(box.cancleBtn!.GetComponent<UiRect>()!)!.Value;
        Screenshot.AssertNear(HubWidgets.CancelColor, boxed.Pixel(cancel.X + cancel.Width - 12f, cancel.Center.Y));
        // Dark ink on the light paper.
        Assert.True(boxed.Count(ui.ScreenRect(box.notice!.Rect), c => c.R < 0.45f && c.G < 0.4f && c.B < 0.35f) > 60, "no question text drawn");

        // The sky and the bar behind are the same picture, only darker.
        var sky = new Vector2(face.Center.X, face.Y - 40f);
        Assert.True(plain.Pixel(sky).B > 0.85f, $"no sky behind: {plain.Pixel(sky)}");
        Assert.True(boxed.Pixel(sky).B < 0.6f, $"sky not dimmed: {boxed.Pixel(sky)}");
        var bar = ui.ScreenRect(game.Hub.playerGold!.Transform.Parent!.Parent!.GameObject.GetComponent<UiRect>()!)!.Value;
        var spot = new Vector2(bar.X + 6f, bar.Y + 6f);
        var before = plain.Pixel(spot);
        var after = boxed.Pixel(spot);
        Assert.True(after.R + after.G + after.B < (before.R + before.G + before.B) * 0.8f, $"bar not dimmed: {before} then {after}");
    }
}
