/*
 * Keeps the gift rows in an array for range counts and the coupon search, and in the inherited id
 * lookup. Load must run before either is used, since it builds the lookup and removes the null
 * rows that would break the scans.
 */
namespace Mossvale.Game;

public sealed class GiftContents : DictionaryContent<GiftContent>, IContent
{
    public const int CouponType = 100;

    public GiftContent[] gifts = [];

    public ContentIndex GetContentType() => ContentIndex.GIFT;

    public string GetFilePath() => "tables/gift_table";

    public string GetName() => nameof(GiftContents);

    public bool Load()
    {
        gifts = CleanRows(gifts);
        ConvertToDic(gifts);
        DebugUtil.Log("gift content loading completed");
        return true;
    }

    public bool Validate(ContentsManager contents) => true;

    /// <summary>
    /// Both bounds count: ids 200, 201, 300 and 301 give 2.
    /// </summary>
    public int GetBattleRouletteItemSize() => gifts.Count(g => g.id >= 201 && g.id <= 300);

    public int GetLobbyLuckyItemSize() => gifts.Count(g => g.id >= 301 && g.id <= 400);

    /// <summary>The coupon row whose code matches exactly (case counts), or null.</summary>
    public GiftContent? GetCouponContent(string coupon) =>
        Array.Find(gifts, g => g.type == CouponType && string.Equals(g.couponStr, coupon, StringComparison.Ordinal));
}
