using System.Collections;
using System.Globalization;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// A battle-item button: on the farm it marks the items chosen for the next battle; in battle a tap
/// heals the avatar, starts a slot recharge, throws a bomb or reads a scroll, then a cover empties over the
/// item's cool time. The cover lies over the button and takes its taps while it shows.
/// </summary>
public partial class ItemParams : Component, MessagePanel.INoteItem
{
    public const int Heal = 31;
    public const int Recharge = 32;
    public const int LastSummon = 37;

    public int id;
    public UiImage? postFace;
    public UiText? portionNum;
    public GameObject? portionSelect;
    public UiImage? coolImg;
    public bool isExtPotion;
    public bool isLobby;
    public bool isTuto;

    private TaskHandle? coolTask;

    public int pNum { get; set; }

    /// <summary>The cool time after a use: heal 10 s, recharge 60 s, summons 20 s (the last one 30 s).</summary>
    public static float CoolTimeOf(int itemId) => itemId switch
    {
        Heal => 10f,
        Recharge => 60f,
        LastSummon => 30f,
        _ => 20f,
    };

    /// <summary>The cover's fill now, 0 when hidden.</summary>
    public float CoverFill => coolImg != null && coolImg.GameObject.ActiveSelf ? coolImg.FillAmount : 0f;

    protected override void OnCreate()
    {
        if (GetComponent<UiButton>() is { } button)
        {
            button.AddListener(() =>
            {
                if (isExtPotion)
                {
                    UseExtendPotion();
                }
                else
                {
                    UsePortion();
                }
            });
        }
    }

    /// <summary>Name, value, kind and icon from the item catalogue.</summary>
    public void Init()
    {
        if (GameInstance.Peek() != null)
        {
            GameInstance.ItemDataManager.LoadUseItemFromCSV(id, this);
        }
    }

    public void PotionInit(bool lobby)
    {
        isLobby = lobby;
        if (id == 0)
        {
            GameObject.SetActive(false);
            return;
        }

        Init();
        ShowIcon();
        if (GameInstance.Peek() == null || !GameInstance.DataManager.FindSelectedBattleItem(id))
        {
            return;
        }

        var held = GameInstance.DataManager.GetPotionNum(id);
        if (lobby)
        {
            portionSelect?.SetActive(held > 0);
            if (held <= 0)
            {
                GameInstance.DataManager.RemoveBattleItem(id);
            }
        }
        else
        {
            ShowCover(held <= 0, 1f);
        }
    }

    public void ExtendPotionInit(int potionId, int num)
    {
        id = potionId;
        isExtPotion = true;
        Init();
        ShowIcon();
        pNum = num;
        SetCount(num);
        ShowCover(false, 0f);
    }

    public void UpdatePotionNum(bool isReset)
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        pNum = GameInstance.DataManager.GetPotionNum(id);
        SetCount(pNum);
        if (isLobby && isReset)
        {
            portionSelect?.SetActive(GameInstance.DataManager.FindSelectedBattleItem(id));
        }
    }

    public bool CheckAutoSelect()
    {
        if (GameInstance.Peek() == null || IsMarked || GameInstance.DataManager.GetPotionNum(id) < 1)
        {
            return false;
        }

        GameInstance.DataManager.AddBattleItem(id);
        portionSelect?.SetActive(true);
        return true;
    }

    public void SelectItem()
    {
        if (GameInstance.Peek() == null || IsMarked)
        {
            return;
        }

        switch (GameInstance.DataManager.AddBattleItem(id))
        {
            case 0:
                portionSelect?.SetActive(true);
                break;
            case 1:
                Box()?.ShowMessagePanel(MessagePanel.State.BattleItemEmpty);
                break;
            default:
                Box()?.ShowMessagePanel(MessagePanel.State.ItemOverSelect);
                break;
        }
    }

    public void DeselectItem()
    {
        if (GameInstance.Peek() == null || !IsMarked)
        {
            return;
        }

        GameInstance.DataManager.RemoveBattleItem(id);
        portionSelect?.SetActive(false);
    }

    /// <summary>A tap on a carried item: on the farm its note; in battle its effect and cool-down.</summary>
    public void UsePortion()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        if (isLobby)
        {
            Box()?.ShowItemNote(id, this);
            return;
        }

        var dm = GameInstance.DataManager;
        if (id == Recharge)
        {
            if (dm.GetPotionNum(id) > 0)
            {
                StartRecharge();
            }
        }
        else if (dm.CheckPortionNum(id))
        {
            Apply();
            var left = dm.GetPotionNum(id);
            pNum = left;
            SetCount(left);
            GameInstance.ItemDataManager.AddCountPotion(id, 1);
            RunCoolTimeDelay(CoolTimeOf(id), left > 0);
        }

        EndTutorial();
    }

    /// <summary>A tap on a potion won in this battle.</summary>
    public void UseExtendPotion()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        if (GameManager.instance is { isClear: true })
        {
            Box()?.ShowMessagePanel(MessagePanel.State.NotUseBattlePotion);
            return;
        }

        var idm = GameInstance.ItemDataManager;
        if (!idm.CheckBattlePotionNum(id))
        {
            return;
        }

        if (id == Recharge)
        {
            StartRecharge();
            return;
        }

        var left = idm.GetNextBattlePotionNum(id);
        pNum = left;
        SetCount(left);
        Apply();
        if (left > 0)
        {
            RunCoolTimeDelay(CoolTimeOf(id), true);
        }
        else
        {
            UIManager.instance?.useItemPanel?.ResetExtendPotions();
        }
    }

    /// <summary>A slot was recharged with this button's potion: one is spent, then the 60 s cool-down.</summary>
    public void SetPortionUse()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        int left;
        if (isExtPotion)
        {
            left = GameInstance.ItemDataManager.GetNextBattlePotionNum(id);
            pNum = left;
            SetCount(left);
            if (left <= 0)
            {
                UIManager.instance?.useItemPanel?.ResetExtendPotions();
                return;
            }
        }
        else
        {
            GameInstance.DataManager.CheckPortionNum(Recharge);
            left = GameInstance.DataManager.GetPotionNum(Recharge);
            pNum = left;
            SetCount(left);
            GameInstance.ItemDataManager.AddCountPotion(Recharge, 1);
        }

        RunCoolTimeDelay(CoolTimeOf(Recharge), left > 0);
    }

    /// <summary>The cover shows full; with something left it empties linearly over <paramref name="cool"/> seconds of game time.</summary>
    public void RunCoolTimeDelay(float cool, bool isHave)
    {
        if (coolTask != null)
        {
            StopTask(coolTask);
            coolTask = null;
        }

        ShowCover(true, 1f);
        if (isHave && GameObject.ActiveInHierarchy)
        {
            coolTask = StartTask(CoolTimeDelay(cool));
        }
    }

    /// <summary>
    /// Readies the button for the potion guide, which holds the battle until it is tapped: a cover
    /// (none held, or cooling) steps aside so the tap reaches the button.
    /// </summary>
    public void ReadyTutorial()
    {
        isTuto = true;
        ShowCover(false, 0f);
    }

    private bool IsMarked => portionSelect != null && portionSelect.ActiveSelf;

    private IEnumerator CoolTimeDelay(float cool)
    {
        var elapsed = 0f;
        var fill = 1f;
        while (true)
        {
            SetFill(fill);
            elapsed += Time.DeltaTime;
            fill = cool > 0f ? float.Lerp(0f, 1f, Math.Clamp((cool - elapsed) / cool, 0f, 1f)) : 0f;
            if (fill <= 0f)
            {
                ShowCover(false, 0f);
                coolTask = null;
                yield break;
            }

            yield return null;
        }
    }

    // The effect of one item: a heal of the avatar, a bomb's or a scroll's burst, or an ally summoned in front of it.
    private void Apply()
    {
        var avatar = GameManager.instance?.mainPlayer;
        if (!avatar.Exists())
        {
            return;
        }

        if (id == Heal)
        {
            avatar!.GetComponent<CharacterParams>()?.ExtraHealCalculate(value);
        }
        else if (BattleItemEffect.Handles(id))
        {
            BattleItemEffect.Apply(id, value, avatar!);
        }
        else
        {
            avatar!.GetComponent<PlayerParams>()?.SetItemSpawn(value, 1);
        }
    }

    private void StartRecharge()
    {
        GameManager.instance?.clkm?.SetPortionReady(true);
        UIManager.instance?.slotBar?.ReadyRecharge(true, this);
    }

    private void EndTutorial()
    {
        if (isTuto)
        {
            isTuto = false;

            // With none left the cover is back, as for any spent item.
            if (!isLobby && GameInstance.Peek() != null && GameInstance.DataManager.GetPotionNum(id) <= 0 && (coolImg == null || !coolImg.GameObject.ActiveSelf))
            {
                ShowCover(true, 1f);
            }

            TutoManager.instance?.OnItemUsed(GameObject);
        }
    }

    private void ShowIcon()
    {
        if (postFace != null)
        {
            postFace.Sprite = iconImage;
        }

        GameObject.SetActive(true);
    }

    private void SetCount(int n)
    {
        if (portionNum != null)
        {
            portionNum.Text = n.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowCover(bool show, float fill)
    {
        if (coolImg != null)
        {
            coolImg.GameObject.SetActive(show);
            coolImg.FillAmount = fill;
        }
    }

    private void SetFill(float fill)
    {
        if (coolImg != null)
        {
            coolImg.FillAmount = fill;
        }
    }

    private static MessagePanel? Box() => UIManager.instance?.msgPanel;
}
