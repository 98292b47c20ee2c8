/*
 * Shows one unit as a tappable card and turns a tap into a battle choice or an information panel.
 * InitButton fills the card from the data manager, running InitLoad first if it has not run yet;
 * InitLoad derives the mode from uType and looks up the matching panel. SelectUnit then acts on
 * the state left behind: isLock, isBattle, isSelected and plantId.
 */
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>A unit of the unit grid or of the weekly panel: face, element, level, deploy count, rank stars, lock and selection frame.</summary>
public sealed class BattleUnitButton : Component
{
    public enum UseType
    {
        Weekly = 0,
        Adventure = 1,
    }

    public static readonly Color StarOn = new(1f, 0.85f, 0.2f);
    public static readonly Color StarOff = new(0.35f, 0.35f, 0.35f);

    public UseType uType = UseType.Adventure;
    public bool isWeekly;
    public bool isBattle;
    public UiImage? face;
    public UiImage? element;
    public UiText? levT;
    public UiText? capT;
    public GameObject? frame;
    public UiImage? lockMark;
    public bool isLock;
    public WeeklyReadyPanel? wPanel;
    public UnitPanel? uPanel;
    public List<UiImage> stars = new();
    public GameObject? newTag;
    public bool isLoaded;

    public int plantId { get; set; }
    public int unitCap { get; set; }
    public sbyte rank { get; set; }
    public sbyte rankCap { get; set; }
    public bool isSelected { get; set; }

    /// <summary>
    /// Reads uType once, so it must be set before the first InitButton. A panel assigned beforehand
    /// is kept; if the hub is missing, the panel stays null and InitButton does not look again.
    /// </summary>
    public void InitLoad()
    {
        isLoaded = true;
        isWeekly = uType == UseType.Weekly;
        var hub = UIManager.instance;
        if (isWeekly)
        {
            wPanel ??= hub?.weeklyPanel;
        }
        else
        {
            uPanel ??= hub?.unitPanel;
        }

        newTag?.SetActive(false);
    }

    public void InitButton(int id, bool battle)
    {
        if (!isLoaded)
        {
            InitLoad();
        }

        isBattle = battle;
        plantId = id;
        ShowFrame(false);
        // Without data the method ends here, with the new id and a cleared frame but the previous
        // face, texts and stars.
        if (GameInstance.Peek() == null || GameInstance.DataManager.LoadButtonInfoFrowCSV(id, id < 500) is not { } view)
        {
            return;
        }

        if (face != null)
        {
            MapIcons.Unit(face, view.face, view.element);
        }

        rankCap = (sbyte)view.rankCap;
        SetLock(view.locked);
        if (levT != null)
        {
            levT.Text = view.lvTxt;
        }

        // The label's parent is switched, so everything grouped with the count hides too.
        capT?.Transform.Parent?.GameObject.SetActive(view.showCount);
        if (capT != null)
        {
            capT.Text = "x" + view.cap;
        }

        unitCap = view.cap;
        rank = (sbyte)view.rank;
        newTag?.SetActive(view.isNew);
        if (element != null)
        {
            MapIcons.Element(element, view.element);
        }

        // Must follow the rank assignment, which it reads.
        SetStar();
    }

    public void ShowFrame(bool show)
    {
        frame?.SetActive(show);
        isSelected = show;
    }

    public void SetStar()
    {
        for (var i = 0; i < stars.Count; i++)
        {
            // With rank 3 and five stars, indexes 0 to 2 light up and 3 and 4 go grey.
            stars[i].Color = i < rank ? StarOn : StarOff;
        }
    }

    public void SetLock(bool locked)
    {
        isLock = locked;
        if (GameObject.GetComponent<UiButton>() is { } button)
        {
            button.Interactable = !locked;
        }

        lockMark?.GameObject.SetActive(locked);
    }

    /// <summary>The tap: information in the bag, a choice for the battle on the road to one.</summary>
    public void SelectUnit()
    {
        if (isLock)
        {
            return;
        }

        if (!isBattle)
        {
            ShowUnitInfo();
            return;
        }

        var select = !isSelected;
        if (isWeekly)
        {
            // Only adding a unit can hit the limit; deselecting passes even when the panel is
            // full.
            if (select && (wPanel?.IsFull() ?? false))
            {
                UIManager.instance?.msgPanel?.ShowMessagePanel(MessagePanel.State.UnitSlotFull);
                return;
            }

            ShowFrame(select);
            wPanel?.SetUnitSelect(this, select);
            return;
        }

        // The panel may refuse by returning false, so the frame changes only afterwards and a
        // refused tap leaves isSelected as it was.
        if (uPanel != null && !uPanel.SetSelectedUnit(plantId, select))
        {
            return;
        }

        ShowFrame(select);
    }

    /// <summary>A planted unit opens its information; an avatar its card, which it is no longer new to.</summary>
    public void ShowUnitInfo()
    {
        // Ids from 500 up return early, so their new tag stays on.
        if (plantId >= 500)
        {
            UIManager.instance?.infoPanel?.ShowInfoPanel(plantId);
            return;
        }

        UIManager.instance?.playerPanel?.ShowNpcInfoPanel(plantId);

        newTag?.SetActive(false);
    }
}
