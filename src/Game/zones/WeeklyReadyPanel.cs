/*
 * Walks the player from the region map through a stage list to a ready screen, and from there into
 * a battle or a battle pass. SelectRegion stores the region, its element and play type;
 * SaveStageNumber stores the stage and opens the ready screen, where ShowReadyPanel works out the
 * fuel cost and empties the choice. SetUnitSelect then fills selects, which StartBattle and
 * RunBattlePass check and TakeDeck copies into the battle deck. InitLoad has to run before
 * anything is tinted, because it records the normal colours that later calls restore.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The farm's map of the collecting zones: a region button per plant or stone region, each
/// region's stage list with what it drops, and a ready sub-panel with the fuel cost, a grid of
/// units to choose, the start and the battle pass.
/// </summary>
public sealed partial class WeeklyReadyPanel : Component
{
    public const int StartText = 1010402;
    public const int NoUnitText = 1010401;
    public static readonly Color ShortColor = new(0.4f, 0.4f, 0.4f);

    public GameObject? readyPanel;
    public GameObject? mapPanel;
    public GameObject? regionRoot;
    public UiImage? startBattleBtn;
    public Color startBattleC = Color.White;
    /// <summary>
    /// Chosen plant ids in the order of choosing, which TakeDeck turns into the order of the deck
    /// slots.
    /// </summary>
    public List<int> selects = new();
    public List<BattleUnitButton> sBtns = new();
    /// <summary>
    /// Index 0 is shown for plant regions and index 1 for stone regions.
    /// </summary>
    public List<GameObject> packs = new();
    public UiImage? curSeedImg;
    public UiImage? curElementImg;
    /// <summary>
    /// A fixed pool of grid buttons: ResetUnit fills it from the front and hides the rest, so
    /// planted units beyond its size do not appear.
    /// </summary>
    public List<BattleUnitButton> allUnits = new();
    public StageEnemyInfo? enemyInfo;
    public UiImage? battlePassBtn;
    public Color canPassC = Color.White;
    public Color blockPassC = new(0.4f, 0.4f, 0.4f);
    public bool isCanPass;
    public UiRect? weeklyMap;
    public Vector3 originMapPos;
    /// <summary>
    /// Paired with regions by index in InitLoad, so both lists have to keep the same order.
    /// </summary>
    public List<RegionButton> regionBtns = new();
    public List<RegionPanel> regions = new();
    public RegionPanel? curRegion;
    public int regionElement;
    public ZonePlayType playType;
    /// <summary>
    /// Worked out in ShowReadyPanel, then used as it stands by StartBattle and RunBattlePass.
    /// </summary>
    public int curFuelCost;
    public UiText? portalCostT;
    public Color portalCostC = Color.White;
    public StageParam? curParam;
    public int curStage;
    public int lastUserLv;
    public bool isLoaded;

    public void ShowWeeklyPanel()
    {
        // The first opening records the current level in InitLoad, so only later openings need to
        // look for a rise.
        if (!isLoaded)
        {
            InitLoad();
        }
        else
        {
            ResetRegionButtons();
        }

        ResetPanel();
        GameObject.SetActive(true);
    }

    public void HideWeeklyPanel()
    {
        GameManager.instance?.clkm?.CancleStageSwipe();
        GameObject.SetActive(false);
    }

    public void ReturnToTownMap()
    {
        HideWeeklyPanel();
        UIManager.instance?.chapterPanel?.ShowChapterMap();
    }

    public void InitLoad()
    {
        isLoaded = true;
        for (var i = 0; i < regionBtns.Count && i < regions.Count; i++)
        {
            regionBtns[i].SetRegionPanel(regions[i]);
        }

        lastUserLv = GameInstance.Peek() != null ? GameInstance.UserDataManager.UserLevel : 1;
        // ResetPanel puts the map back here at each opening, so the place has to be taken before
        // the map is moved.
        originMapPos = weeklyMap != null ? new Vector3(weeklyMap.AnchoredPosition, 0f) : Vector3.Zero;
        if (battlePassBtn != null)
        {
            canPassC = battlePassBtn.Color;
        }

        if (portalCostT != null)
        {
            portalCostC = portalCostT.Color;
        }

        if (startBattleBtn != null)
        {
            startBattleC = startBattleBtn.Color;
        }
    }

    public void ResetRegionButtons()
    {
        var level = GameInstance.Peek() != null ? GameInstance.UserDataManager.UserLevel : lastUserLv;
        // Level 5 after a stored 4 refreshes the buttons and stores 5; the next opening at 5 stops
        // here. Without the root the level equals the stored one, so it stops as well.
        if (level <= lastUserLv)
        {
            return;
        }

        lastUserLv = level;
        foreach (var button in regionBtns)
        {
            button.ResetWeeklyRegion(level);
        }
    }

    public void ResetPanel()
    {
        readyPanel?.SetActive(false);
        mapPanel?.SetActive(true);
        foreach (var region in regions)
        {
            region.GameObject.SetActive(false);
        }

        regionRoot?.SetActive(false);
        if (weeklyMap != null)
        {
            weeklyMap.AnchoredPosition = new Vector2(originMapPos.X, originMapPos.Y);
        }
    }

    /// <summary>A region was chosen (its vehicle and stage type are set): its stage list shows.</summary>
    public void SelectRegion(int ele, RegionPanel rp, ZonePlayType type)
    {
        // These are set first because SetDropInfo reads playType and regionElement, and
        // ShowRegionPanel reads curRegion.
        playType = type;
        curRegion = rp;
        regionElement = ele;
        SetDropInfo();
        ShowRegionPanel();
    }

    public void SetDropInfo()
    {
        switch (playType)
        {
            case ZonePlayType.CollectStone:
                Pack(0, false);
                Pack(1, true);
                break;
            case ZonePlayType.CollectPlant:
                Pack(0, true);
                Pack(1, false);
                // The item ids are offsets from the element: element 3 loads icons 93 and 74.
                SetIcon(curSeedImg, 90 + regionElement);
                SetIcon(curElementImg, 71 + regionElement);
                // For element 3 the tips are kinds 31 and 8; an element outside 2 to 5 gets the
                // fire pair.
                var (seedTip, elementTip) = DropTips(regionElement);
                SetTip(curSeedImg, seedTip);
                SetTip(curElementImg, elementTip);
                break;
        }
    }

    /// <summary>The tip kinds of a plant region's seed and element drops.</summary>
    public static (int seed, int element) DropTips(int element) =>
        element is >= 2 and <= 5 ? (28 + element, 5 + element) : ((int)MiniTip.ResouceType.FireSeed, (int)MiniTip.ResouceType.FireElement);

    public void ShowRegionPanel()
    {
        readyPanel?.SetActive(false);
        mapPanel?.SetActive(false);
        foreach (var region in regions)
        {
            region.GameObject.SetActive(region == curRegion);
        }

        regionRoot?.SetActive(true);
        if (curRegion != null && GameInstance.Peek() != null)
        {
            curRegion.ShowRegionPanel(curRegion.startZoneId, curRegion.regionId);
        }
    }

    public void ReselectStage()
    {
        readyPanel?.SetActive(false);
        regionRoot?.SetActive(true);
        curRegion?.SetRegionSwipe();
    }

    public void SaveStageNumber(StageParam sp, int sInfo)
    {
        curParam = sp;
        curStage = sInfo;
        GameManager.instance?.clkm?.CancleStageSwipe();
        ShowReadyPanel();
    }

    public void ShowReadyPanel()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        var zm = GameInstance.ZoneManager;
        // A vehicle cost of 5 and a dropFuel of 2 make 7. CheckPortalCostColor tests this sum
        // against the player's fuel, so it has to come after.
        curFuelCost = zm.curVehicleParam.fuelAmount + zm.dropFuel;
        if (portalCostT != null)
        {
            portalCostT.Text = curFuelCost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        CheckPortalCostColor();
        enemyInfo?.ResetEnemyInfo(curStage);
        regionRoot?.SetActive(false);
        // The choice is emptied first, so that the start button below is drawn in its no-unit
        // state.
        ResetUnit();
        SetStartBattleButton();
        ResetBattlePassButton();
        readyPanel?.SetActive(true);
    }

    public void CheckPortalCostColor()
    {
        if (portalCostT != null && GameInstance.Peek() != null)
        {
            portalCostT.Color = GameInstance.DataManager.CheckFuelAmount(curFuelCost) ? portalCostC : ShortColor;
        }
    }

    public void SetStartBattleButton()
    {
        var any = selects.Count > 0;
        if (startBattleBtn != null)
        {
            // Colour and label only inform. Nothing here disables the button, and StartBattle
            // answers an empty choice with a message.
            startBattleBtn.Color = any ? startBattleC : blockPassC;
            if (startBattleBtn.GameObject.GetComponentInChildren<UiText>(includeInactive: true) is { } label)
            {
                label.Text = ContentsManager.Texts.LoadSingleText(any ? StartText : NoUnitText);
                label.FontSize = any ? 48f : 36f;
            }
        }
    }

    public void ResetBattlePassButton()
    {
        isCanPass = GameInstance.Peek() != null && GameInstance.ZoneManager.curZoneStar > 0;
        if (battlePassBtn != null)
        {
            battlePassBtn.Color = isCanPass ? canPassC : blockPassC;
        }
    }

    /// <summary>The choice starts empty; the grid shows the planted units, locked where the stage locks their element.</summary>
    public void ResetUnit()
    {
        selects.Clear();
        sBtns.Clear();
        GameInstance.DataManager.ResetUnitPanel(true);
        var next = 0;
        GameInstance.UserDataManager.IteratePlants(plant =>
        {
            // This return skips one plant and does not end the iteration. With 12 planted units
            // and 10 buttons, the first 10 are shown.
            if (plant.pState == 0 || next >= allUnits.Count)
            {
                return;
            }

            allUnits[next].InitButton(plant.id, true);
            allUnits[next++].GameObject.SetActive(true);
        });
        // Hiding also keeps leftover buttons out of SelectAllUnits, which passes over inactive
        // ones.
        for (var i = next; i < allUnits.Count; i++)
        {
            allUnits[i].GameObject.SetActive(false);
        }
    }

    public void SelectAllUnits(bool select)
    {
        foreach (var button in allUnits)
        {
            // SelectUnit is given no target state, so buttons already in the wanted state are
            // passed over.
            if (button.GameObject.ActiveSelf && button.isSelected != select)
            {
                button.SelectUnit();
            }
        }
    }

    /// <summary>No more units than the vehicle has seats.</summary>
    public bool IsFull() => GameInstance.Peek() != null && selects.Count >= GameInstance.ZoneManager.GetCurrentVehicleParam().slotSize;

    public void SetUnitSelect(BattleUnitButton uBtn, bool add)
    {
        if (add)
        {
            selects.Add(uBtn.plantId);
            sBtns.Add(uBtn);
        }
        else
        {
            // The others keep their order: 7, 3, 9 without 3 leaves 7, 9, which become deck slots
            // 0 and 1.
            selects.Remove(uBtn.plantId);
            sBtns.Remove(uBtn);
        }

        SetStartBattleButton();
    }

    /// <summary>
    /// Returns a copy, so later taps do not change an array already handed to a request.
    /// </summary>
    public int[] GetCurrentSelectsUnit() => selects.ToArray();

    /// <summary>The chosen units become the battle deck, so the battle fights with them.</summary>
    public void StartBattle()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        if (selects.Count == 0)
        {
            UIManager.instance?.msgPanel?.ShowMessagePanel(MessagePanel.State.InvalidUnitSlot);
            return;
        }

        var data = GameInstance.DataManager;
        // Fuel is charged after the empty-choice check and before the deck is touched, so a
        // refusal leaves the old deck in place.
        if (!data.UseEcoFuel(curFuelCost))
        {
            return;
        }

        TakeDeck();
        MoveSelectStage();
    }

    public void MoveSelectStage()
    {
        var portal = LobbyManager.instance?.portal?.GetComponent<PortalTrigger>();
        if (portal == null)
        {
            DebugUtil.LogError("The farm has no gate portal to enter stage " + curStage);
            return;
        }

        // Set ahead of SetStage, so that the zone id is already current when the portal acts.
        GameInstance.ZoneManager.curZoneID = curStage;
        portal.SetStage(curStage);
    }

    public void UseBattlePass()
    {
        if (isCanPass)
        {
            UIManager.instance?.msgPanel?.ShowBattlePassCheck(true);
        }
    }

    public void RunBattlePass()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        var msg = UIManager.instance?.msgPanel;
        var data = GameInstance.DataManager;
        // The checks all run before TakeDeck, so a refusal leaves the deck untouched.
        if (selects.Count == 0)
        {
            msg?.ShowMessagePanel(MessagePanel.State.InvalidSelectUnit);
            return;
        }

        if (!data.CheckFuelAmount(curFuelCost))
        {
            msg?.ShowMessagePanel(MessagePanel.State.NotEnoughPortal, curFuelCost);
            return;
        }

        if (!data.CheckBattlePass(1))
        {
            return;
        }

        // The pass's exp goes to the units chosen here.
        TakeDeck();
        if (!GameInstance.IsOffline)
        {
            // This branch charges nothing itself; Server_OnBattlePass takes the result when the
            // answer arrives.
            WWWPacketRequester.BattlePass(curStage, GameInstance.ZoneManager.GetCurrentVehicleParam().id, GetCurrentSelectsUnit(), Server_OnBattlePass);
            return;
        }

        // Offline there is no answer to wait for, so the fuel is taken locally and the cost colour
        // is checked again afterwards.
        data.UseEcoFuel(curFuelCost);
        BattleReadyPanel.ShowPassRewards(null);
        SoundManager.instance?.PlayLevelUpSound();
        CheckPortalCostColor();
    }

    /// <summary>The answer of a weekly stage's "battle-pass": the server's totals, the pass and the fuel taken, then the rewards.</summary>
    public void Server_OnBattlePass(string text)
    {
        if (BattleReadyPanel.TakePassAnswer(text) is not { } res)
        {
            return;
        }

        // The stage's own row decides the element; the region's serves when there is no row.
        var element = GameInstance.ZoneManager.LoadZoneContent(curStage)?.element ?? regionElement;
        UIManager.instance?.clearPanel?.Server_ShowBattlePassPanel(res, element);
        SoundManager.instance?.PlayLevelUpSound();
        CheckPortalCostColor();
    }

    // The weekly choice becomes the battle's deck, in choice order.
    private void TakeDeck()
    {
        var data = GameInstance.DataManager;
        // The loop writes only slots 0 to Length - 1, so the deck has to start over first; done
        // afterwards, it would undo the new choice.
        data.InitBattlePlants();
        var chosen = GetCurrentSelectsUnit();
        for (var i = 0; i < chosen.Length; i++)
        {
            data.SetBattlePlant(i, chosen[i]);
        }
    }

    private void Pack(int index, bool shown)
    {
        if (index < packs.Count)
        {
            packs[index].SetActive(shown);
        }
    }

    private static void SetTip(UiImage? image, int kind)
    {
        if (image?.GameObject.GetComponent<ResourceTip>() is { } tip)
        {
            tip.resourceType = (MiniTip.ResouceType)kind;
        }
    }

    private static void SetIcon(UiImage? image, int itemId)
    {
        if (image != null && GameInstance.Peek() != null)
        {
            // A missing icon keeps the picture already shown.
            image.Sprite = GameInstance.ItemDataManager.LoadItemIcon(itemId) ?? image.Sprite;
        }
    }
}
