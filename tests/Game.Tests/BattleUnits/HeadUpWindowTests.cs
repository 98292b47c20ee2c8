using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>A hurt monster's bar in a real window: green over the share it has left, dark over the rest.</summary>
[Collection(WindowTestCollection.Name)]
public sealed class HeadUpWindowTests : ShotTests
{
    [TitleWindowFact]
    public void A_half_hurt_monsters_bar_is_green_on_its_left_half_only()
    {
        using var field = new BattleField();
        var monster = field.Monster(3101, field.Entrance + new Vector3(0f, 0f, 4f)).GetComponent<UnitFSM>()!;
        monster.isLock = true;
        var p = monster.GetComponent<CharacterParams>()!;

        // One frame drawn whole, then the monster loses half its HP; three more, then the shot.
        var shot = shots.Take(field.Game.Host, "headup.png", 4, "MOSSVALE_UNIT_SHOT", i =>
        {
            if (i == 1)
            {
                p.SetEnemyAttack(p.maxHp / 2, 0, null);
            }
        });

        var canvas = ((MonsterParams)p).hpBar!.GetComponentInParent<UiCanvas>()!;
        var camera = Camera.Main!;
        var half = UnitTemplates.HpBarSize.X * canvas.WorldUnitsPerPixel * 0.5f;
        var right = camera.Transform.Right;
        var left = camera.WorldToScreenPoint(canvas.Transform.Position - (right * half * 0.5f));
        var rest = camera.WorldToScreenPoint(canvas.Transform.Position + (right * half * 0.5f));
        using var png = Screenshot.Load(shot);
        Assert.True(BarGreenNear(png, left), "no green on the bar's left half near " + left);
        Assert.False(BarGreenNear(png, rest), "green on the bar's lost half near " + rest);
    }

    // By channel ratios, which survive the screen's dimming; the grass is far less saturated.
    private static bool BarGreenNear(Screenshot png, Vector3 screen) =>
        png.Around(screen, c => c.G > 2.5f * c.R && c.G > 3f * c.B && c.G > 40 / 255f, radius: 3, step: 1);
}
