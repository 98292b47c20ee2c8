/*
 * Copies one structure's record and level parameters into the panel's own counters, then redraws
 * labels, bar and buttons from those counters. ShowCraftPanel must come first: it sets structStep,
 * param, pNum, rNum and isSource, which the drawing methods read. While isRun holds, OnUpdate
 * calls RunProcessProduct about once a second, and that moves finished items from rNum to pNum
 * without writing to the record. The button actions change the same counters, pass the change on
 * to the structure manager and redraw through the same methods. HidePanel stops the display timer.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The window of a production structure: what it makes, at what level, how long an item takes,
/// the time bar, the count ready, what one item costs and the upgrade. It queues one more item,
/// finishes the queue for gems and starts the upgrade; the structure's record and timer stay the
/// truth, and the panel runs a display copy of the timer while it is open.
/// </summary>
public sealed partial class CraftPanel : Component
{
    public const int FuelDescText = 1010200;
    public const int UpgradeCostText = 1010201;
    /// <summary>
    /// The well shares this text with the craft structures; only oil drilling takes FuelDescText,
    /// which has no critical rate among its arguments.
    /// </summary>
    public const int CraftDescText = 1010202;
    public const int SourceRunningText = 1010203;
    public const int CraftRunningText = 1010204;
    public const int IdleText = 1010205;
    public const int UpgradeText = 1010206;
    public const int NeedsLevelText = 1010207;
    public const int MakeText = 1010209;
    public const int FinishText = 1000131;

    public CraftParam param = new();
    public int curLevel;
    /// <summary>
    /// Slot key for every lookup in the structure manager, here and in the button actions; -1 until
    /// the panel is first opened.
    /// </summary>
    public int structStep = -1;
    /// <summary>
    /// Finished items waiting to be collected, taken from the record's craftNum; for oil drilling
    /// it is the user's fuel instead.
    /// </summary>
    public int pNum;
    /// <summary>
    /// Items still to be made, the running one included, taken from the record's readyNum. Despite
    /// that name they are not finished: pNum + rNum is the whole queue, which RunMake checks
    /// against makeCap.
    /// </summary>
    public int rNum;
    public int timer;
    /// <summary>
    /// Clock time at which the running item began. It must come from the same clock as Now, since
    /// the timer is their difference.
    /// </summary>
    public int startStamp;
    public float tick;
    /// <summary>
    /// Gem price of finishing the queue, as last worked out by SetNumberInfo. ImmediatelyComplete
    /// checks this very value and does nothing when it is 0.
    /// </summary>
    public int finGem;
    /// <summary>
    /// True for the well and oil drilling, which fill up to makeCap on their own: no queue in rNum
    /// is counted down and no finish button is shown.
    /// </summary>
    public bool isSource;
    public bool isRun;
    public bool isLoaded;
    public Color useC = new(0.2f, 0.5f, 0.16f);
    public Color emptyC = new(0.8f, 0.18f, 0.14f);

    public UiText? subjectT;
    public UiText? makeT;
    public UiRect? barFront;
    public UiText? barOverT;
    public UiText? readyNumT;
    public UiImage? productImg;
    public UiText? productNumT;
    public GameObject? defaultRunGroup;
    public UiImage? sourceAImg;
    public UiText? sourceAT;
    public UiImage? sourceBImg;
    public UiText? sourceBT;
    public UiText? defaultDescT;
    public GameObject? sourceRunGroup;
    public UiText? sourceDescT;
    public UiText? upgradeSourceT;
    public GameObject? upSource;
    public UiText? upgradeBtnT;
    public UiButton? upgradeBtn;
    public GameObject? completeBtn;
    public UiText? completeSourceT;
    public UiText? immediatelyT;
    public GuideTips? curTip;
    public Vector2 barScale = Vector2.One;

    /// <summary>
    /// CheckAllResource and PayResource both switch on this id for resource A; a kind handled in
    /// only one of them would be checked without being paid, or the reverse.
    /// </summary>
    public const int VegetableItem = 107;

    /// <summary>What each kind makes, its name text and the structure whose upgrade rule it follows.</summary>
    public static (int Product, int NameText, int RuleIndex)? KindOf(StructType type) => type switch
    {
        StructType.OilDrilling => ((int)ItemType.Fuel, 901001, (int)StructIndex.OilDrilling),
        StructType.Well => ((int)ItemType.Water, 901008, (int)StructIndex.Well),
        StructType.StoneForge => ((int)ItemType.MagicStone, 901002, (int)StructIndex.StoneForge),
        StructType.FertilizerMachine => ((int)ItemType.Fertilizer, 901004, (int)StructIndex.FertilizerMachine),
        StructType.SeedGeneratorFire => ((int)ItemType.SealedSeedFire, 901003, (int)StructIndex.SeedGeneratorEarth),
        StructType.SeedGeneratorWater => ((int)ItemType.SealedSeedWater, 901010, (int)StructIndex.SeedGeneratorEarth),
        StructType.SeedGeneratorEarth => ((int)ItemType.SealedSeedEarth, 901011, (int)StructIndex.SeedGeneratorEarth),
        StructType.SeedGeneratorLight => ((int)ItemType.SealedSeedLight, 901012, (int)StructIndex.SeedGeneratorEarth),
        StructType.SeedGeneratorDark => ((int)ItemType.SealedSeedDark, 901013, (int)StructIndex.SeedGeneratorEarth),
        _ => null,
    };

    /// <summary>The element of a seed generator's seeds (0 fire to 4 dark); -1 for other kinds.</summary>
    public static int BagElement(StructType type) => type.SeedElement() - 1;

    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>
    /// Null when there is no lobby manager or its structure manager is of another type, so each
    /// caller has to cope with a missing value.
    /// </summary>
    private static LobbyStructInit? Structs => LobbyManager.instance?.structManager as LobbyStructInit;

    private static int Now => GameInstance.DataManager.GetTimeNowUt();

    private static UserDataManager User => GameInstance.UserDataManager;

    public void InitLoad()
    {
        isLoaded = true;
        if (barFront != null)
        {
            // Keeps the bar's laid-out scale before SetBar first changes it. SetBar reuses only
            // the height, because it replaces the width with the filled fraction.
            barScale = new Vector2(barFront.Transform.LocalScale.X, barFront.Transform.LocalScale.Y);
        }

        param = new CraftParam();
        SetText(makeT, Text(MakeText));
        SetText(immediatelyT, Text(FinishText));
    }

    /// <summary>Opens the panel for the structure in slot <paramref name="step"/>; <paramref name="curTime"/> is how far the running item (or fill) is, -1 when none runs.</summary>
    public void ShowCraftPanel(int step, int index, StructType type, int curTime)
    {
        if (!isLoaded)
        {
            InitLoad();
        }

        if (UIManager.instance is { } hub)
        {
            // Paired with HidePanel, which clears the flag again; closing the panel by switching
            // off its object alone would leave it set.
            hub.useCraft = true;
        }

        if (curTip != null)
        {
            curTip.curStruct = type;
        }

        param.type = type;
        param.index = (StructIndex)index;
        structStep = step;
        if (Structs?.GetLobbyStruct(step) is not { } record)
        {
            return;
        }

        curLevel = record.level;
        pNum = record.craftNum;
        rNum = record.readyNum;
        isSource = type is StructType.Well or StructType.OilDrilling;
        if (type == StructType.OilDrilling)
        {
            // The fuel held by the user is the amount to show here, so it replaces the count just
            // read from the record.
            pNum = User.Fuel;
        }

        GameInstance.StructDataManager.LoadCraftParamFromCSV(curLevel, param);
        param.makeId = KindOf(type)?.Product ?? 0;
        if (curTime < 0)
        {
            timer = 0;
        }
        else
        {
            timer = curTime;
            // Back-dates the start so that now minus startStamp gives curTime again. With Now at
            // 1000 and curTime 40 the start is 960, and one second later the timer reads 41.
            startStamp = Now - curTime;
            isRun = true;
        }

        SetSecInfo();
        SetNumberInfo();
        ResetPanel();
        GameObject.SetActive(true);
    }

    public void HidePanel()
    {
        // Opening with a negative curTime leaves isRun as it stands, so this reset is what lets
        // the next idle structure show as idle.
        isRun = false;
        if (UIManager.instance is { } hub)
        {
            hub.useCraft = false;
        }

        GameObject.SetActive(false);
    }

    /// <summary>Minutes and seconds below an hour, hours and minutes from an hour on.</summary>
    public static string GetTimeString(int t) =>
        t < 3600 ? Format(101, t / 60, t % 60) : Format(102, t / 3600, t % 3600 / 60);

    /// <summary>The time bar: the filled part and the time left (for a craft structure, of the whole queue).</summary>
    public void SetSecInfo()
    {
        if (!isRun)
        {
            barOverT?.GameObject.SetActive(false);
            // With nothing running the bar is only full or empty, depending on whether anything is
            // ready.
            SetBar(pNum > 0 ? 1f : 0f);
            return;
        }

        float fraction;
        int left;
        if (isSource)
        {
            fraction = param.makeTime > 0 ? timer / (float)param.makeTime : 1f;
            left = param.makeTime - timer;
        }
        else
        {
            // The bar spans finished and queued items together, so it does not jump back when one
            // item ends. With makeTime 60, pNum 1, rNum 2 and timer 30 the whole is 180, the
            // fraction (30 + 60) / 180 = 0.5 and the time left 120 - 30 = 90 seconds.
            var whole = param.makeTime * (pNum + rNum);
            fraction = whole > 0 ? (timer + (pNum * param.makeTime)) / (float)whole : 1f;
            left = (param.makeTime * rNum) - timer;
        }

        left = Math.Max(left, 0);
        SetBar(Math.Clamp(fraction, 0f, 1f));
        barOverT?.GameObject.SetActive(true);
        SetText(barOverT, left > 3600 ? Format(103, left / 3600, left % 3600 / 60, left % 60) : Format(101, left / 60, left % 60));
    }

    public void SetNumberInfo()
    {
        if (!isRun)
        {
            SetText(readyNumT, Text(IdleText));
        }
        else if (isSource)
        {
            SetText(readyNumT, Text(SourceRunningText));
        }
        else
        {
            SetText(readyNumT, Format(CraftRunningText, pNum, pNum + rNum));
        }

        SetText(productNumT, "x" + pNum);
        // The price follows the seconds left in the queue: makeTime 60, rNum 2 and timer 30 price
        // 90 seconds. It is worked out when the counts change, not on each tick, so it holds
        // steady while one item runs.
        finGem = GameUtil.CalGemPerTime(Math.Max(0, (param.makeTime * rNum) - timer));
        SetText(completeSourceT, "x" + finGem);
        if (completeSourceT != null)
        {
            completeSourceT.Color = GetSourceColor((int)ItemType.Gem, finGem);
        }
    }

    public Color GetSourceColor(int itemId, int amount) =>
        User.CheckResourceReady(itemId, amount) ? useC : emptyC;

    /// <summary>The panel's fixed content for the kind: title, description, upgrade cost, the two groups.</summary>
    public void ResetPanel()
    {
        var kind = KindOf(param.type);
        var name = kind is { } k ? Text(k.NameText) : string.Empty;
        var atMax = curLevel >= StructDefine.MaxCraftLevel;
        if (kind is { } known)
        {
            SetText(subjectT, "Lv." + curLevel + (atMax ? "(Max) " : " ") + name);
            if (!atMax)
            {
                SetText(upgradeSourceT, Format(UpgradeCostText, param.upgradePay, GetTimeString(param.upgradeTime)));
                SetUpgradeButtonText(CanUpgrade(known.RuleIndex));
            }
            else
            {
                upSource?.SetActive(false);
            }
        }
        else
        {
            SetText(subjectT, string.Empty);
            upSource?.SetActive(false);
        }

        if (isSource)
        {
            var desc = param.type == StructType.OilDrilling
                ? Format(FuelDescText, param.makeCap, GetTimeString(param.makeTime))
                : Format(CraftDescText, param.makeCap, GetTimeString(param.makeTime), param.criRate);
            SetText(sourceDescT, kind != null ? desc : string.Empty);
            // CheckExtandButton returns early for sources, so their upgrade button is decided
            // here.
            upgradeBtn?.GameObject.SetActive(!atMax && kind != null);
            sourceRunGroup?.SetActive(true);
            defaultRunGroup?.SetActive(false);
            completeBtn?.SetActive(false);
        }
        else
        {
            SetText(defaultDescT, kind != null ? Format(CraftDescText, param.makeCap, GetTimeString(param.makeTime), param.criRate) : string.Empty);
            SetDefaultSourceInfo();
            defaultRunGroup?.SetActive(true);
            sourceRunGroup?.SetActive(false);
        }

        // Comes after the groups are set, because for a craft structure this call chooses between
        // the finish and the upgrade button.
        CheckExtandButton();
        if (productImg != null && GameInstance.Peek() != null)
        {
            productImg.Sprite = GameInstance.ItemDataManager.LoadItemIcon(param.makeId);
        }
    }

    // The tutorial's oil drill can always take its next step, as its office could.
    private bool CanUpgrade(int ruleIndex) =>
        GameUtil.CheckIsCanUpgradeStruct(ruleIndex, curLevel)
        || (TutoManager.IsRunning && Structs?.ControlAt(structStep) is { tutorialException: true });

    /// <summary>
    /// The argument alone decides whether the button can be pressed. The price colour is separate:
    /// it shows whether enough bronze gold is held and does not disable the button.
    /// </summary>
    public void SetUpgradeButtonText(bool use)
    {
        upSource?.SetActive(true);
        if (upgradeBtn != null)
        {
            upgradeBtn.Interactable = use;
        }

        SetText(upgradeBtnT, use ? Text(UpgradeText) : Format(NeedsLevelText, GameUtil.CalNextFarmLevelForStructUpgrade(param.type, curLevel)));
        if (upgradeSourceT != null)
        {
            upgradeSourceT.Color = GetSourceColor((int)ItemType.GoldBronze, param.upgradePay);
        }
    }

    /// <summary>
    /// QueueOnStructure calls this again after payment, so the cost colours reflect what the user
    /// still holds.
    /// </summary>
    public void SetDefaultSourceInfo()
    {
        var items = GameInstance.Peek() != null ? GameInstance.ItemDataManager : null;
        if (sourceAImg != null)
        {
            sourceAImg.Sprite = items?.LoadItemIcon(param.resourceA);
        }

        if (sourceBImg != null)
        {
            var icon = items?.LoadItemIcon(param.resourceB);
            sourceBImg.Sprite = icon;
            // Without an icon for the second resource its image is hidden, so no blank picture is
            // left in the panel.
            sourceBImg.GameObject.SetActive(icon != null);
        }

        SetText(sourceAT, "x" + param.resourceANum);
        SetText(sourceBT, "x" + param.resourceBNum);
        if (sourceAT != null)
        {
            sourceAT.Color = GetSourceColor(param.resourceA, param.resourceANum);
        }

        if (sourceBT != null)
        {
            sourceBT.Color = GetSourceColor(param.resourceB, param.resourceBNum);
        }
    }

    /// <summary>A craft structure with a queue offers the finish button; an empty one its upgrade (below the top level).</summary>
    public void CheckExtandButton()
    {
        if (isSource)
        {
            // ResetPanel has already set both buttons for a source, and rNum says nothing about
            // its state.
            return;
        }

        if (rNum > 0)
        {
            completeBtn?.SetActive(true);
            upgradeBtn?.GameObject.SetActive(false);
        }
        else
        {
            completeBtn?.SetActive(false);
            upgradeBtn?.GameObject.SetActive(curLevel < StructDefine.MaxCraftLevel && KindOf(param.type) != null);
        }
    }

    protected override void OnUpdate()
    {
        if (!isRun)
        {
            return;
        }

        tick += Time.DeltaTime;
        if (tick <= 1f)
        {
            return;
        }

        // Subtracting one second instead of resetting keeps the remainder: 1.25 becomes 0.25.
        // After a long frame the surplus is worked off one call per frame.
        tick -= 1f;
        RunProcessProduct();
    }

    /// <summary>One second of the display timer: a finished item moves to the ready count; capacity or an empty queue stops it.</summary>
    public void RunProcessProduct()
    {
        var now = Now;
        // Read from the clock, not added up per tick, so uneven frames cause no drift and an extra
        // call in the same second does no harm.
        timer = now - startStamp;
        if (param.makeTime > 0 && timer >= param.makeTime)
        {
            timer = 0;
            // The next item counts from now, so a call finishes at most one item and seconds
            // beyond makeTime are not carried over.
            startStamp = now;
            pNum++;
            if (pNum >= param.makeCap)
            {
                pNum = param.makeCap;
                isRun = false;
            }

            if (!isSource)
            {
                // Only craft structures use up a queue. From pNum 1 and rNum 2 the first finished
                // item gives 2 and 1, the next gives 3 and 0, and the run stops.
                rNum--;
                if (rNum <= 0)
                {
                    rNum = 0;
                    isRun = false;
                }
            }

            // Needed when the last queued item ends: the finish button then gives way to the
            // upgrade button, and the gem price is worked out again.
            CheckExtandButton();
            SetNumberInfo();
        }

        // Runs on every tick, after the counts have moved, so that the bar and the time left match
        // the new pNum and rNum.
        SetSecInfo();
    }

    private void SetBar(float fraction)
    {
        if (barFront != null)
        {
            barFront.Transform.LocalScale = new Vector3(fraction, barScale.Y, 1f);
        }
    }

    /// <summary>
    /// Labels are optional: one that is not assigned is skipped, so callers need no check of their
    /// own.
    /// </summary>
    private static void SetText(UiText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    /// <summary>
    /// Falls back to an empty string when the text table or the entry is missing, so a label goes
    /// blank instead of receiving null.
    /// </summary>
    private static string Text(int id) => ContentsManager.Texts?.LoadSingleText(id) ?? string.Empty;

    private static string Format(int id, params object[] args) => CommonUtil.SafeFormat(Text(id), args);
}
