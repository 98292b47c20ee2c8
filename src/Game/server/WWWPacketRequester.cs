namespace Mossvale.Game;

/// <summary>
/// One builder per in-game request: a fresh record, the arguments copied into it, posted with
/// the caller's handler. Callers only call these online and read the answers themselves.
/// </summary>
public static partial class WWWPacketRequester
{
    public static void Mission(int missionId, byte step, WWWResponseDelegate del) =>
        Post(new WWWPacketMission { missionId = missionId, step = step }, del);

    public static void ReturnFarm(WWWResponseDelegate del) => Post(new WWWPacketReturnFarm(), del);

    public static void Tutorial(WWWResponseDelegate del) => Post(new WWWPacketTutorial(), del);

    public static void Coupon(string coupon, WWWResponseDelegate del) =>
        Post(new WWWPacketCoupon { coupon = coupon ?? "" }, del);

    private static void Post(WWWPost packet, WWWResponseDelegate del) =>
        HttpManager.RequestPost(packet, del, true, false);
}
