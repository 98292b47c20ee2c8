namespace Mossvale.Game.Tests.Play;

/// <summary>The seed bag as the player uses it, offline and online: browse, sort, open, sell, rank up, merge.</summary>
public sealed class SeedBagRoadTests
{
    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_bag_opens_from_the_farm_and_sorts_by_the_kind_chosen_which_is_kept(PlayMode mode)
    {
        using var player = new FarmPlayer(mode).WithBag();
        using var game = player.OpenFarm();

        game.OpenBag();
        // Sealed seeds lead, then the units by rank: the seed house with its tabs.
        Assert.Equal("Seed0", game.SlotOf(0));
        game.WaitForText("Seeds");
        game.WaitForText("Units");

        game.Tap("sortBtn");
        game.Tap("Level: high first");
        // The unit at the top of its rank comes first among the units.
        game.WaitUntil(() => game.SlotOf(BagPlayer.RankUpUnit) == "Seed1", "the highest level first after the seeds");
        Assert.Equal((int)SortButton.SortType.LevelUp, game.Host.Prefs.GetInt(SeedPanel.SortPreference, -1));

        // The Units tab lists the planted units; a tap shows a unit's card.
        game.Tap("Tab1");
        game.Tap("Unit0");
        game.WaitForText("Plant information");
        player.AssertOfflineSentNothing();
    }

    // The "?" of a unit's card explains the card (a bag unit waits for a pot, a planted one grows
    // and fights), hung under the button, in either language.
    [Theory]
    [RoadCase("Seed", LocalizationType.EN)]
    [RoadCase("Plant", LocalizationType.EN)]
    [RoadCase("Seed", LocalizationType.KR)]
    [RoadCase("Plant", LocalizationType.KR)]
    public void The_question_mark_of_a_units_card_explains_it_under_the_button(string card, LocalizationType language)
    {
        using var player = new FarmPlayer(PlayMode.Offline).WithBag();
        player.Data.Prefs["LocalType"] = (int)language;
        using var game = player.Start().ToFarm();
        game.OpenBag();
        if (card == "Plant")
        {
            game.Tap("Tab1");
            game.Tap("Unit0");
        }
        else
        {
            game.Tap(game.SlotOf(BagPlayer.RankUpUnit));
        }

        var guide = card == "Plant" ? "plantGuide" : "seedGuide";
        game.WaitForButton(guide);
        var button = game.ScreenRectOf(guide)!.Value;
        game.Tap(guide, settleFrames: 10);

        var says = ContentsManager.Texts!.LoadSingleText(1040099 + (card == "Plant" ? UnitCardBuilder.PlantGuide : UnitCardBuilder.SeedGuide));
        game.WaitForText(says[..12]);
        var tip = game.ScreenRectOf("GuideTip")!.Value;
        Assert.True(tip.Max.Y <= button.Y + 1f, $"the guide {tip} does not hang under its button {button}");
        game.Look("the guide");
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_sealed_seed_opens_into_a_unit_shown_on_its_card_and_kept_in_the_bag(PlayMode mode)
    {
        using var player = new FarmPlayer(mode).WithBag();
        using var game = player.OpenFarm();
        game.OpenBag();

        game.Tap(game.SlotOf(0));
        game.WaitForText("Open the");
        game.Tap("OK");

        game.WaitForText("New!");
        game.WaitUntil(() => player.KeptBag().Count(s => s.Sealed > 0) == 1 && player.KeptBag().Single(s => s.Sealed > 0).Sealed == BagPlayer.SealedStack - 1, "one seed fewer kept");
        var units = player.KeptBag().Count(s => s.Unit != 0);
        Assert.Equal(6, units);
        game.Tap("closeCard");
        // The new unit shows in the grid.
        game.WaitUntil(() => game.VisibleTexts().Count(t => t.GameObject.Name == "levT" && t.Text.StartsWith("Lv.", StringComparison.Ordinal)) == 6, "six units in the grid");
        player.AssertOfflineSentNothing();
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_bag_unit_is_sold_for_the_price_its_question_names(PlayMode mode)
    {
        using var player = new FarmPlayer(mode).WithBag();
        using var game = player.OpenFarm();
        var gold = game.Counter("playerGold");
        game.OpenBag();

        game.Tap(game.SlotOf(BagPlayer.MergeUnits[0]));
        game.WaitForText("Seed information");
        game.Tap("sellBtn");
        // Rank 1, level 1, rank cap 3: 1 × (100 + 20 − 20) × 3 × 10.
        var price = InformationPanel.SellPrice(1, 1, 3);
        game.WaitForText("for " + price + " gold");
        game.Tap("OK");

        // The bag covers the header: the gold is read once it is closed.
        game.WaitUntil(() => !game.Shows("Seed information"), "the question and the card to close");
        game.CloseBag();
        game.WaitUntil(() => game.Counter("playerGold") == gold + price, "the gold counter to rise by the price");
        game.WaitUntil(() => player.Kept().Gold == gold + price, "the gold to be kept");
        Assert.DoesNotContain(player.KeptBag(), s => s.Unit == BagPlayer.MergeUnits[0]);
        player.AssertOfflineSentNothing();
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_unit_at_the_top_of_its_rank_ranks_up_for_magic_stones_and_its_material(PlayMode mode)
    {
        using var player = new FarmPlayer(mode).WithBag();
        using var game = player.OpenFarm();
        game.OpenBag();

        game.Tap(game.SlotOf(BagPlayer.RankUpUnit));
        game.Tap("btnRankUp");
        game.WaitUntil(() => UIManager.instance!.seedPanel!.upgradeBase!.ActiveInHierarchy, "the rank-up page");
        // Rank 1 needs one unit of its element and 6 magic stones; the others are locked.
        Assert.Equal("x6", game.TextOf("growMStoneT"));
        game.Tap(game.SlotOf(BagPlayer.MaterialUnit));
        game.Tap("upgradeBtn");
        game.WaitForText("Rank up this unit?");
        game.Tap("OK");

        game.WaitForText("Rank up!");
        game.WaitUntil(() => player.KeptMagicStone() == BagPlayer.MagicStone - 6, "six magic stones spent");
        // Online the stones are spent as the request goes; the rank is kept once the answer is in.
        game.WaitUntil(() => player.KeptBag().Single(s => s.Unit == BagPlayer.RankUpUnit).Rank == 2, "the raised rank to be kept");
        Assert.DoesNotContain(player.KeptBag(), s => s.Unit == BagPlayer.MaterialUnit);

        // The bag covers the header: the stones are read once the result and the bag are closed.
        game.Tap("OK");
        game.CloseBag();
        game.WaitUntil(() => game.Counter("playerMagicStone") == BagPlayer.MagicStone - 6, "the counter to follow");
        player.AssertOfflineSentNothing();
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_merge_structure_merges_three_units_of_one_rank_cap_into_a_new_one(PlayMode mode)
    {
        using var player = new FarmPlayer(mode).WithBag();
        using var game = player.OpenFarm();
        var structure = game.World("struct_" + BagPlayer.Merge);
        Assert.NotNull(structure);
        game.BringIntoView(structure!);
        game.TapWorld(structure!);
        game.WaitUntil(() => UIManager.instance!.changePanel!.GameObject.ActiveInHierarchy, "the merge panel");

        foreach (var unit in BagPlayer.MergeUnits)
        {
            game.Tap(game.SlotOf(unit));
        }

        // Rank cap 3 costs 10 magic stones.
        Assert.Equal("x10", game.TextOf("mStoneCount"));
        game.Tap("mergeBtn");
        game.Tap("OK");

        game.WaitForText("New!");
        game.WaitUntil(() => player.KeptMagicStone() == BagPlayer.MagicStone - 10, "ten magic stones spent");
        // The three go, one new unit comes (which may be of a kind merged).
        var bag = player.KeptBag();
        Assert.Equal(3, bag.Count(s => s.Unit != 0));
        Assert.True(bag.Count(s => BagPlayer.MergeUnits.Contains(s.Unit)) <= 1);
        player.AssertOfflineSentNothing();
    }
}
