using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The seed-bag grid: one slot button per bag index, five to a row, serving five jobs with the same
/// grid (browsing, choosing the three units of a merge, the replacement of a pot's plant, the
/// material of a rank-up, and opening sealed seeds). Every mode change and every refresh rebuilds
/// all slot states from the bag; the choices are bag indexes, so sorting and opening clear them.
/// </summary>
public sealed partial class SeedPanel : Component
{
    public enum PanelType
    {
        SeedHouse = 0,
        Revolution = 1,
        ChangeSeed = 2,
        Preview = 3,
        ChangePreview = 4,
        RankUpSeed = 5,
    }

    public const int Columns = 5;
    public const int MergeCount = 3;
    public const int SourceSlots = 6;
    public const string SortPreference = "curSort";
    public const int RankUpTitleText = 1010322;
    public const int RankUpGuide = 5;

    public PanelType curType;
    public int curUnknown = -1;
    public int changeSeedStep = -1;
    public SeedBaseParam baseParam = new() { seedStep = -1 };
    public int payMagicStone;
    public int[] upgradeCheck = [];
    public List<int> upgradeSources = new();
    public List<SeedSelectButton> allUnits = new();
    public int curBagSize;
    public Vector2 originPos;
    public float topMargin;
    public float lastHeight;
    public float lastUnitY;
    public float stepY;
    public float sizeMargin;
    public int curSortType;
    public List<int> revolStep = new();
    public bool closeLock;
    public bool isLoaded;

    public UiText? subjectT;
    public SeedSelectButton? baseUnit;
    public GameObject? changeBase;
    public List<SeedSelectButton> changeUnits = new();
    public GameObject? changeBtn;
    public UiText? curFertilizerT;
    public GameObject? upgradeBase;
    public SeedSelectButton? upgradeBaseUnit;
    public List<SeedSelectButton> sourceSeeds = new();
    public GameObject? upgradeBtn;
    public Color confirmC = Color.White;
    public Color rejectC = new(1f, 0.35f, 0.3f);
    public UiText? growMStoneT;
    public UiText? growSeedNoteT;
    public GuideTips? upgradeGuide;
    public UiRect? seedContainer;
    public UiText? emptyT;
    public UiRect? upperBar;
    public GameObject? sortPanel;
    public List<SortButton> allSorts = new();

    /// <summary>The clipped area the list scrolls in; it reaches up to the upper bar in the seed house.</summary>
    public UiRect? viewport;

    private Vector2 viewportPos;
    private Vector2 viewportSize;

    /// <summary>The window holding the grid.</summary>
    public PlantControl? Window => UIManager.instance?.plantPanel;

    private static DataManager Data => GameInstance.DataManager;

    private static UserDataManager User => GameInstance.UserDataManager;

    private static int BagSize => GameInstance.Peek() != null ? User.SeedBagSize : 0;

    public void ShowSeedPanel(PanelType type)
    {
        curType = type;
        if (!isLoaded)
        {
            InitLoad();
        }
        else
        {
            ResetPanel();
        }

        if (type == PanelType.RankUpSeed)
        {
            SetText(subjectT, Text(RankUpTitleText));
            upgradeGuide?.SetCurrentGuideType(RankUpGuide);
            upgradeBase?.SetActive(true);
        }
        else if (type == PanelType.ChangeSeed)
        {
            changeBase?.SetActive(true);
        }

        SetSwipePanel();
        GameObject.SetActive(true);
    }

    /// <summary>Prepares the grid on first use: the slot copies, the source slots and the sort order.</summary>
    public void InitLoad()
    {
        isLoaded = true;
        HideUpperAreas();
        if (baseUnit == null || seedContainer == null)
        {
            DebugUtil.LogError("The seed grid has no slot template or container");
            return;
        }

        curBagSize = BagSize;
        allUnits.Clear();
        allUnits.Add(baseUnit);
        stepY = baseUnit.GetComponent<UiRect>()!.SizeDelta.Y * 1.2f;
        var rect = baseUnit.GetComponent<UiRect>()!;
        rect.AnchoredPosition = new Vector2(ColumnX(0), rect.AnchoredPosition.Y);
        for (var i = 1; i < curBagSize; i++)
        {
            AddSlot(i);
        }

        if (viewport != null)
        {
            viewportPos = viewport.AnchoredPosition;
            viewportSize = viewport.SizeDelta;
        }

        originPos = seedContainer.AnchoredPosition;
        topMargin = 0f;
        sizeMargin = upperBar != null ? upperBar.CanvasPosition.Y - rect.CanvasPosition.Y : 0f;
        InitSourceSlots();
        PrepareSort();
        ResetPanel();
    }

    /// <summary>Fills every slot button from the bag, growing the grid when the bag grew.</summary>
    public void ResetPanel()
    {
        if (!isLoaded)
        {
            return;
        }

        GrowGrid();
        emptyT?.GameObject.SetActive(curBagSize == 0);
        for (var i = 0; i < allUnits.Count; i++)
        {
            var button = allUnits[i];
            var record = GameInstance.Peek() != null ? User.GetSeedUnit(i) : null;
            button.GameObject.SetActive(curBagSize > 0);
            if (record == null || record.IsEmpty())
            {
                button.InitEmpty();
            }
            else if (record.IsSeed())
            {
                button.InitUnknown(curType, i, record);
            }
            else
            {
                switch (curType)
                {
                    case PanelType.ChangeSeed:
                        button.InitButton(curType, i, 0, baseParam.seedStep, -1);
                        break;
                    case PanelType.RankUpSeed:
                        button.InitButton(curType, i, baseParam.rank, baseParam.seedStep, baseParam.element);
                        break;
                    default:
                        button.InitButton(curType, i, false);
                        break;
                }
            }
        }

        if (curType == PanelType.RankUpSeed)
        {
            for (var k = 0; k < sourceSeeds.Count; k++)
            {
                sourceSeeds[k].GameObject.SetActive(k < baseParam.rank);
            }
        }
    }

    public void ResetNewTags()
    {
        if (isLoaded)
        {
            ResetPanel();
        }
    }

    public void ResetUpperButtons()
    {
        if (curType == PanelType.ChangeSeed)
        {
            ResetChangeSelectedSeed();
        }
    }

    /// <summary>The close button: refused while the tutorial holds the window.</summary>
    public void HidePanel()
    {
        if (closeLock)
        {
            return;
        }

        if (curType == PanelType.ChangeSeed)
        {
            UIManager.instance?.HideStructPanel();
        }
        else if (curType == PanelType.Revolution)
        {
            UIManager.instance?.changePanel?.InitRevolutionPanel(false);
        }

        CloseSeedPanel();
    }

    public void CloseSeedPanel()
    {
        HideUpperAreas();
        if (seedContainer != null)
        {
            seedContainer.AnchoredPosition = originPos;
        }

        Swipe()?.CancleStageSwipe();
        GameObject.SetActive(false);
        Window?.HidePanel();
    }

    /// <summary>Only while a tutorial runs may the window be locked open.</summary>
    public void SetPanelCloseLock(bool set)
    {
        if (TutoManager.IsRunning)
        {
            closeLock = set;
        }
    }

    /// <summary>
    /// Points the tutorial's arrow at the unit the farm tutorial asks for: the first battle's unit,
    /// else the first unit. Sorting puts sealed seeds first, so the bag's first slot may hold none.
    /// </summary>
    public void SetUiTutoGuideArrow()
    {
        var target = GuideSlot();
        if (target >= 0 && target < allUnits.Count)
        {
            TutoManager.instance?.SetUIArrow(allUnits[target].Transform, true, true);
        }
    }

    private int GuideSlot()
    {
        if (GameInstance.Peek() == null)
        {
            return 0;
        }

        var bag = User.UserData.seedBag ?? [];
        var first = Array.FindIndex(bag, s => s != null && s.unitId == TutoManager.FirstBattleUnit);
        return first >= 0 ? first : Math.Max(0, Array.FindIndex(bag, s => s != null && s.IsUnit()));
    }

    /// <summary>The list scrolls between its rest and the point where its last row shows.</summary>
    public void SetSwipePanel()
    {
        if (seedContainer == null)
        {
            return;
        }

        var house = curType == PanelType.SeedHouse;
        if (viewport != null)
        {
            // The seed house has no upper area: its list reaches up to where that area stands.
            var raise = house ? sizeMargin : 0f;
            viewport.AnchoredPosition = viewportPos + new Vector2(0f, raise * viewport.Pivot.Y);
            viewport.SizeDelta = viewportSize + new Vector2(0f, raise);
        }

        seedContainer.AnchoredPosition = originPos;
        var rows = (curBagSize + Columns - 1) / Columns;
        var first = baseUnit?.GetComponent<UiRect>()?.AnchoredPosition.Y ?? 0f;
        lastUnitY = first - ((rows - 1) * stepY) - stepY;
        lastHeight = topMargin + (house ? sizeMargin : 0f) - lastUnitY;
        var shown = viewport?.SizeDelta.Y ?? lastHeight;
        if (Swipe() != null)
        {
            ListSwipe.Set(seedContainer, lastHeight - shown);
        }
    }

    /// <summary>The grid's place for bag index i: column i mod 5 and row i div 5, from the template.</summary>
    public Vector2 SlotPosition(int i)
    {
        var y0 = allUnits.Count > 0 ? allUnits[0].GetComponent<UiRect>()!.AnchoredPosition.Y : 0f;
        return new Vector2(ColumnX(i % Columns), y0 - ((i / Columns) * stepY));
    }

    private float ColumnX(int column)
    {
        var width = seedContainer?.SizeDelta.X is > 0f and var w ? w : UiCanvas.ReferenceWidth;
        return -(width / 2f) + (width / 10f) + (column * (width / Columns));
    }

    private void GrowGrid()
    {
        var size = BagSize;
        if (size <= curBagSize)
        {
            return;
        }

        for (var i = Math.Max(curBagSize, allUnits.Count); i < size; i++)
        {
            AddSlot(i);
        }

        curBagSize = size;
        if (GameObject.ActiveSelf)
        {
            SetSwipePanel();
        }
    }

    private void AddSlot(int i)
    {
        var copy = GameObject.Instantiate(baseUnit!.GameObject, parent: seedContainer!.Transform);
        copy.Name = "Seed" + i;
        copy.GetComponent<UiRect>()!.AnchoredPosition = SlotPosition(i);
        var button = copy.GetComponent<SeedSelectButton>()!;
        button.panel = this;
        button.InitEmpty();
        allUnits.Add(button);
    }

    // Six material places: the scene's first one and copies beside it, all empty.
    private void InitSourceSlots()
    {
        if (sourceSeeds.Count == 0)
        {
            return;
        }

        var first = sourceSeeds[0].GetComponent<UiRect>()!;
        for (var k = sourceSeeds.Count; k < SourceSlots; k++)
        {
            var copy = GameObject.Instantiate(sourceSeeds[0].GameObject, parent: first.Transform.Parent);
            copy.GetComponent<UiRect>()!.AnchoredPosition = first.AnchoredPosition + new Vector2(k * first.SizeDelta.X * 1.05f, 0f);
            var button = copy.GetComponent<SeedSelectButton>()!;
            button.panel = this;
            sourceSeeds.Add(button);
        }

        foreach (var source in sourceSeeds)
        {
            source.InitEmpty();
        }
    }

    private void HideUpperAreas()
    {
        changeBase?.SetActive(false);
        upgradeBase?.SetActive(false);
        foreach (var preview in changeUnits.Append(upgradeBaseUnit).Concat(sourceSeeds))
        {
            preview?.InitEmpty();
        }
    }

    private ClickManager? Swipe() => GameManager.instance?.clkm;

    // The grid opens inside its window; a scene without the window shows the grid alone.
    private void OpenOn(PlantControl.PanelType page, PanelType mode)
    {
        if (Window is { } window)
        {
            window.ShowPanel(page);
        }
        else
        {
            ShowSeedPanel(mode);
        }
    }

    private static string Text(int id) => ContentsManager.Texts?.LoadSingleText(id) ?? string.Empty;

    private static void SetText(UiText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
