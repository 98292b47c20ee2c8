/*
 * Checks how ZoneManager draws a zone's drop budget and how a battle spends it. MakeZoneDropCap
 * sets the zone, star and caps and spreads each cap over the run's steps; online,
 * Server_MakeZoneDropCap then puts the server's amounts in their place, so it has to come second.
 * LoadCurrentStageDrop finally splits one step's share over the packs of that step. Boxes lie in
 * dropBoxs as flat pairs of step and item, which the tests read by even and odd index.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Zones;

public sealed class DropBudgetTests
{
    /// <summary>
    /// The shares must add up to the cap with nothing lost to rounding, as in 13 + 19 + 25 + 43 =
    /// 100. A cap smaller than the number of steps leaves the early ones empty: 2 over five steps
    /// falls wholly on the last.
    /// </summary>
    [Theory]
    [InlineData(100, new[] { 13, 19, 25, 43 })]
    [InlineData(7, new[] { 1, 2, 4 })]
    [InlineData(0, new[] { 0, 0, 0 })]
    [InlineData(55, new[] { 55 })]
    [InlineData(2, new[] { 0, 0, 0, 0, 2 })]
    public void Shares_grow_along_the_run_and_sum_to_the_cap(int cap, int[] shares)
    {
        var steps = new int[shares.Length];
        ZoneManager.CalSpreadDrop(steps, cap);
        Assert.Equal(shares, steps);
    }

    [Fact]
    public void The_client_budget_of_a_first_stage_lies_within_its_random_bounds()
    {
        // The caps are drawn at random, so the bounds are tried over forty seeds and not on one
        // lucky draw.
        for (var seed = 1; seed <= 40; seed++)
        {
            using var f = new ZoneFixture(seed);
            f.Zone.MakeZoneDropCap(10101, 2);
            var z = f.Zone;
            Assert.InRange(z.dropGoldCap, 177, 213);
            Assert.InRange(z.dropExpCap, 67, 80);
            Assert.Equal(0, z.dropFuel);
            Assert.Equal((10101, 3, (sbyte)2), (z.curDropZone, z.curDropElement, z.curZoneStar));
            Assert.True(z.CheckCanBattlePass());

            // b = 8 + 4a = 20.8; chips at 50 %, elements at 100 %.
            Assert.InRange(z.dropChipCap, 11, 16);
            Assert.InRange(z.dropElCap, 21, 32);
            Assert.Equal(3, z.dropGolds.Length);
            Assert.Equal(z.dropGoldCap, z.dropGolds.Sum());
            Assert.Equal(z.dropElCap, z.dropEls.Sum());
            AssertBoxes(z, 3);
        }
    }

    /// <summary>
    /// The boss stage has five steps and one more for the boss, which makes six.
    /// </summary>
    [Theory]
    [InlineData(10105, 6, 0)]
    [InlineData(50101, 1, 1)]
    public void A_boss_adds_a_step_and_a_collecting_stage_has_one(int zone, int steps, int fuel)
    {
        using var f = new ZoneFixture();
        f.Zone.MakeZoneDropCap(zone, 0);
        Assert.Equal(steps, f.Zone.dropExps.Length);
        Assert.Equal(fuel, f.Zone.dropFuel);
        Assert.Equal(f.Zone.dropExpCap, f.Zone.dropExps.Sum());
    }

    [Fact]
    public void Tutorial_caps_fix_gold_and_exp_with_nothing_else()
    {
        using var f = new ZoneFixture();
        // The optional caps are gold first, then exp; given these, the draw is skipped and no
        // boxes are made.
        f.Zone.MakeZoneDropCap(991, 0, [300, 25]);
        var z = f.Zone;
        Assert.Equal((300, 25, 0, 0), (z.dropGoldCap, z.dropExpCap, z.dropChipCap, z.dropElCap));
        Assert.Empty(z.dropBoxs);
        Assert.Equal(5, z.dropGolds.Length);

        // A value set by hand shows that MakeLobbyTuto4DropCap leaves the fuel alone. It also
        // spreads zone 10105 over five steps, where MakeZoneDropCap gives it six.
        z.dropFuel = 4;
        z.MakeLobbyTuto4DropCap(10105, 1);
        Assert.Equal((243, 27, 4), (z.dropGoldCap, z.dropExpCap, z.dropFuel));
        Assert.Equal(5, z.dropGolds.Length);
        Assert.Empty(z.dropBoxs);
    }

    [Fact]
    public void A_zone_without_a_chip_amplifier_has_no_chip_budget()
    {
        using var f = new ZoneFixture();
        f.Zone.MakeZoneDropCap(10105, 0);
        // The element cap falls to zero together with the chip cap.
        Assert.Equal((0, 0), (f.Zone.dropChipCap, f.Zone.dropElCap));
    }

    [Fact]
    public void The_battle_start_answer_replaces_the_amounts_and_boxes_and_keeps_the_fuel_share()
    {
        using var f = new ZoneFixture(offline: false);
        var z = f.Zone;
        // This first draw fixes the zone and its six steps, which the server's amounts are later
        // spread over.
        z.MakeZoneDropCap(10105, 0);
        var fuel = z.dropFuel = 2;
        // The budget was drawn with star 0; storing 3 now shows that the server's budget takes the
        // star afresh from the player's data.
        f.User.SetZoneClearStarNum(10105, 3);

        using var net = new NetTestHost();
        net.Login();
        net.Server.AnswerOnceWith("battle-start", ServerAnswer.Record(new WWWPacketBattleStartRes
        {
            err = 0, chip = 5, el = 5, exp = 50, fuel = 4, gem = 2, gold = 300, organic = 5, soul = 1,
        }));
        var res = net.Send<WWWPacketBattleStartRes>(new WWWPacketBattleStart { zoneId = z.curDropZone, vehicleId = 90001, plants = [1204] });
        Assert.Contains("\"zoneId\":10105", net.Server.Last("battle-start")!.Body);
        // The net host has been at work in between, so the zone's own host is made current again
        // before the zone is called.
        f.Host.MakeCurrent();
        z.Server_MakeZoneDropCap(res.gold, res.exp, res.chip, res.el, res.gem, res.soul, res.organic);

        Assert.Equal((res.gold, res.exp, res.chip, res.el), (z.dropGoldCap, z.dropExpCap, z.dropChipCap, z.dropElCap));
        Assert.Equal((300, 6), (z.dropGolds.Sum(), z.dropGolds.Length));
        Assert.Equal(fuel, z.dropFuel);
        Assert.Equal((sbyte)3, z.curZoneStar);
        // Odd entries are the items: two gems give 84 twice, one soul gives 89 once and five
        // organic give 105 five times. The even entries checked next are their steps, 0 to 5.
        Assert.Equal(new[] { 84, 84, 89, 105, 105, 105, 105, 105 }, z.dropBoxs.Where((_, i) => i % 2 == 1));
        Assert.All(z.dropBoxs.Where((_, i) => i % 2 == 0), step => Assert.InRange(step, 0, 5));
    }

    [Fact]
    public void A_broken_answer_cannot_ask_for_endless_boxes()
    {
        using var f = new ZoneFixture(offline: false);
        f.Zone.MakeZoneDropCap(10101, 0);
        // Negative amounts count as none, so gold -5 becomes 0 and soul -1 adds no box. The huge
        // gem count is held to MaxServerBoxes, and each box takes two entries.
        f.Zone.Server_MakeZoneDropCap(-5, 10, 0, 0, int.MaxValue, -1, 0);
        Assert.Equal((0, 10), (f.Zone.dropGoldCap, f.Zone.dropExpCap));
        Assert.Equal(2 * ZoneManager.MaxServerBoxes, f.Zone.dropBoxs.Length);
        Assert.Contains(f.Lines(LogLevel.Warning), l => l.StartsWith("battle-start answer with 2147483647 boxes of item 84"));
    }

    [Fact]
    public void A_server_budget_offline_is_refused_and_changes_nothing()
    {
        using var f = new ZoneFixture();
        f.Zone.MakeZoneDropCap(10101, 0);
        var gold = f.Zone.dropGoldCap;
        // The refusal must come before any amount is written, which the unchanged gold cap shows.
        Assert.Throws<AssertionFailedException>(() => f.Zone.Server_MakeZoneDropCap(999, 999, 9, 9, 1, 1, 1));
        Assert.Equal(gold, f.Zone.dropGoldCap);
        Assert.Contains(f.Log.Entries, e => e.Message.Contains("server drop budget in offline play"));
    }

    [Fact]
    public void A_step_splits_over_its_packs_and_its_boxes_go_to_the_last()
    {
        using var f = new ZoneFixture();
        var z = f.Zone;
        z.dropGolds = [5, 100];
        z.dropExps = [0, 31];
        z.dropChips = [0, 2];
        z.dropEls = [0, 0];
        // Read as pairs: item 84 in step 1, item 89 in step 0, item 105 in step 1.
        z.dropBoxs = [1, 84, 0, 89, 1, 105];

        // A pack lists gold, exp, chips and elements, then its box items. Each share is divided in
        // whole numbers and the last pack takes the rest: 100 gold gives 33, 33, 34 and 2 chips
        // give 0, 0, 2.
        var drops = z.LoadCurrentStageDrop(1, 3);
        Assert.Equal(new[] { 33, 10, 0, 0 }, drops[0]);
        Assert.Equal(new[] { 33, 10, 0, 0 }, drops[1]);
        Assert.Equal(new[] { 34, 11, 2, 0, 84, 105 }, drops[2]);
        // The item data keeps the very array that was returned, so a change to one is seen in the
        // other.
        Assert.Same(drops, f.Items.dData.drops);
        Assert.Empty(f.Items.dData.monIndexs!);

        // No drop carrier counted: the share still goes to one pack rather than dividing by zero.
        Assert.Equal(new[] { new[] { 5, 0, 0, 0, 89 } }, z.LoadCurrentStageDrop(0, 0));

        // An entrance past the budget drops nothing.
        Assert.Empty(z.LoadCurrentStageDrop(2, 1));
    }

    [Fact]
    public void A_missing_zone_row_gives_an_empty_budget_and_a_log_line()
    {
        using var f = new ZoneFixture();
        f.Zone.MakeZoneDropCap(12345, 0);
        Assert.Empty(f.Zone.dropGolds);
        Assert.Equal(0, f.Zone.dropGoldCap);
        // With no steps in the budget even the first entrance is past its end, so asking for drops
        // stays harmless and gives an empty list.
        Assert.Empty(f.Zone.LoadCurrentStageDrop(0, 1));
        Assert.Contains("no zone row for a drop budget: 12345", f.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// Holds for any drawn budget: whole pairs only, each step inside the run and each item one of
    /// the three box kinds.
    /// </summary>
    private static void AssertBoxes(ZoneManager z, int steps)
    {
        Assert.Equal(0, z.dropBoxs.Length % 2);
        for (var i = 0; i < z.dropBoxs.Length; i += 2)
        {
            Assert.InRange(z.dropBoxs[i], 0, steps - 1);
            Assert.Contains(z.dropBoxs[i + 1], new[] { 84, 89, 105 });
        }
    }
}
