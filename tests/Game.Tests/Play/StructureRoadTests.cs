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
        var before = Seen(game, id);
        var logged = game.Log.Entries.Count;

        game.TapWorld(structure!);

        game.WaitUntil(
            () => Seen(game, id).Except(before).Any() || game.Log.Entries.Skip(logged).Any(e => e.Message.StartsWith(FarmPlayer.NotBuilt, StringComparison.Ordinal)),
            "a button, board or menu of structure " + id + " (or a \"" + FarmPlayer.NotBuilt + "...\" warning)",
            90);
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

    /// <summary>
    /// What a structure tap may bring up: the drawn text nodes (by place, not by what they say, so
    /// a ticking countdown is not a new board) and the structure's shown buttons.
    /// </summary>
    private static HashSet<string> Seen(PlayGame game, int id)
    {
        var seen = game.VisibleTexts().Select(t => PlayGame.PathOf(t.GameObject)).ToHashSet();
        if (game.World("struct_" + id) is { } structure)
        {
            foreach (var button in structure.GetComponentsInChildren<GimmickMeshButton>().Where(b => b.IsShown))
            {
                seen.Add("button " + button.bType);
            }
        }

        return seen;
    }
}
