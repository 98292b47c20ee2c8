namespace Mossvale.Game.Tests;

using static RouteContext;

public sealed partial class TestGameServer
{
    private static void AddFarmRoutes(Dictionary<string, Func<RouteContext, WWWPacketRes>> r)
    {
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
        r["boid"] = c =>
        {
            Require(c.Read<WWWPacketBoid>().seq == 0, TestServerErrors.BadRequest);
            c.Me.Gem += 1;
            c.Me.Gold += 10;
            c.Me.Organic += 1;
            return Ok(new WWWPacketBoidRes { gem = c.Me.Gem, gold = c.Me.Gold, organic = c.Me.Organic });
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
}
