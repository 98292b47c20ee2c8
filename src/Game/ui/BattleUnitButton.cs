/*
 * Fills one unit's list button from a view row and handles taps on it. InitButton stores the id
 * and mode, clears the selection, then copies the row into the images, texts, lock and stars. The
 * button's listener, attached on creation, is SelectUnit, which ignores locked units and branches
 * on isBattle. Outside battle mode it goes to ShowUnitInfo; in battle mode it flips the frame and
 * isSelected together.
 */
using System.Globalization;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// A unit button of the unit lists (plants, or avatars below id 500): face, element, level, deploy
/// count, rank stars, the new tag, a lock while the stage refuses its element, and a selection frame.
/// </summary>
public sealed class BattleUnitButton : Component
{
    public enum UseType
    {
        Weekly = 0,
        Adventure = 1,
    }

    public UseType uType = UseType.Adventure;
    public bool isBattle;
    public UiImage? face;
    public UiImage? element;
    public UiText? levT;
    public UiText? capT;
    public GameObject? frame;
    public UiImage? lockMark;
    public bool isLock;
    public List<UiImage> stars = [];
    public GameObject? newTag;

    public int plantId { get; set; }

    public int unitCap { get; set; }

    public sbyte rank { get; set; }

    public sbyte rankCap { get; set; }

    public bool isSelected { get; set; }

    protected override void OnCreate() => GetComponent<UiButton>()?.AddListener(SelectUnit);

    public void InitButton(int id, bool battle)
    {
        isBattle = battle;
        plantId = id;
        ShowFrame(false);
        // Ids below 500 are looked up as avatars. Without a game or a row the method stops here:
        // plantId, isBattle and the cleared frame have already changed, while picture, rank and
        // lock keep their earlier values.
        if (GameInstance.Peek() == null || GameInstance.DataManager.LoadButtonInfoFrowCSV(id, id < 500) is not { } view)
        {
            return;
        }

        var idm = GameInstance.ItemDataManager;
        if (face != null)
        {
            face.Sprite = idm.LoadUnitIcon(view.face);
        }

        rankCap = (sbyte)view.rankCap;
        SetLock(view.locked);
        SetText(levT, view.lvTxt);
        unitCap = view.cap;
        rank = (sbyte)view.rank;
        if (capT != null)
        {
            // The count's parent is toggled, so whatever else sits under that parent hides with
            // the number.
            capT.Transform.Parent?.GameObject.SetActive(view.showCount);
            capT.Text = view.cap.ToString(CultureInfo.InvariantCulture);
        }

        newTag?.SetActive(view.isNew);
        if (element != null)
        {
            element.Sprite = idm.LoadElementIcon(view.element);
        }

        // Must follow the rank assignment, because SetStar colours from that field and would
        // otherwise show the previous rank.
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
            // Stars are recoloured, never hidden: with rank 3 and five stars, indexes 0 to 2 turn
            // gold and 3 and 4 stay dim.
            stars[i].Color = i < rank ? new Color(1f, 0.82f, 0.2f) : new Color(0.3f, 0.28f, 0.25f, 0.6f);
        }
    }

    public void SetLock(bool locked)
    {
        isLock = locked;
        if (GetComponent<UiButton>() is { } button)
        {
            // The lock is kept twice: here on the button, and in isLock, which SelectUnit checks
            // even when called directly.
            button.Interactable = !locked;
        }

        lockMark?.GameObject.SetActive(locked);
    }

    /// <summary>The tap: outside battle mode the unit's card; in battle mode the choice, which the unit bar keeps.</summary>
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

        ShowFrame(!isSelected);
        NotBuilt.Warn(uType == UseType.Weekly
            ? "the weekly panel's unit choice (WeeklyReadyPanel.SetUnitSelect)"
            : "the unit bar's choice (Inventory.SetSelectedUnit)");
    }

    public void ShowUnitInfo()
    {
        if (plantId >= 500)
        {
            NotBuilt.Warn("the unit information card (InformationPanel.ShowInfoPanel)");
            return;
        }

        newTag?.SetActive(false);
        NotBuilt.Warn("the avatar card (PlayerInfoPanel.ShowNpcInfoPanel)");
    }

    private static void SetText(UiText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
