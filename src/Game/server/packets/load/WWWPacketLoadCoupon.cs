/*
 * Loads redeemed coupons as plain int values; the list is empty until filled.
 */
namespace Mossvale.Game;

/// <summary>"load-coupon": the coupons already redeemed.</summary>
public sealed class WWWPacketLoadCoupon : WWWPost
{
    public override string ApiPath() => "load-coupon";
}

public sealed class WWWPacketLoadCouponRes : WWWPacketRes
{
    public int[] coupons = [];
}
