/*
 * Lets a test player buy, claim and win goods: the handlers check a request with Require and then
 * change the player's record in c.Me. AddEconomyRoutes fills the shared route dictionary and has
 * to run once "load-player" is in it, because it wraps that handler. Goods enter the record
 * through Grant, and Total reads them back by the same item numbers. MailIt turns goods into
 * posts, which PostReward later pays out through Grant. Random picks come from Draw, whose
 * sequence the battle, decoration and farm handlers also advance.
 */
namespace Mossvale.Game.Tests;

using static RouteContext;

// The shop, the mail box, the daily gifts, the wheels and the missions, priced and granted from the
// shipped tables. The server keeps the limits the client does not: prices, purchase limits, one
// gift a day, one reward per post and per mission, and advert prizes from the farm wheel's rows.
public sealed partial class TestGameServer
{
    /// <summary>The first mail id the server hands out for goods that went to the mail box.</summary>
    public const int FirstServerMail = 100001;

    /// <summary>
    /// Seconds between two advert prizes: half an hour on the clock of c.Now.
    /// </summary>
    private const int AdvertWindow = 1800;
    private const int Day = 86400;
    /// <summary>
    /// The unitId stored for item 96; items 91 to 95 store 1 to 5 instead, so the two ranges cannot
    /// meet.
    /// </summary>
    private const int RandomSeedCode = 10;

    // Each world draws from its own seeded source, so a road's prizes do not depend on other tests.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<TestWorld, Random> WorldDraws = new();

    private static void AddEconomyRoutes(Dictionary<string, Func<RouteContext, WWWPacketRes>> r)
    {
        // The handler is taken out before its entry is replaced, so the new one can call it and
        // add the gift and pass fields to its answer. A missing entry throws here, at
        // registration.
        var loadPlayer = r["load-player"];
        r["load-player"] = c =>
        {
            var res = (WWWPacketLoadPlayerRes)loadPlayer(c);
            if (res.player != null)
            {
                res.player.giftType = c.Me.GiftType;
                res.player.giftStep = c.Me.GiftStep;
                res.player.giftUt = c.Me.GiftUt;
                res.player.battlePass = c.Me.BattlePass;
            }

            return res;
        };
        r["load-shop"] = c => Ok(new WWWPacketLoadShopRes
        {
            shops = c.Me.Shops.Values.Select(s => new ShopData { id = s.id, count = s.count, limitUt = s.limitUt, nextUt = s.nextUt }).ToArray(),
        });
        // Slots 0 to 6 stand for items 31 to 37. Items the player lacks are dropped, so the slot
        // field names the item, not its place in the array.
        r["load-item"] = c => Ok(new WWWPacketLoadItemRes
        {
            items = Enumerable.Range(0, 7).Select(i => new ItemData { slot = (byte)i, count = (short)c.Me.Items.GetValueOrDefault(31 + i) }).Where(i => i.count > 0).ToArray(),
        });
        r["shop"] = Shop;
        r["shop-delivery"] = ShopDelivery;
        r["post-reward"] = PostReward;
        r["daily-gift"] = DailyGift;
        r["roulette-friend"] = RouletteFriend;
        r["roulette-ads"] = c =>
        {
            var q = c.Read<WWWPacketRouletteAds>();
            // The client names the prize it won, so item and number must both match one and the
            // same row among ids 301 to 400.
            Require(TestTables.Gifts.Any(g => g.id is > 300 and <= 400 && g.itemType == q.item && g.itemNum == q.num), TestServerErrors.BadRequest);
            Require((long)c.Now - c.Me.LastAdvertUt >= AdvertWindow);
            c.Me.LastAdvertUt = c.Now;
            Grant(c.Me, q.item, q.num);
            return Ok(new WWWPacketRouletteAdsRes { num = Total(c.Me, q.item) });
        };
        r["mission"] = c =>
        {
            var q = c.Read<WWWPacketMission>();
            var row = TestTables.Mission(q.missionId);
            Require(row != null && q.step is >= 1 and <= 3, TestServerErrors.BadRequest);
            var now = c.Me.Missions.GetValueOrDefault(q.missionId);
            // Steps only rise, and 3 is reached only from 2: 0 to 2 passes, 0 to 3 fails. As no
            // step is above 3, the reward cannot be granted twice.
            Require(q.step > now);
            Require(q.step != 3 || now == 2);
            c.Me.Missions[q.missionId] = q.step;
            if (q.step == 3)
            {
                Grant(c.Me, row!.rewardItem, row.rewardNum);
            }

            return Ok(new WWWPacketMissionRes { missionId = q.missionId, step = q.step });
        };
    }

    private static WWWPacketRes Shop(RouteContext c)
    {
        var q = c.Read<WWWPacketShop>();
        var row = TestTables.Shop(q.id);
        Require(row is { type: > 0 }, TestServerErrors.NotFound);
        // Goods sold for real money need a store's receipt, which no request carries: they are not sold.
        Require(row!.payId is 84 or 89);
        var me = c.Me;
        // A first purchase gets a record that joins me.Shops only at the end, so a refused one
        // leaves no trace.
        var record = me.Shops.GetValueOrDefault(row!.id) ?? new ShopData { id = row.id };
        Require(row.limitCount <= 0 || record.count < row.limitCount);
        // A type 3 row delivers over a period and cannot be bought again until that period has run
        // out.
        Require(row.type != 3 || record.limitUt <= c.Now);
        // Row 10003 ignores its table price and grows dearer with the bag: 200 at 10 slots, 300 at
        // 15, 400 at 20. The division drops remainders, so 12 slots still cost 200.
        var price = row.id == 10003 ? ((me.BagSize - 10) / 5 * 100) + 200 : row.payNum;
        switch (row.payId)
        {
            case 84:
                Require(me.Gem >= price);
                me.Gem -= price;
                break;
            case 89:
                Require(me.SoulStone >= price);
                me.SoulStone -= price;
                break;
        }

        var res = new WWWPacketShopRes { slot = -1, token = row.payId is 84 or 89 ? price : 0 };
        var ids = row.buyIds ?? [];
        for (var k = 0; k < ids.Length; k++)
        {
            var item = ids[k];
            if (item == 30)
            {
                // Item 30 is a draw among 33 to 35, as item 70 below is among 72 to 76. The answer
                // carries the item drawn, since the request cannot know it.
                item = res.bomb = 33 + Draw(c).Next(3);
            }
            else if (item == 70)
            {
                item = res.el = 72 + Draw(c).Next(5);
            }

            var slot = Grant(me, item, CommonUtil.GetArrayValue(row.buyNums, k));
            if (slot >= 0)
            {
                res.slot = slot;
            }
        }

        // The answer has no place for bonus goods: they wait in the mail box.
        var bonus = row.bonusIds ?? [];
        for (var k = 0; k < bonus.Length; k++)
        {
            // A bonus id above 1000 is itself a unit: 1201 is mailed as item 9 with 1201 as its
            // number, the form Grant expects. Smaller ids are items with their count in bonusNums.
            MailIt(me, bonus[k] > 1000 ? 9 : bonus[k], bonus[k] > 1000 ? bonus[k] : CommonUtil.GetArrayValue(row.bonusNums, k));
        }

        record.count++;
        if (row.type == 3)
        {
            // The purchase itself gives the first share. With a period of 100 and a count of 3,
            // bought at 0, later shares fall due at 100 and 200 and the right ends at 300, so two
            // deliveries remain.
            record.nextUt = c.Now + row.payScheduleTime;
            record.limitUt = c.Now + (row.payScheduleTime * row.payScheduleCount);
        }

        me.Shops[row.id] = record;
        return Ok(res);
    }

    private static WWWPacketRes ShopDelivery(RouteContext c)
    {
        var q = c.Read<WWWPacketShopDelivery>();
        var row = TestTables.Shop(q.shopId);
        var record = c.Me.Shops.GetValueOrDefault(q.shopId);
        Require(row is { type: 3 } && record != null, TestServerErrors.NotFound);
        Require(record!.limitUt > 0 && record.nextUt <= c.Now && c.Now < record.limitUt);
        var tokens = new List<TokenData>();
        var ids = row!.buyIds ?? [];
        for (var k = 0; k < ids.Length; k++)
        {
            var item = ids[k] switch { 30 => 33 + Draw(c).Next(3), 70 => 72 + Draw(c).Next(5), var same => same };
            var num = CommonUtil.GetArrayValue(row.buyNums, k);
            Grant(c.Me, item, num);
            tokens.Add(new TokenData { item = item, num = num });
        }

        // Missed shares are not made up: with a period of 100 and nextUt at 100, a claim at 250
        // grants once and moves nextUt to 300. The loop needs a positive payScheduleTime to end.
        // The record is the object held in Shops, so nothing is stored back.
        while (record.nextUt <= c.Now)
        {
            record.nextUt += row.payScheduleTime;
        }

        return Ok(new WWWPacketShopDeliveryRes { seeds = [], tokens = tokens.ToArray() });
    }

    private static WWWPacketRes PostReward(RouteContext c)
    {
        var q = c.Read<WWWPacketPostReward>();
        var me = c.Me;
        var index = me.Posts.FindIndex(p => p.Id == q.postId);
        Require(index >= 0, TestServerErrors.NotFound);
        var post = me.Posts[index];
        var (items, nums) = PostRewards(post);
        var slot = -1;
        for (var k = 0; k < items.Length; k++)
        {
            var placed = Grant(me, items[k], nums[k]);
            if (k == 0)
            {
                // A seed without room refuses the whole claim. This is checked on the first item,
                // where Grant has changed nothing yet, so the post stays to be claimed later.
                Require(placed >= 0 || !(items[0] == 9 || items[0] is >= 91 and <= 96));
                slot = placed;
            }
        }

        me.Posts.RemoveAt(index);
        return Ok(new WWWPacketPostRewardRes { postId = q.postId, slot = slot });
    }

    private static WWWPacketRes DailyGift(RouteContext c)
    {
        c.Read<WWWPacketDailyGift>();
        var me = c.Me;
        Require(c.Now >= me.GiftUt);
        var day = me.GiftStep + 1;
        // Gift rows are keyed by type and day: type 2 with four gifts taken reads row 2005. Past
        // the last row the request fails before the step moves.
        var row = TestTables.Gift((me.GiftType * 1000) + day);
        Require(row != null, TestServerErrors.NotFound);
        me.GiftStep++;
        // The next gift opens at the next multiple of a day, not 24 hours later: a claim at 100000
        // sets 172800.
        me.GiftUt = ((c.Now / Day) + 1) * Day;
        var slot = Grant(me, row!.itemType, row.itemNum);
        var sealedSeed = row.itemType is >= 91 and <= 96;
        if (sealedSeed && slot < 0)
        {
            // The slot then carries the mail id, which is at least FirstServerMail and so lies far
            // above bag slots.
            slot = MailIt(me, row.itemType, row.itemNum);
        }

        // Seeds and items 9, 10 and 90 have no running total to report, hence -1.
        return Ok(new WWWPacketDailyGiftRes { num = sealedSeed || row.itemType is 9 or 10 or 90 ? -1 : Total(me, row.itemType), slot = slot });
    }

    private static WWWPacketRes RouletteFriend(RouteContext c)
    {
        var q = c.Read<WWWPacketRouletteFriend>();
        var bet = q.big ? 70 : 30;
        var me = c.Me;
        Require(me.HelpPoint >= bet);
        me.HelpPoint -= bet;
        var index = Draw(c).Next(6);
        // The small wheel uses rows 101 to 106 and the big one 401 to 406; the index sent back is
        // the place on the wheel.
        var row = TestTables.Gift((q.big ? 401 : 101) + index);
        Require(row != null, TestServerErrors.NotFound);
        var slot = Grant(me, row!.itemType, row.itemNum);
        if (row.itemType is >= 91 and <= 96 && slot < 0)
        {
            slot = MailIt(me, row.itemType, row.itemNum);
        }

        return Ok(new WWWPacketRouletteFriendRes { helpPoint = me.HelpPoint, index = index, slot = slot, token = Total(me, row.itemType) });
    }

    /// <summary>
    /// The source is made at a world's first draw and then kept for that world. Results depend on
    /// the order of draws, so an added or removed call shifts the later ones.
    /// </summary>
    private static Random Draw(RouteContext c) => WorldDraws.GetValue(c.World, static _ => new Random(35));

    // The rewards of a post: the row's item, the post's own, or a package's.
    private static (int[] Items, int[] Nums) PostRewards((int Id, int Idx, int Item, int Num) post)
    {
        // Type 0 pays the row's item and type 10 the package that item names; an unknown package
        // falls through to what the post itself holds.
        var row = TestTables.Post(post.Idx);
        Require(row != null, TestServerErrors.NotFound);
        return row!.type switch
        {
            0 => ([row.item], [row.num]),
            10 when TestTables.Package(row.item) is { } package => ((package.items ?? []).ToArray(), (package.nums ?? []).ToArray()),
            _ => ([post.Item], [post.Num]),
        };
    }

    /// <summary>Adds an item to the player's record; a seed's bag slot, or -1.</summary>
    private static int Grant(TestPlayer me, int item, int num)
    {
        // The meaning of num depends on the item: a unit id for 9, experience for 91 to 96, added
        // slots for 112, otherwise an amount.
        switch (item)
        {
            case 9:
                var empty = me.EmptySlot();
                if (empty >= 0)
                {
                    me.Seeds[empty] = new NetSeed { slot = empty, unitId = num, rank = 1 };
                }

                return empty;
            case >= 91 and <= 96:
                var code = item == 96 ? RandomSeedCode : item - 90;
                // Sealed seeds of one code share a slot: item 93 with num 5 raises a seed of
                // unitId 3 from exp 4 to 9. Only a code not yet held needs an empty slot.
                var at = Array.FindIndex(me.Seeds, s => s.unitId == code);
                at = at >= 0 ? at : me.EmptySlot();
                if (at >= 0)
                {
                    me.Seeds[at] = new NetSeed { slot = at, unitId = code, exp = me.Seeds[at].exp + num };
                }

                return at;
            case 41 or 43: me.Gold += num; break;
            case 83: me.HelpPoint += num; break;
            case 84: me.Gem += num; break;
            case 85: me.Fertilizer += num; break;
            case 86: me.MagicStone += num; break;
            case 87: me.GrowPotion += num; break;
            case 89: me.SoulStone += num; break;
            case 101: me.MagicChip += num; break;
            case 105: me.Organic += num; break;
            case 106: me.Fuel += num; break;
            case 109: me.Water += num; break;
            case 110: me.BattlePass += num; break;
            case 112:
                // New slots are numbered on from the end, so existing seeds keep theirs. BagSize
                // must follow the array's length, as the price of row 10003 is worked out from it.
                var grown = me.Seeds.ToList();
                for (var i = 0; i < num; i++)
                {
                    grown.Add(new NetSeed { slot = grown.Count });
                }

                me.Seeds = grown.ToArray();
                me.BagSize = me.Seeds.Length;
                break;
            case >= 72 and <= 76: me.Elements[item - 72] += num; break;
            default: me.Items[item] = me.Items.GetValueOrDefault(item) + num; break;
        }

        // Goods that take no slot also give -1, so a caller must check that the item is a seed
        // before reading it as a full bag.
        return -1;
    }

    /// <summary>
    /// The cases must match those in Grant: an item counted there in a field of its own but absent
    /// here would be looked up in Items.
    /// </summary>
    private static long Total(TestPlayer me, int item) => item switch
    {
        41 or 43 => me.Gold,
        83 => me.HelpPoint,
        84 => me.Gem,
        85 => me.Fertilizer,
        86 => me.MagicStone,
        87 => me.GrowPotion,
        89 => me.SoulStone,
        101 => me.MagicChip,
        105 => me.Organic,
        106 => me.Fuel,
        109 => me.Water,
        110 => me.BattlePass,
        >= 72 and <= 76 => me.Elements[item - 72],
        _ => me.Items.GetValueOrDefault(item),
    };

    // Goods that found no room go to the mail box under a fresh mail id.
    private static int MailIt(TestPlayer me, int item, int num)
    {
        // One above the highest id held, but never below FirstServerMail: posts 5 and 100003 give
        // 100004, post 5 alone or an empty box gives 100001.
        var id = Math.Max(FirstServerMail, me.Posts.Select(p => p.Id + 1).DefaultIfEmpty(FirstServerMail).Max());
        me.Posts.Add((id, 10001, item, num));
        return id;
    }
}
