/*
 * Exercises the two ways of using up seeds in the grid, the rank-up of one base unit and the merge
 * of three, plus the result card they and an opened seed share. Taps go through
 * Slot(i).SelectButton, which updates the choice, the locks and the holds; the grid or merge panel
 * then asks its question and Confirm presses yes. The fixture starts offline with 100 magic
 * stones, so each balance is measured against 100. Opening the bag can reorder it, so tests with
 * several units look up positions after opening.
 */
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Seeds;

/// <summary>The rank-up and merge choices on the grid: what may be chosen, when the button is ready, what it costs.</summary>
public sealed class SeedChoiceTests
{
    /// <summary>
    /// The price is rank times (rank + 5), so rank 3 costs 3 x 8 = 24, and as many source slots
    /// light up as units are needed.
    /// </summary>
    [Theory]
    [InlineData(1, 6)]
    [InlineData(2, 14)]
    [InlineData(3, 24)]
    [InlineData(4, 36)]
    [InlineData(5, 50)]
    public void A_rank_up_takes_as_many_units_as_the_rank_and_rank_times_rank_plus_five_stones(sbyte rank, int price)
    {
        using var f = new SeedFixture(user => SeedFixture.Unit(user, 0, 1403, rank));
        f.Grid.SetUpgradeBase(new SeedBaseParam { unitType = (int)SeedSelectButton.UnitType.Seed, curId = 1403, rank = rank, element = 5, seedStep = 0, isRankUp = true });

        Assert.Equal(price, f.Grid.payMagicStone);
        Assert.Equal(rank, f.Grid.upgradeCheck.Length);
        Assert.Equal(rank, f.Grid.sourceSeeds.Count(s => s.GameObject.ActiveSelf));
        Assert.Equal("x" + price, f.Grid.growMStoneT!.Text);
    }

    [Fact]
    public void Only_free_units_of_the_bases_element_and_rank_are_material_and_a_full_choice_holds_the_rest()
    {
        using var f = new SeedFixture(user =>
        {
            SeedFixture.Unit(user, 0, 1101, rank: 2);
            SeedFixture.Unit(user, 1, 1103, rank: 2);
            SeedFixture.Unit(user, 2, 1103, rank: 3);
            SeedFixture.Unit(user, 3, 1103, rank: 1);
            SeedFixture.Unit(user, 4, 1103, rank: 2, hold: true);
            SeedFixture.Unit(user, 5, 1001, rank: 2);
            SeedFixture.Unit(user, 6, 1103, rank: 2);
        });
        f.OpenBag();
        var bag = f.User.UserData.seedBag!;
        var baseStep = Array.FindIndex(bag, s => s.unitId == 1101);
        f.Grid.SetUpgradeBase(new SeedBaseParam { unitType = 1, curId = 1101, rank = 2, element = 2, seedStep = baseStep, isRankUp = true });

        // Free water units of rank 2 or more are material; the base, a rank-1, a held and a fire unit are locked.
        var material = Enumerable.Range(0, bag.Length).Where(i => !f.Slot(i).isLock).ToList();
        // The three are the units of kind 1103 set up in slots 1, 2 and 6. The one of rank 3
        // counts too, since a higher rank than the base is accepted.
        Assert.Equal(3, material.Count);
        Assert.All(material, i => Assert.True(bag[i].unitId == 1103 && bag[i].rank >= 2 && !bag[i].hold));

        f.Slot(material[0]).SelectButton();
        // A base of rank 2 needs two materials, so one choice leaves the button off and the second
        // turns it on and holds the remaining slot.
        Assert.False(f.Grid.upgradeBtn!.GetComponent<UiButton>()!.Interactable);
        f.Slot(material[1]).SelectButton();
        Assert.True(f.Grid.upgradeBtn.GetComponent<UiButton>()!.Interactable);
        Assert.True(f.Slot(material[2]).isHold);

        // A tap on a held slot does nothing; letting one go releases the rest and the button.
        f.Slot(material[2]).SelectButton();
        Assert.Equal(2, f.Grid.upgradeSources.Count);
        f.Slot(material[0]).SelectButton();
        Assert.False(f.Slot(material[2]).isHold);
        Assert.False(f.Grid.upgradeBtn.GetComponent<UiButton>()!.Interactable);
        // A released choice leaves -1 in its place and the array keeps its length. Sorting makes
        // the check independent of which place was emptied.
        Assert.Equal([-1, material[1]], f.Grid.upgradeCheck.OrderBy(c => c));
    }

    [Fact]
    public void Offline_a_rank_up_spends_the_stones_and_the_material_and_shows_the_unit_raised()
    {
        using var f = new SeedFixture(user =>
        {
            SeedFixture.Unit(user, 0, 1101);
            SeedFixture.Unit(user, 1, 1103);
        });
        f.OpenBag();
        var bag = f.User.UserData.seedBag!;
        f.Grid.SetUpgradeBase(new SeedBaseParam { unitType = 1, curId = 1101, rank = 1, element = 2, seedStep = Array.FindIndex(bag, s => s.unitId == 1101), isRankUp = true });
        f.Slot(Array.FindIndex(bag, s => s.unitId == 1103)).SelectButton();

        // This only raises the question; the stones and the material are spent once Confirm
        // presses yes.
        f.Grid.SetUpgradeSeed();
        f.Confirm();

        // Rank 1 costs 1 x 6 stones. The bag array was fetched before the rank-up, so the checks
        // below also rely on its being changed in place.
        Assert.Equal(100 - 6, f.User.MagicStone);
        Assert.DoesNotContain(bag, s => s.unitId == 1103);
        var raised = Assert.Single(bag, s => s.unitId == 1101);
        // The raised unit gains one buff entry, which takes two characters.
        Assert.Equal((2, 2), (raised.rank, raised.buff!.Length));
        var card = f.Hub.changeResult!.GetComponentInChildren<ChangeCard>()!;
        Assert.Equal((1101, (sbyte)2), (card.changeSeed, card.changeRank));
        Assert.Equal(SeedFixture.Text(ChangeCard.RankUpText), card.newTag!.GetComponentInChildren<UiText>()!.Text);
        // The window goes back to the seed house.
        Assert.Equal(SeedPanel.PanelType.SeedHouse, f.Grid.curType);
    }

    /// <summary>
    /// Rank 3 is here because a rank above 1 must not make the card show the rank-up text.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_sealed_seed_opened_into_a_unit_of_any_rank_shows_it_as_new(int rank)
    {
        using var f = new SeedFixture(user => SeedFixture.Sealed(user, 0, 2, 2));
        f.OpenBag();

        GameInstance.DataManager.UIRunOpenUnknownSeed(1101, rank);

        var card = f.Hub.changeResult!.GetComponentInChildren<ChangeCard>()!;
        Assert.True(card.newTag!.ActiveSelf);
        Assert.Equal(SeedFixture.Text(ChangeCard.NewUnitText), card.newTag.GetComponentInChildren<UiText>()!.Text);
    }

    [Fact]
    public void An_answer_for_another_unit_or_a_slot_outside_the_bag_changes_nothing()
    {
        using var f = new SeedFixture(user =>
        {
            SeedFixture.Unit(user, 0, 1101);
            SeedFixture.Unit(user, 1, 1103);
        });
        // Logged assertions would otherwise throw and end the test before the state could be
        // compared. The toggle then leaves offline mode, where rank-ups are settled by a server
        // answer.
        f.Host.Log.AssertionsThrow = false;
        GameInstance.ToggleNetworkMode();
        f.Grid.SetUpgradeBase(new SeedBaseParam { unitType = 1, curId = 1101, rank = 1, element = 2, seedStep = 0, isRankUp = true });
        var bag = f.User.UserData.seedBag!;
        // The values are copied into tuples, because the bag records are mutable and a kept
        // reference would match itself whatever happened.
        var before = bag.Select(s => (s.unitId, s.rank)).ToList();

        // The base is a bag unit (type 1) in slot 0. The first answer has the right id but type 0,
        // the second the right type but id 77. Had either been applied, the balance would read 3
        // and slot 1 would be used up.
        f.Grid.Server_OnRankUp("{\"err\":0,\"type\":0,\"id\":0,\"buff\":\"01\",\"slots\":[1],\"magicStone\":3}");
        f.Grid.Server_OnRankUp("{\"err\":0,\"type\":1,\"id\":77,\"buff\":\"01\",\"slots\":[1],\"magicStone\":3}");

        Assert.Equal(before, bag.Select(s => (s.unitId, s.rank)));
        Assert.Equal(100, f.User.MagicStone);
        Assert.Equal((sbyte)1, f.Grid.baseParam.rank);
    }

    [Theory]
    [InlineData(1101, 10)]
    [InlineData(1003, 5)]
    [InlineData(1103, 20)]
    [InlineData(1403, 50)]
    public void The_merge_root_sets_the_price_by_its_rank_cap(int root, int price)
    {
        using var f = new SeedFixture(user => SeedFixture.Unit(user, 0, root));
        f.OpenMerge();

        f.Slot(0).SelectButton();

        Assert.Equal(price, f.Merge.curParam!.changeStone);
        Assert.Equal("x" + price, f.Merge.mStoneCount!.Text);
        // The balance of 100 covers each of these prices, and the count is drawn in white.
        Assert.Equal(Engine.Color.White, f.Merge.mStoneCount.Color);
    }

    [Fact]
    public void The_merge_root_locks_other_caps_held_units_and_seeds_a_fourth_tap_is_ignored_and_a_chosen_one_clears_all()
    {
        using var f = new SeedFixture(user =>
        {
            SeedFixture.Unit(user, 0, 1101);
            SeedFixture.Unit(user, 1, 1001);
            SeedFixture.Unit(user, 2, 1204);
            SeedFixture.Unit(user, 3, 1303);
            SeedFixture.Unit(user, 4, 1103);
            SeedFixture.Unit(user, 5, 1204, hold: true);
            SeedFixture.Sealed(user, 6, 3, 1);
        });
        f.OpenMerge();
        var bag = f.User.UserData.seedBag!;
        // The bag holds two units of kind 1204, so the hold flag tells them apart. A unit that is
        // not found gives -1, which fails as soon as it is used as a slot.
        int At(int unit, bool held = false) => Array.FindIndex(bag, s => s.unitId == unit && s.hold == held);

        f.Slot(At(1101)).SelectButton();
        // Choosing 1101 as root locks 1103, whose cap differs, as their merge prices of 10 and 20
        // also show. Units 1001, 1204 and 1303 share the root's cap and stay open.
        Assert.True(f.Slot(At(1103)).isLock);
        Assert.True(f.Slot(At(1204, held: true)).isLock);
        Assert.True(f.Slot(Array.FindIndex(bag, s => s.IsSeed())).isLock);
        f.Slot(At(1001)).SelectButton();
        f.Slot(At(1204)).SelectButton();
        Assert.True(f.Merge.isReady);
        // The unit would fit the root, but three are already chosen, so the count stays at 3.
        f.Slot(At(1303)).SelectButton();
        Assert.Equal(3, f.Grid.GetMergeSeedSize());

        // Letting go of any chosen unit, here not even the root, drops the whole choice. Locks
        // that came from the root's cap go with it, while the held unit stays locked by its own
        // flag.
        f.Slot(At(1001)).SelectButton();
        Assert.Equal(0, f.Grid.GetMergeSeedSize());
        Assert.False(f.Merge.isReady);
        Assert.False(f.Slot(At(1103)).isLock);
        Assert.True(f.Slot(At(1204, held: true)).isLock);
    }

    [Theory]
    [InlineData(0, MessagePanel.State.NotEnoughTarget)]
    [InlineData(2, MessagePanel.State.NotEnoughSeed)]
    public void A_merge_asked_without_a_root_or_before_three_are_chosen_says_what_is_missing(int chosen, MessagePanel.State said)
    {
        using var f = new SeedFixture(user =>
        {
            SeedFixture.Unit(user, 0, 1101);
            SeedFixture.Unit(user, 1, 1001);
        });
        f.OpenMerge();
        for (var i = 0; i < chosen; i++)
        {
            f.Slot(i).SelectButton();
        }

        // The merge is called directly, without its question. No root is reported as a missing
        // target, and a root with one partner as missing seeds, since three are required; both end
        // before stones are paid.
        f.Merge.RunRevolution();

        Assert.Equal(said, f.Box.CurrentState);
        Assert.Equal(100, f.User.MagicStone);
    }

    [Fact]
    public void The_merge_questions_yes_runs_the_merge_panels_merge()
    {
        using var f = new SeedFixture(user => SeedFixture.Unit(user, 0, 1101));
        f.OpenMerge();

        // The question appears even with nothing chosen, because the choice is checked only when
        // the merge runs. The second message therefore proves that yes reached the merge panel.
        f.Merge.SetRevolution();
        Assert.Equal(MessagePanel.State.RunMergeSeed, f.Box.CurrentState);
        f.Confirm();

        // Nothing chosen: the merge itself says so, and nothing is paid.
        Assert.Equal(MessagePanel.State.NotEnoughTarget, f.Box.CurrentState);
        Assert.Equal(100, f.User.MagicStone);
    }
}
