/*
 * Copies load answers into Tree, the keyed stores and the friend lists; none of the setters calls
 * SaveUserData directly. A null answer counts as empty, and NonNull drops null entries from arrays
 * of records. Where a setter takes isInit, true starts from an empty collection and false adds to
 * what is already held. Pots must be loaded before their buffs, because SetNetPotBuff looks each
 * pot up in the store that SetNetPotData fills.
 */
using System.Globalization;

namespace Mossvale.Game;

/// <summary>The load chain's setters, one per load answer, in the chain's order; "return-farm" reuses four of them.</summary>
public sealed partial class UserDataManager
{
    public void SetPlayerData(PlayerData? player, HelpFeedback[]? helpers)
    {
        var tree = Tree;
        tree.player = player ?? new PlayerData();
        var p = tree.player;
        var gift = tree.gift ??= new GiftData();
        gift.type = p.giftType;
        gift.step = p.giftStep;
        var now = NowUt;
        // The gap between step and used shows whether a gift step is open. With giftStep 3, a time
        // before giftUt gives step 3 and used 3, so none is open; from giftUt on it gives step 4
        // and used 3, so one is. Both are rebuilt from the player record on each call, so repeated
        // loads do not add up.
        if (now < p.giftUt)
        {
            gift.used = gift.step;
        }
        else
        {
            gift.step++;
            gift.used = (sbyte)(gift.step - 1);
        }

        if (now >= p.midnightUt)
        {
            GameInstance.DataManager.ResetDayContent();
        }

        // Depends on the stock held now, so the start is requested again on each load while the
        // player still has some; the battle pass below works the same way.
        if (p.fertilizer > 0)
        {
            GameInstance.ItemDataManager.SetMissionStart(MissionType.FirstFertilizer);
        }

        if (p.battlePass > 0)
        {
            GameInstance.ItemDataManager.SetMissionStart(MissionType.FirstBattlePass);
        }

        tree.helpFeedbacks = helpers ?? [];
    }

    public void SetAchievement(Achievement? achievement) => Tree.achievement = achievement ?? new Achievement();

    /// <summary>
    /// With isInit false the answer is appended, without checking for ids already in the list.
    /// </summary>
    public void SetAvatarData(AvatarData[]? avatars, bool isInit)
    {
        if (isInit || Tree.avatars == null)
        {
            Tree.avatars = new List<AvatarData>();
        }

        Tree.avatars.AddRange(NonNull(avatars));
    }

    public void SetCoupon(int[]? coupons) => Tree.coupons = coupons ?? [];

    /// <summary>
    /// Merges by id: decorations missing from the answer stay as they were.
    /// </summary>
    public void SetDecoData(DecoData[]? decos)
    {
        foreach (var deco in NonNull(decos))
        {
            lobbyDecos.Set(deco.id, deco);
        }
    }

    public void SetHomeBuffData(HomeBuffData[]? buffs)
    {
        if (Tree.homeBuffs == null || Tree.homeBuffs.Length == 0)
        {
            Tree.homeBuffs = new int[GameDefine.MAX_HOME_BUFF_COUNT];
        }

        // Counts are written into the existing array, so a buff the answer leaves out keeps its
        // old count. An index at or past the array's length is skipped.
        var counters = Tree.homeBuffs;
        foreach (var buff in NonNull(buffs))
        {
            if (buff.buff < counters.Length)
            {
                counters[buff.buff] = buff.count;
            }
        }
    }

    public void SetItemData(ItemData[]? items)
    {
        // Starts from zeros, unlike the home buffs, so a slot missing from the answer ends at 0.
        // Slots 7 and up are not taken over, and the array is back at its starting length.
        var counts = new int[MaxBattleItemLength];
        foreach (var item in NonNull(items))
        {
            if (item.slot < counts.Length)
            {
                counts[item.slot] = item.count;
            }
        }

        Tree.battleItemNums = counts;
    }

    public void SetNetPost(PostData[]? posts, bool isInit)
    {
        if (isInit || Tree.posts == null)
        {
            Tree.posts = new List<PostData>();
        }

        // The answer goes only into posts; the unread list is merely emptied or created here.
        if (isInit || Tree.unreadPosts == null)
        {
            Tree.unreadPosts = new List<PostData>();
        }

        Tree.posts.AddRange(NonNull(posts));
    }

    /// <summary>"load-pot" (isInit empties the pots first) and "return-farm": a pot that is planted keeps its record.</summary>
    public void SetNetPotData(NetPotData[]? pots, bool isInit)
    {
        if (isInit)
        {
            lobbyPots.Clear();
        }

        foreach (var pot in NonNull(pots))
        {
            // The id is built from the same pot index that serves as the key below, so lookups
            // that go through GetPotIndex can find the plant again.
            var plant = new PlantData
            {
                id = StateFormulas.GetPlantId(pot.idx, pot.unitId),
                exp = pot.exp,
                buff = pot.unitBuff ?? string.Empty,
                hold = pot.hold,
                rank = pot.rank,
                pLevel = 0,
                pState = pot.state,
                pGrowTime = pot.growUt,
                pCondition = 0,
                pConditionTime = 0,
                pVital = pot.vital,
                pVitalTime = pot.vitalUt,
            };
            lobbyPots.Add(pot.idx, plant);
        }
    }

    public void SetShopData(ShopData[]? shops) => Tree.shops = shops ?? [];

    /// <summary>
    /// Merges by structure id, so structures the answer leaves out remain in the store.
    /// </summary>
    public void SetStructData(StructData[]? structs)
    {
        foreach (var lobbyStruct in NonNull(structs))
        {
            lobbyStructs.Set(lobbyStruct.id, lobbyStruct);
        }
    }

    public void SetVehicleData(int[]? vehicles, bool isInit)
    {
        if (isInit || Tree.vehicles == null)
        {
            Tree.vehicles = new List<int>();
        }

        Tree.vehicles.AddRange(vehicles ?? []);
    }

    /// <summary>"load-zone": the stars per zone, and the last cleared zone (never below the tutorial zone).</summary>
    public void SetZoneData(ZoneData[]? zones)
    {
        var last = DataManager.TutorialZone;
        foreach (var zone in NonNull(zones))
        {
            // Overwrites the stored stars even with a lower number, unlike SetZoneClearStarNum, so
            // the answer has the final word.
            zoneClearStars.Set(zone.id, zone.star);
            // A listed zone counts whatever its stars, whereas ReachedZone skips zones with 0.
            last = Math.Max(last, zone.id);
        }

        Data.LastClearZone = last;
    }

    /// <summary>
    /// Replaces the three lists whole, so entries from an earlier load are gone, and a null answer
    /// leaves an empty list instead of null.
    /// </summary>
    public void SetFriendData(FriendData[]? friendList, FriendReqData[]? requests, BoidData[]? actions)
    {
        friends = new List<FriendData>(NonNull(friendList));
        friendReqs = new List<FriendReqData>(NonNull(requests));
        myFriendActions = new List<BoidData>(NonNull(actions));
    }

    /// <summary>"load-potbuff": a friend's buff on a planted pot; a buff for an empty pot is skipped.</summary>
    public void SetNetPotBuff(NetPotBuff[]? buffs)
    {
        foreach (var buff in NonNull(buffs))
        {
            if (!lobbyPots.GetValue(buff.idx, out var plant))
            {
                DebugUtil.LogWarning("Invalid pot buff " + buff.idx.ToString(CultureInfo.InvariantCulture));
                continue;
            }

            plant.pBuff = buff.buff;
            plant.pBuffTime = buff.buffUt;
            // Files the helper under the pot index, the same key lobbyPots uses, so a pot leads
            // directly to its helper.
            friendHelpers.Add(buff.idx, buff.fid);
        }
    }

    /// <summary>
    /// Runs lazily, only while a caller enumerates it. The class constraint keeps int arrays out,
    /// which is why vehicles and coupons handle null on their own.
    /// </summary>
    private static IEnumerable<T> NonNull<T>(T[]? items)
        where T : class
    {
        foreach (var item in items ?? [])
        {
            if (item != null)
            {
                yield return item;
            }
        }
    }
}
