using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The grid of the player's planted units. In bag mode a tap shows a unit's information; on the
/// road to a battle a tap puts the unit into the battle deck or takes it out, and the ready button
/// goes on to the supporters.
/// </summary>
public sealed class UnitPanel : Component
{
    public enum UseType
    {
        Plant = 0,
        Avata = 1,
    }

    public const int NotReadyText = 1010391;
    public const int ReadyText = 1010392;
    public const int TutorialSupporterText = 1010393;
    public const int Buttons = 20;

    public static readonly Color NotReadyColor = new(0.4f, 0.4f, 0.4f);

    public UseType uType;
    public BattleUnitButton? baseUnit;

    /// <summary>The grid's content, dragged up when its rows run past the view.</summary>
    public UiRect? seedContainer;

    public const int RowsInView = 3;
    public const float RowPitch = 160f;
    public UiText? readyBtnT;
    public Color readyBtnC = Color.White;
    public List<BattleUnitButton> allUnits = new();
    public GameObject? topBar;
    public int lastActivePotIdx = -1;
    public StageEnemyInfo? enemyInfo;

    /// <summary>The name of the vehicle the battle goes in, on the button that opens the vehicle panel.</summary>
    public UiText? vehicleT;
    public bool isBattle;
    public bool isLoaded;

    public void ShowUnitPanel(bool battle)
    {
        isBattle = battle;
        var hub = UIManager.instance;
        if (battle && hub?.ControlStrip is { } strip)
        {
            // The strip starts empty in the seats of the vehicle the battle goes in; a deck already
            // chosen for that vehicle (the way back from the ready panel) takes its seats again.
            var kept = KeptDeck();
            hub.ShowControlPanel();
            foreach (var plant in kept)
            {
                strip.SetSelectedUnit(plant, true);
            }
        }
        else if (battle)
        {
            PrepareDeck();
        }
        else
        {
            hub?.HideControlPanel();
        }

        if (!isLoaded)
        {
            InitLoad();
        }
        else
        {
            ResetUnitPanel();
        }

        if (battle)
        {
            if (vehicleT != null)
            {
                vehicleT.Text = GameInstance.ZoneManager.GetCurrentVehicleParam().vehicleName;
            }

            CheckBattleButton();
            if (enemyInfo != null)
            {
                enemyInfo.GameObject.SetActive(true);
                enemyInfo.ResetEnemyInfo(UIManager.instance?.stagePanel?.curStage ?? 0);
            }
        }
        else
        {
            enemyInfo?.GameObject.SetActive(false);
        }

        topBar?.SetActive(battle);
        GameObject.SetActive(true);
        SetSwipePanel();
    }

    /// <summary>Rows past the view make the grid draggable by their height; a grid that fits stays put.</summary>
    public void SetSwipePanel()
    {
        if (seedContainer == null)
        {
            return;
        }

        var rows = (allUnits.Count(b => b.GameObject.ActiveSelf) + 3) / 4;
        var overhang = Math.Max(0, rows - RowsInView) * RowPitch;
        if (overhang > 0f)
        {
            ListSwipe.Set(seedContainer, overhang);
        }
    }

    public void HidePanel() => GameObject.SetActive(false);

    /// <summary>Opens the avatar list: the bag window on its avatar tab.</summary>
    public void ShowAvataPanel()
    {
        if (UIManager.instance?.plantPanel is { } bag && bag.aPanel == this)
        {
            bag.SelectBags(2);
            return;
        }

        ShowAvatars();
    }

    /// <summary>The list itself: one button per avatar the player has.</summary>
    public void ShowAvatars()
    {
        if (!isLoaded)
        {
            InitLoad();
        }
        else
        {
            ResetAvataPanel();
        }

        GameObject.SetActive(true);
        SetSwipePanel();
    }

    public void ResetAvataNewTags()
    {
        if (isLoaded)
        {
            ResetAvataPanel();
        }
    }

    public void InitLoad()
    {
        isLoaded = true;
        if (readyBtnT?.Transform.Parent?.GameObject.GetComponent<UiImage>() is { } image)
        {
            readyBtnC = image.Color;
        }

        if (uType == UseType.Avata)
        {
            ResetAvataPanel();
        }
        else
        {
            ResetUnitPanel();
        }
    }

    public void ResetUnitPanel()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        GameInstance.DataManager.ResetUnitPanel(isBattle);
        var next = 0;
        GameInstance.UserDataManager.IteratePlants(plant =>
        {
            if (plant.pState == 0 || next >= allUnits.Count)
            {
                return;
            }

            var button = allUnits[next++];
            button.InitButton(plant.id, isBattle);
            button.GameObject.SetActive(true);
            if (isBattle && GameInstance.DataManager.CheckSamePlant(plant.id))
            {
                button.ShowFrame(true);
            }
        });
        lastActivePotIdx = next - 1;
        for (var i = next; i < allUnits.Count; i++)
        {
            allUnits[i].GameObject.SetActive(false);
        }
    }

    public void ResetAvataPanel()
    {
        if (GameInstance.Peek() != null)
        {
            GameInstance.DataManager.ResetAvataPanel(allUnits.Select(b => (GameObject?)b.GameObject).ToList());
        }
    }

    public void ResetNewTags()
    {
        if (isLoaded)
        {
            ResetUnitPanel();
        }
    }

    public void ReselectUnit()
    {
        if (vehicleT != null && GameInstance.Peek() != null)
        {
            vehicleT.Text = GameInstance.ZoneManager.GetCurrentVehicleParam().vehicleName;
        }

        ResetUnitPanel();
        CheckBattleButton();
    }

    public void SetDeselectButton(int plantId)
    {
        foreach (var button in allUnits)
        {
            if (button.plantId == plantId)
            {
                button.ShowFrame(false);
            }
        }
    }

    public void CheckBattleButton() => SetBattleButton(UIManager.instance?.ControlStrip is { } strip
        ? !strip.CheckUnitEmpty()
        : GameInstance.Peek() != null && GameInstance.DataManager.CheckCompanionSetting());

    public void SetBattleButton(bool ready)
    {
        if (readyBtnT == null)
        {
            return;
        }

        readyBtnT.Text = ContentsManager.Texts.LoadSingleText(ready ? ReadyText : NotReadyText);
        if (readyBtnT.Transform.Parent?.GameObject.GetComponent<UiImage>() is { } image)
        {
            image.Color = ready ? readyBtnC : NotReadyColor;
        }
    }

    public void SetReadyBattle(bool ready)
    {
        if (GameObject.ActiveSelf)
        {
            SetBattleButton(ready);
        }
    }

    /// <summary>
    /// A unit joins or leaves the battle deck (one slot per seat of the vehicle); false when the
    /// deck is full, which the player is told.
    /// </summary>
    public bool SetSelectedUnit(int plantId, bool selected)
    {
        if (UIManager.instance?.ControlStrip is { } strip)
        {
            if (selected && strip.CheckIsFull())
            {
                return false;
            }

            strip.SetSelectedUnit(plantId, selected);
            return true;
        }

        var data = GameInstance.DataManager;
        if (selected)
        {
            data.GetBattlePlants(out var plants, out _);
            var free = Array.IndexOf(plants, 0);
            if (free < 0 || data.SetBattlePlant(free, plantId) == 0)
            {
                UIManager.instance?.msgPanel?.ShowMessagePanel(MessagePanel.State.UnitSlotFull);
                return false;
            }
        }
        else
        {
            data.RemoveBattlePlant(plantId);
        }

        SetReadyBattle(data.CheckCompanionSetting());
        return true;
    }

    /// <summary>Whether every seat of the deck holds a unit.</summary>
    public static bool CheckIsFull()
    {
        GameInstance.DataManager.GetBattlePlants(out var plants, out _);
        return Array.IndexOf(plants, 0) < 0;
    }

    public void ShowReadyBattlePanel()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        var hub = UIManager.instance;
        if (!GameInstance.DataManager.CheckCompanionSetting())
        {
            hub?.msgPanel?.ShowMessagePanel(MessagePanel.State.SelectUnits);
            return;
        }

        if (GameInstance.IsOffline)
        {
            HidePanel();
            hub?.supportPanel?.ShowSupportPanel();
            return;
        }

        if (TutoManager.IsRunning)
        {
            Server_Supporter([TutorialSupporter()]);
            return;
        }

        var cached = GameInstance.ItemDataManager.LoadStoredSupporters();
        if (cached.Length > 0)
        {
            Server_Supporter(cached);
            return;
        }

        WWWPacketRequester.Supporter(Server_OnSupporter);
    }

    public void Server_OnSupporter(string text)
    {
        var res = NetUtil.GetPacket<WWWPacketSupporterRes>(text, false);
        if (!res.IsValid)
        {
            return;
        }

        Server_Supporter(res.supporters ?? []);
    }

    public void Server_Supporter(NeighborData[] supporters)
    {
        GameInstance.ItemDataManager.SetServerSupporters(supporters);
        HidePanel();
        UIManager.instance?.supportPanel?.ShowSupportPanel();
    }

    public static NeighborData TutorialSupporter() => new()
    {
        id = 0,
        nick = ContentsManager.Texts.LoadSingleText(TutorialSupporterText),
        level = 2,
        loginUt = 100,
        unitId = 2201,
        unitLevel = 3,
        unitRank = 1,
    };

    // The plants of a deck chosen for the vehicle in use, in seat order; none for another vehicle's.
    private static List<int> KeptDeck()
    {
        var data = GameInstance.DataManager;
        data.GetBattlePlants(out var plants, out _);
        return plants.Length == GameInstance.ZoneManager.GetCurrentVehicleParam().slotSize
            ? plants.Where(p => p != 0 && GameInstance.UserDataManager.GetPlant(p) is { pState: not 0 }).ToList()
            : [];
    }

    // The deck has one slot per seat of the chosen vehicle; a deck of another vehicle starts over.
    private static void PrepareDeck()
    {
        var data = GameInstance.DataManager;
        data.GetBattlePlants(out var plants, out _);
        if (plants.Length != GameInstance.ZoneManager.GetCurrentVehicleParam().slotSize)
        {
            data.InitBattlePlants();
        }
    }
}
