namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The farm's missions by taps: the list read (a farm goal and the battle's goals), a farm goal
/// reached, its reward claimed and the missions it chains to started, offline and online.
/// </summary>
public sealed class MissionRoadTests
{
    private const int UseWater = 30;
    private const int UseRoulette = 31;
    private const int FeedGetBless = 1;

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_mission_is_read_reached_claimed_and_its_chain_starts(PlayMode mode)
    {
        using var farm = new EconomyFarm(mode);
        using var game = farm.OpenFarm();
        var gold = game.Counter("playerGold");

        // 1. The never-opened mark goes with the first look; the missions of the farm and of the battles are listed.
        Assert.True(game.Shows("NEW"));
        game.Tap("Missions");
        game.WaitForText("Missions");
        Assert.Equal("Missions", game.TextOf("subjectT"));
        Assert.False(game.Shows("NEW"), "the never-opened mark stays after the first look");
        game.WaitForText("Water a pot");
        game.WaitForText("Clear Mossy Meadow");
        game.WaitForText("Wanted: Mossy Meadow(5)");

        // 2. An active row tells its goal: at the farm, a chapter with its progress, a wanted monster.
        game.Tap("Water a pot");
        game.WaitForText("Water one of your pots.");
        game.Tap("CloseBtn");
        game.Tap("Clear Mossy Meadow");
        game.WaitForText("Clear every stage of Mossy Meadow. ( 0 / ");
        game.Tap("CloseBtn");
        game.Tap("Wanted: Mossy Meadow(5)");
        game.WaitForText("Defeat the wanted monster of Mossy Meadow(5).");
        game.Tap("CloseBtn");
        game.Tap("MissionClose");

        // 3. The goal reached: a pot watered. The mission button marks a ready reward.
        game.TapWorld("Pot" + FarmPlayer.GrowingPot);
        game.Tap("Water");
        game.Tap("ConfirmBtn");
        game.WaitUntil(() => farm.KeptMission(UseWater) == 2, "the watering's mission to be kept cleared");
        game.Tap("Close");
        game.WaitUntil(() => game.ScreenRectOf("rewardTag") != null, "the mission button's ready mark");

        // 4. The cleared row comes first; its tap pays the reward and starts the chained missions.
        game.Tap("Missions");
        game.WaitUntil(() => FirstRow(game) == "Water a pot" && game.ScreenRectOf("clearTag") != null, "the cleared row first, with its mark");
        game.Tap("Water a pot");
        game.WaitForText("You received Gold Pouch ×2.");
        game.Tap("CloseBtn");
        game.WaitUntil(() => game.Counter("playerGold") == gold + 2, "the mission's 2 gold");
        game.WaitForText("Spin the wheel");
        game.WaitForText("Tip: blessings");
        Assert.False(game.Shows("Water a pot"), "the rewarded mission stays listed");
        game.WaitUntil(() => farm.KeptMission(UseRoulette) == 1 && farm.KeptMission(FeedGetBless) == 1, "the chained missions to be kept started");
        Assert.Equal(3, farm.KeptMission(UseWater));
        Assert.Equal(gold + 2, farm.KeptGold());
        farm.Player.AssertOfflineSentNothing();
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_spin_of_the_friend_wheel_clears_the_chained_spin_mission(PlayMode mode)
    {
        using var farm = new EconomyFarm(
            mode,
            save: record => record.missions![0].dataArray![UseRoulette] = 1,
            server: p => p.Missions[UseRoulette] = 1);
        using var game = farm.OpenFarm();

        game.TapWorld("struct_" + EconomyFarm.Roulette);
        game.Tap("Spin");
        game.WaitForButton("Stop", 60);
        game.Tap("Stop");
        game.WaitForText("You won", 600);
        game.Tap("CloseBtn");
        game.Tap("RoulettePanelClose");

        game.WaitUntil(() => farm.KeptMission(UseRoulette) == 2, "the spin's mission to be kept cleared");
        game.Tap("Missions");
        game.WaitUntil(() => FirstRow(game) == "Spin the wheel", "the cleared spin mission first in the list");
    }

    private static string? FirstRow(PlayGame game) => game.VisibleTexts().FirstOrDefault(t => t.GameObject.Name == "comment")?.Text.Trim();
}
