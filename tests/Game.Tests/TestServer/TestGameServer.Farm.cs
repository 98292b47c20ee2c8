namespace Mossvale.Game.Tests;

using static RouteContext;

public sealed partial class TestGameServer
{
    private static void AddFarmRoutes(Dictionary<string, Func<RouteContext, WWWPacketRes>> r)
    {
        r["pot-grow"] = c =>
        {
            var q = c.Read<WWWPacketPotGrow>();
            Require(q.potIdx is >= 0 and < 256, TestServerErrors.BadRequest);
            Require(c.Me.Pots.All(p => p.idx != q.potIdx));
            c.Me.Pots.Add(new NetPotData { idx = (byte)q.potIdx, unitId = 1101, rank = 1, state = 1, growUt = c.Now + 60 });
            return Ok(new WWWPacketPotGrowRes { potIdx = q.potIdx, growUt = c.Now + 60 });
        };
        r["pot-grew"] = c =>
        {
            var q = c.Read<WWWPacketPotGrew>();
            Pot(c, q.potIdx).state = 2;
            return Ok(new WWWPacketPotGrewRes { potIdx = q.potIdx, growPotion = c.Me.GrowPotion });
        };
        r["pot-water"] = c =>
        {
            var q = c.Read<WWWPacketPotWater>();
            var pot = Pot(c, q.potIdx);
            Require(q.type is 1 or 2, TestServerErrors.BadRequest);
            int resource;
            if (q.type == 2)
            {
                Require(c.Me.Fertilizer > 0);
                resource = --c.Me.Fertilizer;
            }
            else
            {
                Require(c.Me.Water > 0);
                resource = --c.Me.Water;
            }

            pot.vital = q.type;
            pot.vitalUt = c.Now + 3600;
            return Ok(new WWWPacketPotWaterRes { potIdx = q.potIdx, resource = resource, vital = pot.vital, vitalUt = pot.vitalUt });
        };
        r["pot-harvest"] = c =>
        {
            var q = c.Read<WWWPacketPotHarvest>();
            var pot = Pot(c, q.potIdx);
            // A plant whose growth time has passed is grown, whether or not an early finish was asked.
            Require(pot.state == 2 || (pot.state == 1 && pot.growUt <= c.Now));
            pot.state = 1;
            pot.growUt = c.Now + 60;
            c.Me.Gold += 120;
            c.Me.Exp += 10;
            c.Me.Elements[0] += 5;
            return Ok(new WWWPacketPotHarvestRes { el = 5, exp = 10, gem = 0, gold = 120, potIdx = q.potIdx, growUt = pot.growUt });
        };
        r["pot-change"] = c =>
        {
            var q = c.Read<WWWPacketPotChange>();
            var pot = Pot(c, q.potIdx);
            var seed = Slot(c, q.slot);
            Require(seed.unitId > 10);
            (pot.unitId, seed.unitId) = (seed.unitId, pot.unitId);
            (pot.exp, seed.exp) = (seed.exp, pot.exp);
            pot.state = 1;
            pot.growUt = c.Now + 60;
            return Ok(new WWWPacketPotChangeRes { potIdx = q.potIdx, slot = q.slot, growUt = pot.growUt, fertilizer = c.Me.Fertilizer });
        };
        r["pot-buff"] = c =>
        {
            var q = c.Read<WWWPacketPotBuff>();
            Pot(c, q.potIdx);
            return Ok(new WWWPacketPotBuffRes { potIdx = q.potIdx, buffUt = c.Now + 3600 });
        };
        r["seed-open"] = c =>
        {
            var q = c.Read<WWWPacketSeedOpen>();
            var seed = Slot(c, q.slot);
            Require(seed.unitId is >= 1 and <= 10 && seed.exp > 0);
            var unitId = 1000 + (seed.unitId * 100) + 1;
            var target = q.slot;
            if (seed.exp > 1)
            {
                target = c.Me.EmptySlot();
                Require(target >= 0);
                seed.exp--;
            }

            c.Me.Seeds[target] = new NetSeed { slot = target, unitId = unitId, rank = 1 };
            return Ok(new WWWPacketSeedOpenRes { rank = 1, slot = target, unitId = unitId });
        };
        r["seed-sell"] = c =>
        {
            var q = c.Read<WWWPacketSeedSell>();
            Require(Slot(c, q.slot).unitId > 10);
            c.Me.Seeds[q.slot] = new NetSeed { slot = q.slot };
            c.Me.Gold += 100;
            return Ok(new WWWPacketSeedSellRes { slot = q.slot, gold = c.Me.Gold });
        };
        r["revolutionize-seed"] = c =>
        {
            var q = c.Read<WWWPacketRevolutionizeSeed>();
            Require(q.slots.Length >= 2 && q.slots.Distinct().Count() == q.slots.Length, TestServerErrors.BadRequest);
            Require(q.slots.All(s => Slot(c, s).unitId > 10) && c.Me.MagicStone > 0);
            foreach (var s in q.slots.Skip(1))
            {
                c.Me.Seeds[s] = new NetSeed { slot = s };
            }

            c.Me.MagicStone--;
            c.Me.Seeds[q.slots[0]] = new NetSeed { slot = q.slots[0], unitId = 2101, buff = "01", rank = 1 };
            return Ok(new WWWPacketRevolutionizeSeedRes { slots = q.slots, unitId = 2101, buff = "01", magicStone = c.Me.MagicStone });
        };
        r["rank-up"] = c =>
        {
            var q = c.Read<WWWPacketRankUp>();
            Require(q.type is >= 0 and <= 2, TestServerErrors.BadRequest);
            Require(q.slots.All(s => Slot(c, s).unitId > 10) && c.Me.MagicStone > 0);
            foreach (var s in q.slots)
            {
                c.Me.Seeds[s] = new NetSeed { slot = s };
            }

            c.Me.MagicStone--;
            return Ok(new WWWPacketRankUpRes { buff = "01", id = q.id, magicStone = c.Me.MagicStone, slots = q.slots, type = q.type });
        };
        r["deco-upgrade"] = c =>
        {
            var q = c.Read<WWWPacketDecoUpgrade>();
            Require(c.Me.Decos.TryGetValue(q.decoId, out var level), TestServerErrors.NotFound);
            Pay(c, 100);
            c.Me.Decos[q.decoId] = ++level;
            return Ok(new WWWPacketDecoUpgradeRes { decoId = q.decoId, decoLv = level, gold = c.Me.Gold, homeBuff = -1 });
        };
        r["upgrade-struct"] = c =>
        {
            var q = c.Read<WWWPacketUpgradeStruct>();
            var done = StartUpgrade(c, q.structId);
            return Ok(new WWWPacketUpgradeStructRes { structId = q.structId, completeUt = done, gold = c.Me.Gold });
        };
        r["upgrade-well"] = c =>
        {
            var q = c.Read<WWWPacketUpgradeWell>();
            var done = StartUpgrade(c, q.structId);
            return Ok(new WWWPacketUpgradeWellRes { completeUt = done, cri = 0, gold = c.Me.Gold, water = c.Me.Water });
        };
        r["upgrade-complete"] = c =>
        {
            var q = c.Read<WWWPacketUpgradeComplete>();
            Require(c.Me.Structs.TryGetValue(q.structId, out var s) && s.State == 1);
            c.Me.Structs[q.structId] = ((sbyte)(s.Level + 1), 0, 0);
            return Ok(new WWWPacketUpgradeCompleteRes
            {
                farmPoint = 1, gem = c.Me.Gem, gold = c.Me.Gold, homeBuff = -1, structId = q.structId,
            });
        };
        r["craft"] = c =>
        {
            var q = c.Read<WWWPacketCraft>();
            Require(c.Me.Structs.ContainsKey(q.structId), TestServerErrors.NotFound);
            Require(c.Me.Organic >= 10);
            Pay(c, 50);
            c.Me.Organic -= 10;
            return Ok(new WWWPacketCraftRes { completeUt = c.Now + 60, craft = 1, ready = 0, structId = q.structId, token1 = 10, token2 = 50 });
        };
        r["craft-complete"] = c =>
        {
            var q = c.Read<WWWPacketCraftComplete>();
            Require(c.Me.Structs.ContainsKey(q.structId), TestServerErrors.NotFound);
            return Ok(new WWWPacketCraftCompleteRes { craft = 0, gem = c.Me.Gem, structId = q.structId });
        };
        r["product"] = c =>
        {
            var q = c.Read<WWWPacketProduct>();
            Require(c.Me.Structs.ContainsKey(q.structId), TestServerErrors.NotFound);
            // The forge makes magic stones and the well water; the other producers organic matter.
            switch (q.structId)
            {
                case 11002:
                    c.Me.MagicStone += 10;
                    break;
                case 11008:
                    c.Me.Water += 10;
                    break;
                default:
                    c.Me.Organic += 10;
                    break;
            }
            return Ok(new WWWPacketProductRes { completeUt = c.Now + 60, cri = 0, product = 10, slot = -1, structId = q.structId });
        };
        r["boid"] = c =>
        {
            Require(c.Read<WWWPacketBoid>().seq == 0, TestServerErrors.BadRequest);
            // A visitor's gold is a few coins: the client flags a rise of 7 or more.
            c.Me.Gem += 1;
            c.Me.Gold += 3;
            c.Me.Organic += 1;
            return Ok(new WWWPacketBoidRes { gem = c.Me.Gem, gold = c.Me.Gold, organic = c.Me.Organic });
        };
        r["tutorial"] = c =>
        {
            c.Read<WWWPacketTutorial>();
            var step = c.Me.Tutorial;
            c.Me.Tutorial++;
            return Ok(new WWWPacketTutorialRes { tutorial = step });
        };
    }

    private static NetPotData Pot(RouteContext c, int idx)
    {
        var pot = c.Me.Pots.FirstOrDefault(p => p.idx == idx);
        Require(pot != null, TestServerErrors.NotFound);
        return pot!;
    }

    private static NetSeed Slot(RouteContext c, int slot)
    {
        Require(slot >= 0 && slot < c.Me.Seeds.Length, TestServerErrors.NotFound);
        return c.Me.Seeds[slot];
    }

    private static void Pay(RouteContext c, long gold)
    {
        Require(c.Me.Gold >= gold);
        c.Me.Gold -= gold;
    }

    private static int StartUpgrade(RouteContext c, int structId)
    {
        var level = c.Me.Structs.TryGetValue(structId, out var s) ? s.Level : (sbyte)0;
        Require(s.State == 0);
        Pay(c, 200);
        var done = c.Now + 60;
        c.Me.Structs[structId] = (level, 1, done);
        return done;
    }
}
