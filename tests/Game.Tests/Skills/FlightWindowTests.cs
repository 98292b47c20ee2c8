using System.Numerics;
using Mossvale.Engine;
using Mossvale.Game.Tests.BattleUnits;

namespace Mossvale.Game.Tests.Skills;

/// <summary>
/// Skill flights in a real window (Xvfb in CI): each ranged companion of an element fires fans, lobs,
/// rolls, hops, boomerangs and beams at the monsters of the tutorial field, and every actor in the air
/// shows its element's colour. MOSSVALE_FLIGHT_SHOT (a folder) keeps the screenshot.
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class FlightWindowTests : ShotTests
{
    private static readonly string[] Flights = ["homing_fan", "howitzer", "rolling", "jumper", "boomerang", "skyfall", "row_shot", "lightning_multi"];

    [TitleWindowFact]
    public void Every_flight_in_the_air_shows_the_colour_of_its_casters_element()
    {
        using var field = new BattleField();
        field.Game.WideView();
        var at = field.Entrance;
        int[] plants = [1003, 1103, 1204, 1303, 1403];
        var casters = plants.Select((id, i) => field.Companion(id, at + new Vector3((i - 2) * 2.2f, 0f, 0f))).ToList();
        var monsters = new[]
        {
            field.Monster(3101, at + new Vector3(-3f, 0f, 7f)),
            field.Monster(3201, at + new Vector3(0f, 0f, 8f)),
            field.Monster(3301, at + new Vector3(3f, 0f, 7f)),
        };
        foreach (var u in casters.Concat(monsters))
        {
            // They stand and take it: only the flights move.
            var p = u.GetComponent<CharacterParams>()!;
            p.maxHp = p.curHp = 100000;
            u.GetComponent<UnitFSM>()!.sightDistance = 0.1f;
        }

        var container = field.Manager.effContainer!;
        for (var i = 0; i < casters.Count; i++)
        {
            var caster = casters[i];
            var ex = caster.GetComponent<SkillDefault>()!;
            var element = caster.GetComponent<CharacterParams>()!.element;
            foreach (var name in Flights)
            {
                var effect = GameObject.Instantiate(field.Game.Host.Resources.Load<GameObject>(SkillHandler.EffectFolder + name)!, parent: container);
                var order = effect.GetComponent<SkillAction>()!;
                order.InitController(caster, true, element);
                order.RunEffect(monsters[(i + Array.IndexOf(Flights, name)) % monsters.Length], ex.bulletTr!, true, new DamageData { atkPower = 10, power = 10, benefit = 2, buffStep = -1 });
            }
        }

        // The lobs mark where they land, and a thrower's trap lies on the field.
        var lobber = casters[2];
        var trapSlot = lobber.AddComponent<SkillHandler>();
        trapSlot.subIndex = 4;
        trapSlot.duration = 10f;
        trapSlot.SetSpawnTrap(at + new Vector3(-1.5f, 0f, 4f), new DamageData { atkPower = 1, buffStep = -1 });
        foreach (var m in monsters)
        {
            var lob = GameObject.Instantiate(field.Game.Host.Resources.Load<GameObject>(SkillHandler.EffectFolder + "howitzer")!, parent: container).GetComponent<SkillAction>()!;
            lob.InitController(lobber, true, 3);
            lob.RunEffect(m, lobber.GetComponent<SkillDefault>()!.bulletTr!, true, new DamageData { atkPower = 10, power = 10, benefit = 2, buffStep = -1, impRange = 1.2f });
        }

        var shot = shots.Take(field.Game.Host, "flights.png", 14, "MOSSVALE_FLIGHT_SHOT");

        var flying = container.GameObject.GetComponentsInChildren<BulletAction>()
            .Where(a => a.bulletObj is { ActiveSelf: true } body && body.GetComponent<MeshRenderer>() != null && !a.isEnding)
            .ToList();
        Assert.True(flying.Count >= 20, "only " + flying.Count + " actors in the air");

        using var png = Screenshot.Load(shot);
        var camera = Camera.Main!;
        var seen = 0;
        foreach (var a in flying)
        {
            var p = camera.WorldToScreenPoint(a.bulletObj!.Transform.Position);
            if (p.Z <= 0f || p.X < 0 || p.Y < 0 || p.X >= png.Width || p.Y >= png.Height)
            {
                continue;
            }

            var colour = a.bulletObj.GetComponent<MeshRenderer>()!.Color;
            if (png.HueAround(p, colour))
            {
                seen++;
            }
        }

        // Flights cross each other and the units: most, not all, are in the open.
        Assert.True(seen * 3 >= flying.Count * 2, $"{seen} of {flying.Count} actors showed their colour");
        foreach (var e in Enumerable.Range(1, 5))
        {
            Assert.Contains(flying, a => a.bulletObj!.GetComponent<MeshRenderer>()!.Color == UnitTemplates.ElementColor(e));
        }

        // The impact circles under the lobbed monsters, at their rims nearest the camera.
        var impacts = field.Game.Host.FindObjectsOfType<CircleProjector>().Where(c => c.IsActiveAndEnabled && c.GetComponent<CircleProjection>() is { } cp && cp.circle?.material == cp.mtlImpact).ToList();
        Assert.Equal(monsters.Length, impacts.Count);
        foreach (var c in impacts)
        {
            Assert.Equal(0f, c.Transform.Parent!.Position.Y, 1);
            var rim = camera.WorldToScreenPoint(c.rim!.Transform.Position + new Vector3(0f, 0f, -c.size * 0.96f));
            Assert.True(png.HueAround(rim, c.material), $"no pixel of the impact circle's colour at its rim {rim}");
        }

        // The poison trap's disc in its colour.
        var trap = container.GameObject.GetComponentsInChildren<BulletAction>().Single(a => a.moveType == BulletAction.MoveType.Trap);
        var disc = trap.bulletObj!.GetComponent<MeshRenderer>()!;
        Assert.True(png.HueAround(camera.WorldToScreenPoint(trap.Transform.Position), disc.Color), "no pixel of the trap's colour at its place");
    }
}
