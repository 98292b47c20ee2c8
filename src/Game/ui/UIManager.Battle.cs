using System.Globalization;
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

// The battle's head-up: what the battle has collected, the cores' health and the danger overlay,
// and the battle panels the hub hands on to (slot bar, items, buffs, message line).
public sealed partial class UIManager
{
    public UiText? curGold;
    public UiText? curExp;
    public UiText? curBox;
    public UiText? curSource;
    public int ampGold;
    public int ampExp;

    public UiImage? coreFace;
    public UiImage? coreBar;
    public UiText? coreNumT;
    public UiImage? killMark;
    public int allCoreNum;
    public int lastHp;
    public int allCoreHp;
    public int curCoreHp;

    public SimpleBlink? warningScreen;

    /// <summary>The battle clock's label.</summary>
    public UiText? battleTime;

    public SlotBar? slotBar;
    public Slot? selectSlot;
    public UseItemPanel? useItemPanel;
    public BattleBuffPanel? battleBuffPanel;
    public BattleMessage? battleMessage;

    /// <summary>The collected counters; empty in a farm scene.</summary>
    public void UpdateBattleHeadupUI(EarnItem earn, bool init)
    {
        if (IsFarm)
        {
            return;
        }

        UiText?[] labels = [curGold, curExp, curBox, curSource];
        if (init)
        {
            foreach (var label in labels)
            {
                SetCounter(label, null);
            }
        }

        // A counter at 0 keeps what it showed.
        if (earn.gold > 0)
        {
            SetCounter(curGold, Amplified(earn.gold, ampGold));
        }

        if (earn.exp > 0)
        {
            SetCounter(curExp, Amplified(earn.exp, ampExp));
        }

        if (earn.box > 0)
        {
            SetCounter(curBox, Plus(earn.box));
        }

        if (earn.source > 0)
        {
            SetCounter(curSource, Plus(earn.source));
        }
    }

    /// <summary>Re-reads the drop amplifiers and redraws the counters, clearing nothing.</summary>
    public void ResetDropAmpParam()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        var idm = GameInstance.ItemDataManager;
        ampGold = idm.battleGoldAmp;
        ampExp = idm.battleExpAmp;
        UpdateBattleHeadupUI(idm.GetEarnRewards(), false);
    }

    /// <summary>A core joins the display; the strongest so far shows its face.</summary>
    public void InitCoreHp(int hp, Sprite? face)
    {
        if (hp > lastHp)
        {
            coreBarGroup?.SetActive(true);
            lastHp = hp;
            if (coreFace != null)
            {
                coreFace.Sprite = face;
            }
        }

        allCoreNum++;
        ShowCoreNum();
        allCoreHp += hp;
        curCoreHp = allCoreHp;
        SetCoreBar();
    }

    /// <summary>A core monster joins the display with its full health and face.</summary>
    public void InitCoreHp(Transform core)
    {
        if (core.GameObject.GetComponent<MonsterParams>() is not { } p)
        {
            InitCoreHp(1, null);
            return;
        }

        var face = p.face ?? (GameInstance.Peek() != null ? GameInstance.ItemDataManager.LoadMonsterIcon(p.faceId) : null);
        InitCoreHp(Math.Max(1, p.maxHp), face);
    }

    /// <summary>Changes the cores' health by <paramref name="hp"/> (a hit is negative); never below 0.</summary>
    public void UpdateCoreHp(int hp)
    {
        curCoreHp = Math.Max(0, curCoreHp + hp);
        SetCoreBar();
    }

    public void RemoveCoreCount()
    {
        allCoreNum--;
        if (allCoreNum <= 0)
        {
            killMark?.GameObject.SetActive(true);
            coreNumT?.GameObject.SetActive(false);
            return;
        }

        ShowCoreNum();
    }

    /// <summary>The fraction of the cores' health left, as the bar shows it.</summary>
    public float CoreFraction => allCoreHp > 0 ? (float)curCoreHp / allCoreHp : 0f;

    public void ShowWarningScreen(bool show)
    {
        if (warningScreen == null)
        {
            return;
        }

        if (show && !warningScreen.isRun)
        {
            warningScreen.GameObject.SetActive(true);
            warningScreen.BlinkStart();
        }
        else if (!show && warningScreen.isRun)
        {
            warningScreen.StopBlink();
        }
    }

    /// <summary>The battle message line: a refused planting or a skill without a target.</summary>
    public void ShowBattleMessage(BattleMessage.MessageType type) => battleMessage?.ShowBattleMessage(type);

    // The battle head-up starts from the amplifiers of this battle and the counters of what it has earned.
    private void InitBattleHeadup()
    {
        if (IsFarm || GameInstance.Peek() == null)
        {
            return;
        }

        // Called again when the avatar is placed: a blink or kill mark already shown stays.
        var idm = GameInstance.ItemDataManager;
        ampGold = idm.battleGoldAmp;
        ampExp = idm.battleExpAmp;
        UpdateBattleHeadupUI(idm.GetEarnRewards(), true);
        battleBuffPanel?.UpdateBuffsInfo();
    }

    private void ShowCoreNum()
    {
        if (coreNumT != null)
        {
            coreNumT.GameObject.SetActive(true);
            coreNumT.Text = "X" + allCoreNum.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetCoreBar()
    {
        if (coreBar != null)
        {
            coreBar.Transform.LocalScale = new Vector3(CoreFraction, 1f, 1f);
        }
    }

    private static string Plus(int n) => n.ToString(CultureInfo.InvariantCulture) + "+";

    private static string Amplified(int n, int amp) =>
        amp > 0 ? "(+" + amp.ToString(CultureInfo.InvariantCulture) + "%)" + Plus(n) : Plus(n);

    // A counter's icon is its label's first child: shown with a number, hidden when blank.
    private static void SetCounter(UiText? label, string? text)
    {
        if (label == null)
        {
            return;
        }

        label.Text = text ?? string.Empty;
        if (label.Transform.ChildCount > 0)
        {
            label.Transform.GetChild(0).GameObject.SetActive(text != null);
        }

        // A counter drawn on a back of its own shows the back with the number.
        if (label.Transform.Parent?.GameObject is { } holder && holder.Name == label.Name + "Back" && holder.GetComponent<UiImage>() is { } back)
        {
            back.Enabled = text != null;
        }
    }
}
