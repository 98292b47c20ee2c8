using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.Raylib;
using Mossvale.Game.Tests.BattleUnits;
using static Raylib_cs.Raylib;

namespace Mossvale.Game.Tests.Skills;

/// <summary>
/// Skill flights in a real window (Xvfb in CI): each ranged companion of an element fires fans, lobs,
/// rolls, hops, boomerangs and beams at the monsters of the tutorial field, and every actor in the air
/// shows its element's colour. MOSSVALE_FLIGHT_SHOT (a folder) keeps the screenshot.
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class FlightWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "mossvale-flightshot-" + Guid.NewGuid().ToString("N"));

    public FlightWindowTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static readonly string[] Flights = ["homing_fan", "howitzer", "rolling", "jumper", "boomerang", "skyfall", "row_shot", "lightning_multi"];

    [TitleWindowFact]
    public void Every_flight_in_the_air_shows_the_colour_of_its_casters_element()
    {
        using var field = new BattleField();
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

        var shot = Path.Combine(folder, "flights.png");
        using (var window = RaylibWindow.Open(new RunOptions(), out var error))
        {
            Assert.True(window is not null, error);
            window.Attach(field.Game.Host);
            for (var i = 0; i < 14; i++)
            {
                window.Frame(field.Game.Host, 1f / 30f);
            }

            window.Frame(field.Game.Host, 1f / 30f, shot);
        }

        if (Environment.GetEnvironmentVariable("MOSSVALE_FLIGHT_SHOT") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, "flights.png"), overwrite: true);
        }

        var flying = container.GameObject.GetComponentsInChildren<BulletAction>()
            .Where(a => a.bulletObj is { ActiveSelf: true } body && body.GetComponent<MeshRenderer>() != null && !a.isEnding)
            .ToList();
        Assert.True(flying.Count >= 20, "only " + flying.Count + " actors in the air");

        var png = LoadImage(shot);
        try
        {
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
                if (ScreenHue.Around(png, p, colour))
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
        }
        finally
        {
            UnloadImage(png);
        }
    }
}
