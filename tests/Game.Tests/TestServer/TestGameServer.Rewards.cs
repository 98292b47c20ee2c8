namespace Mossvale.Game.Tests;

using static RouteContext;

public sealed partial class TestGameServer
{
    private static void AddRewardRoutes(Dictionary<string, Func<RouteContext, WWWPacketRes>> r)
    {
        r["coupon"] = c =>
        {
            var q = c.Read<WWWPacketCoupon>();
            const int welcome = 1;
            Require(q.coupon == "WELCOME", TestServerErrors.NotFound);
            Require(!c.Me.Coupons.Contains(welcome));
            c.Me.Coupons.Add(welcome);
            c.Me.Gem += 50;
            return Ok(new WWWPacketCouponRes { gem = c.Me.Gem });
        };
    }
}
