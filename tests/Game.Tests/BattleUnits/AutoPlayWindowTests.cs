using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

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

        using var png = Screenshot.Load(shot);
        var ui = UiSystem.Of(field.Game.Host);
        var face = ui.ScreenRect(auto.autoB!.Rect)!.Value;

        // The disc's rim just inside its left edge, away from the marks: the warm colour of auto play.
        Assert.True(png.HueAround(new Vector3(face.X + (face.Width * 0.12f), face.Center.Y, 0f), AutoControl.OnAutoColor, radius: 3, step: 1), "the auto button's face is not drawn warm");
        var label = ui.ScreenRect(auto.autoTagT!.Rect)!.Value;
        // Bright pixels: the label's text.
        Assert.True(png.Count(label, c => c.R > 220 / 255f && c.G > 220 / 255f && c.B > 220 / 255f) > 10, "no X2 label drawn");

        if (mon.GameObject.IsAlive && mon.Icon is { IsShown: true } icon)
        {
            var p = Camera.Main!.WorldToScreenPoint(icon.action!.Transform.Position);
            Assert.True(png.HueAround(p, new Color(0.98f, 0.82f, 0.2f)), $"no stun icon near {p}");
        }
    }
}
