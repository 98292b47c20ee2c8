using System.Numerics;
using Mossvale.Engine;
using Mossvale.Game.Tests.BattleUnits;

namespace Mossvale.Game.Tests.Skills;

/// <summary>
/// Spells and group buffs in a real window (Xvfb in CI): their ground circles in their kinds' colours
/// and the names of raised stats over the units. MOSSVALE_SPELL_SHOT (a folder) keeps the screenshot.
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class SpellWindowTests : ShotTests
{
    [TitleWindowFact]
    public void Spell_and_buff_circles_show_in_their_colours_with_the_raised_stats_named()
    {
        using var field = new BattleField();
        field.Game.WideView();
        var at = field.Entrance;
        var bloom = field.Companion(1303, at + new Vector3(-2.5f, 0f, 3f));
        var sap = field.Companion(9101, at + new Vector3(2.5f, 0f, 3f));
        var brawler = field.Companion(1201, at + new Vector3(1.5f, 0f, 3.5f));
        var guard = field.Companion(1101, at + new Vector3(0f, 0f, 6f));
        var mon = field.Monster(3101, at + new Vector3(-1f, 0f, 9f));
        mon.GetComponent<CharacterParams>()!.sightRange = 0.01f;
        var ex = guard.GetComponent<SkillDefault>()!;
        ex.SetAddBuffParam(new AddBuffParam { type = SkillType.Shield, buffSubId = 1, buffPower = 0.5f, buffRange = 2f, castCycle = 10f, targetNum = 3 });
        ex.SetAddBuffParam(new AddBuffParam { type = SkillType.RangeDebuff, buffSubId = 1, buffPower = 0.3f, buffRange = 5f, castCycle = 10f, targetNum = 3 });

        var shot = shots.Take(field.Game.Host, "spells.png", 84, "MOSSVALE_SPELL_SHOT", i =>
        {
            if (i == 80)
            {
                ex.SetBuffTarget(new DamageData { buffStep = 0 }, -1);
                ex.SetBuffTarget(new DamageData { buffStep = 1 }, -1);
            }
        });

        // Each circle's rim, on the ground on the side nearest the camera, is drawn in its kind's colour.
        using var png = Screenshot.Load(shot);
        var camera = Camera.Main!;
        var circles = field.Game.Host.FindObjectsOfType<CircleProjector>().Where(c => c.IsActiveAndEnabled && c.GetComponent<CircleProjection>() is { } p && p.Transform.Parent?.GameObject.Name is "LocalCircle" or null || c.GameObject.Name == SpellAction.CircleName).ToList();
        var looks = circles.Select(c => c.material).Distinct().ToList();
        var shield = guard.GetComponent<UnitFSM>()!.RangeCircle!;
        Assert.Contains(shield.mtlAntiMeze, looks);
        Assert.Contains(shield.mtlCursePower, looks);
        Assert.Contains(shield.mtlRangeHeal, looks);
        Assert.Contains(shield.mtlBuffSpeed, looks);
        foreach (var c in circles)
        {
            var rim = c.rim!.Transform.Position + new Vector3(0f, 0f, -c.size * 0.96f);
            var p = camera.WorldToScreenPoint(rim);
            Assert.True(png.HueAround(p, c.material), $"no pixel of the {c.material} circle's colour at its rim {p}");
        }

        // The haste named what it raised over the units it reached.
        Assert.Contains(brawler.GetComponentsInChildren<Engine.UI.UiText>(), t => t.Text is "Attack speed" or "Move speed");
        Assert.True(bloom.IsAlive && sap.IsAlive);
    }
}
