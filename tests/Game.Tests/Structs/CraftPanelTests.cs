/*
 * Drives the craft panel directly on a farm scene built with chosen structure records, and
 * compares its display, the player's resources and the structure's state. Each test builds the
 * farm, finds the structure, shows the panel for it, then calls the panel's own actions. The panel
 * and the structure are reached through the scene's static managers, so the farm must be built
 * first. In these records state 3 is a structure with nothing running, 4 one that is crafting and
 * 2 one being upgraded; craftNum counts finished goods and readyNum those still queued.
 */
using Mossvale.Game.Tests.State;
using Mossvale.Game.Tests.Farm;
using Mossvale.Game.Tests.WorldInput;

namespace Mossvale.Game.Tests.Structs;

/// <summary>The craft panel on the farm scene, offline: what it shows of a queue, and its make, finish and upgrade.</summary>
public sealed class CraftPanelTests
{
    private const int Forge = 11002;

    /// <summary>
    /// Expected wording comes from the game's own text table, so the tests compare the chosen text
    /// and its numbers, not fixed phrases.
    /// </summary>
    private static string Text(int id) => ContentsManager.Texts.LoadSingleText(id);

    private static WorldInputFixture Farm(params StructData[] records) => new(farm =>
    {
        // Known starting amounts let a test check an exact payment, such as the gems left out of
        // 500.
        farm.User.SetUserLevel(30);
        (farm.User.Gold, farm.User.Gem, farm.User.OrganicMatter, farm.User.Water) = (1_000_000, 500, 1000, 1000);
        farm.User.SetLobbyStruct(new StructData { id = 11005, level = 25, state = 3 });
        foreach (var record in records)
        {
            farm.User.SetLobbyStruct(record);
        }
    });

    /// <summary>
    /// Looked up again at each use, so it follows the current scene's manager and fails if no farm
    /// has been built.
    /// </summary>
    private static CraftPanel Panel => UIManager.instance!.craftPanel!;

    private static LobbyStructGimmick Structure(int id) => (LobbyManager.instance!.structManager as LobbyStructInit)!.GetStructGimmick(id)!;

    [Fact]
    public void A_running_queue_shows_its_share_done_the_whole_time_left_and_its_price()
    {
        // 2 finished and 3 queued, 100 s into the running one.
        using var f = Farm(new StructData { id = Forge, level = 1, state = 4, craftNum = 2, readyNum = 3, completeUt = FarmFixture.Now + 3600 });
        var forge = Structure(Forge);
        // The last argument is the seconds already spent on the running item; the tests with
        // nothing running pass -1.
        Panel.ShowCraftPanel(forge.structStep, Forge, StructType.StoneForge, 100);

        var m = StructFixture.Cost(Forge, 1).makeTime;
        // Three items are unfinished and the first is 100 s in. If one took 300 s, 3 * 300 - 100 =
        // 800 s would be left and the bar would stand at (100 + 600) / 1500, about 0.467.
        var left = (m * 3) - 100;
        Assert.Equal((100f + (2 * m)) / (5 * m), Panel.barFront!.Transform.LocalScale.X, 4);
        // Above one hour the text takes hours, minutes and seconds; at exactly 3600 s it still
        // takes minutes and seconds, 60 and 0.
        Assert.Equal(left > 3600 ? CommonUtil.SafeFormat(Text(103), left / 3600, left % 3600 / 60, left % 60) : CommonUtil.SafeFormat(Text(101), left / 60, left % 60), Panel.barOverT!.Text);
        Assert.Equal(CommonUtil.SafeFormat(Text(CraftPanel.CraftRunningText), 2, 5), Panel.readyNumT!.Text);
        Assert.Equal((GameUtil.CalGemPerTime(left), "x2"), (Panel.finGem, Panel.productNumT!.Text));
        Assert.True(Panel.completeBtn!.ActiveSelf);
        Assert.False(Panel.upgradeBtn!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Making_pays_one_items_materials_and_starts_the_structure_and_a_full_queue_pays_nothing()
    {
        using var f = Farm(new StructData { id = Forge, level = 1, state = 3 });
        var forge = Structure(Forge);
        // The mission count starts at 1 so that the 2 expected below shows that one make adds one.
        f.Farm.User.SetMissionValue((int)MissionType.UseStoneForge, 1);
        Panel.ShowCraftPanel(forge.structStep, Forge, StructType.StoneForge, -1);
        var (organic, water) = (f.Farm.User.OrganicMatter, f.Farm.User.Water);

        Panel.RunMake();

        Assert.Equal((organic - Panel.param.resourceANum, water - Panel.param.resourceBNum), (f.Farm.User.OrganicMatter, f.Farm.User.Water));
        Assert.Equal((4, (short)1), (forge.selectState, forge.Record!.readyNum));
        Assert.True(forge.Timer.isRun);
        Assert.Equal(2, f.Farm.User.GetMissionValue((int)MissionType.UseStoneForge));

        // The cap covers finished and queued goods together. The loop ends only because each make
        // adds to that sum, so the starting materials must be enough to fill it.
        while (Panel.pNum + Panel.rNum < Panel.param.makeCap)
        {
            Panel.RunMake();
        }

        (organic, water) = (f.Farm.User.OrganicMatter, f.Farm.User.Water);
        // One make beyond the cap: the amounts were read again after filling, so any payment here
        // would show.
        Panel.RunMake();
        Assert.Equal(MessagePanel.State.NotEnoughCraftSpace, f.Box.CurrentState);
        Assert.Equal((organic, water), (f.Farm.User.OrganicMatter, f.Farm.User.Water));
    }

    [Fact]
    public void Finishing_the_queue_for_gems_leaves_the_goods_waiting_on_the_structure()
    {
        using var f = Farm(new StructData { id = Forge, level = 1, state = 3 });
        var forge = Structure(Forge);
        Panel.ShowCraftPanel(forge.structStep, Forge, StructType.StoneForge, -1);
        Panel.RunMake();
        Panel.RunMake();
        // Read before finishing, while the price still belongs to the two queued items.
        var price = Panel.finGem;

        Panel.ImmediatelyComplete();

        Assert.Equal(500 - price, f.Farm.User.Gem);
        // Both items move from queued to finished but are not collected, so the structure returns
        // to state 3 with two goods waiting.
        Assert.Equal((3, 2, (short)2, (short)0), (forge.selectState, forge.completeNum, forge.Record!.craftNum, forge.Record.readyNum));
        Assert.False(forge.Timer.isRun);
        Assert.True(forge.goodsShown);
        Assert.True(Panel.upgradeBtn!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_generator_at_the_top_level_offers_no_upgrade_even_with_an_empty_queue()
    {
        using var f = Farm(new StructData { id = 11010, level = 10, state = 3 });
        var generator = Structure(11010);
        Panel.ShowCraftPanel(generator.structStep, 11010, StructType.SeedGeneratorWater, -1);

        Assert.Equal("Lv.10(Max) " + Text(901010), Panel.subjectT!.Text);
        // The queue is empty, so the level alone hides the button here, unlike the running queue
        // that hides it at level 1.
        Assert.False(Panel.upgradeBtn!.GameObject.ActiveSelf);
        Assert.False(Panel.upSource!.ActiveSelf);
    }

    [Fact]
    public void An_upgrade_collects_the_waiting_goods_first_then_counts_down_on_the_board()
    {
        using var f = Farm(new StructData { id = Forge, level = 1, state = 3, craftNum = 2 });
        // A fixed roll keeps the collected amount the same on every run; with it, two waiting
        // goods give exactly two stones.
        f.Farm.Random.Next = 99;
        var forge = Structure(Forge);
        // The forge is made the UI's current object before the upgrade, which ends by showing that
        // structure's submenu.
        UIManager.instance!.SetGimmickObject(forge.GameObject);
        Panel.ShowCraftPanel(forge.structStep, Forge, StructType.StoneForge, -1);
        var stones = f.Farm.User.MagicStone;

        Panel.RunUpgrade();

        // Two more stones and no goods left on the forge show that the upgrade did not discard
        // what was waiting.
        Assert.Equal((stones + 2, 2, 0), (f.Farm.User.MagicStone, forge.selectState, forge.completeNum));
        Assert.False(Panel.IsShown);
        Assert.Equal(SubMenuPanel.InfoType.UpgradeStruct, UIManager.instance.subMenu!.curType);
        Assert.True(UIManager.instance.subMenu.IsShown);
    }
}
