/*
 * Runs a merge as three choices: a root unit, a stem and a leaf, where each accepted choice shows
 * the next empty slot and changes the button's text. SetRootSlot records the root's rank cap and
 * price, and SetStemSlot and SetLeafSlot take only units of that cap. SetRevolution opens the
 * question box, while RunRevolution carries out the merge with the bag units the seed grid
 * collected. The grid keeps its own list of the chosen steps, so ResetSlot clears the panel and
 * the grid together.
 */
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The merge panel over the seed grid: the root, stem and leaf slots that the grid's merge taps
/// fill, the merge's price in magic stones by the root's rank cap, and the merge button.
/// </summary>
public sealed class ChangePanel : Component
{
    public const int NoteText = 1000128;
    public const int RootSetText = 1010100;
    public const int StemSetText = 1010101;
    public const int ReadyText = 1010102;
    public const int EmptyText = 1010103;
    public const int MissionUseMerge = 35;

    public List<GameObject> allSlot = new();
    public int slotSize;
    public UiText? magicStone;
    public UiText? mStoneCount;
    public UiText? sourceSeedNoteT;
    public GameObject? changeBtn;
    public UiText? changeBtnT;
    public Color btnColorB = new(0.2f, 0.6f, 0.9f);
    public Color btnColorR = new(0.9f, 0.4f, 0.2f);
    public int curRootUnitId;
    /// <summary>
    /// The cap that stem and leaf must equal; 0 while no root is chosen.
    /// </summary>
    public int curRootRankCap;
    /// <summary>
    /// Made anew for each root and kept by ResetSlot, so curRootUnitId, not this, tells whether a
    /// root is chosen.
    /// </summary>
    public ChangeParam? curParam;
    /// <summary>
    /// Set when a leaf is accepted and cleared by ResetSlot; RunRevolution refuses to merge without
    /// it.
    /// </summary>
    public bool isReady;
    public bool isLoaded;

    private static readonly Color Short = new(1f, 0.3f, 0.25f);

    /// <summary>Magic stones a merge costs by the root's rank cap; 0 for a cap outside 1 to 5.</summary>
    public static int MergePrice(int rankCap) => rankCap switch
    {
        1 => 3,
        2 => 5,
        3 => 10,
        4 => 20,
        5 => 50,
        _ => 0,
    };

    /// <summary>
    /// Looked up on each use and null while the hub or its grid is absent, so callers must check
    /// it.
    /// </summary>
    private SeedPanel? Grid => UIManager.instance?.seedPanel;

    public void InitPanel()
    {
        isLoaded = true;
        for (var i = 0; i < allSlot.Count; i++)
        {
            if (allSlot[i].GetComponent<Slot>() is { } slot)
            {
                slot.InitSlot();
                slot.AddEmpty();
            }

            // Only the root slot starts visible; the other two appear as the choice before them is
            // made.
            allSlot[i].SetActive(i == 0);
        }

        changeBtnT ??= changeBtn?.GetComponentInChildren<UiText>(includeInactive: true);
    }

    /// <summary>The merge structure opens it over the grid (true); the grid's close hides it (false).</summary>
    public void InitRevolutionPanel(bool show)
    {
        if (show)
        {
            if (!isLoaded)
            {
                InitPanel();
            }

            curRootUnitId = 0;
            UpdateChangeResourceInfo();
            ResetSlot();
        }

        GameObject.SetActive(show);
    }

    public void UpdateChangeResourceInfo()
    {
        if (magicStone != null)
        {
            magicStone.Text = " " + (GameInstance.Peek() != null ? GameInstance.UserDataManager.MagicStone : 0);
        }
    }

    /// <summary>Empties the three slots and the choice; the button waits for a root.</summary>
    public void ResetSlot()
    {
        if (!isLoaded)
        {
            InitPanel();
        }

        sourceSeedNoteT?.GameObject.SetActive(false);
        curRootUnitId = 0;
        curRootRankCap = 0;
        isReady = false;
        SetButton(EmptyText, btnColorB);
        EmptySlot(0, true);
        EmptySlot(1, false);
        EmptySlot(2, false);
        SetPrice(0, Color.White);
        // The grid's steps go with the slots, because FillSlot reads them to find the bag entry
        // behind each slot.
        Grid?.ClearMergeStep();
    }

    /// <summary>
    /// Starts a merge from its root. The price follows the rank cap: a cap of 3 costs 10 stones, so
    /// a player holding 8 sees "x10" in the Short colour. Too few stones change only that colour
    /// here; the root is still accepted.
    /// </summary>
    public void SetRootSlot(int unitId)
    {
        var row = ContentsManager.Companions?.GetContent(unitId);
        var cap = row?.rankCap ?? 0;
        curParam = new ChangeParam();
        var price = MergePrice(cap);
        // An unknown unit has cap 0 and therefore no price. Leaving here, before the root and its
        // cap are stored, keeps the slots and the earlier choice as they were.
        if (price == 0)
        {
            DebugUtil.Assert(false, "no merge price for rank cap " + cap);
            return;
        }

        curParam.changeStone = price;
        curRootUnitId = unitId;
        curRootRankCap = cap;
        FillSlot(0, unitId);
        // If this lookup fails the root still stands, with isMovable false and element 0 from the
        // new ChangeParam.
        if (GameInstance.Peek() != null && GameInstance.DataManager.LoadChangeParamFromCSV(unitId, out var movable, out var element))
        {
            curParam.isMovable = movable;
            curParam.element = element;
        }

        if (sourceSeedNoteT != null)
        {
            sourceSeedNoteT.Text = "+" + Text(NoteText);
            sourceSeedNoteT.GameObject.SetActive(true);
        }

        var held = GameInstance.Peek() != null ? GameInstance.UserDataManager.MagicStone : 0;
        SetPrice(price, held < price ? Short : Color.White);
        EmptySlot(1, true);
        SetButton(RootSetText, btnColorB);
    }

    /// <summary>
    /// A unit of another cap is refused before any slot changes; an accepted one opens the leaf
    /// slot.
    /// </summary>
    public void SetStemSlot(int seedId)
    {
        if (!SameCap(seedId))
        {
            return;
        }

        FillSlot(1, seedId);
        EmptySlot(2, true);
        SetButton(StemSetText, btnColorB);
    }

    public void SetLeafSlot(int seedId)
    {
        if (!SameCap(seedId))
        {
            return;
        }

        FillSlot(2, seedId);
        SetButton(ReadyText, btnColorR);
        // From here RunRevolution passes its second check.
        isReady = true;
    }

    /// <summary>The merge button asks first; the payment is checked at the merge.</summary>
    public void SetRevolution() => UIManager.instance?.msgPanel?.ShowMessagePanel(MessagePanel.State.RunMergeSeed);

    /// <summary>
    /// Tests the root before the material, so a player who chose nothing is told about the missing
    /// root and not about missing seeds.
    /// </summary>
    public void RunRevolution()
    {
        var box = UIManager.instance?.msgPanel;
        if (curRootUnitId == 0)
        {
            box?.ShowMessagePanel(MessagePanel.State.NotEnoughTarget);
            return;
        }

        if (!isReady)
        {
            box?.ShowMessagePanel(MessagePanel.State.NotEnoughSeed);
            return;
        }

        if (Grid is not { } grid || GameInstance.Peek() == null)
        {
            return;
        }

        // The chosen bag units must be fetched before ResetSlot, which clears the grid's steps.
        grid.GetMergeResource(out var targets);
        // On false the method stops with slots, choice and mission untouched, so the panel still
        // shows the same merge.
        if (!GameInstance.DataManager.RevolutionizeSeedUnit(targets, curParam?.changeStone ?? 0))
        {
            return;
        }

        UpdateChangeResourceInfo();
        GameInstance.ItemDataManager.SetMissionClear(MissionUseMerge, false);
        ResetSlot();
    }

    /// <summary>
    /// A unit missing from the table counts as cap 0, which cannot match a root accepted by
    /// SetRootSlot, since those have caps 1 to 5.
    /// </summary>
    private bool SameCap(int unitId)
    {
        var cap = ContentsManager.Companions?.GetContent(unitId)?.rankCap ?? 0;
        if (cap != curRootRankCap)
        {
            DebugUtil.Assert(false, "merge material of rank cap " + cap + " for a root of " + curRootRankCap);
            return false;
        }

        return true;
    }

    // A slot shows the bag unit just chosen, with its own level and rank.
    private void FillSlot(int index, int unitId)
    {
        if (index >= allSlot.Count || allSlot[index].GetComponent<Slot>() is not { } slot)
        {
            return;
        }

        allSlot[index].SetActive(true);
        slot.InitSlot();
        slot.slotParam!.isTest = true;
        slot.AddItem(unitId, 1);
        var grid = Grid;
        // The grid's steps follow the slot order: 0 root, 1 stem, 2 leaf. The index is -1 when the
        // grid has no step for this slot.
        var bagIndex = grid != null && index < grid.revolStep.Count ? grid.revolStep[index] : -1;
        // Bag units can share a unitId yet differ in rank and exp, so the details come from the
        // entry at the chosen index, and only if its unitId agrees. Otherwise the slot keeps what
        // AddItem gave it.
        if (GameInstance.Peek() != null && GameInstance.UserDataManager.GetSeedUnit(bagIndex) is { } entry && entry.unitId == unitId)
        {
            slot.slotParam.rank = entry.rank;
            slot.slotParam.exp = entry.exp;
            slot.lev = slot.slotParam.level = GameUtil.CalLevel(entry.exp);
            slot.UpdateStar();
            slot.SetSlotDetail();
        }

        // A merge slot shows the unit, not how often it could be deployed.
        slot.unitCap?.Transform.Parent?.GameObject.SetActive(false);
    }

    /// <summary>
    /// The content is cleared even when the slot is being hidden, so an old unit does not return
    /// when the slot is shown again.
    /// </summary>
    private void EmptySlot(int index, bool show)
    {
        if (index >= allSlot.Count)
        {
            return;
        }

        if (allSlot[index].GetComponent<Slot>() is { } slot)
        {
            slot.AddEmpty();
        }

        allSlot[index].SetActive(show);
    }

    private void SetPrice(int price, Color color)
    {
        if (mStoneCount != null)
        {
            mStoneCount.Text = "x" + price;
            mStoneCount.Color = color;
        }
    }

    private void SetButton(int textId, Color color)
    {
        if (changeBtnT != null)
        {
            changeBtnT.Text = Text(textId);
        }

        if (changeBtn?.GetComponent<UiImage>() is { } image)
        {
            image.Color = color;
        }
    }

    private static string Text(int id) => ContentsManager.Texts?.LoadSingleText(id) ?? string.Empty;
}
