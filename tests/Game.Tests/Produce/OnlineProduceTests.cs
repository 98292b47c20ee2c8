/*
 * Drives the online collect path against a loopback server that shares the farm's test rig. Each
 * test writes user records, queues one prepared "product" answer, calls the collect method on a
 * gimmick, and then pumps the network, since goods change only once an answer has been applied.
 * The accepted case compares both currencies and the record. The refused case goes on to an
 * upgrade, which has to collect the goods before its own request goes out.
 */
using Mossvale.Engine;
using Mossvale.Game.Tests.Structs;

namespace Mossvale.Game.Tests.Produce;

/// <summary>Collecting goods online against the loopback server: the "product" request and its answer applied.</summary>
public class OnlineProduceTests
{
    [Theory]
    [InlineData(11002, 0)]
    [InlineData(11002, 2)]
    [InlineData(11008, 0)] // the well: the server's water, and the regeneration restarts from now
    public void ACollectionSendsTheStructureAndHandsOutTheServersAmount(int id, int cri)
    {
        using var farm = new OnlineStructFarm();
        farm.User.SetLobbyStruct(new StructData { id = id, level = 1, state = 3, craftNum = 4 });
        farm.Net.Server.Player.Structs[id] = (1, 3, 0);
        // The answer's 9 differs from the 4 goods in the local record on purpose: a gain of 9
        // shows that the server's amount is paid, not the local count.
        farm.Net.Server.AnswerOnceWith("product", ServerAnswer.Record(new WWWPacketProductRes
        {
            err = 0, completeUt = NetTestHost.Now, cri = cri, product = 9, slot = -1, structId = id,
        }));
        var control = farm.Build().GetStructGimmick(id)!;
        var (stones, water) = (farm.User.MagicStone, farm.User.Water);

        control.GetCompleteProducts();
        Assert.True(farm.Net.Pump(() => control.completeNum == 0));
        Assert.Equal("{\"structId\":" + id + "}", farm.Net.Server.Last("product")!.Body);
        // Both balances are compared as differences, so goods paid in the wrong currency fail as
        // well.
        Assert.Equal(id == 11002 ? (9, 0) : (0, 9), (farm.User.MagicStone - stones, farm.User.Water - water));
        Assert.Equal((0, cri > 0), ((int)control.Record!.craftNum, control.lastBigCraft));
        Assert.Equal(id == 11008, control.Timer.isSourceRun);
    }

    [Fact]
    public void ARefusedCollectionKeepsTheGoodsAndAnUpgradeWaitsForTheAnswer()
    {
        using var farm = new OnlineStructFarm();
        farm.User.SetLobbyStruct(new StructData { id = 11004, level = 1, state = 3, craftNum = 4 });
        farm.Net.Server.AnswerOnceWith("product", ServerAnswer.Error(TestServerErrors.NotFound));
        var manager = farm.Build();
        var machine = manager.GetStructGimmick(11004)!;

        machine.GetCompleteProducts();
        // This pump stops once the request is recorded, which does not prove that its answer was
        // handled, so the idle step comes before the goods are checked.
        Assert.True(farm.Net.Pump(() => farm.Net.Server.Last("product") != null));
        farm.Net.Idle();
        Assert.Equal((4, (short)4), (machine.completeNum, machine.Record!.craftNum));

        // The office allows the machine's next level; the server holds the goods and the gold.
        farm.User.SetLobbyStruct(new StructData { id = 11005, level = 6, state = 3 });
        farm.User.Gold = 1_000_000;
        // The refusal was queued for one request only. The next "product" request needs real goods
        // on the server's side, here 4 for structure 11004.
        var server = farm.Net.Server.Player;
        (server.Structs[11004], server.StructGoods[11004], server.Gold) = ((1, 3, 0), 4, 1_000_000);
        manager.SetProductFromUpgrade(machine.structStep);
        // Nothing is sent for the upgrade in the same call, because the collection's answer has to
        // arrive first.
        Assert.Null(farm.Net.Server.Last("upgrade-struct"));
        Assert.True(farm.Net.Pump(() => farm.Net.Server.Last("upgrade-struct") != null));
        Assert.Equal((0, false), (machine.completeNum, manager.isWaitProductToUpgrade));
    }
}
