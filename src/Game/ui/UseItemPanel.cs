using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The battle's item columns: the three items carried from the farm, and beside them up to five
/// potions won in this battle. Built on its first frame from the selection and the won potions.
/// </summary>
public sealed class UseItemPanel : Component
{
    public const int basePotionCount = 3;
    public const int extPotionCount = 5;

    public List<ItemParams> basePotions = [];
    public ItemParams? basePotion;
    public List<ItemParams> extPotions = [];
    public ItemParams? extPotion;
    public float potionStep;

    private bool built;

    protected override void OnFirstFrame() => InitItems();

    public void InitItems()
    {
        if (built || basePotion == null || extPotion == null)
        {
            return;
        }

        built = true;
        var scale = UIManager.instance?.GetCanvasScaleFactor() ?? 1f;
        potionStep = basePotion.GetComponent<UiRect>()!.SizeDelta.Y / scale * 1.25f;
        basePotions = Column(basePotion, basePotionCount);
        extPotions = Column(extPotion, extPotionCount);

        for (var i = 0; i < basePotions.Count; i++)
        {
            var button = basePotions[i];
            var selected = GameInstance.Peek() != null && i < GameInstance.DataManager.SelectBattleItemCount
                ? GameInstance.DataManager.GetSelectBattleItem(i)
                : 0;
            if (selected > 0)
            {
                button.id = selected;
                button.PotionInit(false);
                button.UpdatePotionNum(false);
                button.GameObject.SetActive(true);
            }
            else
            {
                button.GameObject.SetActive(false);
            }
        }

        ResetExtendPotions();

        // The tutorial battle keeps the potions back until its guide readies one.
        TutoManager.instance?.SetItemButtons(this);
    }

    /// <summary>Refills the extra column from the potions won so far.</summary>
    public void ResetExtendPotions()
    {
        if (!built)
        {
            return;
        }

        var won = GameInstance.Peek() != null ? GameInstance.ItemDataManager.GetBattlePotions : [];
        for (var step = 0; step < extPotions.Count; step++)
        {
            var button = extPotions[step];
            if (step < won.Count)
            {
                button.ExtendPotionInit(won[step].id, won[step].num);
                button.GameObject.SetActive(true);
            }
            else
            {
                button.GameObject.SetActive(false);
            }
        }
    }

    public GameObject? GetBasePotion(int step) => step >= 0 && step < basePotions.Count ? basePotions[step].GameObject : null;

    public void SetTutorialItem(int step)
    {
        if (step >= 0 && step < basePotions.Count)
        {
            basePotions[step].ReadyTutorial();
            basePotions[step].GameObject.SetActive(true);
        }
    }

    public void HideItems()
    {
        foreach (var button in basePotions.Concat(extPotions))
        {
            button.GameObject.SetActive(false);
        }
    }

    /// <summary>The extra column steps aside when the battle's buttons are put away.</summary>
    public void MoveExtendPotion()
    {
        if (extPotion?.Transform.Parent is { } column && column.GameObject.GetComponent<UiRect>() is { } rect)
        {
            rect.AnchoredPosition += new Vector2(0.9f * potionStep, 0f);
        }
    }

    // The template is the first button; the rest are copies stepping down under the same parent.
    private List<ItemParams> Column(ItemParams template, int count)
    {
        var list = new List<ItemParams> { template };
        var at = template.GetComponent<UiRect>()!.AnchoredPosition;
        for (var i = 1; i < count; i++)
        {
            var copy = GameObject.Instantiate(template, parent: template.Transform.Parent);
            copy.Name = template.Name + i;
            copy.GetComponent<UiRect>()!.AnchoredPosition = at - new Vector2(0f, potionStep * i);
            list.Add(copy);
        }

        return list;
    }
}
