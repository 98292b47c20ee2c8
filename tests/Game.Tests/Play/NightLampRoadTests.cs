namespace Mossvale.Game.Tests.Play;

/// <summary>The lamps by the fields and on the farm burn by the zone's hour: out on a sunny farm, lit in an evening stage.</summary>
public sealed class NightLampRoadTests
{
    private const int EveningStage = 10105;

    [Fact]
    public void The_farms_lamps_stand_unlit_by_day()
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        using var game = player.OpenFarm();
        var lamps = Lamps();
        Assert.NotEmpty(lamps);
        Assert.All(lamps, l => Assert.False(l.lights[0]!.IsEmitting));
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void In_the_evening_stage_the_lamps_by_the_field_burn(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        player.Server.World.Register(GateRoadTests.Neighbour);
        // The chapter's first four stages are cleared, so its fifth, in the evening, is open.
        if (mode == PlayMode.Online)
        {
            for (var z = 10101; z < EveningStage; z++)
            {
                player.Server.Player.Zones[z] = 3;
            }
        }
        else
        {
            player.Data.EditSave(saved =>
            {
                for (var z = 10101; z < EveningStage; z++)
                {
                    saved.zoneClearStars!.Add(new ZoneClearStar { zoneId = z, starNum = 3 });
                }

            });
        }

        using var game = player.OpenFarm();
        GateRoadTests.ToReadyPanel(game, mode, "#5");
        game.Tap("Start");
        game.WaitForScene("zone_101", 900);
        game.WaitUntil(() => GameManager.instance?.curZoneBase is { isNight: true }, "the evening hour", 300);
        game.Frames(5);
        var lamps = Lamps().Where(l => l.GameObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(lamps);
        Assert.All(lamps, l => Assert.True(l.lights[0]!.IsEmitting));
    }

    private static List<DayCheck> Lamps() =>
        [.. Mossvale.Engine.GameObject.FindObjectsOfType<DayCheck>(includeInactive: true).Where(d => d.GameObject.Name == NightLamps.LampName)];
}
