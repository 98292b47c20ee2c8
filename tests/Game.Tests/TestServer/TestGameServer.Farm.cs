namespace Mossvale.Game.Tests;

using static RouteContext;

public sealed partial class TestGameServer
{
    private static void AddFarmRoutes(Dictionary<string, Func<RouteContext, WWWPacketRes>> r)
    {
        // Growth finished early costs a potion for every started hour left, as the pot panel asks.
        r["pot-grew"] = c =>
        {
            var q = c.Read<WWWPacketPotGrew>();
            var pot = Pot(c, q.potIdx);
            Require(pot.state == 1);
            var potions = StructPanel.GrowPotions(pot.growUt - c.Now);
            Require(c.Me.GrowPotion >= potions);
            c.Me.GrowPotion -= potions;
            pot.state = 2;
            return Ok(new WWWPacketPotGrewRes { potIdx = q.potIdx, growPotion = c.Me.GrowPotion });
        };
        // Water lasts its period and fertiliser twice as long (then the pot stays watered for a period);
        // a fertilised pot takes no water.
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
                pot.vitalUt = c.Now + ServerRules.FertiliserPeriod;
            }
            else
            {
                Require(pot.vital != 2 && c.Me.Water > 0);
                resource = --c.Me.Water;
                pot.vitalUt = c.Now + ServerRules.WaterPeriod;
            }

            pot.vital = q.type;
            return Ok(new WWWPacketPotWaterRes { potIdx = q.potIdx, resource = resource, vital = pot.vital, vitalUt = pot.vitalUt });
        };

        // The harvest yields by the game's rule; the same unit grows again for its growth time.
        r["pot-harvest"] = c =>
        {
            var q = c.Read<WWWPacketPotHarvest>();
            var pot = Pot(c, q.potIdx);
            // A plant whose growth time has passed is grown, whether or not an early finish was asked.
            Require(pot.state == 2 || (pot.state == 1 && pot.growUt <= c.Now));
            return Ok(ServerRules.Harvest(c.Me, pot, c.Now, Draw(c)));
        };
        // A friend's blessing waiting on the pot starts working for its time.
        r["pot-buff"] = c =>
        {
            var q = c.Read<WWWPacketPotBuff>();
            Pot(c, q.potIdx);
            var buff = LivePotBuffs(c.Me, c.Now).FirstOrDefault(b => b.idx == q.potIdx && b.buffUt == 0);
            Require(buff != null);
            buff!.buffUt = c.Now + TimeDefine.TimePotBuff;
            return Ok(new WWWPacketPotBuffRes { potIdx = q.potIdx, buffUt = buff.buffUt });
        };
        // A visitor of the farm's own counts against the day's allowance, as the farm counts the ones it shows.
        r["boid"] = c =>
        {
            Require(c.Read<WWWPacketBoid>().seq == 0, TestServerErrors.BadRequest);
            Require(ServerRules.VisitorAllowance(c.Me, c.Now) > 0);
            c.Me.SpentBoid++;
            var drop = ServerRules.VisitorDrop(Draw(c), friend: false);
            c.Me.Gem += drop[0];
            c.Me.Gold += drop[1];
            c.Me.Organic += drop[2];
            return Ok(new WWWPacketBoidRes { gem = c.Me.Gem, gold = c.Me.Gold, organic = c.Me.Organic });
        };
    }

    /// <summary>The blessings on a player's pots, those whose time is over removed.</summary>
    internal static List<NetPotBuff> LivePotBuffs(TestPlayer me, int now)
    {
        me.PotBuffs.RemoveAll(b => b.buffUt > 0 && b.buffUt <= now);
        return me.PotBuffs;
    }

    /// <summary>A pot of the player's, its water and fertiliser as time has left them.</summary>
    private static NetPotData Pot(RouteContext c, int idx)
    {
        var pot = c.Me.Pots.FirstOrDefault(p => p.idx == idx);
        Require(pot != null, TestServerErrors.NotFound);
        ServerRules.AgeVital(pot!, c.Now);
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
