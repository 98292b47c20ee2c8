using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The farm's list of battle items with their selection marks; its button is where flying reward
/// icons land on the farm.
/// </summary>
public sealed class BagPanel : Component
{
    public Transform? bagButton;
    public List<BattleItemButton> items = new();
    public bool isLoaded;

    public void ShowPanel()
    {
        InitItems();
        GameObject.SetActive(true);
    }

    public void HidePanel() => GameObject.SetActive(false);

    public void InitItems()
    {
        InitbattleItems();
        if (!isLoaded)
        {
            Init();
        }
    }

    public void InitbattleItems() => BattleItemButton.Refresh(items, isLoaded);

    public void Init() => isLoaded = true;
}

/// <summary>One battle item of the ready panel or the bag: its picture, how many are held and whether it goes into the next battle.</summary>
public sealed class BattleItemButton : Component, MessagePanel.INoteItem
{
    public const int MaxCarried = 3;

    public int itemId;
    public UiText? countT;
    public GameObject? selectMark;

    public bool isSelected => selectMark?.ActiveSelf ?? false;

    /// <summary>
    /// Counts and marks follow the player state; once per run of the game, when at most two items
    /// are chosen, the held ones are chosen in list order until three go. Items chosen but no longer
    /// held leave the choice the first time.
    /// </summary>
    public static void Refresh(IReadOnlyList<BattleItemButton> buttons, bool prepared)
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        var data = GameInstance.DataManager;
        foreach (var button in buttons)
        {
            if (!prepared && data.FindSelectedBattleItem(button.itemId) && data.GetPotionNum(button.itemId) <= 0)
            {
                data.RemoveBattleItem(button.itemId);
            }

            button.UpdatePotionNum();
        }

        if (data.CheckIsAutoSelected() || data.GetSelectedBattleItemNum() > MaxCarried - 1)
        {
            return;
        }

        foreach (var button in buttons)
        {
            if (data.GetSelectedBattleItemNum() >= MaxCarried)
            {
                break;
            }

            if (button.GameObject.ActiveSelf && !data.FindSelectedBattleItem(button.itemId) && data.GetPotionNum(button.itemId) > 0)
            {
                data.AddBattleItem(button.itemId);
                button.UpdatePotionNum();
            }
        }
    }

    public void UpdatePotionNum()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        var data = GameInstance.DataManager;
        if (countT != null)
        {
            countT.Text = "x" + data.GetPotionNum(itemId);
        }

        selectMark?.SetActive(data.FindSelectedBattleItem(itemId));
    }

    /// <summary>A tap opens the item's note; its equip takes the item into the next battle, its cancel puts it back.</summary>
    public void UsePortion()
    {
        if (UIManager.instance?.msgPanel is { } box)
        {
            box.ShowItemNote(itemId, this);
        }
    }

    public void SelectItem()
    {
        if (GameInstance.Peek() == null || isSelected)
        {
            return;
        }

        switch (GameInstance.DataManager.AddBattleItem(itemId))
        {
            case 1:
                UIManager.instance?.msgPanel?.ShowMessagePanel(MessagePanel.State.BattleItemEmpty);
                break;
            case 2:
                UIManager.instance?.msgPanel?.ShowMessagePanel(MessagePanel.State.ItemOverSelect);
                break;
        }

        UpdatePotionNum();
    }

    public void DeselectItem()
    {
        if (GameInstance.Peek() == null || !isSelected)
        {
            return;
        }

        GameInstance.DataManager.RemoveBattleItem(itemId);
        UpdatePotionNum();
    }
}
