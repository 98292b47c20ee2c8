/*
 * Posts a coupon code as text; the answer's gem is checked as a Total, not as a Gain.
 */
namespace Mossvale.Game;

/// <summary>"coupon": redeems a coupon code.</summary>
public sealed class WWWPacketCoupon : WWWPost
{
    public string coupon = "";

    public override string ApiPath() => "coupon";
}

public sealed class WWWPacketCouponRes : WWWPacketRes
{
    public int gem;

    protected internal override void Check(AnswerCheck check)
    {
        check.Total(nameof(gem), gem);
    }
}
