using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.Raylib;
using Mossvale.Engine.UI;
using Mossvale.Game.Tests.BattleUnits;
using Mossvale.Game.Tests.Hub;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Mossvale.Game.Tests.Zones;

/// <summary>The end of a battle in a real window: the clear panel's opened packs and stars, the defeat summary's buttons over the shade.</summary>
[Collection(WindowTestCollection.Name)]
public sealed class ResultWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "mossvale-result-" + Guid.NewGuid().ToString("N"));

    public ResultWindowTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [TitleWindowFact]
    public void The_clear_panel_shows_its_opened_packs_and_yellow_stars_on_its_card()
    {
        using var field = new BattleField();
        field.Game.OpenZone(ZoneIds.TutorialZone, 6);
        field.Avatar(101);
        var earn = GameInstance.ItemDataManager.earnItem;
        earn.gold = 120;
        earn.exp = 20;
        // The last sub-stage's own cores fall.
        Assert.True(field.Run(() => field.Manager.coreTargets.Count > 0, 300), "the sub-stage placed no core");
        foreach (var core in field.Manager.coreTargets.ToArray())
        {
            core.GameObject.GetComponent<CharacterParams>()!.SetEnemyAttack(100000, 11, null);
        }

        var hub = UIManager.instance!;
        Assert.True(field.Run(() => hub.clearPanel!.GameObject.ActiveSelf, 300));
        var panel = hub.clearPanel!;
        panel.AutoCheck();

        var shot = Shot(field, "clear.png", 90);
        var ui = UiSystem.Of(field.Game.Host);
        var png = LoadImage(shot);
        try
        {
            Assert.True(HueAt(png, ui.ScreenRect(panel.Stars[0].GetComponent<UiRect>()!)!.Value, new Color(1f, 0.82f, 0.2f)), "no yellow star");
            var opened = panel.packs.First(p => p.GameObject.ActiveSelf);
            Assert.True(HueAt(png, ui.ScreenRect(opened.GetComponent<UiRect>()!)!.Value, ClearPanelBuilder.PackColor, edge: true), "no opened pack");
            Assert.True(HueAt(png, ui.ScreenRect(panel.rewardBtn!.GetComponent<UiRect>()!)!.Value, HubWidgets.OkColor, edge: true), "no reward button");
        }
        finally
        {
            UnloadImage(png);
        }
    }

    [TitleWindowFact]
    public void The_defeat_summary_and_its_buttons_show_over_the_game_over_shade()
    {
        using var field = new BattleField();
        var avatar = field.Avatar(101);
        field.Game.Frames(35);
        avatar.GetComponent<CharacterParams>()!.SetEnemyAttack(100000, 10, null);
        var hub = UIManager.instance!;
        Assert.True(field.Run(() => hub.restartStage!.ActiveSelf, 300));

        var shot = Shot(field, "defeat.png", 90);
        var ui = UiSystem.Of(field.Game.Host);
        var png = LoadImage(shot);
        try
        {
            Assert.True(HueAt(png, ui.ScreenRect(hub.restartStage!.GetComponent<UiRect>()!)!.Value, HubWidgets.OkColor, edge: true), "the restart button is not green");
            Assert.True(HueAt(png, ui.ScreenRect(hub.returnHome!.GetComponent<UiRect>()!)!.Value, HubWidgets.CancelColor, edge: true), "the return button is not brown");
        }
        finally
        {
            UnloadImage(png);
        }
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
        GameInstance.UserDataManager.Gem = 0;
        var earn = GameInstance.ItemDataManager.earnItem;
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
        Assert.Equal(korean, hub.rewardsTxt.Text.Any(c => c is >= '\uAC00' and <= '\uD7A3'));
        var summary = Shot(field, korean ? "summary-kr.png" : "summary-en.png", 10);
        var drawn = LoadImage(summary);
        try
        {
            Assert.True(InkIn(drawn, UiSystem.Of(field.Game.Host).ScreenRect(hub.rewardsTxt.Rect)!.Value) > 60, "the summary has no words drawn");
        }
        finally
        {
            UnloadImage(drawn);
        }

        field.Game.Tap(hub.restartStage!);
        field.Game.Frames(10);
        var box = hub.msgPanel!;
        Assert.Equal(MessagePanel.State.NotEnoughGemBattle, box.CurrentState);

        var shot = Shot(field, korean ? "gems-kr.png" : "gems-en.png", 30);
        var ui = UiSystem.Of(field.Game.Host);
        var png = LoadImage(shot);
        try
        {
            // The X is drawn in its own colour over the shade, and a tap on it reaches it.
            var x = ui.ScreenRect(box.closeBtn!.GetComponent<UiRect>()!)!.Value;
            Assert.True(HueAt(png, x, HubWidgets.OkColor, edge: true), "the message's X is not drawn in the open");
        }
        finally
        {
            UnloadImage(png);
        }

        field.Game.Tap(box.closeBtn!);
        field.Game.Frames(5);
        Assert.Equal(MessagePanel.State.Close, box.CurrentState);
        Assert.True(hub.returnHome!.ActiveSelf);
    }

    private string Shot(BattleField field, string name, int frames)
    {
        var shot = Path.Combine(folder, name);
        using (var window = RaylibWindow.Open(new RunOptions(), out var error))
        {
            Assert.True(window is not null, error);
            window.Attach(field.Game.Host);
            for (var i = 0; i < frames; i++)
            {
                window.Frame(field.Game.Host, 1f / 30f);
            }

            window.Frame(field.Game.Host, 1f / 30f, shot);
        }

        if (Environment.GetEnvironmentVariable("MOSSVALE_RESULT_SHOT") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, name), overwrite: true);
        }

        return shot;
    }

    // Bright pixels (white text) inside a screen rectangle (y up).
    private static int InkIn(RlImage image, UiRectF rect)
    {
        var input = HostInput.Of(GameHost.Current!);
        var scale = new Vector2(image.Width / (float)input.ScreenWidth, image.Height / (float)input.ScreenHeight);
        var ink = 0;
        for (var y = (int)(rect.Y * scale.Y); y < (int)((rect.Y + rect.Height) * scale.Y); y += 2)
        {
            for (var x = (int)(rect.X * scale.X); x < (int)((rect.X + rect.Width) * scale.X); x += 2)
            {
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height)
                {
                    continue;
                }

                var px = GetImageColor(image, x, image.Height - 1 - y);
                ink += px.R > 200 && px.G > 200 && px.B > 200 ? 1 : 0;
            }
        }

        return ink;
    }

    /// <summary>A pixel of the colour's hue near the rect's centre (or, for a framed face, near its edge).</summary>
    private static bool HueAt(RlImage image, UiRectF rect, Color want, bool edge = false)
    {
        // Rects are in the input's screen units with y up; the shot has the window's pixels, y down.
        var input = HostInput.Of(GameHost.Current!);
        var scale = new Vector2(image.Width / (float)input.ScreenWidth, image.Height / (float)input.ScreenHeight);
        var centre = (rect.Min + (rect.Size / 2f)) * scale;
        var top = (rect.Min.Y + rect.Size.Y) * scale.Y;
        var at = new Vector2(centre.X, image.Height - 1 - (edge ? top - 8f : centre.Y));
        for (var dy = -6; dy <= 6; dy += 2)
        {
            for (var dx = -6; dx <= 6; dx += 2)
            {
                var x = (int)at.X + dx;
                var y = (int)at.Y + dy;
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height)
                {
                    continue;
                }

                var px = GetImageColor(image, x, y);
                if (ScreenHue.SameHue(Color.FromBytes(px.R, px.G, px.B, px.A), want))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
