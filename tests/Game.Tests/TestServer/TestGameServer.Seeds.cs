/*
 * Registers handlers that spend bag units, gold, magic stones or fertiliser and write the result
 * into the player's seeds and pots. Each one fetches its slots or pot, runs its checks, and only
 * then changes the record, so a refused request leaves it as it was. An emptied bag slot gets a
 * fresh NetSeed carrying its own slot number, which keeps the array index and the slot field
 * equal. SwapPlant is shared by "pot-change" and the tutorial's last step.
 */
using Mossvale.Game.Tests.Content;

namespace Mossvale.Game.Tests;

using static RouteContext;

/// <summary>
/// The seed bag's routes: opening sealed seeds, selling, merging, ranking up and changing a pot's
/// plant, by the same prices the client shows (the shipped unit table's rank caps) and the game's
/// draws (the unit a seed or a merge gives, a rank-up's new buff). A bag slot with a unit id of 1
/// to 10 holds sealed seeds of that element code, its exp the number of seeds.
/// </summary>
public sealed partial class TestGameServer
{
    /// <summary>
    /// Read on first use and kept. The rows are taken from the table's first property, whatever it
    /// is called, and a repeated id keeps its last row's cap.
    /// </summary>
    private static readonly Lazy<Dictionary<int, int>> RankCaps = new(() =>
    {
        using var table = ShippedTables.ReadJson("companion_table");
        var caps = new Dictionary<int, int>();
        foreach (var row in table.RootElement.EnumerateObject().First().Value.EnumerateArray())
        {
            caps[row.GetProperty("id").GetInt32()] = row.GetProperty("rankCap").GetInt32();
        }

        return caps;
    });

    /// <summary>
    /// An unknown unit gets cap 0, so the rank check in "rank-up" refuses it.
    /// </summary>
    public static int RankCapOf(int unitId) => RankCaps.Value.GetValueOrDefault(unitId);

    private static void AddSeedRoutes(Dictionary<string, Func<RouteContext, WWWPacketRes>> r)
    {
        r["seed-open"] = c =>
        {
            var q = c.Read<WWWPacketSeedOpen>();
            var seed = Slot(c, q.slot);
            Require(seed.unitId is >= 1 and <= 10 && seed.exp > 0);
            var (unitId, rank) = ServerRules.OpenSeed(seed.unitId, Draw(c));
            Require(unitId > 0);
            var target = q.slot;
            // With 3 seeds in the stack, the unit needs an empty slot and the stack drops to 2.
            // The last seed needs no room: its unit replaces the stack in the same slot.
            if (seed.exp > 1)
            {
                target = c.Me.EmptySlot();
                Require(target >= 0);
                seed.exp--;
            }

            c.Me.Seeds[target] = new NetSeed { slot = target, unitId = unitId, rank = rank };
            return Ok(new WWWPacketSeedOpenRes { rank = rank, slot = target, unitId = unitId });
        };
        r["seed-sell"] = c =>
        {
            var q = c.Read<WWWPacketSeedSell>();
            var seed = Slot(c, q.slot);
            Require(seed.unitId > 10 && !seed.hold);
            // The level in the price is worked out from exp, so the sale must be priced before the
            // slot is emptied.
            c.Me.Gold += InformationPanel.SellPrice(seed.rank, GameUtil.CalLevel(seed.exp), RankCapOf(seed.unitId));
            c.Me.Seeds[q.slot] = new NetSeed { slot = q.slot };
            return Ok(new WWWPacketSeedSellRes { slot = q.slot, gold = c.Me.Gold });
        };
        r["revolutionize-seed"] = c =>
        {
            var q = c.Read<WWWPacketRevolutionizeSeed>();
            // Distinct slots are required so that one unit cannot be counted twice.
            Require(q.slots.Length == SeedPanel.MergeCount && q.slots.Distinct().Count() == q.slots.Length, TestServerErrors.BadRequest);
            var units = q.slots.Select(s => Slot(c, s)).ToList();
            // The first unit sets the rank cap that the others must share, and that cap alone sets
            // the price.
            var cap = RankCapOf(units[0].unitId);
            Require(units.All(u => u.unitId > 10 && !u.hold && RankCapOf(u.unitId) == cap));
            var price = ChangePanel.MergePrice(cap);
            Require(c.Me.MagicStone >= price);
            c.Me.MagicStone -= price;
            // The first slot named is kept for the merged unit; the others are emptied. With slots
            // starting 4, 7, the result lands in 4 and 7 becomes free.
            foreach (var s in q.slots.Skip(1))
            {
                c.Me.Seeds[s] = new NetSeed { slot = s };
            }

            // The client keeps a merged unit at rank 1, whose buff draw gives none.
            var merged = ServerRules.MergedUnit(units[0].unitId, Draw(c));
            c.Me.Seeds[q.slots[0]] = new NetSeed { slot = q.slots[0], unitId = merged, buff = string.Empty, rank = 1 };
            return Ok(new WWWPacketRevolutionizeSeedRes { slots = q.slots, unitId = merged, buff = string.Empty, magicStone = c.Me.MagicStone });
        };
        r["rank-up"] = c =>
        {
            // The type tells what id means: 0 a pot, 1 a bag slot, 2 an avatar. The switch brings
            // all three to one unit, rank and buff, so the checks and price below are shared.
            var q = c.Read<WWWPacketRankUp>();
            Require(q.type is >= 0 and <= 2, TestServerErrors.BadRequest);
            int unitId, rank;
            string buff;
            switch (q.type)
            {
                case 0:
                    var pot = Pot(c, q.id);
                    (unitId, rank, buff) = (pot.unitId, pot.rank, pot.unitBuff);
                    break;
                case 1:
                    var seed = Slot(c, q.id);
                    Require(seed.unitId > 10);
                    (unitId, rank, buff) = (seed.unitId, seed.rank, seed.buff);
                    break;
                default:
                    // Only avatar ids are kept, so an avatar counts as rank 1 without a buff, and
                    // its rank-up takes one unit.
                    Require(c.Me.Avatars.Contains(q.id), TestServerErrors.NotFound);
                    (unitId, rank, buff) = (q.id, 1, string.Empty);
                    break;
            }

            // The number of units used up equals the current rank: going from rank 3 to 4 takes
            // three different slots.
            Require(rank < RankCapOf(unitId) && q.slots.Length == rank && q.slots.Distinct().Count() == rank);
            // Each unit used up must have at least the target's rank, and a bag unit cannot be
            // used up for its own rank-up.
            Require(q.slots.All(s => Slot(c, s).unitId > 10 && Slot(c, s).rank >= rank && (q.type != 1 || s != q.id)));
            var price = SeedPanel.RankUpPrice(rank);
            Require(c.Me.MagicStone >= price);
            c.Me.MagicStone -= price;
            foreach (var s in q.slots)
            {
                c.Me.Seeds[s] = new NetSeed { slot = s };
            }

            // The new buff's level may rise up to the new rank (a planted unit's, as the farm has it, to its old one).
            buff += ServerRules.NewBuff(unitId, q.type == 0 ? rank : rank + 1, Draw(c));
            // The drawn buff has been added to the end of those already held. Exp goes back to 0,
            // so the unit's level starts over at its new rank.
            if (q.type == 0)
            {
                var pot = Pot(c, q.id);
                (pot.rank, pot.unitBuff, pot.exp) = ((sbyte)(rank + 1), buff, 0);
            }
            else if (q.type == 1)
            {
                var seed = Slot(c, q.id);
                (seed.rank, seed.buff, seed.exp) = ((sbyte)(rank + 1), buff, 0);
            }

            return Ok(new WWWPacketRankUpRes { buff = buff, id = q.id, magicStone = c.Me.MagicStone, slots = q.slots, type = q.type });
        };
        r["pot-change"] = c =>
        {
            var q = c.Read<WWWPacketPotChange>();
            var pot = Pot(c, q.potIdx);
            var seed = Slot(c, q.slot);
            Require(seed.unitId > 10 && c.Me.Fertilizer >= 1);
            c.Me.Fertilizer--;
            // The swap sets a new growUt, so it must run before the answer reads it.
            SwapPlant(c, pot, seed);
            return Ok(new WWWPacketPotChangeRes { potIdx = q.potIdx, slot = q.slot, growUt = pot.growUt, fertilizer = c.Me.Fertilizer });
        };
    }

    /// <summary>The farm tutorial's last step: the first battle's unit (seed slot 0) goes into the first pot, free.</summary>
    private static void CompleteChangeTutorial(RouteContext c)
    {
        var seed = Slot(c, 0);
        // With an empty slot, sealed seeds or no first pot there is no swap, and the tutorial
        // still moves on to its next step.
        if (seed.unitId > 10 && c.Me.Pots.FirstOrDefault(p => p.idx == TutoManager.FirstPotIndex) is { } pot)
        {
            SwapPlant(c, pot, seed);
        }
    }

    /// <summary>
    /// Exchanges the unit, exp, rank, buff and hold mark between two live records, so the pot's old
    /// plant ends up in the bag slot the new one came from. Callers check beforehand that the slot
    /// holds a real unit, with an id above 10.
    /// </summary>
    private static void SwapPlant(RouteContext c, NetPotData pot, NetSeed seed)
    {
        (pot.unitId, seed.unitId) = (seed.unitId, pot.unitId);
        (pot.exp, seed.exp) = (seed.exp, pot.exp);
        (pot.rank, seed.rank) = (seed.rank, pot.rank);
        (pot.unitBuff, seed.buff) = (seed.buff, pot.unitBuff);
        (pot.hold, seed.hold) = (seed.hold, pot.hold);
        // Growth starts afresh, timed for the unit now in the pot, so these lines must follow the
        // swap.
        pot.state = 1;
        pot.growUt = ServerRules.GrowUt(c.Now, pot.unitId);
    }
}
