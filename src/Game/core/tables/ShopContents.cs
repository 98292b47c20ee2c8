/*
 * Holds the shop rows for lookup by id; Load also succeeds on a missing array, leaving an empty
 * table where GetContent returns null.
 */
namespace Mossvale.Game;

public sealed class ShopContents : DictionaryContent<ShopContent>, IContent
{
    public ShopContent[] shops = [];

    public ContentIndex GetContentType() => ContentIndex.SHOP;

    public string GetFilePath() => "tables/shop_table";

    public string GetName() => nameof(ShopContents);

    public bool Load()
    {
        shops = CleanRows(shops);
        ConvertToDic(shops);
        DebugUtil.Log("shop content loading completed");
        return true;
    }

    public bool Validate(ContentsManager contents) => true;
}
