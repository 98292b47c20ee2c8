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
        r["battle-start"] = c =>
        {
            var q = c.Read<WWWPacketBattleStart>();
            Require(q.plants.Length > 0 && !q.plants.Contains(0), TestServerErrors.BadRequest);
            Require(c.Me.Fuel > 0);
            c.Me.Fuel--;
            var budget = Ok(new WWWPacketBattleStartRes
            {
                chip = 5, el = 5, exp = 50, fuel = c.Me.Fuel, fuelUt = c.Now + 600, gem = 2, gold = 300, organic = 5, soul = 1,
                startUt = c.Now, supportUt = q.supporter != 0 ? c.Now : 0,
            });
            c.Me.Battle = budget;
            c.Me.BattleZone = q.zoneId;
            return budget;
        };
        r["battle-pass"] = c =>
        {
            var q = c.Read<WWWPacketBattlePass>();
            Require(q.plants.Length > 0, TestServerErrors.BadRequest);
            Require(c.Me.Fuel > 0 && c.Me.BattlePass > 0);
            c.Me.Fuel--;
            c.Me.BattlePass--;
            c.Me.Gold += 300;
            c.Me.Exp += 50;
            return Ok(new WWWPacketBattlePassRes
            {
                chip = c.Me.MagicChip, el = c.Me.Elements[0], exp = c.Me.Exp, fuel = c.Me.Fuel, fuelUt = c.Now + 600,
                gem = c.Me.Gem, gold = (int)Math.Min(c.Me.Gold, int.MaxValue), organic = c.Me.Organic, soul = -1,
            });
        };

        // The client reports its own earnings: they must fit the budget of the battle it started.
        r["battle-finish"] = c =>
        {
            var q = c.Read<WWWPacketBattleFinish>();
            // A collecting land's stage is entered without "battle-start": its finish fits their allowance.
            var budget = c.Me.Battle ?? CollectingAllowance;
            Require(q.chip <= budget!.chip && q.element <= budget.el && q.exp <= budget.exp && q.gem <= budget.gem
                && q.gold + q.unitGold <= budget.gold && q.organic <= budget.organic && q.soul <= budget.soul);
            Require(q.chip >= 0 && q.element >= 0 && q.exp >= 0 && q.gem >= 0 && q.gold >= 0 && q.unitGold >= 0
                && q.organic >= 0 && q.soul >= 0, TestServerErrors.BadRequest);
            c.Me.Battle = null;
            GrantFirstClear(c.Me, q.win);
            c.Me.MagicChip += q.chip;
            c.Me.Elements[0] += q.element;
            c.Me.Exp += q.exp;
            c.Me.Gem += q.gem;
            c.Me.Gold += q.gold + q.unitGold;
            c.Me.Organic += q.organic;
            c.Me.SoulStone += q.soul;
            return Ok(new WWWPacketBattleFinishRes
            {
                chip = c.Me.MagicChip, element = c.Me.Elements[0], exp = c.Me.Exp, first = false, fuel = c.Me.Fuel,
                fuelUt = c.Now + 600, gem = c.Me.Gem, gold = c.Me.Gold, organic = c.Me.Organic, soul = c.Me.SoulStone,
                star = q.star > 0, unitExp = q.exp, win = q.win,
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
