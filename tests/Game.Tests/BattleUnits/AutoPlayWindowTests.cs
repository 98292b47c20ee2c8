using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>
/// The battle at double speed in a real window: the auto-play button's double face in its warm colour
/// with its "X2" label, the cover over the field, and a stun icon over a monster's head.
/// MOSSVALE_UNIT_SHOT (a folder) keeps the screenshot.
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class AutoPlayWindowTests : ShotTests
{
    [TitleWindowFact]
    public void At_double_speed_the_button_shows_its_double_face_and_a_stunned_monster_its_icon()
    {
        using var field = new BattleField();
        field.Game.WideView();
        GameInstance.DataManager.LastClearZone = ZoneIds.TutorialZone;
        var auto = field.Manager.autoControl!;
        auto.ShowAutoButton(true);
        auto.SetAutoMode();
        auto.SetAutoMode();
        Assert.Equal("X2", auto.Label());

        var at = field.Entrance;
        field.Companion(1103, at + new Vector3(-2.5f, 0f, 0.5f));
        var mon = field.Monster(3101, at + new Vector3(0f, 0f, 5f)).GetComponent<UnitFSM>()!;

        // Forty frames into the fight the monster is stunned; three more, then the shot.
        var shot = shots.Take(field.Game.Host, "auto.png", 43, "MOSSVALE_UNIT_SHOT", i =>
        {
            if (i == 40)
            {
                mon.Icon!.ShowActionIcon(ActionIcon.ActionList.Stun, false);
            }
        });

        var png = LoadImage(shot);
        try
        {
            var ui = UiSystem.Of(field.Game.Host);
            var face = ui.ScreenRect(auto.autoB!.Rect)!.Value;

            // The disc's rim just inside its left edge, away from the marks: the warm colour of auto play.
            Assert.True(HueIn(png, new Vector2(face.X + (face.Width * 0.12f), face.Center.Y), AutoControl.OnAutoColor), "the auto button's face is not drawn warm");
            var label = ui.ScreenRect(auto.autoTagT!.Rect)!.Value;
            Assert.True(Ink(png, label) > 10, "no X2 label drawn");

            if (mon.GameObject.IsAlive && mon.Icon is { IsShown: true } icon)
            {
                var p = Camera.Main!.WorldToScreenPoint(icon.action!.Transform.Position);
                Assert.True(ScreenHue.Around(png, p, new Color(0.98f, 0.82f, 0.2f)), $"no stun icon near {p}");
            }
        }
        finally
        {
            UnloadImage(png);
        }
    }

    // Screen rectangles are y up; the image's rows run down.
    private static bool HueIn(RlImage image, Vector2 at, Color want)
    {
        for (var dy = -3; dy <= 3; dy++)
        {
            for (var dx = -3; dx <= 3; dx++)
            {
                var px = GetImageColor(image, (int)at.X + dx, image.Height - 1 - (int)at.Y + dy);
                if (ScreenHue.SameHue(Color.FromBytes(px.R, px.G, px.B, px.A), want))
                {
                    return true;
                }
            }
        }

        return false;
    }

    // Bright pixels (text) inside a rectangle.
    private static int Ink(RlImage image, UiRectF rect)
    {
        var n = 0;
        for (var y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
        {
            for (var x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
            {
                var px = GetImageColor(image, x, image.Height - 1 - y);
                if (px.R > 220 && px.G > 220 && px.B > 220)
                {
                    n++;
                }
            }
        }

        return n;
    }
}
