using System.Text.Json;

namespace Mossvale.Game.Tests;

// A zone's first clear and its all-stars clear grant their rewards on the server; the next
// "return-farm" answer hands the new holdings to the client, as the game's server does.
public sealed partial class TestGameServer
{
    private const int RewardToken = 0;
    private const int RewardPot = 1;
    private const int RewardAvatar = 2;
    private const int RewardSeed = 3;
    private const int RewardVehicle = 4;

    private const sbyte StarsForReward = 4;
    private const sbyte StarRewardTaken = 5;

    private static readonly Lazy<Dictionary<string, Dictionary<int, int>>> Shipped = new(() => new()
    {
        ["firstReward"] = LoadRewards("firstReward"),
        ["starReward"] = LoadRewards("starReward"),
    });

    /// <summary>What a battle in the collecting lands (entered without "battle-start") may report.</summary>
    internal static readonly WWWPacketBattleStartRes CollectingAllowance = new()
    {
        chip = 100, el = 200, exp = 1000, gem = 20, gold = 5000, organic = 200, soul = 20,
    };

    /// <summary>
    /// Records a won battle's zone and its best clear grade. A first clear gives back the trip's fuel
    /// and one more and grants the zone's first reward; the grade reaching all stars grants its star
    /// reward once. The goods the client adds itself (every reward but gems and soul stones, which
    /// it expects in the answer's totals) are returned, to be left out of the answer's totals.
    /// </summary>
    internal static List<(int Item, int Num)> GrantClear(TestWorld world, TestPlayer me, bool win, sbyte star)
    {
        var applied = new List<(int Item, int Num)>();
        var zone = me.BattleZone;
        me.BattleZone = 0;
        if (!win || zone == 0)
        {
            return applied;
        }

        var first = !me.Zones.TryGetValue(zone, out var stored);
        me.Zones[zone] = stored == StarRewardTaken ? stored : (sbyte)Math.Max(stored, Math.Min(star, StarsForReward));
        if (first)
        {
            FirstClearRewards(world, me, zone, me.BattleVehicle, applied);
        }

        if (stored < StarsForReward && me.Zones[zone] == StarsForReward && world.StarRewards.TryGetValue(zone, out var packed))
        {
            me.Zones[zone] = StarRewardTaken;
            Reward(me, packed, applied);
        }

        return applied;
    }

    /// <summary>What a zone's first clear gives: the fuel refund and its reward, as the clear panel shows them.</summary>
    internal static void FirstClearRewards(TestWorld world, TestPlayer me, int zone, int vehicle, List<(int Item, int Num)>? applied = null)
    {
        if (!world.FirstRewards.TryGetValue(zone, out var packed))
        {
            return;
        }

        // The refund comes in the battle, before the drill's tank counts what it made meanwhile: a tank it
        // fills (or more) stops, and the fuel above the cap stays.
        me.Fuel += ServerRules.FuelCost(zone, vehicle) + 1;
        if (me.Fuel >= ServerRules.FuelTank(me).Cap)
        {
            me.FuelUt = 0;
        }

        Reward(me, packed, applied);
    }

    /// <summary>A copy of the shipped zone packs' rewards of one column, by zone.</summary>
    internal static Dictionary<int, int> ShippedRewards(string column) => new(Shipped.Value[column]);

    // A packed reward (item x 1000 + count x 10 + kind): goods at once; a new pot, a vehicle, an avatar or a unit with the next return.
    private static void Reward(TestPlayer me, int packed, List<(int Item, int Num)>? applied)
    {
        var (kind, id, count) = ZoneManager.UnpackReward(packed);
        if (id <= 0)
        {
            return;
        }

        if (kind == RewardToken)
        {
            var slot = Grant(me, id, count);
            if (slot >= 0)
            {
                me.NewSeeds.Add(slot);
            }

            if (id is not ((int)ItemType.Gem or (int)ItemType.SoulStone))
            {
                applied?.Add((id, count));
            }
        }
        else if (kind == RewardPot)
        {
            // The unit's own pot, its plant waiting to be planted, as the farm adds a pot it is given.
            var pot = ServerTables.PotOf(id);
            if (pot >= 0 && me.Pots.All(p => p.idx != pot))
            {
                me.Pots.Add(new NetPotData { idx = (byte)pot, unitId = id, rank = 1, state = 0 });
                me.NewPots.Add(pot);
            }
        }
        else if (kind == RewardVehicle && !me.Vehicles.Contains(id))
        {
            me.Vehicles.Add(id);
            me.NewVehicles.Add(id);
        }
        else if (kind == RewardAvatar && !me.Avatars.Contains(id))
        {
            me.Avatars.Add(id);
            me.NewAvatars.Add(id);
        }
        else if (kind == RewardSeed && me.EmptySlot() is var slot and >= 0)
        {
            // A unit goes into the bag's first empty slot, rank 1.
            me.Seeds[slot] = new NetSeed { slot = slot, unitId = id, rank = 1 };
            me.NewSeeds.Add(slot);
        }
    }

    /// <summary>What the next return to the farm brings: the holdings gained since the last one.</summary>
    internal static WWWPacketReturnFarmRes ReturnGains(TestPlayer me)
    {
        var answer = new WWWPacketReturnFarmRes
        {
            vehicles = [.. me.NewVehicles],
            avatars = [.. me.NewAvatars.Select(a => new AvatarData { id = (short)a, exp = 0, rank = 1, buff = "" })],
            seeds = [.. me.NewSeeds.Select(s => me.Seeds[s])],
            pots = [.. me.Pots.Where(p => me.NewPots.Contains(p.idx))],
        };
        me.NewPots.Clear();
        me.NewVehicles.Clear();
        me.NewAvatars.Clear();
        me.NewSeeds.Clear();
        return answer;
    }

    // The shipped zone packs' rewards by zone (item × 1000 + count × 10 + kind).
    private static Dictionary<int, int> LoadRewards(string column)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Resources", "tables", "zonePack_table.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var rewards = new Dictionary<int, int>();
        foreach (var row in doc.RootElement.GetProperty("zone_packs").EnumerateArray())
        {
            rewards[row.GetProperty("zone_id").GetInt32()] = row.GetProperty(column).GetInt32();
        }

        return rewards;
    }
}
