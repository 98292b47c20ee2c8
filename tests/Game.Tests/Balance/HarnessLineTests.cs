using Mossvale.Balance;

namespace Mossvale.Game.Tests.Balance;

/// <summary>
/// The balance harness's lines that a new player meets first, on a few seeds: the tutorial battle and
/// chapter 101's first stage won by hand and at a human pace every time, the tutorial by the player who
/// only does what the tutor says, its first and third sub-stages a fight rather than a walk; the decks
/// from the new player's road's save on.
/// </summary>
public sealed class HarnessLineTests
{
    private const int Seeds = 5;

    [Theory]
    [InlineData(ZoneIds.TutorialZone, Policy.Hand)]
    [InlineData(ZoneIds.TutorialZone, Policy.Human)]
    [InlineData(ZoneIds.TutorialZone, Policy.Literal)]
    [InlineData(10101, Policy.Hand)]
    [InlineData(10101, Policy.Human)]
    public void A_new_player_wins_the_stage_on_every_seed(int zone, Policy policy)
    {
        var deck = Catalogue.DeckOf(zone);
        var outcomes = Harness.PlaySeeds(deck, policy, Seeds, jobs: 2);
        var line = StageLine.Of(deck, policy, outcomes);

        Assert.True(line.Wins == Seeds, line + "\n" + string.Join("\n", outcomes.Select(Report.RunLine)));
        Assert.Equal(0, line.Exceptions);
        if (zone == ZoneIds.TutorialZone)
        {
            Assert.Equal(7, line.MedianClearHp.Count);
            Assert.InRange(line.MedianClearHp[0], 0.2f, 0.95f);
            Assert.InRange(line.MedianClearHp[2], 0.2f, 0.95f);
        }
    }

    [Fact]
    public void The_harness_line_reads_as_the_tuning_notes_expect()
    {
        var deck = Catalogue.DeckOf(10101);
        var won = new BattleOutcome(10101, Policy.Human, 1, true, "won", 0.5f, 100f, 3000, [0.8f, 0.5f], 0, null);
        var lost = won with { Seed = 2, Won = false, End = "fell", HpLeft = 0f, GameSeconds = 40f };
        var line = StageLine.Of(deck, Policy.Human, [won, lost, won with { Seed = 3, HpLeft = 0.7f, GameSeconds = 120f }]);

        Assert.Equal("stage 10101 policy human wins 2/3 hp_left 60% time 110s", line.ToString());
        Assert.Equal([Policy.Hand, Policy.Human, Policy.Literal, Policy.Auto], new[] { "hand", "human", "literal", "auto" }.Select(n => PolicyNames.Parse(n)!.Value));
        Assert.Null(PolicyNames.Parse("robot"));
    }

    [Fact]
    public void The_decks_follow_the_play_order_only_grow_and_go_on_from_the_new_players_save()
    {
        var decks = Catalogue.Decks();
        Assert.Equal(ZoneIds.TutorialZone, decks[0].Zone);
        Assert.Equal((1, 1), (decks[0].AvatarLevel, decks[0].Plants.Single().Level));

        // The tutorial's first clear alone does not lift a level.
        var first = decks.Single(d => d.Zone == 10101);
        Assert.Equal((1, 1001, 1), (first.AvatarLevel, first.Plants.Single().UnitId, first.Plants.Single().Level));

        // The second stage is played with what the new player's road leaves: the farm tutorial's last
        // step put the first stage's unit, at level 1, in the first pot.
        var second = decks.Single(d => d.Zone == 10102);
        var save = NewPlayerSave.Read(NewPlayerSave.DefaultPath, out var problem);
        Assert.True(save != null, problem);
        Assert.Equal(NewPlayerSave.Summary(NewPlayerSave.DeckOf(save!, 10102)), NewPlayerSave.Summary(second));
        Assert.Equal((TutoManager.FirstBattleUnit, 1), (second.Plants[0].UnitId, second.Plants[0].Level));
        Assert.NotNull(second.Save);

        var adventure = decks.Where(d => d.Zone is > 10000 and < ZoneIds.FirstCollectStage).ToList();
        Assert.Equal(adventure.Select(d => d.Zone).Order(), adventure.Select(d => d.Zone));
        for (var i = 1; i < adventure.Count; i++)
        {
            Assert.True(adventure[i].AvatarExp > adventure[i - 1].AvatarExp, $"{adventure[i].Zone} gained nothing");
            Assert.Contains(adventure[i - 1].Zone, adventure[i].Cleared);
        }

        Assert.True(decks.Single(d => d.Zone == 10105).AvatarLevel > first.AvatarLevel);
        Assert.Equal([91001], decks.Single(d => d.Zone == 50101).Vehicles ?? []);
        Assert.Equal([92001], decks.Single(d => d.Zone == 60101).Vehicles ?? []);
    }
}
