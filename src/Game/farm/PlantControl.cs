using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The bag window: tabs for the seed bag, the planted units and the avatars, and the pages the
/// other panels open it on (the battle's unit choice, a pot's plant change, the merge, a rank-up).
/// </summary>
public sealed class PlantControl : Component
{
    public enum PanelType
    {
        SeedBag = 0,
        UnitBag = 1,
        UnitBattle = 2,
        AvataBag = 3,
        SeedChange = 4,
        MergeSeed = 5,
        SeedRankUp = 6,
    }

    public const int SeedTabText = 1000074;
    public const int UnitTabText = 1000075;
    public const int AvatarTabText = 1000076;

    public GameObject? title;
    public Color deactiveC = new(0.8f, 0.6f, 0.4f);
    public List<GameObject> buttons = new();
    public List<GameObject> newTags = new();
    public SeedPanel? sPanel;
    public UnitPanel? uPanel;
    public UnitPanel? aPanel;
    public ChangePanel? cPanel;
    public UiText? subjectT;
    public bool isLoaded;

    public void ShowPanel(PanelType type)
    {
        if (!isLoaded)
        {
            isLoaded = true;
            GetComponent<LocalizationTextManager>()?.Init();
        }

        ResetPanel();
        ResetNewTag();
        switch (type)
        {
            case PanelType.SeedBag:
                title?.SetActive(true);
                sPanel?.ShowSeedPanel(SeedPanel.PanelType.SeedHouse);
                break;
            case PanelType.UnitBag:
                title?.SetActive(true);
                uPanel?.ShowUnitPanel(false);
                break;
            case PanelType.UnitBattle:
                // The battle's own unit choice stands on the road to the battle, outside this window.
                UIManager.instance?.unitPanel?.ShowUnitPanel(true);
                return;
            case PanelType.AvataBag:
                title?.SetActive(true);
                aPanel?.ShowAvatars();
                break;
            case PanelType.SeedChange:
                sPanel?.ShowSeedPanel(SeedPanel.PanelType.ChangeSeed);
                break;
            case PanelType.MergeSeed:
                sPanel?.ShowSeedPanel(SeedPanel.PanelType.Revolution);
                break;
            case PanelType.SeedRankUp:
                sPanel?.ShowSeedPanel(SeedPanel.PanelType.RankUpSeed);
                break;
        }

        GameObject.SetActive(true);
    }

    /// <summary>A tab button: recolours the tabs and opens the tab's page with its title.</summary>
    public void SelectBags(int type)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].GetComponent<UiImage>() is { } image)
            {
                image.Color = i == type ? Color.White : deactiveC;
            }
        }

        (PanelType page, int text)? tab = type switch
        {
            0 => (PanelType.SeedBag, SeedTabText),
            1 => (PanelType.UnitBag, UnitTabText),
            2 => (PanelType.AvataBag, AvatarTabText),
            _ => null,
        };
        if (tab is not { } open)
        {
            return;
        }

        if (subjectT != null)
        {
            subjectT.Text = ContentsManager.Texts?.LoadSingleText(open.text) ?? string.Empty;
        }

        ShowPanel(open.page);
    }

    public void ResetPanel()
    {
        title?.SetActive(false);
        sPanel?.GameObject.SetActive(false);
        uPanel?.GameObject.SetActive(false);
        cPanel?.GameObject.SetActive(false);
        aPanel?.GameObject.SetActive(false);
    }

    /// <summary>The tabs' new marks; true when any of them shows (the farm's bag badge follows it).</summary>
    public bool ResetNewTag()
    {
        foreach (var tag in newTags)
        {
            tag.SetActive(false);
        }

        if (GameInstance.Peek() == null)
        {
            return false;
        }

        var data = GameInstance.DataManager;
        var user = GameInstance.UserDataManager;
        var anyNew = data.GetNewUnitTagList().Length > 0;
        var newSeed = anyNew && user.HasNewSeed();
        var newPlant = anyNew && user.HasNewPlant();
        var sealedSeed = user.HasSeed();
        var newAvatar = data.GetNewAvataTagList().Length > 0;
        Mark(0, newSeed || sealedSeed);
        Mark(1, newPlant);
        Mark(2, newAvatar);
        return newSeed || newPlant || sealedSeed || newAvatar;
    }

    /// <summary>The window's close button: the grid closes its page (unless the tutorial holds it), a list just closes.</summary>
    public void CloseWindow()
    {
        if (sPanel != null && sPanel.GameObject.ActiveSelf)
        {
            sPanel.HidePanel();
            return;
        }

        HidePanel();
    }

    public void HidePanel()
    {
        GameManager.instance?.clkm?.CancleStageSwipe();
        GameObject.SetActive(false);
    }

    private void Mark(int tab, bool show)
    {
        if (tab < newTags.Count)
        {
            newTags[tab].SetActive(show);
        }
    }
}
