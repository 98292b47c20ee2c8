/*
 * Tests the slots of a battle's unit bar: their contents, taps, cool covers, returning units,
 * levels and earned exp. Most tests take the bar's first slot and call its methods directly, then
 * let game time pass with Play or Frames and read num, unitCap and CoverFill. A cover of 1 means
 * fully covered and 0 means free. Plant levels come from the stored user data, so a test that
 * needs another rank or exp stores it before filling the slot.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Hub;

/// <summary>The battle's unit slots on a first stage's bar: filling, taps, cool covers in game time, returns and levels.</summary>
public sealed class SlotTests : IDisposable
{
    private const int Plant = 1001;

    private readonly BattleHudField game = new();

    public void Dispose() => game.Dispose();

    private Slot First => game.Bar.unitButtons[0];

    [Fact]
    public void The_bar_shows_the_decks_unit_with_its_face_and_deploys_the_avatar_above_and_no_supporter()
    {
        var dm = GameInstance.DataManager;
        var bar = game.Bar;
        // The number of slots comes from the current vehicle, not from the size of the deck, which
        // is why empty slots remain after the first.
        Assert.Equal(GameInstance.ZoneManager.GetCurrentVehicleParam().slotSize, bar.unitButtons.Count);

        var cap = dm.GetCapacityNum(Plant);
        Assert.True(cap > 0);
        Assert.Equal(Plant, First.ItemReturn()!.plantId);
        Assert.NotNull(First.faceImg!.Sprite);
        Assert.Equal(GameInstance.ItemDataManager.LoadUnitIcon(ContentsManager.Companions!.GetContent(Plant)!.face), First.faceImg.Sprite);
        Assert.Equal(cap.ToString(System.Globalization.CultureInfo.InvariantCulture), First.unitCap!.Text);
        Assert.Equal("Lv.1", First.unitLevel!.Text);
        Assert.False(First.coolImg!.GameObject.ActiveSelf);

        // The other slots stand empty: no face, no count.
        Assert.All(bar.unitButtons.Skip(1), s =>
        {
            Assert.False(s.IsFilled());
            Assert.False(s.faceImg!.Enabled);
            Assert.False(s.unitCap!.Transform.Parent!.GameObject.ActiveInHierarchy);
        });

        var user = bar.UserSlot!;
        Assert.True(user.isAvata);
        // The avatar can be put out just once, so its count and its capacity are both 1.
        Assert.Equal((1, 1), (user.num, user.cap));
        Assert.Equal(GameInstance.UserDataManager.SelectedAvatar, user.ItemReturn()!.plantId);
        Assert.True(user.unitCap!.GameObject.ActiveInHierarchy);
        Assert.False(bar.supportButton!.ActiveSelf);
        Assert.True(bar.userButton!.GetComponent<Mossvale.Engine.UI.UiRect>()!.AnchoredPosition.Y > First.GetComponent<Mossvale.Engine.UI.UiRect>()!.AnchoredPosition.Y);
    }

    [Fact]
    public void A_tap_on_a_filled_slot_pulses_it_and_asks_for_its_planting_and_one_on_an_empty_slot_does_not()
    {
        // The slot's unit body loads during the first second of the sub-stage.
        game.Play(2f);
        var gm = GameManager.instance!;
        // The empty slot is tapped first, while nothing has been planted yet; afterwards a count
        // of zero could no longer show that this tap did nothing.
        game.Tap(game.Bar.unitButtons[1]);
        game.Play(1f);
        Assert.Equal(0, gm.CountLivingCompanions());

        var before = First.num;
        var pulse = First.GetComponentInChildren<ClickEffect>(true)!;
        Assert.False(pulse.isPump);
        game.Tap(First);
        // The button swells with its glow fully seen, then falls back and fades.
        Assert.True(pulse.isPump);
        Assert.True(pulse.Transform.LocalScale.X > 1.3f);
        game.Play(2f);
        Assert.True(gm.CountLivingCompanions() > 0, "the filled slot planted nothing");
        // One tap costs exactly one deploy.
        Assert.Equal(before - 1, First.num);
        game.Play(2f);
        Assert.False(pulse.isPump);
        Assert.Equal(1f, pulse.Transform.LocalScale.X);
        Assert.True(pulse.originImg!.Color.A < 0.05f);
    }

    [Fact]
    public void Past_the_tutorial_a_friends_supporter_takes_its_slot_with_its_own_level_rank_and_deploys()
    {
        // The cleared zone and the supporter are handed in through the callback, because the
        // supporter's slot is filled while the battle is set up. Its level, rank and count come
        // from this record and not from the player's own plant.
        using var later = new BattleHudField(() =>
        {
            GameInstance.DataManager.lastClearZone = ZoneIds.TutorialZone;
            GameInstance.ItemDataManager.curBattleSupport = new BattleSupportUnit { unitId = Plant, unitLv = 7, num = 4, rank = 2 };
        });

        var sup = later.Bar.SupportSlot!;
        Assert.True(later.Bar.supportButton!.ActiveSelf);
        Assert.True(sup.isSupport);
        Assert.Equal((4, 4), (sup.num, sup.cap));
        Assert.Equal(("Lv.7", "4"), (sup.unitLevel!.Text, sup.unitCap!.Text));
        // A lit rating star is told from an unlit one by its red part, so this counts the lit
        // ones: two for rank 2.
        Assert.Equal(2, sup.ratings.Count(r => r.Color.R > 0.9f));
        Assert.False(sup.coolImg!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(-1, 0, 1, false)]    // the selected avatar: one deploy, no cover
    [InlineData(Plant, 0, 0, true)]  // a spent plant: full cover
    [InlineData(Plant, 2, 2, false)]
    public void A_unit_put_in_shows_its_deploys_and_a_full_cover_only_when_none_are_left(int plantId, int n, int shown, bool covered)
    {
        First.AddItem(plantId, n);

        Assert.Equal(shown, First.num);
        Assert.Equal(shown.ToString(System.Globalization.CultureInfo.InvariantCulture), First.unitCap!.Text);
        Assert.Equal(covered, First.coolImg!.GameObject.ActiveSelf);
        // No cool time is running here, so the cover is only ever full or gone.
        Assert.Equal(covered ? 1f : 0f, First.CoverFill);
    }

    [Theory]
    [InlineData(0, 1.25f)] // the battle's own pace
    [InlineData(2, 2f)]    // double-speed auto play
    public void The_cool_cover_empties_linearly_over_the_cool_time_of_game_time(int autoStep, float scale)
    {
        var host = game.Game.Host;

        // Every unit applies the auto step a second after it comes out: the pace is the step's.
        game.Play(1.5f);
        GameInstance.DataManager.autoStep = autoStep;
        GameManager.instance!.SetBattleAutoTimeScale();
        Assert.Equal(scale, host.Time.TimeScale);
        // The frame counts below rest on this delay: one half is 2 seconds of game time, and both
        // halves make up the 4.
        First.SetCoolDelay(4f);
        First.RunCoolTime(false);
        Assert.Equal(1f, First.CoverFill);

        // Half the cool time of game time: half covered. At double speed that is half the frames.
        var half = (int)MathF.Round(2f / (game.Dt * scale));
        game.Game.Frames(half);
        Assert.InRange(First.CoverFill, 0.45f, 0.55f);

        // Stops two frames short of the end, where some cover must be left. The three frames that
        // follow pass the end by one, which makes 2 * half + 1 frames in all.
        game.Game.Frames(half - 2);
        Assert.True(First.CoverFill > 0f, "cleared early");
        game.Game.Frames(3);
        Assert.False(First.coolImg!.GameObject.ActiveSelf);

        // In real time: four seconds of game time shortened by the pace.
        Assert.Equal(4f / scale, ((2 * half) + 1) * game.Dt, 0.1f);
        // A pace that had changed on the way would make the frame counts above meaningless, so it
        // is checked again at the end.
        Assert.Equal(scale, host.Time.TimeScale);
    }

    [Fact]
    public void With_no_deploys_left_the_cover_stays_full_until_a_whole_group_has_come_back()
    {
        var p = First.ItemReturn()!;
        // Three returned units make one deploy. With 0 left of 2, two returns change nothing and
        // the third brings num to 1 and lifts the cover. Of the six returns in the loop, the first
        // three bring it to 2 and the rest meet the capacity.
        p.groupNum = 3;
        First.UpdateInfo(0, 2);
        First.RunCoolTime(false);
        // Longer than the wait alone would need to matter: while num is 0, passing time does not
        // empty the cover.
        game.Play(5f);
        Assert.Equal(1f, First.CoverFill);

        First.UpdateUnspawnNum();
        First.UpdateUnspawnNum();
        Assert.Equal(0, First.num);
        Assert.Equal(1f, First.CoverFill);

        First.UpdateUnspawnNum();
        Assert.Equal(1, First.num);
        Assert.False(First.coolImg!.GameObject.ActiveSelf);
        Assert.Equal("1", First.unitCap!.Text);

        // Back at the capacity a returning group adds nothing.
        for (var i = 0; i < 6; i++)
        {
            First.UpdateUnspawnNum();
        }

        Assert.Equal(2, First.num);
    }

    [Fact]
    public void A_spent_extension_slot_takes_the_next_waiting_unit_after_its_two_second_change()
    {
        var bar = game.Bar;
        // The waiting ids and their counts are two lists matched by index, so they must grow and
        // shrink together. The slot takes the first pair, Plant with 3, and leaves the second.
        bar.wIds.AddRange([Plant, Plant]);
        bar.wNums.AddRange([3, 1]);
        First.isExtSlot = true;
        First.UpdateInfo(0, 2);

        First.CheckExtandUnit();
        // The new count is written on the label at once, while the cover starts full and runs down
        // during the change.
        Assert.Equal("3", First.unitCap!.Text);
        Assert.Equal(1f, First.CoverFill);
        Assert.Equal([Plant], bar.wIds);
        game.Play(1f);
        Assert.InRange(First.CoverFill, 0.45f, 0.55f);

        game.Play(1.1f);
        Assert.False(First.coolImg!.GameObject.ActiveSelf);
        Assert.Equal(3, First.num);
        Assert.Equal(Plant, First.ItemReturn()!.plantId);

        // A slot with deploys left, or a plain slot, asks for nobody.
        First.CheckExtandUnit();
        // The call above met a slot with 3 deploys left. This part takes the other case, a spent
        // slot that is not an extension slot, and the waiting list must be untouched after both.
        First.isExtSlot = false;
        First.UpdateInfo(0, 2);
        First.CheckExtandUnit();
        Assert.Equal([Plant], bar.wIds);
    }

    // T(10) = 1650, T(14) = 4550, T(30) = 44950; a rank allows ten levels.
    [Theory]
    [InlineData(1, 560, 7, 560, false)]
    [InlineData(1, 1649, 9, 1649, false)]
    [InlineData(1, 1650, 10, 1650, true)]
    [InlineData(1, 5000, 10, 1650, true)]
    [InlineData(2, 5000, 14, 5000, false)]
    [InlineData(3, 99999, 30, 44950, true)]
    public void A_plants_level_is_capped_by_its_rank(int rank, int exp, int level, int slotExp, bool limited)
    {
        // Has to come before AddItem, which works out the slot's level from the stored rank and
        // exp.
        Store(rank, exp);

        First.AddItem(Plant, 2);

        var p = First.ItemReturn()!;
        // The slot's exp is cut to the start of the rank's last level. At rank 1 that is level 10,
        // so 5000 becomes 1650 and the plant is limited; at rank 2 the end is level 20, so 5000
        // stays and gives level 14, which starts at 4550.
        Assert.Equal((level, slotExp, limited), (p.level, p.exp, p.isLimited));
        Assert.Equal("Lv." + level, First.unitLevel!.Text);
        Assert.Equal(rank, First.ratings.Count(r => r.Color.R > 0.9f));
    }

    /// <summary>
    /// The sum is cut at the rank's cap, but the result is never less than the stored value. So
    /// 1640 + 50 = 1690 becomes 1650, while 1700 already lies above 1650 and stays as it is.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 50, 150)]
    [InlineData(1, 1640, 50, 1650)]   // capped at the rank's last level
    [InlineData(1, 1700, 30, 1700)]   // already past the cap: never lowered
    [InlineData(2, 5000, 100, 5100)]  // rank 2 grows past level 10
    public void Earned_exp_reaches_the_plant_and_never_lowers_what_it_held(int rank, int stored, int gain, int after)
    {
        Store(rank, stored);
        First.AddItem(Plant, 2);

        First.AddExp(gain, simple: false);

        Assert.Equal(after, GameInstance.UserDataManager.GetPlant(Plant)!.exp);
    }

    /// <summary>
    /// Changes the player's own record and writes it back with SetPlant. The plant must already be
    /// owned, since the result of GetPlant is used without a null check.
    /// </summary>
    private static void Store(int rank, int exp)
    {
        var user = GameInstance.UserDataManager;
        var plant = user.GetPlant(Plant)!;
        plant.rank = (sbyte)rank;
        plant.exp = exp;
        user.SetPlant(plant);
    }

    [Fact]
    public void A_won_battles_exp_runs_the_slots_bar_up_over_two_seconds_with_the_gain_floating_over_it_and_keeps_it_in_the_plant()
    {
        var bar = First.GetComponent<UIEffect>()!;
        var frame = bar.targetBar!.Transform.Parent!.GameObject;
        Assert.False(frame.ActiveSelf);
        var plantId = First.ItemReturn()!.plantId;
        var stored = GameInstance.UserDataManager.GetPlant(plantId)!.exp;

        // Level 1 to 2 takes 10 exp: 16 crosses into level 2 with the bar wrapped.
        First.AddExp(16, false);
        Assert.True(frame.ActiveSelf);
        Assert.Equal("+16", bar.targetT!.Text);
        Assert.Equal("Lv.2", First.unitLevel!.Text);
        // The plant has its exp at once; only the bar takes time to catch up, so the gain does not
        // depend on the animation finishing.
        Assert.Equal(stored + 16, GameInstance.UserDataManager.GetPlant(plantId)!.exp);
        game.Play(1f);
        Assert.True(bar.curV < bar.exp);
        Assert.True(bar.targetT.Color.A > 0.5f);
        game.Play(1.2f);
        Assert.Equal(bar.exp, bar.curV);
        Assert.Equal(2, bar.curLev);
        // The fill is the share of the current level: 16 exp less the 10 where level 2 starts,
        // divided by the length of that level. It uses 16 alone, so the plant has to start from 0
        // exp.
        Assert.Equal((16f - SlotParam.LevelStart(2)) / (SlotParam.LevelStart(3) - SlotParam.LevelStart(2)), bar.targetBar.FillAmount, 3);
        game.Play(1.5f);
        Assert.True(bar.targetT.Color.A < 0.05f);
    }
}
