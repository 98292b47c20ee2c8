using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The farm's unit strip on the road to a battle: the chosen units take the vehicle's seats, a drag
/// trades two of them and the battle's bar keeps the new order, a tap lets one go; in the battle a
/// planted group flies back into its slot as seeds when the sub-stage is won.
/// </summary>
public sealed class ControlStripRoadTests
{
    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void Units_chosen_into_the_strip_trade_seats_by_a_drag_and_the_battle_fights_in_that_order(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        var other = player.Server.World.Register(GateRoadTests.Neighbour);
        using var game = player.OpenFarm();
        game.TapWorld(AdventureMapBuilder.GateName);
        game.Tap("Mossy Meadow");
        game.Tap("#1");
        game.WaitForText("Ready");

        // The wheelbarrow's three seats stand empty under the grid, the avatar's slot above them.
        var strip = UIManager.instance!.inven!;
        Assert.Equal(3, strip.unitButtons.Count(s => s.GameObject.ActiveSelf));
        Assert.All(strip.unitButtons, s => Assert.False(s.IsFilled()));
        Assert.Equal(GameInstance.UserDataManager.SelectedAvatar, strip.UserSlot!.ItemReturn()!.plantId);

        game.Tap("Unit0");
        game.Tap("Unit1");
        var grid = UIManager.instance.unitPanel!.allUnits;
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

        // A group planted by a tap flies back into its slot as seeds once the sub-stage is won.
        var gm = GameManager.instance!;
        game.WaitUntil(() => game.ScreenRectOf("UnitSlot0") != null, "the unit slots", 90);
        game.Frames(40);
        var slot = bar.unitButtons[0];
        var full = slot.num;
        game.Tap("UnitSlot0");
        game.WaitUntil(() => gm.CountLivingCompanions() > 0, "the planted group", 90);
        Assert.Equal(full - 1, slot.num);
        Fights.StrikeSubStage(game);
        game.WaitUntil(() => game.FlyingIcons() > 0, "the seeds flying back", 30 * 5);
        game.WaitUntil(() => slot.num == full, "the slot counting its group back", 30 * 6);
        Assert.All(gm.companions.Where(c => c.Exists()), c => Assert.False(c.ActiveSelf));
    }

    private static int Plant(Inventory strip, int seat) => strip.unitButtons[seat].IsFilled() ? strip.unitButtons[seat].ItemReturn()!.plantId : 0;

    private static Vector2 Centre(PlayGame game, string node)
    {
        var rect = game.ScreenRectOf(node)!.Value;
        return new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
    }
}
