using Mossvale.Engine;

namespace Mossvale.Game;

// The seed and unit windows of the farm hub: the bag window, its grid, the merge panel, the unit
// card of gained units and the unit information card, and the farm's story panel.
public sealed partial class UIManager
{
    public PlantControl? plantPanel;
    public SeedPanel? seedPanel;
    public ChangePanel? changePanel;
    public GameObject? changeResult;
    public InformationPanel? infoPanel;
    public CutSceneControl? cutScenePanel;

    /// <summary>
    /// The result card of a unit just gained or raised (<paramref name="rankedUp"/>); the grid is
    /// refreshed first unless it was a seed.
    /// </summary>
    public void ShowChangeResult(int seed, sbyte rank, string buff, bool isSeed, bool rankedUp = false)
    {
        if (!changeResult.Exists() || changeResult!.GetComponentInChildren<ChangeCard>(includeInactive: true) is not { } card)
        {
            return;
        }

        card.changeSeed = seed;
        card.changeRank = rank;
        card.changeBuff = buff ?? string.Empty;
        if (!isSeed)
        {
            seedPanel?.ResetPanel();
        }

        card.SetCard(true, rankedUp);
        changeResult.SetActive(true);
    }

    /// <summary>The information card of a planted unit.</summary>
    public void ShowInformationPanel(int plantId) => infoPanel?.ShowInfoPanel(plantId);

    /// <summary>The refreshes the rules name for the seed windows; false for a name of another panel.</summary>
    private bool RedrawSeeds(string name)
    {
        switch (name)
        {
            case "ResetNewTags":
            case "ResetSeedNewTags":
                seedPanel?.ResetNewTags();
                plantPanel?.ResetNewTag();
                return true;
            case "ResetUnitNewTags":
                plantPanel?.uPanel?.ResetNewTags();
                plantPanel?.ResetNewTag();
                return true;
            case "ResetAvatarNewTags":
                avataPanel?.ResetAvataNewTags();
                plantPanel?.ResetNewTag();
                return true;
            case "UIResetPanel":
                infoPanel?.UIResetPanel();
                return true;
            case "UpdateRevolutionResource":
                changePanel?.UpdateChangeResourceInfo();
                return true;
            case "OpenSeedHouse":
                // Bought bag room shows at once in the seed house.
                plantPanel?.ShowPanel(PlantControl.PanelType.SeedBag);
                return true;
            default:
                return false;
        }
    }
}
