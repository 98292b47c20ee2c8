namespace Mossvale.Game;

// The note of a battle item on the farm: what it does, with equip (take it into battle) and unequip.
public sealed partial class MessagePanel
{
    public const int FirstItemNoteText = 1030001;

    /// <summary>What an item's note chooses or puts back.</summary>
    public interface INoteItem
    {
        void SelectItem();

        void DeselectItem();
    }

    /// <summary>The item whose note is open.</summary>
    public INoteItem? curItem;

    /// <summary>Items 31 to 37 have a note; any other item shows the note face with the previous text.</summary>
    public static int ItemNoteText(int id) => id is >= 31 and <= 37 ? FirstItemNoteText + (id - 31) : 0;

    public void ShowItemNote(int id, INoteItem param)
    {
        if (!BeginRaise(State.Close, question: true))
        {
            return;
        }

        ShowPanel(true, StructType.None);
        if (ItemNoteText(id) is > 0 and var text)
        {
            SetNotice(Format(text, ItemName(id)));
            NoticeTextId = text;
        }
        else
        {
            DebugUtil.LogWarning("No note for item " + id);
        }

        ShowEquipButton(true);
        curItem = param;
        confirmAction = ConfirmSelectItem;
        cancleAction = CancleSelectItem;
    }

    public void ConfirmSelectItem()
    {
        HideBox();
        curItem?.SelectItem();
    }

    public void CancleSelectItem()
    {
        HideMessagePanel();
        curItem?.DeselectItem();
    }
}
