/*
 * Enters a battle from the farm, retreats through the options board and returns by the defeat
 * card, checking that the gold ends where it began. The amount read before the battle is the
 * measure for the bar, and for the save offline or the server online.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>The battle's retreat from the options board: a lost battle by choice that keeps nothing.</summary>
public sealed class RetreatRoadTests
{
    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void Retreating_stops_the_battle_as_a_defeat_keeps_nothing_and_the_summary_leads_back_to_the_farm(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        player.Server.World.Register(GateRoadTests.Neighbour);
        using var game = player.OpenFarm();
        var gold = GameInstance.UserDataManager.Gold;
        GateRoadTests.ToReadyPanel(game, mode);
        game.Tap("Start");
        game.WaitForScene("zone_101", 900);
        game.WaitUntil(() => GameManager.instance is { mainPlayer: not null, curZoneBase: not null }, "the sub-stage", 900);
        // The board is opened only once the entry cover is gone from the main camera.
        game.WaitUntil(() => FadeInOut.OnMainCamera() is not { CoverShown: true }, "the entry fade");
        // Puts 25 gold into the battle's earnings so that there is something to lose: had the
        // retreat kept it, the checks below would find 25 more than at the start.
        GameInstance.ItemDataManager.earnItem.gold += 25;

        game.Tap(OptionPanelBuilder.OpenerName);
        game.Tap("Retreat");

        // Every unit stops, the avatar hurries off, and the defeat card offers the retry or the farm.
        game.WaitForText("Retry (50 gems)");
        Assert.True(UIManager.instance!.defeatBattle);
        var avatar = GameManager.instance!.mainPlayer!.GetComponent<UnitFSM>()!;
        Assert.True(avatar.isLock && avatar.lockMove);
        // Only monsters that still exist are checked, as the list may hold ones already gone.
        Assert.All(GameManager.instance.monsters.Where(m => m.Exists()), m => Assert.True(m.GetComponent<UnitFSM>()!.isLock));
        Assert.False(UIManager.instance.optionPanel!.reteatBtn!.Interactable);
        game.Tap("Farm");
        BattleRoadTests.WaitForFarm(game);

        Assert.Equal(gold, game.Counter("playerGold"));
        if (mode == PlayMode.Offline)
        {
            Assert.Equal(gold, game.ReadSave()!.player!.gold);
            Assert.DoesNotContain(game.ReadSave()!.zoneClearStars!, z => z.zoneId == 10101);
            player.AssertOfflineSentNothing();
        }
        else
        {
            // The requests tell a retreat from a finished battle: the way home is reported, a
            // result is not.
            Assert.DoesNotContain("battle-finish", player.Server.Paths);
            Assert.Contains("return-farm", player.Server.Paths);
            Assert.Equal(gold, player.Server.Player.Gold);
        }
    }
}
