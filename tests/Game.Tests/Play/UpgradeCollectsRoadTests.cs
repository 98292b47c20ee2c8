using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// A producer upgraded from its craft panel while goods wait in it: the goods (the well's stored
/// water, the forge's magic stones) go to the player first, kept and shown on the bar, and the
/// structure then closes for its upgrade.
/// </summary>
public sealed class UpgradeCollectsRoadTests
{
    private const int Well = 11008;
    private const int Stored = 6;
    private const int UnitsSince = 5;

    [Theory]
    [RoadCase(PlayMode.Offline, Well)]
    [RoadCase(PlayMode.Online, Well)]
    [RoadCase(PlayMode.Offline, FarmPlayer.Forge)]
    [RoadCase(PlayMode.Online, FarmPlayer.Forge)]
    public void A_producer_upgraded_with_goods_waiting_hands_them_over_first(PlayMode mode, int id)
    {
        using var player = new FarmPlayer(mode);
        var waiting = id == Well ? Stored + UnitsSince : FarmPlayer.ForgeGoods;
        if (id == Well)
        {
            // A producing well: water stored, and more drawn since the farm was last open.
            var since = PlayGame.Start - (UnitsSince * MakeTime()) - 10;
            if (mode == PlayMode.Online)
            {
                player.Server.Player.Structs[Well] = (1, 4, since);
                player.Server.Player.StructGoods[Well] = Stored;
            }
            else
            {
                player.Data.EditSave(saved =>
                {
                    saved.lobbyStructs!.RemoveAll(s => s.id == Well);
                    saved.lobbyStructs.Add(new StructData { id = Well, level = 1, state = 4, completeUt = since, craftNum = Stored });
                });
            }
        }

        using var game = player.OpenFarm();
        var role = game.World("struct_" + id)!.GetComponent<LobbyStructGimmick>()!;
        game.WaitUntil(() => role.completeNum == waiting, "the goods waiting in " + id);
        var before = Goods(player, game, id);

        game.TapWorld(role.GameObject, settleFrames: 10);
        game.WaitUntil(() => UIManager.instance!.craftPanel!.IsShown, "the craft panel");
        game.Tap("upgradeBtn", settleFrames: 10);
        game.Tap("ConfirmBtn", settleFrames: 10);
        game.WaitUntil(() => role.selectState == 2, "the upgrade to start", 600);

        // Everything that waited went to the player (a big collection offline gives more), and the bar shows it.
        game.WaitUntil(() => Goods(player, game, id) >= before + waiting, "the goods to be kept", 600);
        Assert.Equal(0, role.completeNum);
        game.WaitUntil(() => game.Counter(id == Well ? "playerWaterProp" : "playerMagicStone") == Goods(player, game, id), "the bar to show the goods");
        var record = GameInstance.UserDataManager.GetLobbyStruct(id)!;
        Assert.Equal(((byte)2, (short)0), (record.state, record.craftNum));
        if (mode == PlayMode.Online)
        {
            Assert.Equal(0, player.Server.Player.StructGoods.GetValueOrDefault(id));
            Assert.Equal(2, player.Server.Player.Structs[id].State);
        }

        player.AssertOfflineSentNothing();
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    private static int MakeTime() => ServerTables.Cost(Well, 1)!.MakeTime;

    // The goods as they are kept: the server's record online, the save offline.
    private static long Goods(FarmPlayer player, PlayGame game, int id)
    {
        if (player.Mode == PlayMode.Online)
        {
            return id == Well ? player.Server.Player.Water : player.Server.Player.MagicStone;
        }

        var saved = game.ReadSave()!.player!;
        return id == Well ? saved.water : saved.magicStone;
    }
}
