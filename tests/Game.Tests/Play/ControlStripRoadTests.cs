using System.Numerics;
using Mossvale.Balance;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The farm's unit strip on the road to a battle: the chosen units take the vehicle's seats, a drag
/// trades two of them and the battle's bar keeps the new order, a tap lets one go; the new player's
/// one unit moved to another seat by a drag goes into the battle from there, and its planted group
/// flies back into its slot as seeds when the human player has won the sub-stage.
/// </summary>
public sealed class ControlStripRoadTests
{
    // Two planted units to trade: a chapter-one player has only the one its first pot grows (the
    // other pots stay locked), so this road starts from a farm player's save with several.
    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void Units_chosen_into_the_strip_trade_seats_by_a_drag_and_the_battle_starts_in_that_order(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        var other = player.Server.World.Register(GateRoadTests.Neighbour);
        using var game = player.OpenFarm();
        var strip = ToStrip(game);

        // The wheelbarrow's three seats stand empty under the grid, the avatar's slot above them.
        Assert.Equal(3, strip.unitButtons.Count(s => s.GameObject.ActiveSelf));
        Assert.All(strip.unitButtons, s => Assert.False(s.IsFilled()));
        Assert.Equal(GameInstance.UserDataManager.SelectedAvatar, strip.UserSlot!.ItemReturn()!.plantId);

        game.Tap("Unit0");
        game.Tap("Unit1");
        var grid = UIManager.instance!.unitPanel!.allUnits;
        var (first, second) = (grid[0].plantId, grid[1].plantId);
        Assert.Equal(first, Plant(strip, 0));
        Assert.Equal(second, Plant(strip, 1));

        game.Drag(Centre(game, "ControlSlot0"), Centre(game, "ControlSlot1"));
        Assert.Equal(second, Plant(strip, 0));
        Assert.Equal(first, Plant(strip, 1));
        GameInstance.DataManager.GetBattlePlants(out var plants, out _);
        Assert.Equal([second, first, 0], plants);

        // A drag onto the empty seat moves the unit there.
        game.Drag(Centre(game, "ControlSlot1"), Centre(game, "ControlSlot2"));
        Assert.False(strip.unitButtons[1].IsFilled());
        Assert.Equal(first, Plant(strip, 2));

        // A tap on a seat lets its unit go, and its grid button is no longer chosen.
        game.Tap("ControlSlot2");
        Assert.False(strip.unitButtons[2].IsFilled());
        Assert.False(grid[0].isSelected);
        game.Tap("Unit0");
        Assert.Equal(first, Plant(strip, 1));

        game.Tap("Ready!");
        if (mode == PlayMode.Online)
        {
            game.WaitForText(GateRoadTests.NeighbourRow);
        }

        game.Tap("Card0");
        game.Tap("Start");
        game.WaitForScene("zone_101", 900);
        if (mode == PlayMode.Online)
        {
            var start = player.Server.Last("battle-start")!;
            Assert.Contains("\"plants\":[" + second + "," + first + "]", start.Body, StringComparison.Ordinal);
            Assert.Contains("\"supporter\":" + other.Id, start.Body, StringComparison.Ordinal);
        }

        var bar = UIManager.instance!.slotBar!;
        game.WaitUntil(() => bar.isLoaded && GameManager.instance is { mainPlayer: not null, curZoneBase: not null }, "the battle's bar", 900);
        Assert.Equal(second, bar.unitButtons[0].ItemReturn()!.plantId);
        Assert.Equal(first, bar.unitButtons[1].ItemReturn()!.plantId);
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_new_players_unit_dragged_to_another_seat_fights_from_there_and_its_group_flies_back_when_the_sub_stage_is_won(PlayMode mode)
    {
        using var player = ChapterOne.After(mode, 10101);
        using var game = player.OpenFarm();
        var strip = ToStrip(game);
        game.Tap("Unit0");
        var unit = UIManager.instance!.unitPanel!.allUnits[0].plantId;
        Assert.Equal(unit, Plant(strip, 0));
        game.Drag(Centre(game, "ControlSlot0"), Centre(game, "ControlSlot2"));
        Assert.False(strip.unitButtons[0].IsFilled());
        Assert.Equal(unit, Plant(strip, 2));

        game.Tap("Ready!");
        game.Tap("Card0");
        game.Tap("Start");
        game.WaitForScene("zone_101", 900);
        if (mode == PlayMode.Online)
        {
            Assert.Contains("\"plants\":[" + unit + "]", player.Server.Last("battle-start")!.Body, StringComparison.Ordinal);
        }

        var bar = UIManager.instance!.slotBar!;
        game.WaitUntil(() => bar.isLoaded && GameManager.instance is { mainPlayer: not null, curZoneBase: not null }, "the battle's bar", 900);
        var slot = bar.unitButtons.Single(s => s.GameObject.ActiveSelf && s.ItemReturn() is { plantId: > 0 } p && p.plantId == unit);

        // A group planted by a tap flies back into its slot as seeds once the human player has won the sub-stage.
        var gm = GameManager.instance!;
        game.WaitUntil(() => game.ScreenRectOf(slot.GameObject.Name) != null, "the unit slots", 90);
        game.Frames(40);
        var full = slot.num;
        game.Tap(slot.GameObject.Name);
        game.WaitUntil(() => gm.CountLivingCompanions() > 0, "the planted group", 90);
        Assert.Equal(full - 1, slot.num);
        var human = new HumanPolicy(game.Host, game.Input, seed: 1, game.Online ? () => Thread.Sleep(1) : null);
        Assert.True(human.PlayUntil(() => gm.isClear || game.Shows("Your avatar fell..."), 30 * 200 * (game.Online ? 4 : 1)), $"the sub-stage was never won ({human.Taps}).\n" + game.Describe());
        Assert.True(gm.isClear, game.Describe());
        var back = slot.num;
        Assert.True(Living(gm, slot).Any(), "no unit of the slot lived to see the sub-stage won.\n" + game.Describe());
        game.WaitUntil(() => game.FlyingIcons() > 0, "the seeds flying back", 30 * 5);
        game.WaitUntil(() => slot.num > back, "the slot counting its group back", 30 * 6);
        game.WaitUntil(() => gm.companions.Where(c => c.Exists()).All(c => !c.ActiveSelf), "every unit gone from the field", 30 * 6);
    }

    private static Inventory ToStrip(PlayGame game)
    {
        GateRoadTests.ToUnitSheet(game);
        return UIManager.instance!.inven!;
    }

    // The units in the field planted from a slot.
    private static IEnumerable<GameObject> Living(GameManager gm, Slot slot) =>
        gm.companions.Where(c => c.Exists() && c.ActiveSelf && c.GetComponent<PlayerControl>()?.mySlot == slot && c.GetComponent<CharacterParams>() is { isDead: false });

    private static int Plant(Inventory strip, int seat) => strip.unitButtons[seat].IsFilled() ? strip.unitButtons[seat].ItemReturn()!.plantId : 0;

    private static Vector2 Centre(PlayGame game, string node)
    {
        var rect = game.ScreenRectOf(node)!.Value;
        return new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
    }
}
