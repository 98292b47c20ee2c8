namespace Mossvale.Game.Tests.Play;

/// <summary>The farm's structures as the player taps them, offline and online.</summary>
public sealed class StructureRoadTests
{
    // Each kind of structure once: the special ones and the levelled ones.
    [Theory]
    [RoadCase(PlayMode.Offline, 10001)]
    [RoadCase(PlayMode.Offline, 10002)]
    [RoadCase(PlayMode.Offline, 10003)]
    [RoadCase(PlayMode.Offline, 10004)]
    [RoadCase(PlayMode.Offline, 10005)]
    [RoadCase(PlayMode.Offline, 11001)]
    [RoadCase(PlayMode.Offline, 11002)]
    [RoadCase(PlayMode.Offline, 11003)]
    [RoadCase(PlayMode.Offline, 11004)]
    [RoadCase(PlayMode.Offline, 11005)]
    [RoadCase(PlayMode.Offline, 11006)]
    [RoadCase(PlayMode.Offline, 11007)]
    [RoadCase(PlayMode.Offline, 11008)]
    [RoadCase(PlayMode.Offline, 11009)]
    [RoadCase(PlayMode.Offline, 11010)]
    [RoadCase(PlayMode.Offline, 11011)]
    [RoadCase(PlayMode.Offline, 11012)]
    [RoadCase(PlayMode.Offline, 11013)]
    [RoadCase(PlayMode.Online, 10001)]
    [RoadCase(PlayMode.Online, 10003)]
    [RoadCase(PlayMode.Online, 11001)]
    [RoadCase(PlayMode.Online, 11005)]
    public void A_tap_on_a_structure_opens_its_button_board_or_menu(PlayMode mode, int id)
    {
        using var player = new FarmPlayer(mode);
        using var game = player.OpenFarm();
        // A first tap on open ground in front of the pots, so that what any world tap logs once is out of the way.
        game.TapAt(new System.Numerics.Vector2(game.Centre.X, 100f));
        var structure = game.World("struct_" + id);
        Assert.NotNull(structure);
        game.BringIntoView(structure!);
        game.Frames(30);
        var buttons = Buttons(structure!);

        game.TapWorld(structure!);

        // Its board, its craft panel, a button over it, or (for one that comes in a later update) the message that says so.
        var hub = UIManager.instance!;
        game.WaitUntil(
            () => hub.subMenu is { IsShown: true } || hub.craftPanel is { IsShown: true } || Buttons(structure!).Except(buttons).Any()
                || (hub.msgPanel is { } box && box.GameObject.ActiveInHierarchy && box.CurrentState == MessagePanel.State.ToBeUpdate),
            "the board, panel, button or message of structure " + id,
            90);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == Engine.LogLevel.Exception);
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_structures_goods_button_collects_its_goods(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        using var game = player.OpenFarm();
        var stones = game.Counter("playerMagicStone");

        GimmickMeshButton? goods = null;
        game.WaitUntil(
            () => (goods = game.World("struct_" + FarmPlayer.Forge)?.GetComponentsInChildren<GimmickMeshButton>().FirstOrDefault(b => b.IsShown)) != null,
            "the forge's goods button");
        game.TapWorld(goods!.GameObject);

        game.WaitUntil(() => game.Counter("playerMagicStone") > stones, "the magic stone counter to rise");
        game.WaitUntil(() => player.Kept().MagicStone == game.Counter("playerMagicStone"), "the collected stones to be kept");
        game.WaitUntil(() => !goods.IsShown, "the goods button to go");
    }

    /// <summary>The buttons a structure shows over itself now.</summary>
    private static HashSet<GimmickMeshButton.ButtonType> Buttons(Engine.GameObject structure) =>
        structure.GetComponentsInChildren<GimmickMeshButton>().Where(b => b.IsShown).Select(b => b.bType).ToHashSet();
}
