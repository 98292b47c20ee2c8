/*
 * Answers the coupon path: the code is looked up among the gift table's rows of type 100, and a
 * gem row the player has not used yet adds its gems to the total.
 */
namespace Mossvale.Game.Tests;

using static RouteContext;

public sealed partial class TestGameServer
{
    private static readonly Lazy<GiftContent[]> ShippedCoupons = new(() =>
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Resources", "tables", "gift_table.json");
        var table = Mossvale.Engine.JsonMapper.FromJson<GiftContents>(File.ReadAllText(path));
        return [.. (table?.gifts ?? []).Where(g => g.type == 100)];
    });

    private static void AddRewardRoutes(Dictionary<string, Func<RouteContext, WWWPacketRes>> r)
    {
        r["coupon"] = c =>
        {
            // The codes are the shipped gift table's, as the game's own server keeps them.
            var q = c.Read<WWWPacketCoupon>();
            var row = ShippedCoupons.Value.FirstOrDefault(g => g.couponStr == q.coupon);
            Require(row != null && row.itemType == (int)ItemType.Gem, TestServerErrors.NotFound);
            // Use is remembered per player by row id. The checks precede both writes, so a refused
            // code changes nothing.
            Require(!c.Me.Coupons.Contains(row!.id));
            c.Me.Coupons.Add(row.id);
            c.Me.Gem += row.itemNum;
            return Ok(new WWWPacketCouponRes { gem = c.Me.Gem });
        };
    }
}
