namespace Mossvale.Game.Tests;

using static RouteContext;

/// <summary>
/// The farm's structures and pots as a game server keeps them: builds and upgrades priced and
/// timed by the shipped tables (finished early for gems), production queues and goods counted by
/// the clock, the one-step build of the special structures, the pot unlock, and the farm
/// tutorial's steps. States are the game's: 0 locked, 1 buildable, 2 building, 3 idle, 4 producing.
/// </summary>
public sealed partial class TestGameServer
{
    public const int TutorialPot = 0;

    private const int Office = 11005;
    private const int Drill = 11001;
    private const int Well = 11008;
    private const int Factory = 11006;
    private const int Silo = 11007;

    private static void AddStructureRoutes(Dictionary<string, Func<RouteContext, WWWPacketRes>> r)
    {
        r["pot-grow"] = c =>
        {
            var q = c.Read<WWWPacketPotGrow>();
            Require(q.potIdx is >= 0 and < 256, TestServerErrors.BadRequest);
            // A pot waits with its unit unplanted; one the server never listed gets a plain unit.
            var pot = c.Me.Pots.FirstOrDefault(p => p.idx == q.potIdx);
            if (pot == null)
            {
                pot = new NetPotData { idx = (byte)q.potIdx, unitId = 1101, rank = 1 };
                c.Me.Pots.Add(pot);
            }

            Require(pot.state == 0);
            UnlockPot(c, pot);
            return Ok(new WWWPacketPotGrowRes { potIdx = q.potIdx, growUt = pot.growUt });
        };
        r["upgrade-struct"] = c =>
        {
            var q = c.Read<WWWPacketUpgradeStruct>();
            var done = StartBuild(c, q.structId);
            return Ok(new WWWPacketUpgradeStructRes { structId = q.structId, completeUt = done, gold = c.Me.Gold });
        };
        r["upgrade-well"] = c =>
        {
            var q = c.Read<WWWPacketUpgradeWell>();
            Require(Table(q.structId) == Well, TestServerErrors.BadRequest);
            // The stored water goes to the player before the well closes for its upgrade, collected as always.
            CatchUp(c, q.structId);
            var s = StructOf(c, q.structId);
            Require(c.Me.Gold >= (ServerTables.Cost(Well, s.Level + 1)?.UpgradeCost ?? 0));
            var (water, big) = Collected(c, Well, s.Level, c.Me.StructGoods.GetValueOrDefault(q.structId));
            c.Me.Water += water;
            c.Me.StructGoods[q.structId] = 0;
            var done = StartBuild(c, q.structId);
            return Ok(new WWWPacketUpgradeWellRes { completeUt = done, cri = big ? 1 : 0, gold = c.Me.Gold, water = c.Me.Water });
        };
        r["upgrade-complete"] = c =>
        {
            var q = c.Read<WWWPacketUpgradeComplete>();
            var id = Table(q.structId);
            var s = StructOf(c, q.structId);
            int points;
            int paid;
            if (id is >= 10001 and <= 10005)
            {
                // A special structure is built in one step, paid at its table price.
                Require(s.State == 1 && s.Level == 0);
                paid = ServerTables.Struct(id)?.Price ?? 0;
                Pay(c, paid);
                c.Me.Structs[q.structId] = (1, 3, 0);
                points = GameUtil.CalRestorePoint(paid, 1);
            }
            else
            {
                Require(s.State == 2);
                paid = ServerTables.Cost(id, s.Level + 1)?.UpgradeCost ?? 0;
                points = id is Factory or Silo ? 0 : GameUtil.CalRestorePoint(paid, s.Level);
                if (c.Now < s.CompleteUt)
                {
                    var gems = GameUtil.CalGemPerTime(s.CompleteUt - c.Now);
                    Require(c.Me.Gem >= gems);
                    c.Me.Gem -= gems;
                }

                var level = (sbyte)(s.Level + 1);
                c.Me.Structs[q.structId] = id == Well ? (level, (byte)4, c.Now) : (level, (byte)3, 0);
                if (id == Drill)
                {
                    FillFuelTank(c);
                }
            }

            // The step's points raise a home buff, as the finished step does offline; the farm points of
            // its price the client adds itself, so the answer adds none.
            c.Me.FarmPoint += GameUtil.CalFarmPoint(paid, ServerRules.UserLevel(c.Me));
            var (slot, count) = RaiseHomeBuff(c, points);
            return Ok(new WWWPacketUpgradeCompleteRes
            {
                farmPoint = 0, gem = c.Me.Gem, gold = c.Me.Gold, homeBuff = slot, homeBuffCount = count, structId = q.structId,
            });
        };
        r["craft"] = c =>
        {
            var q = c.Read<WWWPacketCraft>();
            var s = StructOf(c, q.structId);
            Require(s.State is 3 or 4 && s.Level >= 1);
            var row = ServerTables.Struct(Table(q.structId));
            var cost = ServerTables.Cost(Series(Table(q.structId)), s.Level);
            Require(row != null && cost is { MakeTime: > 0 }, TestServerErrors.NotFound);
            var goods = c.Me.StructGoods.GetValueOrDefault(q.structId);
            var ready = c.Me.StructReady.GetValueOrDefault(q.structId);
            Require(goods + ready < cost!.MakeCap);
            // The answer reports what the client does not take itself when it asks: magic chips and gold.
            var chips = Take(c, row!.SourceA, row.ANum) + Take(c, row.SourceB, row.BNum);
            var gold = (row.SourceA == (int)ItemType.GoldGold ? row.ANum : 0) + (row.SourceB == (int)ItemType.GoldGold ? row.BNum : 0);
            var end = s.State == 4 ? s.CompleteUt + cost.MakeTime : c.Now + cost.MakeTime;
            c.Me.StructReady[q.structId] = (short)(ready + 1);
            c.Me.Structs[q.structId] = (s.Level, 4, end);
            return Ok(new WWWPacketCraftRes
            {
                completeUt = end, craft = goods, ready = (short)(ready + 1), structId = q.structId, token1 = chips, token2 = gold,
            });
        };
        r["craft-complete"] = c =>
        {
            var q = c.Read<WWWPacketCraftComplete>();
            var s = StructOf(c, q.structId);
            var ready = c.Me.StructReady.GetValueOrDefault(q.structId);
            Require(s.State == 4 && ready > 0);
            var gems = GameUtil.CalGemPerTime(Math.Max(0, s.CompleteUt - c.Now));
            Require(c.Me.Gem >= gems);
            c.Me.Gem -= gems;
            var goods = (short)(c.Me.StructGoods.GetValueOrDefault(q.structId) + ready);
            c.Me.StructGoods[q.structId] = goods;
            c.Me.StructReady[q.structId] = 0;
            c.Me.Structs[q.structId] = (s.Level, 3, 0);
            return Ok(new WWWPacketCraftCompleteRes { craft = goods, gem = c.Me.Gem, structId = q.structId });
        };
        r["product"] = c =>
        {
            var q = c.Read<WWWPacketProduct>();
            var s = StructOf(c, q.structId);
            Require(c.Me.StructGoods.GetValueOrDefault(q.structId) > 0);
            var id = Table(q.structId);
            var (goods, big) = Collected(c, Series(id), s.Level, c.Me.StructGoods.GetValueOrDefault(q.structId));
            var slot = -1;
            switch (id)
            {
                case 11002:
                    c.Me.MagicStone += goods;
                    break;
                case 11004:
                    c.Me.Fertilizer += goods;
                    break;
                case Well:
                    c.Me.Water += goods;
                    c.Me.Structs[q.structId] = (s.Level, s.State == 2 ? s.State : (byte)4, s.State == 2 ? s.CompleteUt : c.Now);
                    break;
                default:
                    slot = StoreSeeds(c, SeedCode(id), goods);
                    break;
            }

            c.Me.StructGoods[q.structId] = 0;
            return Ok(new WWWPacketProductRes { completeUt = c.Now, cri = big ? 1 : 0, product = goods, slot = slot, structId = q.structId });
        };
        // The farm tutorial's steps, priced and granted as the game's local rule does them: the first
        // pot opened for its price and harvested, the office and the oil drill upgraded for theirs with
        // their farm points and home buff, the drill's tank filled; the client pays and gains the same.
        r["tutorial"] = c =>
        {
            c.Read<WWWPacketTutorial>();
            var step = c.Me.Tutorial;
            switch (step)
            {
                case 1:
                    if (c.Me.Pots.FirstOrDefault(p => p.idx == TutorialPot) is { } pot)
                    {
                        if (pot.state == 0)
                        {
                            UnlockPot(c, pot);
                        }

                        // The tutorial finishes its growth for free; its harvest yields by the rule.
                        ServerRules.Harvest(c.Me, pot, c.Now, Draw(c));
                    }

                    break;
                case 2 or 3:
                    var id = step == 2 ? Office : Drill;
                    var s = StructOf(c, id);
                    var price = ServerTables.Cost(id, s.Level + 1)?.UpgradeCost ?? 0;
                    Pay(c, price);
                    c.Me.FarmPoint += GameUtil.CalFarmPoint(price, ServerRules.UserLevel(c.Me));
                    RaiseHomeBuff(c, GameUtil.CalRestorePoint(price, s.Level));
                    c.Me.Structs[id] = ((sbyte)(s.Level + 1), 3, 0);
                    if (id == Drill)
                    {
                        FillFuelTank(c);
                    }

                    break;
                case TutoManager.LastLobbyStep:
                    CompleteChangeTutorial(c);
                    break;
            }

            c.Me.Tutorial++;
            return Ok(new WWWPacketTutorialRes { tutorial = step });
        };
    }

    /// <summary>A pot opened: its row's price and the farm points of it, its unit set growing.</summary>
    private static void UnlockPot(RouteContext c, NetPotData pot)
    {
        var price = ServerTables.PotPrice(pot.idx);
        Pay(c, price);
        c.Me.FarmPoint += GameUtil.CalFarmPoint(price, ServerRules.UserLevel(c.Me));
        pot.state = 1;
        pot.growUt = ServerRules.GrowUt(c.Now, pot.unitId);
    }

    /// <summary>The oil drill's new level fills a tank that is not full to its new cap.</summary>
    private static void FillFuelTank(RouteContext c)
    {
        ServerRules.CatchUpFuel(c.Me, c.Now);
        var cap = ServerRules.FuelTank(c.Me).Cap;
        if (c.Me.Fuel < cap)
        {
            c.Me.Fuel = cap;
        }

        c.Me.FuelUt = 0;
    }

    /// <summary>Goods collected from a structure at its level, with the big roll of its lucky rate.</summary>
    private static (short Goods, bool Big) Collected(RouteContext c, int series, int level, int goods)
    {
        var (total, big) = ServerRules.Collect(goods, ServerTables.Cost(series, level)?.LuckyRate ?? 0, Draw(c));
        return ((short)total, big);
    }

    private static int Table(int structId) => structId & 0xFFFFFF;

    // The seed generators share the fire generator's series; the others their own.
    private static int Series(int id) => id is >= 11010 and <= 11013 ? 11003 : id;

    private static int SeedCode(int id) => id switch
    {
        11003 => 1,
        11010 => 2,
        11011 => 3,
        11012 => 4,
        11013 => 5,
        _ => 0,
    };

    /// <summary>A structure's record after the clock's work; one never stored is buildable once the office reaches half its lock level.</summary>
    private static (sbyte Level, byte State, int CompleteUt) StructOf(RouteContext c, int structId)
    {
        CatchUp(c, structId);
        if (c.Me.Structs.TryGetValue(structId, out var s))
        {
            return s;
        }

        var office = c.Me.Structs.TryGetValue(Office, out var o) ? o.Level : 0;
        var lockLevel = ServerTables.Struct(Table(structId))?.Lock ?? 1000;
        return (0, (byte)(office >= lockLevel / 2 ? 1 : 0), 0);
    }

    private static int StartBuild(RouteContext c, int structId)
    {
        var s = StructOf(c, structId);
        Require(s.State is 1 or 3 or 4);
        var cost = ServerTables.Cost(Table(structId), s.Level + 1);
        Require(cost != null, TestServerErrors.NotFound);
        // Goods still waiting are collected before an upgrade ("upgrade-well" hands its water over itself).
        Require(c.Me.StructGoods.GetValueOrDefault(structId) == 0);
        Pay(c, cost!.UpgradeCost);
        var done = c.Now + cost.UpgradeTime;
        c.Me.Structs[structId] = (s.Level, 2, done);
        c.Me.StructGoods[structId] = 0;
        c.Me.StructReady[structId] = 0;
        return done;
    }

    // Products finished and water drawn while nobody asked.
    private static void CatchUp(RouteContext c, int structId)
    {
        if (!c.Me.Structs.TryGetValue(structId, out var s) || s.State != 4)
        {
            return;
        }

        var id = Table(structId);
        var cost = ServerTables.Cost(Series(id), s.Level);
        if (cost is not { MakeTime: > 0 })
        {
            return;
        }

        var goods = c.Me.StructGoods.GetValueOrDefault(structId);
        if (id == Well)
        {
            var units = (c.Now - s.CompleteUt) / cost.MakeTime;
            if (units <= 0)
            {
                return;
            }

            var full = goods + units >= cost.MakeCap;
            c.Me.StructGoods[structId] = (short)Math.Min(cost.MakeCap, goods + units);
            c.Me.Structs[structId] = full ? (s.Level, (byte)3, -1) : (s.Level, (byte)4, s.CompleteUt + (units * cost.MakeTime));
            return;
        }

        var ready = c.Me.StructReady.GetValueOrDefault(structId);
        var left = Math.Max(0, s.CompleteUt - c.Now);
        var remaining = Math.Min(ready, (left + cost.MakeTime - 1) / cost.MakeTime);
        c.Me.StructGoods[structId] = (short)(goods + ready - remaining);
        c.Me.StructReady[structId] = (short)remaining;
        if (remaining == 0)
        {
            c.Me.Structs[structId] = (s.Level, 3, 0);
        }
    }

    /// <summary>Takes a material; the magic chips taken (the one material the client leaves to the answer).</summary>
    private static int Take(RouteContext c, int item, int amount)
    {
        switch (item)
        {
            case (int)ItemType.OrganicMatter:
                Require(c.Me.Organic >= amount);
                c.Me.Organic -= amount;
                break;
            case >= (int)ItemType.ElementFire and <= (int)ItemType.ElementDark:
                Require(c.Me.Elements[item - (int)ItemType.ElementFire] >= amount);
                c.Me.Elements[item - (int)ItemType.ElementFire] -= amount;
                break;
            case (int)ItemType.MagicChip:
                Require(c.Me.MagicChip >= amount);
                c.Me.MagicChip -= amount;
                return amount;
            case (int)ItemType.Water:
                Require(c.Me.Water >= amount);
                c.Me.Water -= amount;
                break;
            case (int)ItemType.GoldGold:
                Pay(c, amount);
                break;
        }

        return 0;
    }

    // Sealed seeds of an element go onto the bag's stack of them, or into its first empty slot.
    private static int StoreSeeds(RouteContext c, int code, int count)
    {
        Require(code > 0, TestServerErrors.BadRequest);
        var seeds = c.Me.Seeds;
        var slot = Array.FindIndex(seeds, s => s.unitId == code);
        if (slot < 0)
        {
            slot = c.Me.EmptySlot();
            Require(slot >= 0);
            seeds[slot] = new NetSeed { slot = slot, unitId = code };
        }

        seeds[slot].exp += count;
        return slot;
    }
}
