using Mossvale.Game;

namespace Mossvale.Balance;

/// <summary>
/// The deck a player has when each shipped stage is first played:
/// <list type="bullet">
/// <item>the tutorial battle (991): a new player's record, the avatar 101 at level 1 with the story's
/// plant 1001 at level 1; from its fifth sub-stage the tutorial's own units (1001 and 1204);</item>
/// <item>chapter 101's first stage: the tutorial's fixed 25 exp shared among the avatar and its two slots;</item>
/// <item>from chapter 101's second stage on, the save the new player's whole road leaves (<see cref="NewPlayerSave"/>):
/// its avatar, the plants in its pots (the farm tutorial's last step plants the first stage's unit in
/// the first pot) and whatever else it holds; without that save, the first stage's share and its unit
/// modelled as below;</item>
/// <item>each later first clear shares the exp a win picks up (<see cref="ExpectedExp"/>) equally among the
/// avatar and the battle's slot plants, each plant capped at its rank's level; no chapter-101 first
/// clear gives a plant;</item>
/// <item>the supporter is the first card the offline list offers (a system supporter drawn from the
/// run's seed, at the player's level).</item>
/// </list>
/// Chapter 101's stages are played in order, then chapter 102's; the weekly zones open from the farm
/// once chapter 101 is done, so they are played with the deck of chapter 102's first stage and the
/// region's cart (herb cart 91001, mine trolley 92001).
/// </summary>
public static class Progression
{
    public const int TutorialExp = 25;

    /// <summary>Chapter 101's first stage, whose first clear brings the unit the farm tutorial plants.</summary>
    public const int FirstStage = 10101;

    public const int FirstStageUnit = TutoManager.FirstBattleUnit;

    /// <summary>The part of a stage's exp budget a win picks up: the rest lies with monsters and boxes it never fights.</summary>
    public const float PickedUp = 0.6f;

    /// <summary>Every shipped stage in the order a player meets it, with its deck; <paramref name="newPlayer"/> is the new player's road's save.</summary>
    public static IReadOnlyList<Deck> Decks(Func<int, ZoneContent?> rows, IEnumerable<int> stageIds, Deck? newPlayer = null)
    {
        var stages = stageIds.ToList();
        var adventure = stages.Where(id => id < ZoneIds.FirstCollectStage).OrderBy(id => id).ToList();
        var weekly = stages.Where(id => id >= ZoneIds.FirstCollectStage).OrderBy(id => id).ToList();
        var decks = new List<Deck>();
        var avatarExp = 0;
        var userExp = 0;
        var plants = new List<DeckPlant> { new(1001, 0, 1) };
        var cleared = new List<int>();
        string? save = null;
        Deck? afterChapterOne = null;

        decks.Add(new Deck(ZoneIds.TutorialZone, 0, [.. plants], 0, []));
        Clear(TutorialExp, tutorialSlots: 2);
        cleared.Add(ZoneIds.TutorialZone);

        foreach (var zone in adventure)
        {
            var deck = new Deck(zone, avatarExp, [.. plants], userExp, [.. cleared], Save: save);
            decks.Add(deck);
            if (ZoneIds.ChapterOf(zone) > ZoneIds.FirstChapter)
            {
                afterChapterOne ??= deck;
            }

            if (zone == FirstStage && newPlayer != null)
            {
                (avatarExp, userExp, save) = (newPlayer.AvatarExp, newPlayer.UserExp, newPlayer.Save);
                plants = [.. newPlayer.Plants];
                cleared = [.. newPlayer.Cleared.Union(cleared).Append(zone).Distinct().Order()];
                continue;
            }

            if (rows(zone) is { } row)
            {
                Clear(ExpectedExp(row), tutorialSlots: 0);
            }

            if (zone == FirstStage)
            {
                plants[0] = new DeckPlant(FirstStageUnit, 0, 1);
            }

            cleared.Add(zone);
        }

        afterChapterOne ??= new Deck(0, avatarExp, [.. plants], userExp, [.. cleared], Save: save);
        foreach (var zone in weekly)
        {
            decks.Add(afterChapterOne with { Zone = zone, Vehicles = [WeeklyVehicle(zone)] });
        }

        return decks;

        // The local reward rule: an equal share for the avatar and each slot of the battle.
        void Clear(int exp, int tutorialSlots)
        {
            var sharers = 1 + Math.Max(plants.Count, tutorialSlots);
            var share = Math.Max(1, (int)MathF.Ceiling((float)exp / sharers));
            avatarExp += share;
            for (var i = 0; i < plants.Count; i++)
            {
                var p = plants[i];
                plants[i] = p with { Exp = Math.Max(p.Exp, Math.Min(p.Exp + share, GameUtil.CalRankCapExp(p.Rank))) };
            }

            userExp += exp;
        }
    }

    /// <summary>The cart a weekly region admits (herbs or stones): a player who opens its map holds one.</summary>
    public static int WeeklyVehicle(int zone) => ZoneIds.IsStoneRegion(ZoneIds.ChapterOf(zone)) ? 92001 : 91001;

    /// <summary>What a win picks up of a stage's exp budget: the budget's middle (the zone service's rule with its random factor at 1.1) times <see cref="PickedUp"/>.</summary>
    public static int ExpectedExp(ZoneContent row)
    {
        var collect = ZoneIds.IsCollectBudget(row.id);
        var a = (collect ? 2.4f : 1.2f) + (row.numAmp * 0.2f) + (row.coverage * 0.6f) + (row.length * 0.4f);
        if (row.named > 0)
        {
            a *= 1.3f;
        }

        return (int)MathF.Ceiling(PickedUp * 1.1f * ((1.4f * a * a) - (5.6f * a) + 70f));
    }
}
