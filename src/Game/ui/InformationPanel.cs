/*
 * Fills and shows a single shared card for one unit, either planted or in the bag. Both
 * ShowInfoPanel overloads run Prepare, record which unit the card is about, let Fill load a view
 * and write it to the widgets, and activate the object only if Fill succeeds. Hold, sell and
 * representative actions later work from that recorded state, so they depend on a card having been
 * shown first. Rank-up and growth-cap requests pass the card itself to the seed panel. Widget
 * references may be null, and a missing one is skipped.
 */
using System.Globalization;
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The card of one unit grown from a plant, planted in a pot (a plant id) or lying in the seed bag
/// (a bag index): face, element, name and level, rank stars, experience bar, battle figures,
/// harvest figures and skills, with the actions that fit the case: make it the representative
/// unit, hold it, sell it, or go on to its rank-up.
/// </summary>
public sealed class InformationPanel : Component
{
    /// <summary>
    /// Text ids, resolved through Text when a card is filled.
    /// </summary>
    public const int PlantHeading = 1010251;
    public const int SeedHeading = 1010252;
    public const int NoRangeText = 1010052;
    public const int MinutesText = 104;
    public const int MissionFeedSellSeed = 3;

    public UiImage? face;
    public UiImage? element;
    public UiText? nameLv;
    public UiText? subjectionT;
    public UiText? rank;
    public UiImage? barUnit;
    public UiText? barUnitT;
    public GameObject? defaultSpecObj;
    public GameObject? sourceObj;
    public UiText? ability;
    public UiText? atkSpeedT;
    public UiText? resistance;
    public UiText? range;
    public UiText? movement;
    public UiText? count;
    public UiText? growT;
    public UiText? growGoldT;
    public List<UiImage> ratings = new();
    public UiText? skills;
    public List<SkillTip> tips = new();
    public GameObject? btnGrowCap;
    public GameObject? btnRankUp;
    public GameObject? lockTag;
    public UiImage? lockImg;
    public Sprite? lockSpr;
    public Sprite? unLockSpr;
    public GameObject? representFrame;
    public GameObject? representBtn;
    public GameObject? sellBtn;
    /// <summary>
    /// Position matters: Guides shows entry 0 on plant cards and entry 1 on bag cards.
    /// </summary>
    public List<GameObject> guideButtons = new();

    /// <summary>
    /// curId is set by ShowInfoPanel; the fields after it, down to skillDatas, are overwritten from
    /// the loaded view on each successful Fill.
    /// </summary>
    public int curId;
    public sbyte curRankUp;
    public sbyte curRankCap;
    public UnitStatsView stats;
    public int battleCount;
    public int growTime;
    public int growGold;
    public int curElement;
    public List<int> skillDatas = new();

    /// <summary>
    /// Tells the two cases apart: -1 for a planted unit, otherwise the bag index. HoldUnit and the
    /// sale read it, so it must be set whenever the card changes unit.
    /// </summary>
    public int curSeedStep = -1;
    public SeedSelectButton? curSeedBtn;
    public bool isHold;
    /// <summary>
    /// While true, HideInfoPanel does nothing, which also keeps the card open through UIResetPanel
    /// and the hand-over to the seed panel.
    /// </summary>
    public bool closeLock;
    public Color darkStar = new(0.3f, 0.3f, 0.3f);
    public bool isLoaded;

    /// <summary>The sale price of a bag unit: rank × (100 × rank² + 20 × level − 20) × rank cap × 10.</summary>
    public static long SellPrice(int rank, int level, int rankCap) =>
        (long)rank * ((100L * rank * rank) + (20L * level) - 20L) * rankCap * 10L;

    /// <summary>The card of a planted unit.</summary>
    public void ShowInfoPanel(int plantId)
    {
        // Must come before Fill: the first call captures the lock sprite that SetHold, reached
        // through Fill, would otherwise overwrite.
        Prepare();
        sellBtn?.SetActive(false);
        curId = plantId;
        curSeedStep = -1;
        curSeedBtn = null;
        SetText(subjectionT, Text(PlantHeading));
        if (!Fill(plantId, false))
        {
            return;
        }

        // Exactly one of the two shows: the button while another unit is the representative, the
        // frame when this one is.
        var represented = GameInstance.UserDataManager.MySupportUnit == curId;
        representBtn?.SetActive(!represented);
        representFrame?.SetActive(represented);
        Guides(plant: true);
        GameObject.SetActive(true);
    }

    /// <summary>The card of the unit at a bag index, opened by its bag button; the sell button only when asked.</summary>
    public void ShowInfoPanel(int step, SeedSelectButton? btn, bool canSell)
    {
        Prepare();
        sellBtn?.SetActive(canSell);
        // An empty bag slot or a missing game instance gives 0. Fill below loads by bag index, not
        // by this id.
        curId = GameInstance.Peek() != null ? GameInstance.UserDataManager.GetSeedUnit(step)?.unitId ?? 0 : 0;
        curSeedStep = step;
        curSeedBtn = btn;
        SetText(subjectionT, Text(SeedHeading));
        if (!Fill(step, true))
        {
            return;
        }

        // The representative choice is offered only on plant cards, so both widgets are cleared in
        // case the previous card left one showing.
        representBtn?.SetActive(false);
        representFrame?.SetActive(false);
        Guides(plant: false);
        GameObject.SetActive(true);
    }

    /// <summary>
    /// Changes only the display; storing the choice is left to HoldUnit. A held unit cannot be
    /// sold, because its sell button stops responding.
    /// </summary>
    public void SetHold(bool hold)
    {
        isHold = hold;
        lockTag?.SetActive(hold);
        if (sellBtn?.GetComponent<UiButton>() is { } sell)
        {
            sell.Interactable = !hold;
        }

        if (lockImg != null)
        {
            lockImg.Sprite = hold ? unLockSpr : lockSpr;
        }
    }

    /// <summary>1 the growth-cap button, 2 the rank-up button, anything else neither.</summary>
    public void SetUpgradeButton(int upType)
    {
        // Without a growth-cap button the rank-up button is left as it is too.
        if (btnGrowCap == null)
        {
            return;
        }

        btnGrowCap.SetActive(upType == 1);
        btnRankUp?.SetActive(upType == 2);
    }

    public void ApplyBar(int xp, bool isMax)
    {
        if (isMax)
        {
            SetText(barUnitT, "MAX");
            SetBar(1f);
            return;
        }

        var info = GameUtil.GetLevelBarInfo(xp);
        var (needed, gained) = (info[0], info[1]);
        SetText(barUnitT, gained + " / " + needed);
        // The cast avoids integer division: 30 gained of 120 needed gives 0.25, not 0. A need of
        // zero shows an empty bar instead of dividing by it.
        SetBar(needed > 0 ? (float)gained / needed : 0f);
    }

    public void SetCloseLock(bool set) => closeLock = set;

    public void HideInfoPanel()
    {
        if (!closeLock)
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>Makes this unit the representative one (the message box says so).</summary>
    public void RepresentUnit()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        GameInstance.ItemDataManager.SetMySupportUnit(curId);
        representBtn?.SetActive(false);
        representFrame?.SetActive(true);
    }

    public void HoldUnit()
    {
        // The display flips even with no game instance; only the storing below needs one.
        SetHold(!isHold);
        if (GameInstance.Peek() == null)
        {
            return;
        }

        if (curSeedStep < 0)
        {
            // The flag says how the first argument is read: false for a plant id, true for a bag
            // index.
            GameInstance.DataManager.SetHoldAction(curId, false);
        }
        else
        {
            GameInstance.DataManager.SetHoldAction(curSeedStep, true);
            curSeedBtn?.SetHoldMark(isHold);
        }
    }

    /// <summary>The sell button asks with the unit's price.</summary>
    public void RunSeedSell()
    {
        if (GameInstance.Peek() == null || GameInstance.UserDataManager.GetSeedUnit(curSeedStep) is not { } seed || !seed.IsUnit())
        {
            return;
        }

        var level = GameUtil.CalLevel(seed.exp);
        // A unit absent from the catalogue gets cap 0, which makes the whole price 0.
        var cap = ContentsManager.Companions?.GetContent(seed.unitId)?.rankCap ?? 0;
        var price = SellPrice(seed.rank, level, cap);
        // The price is computed as long and capped before narrowing, so a huge one cannot wrap
        // negative. Rank 3, level 10, cap 2 gives 3 × (900 + 200 − 20) × 2 × 10 = 64800.
        UIManager.instance?.msgPanel?.ShowSellSeedCheck((int)Math.Min(price, int.MaxValue));
    }

    /// <summary>The sale's OK: offline the unit goes and the gold comes at once; online the answer refreshes.</summary>
    public void EndSeedSell(int sellGold)
    {
        // A refused sale ends here, leaving card and grid untouched.
        if (GameInstance.Peek() == null || !GameInstance.DataManager.SellSeed(curSeedStep, sellGold))
        {
            return;
        }

        if (GameInstance.IsOffline)
        {
            UIResetPanel();
            GameInstance.ItemDataManager.SetMissionClear(MissionFeedSellSeed, true);
        }
    }

    public void ShowGrowCapPanel() => HandToSeedPanel(false);

    public void ShowRankUpPanel() => HandToSeedPanel(true);

    public void UIResetPanel()
    {
        if (UIManager.instance?.seedPanel is { } grid)
        {
            grid.ResetUpperButtons();
            grid.ResetPanel();
        }

        HideInfoPanel();
    }

    /// <summary>
    /// Hiding only deactivates the object, so the seed panel can still read this card's fields
    /// through the reference it receives.
    /// </summary>
    private void HandToSeedPanel(bool isRankUp)
    {
        UIManager.instance?.seedPanel?.SetUpgradeBaseParam(this, isRankUp);
        HideInfoPanel();
    }

    /// <summary>
    /// Loads by plant id or bag index. With no game instance or no view it logs a warning and
    /// returns false before touching any widget, and the caller then leaves the card's visibility
    /// alone.
    /// </summary>
    private bool Fill(int var, bool isSeed)
    {
        if (GameInstance.Peek() == null || GameInstance.DataManager.LoadUnitInformation(var, isSeed) is not { } view)
        {
            DebugUtil.LogWarning("No unit to show for " + (isSeed ? "bag index " : "plant ") + var);
            return false;
        }

        UnitCards.Head(face, element, nameLv, view.face, view.element, view.nameLv.Trim());
        SetText(rank, view.rank);
        // The view's ranks are narrowed to sbyte, so they must stay within that range.
        curRankUp = (sbyte)view.curRankUp;
        curRankCap = (sbyte)view.curRankCap;
        curElement = view.curElement;
        stats = view.stats;
        battleCount = view.battleCount;
        growTime = view.growTime;
        growGold = view.growGold;
        skillDatas = view.skillDatas;
        SetHold(view.hold);
        SetUpgradeButton(view.upgradeState);
        ApplyBar(view.exp, view.barFull);
        // Needs stats, battleCount, growTime and growGold already copied above, as SetStarRank
        // needs the two ranks.
        SetSpecInfo();
        UnitCards.Skills(tips, skillDatas, skills);
        SetStarRank();
        return true;
    }

    private void SetSpecInfo()
    {
        // Harvest gold decides the layout: any non-zero amount shows the figures, zero shows
        // sourceObj instead and leaves the figure labels unwritten.
        var harvests = growGold != 0;
        defaultSpecObj?.SetActive(harvests);
        sourceObj?.SetActive(!harvests);
        if (!harvests)
        {
            return;
        }

        UnitCards.Figures(stats, ability, resistance, range, movement, atkSpeedT, RangeText(stats.atkRange));
        SetText(count, battleCount.ToString(CultureInfo.InvariantCulture));
        SetText(growGoldT, growGold.ToString(CultureInfo.InvariantCulture));
        // Integer division drops the remainder: a growTime of 150 reads as 2 followed by the
        // minutes text.
        SetText(growT, (growTime / 60).ToString(CultureInfo.InvariantCulture) + Text(MinutesText));
    }

    /// <summary>Range reads "none" at 0, "melee" up to 20 and in units with one decimal above.</summary>
    public static string RangeText(int atkRange) => atkRange switch
    {
        0 => Text(NoRangeText),
        _ => UnitCards.Range(atkRange),
    };

    private void SetStarRank() => UnitPictures.Stars(ratings, curRankUp, curRankCap, hideUnearned: false, dark: darkStar);

    private void Prepare()
    {
        // Later openings only close skill tips left open for the previous unit; the set-up below
        // runs once per card.
        if (isLoaded)
        {
            foreach (var tip in tips)
            {
                tip.GameObject.SetActive(false);
            }

            return;
        }

        isLoaded = true;
        GetComponent<LocalizationTextManager>()?.Init();
        // Keeps the picture the image started with, unless a sprite was already assigned, so
        // SetHold can restore it when the hold ends.
        lockSpr ??= lockImg?.Sprite;
        // Falls back to the first text found under the bar's parent, inactive ones included.
        barUnitT ??= barUnit?.Transform.Parent?.GameObject.GetComponentInChildren<UiText>(includeInactive: true);
        ChangeCard.LayoutTips(tips);
    }

    /// <summary>
    /// The bar fills by horizontal scale, clamped to 0..1 so that it never outgrows its frame; the
    /// other two axes keep their values.
    /// </summary>
    private void SetBar(float fraction)
    {
        if (barUnit != null)
        {
            var s = barUnit.Transform.LocalScale;
            barUnit.Transform.LocalScale = new Vector3(Math.Clamp(fraction, 0f, 1f), s.Y, s.Z);
        }
    }

    private void Guides(bool plant)
    {
        if (guideButtons.Count > 0)
        {
            guideButtons[0].SetActive(plant);
        }

        if (guideButtons.Count > 1)
        {
            guideButtons[1].SetActive(!plant);
        }
    }

    /// <summary>
    /// Gives an empty string when the text table is not loaded or has no entry, so labels never
    /// receive null.
    /// </summary>
    private static string Text(int id) => ContentsManager.Texts?.LoadSingleText(id) ?? string.Empty;

    private static void SetText(UiText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
