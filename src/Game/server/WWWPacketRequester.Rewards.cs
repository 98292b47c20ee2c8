/*
 * Builds the requests for the roulettes, the daily gift, mail rewards and the shop, each posted
 * with the caller's handler. ServerResync.LoadsAfter names the lists that gift, mail and shop
 * answers touch, so a change in what they grant belongs there too.
 */
namespace Mossvale.Game;

public static partial class WWWPacketRequester
{
    public static void RouletteFriend(bool isBig, WWWResponseDelegate del) => Post(new WWWPacketRouletteFriend { big = isBig }, del);

    public static void RouletteAds(int item, int num, WWWResponseDelegate del) =>
        Post(new WWWPacketRouletteAds { item = item, num = num }, del);

    public static void DailyGift(WWWResponseDelegate del) => Post(new WWWPacketDailyGift(), del);

    public static void PostReward(int postId, WWWResponseDelegate del) => Post(new WWWPacketPostReward { postId = postId }, del);

    public static void Shop(int id, WWWResponseDelegate del) => Post(new WWWPacketShop { id = id }, del);

    public static void ShopDelivery(int shopId, WWWResponseDelegate del) => Post(new WWWPacketShopDelivery { shopId = shopId }, del);
}
