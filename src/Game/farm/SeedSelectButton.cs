/*
 * Turns one bag record into a clickable grid slot and turns a tap on it into a call on the grid.
 * The grid calls one of the Init methods per slot; those for units and sealed seeds get a
 * SeedButtonView from DataManager and copy it into the slot's fields and images. SelectButton then
 * branches on the pType stored by that fill and hands the bag index myStep to the grid, the info
 * panel or the open question. Between fills, the lock and hold methods narrow which slots answer a
 * tap, since SelectButton ignores a slot while isLock or isHold is set.
 */
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// One slot of the seed-bag grid and of its upper areas: an empty slot, a stack of sealed seeds or
/// a unit, with its selection, lock and hold state; a tap does the grid job of the mode the slot
/// was filled for. Every fill starts the slot's state afresh from the bag.
/// </summary>
public sealed class SeedSelectButton : Component
{
    /// <summary>
    /// InitPreviewButton casts param.unitType straight to this enum, so the numbers must stay in
    /// step with the values stored there.
    /// </summary>
    public enum UnitType
    {
        Unit = 0,
        Seed = 1,
        Avatar = 2,
    }

    public UnitType uType;
    public SeedPanel.PanelType pType;

    /// <summary>A sealed seed's element - 1, or a unit's id; an empty fill keeps it.</summary>
    public int seedId;
    public int seedLv;
    public sbyte seedRank;
    public sbyte seedRankCap;
    public UiImage? face;
    public UiImage? element;
    public UiImage? holdImg;
    public UiText? levT;
    public List<UiImage> ranks = new();
    public Sprite? star;
    public Sprite? starEmpty;
    public GameObject? frame;
    public GameObject? representTag;
    public GameObject? newTag;
    public bool isSelected;
    /// <summary>
    /// Bag index this slot was last filled for, not an id. It holds only until records move within
    /// the bag, after which the grid has to refill its slots. InitEmpty and InitPreviewButton leave
    /// it untouched, and both lock the slot so the old index is not used by a tap.
    /// </summary>
    public int myStep;
    public Sprite? emptyImg;
    public Color emptyColor = new(1f, 1f, 1f, 0.7f);
    public Color lockColor = new(0.2f, 0.2f, 0.2f, 0.9f);
    public SeedPanel? panel;
    public bool isMaxLv;
    /// <summary>
    /// Set when the slot may not be chosen under the current rules. It is separate from isHold, so
    /// releasing a hold can restore the look that the lock calls for.
    /// </summary>
    public bool isLock;
    /// <summary>
    /// A passing block on taps, set by HoldButton. It is unrelated to the holdImg mark, which shows
    /// that the unit itself is protected.
    /// </summary>
    public bool isHold;
    public bool isLoaded;
    public bool isUnknownSeed;

    protected override void OnCreate()
    {
        // Copies of the template carry no listeners: each slot binds its own tap.
        GetComponent<UiButton>()?.AddListener(SelectButton);
    }

    public void InitEmpty()
    {
        // Prepare has to come before anything else in a fill, because it picks up the default star
        // from the first rank image before SetStar can overwrite that sprite.
        Prepare();
        empty = true;
        // The lock makes SelectButton return early, so an empty slot does nothing when tapped.
        isLock = true;
        isSelected = false;
        isUnknownSeed = false;
        Tint(emptyColor);
        if (face != null)
        {
            face.Sprite = emptyImg;
            face.Enabled = emptyImg != null;
        }

        SetText(string.Empty);
        Show(holdImg?.GameObject, false);
        Show(representTag, false);
        Show(element?.GameObject, false);
        Show(frame, false);
        Show(newTag, false);
        foreach (var r in ranks)
        {
            r.GameObject.SetActive(false);
        }
    }

    public void InitUnknown(SeedPanel.PanelType type, int step, SeedUnitData seedUnit)
    {
        Prepare();
        empty = false;
        myStep = step;
        pType = type;
        isLock = false;
        isHold = false;
        isUnknownSeed = true;
        isSelected = false;
        Show(frame, false);
        Show(newTag, true);
        Tint(Color.White);
        // With no game instance, or when the loader returns null, the view is built from the
        // record alone: element 3 with a stack of 4 gives seedId 2 and the label "x4".
        var view = Rules?.LoadUnknownSeedFromCSV(seedUnit) ?? new SeedButtonView { seedId = seedUnit.element - 1, levT = "x" + seedUnit.stack, element = seedUnit.element };
        seedId = view.seedId;
        seedLv = view.seedLv;
        SetText(view.levT);
        UnitPictures.SealedSeed(face, seedUnit.element);
        UnitPictures.Element(element, view.showElement ? seedUnit.element : 0);
        Show(holdImg?.GameObject, false);
        Show(representTag, false);
        foreach (var r in ranks)
        {
            r.GameObject.SetActive(false);
        }
    }

    /// <summary>A bag unit in the seed house, as merge material or as a preview.</summary>
    public void InitButton(SeedPanel.PanelType type, int step, bool isResource)
    {
        Prepare();
        BeginUnit(type, step);
        var view = Rules?.LoadSeedsDataFromCSV(step, type == SeedPanel.PanelType.Revolution);
        Fill(view);
        if (view != null)
        {
            Show(newTag, view.newTag);
            // Locking must follow BeginUnit, which clears isLock and resets the tint to white.
            if (view.locked)
            {
                LockButton();
            }
        }

        // Stars come last because SetStar reads the seedRank and seedRankCap that Fill has just
        // stored.
        SetStar(isResource);
    }

    /// <summary>A bag unit to replace a pot's plant (ChangeSeed) or as rank-up material (RankUpSeed).</summary>
    public void InitButton(SeedPanel.PanelType type, int step, int targetRank, int selfStep, int curEl)
    {
        Prepare();
        BeginUnit(type, step);
        // Only the rank-up rules use targetRank, curEl and the self test. The self test compares
        // bag indexes, telling the rules whether this slot is the very unit being ranked up.
        // ChangeSeed takes the plain unit view, so the 0 and -1 the grid passes there have no
        // effect.
        var view = type == SeedPanel.PanelType.RankUpSeed
            ? Rules?.LoadSeedUpgradeDataFromCSV(step, targetRank, curEl, step == selfStep)
            : Rules?.LoadSeedsDataFromCSV(step);
        Fill(view);
        // Kept for CheckMaxLvButton, which can later reopen a slot locked just below.
        isMaxLv = view?.isMaxLv ?? false;
        if (view is { locked: true })
        {
            LockButton();
        }

        SetStar(false);
    }

    /// <summary>A read-only picture of the unit being ranked up or replaced.</summary>
    public void InitPreviewButton(SeedBaseParam param)
    {
        Prepare();
        empty = false;
        pType = SeedPanel.PanelType.Preview;
        uType = (UnitType)param.unitType;
        isUnknownSeed = false;
        isSelected = false;
        isLock = true;
        Show(frame, false);
        Show(newTag, false);
        Tint(Color.White);
        var view = Rules?.LoadSeedPreviewFromCSV(param);
        Fill(view);
        Show(representTag, view?.representTag ?? false);
        // Fill may have switched the hold mark on from the view, so it is hidden only afterwards.
        Show(holdImg?.GameObject, false);
        // Unlike SetStar, this ignores the rank cap: rank 3 shows three lit stars and hides the
        // rest, with no empty ones.
        for (var k = 0; k < ranks.Count; k++)
        {
            ranks[k].Sprite = star;
            ranks[k].GameObject.SetActive(k < seedRank);
        }
    }

    /// <summary>Stars up to the rank cap; those above the rank empty, or hidden for a material preview.</summary>
    public void SetStar(bool isResource)
    {
        for (var k = 0; k < ranks.Count; k++)
        {
            var r = ranks[k];
            if (k >= seedRankCap)
            {
                r.GameObject.SetActive(false);
                continue;
            }

            var lit = k < seedRank;
            r.GameObject.SetActive(lit || !isResource);
            r.Sprite = lit ? star : starEmpty;
        }
    }

    /// <summary>
    /// Skips chosen slots, so they can still be tapped to undo the choice, and locked ones, which
    /// are blocked already.
    /// </summary>
    public void CheckHoldButton()
    {
        if (!isLock && !isSelected)
        {
            HoldButton();
        }
    }

    public void HoldButton()
    {
        isHold = true;
        Tint(lockColor);
    }

    public void CheckUnholdButton()
    {
        if (isHold)
        {
            UnholdButton();
        }
    }

    public void UnholdButton()
    {
        isHold = false;
        // The lock may have been set before or during the hold, so the tint follows isLock instead
        // of going straight back to white.
        Tint(isLock ? lockColor : Color.White);
    }

    // An empty slot keeps its own faint look whatever locks it.
    public void LockButton()
    {
        isLock = true;
        Tint(empty ? emptyColor : lockColor);
    }

    public void UnlockButton()
    {
        isLock = false;
        Tint(empty ? emptyColor : Color.White);
    }

    /// <summary>Merge material must share the root's rank cap, be free and be a grown unit.</summary>
    public void CheckCanMergeButton(int rankCap)
    {
        if (seedRankCap != rankCap || HoldShown || isUnknownSeed)
        {
            LockButton();
        }
    }

    public void CheckRankButton(byte rank)
    {
        if (seedRank != rank || HoldShown)
        {
            LockButton();
        }
    }

    public void CheckMaxLvButton()
    {
        if (isMaxLv && !isHold)
        {
            UnlockButton();
        }
    }

    public void ShowFrame(bool show) => Show(frame, show);

    /// <summary>
    /// A slot that was locked while chosen keeps its selection and frame here; a new fill clears
    /// both.
    /// </summary>
    public void ResetButton()
    {
        if (isSelected && !isLock)
        {
            isSelected = false;
            Show(frame, false);
        }
    }

    /// <summary>Shows or hides the hold mark (the unit is protected from selling and merging).</summary>
    public void SetHoldMark(bool hold) => Show(holdImg?.GameObject, hold);

    /// <summary>The slot's tap: what it does depends on the mode it was filled for.</summary>
    public void SelectButton()
    {
        if (isLock || isHold)
        {
            return;
        }

        var grid = panel ?? UIManager.instance?.seedPanel;
        if (grid == null)
        {
            return;
        }

        switch (pType)
        {
            case SeedPanel.PanelType.SeedHouse:
                if (isUnknownSeed)
                {
                    AskOpen(grid);
                }
                else if (!isSelected)
                {
                    UIManager.instance?.infoPanel?.ShowInfoPanel(myStep, this, true);
                }

                break;
            case SeedPanel.PanelType.Revolution:
                if (isSelected)
                {
                    // Tapping any chosen unit drops the whole merge choice, not just that unit.
                    grid.ResetMergeSeed();
                }
                else if (isUnknownSeed)
                {
                    AskOpen(grid);
                }
                else if (grid.GetMergeSeedSize() < SeedPanel.MergeCount)
                {
                    // The slot is marked before the grid is told, so a CheckHoldButton pass made
                    // during that call would already skip it. The size test above stops a fourth
                    // unit from joining the three.
                    Select(true);
                    grid.SetMergeSeed(seedId, myStep);
                }

                break;
            case SeedPanel.PanelType.ChangeSeed:
                if (!isSelected && TutoManager.IsRunning)
                {
                    // The guide's arrow has done its work once the new unit is picked.
                    TutoManager.instance?.SetUIArrow(null, true, false);
                }

                if (isSelected)
                {
                    // A second tap on the chosen unit opens its details, except during a tutorial,
                    // when it does nothing.
                    if (!TutoManager.IsRunning)
                    {
                        UIManager.instance?.infoPanel?.ShowInfoPanel(myStep, this, false);
                    }
                }
                else if (isUnknownSeed)
                {
                    AskOpen(grid);
                }
                else
                {
                    Select(true);
                    grid.ReadySelectChangeSeed(myStep);
                }

                break;
            case SeedPanel.PanelType.ChangePreview:
                grid.ResetChangeSelectedSeed();
                // Refilling every slot from the bag also clears the selection flags and frames,
                // including this slot's own.
                grid.ResetPanel();
                break;
            case SeedPanel.PanelType.RankUpSeed:
                if (isSelected)
                {
                    // Rank-up material toggles one unit at a time, and the flag passed on tells
                    // the grid whether this index was added or removed.
                    Select(false);
                    grid.ReadySelectResourceSeed(myStep, false);
                }
                else if (isUnknownSeed)
                {
                    AskOpen(grid);
                }
                else
                {
                    Select(true);
                    grid.ReadySelectResourceSeed(myStep, true);
                }

                break;
        }
    }

    private bool empty;

    private static DataManager? Rules => GameInstance.Peek() != null ? GameInstance.DataManager : null;

    /// <summary>
    /// Reads the visible mark rather than a field, so a change made through SetHoldMark counts at
    /// once in the merge and rank checks. A slot without a holdImg counts as unmarked.
    /// </summary>
    private bool HoldShown => holdImg != null && holdImg.GameObject.ActiveSelf;

    private void AskOpen(SeedPanel grid)
    {
        // Stored before the question is shown, because RunOpenSeed takes the bag index from
        // curUnknown when the answer comes. Adding 1 to seedId gives back the element, so seedId 2
        // is passed as 3.
        grid.curUnknown = myStep;
        UIManager.instance?.msgPanel?.ShowSeedPanelNotice(grid, 2, seedId + 1);
    }

    private void Select(bool on)
    {
        isSelected = on;
        Show(frame, on);
    }

    private void BeginUnit(SeedPanel.PanelType type, int step)
    {
        empty = false;
        myStep = step;
        pType = type;
        isLock = false;
        isHold = false;
        isUnknownSeed = false;
        isSelected = false;
        isMaxLv = false;
        Show(frame, false);
        Show(newTag, false);
        Show(representTag, false);
        Tint(Color.White);
    }

    private void Fill(SeedButtonView? view)
    {
        // Without a view, the label and element picture are cleared, while seedId, the level and
        // the ranks keep their earlier values.
        if (view == null)
        {
            SetText(string.Empty);
            Show(element?.GameObject, false);
            return;
        }

        seedId = view.seedId;
        seedLv = view.seedLv;
        seedRank = (sbyte)view.seedRank;
        seedRankCap = (sbyte)view.seedRankCap;
        SetText(view.levT);
        UnitPictures.Face(face, view.face, view.element);
        if (face != null)
        {
            // InitEmpty disables the face when there is no empty picture, so a slot that gets a
            // unit again must enable it.
            face.Enabled = true;
        }

        UnitPictures.Element(element, view.element);
        Show(holdImg?.GameObject, view.holdMark);
    }

    private void Prepare()
    {
        if (isLoaded)
        {
            return;
        }

        isLoaded = true;
        // Values already assigned win: a panel set by the grid on a copied slot is kept, and the
        // shared star pictures serve only where the slot has none of its own.
        star ??= ranks.Count > 0 ? ranks[0].Sprite : null;
        star ??= UnitPictures.Star;
        starEmpty ??= UnitPictures.EmptyStar;
        panel ??= GameObject.GetComponentInParent<SeedPanel>();
    }

    private void Tint(Color color)
    {
        if (face != null)
        {
            face.Tint = color;
        }
    }

    private void SetText(string text)
    {
        if (levT != null)
        {
            levT.Text = text;
        }
    }

    private static void Show(GameObject? go, bool show) => go?.SetActive(show);
}
