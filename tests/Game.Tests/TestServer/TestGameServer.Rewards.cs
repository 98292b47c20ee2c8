namespace Mossvale.Game.Tests;

using static RouteContext;

public sealed partial class TestGameServer
{
    private const int AdvertWindow = 1800;

    private static readonly Lazy<GiftContent[]> ShippedCoupons = new(() =>
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Resources", "tables", "gift_table.json");
        var table = Mossvale.Engine.JsonMapper.FromJson<GiftContents>(File.ReadAllText(path));
        return [.. (table?.gifts ?? []).Where(g => g.type == 100)];
    });

    private static void AddRewardRoutes(Dictionary<string, Func<RouteContext, WWWPacketRes>> r)
    {
        r["roulette-friend"] = c =>
        {
            var q = c.Read<WWWPacketRouletteFriend>();
            var bet = q.big ? 70 : 30;
            Require(c.Me.HelpPoint >= bet);
            c.Me.HelpPoint -= bet;
            c.Me.Gold += 100;
            return Ok(new WWWPacketRouletteFriendRes { helpPoint = c.Me.HelpPoint, index = 0, slot = -1, token = c.Me.Gold });
        };

        // The client names the reward: only small amounts, once per advert window.
        r["roulette-ads"] = c =>
        {
            var q = c.Read<WWWPacketRouletteAds>();
            Require(q.item > 0 && q.num is > 0 and <= 1000, TestServerErrors.BadRequest);
            Require((long)c.Now - c.Me.LastAdvertUt >= AdvertWindow);
            c.Me.LastAdvertUt = c.Now;
            c.Me.Items[q.item] = c.Me.Items.GetValueOrDefault(q.item) + q.num;
            return Ok(new WWWPacketRouletteAdsRes { num = c.Me.Items[q.item] });
        };
        r["daily-gift"] = c =>
        {
            c.Read<WWWPacketDailyGift>();
            var day = c.Now / 86400;
            Require(c.Me.LastGiftDay != day);
            c.Me.LastGiftDay = day;
            c.Me.Gold += 100;
            return Ok(new WWWPacketDailyGiftRes { num = c.Me.Gold, slot = -1 });
        };
        r["post-reward"] = c =>
        {
            var q = c.Read<WWWPacketPostReward>();
            var index = c.Me.Posts.FindIndex(p => p.Id == q.postId);
            Require(index >= 0, TestServerErrors.NotFound);
            c.Me.Posts.RemoveAt(index);
            return Ok(new WWWPacketPostRewardRes { postId = q.postId, slot = -1 });
        };
        r["shop"] = c =>
        {
            var q = c.Read<WWWPacketShop>();
            Require(q.id > 0, TestServerErrors.NotFound);
            const int price = 10;
            Require(c.Me.Gem >= price);
            c.Me.Gem -= price;
            return Ok(new WWWPacketShopRes { bomb = 0, el = 0, slot = -1, token = price });
        };
        r["shop-delivery"] = c =>
        {
            c.Read<WWWPacketShopDelivery>();
            return Ok(new WWWPacketShopDeliveryRes { seeds = [], tokens = [new TokenData { item = 43, num = 100 }] });
        };
        r["mission"] = c =>
        {
            var q = c.Read<WWWPacketMission>();
            Require(q.missionId >= 0 && q.step <= 3, TestServerErrors.BadRequest);
            var now = c.Me.Missions.GetValueOrDefault(q.missionId);
            Require(q.step > now);
            c.Me.Missions[q.missionId] = q.step;
            return Ok(new WWWPacketMissionRes { missionId = q.missionId, step = q.step });
        };
        r["coupon"] = c =>
        {
            // The codes are the shipped gift table's, as the game's own server keeps them.
            var q = c.Read<WWWPacketCoupon>();
            var row = ShippedCoupons.Value.FirstOrDefault(g => g.couponStr == q.coupon);
            Require(row != null && row.itemType == (int)ItemType.Gem, TestServerErrors.NotFound);
            Require(!c.Me.Coupons.Contains(row!.id));
            c.Me.Coupons.Add(row.id);
            c.Me.Gem += row.itemNum;
            return Ok(new WWWPacketCouponRes { gem = c.Me.Gem });
        };
    }
}
