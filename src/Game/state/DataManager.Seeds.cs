/*
 * Opens sealed seeds, sells bag units for gold and merges three bag units into one, each by an
 * offline and an online path. Offline, the call itself checks, changes the bag and shows the
 * result. Online, it only sends a request, so true means "sent", and the bag changes when the
 * matching Server_ method gets the answer. Requests start from bag indices but answers name slots,
 * so opening also keeps pendingOpenIndex between request and answer. Both ways of opening end in
 * UIRunOpenUnknownSeed.
 */
namespace Mossvale.Game;

/// <summary>Opening sealed seeds, selling bag units and merging three units into one.</summary>
public sealed partial class DataManager
{
    private const int RandomSeedCode = 10;
    private const int OldRandomSeedCode = 6;

    /// <summary>Opens the sealed seed at a bag index; false when it is none.</summary>
    public bool RunOpenUnknownSeed(int index, int seedRank)
    {
        // The scope lasts until the method returns, so taking the seed and adding the unit offline
        // both fall inside it.
        using var save = User.OneSave();
        var entry = User.GetSeedUnit(index);
        if (entry == null || !entry.IsSeed())
        {
            return false;
        }

        if (IsOffline)
        {
            return Client_RunOpenUnknownSeed(index, entry, seedRank);
        }

        // The answer names the slot the unit goes to, which need not be the seed's own, so the
        // seed's index has to be remembered here.
        pendingOpenIndex = index;
        WWWPacketRequester.SeedOpen(entry.slot, Server_OnSeedOpen);
        return true;
    }

    /// <summary>The offline opening: one seed off the stack, one random unit of its element into the bag.</summary>
    public bool Client_RunOpenUnknownSeed(int index, SeedUnitData seed, int seedRank)
    {
        // Both codes of the random seed draw from every unit.
        var element = seed.element == OldRandomSeedCode ? RandomSeedCode : seed.element;
        // A missing companion table counts as an empty list and ends in the refusal below.
        var list = (ContentsManager.Companions?.GetRandomUnitList(element) ?? []);
        if (list.Length == 0)
        {
            DebugUtil.LogWarning("Not Enough Seed Category");
            return false;
        }

        // The unit needs a place: the seed's own when it is the last of its stack, else an empty one.
        if (seed.stack > 1 && User.GetEmptySeedUnit() == null)
        {
            DebugUtil.LogWarning("no bag place for the opened unit");
            return false;
        }

        // The seed is taken only after the list and the bag place are checked, so those refusals
        // cost the player nothing.
        if (!User.RemoveSeed(index, 1))
        {
            return false;
        }

        var unitId = list[Random.Range(0, list.Length)];
        var cap = Row(unitId)?.rankCap ?? 1;
        // Above MaxNormalUnitId the bonus fills the gap to the cap: cap 5 and seed rank 2 give 3,
        // so the unit starts at rank 5. Other units add CalRankCap's result, and the clamp cuts
        // any excess. The inner Max keeps the upper bound at 1 or more, since Math.Clamp throws
        // when the minimum exceeds the maximum.
        var bonus = unitId > CompanionContents.MaxNormalUnitId ? cap - seedRank : GameUtil.CalRankCap(cap);
        var rank = (sbyte)Math.Clamp(seedRank + bonus, 1, Math.Max(1, (int)cap));
        User.Client_AddSeedUnit(-1, unitId, rank, string.Empty, 0, false);
        SoundManager.instance?.PlayLevelUpSound();
        UIRunOpenUnknownSeed(unitId, rank);
        GameInstance.ItemDataManager.SetMissionClear((int)MissionType.FirstSealedSeed, false);
        return true;
    }

    public void Server_OnSeedOpen(string text)
    {
        // The index is taken and reset before the answer is checked, so a rejected answer also
        // ends the wait.
        var index = pendingOpenIndex;
        pendingOpenIndex = -1;
        if (NetUtil.OnlineAnswer<WWWPacketSeedOpenRes>(text, IsOffline, "seed-open") is not { } res)
        {
            return;
        }

        var entry = User.GetSeedUnit(index);
        if (entry == null || !entry.IsSeed())
        {
            NetUtil.Malformed<WWWPacketSeedOpenRes>("the opened seed is not in the bag");
            return;
        }

        var target = entry;
        // When the slots match, the seed's own entry becomes the unit. Otherwise the named slot
        // must exist and be empty, and the seed's stack drops by one: a stack of 4 in slot 3 with
        // an answer of slot 7 leaves 3 seeds in slot 3 and the unit in slot 7.
        if (entry.slot != res.slot)
        {
            target = User.GetSeedUnitBySlot(res.slot);
            if (target == null || !target.IsEmpty())
            {
                NetUtil.Malformed<WWWPacketSeedOpenRes>("slot " + res.slot + " is not empty");
                return;
            }

            entry.stack -= 1;
        }

        target.unitId = res.unitId;
        target.element = 0;
        target.rank = res.rank;
        target.stack = 0;
        SoundManager.instance?.PlayLevelUpSound();
        User.AddAchieveCount(AchieveCheckType.SeedOpen);
        UIRunOpenUnknownSeed(res.unitId, res.rank);
        GameInstance.ItemDataManager.SetMissionClear((int)MissionType.FirstSealedSeed, false);
    }

    /// <summary>
    /// Runs after the bag has changed. The tag redraw is requested only when AddUnitTagList reports
    /// a unit not tagged before.
    /// </summary>
    public void UIRunOpenUnknownSeed(int unitId, int rank)
    {
        UIManager.instance?.ShowChangeResult(unitId, (sbyte)rank, string.Empty, false);
        if (AddUnitTagList(unitId))
        {
            Redraw("ResetNewTags");
        }

        Redraw("CheckNewSeedBag");
    }

    /// <summary>Sells the bag unit at an index for the caller's price; a held unit is not sold.</summary>
    public bool SellSeed(int index, long gold)
    {
        using var save = User.OneSave();
        var entry = User.GetSeedUnit(index);
        // A missing entry passes this test; online it is caught below, offline RemoveSeed decides.
        if (entry != null && entry.hold)
        {
            DebugUtil.LogWarning("held units are not sold");
            return false;
        }

        if (!IsOffline)
        {
            if (entry == null)
            {
                DebugUtil.Assert(false, "no bag entry " + index);
                return false;
            }

            // The caller's price is not sent; the answer brings the player's gold.
            WWWPacketRequester.SeedSell(entry.slot, Server_OnSeedSell);
            return true;
        }

        if (!User.RemoveSeed(index, 0))
        {
            return false;
        }

        // Gold is added only once the removal has succeeded, so a failed sale pays nothing.
        User.Gold += gold;
        RedrawResources();
        return true;
    }

    public void Server_OnSeedSell(string text)
    {
        if (NetUtil.OnlineAnswer<WWWPacketSeedSellRes>(text, IsOffline, "seed-sell") is not { } res)
        {
            return;
        }

        var entry = User.GetSeedUnitBySlot(res.slot);
        if (entry == null)
        {
            NetUtil.Malformed<WWWPacketSeedSellRes>("slot " + res.slot + " is not in the bag");
            return;
        }

        entry.Empty();
        // The answer holds the new total, not the amount earned, and -1 leaves the gold as it is.
        if (res.gold != -1)
        {
            User.Gold = res.gold;
            RedrawResources();
        }

        GameInstance.ItemDataManager.SetMissionClear((int)MissionType.FeedSellSeed, true);
        User.AddAchieveCount(AchieveCheckType.SeedSell);
        Redraw("UIResetPanel");
    }

    /// <summary>Merges the three bag units at the indices into a new one for magic stones.</summary>
    public bool RevolutionizeSeedUnit(IReadOnlyList<int> targets, int magicStone)
    {
        using var save = User.OneSave();
        // Only checks that the stones are there; offline they are charged after the merge has
        // succeeded, online the answer sets the new total.
        if (!CheckUserToken(UserTokenMagicStone, magicStone))
        {
            return false;
        }

        var entries = new List<SeedUnitData>();
        foreach (var index in targets)
        {
            // One index without a unit, such as a sealed seed, refuses the whole merge before
            // anything changes.
            if (User.GetSeedUnit(index) is not { } entry || !entry.IsUnit())
            {
                return false;
            }

            entries.Add(entry);
        }

        if (entries.Count != 3)
        {
            DebugUtil.Assert(IsOffline, "a merge takes three units");
            return false;
        }

        if (!IsOffline)
        {
            WWWPacketRequester.RevolutionizeSeed(entries.Select(e => e.slot).ToArray(), Server_OnRevolutionizeSeed);
            return true;
        }

        var first = entries[0];
        var firstRow = Row(first.unitId);
        // The first target alone decides the candidates, so the order of the indices matters. With
        // no candidates the merge gives the first unit's own id again.
        var candidates = (ContentsManager.Companions?.GetMergeUnitList(first.unitId, (byte)(firstRow?.rankCap ?? 0)) ?? []);
        var unitId = candidates.Length == 0 ? first.unitId : candidates[Random.Range(0, candidates.Length)];
        // Integer division drops the remainder: ranks 2, 3 and 3 average to 2. CalRankCap's result
        // is then added and the sum held between 1 and the new unit's cap.
        var avg = (entries[0].rank + entries[1].rank + entries[2].rank) / 3;
        var cap = Row(unitId)?.rankCap ?? 1;
        var rank = (sbyte)Math.Clamp(avg + GameUtil.CalRankCap(cap), 1, Math.Max(1, (int)cap));
        var buff = CalNewBuffs(Random.Range(0, rank), rank, (firstRow?.shape ?? 0) < 3);
        // The add runs only if the removal succeeded, and the stones are charged only if both did.
        if (!User.RemoveSeedUnits(targets) || !User.Client_AddSeedUnit(-1, unitId, rank, buff, 0, false))
        {
            return false;
        }

        UIManager.instance?.ShowChangeResult(unitId, (sbyte)rank, buff, false);
        UpdateUserToken(UserTokenMagicStone, -magicStone);
        SoundManager.instance?.PlayLevelUpSound();
        if (AddUnitTagList(unitId))
        {
            Redraw("ResetNewTags");
        }

        Redraw("CheckNewSeedBag");
        return true;
    }

    public void Server_OnRevolutionizeSeed(string text)
    {
        if (NetUtil.OnlineAnswer<WWWPacketRevolutionizeSeedRes>(text, IsOffline, "revolutionize-seed") is not { } res)
        {
            return;
        }

        // Every slot is checked before any changes: a merge is all or nothing.
        if (res.slots.FirstOrDefault(s => User.GetSeedUnitBySlot(s) == null, -1) is var missing and >= 0)
        {
            NetUtil.Malformed<WWWPacketRevolutionizeSeedRes>("slot " + missing + " is not in the bag");
            return;
        }

        // The first slot takes the merged unit at rank 1 and the others are emptied. Empty comes
        // before the assignments so that it can't wipe the new values.
        for (var i = 0; i < res.slots.Length; i++)
        {
            var entry = User.GetSeedUnitBySlot(res.slots[i])!;
            if (i == 0)
            {
                entry.Empty();
                entry.unitId = res.unitId;
                entry.buff = res.buff;
                entry.rank = 1;
            }
            else
            {
                entry.Empty();
            }
        }

        UIManager.instance?.ShowChangeResult(res.unitId, 1, res.buff, false);
        if (res.magicStone != -1)
        {
            User.MagicStone = res.magicStone;
        }

        User.AddAchieveCount(AchieveCheckType.Revolution);
        RedrawResources();
        Redraw("UpdateRevolutionResource");
    }

    public void Server_OnRevolutionizeSeedUnit(int[] slots, int unitId, string buff, int magicStone) =>
        DebugUtil.Assert(!IsOffline, "Server_OnRevolutionizeSeedUnit offline");

    public void SendPostOverSeeds(int step)
    {
    }
}
