using Mossvale.Game.Tests.Play;

namespace Mossvale.Game.Tests.Storage;

/// <summary>
/// The offline actions of the farm's menus that pay, grant or spend, each by taps: a mail claimed,
/// a mission's reward, the day's gift, a shop purchase, a wheel spin, a craft queued and finished
/// now, a structure's upgrade started and finished now, and the bag's open, sale, rank-up and merge.
/// <see cref="Store"/> gives a farm enough of everything for many of each; <see cref="Prepare"/>
/// opens what the action needs and stops right before its tap (false when there is nothing to do
/// now), <see cref="Act"/> is the tap, <see cref="PutAway"/> closes what it left open.
/// </summary>
public static class MenuActions
{
    public const int Gems = 1_000_000;
    public const long Gold = 50_000_000;
    public const int HelpPoints = 100_000;
    public const int MagicStones = 10_000;
    public const int Mails = 40;
    public const int BagSize = 60;
    public const int SealedSeeds = 300;
    public const int Forge = FarmPlayer.Forge;

    /// <summary>Missions without a chain or a question: cleared, each claimed by its row's tap.</summary>
    public static readonly int[] ClearedMissions = [21, 22, 23, 24, 25, 26, 27, 28, 29];

    // Water units at the top of rank 1, each with a water material, for the rank-ups; units of
    // rank cap 3 for the merges and the sales.
    private static readonly int[] RankUpUnits = [1101, 1103];
    private static readonly int[] MergeUnits = [1001, 1204, 1303];

    // What stays open after an action, and the button that closes it, innermost first.
    private static readonly string[] Closes =
    [
        "closeCard", "closeInfo", "CloseBag", "craftClose", "boardClose", "cancleBtn", "MailClose", "ShopClose",
        "CalendarClose", "MissionClose", "RoulettePanelClose", "closeBag",
    ];

    public enum Kind
    {
        Mail,
        Mission,
        DailyGift,
        Shop,
        Spin,
        Craft,
        FinishCraft,
        Upgrade,
        FinishUpgrade,
        Open,
        Sale,
        RankUp,
        Merge,
    }

    /// <summary>The farm of <see cref="FarmPlayer"/> with the roulette, the post box and the merge structure built and plenty to spend.</summary>
    public static void Store(FarmPlayer player)
    {
        player.Data.EditSave(record =>
        {
            var p = record.player!;
            (p.gem, p.gold, p.helpPoint, p.magicStone, p.soulStone) = (Gems, Gold, HelpPoints, MagicStones, 1000);
            p.water = 100_000;
            (p.elementFire, p.elementWater, p.elementEarth, p.elementLight, p.elementDark) = (100_000, 100_000, 100_000, 100_000, 100_000);
            p.organicMatter = 100_000;
            p.exp = 4_000_000;
            p.giftStep = 0;
            p.giftUt = PlayGame.Start - 10;
            record.lobbyStructs!.RemoveAll(s => s.id is EconomyFarm.Roulette or EconomyFarm.PostBox or BagPlayer.Merge or FarmPlayer.FarmOffice);
            record.lobbyStructs.Add(new StructData { id = EconomyFarm.Roulette, level = 1, state = 3 });
            record.lobbyStructs.Add(new StructData { id = EconomyFarm.PostBox, level = 1, state = 3 });
            record.lobbyStructs.Add(new StructData { id = BagPlayer.Merge, level = 1, state = 3 });
            record.lobbyStructs.Add(new StructData { id = FarmPlayer.FarmOffice, level = 25, state = 3 });
            record.lobbyStructs.Single(s => s.id == Forge).craftNum = 0;
            record.posts = Enumerable.Range(0, Mails)
                .Select(i => new PostData { id = 900 + i, idx = EconomyFarm.Mails[i % EconomyFarm.Mails.Length].Idx, item = EconomyFarm.Mails[i % 3].Item, num = EconomyFarm.Mails[i % 3].Num })
                .ToList();
            foreach (var mission in ClearedMissions)
            {
                record.missions![mission / 32].dataArray![mission % 32] = 2;
            }

            var bag = new SeedUnitData[BagSize];
            var top = BagPlayer.TopOfRankOne;
            var slot = 0;
            bag[slot] = new SeedUnitData { slot = slot++, element = BagPlayer.SealedElement, stack = SealedSeeds };
            for (var pair = 0; pair < 3; pair++)
            {
                bag[slot] = new SeedUnitData { slot = slot++, unitId = RankUpUnits[0], exp = top, rank = 1 };
                bag[slot] = new SeedUnitData { slot = slot++, unitId = RankUpUnits[1], rank = 1 };
            }

            while (slot < 19)
            {
                bag[slot] = new SeedUnitData { slot = slot, unitId = MergeUnits[slot % MergeUnits.Length], rank = 1 };
                slot++;
            }

            for (; slot < BagSize; slot++)
            {
                bag[slot] = new SeedUnitData { slot = slot };
            }

            record.seedBag = bag;
        });
    }

    /// <summary>Opens what the action needs, up to its last tap; false when there is nothing of the kind to do now.</summary>
    public static bool Prepare(PlayGame game, Kind kind)
    {
        switch (kind)
        {
            case Kind.Mail:
                game.TapWorld("struct_" + EconomyFarm.PostBox, settleFrames: 10);
                game.WaitUntil(() => game.Shows("Claim") || game.Shows("No mail right now."), "the mail box");
                if (!game.CanTap("Claim"))
                {
                    return false;
                }

                game.Tap("Claim");
                game.WaitForText("Claim this mail's reward?");
                game.WaitForButton("OK");
                return true;
            case Kind.Mission:
                game.Tap("Missions", settleFrames: 10);
                game.WaitUntil(() => UIManager.instance?.missionPanel?.GameObject.ActiveInHierarchy == true, "the mission list");
                game.Frames(10);
                return ClearedRow(game) != null;
            case Kind.DailyGift:
                game.Tap("Gifts", settleFrames: 10);
                game.WaitForText("Daily gifts");
                game.Frames(5);
                return DueDay(game) != null;
            case Kind.Shop:
                game.Tap("Shop", settleFrames: 10);
                game.Tap("Tab0");
                game.Tap("Shop10002");
                game.WaitUntil(() => UIManager.instance!.msgPanel!.Shown, "the purchase question");
                game.WaitForButton("ConfirmBtn");
                return true;
            case Kind.Spin:
                game.TapWorld("struct_" + EconomyFarm.Roulette, settleFrames: 10);
                game.WaitForButton("Spin");
                return true;
            case Kind.Craft or Kind.FinishCraft or Kind.Upgrade:
                return PrepareOnForge(game, kind);
            case Kind.FinishUpgrade:
                var forge = ForgeRole(game);
                if (forge?.selectState != 2)
                {
                    return false;
                }

                // A run starts long after the last: an upgrade begun in an earlier run may end on the
                // farm's first tick, after it was read as running; then there is nothing to finish.
                game.TapWorld(forge.GameObject, settleFrames: 10);
                game.WaitUntil(() => UIManager.instance!.subMenu!.IsShown || forge.selectState != 2, "the countdown board");
                if (forge.selectState != 2)
                {
                    return false;
                }

                game.WaitForButton("Finish now");
                return UIManager.instance!.subMenu!.finGem > 0;
            case Kind.Open:
                return PrepareOnBagSlot(game, 0, () => game.WaitForText("Open the"));
            case Kind.Sale:
                return PrepareOnBagSlot(game, MergeUnits[0], () =>
                {
                    game.WaitForText("Seed information");
                    game.Tap("sellBtn");
                    game.WaitForText("gold");
                });
            case Kind.RankUp:
                return PrepareRankUp(game);
            default:
                return PrepareMerge(game);
        }
    }

    /// <summary>The action's own tap.</summary>
    public static void Act(PlayGame game, Kind kind)
    {
        switch (kind)
        {
            case Kind.Mission:
                game.Tap(ClearedRow(game)!);
                break;
            case Kind.DailyGift:
                game.Tap(DueDay(game)!);
                break;
            case Kind.Shop:
                game.Tap("ConfirmBtn");
                break;
            case Kind.Spin:
                game.Tap("Spin");
                break;
            case Kind.Craft:
                game.Tap("makeBtn");
                break;
            case Kind.FinishCraft:
                game.Tap("completeBtn");
                break;
            case Kind.Upgrade:
                game.Tap("upgradeBtn", settleFrames: 10);
                game.Tap("OK");
                break;
            case Kind.FinishUpgrade:
                game.Tap("Finish now");
                break;
            default:
                game.Tap("OK");
                break;
        }
    }

    /// <summary>Closes what the action left: its result, its panel, a spinning wheel once it stopped.</summary>
    public static void PutAway(PlayGame game)
    {
        if (game.CanTap("Stop") || UIManager.instance?.roulettePanel is { isRun: true })
        {
            game.WaitForButton("Stop", 120);
            game.Tap("Stop");
            game.WaitForText("You won", 600);
        }

        for (var i = 0; i < 12; i++)
        {
            game.Frames(10);
            if (UIManager.instance?.msgPanel is { Shown: true })
            {
                game.Tap(game.CanTap("CloseBtn") ? "CloseBtn" : game.CanTap("OK") ? "OK" : "CancleBtn", settleFrames: 10);
                continue;
            }

            var close = Array.Find(Closes, game.CanTap);
            if (close == null)
            {
                return;
            }

            game.Tap(close, settleFrames: 10);
        }
    }

    private static bool PrepareOnForge(PlayGame game, Kind kind)
    {
        var forge = ForgeRole(game);
        if (forge == null || forge.selectState == 2 || forge.GetSelectLevel() == 0)
        {
            return false;
        }

        var panel = UIManager.instance!.craftPanel!;
        game.TapWorld(forge.GameObject, settleFrames: 10);
        game.WaitUntil(() => panel.IsShown, "the forge's craft panel");
        game.Frames(5);
        return kind switch
        {
            Kind.Craft => game.CanTap("makeBtn") && panel.rNum < 2,
            Kind.FinishCraft => panel.rNum > 0 && game.CanTap("completeBtn"),
            _ => forge.GetSelectLevel() < GameUtil.GetStructMaxLevel(Forge) && game.CanTap("upgradeBtn"),
        };
    }

    private static bool PrepareOnBagSlot(PlayGame game, int unitId, Action then)
    {
        game.OpenBag();
        if (FirstSlot(game, unitId) is not { } slot)
        {
            return false;
        }

        game.Tap(slot);
        then();
        game.WaitForButton("OK");
        return true;
    }

    private static bool PrepareRankUp(PlayGame game)
    {
        game.OpenBag();
        var top = FirstSlot(game, RankUpUnits[0], s => s.seedRank == 1 && s.seedLv >= 10);
        if (top == null || FirstSlot(game, RankUpUnits[1]) == null)
        {
            return false;
        }

        game.Tap(top);
        game.Tap("btnRankUp");
        game.WaitUntil(() => UIManager.instance!.seedPanel!.upgradeBase!.ActiveInHierarchy, "the rank-up page");
        game.Tap(FirstSlot(game, RankUpUnits[1])!);
        game.Tap("upgradeBtn");
        game.WaitForText("Rank up this unit?");
        game.WaitForButton("OK");
        return true;
    }

    private static bool PrepareMerge(PlayGame game)
    {
        var structure = game.World("struct_" + BagPlayer.Merge)!;
        game.BringIntoView(structure);
        game.TapWorld(structure, settleFrames: 10);
        game.WaitUntil(() => UIManager.instance!.changePanel!.GameObject.ActiveInHierarchy, "the merge panel");
        game.Frames(5);
        var picked = 0;
        foreach (var unit in MergeUnits)
        {
            if (FirstSlot(game, unit) is { } slot)
            {
                game.Tap(slot);
                picked++;
            }
        }

        if (picked < MergeUnits.Length || !game.CanTap("mergeBtn"))
        {
            return false;
        }

        game.Tap("mergeBtn");
        game.WaitForButton("OK");
        return true;
    }

    private static LobbyStructGimmick? ForgeRole(PlayGame game) => game.World("struct_" + Forge)?.GetComponent<LobbyStructGimmick>();

    // The first cleared row's text, as the list shows it.
    private static string? ClearedRow(PlayGame game)
    {
        game.Host.MakeCurrent();
        return game.Host.FindObjectsOfType<MissionButton>()
            .Where(b => b.GameObject.ActiveInHierarchy && b.param is { isClear: true } && ClearedMissions.Contains(b.param.id))
            .Select(b => b.GameObject.Name)
            .FirstOrDefault(game.CanTap);
    }

    private static string? DueDay(PlayGame game)
    {
        game.Host.MakeCurrent();
        return game.Host.FindObjectsOfType<GiftParam>()
            .Where(g => g.GameObject.ActiveInHierarchy && g.useStep == GiftParam.Due)
            .Select(g => g.GameObject.Name)
            .FirstOrDefault(game.CanTap);
    }

    // The first grid slot that shows the unit's face (0: sealed seeds) and is not picked already.
    private static string? FirstSlot(PlayGame game, int unitId, Func<SeedSelectButton, bool>? fits = null)
    {
        game.Host.MakeCurrent();
        var picture = unitId == 0 ? "sealed" : unitId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return game.Host.FindObjectsOfType<SeedSelectButton>()
            .Where(b => b.GameObject.Name.StartsWith("Seed", StringComparison.Ordinal) && b.GameObject.ActiveInHierarchy)
            .Where(b => b.face?.Sprite?.Name is { } name && (unitId == 0 ? name.StartsWith(picture, StringComparison.Ordinal) : name == picture))
            .Where(b => !b.isSelected && (fits == null || fits(b)))
            .OrderBy(b => int.Parse(b.GameObject.Name.AsSpan(4), System.Globalization.CultureInfo.InvariantCulture))
            .Select(b => b.GameObject.Name)
            .FirstOrDefault(game.CanTap);
    }
}
