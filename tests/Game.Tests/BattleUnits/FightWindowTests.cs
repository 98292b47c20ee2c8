using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>
/// A fight in a real window (Xvfb in CI): plant companions in their element's colours against horned
/// monsters, a crystal core and the crowned boss. MOSSVALE_UNIT_SHOT (a folder) keeps the screenshot.
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class FightWindowTests : ShotTests
{
    [TitleWindowFact]
    public void A_fight_in_the_tutorial_shows_companions_in_their_element_colours_against_the_monsters()
    {
        using var field = new BattleField();
        var at = field.Entrance;
        int[] plants = [1001, 1103, 1201, 1303, 1403];
        var comps = new List<GameObject>();
        for (var i = 0; i < plants.Length; i++)
        {
            comps.Add(field.Companion(plants[i], at + new Vector3((i - 2) * 1.6f, 0f, 2.5f)));
        }

        field.Monster(3101, at + new Vector3(-2.4f, 0f, 6.5f));
        field.Monster(3302, at + new Vector3(0f, 0f, 7f));
        field.Monster(3502, at + new Vector3(2.4f, 0f, 6.5f));
        field.Monster(3901, at + new Vector3(-4f, 0f, 9f));
        field.Monster(3951, at + new Vector3(3.5f, 0f, 9.5f));

        // The tutor's first tip stands over the right of the field; the plants are looked at, not it.
        var shot = shots.Take(field.Game.Host, "fight.png", 150, "MOSSVALE_UNIT_SHOT", _ =>
        {
            foreach (var tip in field.Game.Host.FindObjectsOfType<TutorialTip>())
            {
                tip.GameObject.SetActive(false);
            }
        });

        // Somebody has engaged by now (or already fell).
        Assert.Contains(comps, c => !c.IsAlive || c.GetComponent<UnitFSM>()!.curEnemy != null);

        using var png = Screenshot.Load(shot);
        var camera = Camera.Main!;
        for (var i = 0; i < comps.Count; i++)
        {
            var unit = comps[i];
            if (!unit.IsAlive)
            {
                continue;
            }

            // The bulb or bud at the middle of the plant: its element's hue leads.
            var p = camera.WorldToScreenPoint(unit.Transform.Position + new Vector3(0f, 0.8f, 0f));
            var element = unit.GetComponent<CharacterParams>()!.element;
            var c = png.HueAround(p, UnitTemplates.ElementColor(element));
            Assert.True(c, $"unit {unit.Name} of element {element}: no pixel of its colour near {p}");
        }
    }
}
