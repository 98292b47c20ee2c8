using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;
using Mossvale.Game.Tests.BattleUnits;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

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

    private string Shot(BattleField field, string name, int frames) => shots.Take(field.Game.Host, name, frames, "MOSSVALE_RESULT_SHOT");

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
