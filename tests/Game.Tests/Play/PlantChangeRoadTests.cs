/*
 * Follows a planted unit from its pot in the farm through the pot panel to the seed grid or its
 * card, then checks the result on screen and in what is kept. The tests tap the growing pot, act
 * on the panel that opens, and wait for the change to finish before reading the server's player or
 * the save. Two small readers at the end hide which of those stores the mode uses.
 */
namespace Mossvale.Game.Tests.Play;

/// <summary>A pot's plant replaced by a unit from the bag, and a planted unit's card from the pot panel.</summary>
public sealed class PlantChangeRoadTests
{
    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_pots_plant_changes_for_a_bag_unit_for_one_fertiliser_and_goes_into_the_bag(PlayMode mode)
    {
        // The bag supplies the unit that is planted here, so it has to be filled before the farm
        // opens.
        using var player = new FarmPlayer(mode).WithBag();
        using var game = player.OpenFarm();
        game.TapWorld("Pot" + FarmPlayer.GrowingPot);
        game.WaitForText(FarmPlayer.GrowingUnitName);

        game.Tap("changeBtn");
        game.WaitUntil(() => UIManager.instance!.seedPanel!.changeBase!.ActiveInHierarchy, "the change page");
        Assert.Equal("x" + FarmPlayer.Fertilizer, game.TextOf("curFertilizerT"));
        var change = game.World("changeSeedBtn")!.GetComponent<FractureControl>()!;
        // With nothing picked the pulse must be off; checking this first shows that the pick is
        // what starts it.
        Assert.False(change.Enabled);
        game.Tap(game.SlotOf(BagPlayer.MaterialUnit));

        // A unit picked, the change button pulses for the tap.
        Assert.True(change.Enabled);
        game.Tap("changeSeedBtn");
        game.WaitForText("Change to this seed?");
        game.Tap("OK");

        // The grid and the pot panel close; the pot grows the new unit and the old one is in the bag.
        game.WaitUntil(() => !UIManager.instance!.seedPanel!.GameObject.ActiveInHierarchy, "the grid to close");
        // The bar is waited for first, and the kept amount is read only once the fertiliser has
        // been spent.
        game.WaitUntil(() => game.Counter("playerFertilizer") == FarmPlayer.Fertilizer - 1, "one fertiliser spent");
        Assert.Equal(FarmPlayer.Fertilizer - 1, player.Kept().Fertilizer);
        var bag = player.KeptBag();
        // The swap is checked from both sides: the old unit is in the bag, the new one has left
        // it, and the pot holds the new one. A unit copied or lost would break one of these.
        Assert.Contains(bag, s => s.Unit == FarmPlayer.GrowingUnit);
        Assert.DoesNotContain(bag, s => s.Unit == BagPlayer.MaterialUnit);
        Assert.Equal(BagPlayer.MaterialUnit, KeptPotUnit(player, FarmPlayer.GrowingPot));
        game.TapWorld("Pot" + FarmPlayer.GrowingPot);
        game.WaitForText(BagPlayer.MaterialName);
        player.AssertOfflineSentNothing();
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_pot_panels_unit_slot_opens_the_planted_units_card(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        using var game = player.OpenFarm();
        game.TapWorld("Pot" + FarmPlayer.GrowingPot);

        game.Tap("baseUnit");

        game.WaitForText("Plant information");
        // The label holds more than the name, so only the name's presence is checked.
        Assert.Contains(FarmPlayer.GrowingUnitName, game.TextOf("nameLv"), StringComparison.Ordinal);
        // The unit is not the representative one: it can be made so.
        game.WaitForButton("Represent");
        game.Tap("closeInfo");
        Assert.False(game.Shows("Plant information"));
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_planted_unit_ranks_up_from_its_card_and_the_pot_panel_shows_its_new_rank(PlayMode mode)
    {
        // The bag's unit serves as the material, which the rank-up uses up.
        using var player = new FarmPlayer(mode).WithBag();
        using var game = player.OpenFarm();
        game.TapWorld("Pot" + FarmPlayer.GrowingPot);
        game.Tap("baseUnit");
        game.WaitForText("Plant information");

        game.Tap("btnRankUp");
        game.Tap(game.SlotOf(BagPlayer.MaterialUnit));
        game.Tap("upgradeBtn");
        game.WaitForText("Rank up this unit?");
        game.Tap("OK");

        game.WaitForText("Rank up!");
        game.Tap("closeCard");
        // Back on the pot panel, whose slot lights a second star.
        game.WaitUntil(() => !UIManager.instance!.seedPanel!.GameObject.ActiveInHierarchy, "the grid to close");
        Assert.True(UIManager.instance!.structPanel!.GameObject.ActiveSelf);
        Assert.Equal(2, UIManager.instance.structPanel.UnitSlot!.ItemReturn()!.rank);
        // The panel can show the new rank before it is stored, so the store is waited for
        // separately.
        game.WaitUntil(() => KeptPotRank(player, FarmPlayer.GrowingPot) == 2, "the plant's new rank to be kept");
        Assert.DoesNotContain(player.KeptBag(), s => s.Unit == BagPlayer.MaterialUnit);
        // This rank-up costs six magic stones, on top of the material unit.
        Assert.Equal(BagPlayer.MagicStone - 6, player.KeptMagicStone());
        player.AssertOfflineSentNothing();
    }

    /// <summary>
    /// Online the pot is found by its index on the server; offline the index is worked out from the
    /// saved plant's id. Single throws if the pot has no plant or two.
    /// </summary>
    private static int KeptPotRank(FarmPlayer player, int pot) => player.Mode == PlayMode.Online
        ? player.Server.Player.Pots.Single(p => p.idx == pot).rank
        : player.Data.ReadSave()!.plants!.Single(p => GameUtil.GetPotIndexFromPlantId(p.id) == pot).rank;

    private static int KeptPotUnit(FarmPlayer player, int pot)
    {
        if (player.Mode == PlayMode.Online)
        {
            return player.Server.Player.Pots.Single(p => p.idx == pot).unitId;
        }

        // The saved plant's id carries both the pot and the unit: one helper picks the plant by
        // pot, the other takes the unit from the same id.
        return GameUtil.GetUnitIdFromPlantId(player.Data.ReadSave()!.plants!.Single(p => GameUtil.GetPotIndexFromPlantId(p.id) == pot).id);
    }
}
