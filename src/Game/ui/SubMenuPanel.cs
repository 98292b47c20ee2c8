/*
 * Fills one board in a short or a long layout and passes its actions on to UIManager. Each of the
 * three Show methods runs Prepare first, which stores the type in curType and picks the layout,
 * then writes its texts and ends in PopAndShow. RunUnlock and RunUpgrade take no arguments and
 * choose their call from curType. While an upgrade runs, isLap is set and OnUpdate calls
 * CheckUpgradeStruct about once a second, which works the elapsed time out from startStamp.
 * OnUpdate also shrinks the board back from its enlarged opening size.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The board over a selected farm pot, structure or decoration. The short form says why the
/// object is locked and offers the unlock; the long form offers the next upgrade, or, while an
/// upgrade runs, shows its bar, the time left and a finish-now button priced in gems.
/// </summary>
public sealed partial class SubMenuPanel : Component
{
    /// <summary>
    /// The kind of board, which decides what RunUnlock and RunUpgrade do. A value with no case
    /// there, such as UpgradeStruct in either of them, only asks the board to hide.
    /// </summary>
    public enum InfoType
    {
        None = 0,
        LockPot = 1,
        LockDeco = 2,
        LockStruct = 3,
        UpgradeStruct = 4,
        ActiveStruct = 5,
        FarmOffice = 6,
        Factory = 7,
        Silo = 8,
        OilDrilling = 9,
        StoneForge = 10,
        SeedGenerator = 11,
        FertilizerMachine = 12,
        FarmLab = 13,
        UpgradeDeco = 14,
    }

    public delegate void BarAction();

    /// <summary>
    /// Ids of the text table, read through Text or Format. Argument order matters for those that
    /// are formatted: PriceAndTimeText gets the gold first and the written-out time second.
    /// </summary>
    public const int LockPotText = 1050001;
    public const int BuildText = 1050003;
    public const int RepairText = 1050004;
    public const int UnlockCaption = 1050005;
    public const int BuildCaption = 1050006;
    public const int RepairCaption = 1050007;
    public const int UpgradeCaption = 1010206;
    public const int NeedsFarmLevelText = 1010207;
    public const int PriceText = 1010208;
    public const int PriceAndTimeText = 1010201;
    public const int BuildingText = 1010371;
    public const int NeedsOfficeText = 1010372;
    public const int TimeLeftText = 1010373;
    public const int DoneText = 1010374;
    public const int FreeText = 1014;

    /// <summary>
    /// Run by CheckUpgradeStruct when the time is up. The progress board resets it to an empty
    /// action each time it is shown, so a caller has to set it after ShowStructInfo, not before.
    /// </summary>
    public BarAction bAction = static () => { };
    public InfoType curType;
    /// <summary>
    /// Set by the progress board but not by Prepare, so it can still hold an earlier structure's id
    /// while another board shows. CheckIsLookThis therefore tests curType before it trusts the id.
    /// </summary>
    public int curId;
    public Color confirmC = new(0.2f, 0.5f, 0.16f);
    public Color rejectC = new(0.8f, 0.18f, 0.14f);

    public UiText? shortT;
    public GameObject? shortMenu;
    public GuideTips? shortTip;
    public UiText? unlockBtnT;

    public UiText? longName;
    public GameObject? longMenu;
    public GuideTips? longTip;
    public GameObject? upgradeGroup;
    public UiButton? upButton;
    public UiText? upBtnT;
    public GameObject? upNotice;
    public UiText? upNoticeT;
    public GameObject? maxComment;
    public GameObject? barGroup;
    public UiRect? barFront;
    public UiText? barOverT;
    public GameObject? finButton;
    public UiText? finGemT;

    public Vector3 originScale = Vector3.One;
    /// <summary>
    /// The bar's scale as first loaded. CheckUpgradeStruct replaces X with the finished share from
    /// 0 to 1 and takes Y and Z from here.
    /// </summary>
    public Vector3 barScale = Vector3.One;
    /// <summary>
    /// The last finish-now price worked out. ImmediatelyComplete does nothing while it is 0, and
    /// otherwise works the price out again from the time left.
    /// </summary>
    public int finGem;
    /// <summary>
    /// Full length of the running upgrade in seconds. It is a float so that lapTime / barTime gives
    /// a fraction instead of an integer division.
    /// </summary>
    public float barTime;
    /// <summary>
    /// Seconds gathered since the last refresh of the progress board. It only paces the refresh;
    /// the elapsed time itself comes from the clock.
    /// </summary>
    public float timer;
    public int lapTime;
    /// <summary>
    /// The moment the upgrade began, as Now minus the seconds already spent. With Now at 1000 and
    /// 40 seconds spent it is 960, so at 1010 lapTime comes out as 50.
    /// </summary>
    public int startStamp;
    /// <summary>
    /// Keeps the board open against every unforced HideStructInfo, including the fallback of
    /// RunUnlock and RunUpgrade.
    /// </summary>
    public bool isCloseLock;
    /// <summary>
    /// True while the countdown needs refreshing. CheckUpgradeStruct clears it once the time is up,
    /// so OnUpdate does not run bAction again every second.
    /// </summary>
    public bool isLap;
    public bool isPump;
    public bool isLoaded;

    /// <summary>True while the board is shown.</summary>
    public bool IsShown => GameObject.ActiveSelf;

    private static int Now => GameInstance.DataManager.GetTimeNowUt();

    /// <summary>
    /// Records the resting scales. Prepare calls it before the first PopAndShow and isLoaded keeps
    /// it from running there again; a later reading could catch the board enlarged and make every
    /// following pop start from a bigger size.
    /// </summary>
    public void InitLoad()
    {
        isLoaded = true;
        originScale = Transform.LocalScale;
        if (barFront != null)
        {
            barScale = barFront.Transform.LocalScale;
        }
    }

    /// <summary>The short board of a locked pot, decoration or structure; the price is asked later, step is the decoration's level.</summary>
    public void ShowStructInfo(InfoType type, int gold, int step, int stid)
    {
        Prepare(type, longForm: false);
        switch (type)
        {
            case InfoType.LockStruct:
                SetText(shortT, Format(BuildText, StructName(stid)));
                SetText(unlockBtnT, Text(BuildCaption));
                ReadyTip(shortTip, stid);
                break;
            case InfoType.LockDeco:
                // Level 0 means the decoration was never built, so it is offered for building;
                // from level 1 on the same board speaks of a repair.
                SetText(shortT, Format(step == 0 ? BuildText : RepairText, StructName(stid)));
                SetText(unlockBtnT, Text(step == 0 ? BuildCaption : RepairCaption));
                ReadyTip(shortTip, stid);
                break;
            case InfoType.LockPot:
                SetText(shortT, Text(LockPotText));
                SetText(unlockBtnT, Text(UnlockCaption));
                // A pot has no structure id to explain, so the tip left from an earlier board is
                // hidden.
                shortTip?.GameObject.SetActive(false);
                break;
        }

        PopAndShow();
    }

    /// <summary>The upgrade offer of the office, the lab or a decoration at its level.</summary>
    public void ShowUpgradeReady(InfoType type, int lv, int sid)
    {
        Prepare(type, longForm: true);
        upgradeGroup?.SetActive(true);
        barGroup?.SetActive(false);
        finButton?.SetActive(false);
        var row = GameInstance.StructDataManager.LoadStructContentFromCSV(sid);
        var name = StructName(sid);
        // A decoration without a table row gets a limit of 0, so from level 0 up it counts as
        // being at its limit and no price is worked out for it.
        var limit = type switch
        {
            InfoType.FarmOffice => StructDefine.MaxOfficeLevel,
            InfoType.FarmLab => StructDefine.MaxLabLevel,
            InfoType.UpgradeDeco => row?.levelCap ?? 0,
            _ => 0,
        };
        // Types without an offer show the long layout as it stands and skip the level texts and
        // the price.
        if (type is not (InfoType.FarmOffice or InfoType.FarmLab or InfoType.UpgradeDeco))
        {
            PopAndShow();
            return;
        }

        var atLimit = lv >= limit;
        upButton?.GameObject.SetActive(!atLimit);
        maxComment?.SetActive(atLimit);
        if (atLimit)
        {
            SetText(longName, "Lv." + lv + "(Max) " + name);
            // A price of 0 disables the button and hides the price line that an earlier offer may
            // have left showing.
            SetUpgradeNotice(0, 0);
            ReadyTip(longTip, sid);
            PopAndShow();
            return;
        }

        SetText(longName, "Lv." + lv + " " + name);
        // Each offer also writes the button's caption. The office's missing level is 4 at levels 0
        // and 1, then 6 at level 2 and 8 at level 3; the lab needs just the next level, so 4 at
        // level 3.
        var (gold, time) = type switch
        {
            InfoType.FarmOffice => OfferOfStruct((int)StructIndex.FarmOffice, lv, NeedsOfficeText, lv < 2 ? 4 : (2 * lv) + 2),
            InfoType.FarmLab => OfferOfStruct((int)StructIndex.FarmLab, lv, NeedsFarmLevelText, lv + 1),
            _ => OfferOfDeco(row, lv),
        };
        ReadyTip(longTip, sid);
        SetUpgradeNotice(gold, time);
        PopAndShow();
    }

    /// <summary>Hides the board unless it is close-locked and not forced.</summary>
    public void HideStructInfo(bool force)
    {
        if (isCloseLock && !force)
        {
            return;
        }

        // Stops the countdown refresh along with the display; showing the progress board sets it
        // again if time is left.
        isLap = false;
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Releasing the lock also closes the board. The flag is cleared first, because the unforced
    /// HideStructInfo below would otherwise return without hiding anything.
    /// </summary>
    public void SetCloseLock(bool set)
    {
        isCloseLock = set;
        if (!set)
        {
            SetCompleteButtonPump(false);
            HideStructInfo(false);
        }
    }

    /// <summary>Starts or stops the finish-now button's pulse.</summary>
    public void SetCompleteButtonPump(bool pump)
    {
        if (finButton?.GetComponent<FractureControl>() is not { } pulse)
        {
            return;
        }

        pulse.Enabled = pump;
        if (!pump)
        {
            // The pulse can be stopped at any point of its swing, so the button is put back to its
            // plain size.
            finButton.Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>The board closes when it shows this structure (its upgrade became ready).</summary>
    public void CheckIsLookThis(int sid)
    {
        // The hide is forced, so a close lock does not keep a finished upgrade on screen.
        if (IsShown && curType == InfoType.UpgradeStruct && curId == sid)
        {
            HideStructInfo(true);
        }
    }

    /// <summary>
    /// Hands the unlock to the UI hub by board type. No id or price is passed, so the hub has to
    /// know the selected object itself.
    /// </summary>
    public void RunUnlock()
    {
        var hub = UIManager.instance;
        switch (curType)
        {
            case InfoType.LockPot:
                hub?.UnlockPot();
                break;
            case InfoType.LockDeco:
                hub?.UpgradeLobbyDeco();
                break;
            case InfoType.LockStruct:
                hub?.UnlockLobbyStruct();
                break;
            default:
                HideStructInfo(false);
                break;
        }
    }

    /// <summary>
    /// The counterpart of RunUnlock for the long layout. The office, the silo and the lab share one
    /// call, while decorations have their own.
    /// </summary>
    public void RunUpgrade()
    {
        var hub = UIManager.instance;
        switch (curType)
        {
            case InfoType.FarmOffice or InfoType.Silo or InfoType.FarmLab:
                hub?.UpgradeLobbyStruct();
                break;
            case InfoType.UpgradeDeco:
                hub?.UpgradeLobbyDeco();
                break;
            default:
                HideStructInfo(false);
                break;
        }
    }

    /// <summary>
    /// Drives the opening pop and the countdown, which run independently of each other.
    /// </summary>
    protected override void OnUpdate()
    {
        if (isPump)
        {
            var scale = Transform.LocalScale;
            if (scale.X > originScale.X)
            {
                // Shrinks by 3% per frame, whatever the frame time. From 1.2 times the resting
                // size it passes below 1 after six frames (about 0.9996), and the seventh sets the
                // exact size and ends the pop.
                Transform.LocalScale = scale * 0.97f;
            }
            else
            {
                Transform.LocalScale = originScale;
                isPump = false;
            }
        }

        if (isLap)
        {
            timer += Time.DeltaTime;
            if (timer > 1f)
            {
                // Subtracting one second instead of zeroing keeps the remainder: a timer of 1.2
                // goes on from 0.2, so refreshes do not drift later.
                timer -= 1f;
                CheckUpgradeStruct();
            }
        }
    }

    // The next level of the office or the lab: open, or what it still needs (with no price).
    private (int Gold, int Time) OfferOfStruct(int id, int lv, int missingText, int missingLevel)
    {
        if (CanUpgrade(id, lv))
        {
            SetText(upBtnT, Text(UpgradeCaption));
            // The cost is looked up under the level being bought, so an upgrade from level 3 reads
            // the entry of level 4. A missing entry gives a price of 0, which leaves the button
            // disabled.
            var cost = ContentsManager.StructCosts?.GetCostContent((StructIndex)id, lv + 1);
            return (cost?.upgradeCost ?? 0, cost?.upgradeTime ?? 0);
        }

        SetText(upBtnT, Format(missingText, missingLevel));
        return (0, 0);
    }

    /// <summary>
    /// Prices the next step as the unlock cost times a factor chosen by level; the time is 0, so
    /// only the gold is shown.
    /// </summary>
    private (int Gold, int Time) OfferOfDeco(StructContent? row, int lv)
    {
        if (GameUtil.CheckIsCanUpgradeDeco(lv))
        {
            SetText(upBtnT, Text(UpgradeCaption));
            var steps = ContentsManager.CalData?.decoPaySteps ?? [];
            // Levels past the end of the table use its last factor. With factors 1, 2, 3 and an
            // unlock cost of 100, level 1 costs 200 and level 5 costs 300. An empty table gives 0
            // and so no purchase.
            var step = steps.Length == 0 ? 0 : steps[Math.Min(lv, steps.Length - 1)];
            return ((row?.unlockCost ?? 0) * step, 0);
        }

        SetText(upBtnT, Format(NeedsFarmLevelText, (2 * lv) + 2));
        return (0, 0);
    }

    // The structure the farm tutorial points at can always take its next step. Asked of the farm's
    // structure itself: the avatar's order opens the board before it selects the object.
    private static bool CanUpgrade(int id, int lv) =>
        GameUtil.CheckIsCanUpgradeStruct(id, lv)
        || (TutoManager.IsRunning && (LobbyManager.instance?.structManager as LobbyStructInit)?.GetStructGimmick(GameUtil.GetGimmickId(id, 0)) is { tutorialException: true });

    /// <summary>The price line: none disables the button; the colour says whether the gold is there.</summary>
    public void SetUpgradeNotice(int gold, int time)
    {
        if (upButton != null)
        {
            upButton.Interactable = gold > 0;
        }

        upNotice?.SetActive(gold > 0);
        if (gold <= 0 || upNoticeT == null)
        {
            return;
        }

        // An upgrade that takes no time, as for decorations, shows the price alone.
        upNoticeT.Text = time <= 0 ? Format(PriceText, gold) : Format(PriceAndTimeText, gold, GetTimeSting(time));
        upNoticeT.Color = GetResourceNumColor((int)ItemType.GoldBronze, gold);
    }

    /// <summary>
    /// The colour only informs: a price the player cannot pay turns to rejectC, but the button
    /// stays usable.
    /// </summary>
    public Color GetResourceNumColor(int id, int num) =>
        GameInstance.UserDataManager.CheckResourceReady(id, num) ? confirmC : rejectC;

    /// <summary>Whole hours and minutes from an hour on; minutes and seconds below.</summary>
    public static string GetTimeSting(int time) =>
        time >= 3600 ? Format(102, time / 3600, time % 3600 / 60) : Format(101, time / 60, time % 60);

    /// <summary>The level limit of a structure id; 0 outside the levelled structures.</summary>
    public static int GetMaxLevel(int sid) => sid switch
    {
        (int)StructIndex.FarmOffice => StructDefine.MaxOfficeLevel,
        (int)StructIndex.Factory => StructDefine.MaxFactoryLevel,
        (int)StructIndex.Silo => StructDefine.MaxSiloLevel,
        (int)StructIndex.FarmLab => StructDefine.MaxLabLevel,
        >= (int)StructIndex.OilDrilling and <= (int)StructIndex.SeedGeneratorDark => StructDefine.MaxCraftLevel,
        _ => 0,
    };

    /// <summary>
    /// Has to run before the board's content is set: it takes the resting scales on first use and
    /// switches between the two layouts.
    /// </summary>
    private void Prepare(InfoType type, bool longForm)
    {
        if (!isLoaded)
        {
            InitLoad();
        }

        curType = type;
        shortMenu?.SetActive(!longForm);
        longMenu?.SetActive(longForm);
    }

    /// <summary>
    /// Starts from originScale, not the current scale, so showing the board again in the middle of
    /// a pop does not enlarge it further.
    /// </summary>
    private void PopAndShow()
    {
        Transform.LocalScale = originScale * 1.2f;
        isPump = true;
        GameObject.SetActive(true);
    }

    // A tip button tells its guide which kind it explains: structures by their table kind, decorations as one kind.
    private static void ReadyTip(GuideTips? tip, int id)
    {
        if (tip == null)
        {
            return;
        }

        tip.GameObject.SetActive(true);
        // Ids from 100001 up are taken as decorations and never reach the structure table's type
        // lookup.
        tip.SetCurrentSturct(id < 100001 ? GameInstance.StructDataManager.GetStructType(id) : StructType.Decoration);
    }

    private static string StructName(int id) => GameInstance.StructDataManager.LoadStructNameFromCSV(id);

    private static void SetText(UiText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    /// <summary>
    /// Without a loaded text table the result is an empty string, so labels go blank instead of
    /// failing.
    /// </summary>
    private static string Text(int id) => ContentsManager.Texts?.LoadSingleText(id) ?? string.Empty;

    private static string Format(int id, params object[] args) => CommonUtil.SafeFormat(Text(id), args);
}
