/*
 * Builds messages whose text depends on the moment, such as sales, purchases, structure levels and
 * missions, and so has no use for the kinds table. Questions go through one helper that raises the
 * box, sets the text and stores the OK action with a plain hide for Cancel. What the answer needs,
 * such as the sale price, waits in a field until OK runs. Explanations without a choice mostly go
 * through Info, and an answer is passed on to the hub's panels or the shop.
 */
using System.Globalization;
using Mossvale.Engine;

namespace Mossvale.Game;

public sealed partial class MessagePanel
{
    /// <summary>
    /// Carries the price from the question to ConfirmSellSeed, so it must not change while the
    /// question is open.
    /// </summary>
    public int curSellGold;
    /// <summary>
    /// Chooses which panel ConfirmBattlePass runs: the weekly one when true, the battle-ready one
    /// when false.
    /// </summary>
    public bool isWeek;

    public void ShowSellSeedCheck(int g)
    {
        curSellGold = g;
        Question(Format(1010771, g), ConfirmSellSeed);
    }

    /// <summary>
    /// The price is read when the action runs, not when the question was raised.
    /// </summary>
    public void ConfirmSellSeed() => HideThen(() => Hub(h => h.infoPanel?.EndSeedSell(curSellGold), "seed sale"));

    public void ShowBattlePassCheck(bool week)
    {
        isWeek = week;
        Question(Text(1010811), ConfirmBattlePass);
    }

    public void ConfirmBattlePass() => HideThen(() =>
    {
        if (isWeek)
        {
            UIManager.instance?.weeklyPanel?.RunBattlePass();
        }
        else
        {
            UIManager.instance?.bReadyPanel?.RunBattlePass();
        }
    });

    private const int FreeText = 1020016;

    /// <summary>A shop purchase to confirm; Cancel also tells the shop its button is free again.</summary>
    public void ShowConfirmBuyAction(ShopContent content)
    {
        // Missing arrays count as empty, and a missing first entry becomes 0, so incomplete shop
        // rows do not throw here.
        var buyIds = content.buyIds ?? [];
        var buyNums = content.buyNums ?? [];
        var firstNum = buyNums.Length > 0 ? buyNums[0] : 0;
        var firstItem = buyIds.Length > 0 ? buyIds[0] : 0;
        // Goods paid with nothing (the packs a shop sells for money, free on this client) read "for Free", not "for 0".
        var free = content.payId == 0;
        var pay = free ? string.Empty : ItemName(content.payId);
        // Typed as object because Format receives either the word for free or the number.
        object price = free ? Text(FreeText) : content.payNum;
        // Order matters: the ids with their own wording are matched before the general test for
        // several goods. Product 10003 takes its price from CalSeedBagPay instead of the row's
        // payNum. The last case names a single item with its count.
        var text = content.id switch
        {
            30003 or 30004 => Format(1030103, firstNum, pay, price),
            10003 => Format(1030102, ItemName(firstItem), firstNum, pay, GameUtil.CalSeedBagPay()),
            _ when buyIds.Length > 1 => Format(1030101, pay, price),
            _ => Format(1030100, ItemName(firstItem), firstNum, pay, price),
        };
        // An empty currency name leaves a gap in the sentence. Splitting on spaces and joining
        // again closes it, then the space before a question mark goes: "Buy 3  Free ?" becomes
        // "Buy 3 Free?".
        text = string.Join(' ', text.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Replace(" ?", "?", StringComparison.Ordinal);
        if (Question(text, ConfirmBuyAction))
        {
            // Replaces the plain hide that Question stored. It is done only after a successful
            // raise, since a refused one would change the Cancel of the question still open.
            cancleAction = CancleBuyAction;
        }
    }

    public void ConfirmBuyAction() => HideThen(() => Shop(s => s.RunBuyAction()));

    public void CancleBuyAction()
    {
        // If the shop is missing this only logs, and the box still closes.
        Shop(s => s.CancleShopButton());
        HideMessagePanel();
    }

    /// <summary>A locked structure: its name, then the level it needs; the guide tip is the structure's.</summary>
    public void ShowMessageStructUnlock(StructType type, int a)
    {
        // Not a question, so it is shown even while the return to the title is unanswered.
        if (!BeginRaise(State.Close))
        {
            return;
        }

        ShowPanel(true, type);
        SetNotice(Format(1010566, StructName(type)) + Text(1010567) + a.ToString(CultureInfo.InvariantCulture));
        ShowButtons(false);
    }

    public void ShowMessageUpgrade(StructType type, int a)
    {
        var text = Format(1010568, a, StructName(type));
        // Only OilDrilling gets a further sentence after the level text.
        Info(type == StructType.OilDrilling ? text + Text(1010569) : text);
    }

    /// <summary>A mission's explanation; kinds without one show nothing.</summary>
    public void ShowMissionTip(MissionType st, int txtId)
    {
        var item = ItemName;
        var structName = StructName;
        // The first case drops kinds numbered above UseMerge, so this depends on the numeric order
        // of MissionType: a member added after UseMerge shows nothing until that bound moves.
        // Kinds not named here show their text without any names filled in.
        string? text = st switch
        {
            > MissionType.UseMerge or MissionType.FeedSellSeed => null,
            >= MissionType.LevelPlant1 and <= MissionType.LevelPlant5 => null,
            MissionType.FirstFertilizer => Format(txtId, item(85)),
            MissionType.FirstBattlePass => Format(txtId, item(110)),
            MissionType.UseWater => Format(txtId, item(109)),
            MissionType.ConstructLab => Format(txtId, structName(StructType.FarmLab)),
            MissionType.ConstructPost => Format(txtId, structName(StructType.PostBox)),
            MissionType.ConstructWell => Format(txtId, structName(StructType.Well)),
            MissionType.ConstructBoard => Format(txtId, structName(StructType.NoticeBoard)),
            MissionType.ConstructStoneForge => Format(txtId, structName(StructType.StoneForge)),
            MissionType.ConstructFertilizer => Format(txtId, structName(StructType.FertilizerMachine)),
            MissionType.ConstructMerge or MissionType.UseMerge => Format(txtId, structName(StructType.MergeSeed)),
            MissionType.UseStoneForge => Format(txtId, item(101), structName(StructType.StoneForge)),
            MissionType.UseFertilizer => Format(txtId, item(105), item(85)),
            _ => Text(txtId),
        };
        if (text != null)
        {
            Info(text);
        }
    }

    /// <summary>
    /// A direct mission names only the chapter; otherwise the text also receives the progress
    /// count.
    /// </summary>
    public void ShowChapterMissionMessagePanel(int txtId, int chapter, bool isDirect)
    {
        var name = ItemDataManager.LoadChapterName(chapter);
        if (isDirect)
        {
            Info(Format(txtId, name));
            return;
        }

        // Stages of the chapter cleared with a star, and all its stages.
        var progress = new int[2];
        // Without the root object both counts stay 0 and the text reads "( 0 / 0 )".
        if (GameInstance.Peek() != null)
        {
            ContentsManager.Zones?.GetChapterProgress(chapter, progress);
        }

        var (done, all) = (progress[0], progress[1]);
        // With 3 of 10 stages done the second argument is "( 3 / 10 )".
        Info(Format(txtId, name, "( " + done.ToString(CultureInfo.InvariantCulture) + " / " + all.ToString(CultureInfo.InvariantCulture) + " )"));
    }

    /// <summary>A wanted monster's mission: the chapter's name and the stage, with the goal's picture and stars.</summary>
    public void ShowWantedMissionMessagePanel(int txtId, int zone)
    {
        // The zone number holds chapter and stage: 1203 gives chapter 12 and "(3)".
        var where = ItemDataManager.LoadChapterName(zone / 100) + "(" + (zone % 100).ToString(CultureInfo.InvariantCulture) + ")";
        // The goal layout is applied after Info and only if it succeeded, so a refused message
        // leaves the open box alone.
        if (Info(Format(txtId, where)))
        {
            ShowWantedButtons(false, zone);
        }
    }

    public void ShowWantedButtons(bool select, int zoneId)
    {
        Layout(select, OkText, CancelText, true);
        var row = ContentsManager.Zones?.GetContent(zoneId);
        if (requestFace != null)
        {
            // Without a row or the root object the picture is cleared, so an earlier face does not
            // remain.
            requestFace.Sprite = row != null && GameInstance.Peek() != null ? GameInstance.ItemDataManager.LoadGoalIcon(row.named) : null;
        }

        // At least one star is lit, even when the zone has no row. A rank of 3 lights the first
        // three.
        var lit = Math.Max((int)(row?.coverRank ?? 0), 1);
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].GameObject.SetActive(i < lit);
        }

        // The friend request and the sprite form write to this label too, so their text is
        // removed.
        SetText(requestLvT, string.Empty);
    }

    /// <summary>
    /// Returns false, with the box untouched, when BeginRaise refuses. Callers that adjust the box
    /// afterwards must check the result.
    /// </summary>
    private bool Question(string text, ConfirmAction ok)
    {
        if (!BeginRaise(State.Close, question: true))
        {
            return false;
        }

        ShowPanel(true, StructType.None);
        SetNotice(text);
        ShowButtons(true);
        confirmAction = ok;
        cancleAction = HideMessagePanel;
        return true;
    }
}
