/*
 * Holds the item rows; Load replaces the array with a null-free one and then indexes it, so
 * lookups by id find nothing until Load has run.
 */
namespace Mossvale.Game;

public sealed class ItemContents : DictionaryContent<ItemContent>, IContent
{
    public ItemContent[] items = [];

    public ContentIndex GetContentType() => ContentIndex.ITEM;

    public string GetFilePath() => "tables/item_table";

    public string GetName() => nameof(ItemContents);

    public bool Load()
    {
        items = CleanRows(items);
        ConvertToDic(items);
        DebugUtil.Log("Item content loading completed");
        return true;
    }

    public bool Validate(ContentsManager contents) => true;
}
