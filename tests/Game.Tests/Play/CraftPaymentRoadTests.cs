using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>One item made in the stone forge: its organic matter and water are taken where they are kept, and the bar shows what is kept.</summary>
public sealed class CraftPaymentRoadTests
{
    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_forges_make_button_takes_its_materials_on_the_bar_as_where_they_are_kept(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        using var game = player.OpenFarm();
        var role = game.World("struct_" + FarmPlayer.Forge)!.GetComponent<LobbyStructGimmick>()!;
        var row = ServerTables.Struct(FarmPlayer.Forge)!;
        Assert.Equal(((int)ItemType.OrganicMatter, (int)ItemType.Water), (row.SourceA, row.SourceB));

        // The finished stones are collected first, so that the queue has room.
        var goods = role.GameObject.GetComponent<GimmickControl>()!.myAction!.useBtn!;
        game.WaitUntil(() => goods.TakesTaps, "the forge's goods button");
        game.TapWorld(goods.GameObject, settleFrames: 40);
        game.WaitUntil(() => role.completeNum == 0, "the stones to be collected", 600);

        // A lucky collection says so (online when the answer comes); the player closes the word.
        game.Frames(20);
        if (UIManager.instance?.msgPanel is { Shown: true, closeBtn: { ActiveInHierarchy: true } close })
        {
            game.Tap(close.Name, settleFrames: 20);
            game.WaitUntil(() => UIManager.instance!.msgPanel is { Shown: false }, "the word on the big batch to close");
        }

        game.TapWorld(role.GameObject, settleFrames: 10);
        game.WaitUntil(() => UIManager.instance!.craftPanel!.IsShown, "the craft panel");
        game.Tap("makeBtn", settleFrames: 10);
        game.WaitUntil(() => role.readyNum == 1, "the item to be queued", 600);

        var left = (FarmPlayer.Organic - row.ANum, FarmPlayer.Water - row.BNum);
        game.WaitUntil(() => Kept(player, game) == left, "the materials to be taken where they are kept", 600);
        Assert.Equal(left, ((int)game.Counter("playerOrganic"), (int)game.Counter("playerWaterProp")));
        player.AssertOfflineSentNothing();
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    private static (int Organic, int Water) Kept(FarmPlayer player, PlayGame game)
    {
        if (player.Mode == PlayMode.Online)
        {
            return (player.Server.Player.Organic, player.Server.Player.Water);
        }

        var saved = game.ReadSave()!.player!;
        return (saved.organicMatter, saved.water);
    }
}
