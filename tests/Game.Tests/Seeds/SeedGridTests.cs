/*
 * Checks the seed window by setting up a user's bag through a SeedFixture and reading back slots,
 * marks, message box and user data. The fixture's callback fills the bag, and apart from the
 * tab-mark test each test calls OpenBag before it touches a slot. Taps go through SelectButton on
 * a slot and, where the window asks a question, through Confirm. Slots are addressed by bag index,
 * so Index looks up a unit's place whenever the test should not depend on the bag's order.
 * DataManager and TutoManager are reached through statics, not through the fixture.
 */
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Seeds;

/// <summary>The seed grid's slots, growth, marks, sorting, opening and the tutorial's hold on it.</summary>
public sealed class SeedGridTests
{
    [Fact]
    public void A_bag_without_room_shows_its_empty_text_and_bought_room_grows_the_grid_by_rows_of_five()
    {
        // The block disposes the empty-bag fixture before the next one is built, so the two hosts
        // never live side by side.
        using (var none = new SeedFixture(bagSize: 0))
        {
            none.OpenBag();
            Assert.True(none.Grid.emptyT!.GameObject.ActiveSelf);
            // Even a bag of size 0 has a first slot object; it is switched off, not absent.
            Assert.False(none.Slot(0).GameObject.ActiveSelf);
        }

        using var f = new SeedFixture(bagSize: 15);
        f.OpenBag();
        Assert.False(f.Grid.emptyT!.GameObject.ActiveSelf);
        Assert.Equal(15, f.Grid.allUnits.Count);

        // Bought room while the window is open: the new slots continue the rows, five to a row.
        f.User.IncSeedBag(6);
        // The window is already open, so the larger bag is drawn by an explicit reset: 15 + 6 = 21
        // slots.
        f.Grid.ResetPanel();
        Assert.Equal(21, f.Grid.allUnits.Count);
        var at = f.Grid.allUnits.Select(b => b.GetComponent<UiRect>()!.AnchoredPosition).ToList();
        // With five to a row, index 15 is row 3 column 0, index 20 is row 4 column 0 and index 16
        // is row 3 column 1, so each shares its X with slot 0 or 1.
        Assert.Equal(at[0].X, at[15].X);
        Assert.Equal(at[0].X, at[20].X);
        Assert.Equal(at[1].X, at[16].X);
        // Rows run downwards, so Y falls by one stepY per row; the last argument compares to three
        // decimals, which absorbs float rounding.
        Assert.Equal(at[0].Y - (3 * f.Grid.stepY), at[15].Y, 3);
        Assert.Equal(at[0].Y - (4 * f.Grid.stepY), at[20].Y, 3);
        Assert.All(f.Grid.allUnits.Skip(15), b => Assert.True(b.isLock));
    }

    [Fact]
    public void A_slots_new_mark_stands_on_its_top_edge_clear_of_the_face()
    {
        // The numbers after the user are bag index, element and stack: two sealed seeds of element
        // 1 in slot 0.
        using var f = new SeedFixture(user => SeedFixture.Sealed(user, 0, 1, 2));
        f.OpenBag();
        var slot = f.Slot(0);
        Assert.True(slot.newTag!.ActiveSelf);

        var ui = UiSystem.Of(f.Host);
        var mark = ui.ScreenRect(slot.newTag.GetComponent<UiRect>()!)!.Value;
        var face = ui.ScreenRect(slot.face!.Rect)!.Value;
        var back = ui.ScreenRect(slot.GetComponent<UiRect>()!)!.Value;
        // Y grows upwards here, so the mark's lower edge must not be below the face's upper edge,
        // with half a unit allowed for rounding.
        Assert.True(mark.Y >= face.Max.Y - 0.5f, $"the mark {mark} lies over the face {face}");
        // The slot's upper edge has to fall between the mark's lower and upper edge, so the mark
        // straddles it rather than floating above or sitting inside.
        Assert.InRange(back.Max.Y, mark.Y, mark.Max.Y);
    }

    [Theory]
    // Sealed seeds alone light the seeds tab; a new unit in the bag does too, a new planted unit the units tab.
    [InlineData(true, false, false, true, false)]
    [InlineData(false, true, false, true, false)]
    [InlineData(false, false, true, false, true)]
    [InlineData(false, false, false, false, false)]
    public void The_tabs_marks_follow_sealed_seeds_and_new_units(bool sealedSeed, bool newInBag, bool newPlanted, bool seedsMark, bool unitsMark)
    {
        using var f = new SeedFixture(user =>
        {
            if (sealedSeed)
            {
                SeedFixture.Sealed(user, 0, 1, 2);
            }

            SeedFixture.Unit(user, 1, 1204);
            // Takes 1204 off the new list whatever the setup put there, so that newInBag alone
            // decides whether the bag unit counts as new. The all-false row relies on this: the
            // unit is in the bag, yet no mark may show.
            GameInstance.DataManager.RemoveNewUnitList(1204);
            if (newInBag)
            {
                GameInstance.DataManager.AddUnitTagList(1204);
            }

            if (newPlanted)
            {
                // 1301 is planted and never put in the bag, so its tag can only light the units
                // tab.
                user.AddNewPlant(1301);
                GameInstance.DataManager.AddUnitTagList(1301);
            }
        });

        var any = f.Hub.plantPanel!.ResetNewTag();

        var marks = f.Hub.plantPanel.newTags;
        Assert.Equal((seedsMark, unitsMark), (marks[0].ActiveSelf, marks[1].ActiveSelf));
        // The third tab's mark is not steered by the test data, so its actual state is read and
        // joined to the expected result instead of being assumed dark.
        Assert.Equal(seedsMark || unitsMark || marks[2].ActiveSelf, any);
    }

    [Fact]
    public void The_sort_kind_is_kept_and_a_sort_on_the_rank_up_page_drops_the_chosen_material()
    {
        using var f = new SeedFixture(user =>
        {
            SeedFixture.Unit(user, 0, 1101, exp: 5000);
            SeedFixture.Unit(user, 1, 1103);
            SeedFixture.Unit(user, 2, 1001, rank: 2);
        });
        f.OpenBag();
        var baseStep = Index(f, 1101);
        f.Slot(baseStep).SelectButton();
        // From here a tap on a slot picks a material, while the tap before it picked the unit to
        // rank up.
        f.Hub.infoPanel!.ShowRankUpPanel();
        var material = Index(f, 1103);
        f.Slot(material).SelectButton();
        // Proves the button was live before the sort, so the later check shows a real change.
        Assert.True(f.Grid.upgradeBtn!.GetComponent<UiButton>()!.Interactable);

        f.Grid.RunSortSeeds((int)SortButton.SortType.RankDown);

        // The fallback of -1 makes the check fail if the sort never stored its kind.
        Assert.Equal((int)SortButton.SortType.RankDown, f.Host.Prefs.GetInt(SeedPanel.SortPreference, -1));
        Assert.Empty(f.Grid.upgradeSources);
        // A place in upgradeCheck without a chosen material holds -1.
        Assert.All(f.Grid.upgradeCheck, c => Assert.Equal(-1, c));
        Assert.False(f.Grid.upgradeBtn.GetComponent<UiButton>()!.Interactable);
        // The lowest rank first: the rank-2 unit is now the last unit.
        Assert.Equal(1001, f.User.GetSeedUnit(2)!.unitId);
    }

    [Fact]
    public void Opening_a_sealed_seed_without_room_for_its_unit_says_so_and_keeps_the_seed()
    {
        using var f = new SeedFixture(user =>
        {
            // The stack of two matters: opening one seed leaves the other in the slot, and the
            // loop fills the remaining slots, so the new unit has nowhere to go.
            SeedFixture.Sealed(user, 0, 1, 2);
            for (var i = 1; i < user.SeedBagSize; i++)
            {
                SeedFixture.Unit(user, i, 1204);
            }
        });
        f.OpenBag();
        var seed = Index(f, 0);

        f.Slot(seed).SelectButton();
        f.Confirm();

        Assert.Equal(MessagePanel.State.NotEnoughSeedBag, f.Box.CurrentState);
        Assert.Equal(2, f.User.GetSeedUnit(seed)!.stack);
    }

    [Fact]
    public void The_last_seed_of_a_stack_opens_in_its_own_place_into_a_unit_shown_as_new()
    {
        using var f = new SeedFixture(user =>
        {
            // A stack of one frees its own slot when opened, which is why the same full bag is no
            // obstacle here.
            SeedFixture.Sealed(user, 0, 2, 1);
            for (var i = 1; i < user.SeedBagSize; i++)
            {
                SeedFixture.Unit(user, i, 1204);
            }
        });
        f.OpenBag();

        f.Slot(Index(f, 0)).SelectButton();
        Assert.Contains(MessagePanel.ItemName(92), f.Box.notice!.Text, StringComparison.Ordinal);
        f.Confirm();

        Assert.False(f.User.HasSeed());
        var card = f.Hub.changeResult!.GetComponentInChildren<ChangeCard>()!;
        Assert.True(f.Hub.changeResult.ActiveSelf);
        Assert.True(card.newTag!.ActiveSelf);
        // The unit that comes out is not fixed by the test; only its element must match the
        // seed's, which was set to 2.
        Assert.Equal(2, ContentsManager.Companions!.GetContent(card.changeSeed)!.element);
    }

    [Fact]
    public void While_the_tutorial_holds_the_window_it_cannot_be_closed()
    {
        using var f = new SeedFixture(user => SeedFixture.Unit(user, 0, 1204));
        f.OpenBag();

        // Outside a tutorial the hold is refused.
        f.Grid.SetPanelCloseLock(true);
        Assert.False(f.Grid.closeLock);

        TutoManager.instance!.isDoingTutorial = true;
        f.Grid.SetPanelCloseLock(true);
        f.Hub.plantPanel!.CloseWindow();
        Assert.True(f.Grid.GameObject.ActiveInHierarchy);

        // The tutorial flag stays on while the hold is cleared, so the close that follows shows
        // that closeLock, not the running tutorial, is what blocks it.
        f.Grid.closeLock = false;
        f.Hub.plantPanel.CloseWindow();
        Assert.False(f.Hub.plantPanel.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Finds the first bag index holding the unit id, or the first sealed seed when the id is 0;
    /// gives -1 when nothing matches.
    /// </summary>
    private static int Index(SeedFixture f, int unitId)
    {
        var bag = f.User.UserData.seedBag!;
        return Array.FindIndex(bag, s => unitId == 0 ? s.IsSeed() : s.unitId == unitId);
    }
}
