namespace Mossvale.Game.Tests;

using static RouteContext;

public sealed partial class TestGameServer
{
    private static void AddBattleRoutes(Dictionary<string, Func<RouteContext, WWWPacketRes>> r)
    {
        r["supporter"] = c =>
        {
            c.Read<WWWPacketSupporter>();
            var offered = c.World.Players.Where(p => p != c.Me).Take(3)
                .Select(p => new NeighborData { id = p.Id, level = 1, loginUt = c.Now, nick = p.Nick, unitId = 1201, unitLevel = 1, unitRank = 1 })
                .ToArray();
            return Ok(new WWWPacketSupporterRes { supporters = offered });
        };
        // A trip costs its vehicle's fuel and the zone's share; the budget is the zone's, drawn by the game's rule.
        r["battle-start"] = c =>
        {
            var q = c.Read<WWWPacketBattleStart>();
            Require(q.plants.Length > 0 && !q.plants.Contains(0), TestServerErrors.BadRequest);
            var cost = ServerRules.FuelCost(q.zoneId, q.vehicleId);
            ServerRules.CatchUpFuel(c.Me, c.Now);
            Require(c.Me.Fuel >= cost);
            ServerRules.SpendFuel(c.Me, cost, c.Now);
            var budget = ServerRules.Budget(q.zoneId, Draw(c));
            budget.err = 0;
            budget.fuel = c.Me.Fuel;
            budget.fuelUt = c.Me.FuelUt;
            budget.startUt = c.Now;
            budget.supportUt = q.supporter != 0 ? c.Now : 0;
            c.World.ById(q.supporter)?.EarnHelp(1);
            c.Me.Battle = budget;
            c.Me.BattleZone = q.zoneId;
            c.Me.BattleVehicle = q.vehicleId;
            return budget;
        };

        // A pass earns the zone's whole budget at the trip's fuel.
        r["battle-pass"] = c =>
        {
            var q = c.Read<WWWPacketBattlePass>();
            Require(q.plants.Length > 0, TestServerErrors.BadRequest);
            var cost = ServerRules.FuelCost(q.zoneId, q.vehicleId);
            ServerRules.CatchUpFuel(c.Me, c.Now);
            Require(c.Me.Fuel >= cost && c.Me.BattlePass > 0);
            ServerRules.SpendFuel(c.Me, cost, c.Now);
            c.Me.BattlePass--;
            var budget = ServerRules.Budget(q.zoneId, Draw(c));
            var element = ServerRules.Zone(q.zoneId)?.element ?? 0;
            c.Me.Gold += budget.gold;
            c.Me.Exp += budget.exp;
            c.Me.MagicChip += budget.chip;
            c.Me.Gem += budget.gem;
            c.Me.SoulStone += budget.soul;
            c.Me.Organic += budget.organic;
            if (element is >= 1 and <= 5)
            {
                c.Me.Elements[element - 1] += budget.el;
            }

            return Ok(new WWWPacketBattlePassRes
            {
                chip = c.Me.MagicChip, el = element is >= 1 and <= 5 ? c.Me.Elements[element - 1] : 0, exp = c.Me.Exp, fuel = c.Me.Fuel,
                fuelUt = c.Me.FuelUt, gem = c.Me.Gem, gold = (int)Math.Min(c.Me.Gold, int.MaxValue), organic = c.Me.Organic, soul = c.Me.SoulStone,
            });
        };

        // The client reports its own earnings: they must fit the budget of the battle it started.
        r["battle-finish"] = c =>
        {
            var q = c.Read<WWWPacketBattleFinish>();
            // A collecting land's stage is entered without "battle-start": its finish fits their allowance.
            var budget = c.Me.Battle ?? CollectingAllowance;
            // The units' gold (half the worth of the deploys left) comes on top of the drops.
            Require(q.chip <= budget!.chip && q.element <= budget.el && q.exp <= budget.exp && q.gem <= budget.gem
                && q.gold <= budget.gold && q.unitGold <= budget.gold && q.organic <= budget.organic && q.soul <= budget.soul);
            Require(q.chip >= 0 && q.element >= 0 && q.exp >= 0 && q.gem >= 0 && q.gold >= 0 && q.unitGold >= 0
                && q.organic >= 0 && q.soul >= 0, TestServerErrors.BadRequest);
            // A battle without a start was fought in a collecting land: its first clear gives back the
            // trip's fuel and grants its reward as an adventure's does, and its points are of its element.
            var region = 0;
            if (c.Me.Battle == null)
            {
                (region, c.Me.BattleZone, var vehicle) = ServerRules.CollectingLandOf(c.Me);
                c.Me.BattleVehicle = vehicle;
            }

            c.Me.Battle = null;
            var element = ServerRules.Zone(c.Me.BattleZone != 0 ? c.Me.BattleZone : region)?.element is >= 1 and <= 5 and var e ? e - 1 : 0;
            var byClient = GrantClear(c.World, c.Me, q.win, q.star);
            c.Me.MagicChip += q.chip;
            c.Me.Elements[element] += q.element;
            c.Me.Exp += q.exp;
            c.Me.Gem += q.gem;
            c.Me.Gold += q.gold + q.unitGold;
            c.Me.Organic += q.organic;
            c.Me.SoulStone += q.soul;

            // The rewards the client adds itself are kept here but left out of the totals it is told.
            int Own(params int[] items) => byClient.Where(g => items.Contains(g.Item)).Sum(g => g.Num);
            return Ok(new WWWPacketBattleFinishRes
            {
                chip = c.Me.MagicChip - Own((int)ItemType.MagicChip), element = c.Me.Elements[element] - Own((int)ItemType.ElementFire + element),
                exp = c.Me.Exp, first = false, fuel = c.Me.Fuel, fuelUt = c.Me.FuelUt, gem = c.Me.Gem,
                gold = c.Me.Gold - Own((int)ItemType.GoldBronze, (int)ItemType.GoldGold), organic = c.Me.Organic - Own((int)ItemType.OrganicMatter),
                soul = c.Me.SoulStone, star = q.star > 0, unitExp = q.exp, win = q.win,
            });
        };
        // A retry costs what the result's button says: an adventure's (started by "battle-start") or a collecting land's.
        r["battle-continue"] = c =>
        {
            c.Read<WWWPacketBattleContinue>();
            var fee = c.Me.Battle != null ? UIManager.AdventureRestartFee : UIManager.CollectRestartFee;
            Require(c.Me.Gem >= fee);
            c.Me.Gem -= fee;
            return Ok(new WWWPacketBattleContinueRes { gem = c.Me.Gem });
        };

        // Back on the farm no battle runs any more: a collecting land entered next has no start of its own.
        r["return-farm"] = c =>
        {
            c.Read<WWWPacketReturnFarm>();
            c.Me.Battle = null;
            c.Me.BattleZone = 0;
            return Ok(ReturnGains(c.Me));
        };
    }
}
