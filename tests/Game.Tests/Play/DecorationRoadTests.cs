using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// A decoration of the farm's front garden repaired and then raised a level by taps, offline and
/// online: each step through its board and price question, paid in gold, shown by its next model,
/// kept, and counted in the restore points of the player card.
/// </summary>
public sealed class DecorationRoadTests
{
    private const int Lamp = DecorationModels.Lamp;

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_broken_lamp_is_repaired_then_raised_a_level_and_the_restore_points_rise(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        using var game = player.OpenFarm();
        var restore = RestorePoints(game);
        var lamp = game.World("deco_" + Lamp)!.GetComponent<GimmickControl>()!;
        var repair = DecoPrice(0);
        var raise = DecoPrice(1);

        // 1. The broken lamp's board offers the repair; its button asks the price.
        game.TapWorld(lamp.GameObject);
        game.WaitForText("The Lamp is not built yet. Build it to use it.");
        game.Tap("unlockBtn");
        game.WaitForText("Build it for " + repair + " gold?");
        game.Tap("OK");
        game.WaitUntil(() => game.Counter("playerGold") == FarmPlayer.Gold - repair, "the repair's price to be paid");
        game.WaitUntil(() => lamp.models[1]!.ActiveSelf && !lamp.models[0]!.ActiveSelf, "the repaired lamp");
        game.WaitUntil(() => KeptLevel(player) == 1, "the lamp's level to be kept");
        CloseHomeBuffResult(game);

        // 2. The repaired lamp's board offers the next level at its price step.
        game.TapWorld(lamp.GameObject);
        game.WaitForText("Lv.1 Lamp");
        game.WaitForText("Upgrade: " + raise + " gold");
        game.Tap("upButton");
        game.WaitForText("Build it for " + raise + " gold?");
        game.Tap("OK");
        game.WaitUntil(() => game.Counter("playerGold") == FarmPlayer.Gold - repair - raise, "the upgrade's price to be paid");
        game.WaitUntil(() => lamp.models[2]!.ActiveSelf, "the raised lamp");
        game.WaitUntil(() => KeptLevel(player) == 2, "the lamp's new level to be kept");
        CloseHomeBuffResult(game);

        // 3. Both steps count in the restore points the player card shows.
        var earned = GameUtil.CalRestorePoint(repair, 0) + GameUtil.CalRestorePoint(raise, 1);
        Assert.True(earned > 0);
        Assert.Equal(restore + earned, RestorePoints(game));

        // The same points went to the home buffs, online as the server counts them.
        Assert.Equal(earned, GameInstance.UserDataManager.HomeBuffs.Sum(b => b));
        player.AssertOfflineSentNothing();
        if (mode == PlayMode.Online)
        {
            Assert.Equal(2, player.Server.Requests.Count(r => r.Path == "deco-upgrade"));
            Assert.Equal(player.Server.Player.HomeBuffs.Select(b => (int)b), GameInstance.UserDataManager.HomeBuffs.Select(b => (int)b));
        }

        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);

        // 4. After a restart the lamp stands at its level and the card counts it again.
        game.Leave();
        using var again = player.OpenFarm();
        Assert.True(again.World("deco_" + Lamp)!.GetComponent<GimmickControl>()!.models[2]!.ActiveSelf);
        Assert.Equal(restore + earned, RestorePoints(again));
    }

    // A step's points go to a home buff (offline at once, online by the answer), and the message says which.
    internal static void CloseHomeBuffResult(PlayGame game)
    {
        game.WaitUntil(() => game.Texts().Any(t => t.Contains('%')), "the home buff's message");
        game.Tap("CloseBtn");
        game.WaitUntil(() => !game.Texts().Any(t => t.Contains('%')), "the home buff's message to close");
    }

    // The player card's restore points, read from the card opened by the face on the bar.
    private static int RestorePoints(PlayGame game)
    {
        game.Tap("playerFace");
        game.WaitForText("My farm");
        var points = int.Parse(game.TextOf("farmRestore")!, System.Globalization.CultureInfo.InvariantCulture);
        game.Tap("closeInfo");
        game.WaitUntil(() => !game.Shows("My farm"), "the card to close");
        return points;
    }

    private static int DecoPrice(int level) =>
        ContentsManager.Structs!.GetContent(Lamp)!.unlockCost * ContentsManager.CalData!.decoPaySteps![level];

    private static int KeptLevel(FarmPlayer player) => player.Mode == PlayMode.Offline
        ? player.Data.ReadSave()?.decos?.Find(d => d.id == Lamp)?.level ?? 0
        : player.Server.Player.Decos.GetValueOrDefault(Lamp);
}
