using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// Every kind of structure through its whole cycle by taps, offline by the local rules and online
/// through the server: built from its board, its first countdown waited out and confirmed on the
/// button above it, then raised level by level to the top its cost table has, each upgrade started
/// on its board or craft panel and finished now for gems; then what it makes is queued, finished
/// for gems and collected, the well's water drawn and the drill's tank grown. The farmer is a
/// long-standing one: level 50, the office at its top, plenty of gold, gems and materials. The
/// kinds are split into groups so that their roads run side by side.
/// </summary>
public abstract class StructureCycleRoads : ServedRoads
{
    private const long Gold = 20_000_000;
    private const int Gems = 100_000;
    private const int Stock = 100_000;
    private const int Exp = 4_000_000;

    /// <summary>The kinds of a group, in both modes.</summary>
    protected static TheoryData<PlayMode, int> Cases(params int[] ids)
    {
        var cases = new TheoryData<PlayMode, int>();
        foreach (var mode in new[] { PlayMode.Offline, PlayMode.Online })
        {
            foreach (var id in ids)
            {
                cases.Add(mode, id);
            }
        }

        return cases;
    }

    protected void BuildRaiseAndMake(PlayMode mode, int id)
    {
        Store(mode, id);
        using var game = Open(mode);
        var structure = game.World("struct_" + id)!;
        var role = structure.GetComponent<LobbyStructGimmick>()!;
        var top = GameUtil.GetStructMaxLevel(id);

        if (role.unlockLv == LobbyStructGimmick.NotYetAvailableLevel)
        {
            // Not in this version of the farm: the tap says so, and nothing can be built.
            game.TapWorld(structure, settleFrames: 10);
            game.WaitForText("Coming in a future update.");
            Assert.Equal((0, 0), (role.selectState, role.GetSelectLevel()));
            return;
        }

        if (role.GetSelectLevel() == 0)
        {
            Build(game, role);
        }

        while (role.GetSelectLevel() < top)
        {
            Upgrade(game, role);
        }

        Assert.Equal(top, KeptLevel(mode, id));
        Assert.True(game.Counter("playerGem") < Gems || top == 1, "nothing was finished for gems");
        MakeGoods(game, role, mode);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
        if (mode == PlayMode.Offline)
        {
            Assert.All(server.Paths, path => Assert.Equal("maintenance", path));
        }
    }

    // The build board, its price question; a special structure stands at once, any other counts down
    // and is confirmed by its button once the countdown ends.
    internal static void Build(PlayGame game, LobbyStructGimmick role)
    {
        var name = Name(role.gIndex);
        game.TapWorld(role.GameObject, settleFrames: 10);
        game.WaitForText("The " + name + " is not built yet. Build it to use it.");
        game.Tap("Build", settleFrames: 10);
        game.WaitForText("Build it for " + role.GetCurrentStructUnlockPay() + " gold?");
        game.Tap("OK", settleFrames: 30);
        if (!LobbyStructGimmick.IsLevelled(role.gIndex))
        {
            game.WaitUntil(() => role.selectState == 3 && role.GetSelectLevel() == 1, "the " + name + " to stand");
            CloseCards(game);
            return;
        }

        game.WaitUntil(() => role.selectState == 2, "the " + name + "'s countdown");
        var button = role.GameObject.GetComponent<GimmickControl>()!.myAction!.useBtn!;
        Assert.False(button.TakesTaps, "the building sign takes taps");
        game.PassTime(role.capTime + 2);
        game.WaitUntil(() => button.TakesTaps && button.bType == GimmickMeshButton.ButtonType.Upgrade, "the upgrade button over the " + name);
        game.TapWorld(button.GameObject, settleFrames: 10);
        game.WaitUntil(() => role.GetSelectLevel() == 1, "the " + name + " to reach level 1");
        CloseCards(game);
    }

    // One level: the upgrade on the office's or lab's board, or on a producer's craft panel; then the
    // countdown board's finish-now, paid in gems.
    private static void Upgrade(PlayGame game, LobbyStructGimmick role)
    {
        var level = role.GetSelectLevel();
        var board = UIManager.instance!.subMenu!;
        var gems = game.Counter("playerGem");
        game.TapWorld(role.GameObject, settleFrames: 10);
        if (role.stType is StructType.FarmOffice or StructType.FarmLab)
        {
            game.WaitForText("Lv." + level + " " + Name(role.gIndex));
            game.Tap("upButton", settleFrames: 10);
        }
        else
        {
            game.WaitUntil(() => UIManager.instance!.craftPanel!.IsShown, "the " + Name(role.gIndex) + "'s panel");
            game.WaitForText("Lv." + level + " " + Name(role.gIndex));
            game.Tap("upgradeBtn", settleFrames: 10);
            game.Tap("OK", settleFrames: 30);
        }

        game.WaitUntil(() => role.selectState == 2, "the upgrade to level " + (level + 1) + " to start");

        // Goods still waiting were collected first, and a big collection says so.
        CloseCards(game);
        if (!board.IsShown)
        {
            game.TapWorld(role.GameObject, settleFrames: 10);
        }

        game.WaitUntil(() => board.IsShown && board.curType == SubMenuPanel.InfoType.UpgradeStruct, "the countdown board");
        var price = board.finGem;
        Assert.True(price > 0, "the finish-now button is free outside the tutorial");
        game.Tap("Finish now", settleFrames: 10);
        game.WaitUntil(() => role.GetSelectLevel() == level + 1, "level " + (level + 1));
        game.WaitUntil(() => game.Counter("playerGem") == gems - price, "the gems to drop by " + price);
        CloseCards(game);
    }

    private void MakeGoods(PlayGame game, LobbyStructGimmick role, PlayMode mode)
    {
        switch (role.stType)
        {
            case StructType.StoneForge:
            case StructType.FertilizerMachine:
            case StructType.SeedGeneratorFire:
            case StructType.SeedGeneratorWater:
            case StructType.SeedGeneratorEarth:
            case StructType.SeedGeneratorLight:
            case StructType.SeedGeneratorDark:
                Craft(game, role, mode);
                break;
            case StructType.Well:
                // The water fills by itself; its button hands it over.
                var held = game.Counter("playerWaterProp");
                game.PassTime(3 * Cost(11008, role.GetSelectLevel()).makeTime + 5);
                TapGoods(game, role);
                game.WaitUntil(() => game.Counter("playerWaterProp") > held, "the water counter to rise");
                break;
            case StructType.OilDrilling:
                // The tank holds the top level's cap.
                game.WaitForText("/" + Cost(11001, role.GetSelectLevel()).makeCap);
                break;
        }
    }

    // Two items queued on the craft panel, the queue finished for gems, the goods collected from the button.
    private void Craft(PlayGame game, LobbyStructGimmick role, PlayMode mode)
    {
        var panel = UIManager.instance!.craftPanel!;
        var before = Goods(role.stType, mode);
        game.TapWorld(role.GameObject, settleFrames: 10);
        game.WaitUntil(() => panel.IsShown, "the craft panel");
        game.Tap("makeBtn", settleFrames: 10);
        game.WaitUntil(() => panel.rNum == 1 && panel.isRun, "the first item to be made");
        game.Tap("makeBtn", settleFrames: 10);
        game.WaitUntil(() => panel.rNum == 2, "the second item to be queued");
        game.WaitForText("Crafting 0/2");
        var gems = game.Counter("playerGem");
        game.Tap("completeBtn", settleFrames: 10);
        game.WaitUntil(() => panel.pNum == 2 && panel.rNum == 0, "the queue to be finished");
        game.WaitUntil(() => game.Counter("playerGem") < gems, "the gems to pay for it");
        game.Tap("craftClose", settleFrames: 5);
        TapGoods(game, role);
        game.WaitUntil(() => Goods(role.stType, mode) >= before + 2, "the two goods to be kept");
    }

    private static void TapGoods(PlayGame game, LobbyStructGimmick role)
    {
        var button = role.GameObject.GetComponent<GimmickControl>()!.myAction!.useBtn!;
        game.WaitUntil(() => button.TakesTaps && button.bType != GimmickMeshButton.ButtonType.Upgrade, "the goods button");
        game.TapWorld(button.GameObject, settleFrames: 10);
        game.WaitUntil(() => !button.IsShown, "the goods button to go");
        CloseCards(game);
    }

    // The upgrade card and the home-buff result are closed as a player closes them.
    private static void CloseCards(PlayGame game)
    {
        for (var i = 0; i < 4; i++)
        {
            game.Frames(20);
            if (game.Shows("OK"))
            {
                game.Tap("OK", settleFrames: 20);
            }
            else if (UIManager.instance!.msgPanel is { Shown: true })
            {
                game.Tap("CloseBtn", settleFrames: 20);
            }
            else
            {
                return;
            }
        }
    }

    private int Goods(StructType type, PlayMode mode)
    {
        var element = type.SeedElement();
        if (mode == PlayMode.Online)
        {
            var p = server.Player;
            return type switch
            {
                StructType.StoneForge => p.MagicStone,
                StructType.FertilizerMachine => p.Fertilizer,
                _ => p.Seeds.Where(s => s.unitId == element).Sum(s => s.exp),
            };
        }

        var save = data.ReadSave()!;
        return type switch
        {
            StructType.StoneForge => save.player!.magicStone,
            StructType.FertilizerMachine => save.player!.fertilizer,
            _ => save.seedBag!.Where(s => s.unitId == 0 && s.element == element).Sum(s => s.stack),
        };
    }

    private int KeptLevel(PlayMode mode, int id)
    {
        if (mode == PlayMode.Online)
        {
            return server.Player.Structs[id].Level;
        }

        return data.ReadSave()!.lobbyStructs!.Single(s => s.id == id).level;
    }

    private static StructCostContent Cost(int id, int level) => ContentsManager.StructCosts!.GetCostContent((StructIndex)id, level)!;

    private static string Name(int id) => GameInstance.StructDataManager.LoadStructNameFromCSV(id);

    private void Store(PlayMode mode, int id)
    {
        data.Prefs["lobbyAdTime"] = PlayGame.Start + 86400;
        var office = id == 11005 ? 1 : 25;
        if (mode == PlayMode.Online)
        {
            var p = server.Player.StartFarm();
            (p.Nick, p.Lobby, p.Tutorial, p.Exp) = ("Moss#7001", 902, 6, Exp);
            (p.Gold, p.Gem, p.Organic, p.Water) = (Gold, Gems, Stock, Stock);
            p.Elements = [Stock, Stock, Stock, Stock, Stock];
            p.Structs[11005] = ((sbyte)office, 3, 0);
            data.SignInAs(p);
            return;
        }

        data.Prefs["last_clear_zone"] = ZoneIds.TutorialZone;
        data.WriteSave(record =>
        {
            var p = record.player!;
            (p.nick, p.lobbyTuto, p.exp) = ("Moss#7001", 6, Exp);
            (p.gold, p.gem, p.organicMatter, p.water) = (Gold, Gems, Stock, Stock);
            (p.elementFire, p.elementWater, p.elementEarth, p.elementLight, p.elementDark) = (Stock, Stock, Stock, Stock, Stock);
            (p.logoutUt, p.midnightUt) = (PlayGame.Start - 60, PlayGame.Start - 60);
            record.lobbyStructs!.RemoveAll(s => s.id == 11005);
            record.lobbyStructs.Add(new StructData { id = 11005, level = (sbyte)office, state = 3 });
            record.zoneClearStars!.Add(new ZoneClearStar { zoneId = ZoneIds.TutorialZone, starNum = 3 });
        });
    }

    private PlayGame Open(PlayMode mode)
    {
        return new PlayGame(data, mode, server).ToFarm("Play as Guest");
    }
}
