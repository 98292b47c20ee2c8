using Mossvale.Engine;
using Mossvale.Engine.UI;
using Mossvale.Game.Tests.Farm;

namespace Mossvale.Game.Tests.Seeds;

/// <summary>
/// The farm scene as the game builds it, offline past the farm tutorial, with a bag the test fills
/// first: the real hub with its bag window, grid, merge panel and cards.
/// </summary>
internal sealed class SeedFixture : IDisposable
{
    public SeedFixture(Action<UserDataManager>? before = null, int bagSize = -1)
    {
        Farm = new FarmFixture();
        User.LobbyTuto = TutoManager.LobbyDone;
        User.MagicStone = 100;
        if (bagSize >= 0)
        {
            User.UserData.seedBag = Enumerable.Range(0, bagSize).Select(i => new SeedUnitData { slot = i }).ToArray();
        }
        else
        {
            foreach (var seed in User.UserData.seedBag!)
            {
                seed.Empty();
            }
        }

        // No unit starts as new, so that a test decides which are.
        foreach (var id in GameInstance.DataManager.GetNewUnitTagList().ToArray())
        {
            GameInstance.DataManager.RemoveNewUnitList(id);
        }

        before?.Invoke(User);
        LobbySceneBuilder.Register(Host);
        Host.Scenes.LoadSceneNow(SceneCatalog.Lobby);
        Host.RunFrames(60);
    }

    public FarmFixture Farm { get; }

    public GameHost Host => Farm.Host;

    public UserDataManager User => Farm.User;

    public UIManager Hub => UIManager.instance!;

    public SeedPanel Grid => Hub.seedPanel!;

    public ChangePanel Merge => Hub.changePanel!;

    public MessagePanel Box => Hub.msgPanel!;

    /// <summary>A unit in a bag slot (slot numbers are positions).</summary>
    public static void Unit(UserDataManager user, int slot, int unitId, sbyte rank = 1, int exp = 0, bool hold = false)
    {
        var record = user.GetSeedUnit(slot)!;
        (record.unitId, record.rank, record.exp, record.hold, record.buff) = (unitId, rank, exp, hold, string.Empty);
    }

    public static void Sealed(UserDataManager user, int slot, byte element, int stack)
    {
        var record = user.GetSeedUnit(slot)!;
        (record.element, record.stack) = (element, stack);
    }

    public SeedSelectButton Slot(int i) => Grid.allUnits[i];

    /// <summary>Opens the grid on the seed house through the window's tab, as the bag button does.</summary>
    public void OpenBag()
    {
        Hub.plantPanel!.SelectBags(0);
        Host.RunFrames(2);
    }

    /// <summary>Opens the grid on the merge page, as the merge structure does.</summary>
    public void OpenMerge()
    {
        Hub.plantPanel!.ShowPanel(PlantControl.PanelType.MergeSeed);
        Merge.InitRevolutionPanel(true);
        Host.RunFrames(2);
    }

    /// <summary>Lets the message box settle and presses its confirmation.</summary>
    public void Confirm()
    {
        Host.RunFrames(30);
        Assert.True(Box.Shown, "no question to confirm");
        Box.confirmBtn!.GetComponent<UiButton>()!.Click();
        Host.RunFrames(30);
    }

    public static string Text(int id) => ContentsManager.Texts.LoadSingleText(id);

    public void Dispose() => Farm.Dispose();
}
