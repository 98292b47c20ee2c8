using System.Text.Json;

namespace Mossvale.Game.Tests;

// A zone's first clear grants its vehicle, avatar or unit reward on the server; the next "return-farm"
// answer hands the new holdings to the client, as the game's server does.
public sealed partial class TestGameServer
{
    private const int RewardToken = 0;
    private const int RewardAvatar = 2;
    private const int RewardSeed = 3;
    private const int RewardVehicle = 4;

    private static readonly Lazy<Dictionary<int, int>> FirstRewards = new(LoadFirstRewards);

    /// <summary>What a battle in the collecting lands (entered without "battle-start") may report.</summary>
    internal static readonly WWWPacketBattleStartRes CollectingAllowance = new()
    {
        chip = 100, el = 200, exp = 1000, gem = 20, gold = 5000, organic = 200, soul = 20,
    };

    /// <summary>
    /// Records a won battle's zone. A first clear gives back the trip's fuel and one more, grants the
    /// zone's goods reward at once, and adds its avatar, vehicle or unit to the player and to the next return.
    /// </summary>
    internal static void GrantFirstClear(TestPlayer me, bool win)
    {
        var zone = me.BattleZone;
        me.BattleZone = 0;
        if (!win || zone == 0 || me.Zones.ContainsKey(zone))
        {
            return;
        }

        me.Zones[zone] = 1;
        FirstClearRewards(me, zone, me.BattleVehicle);
    }

    /// <summary>What a zone's first clear gives: the fuel refund and its reward, as the clear panel shows them.</summary>
    internal static void FirstClearRewards(TestPlayer me, int zone, int vehicle)
    {
        if (!FirstRewards.Value.TryGetValue(zone, out var packed))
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

        var (kind, id, count) = ZoneManager.UnpackReward(packed);
        if (id <= 0)
        {
            return;
        }

        if (kind == RewardToken)
        {
            Grant(me, id, count);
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
        };
        me.NewVehicles.Clear();
        me.NewAvatars.Clear();
        me.NewSeeds.Clear();
        return answer;
    }

    // The shipped zone packs' first-clear rewards by zone (item × 1000 + count × 10 + kind).
    private static Dictionary<int, int> LoadFirstRewards()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Resources", "tables", "zonePack_table.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var rewards = new Dictionary<int, int>();
        foreach (var row in doc.RootElement.GetProperty("zone_packs").EnumerateArray())
        {
            rewards[row.GetProperty("zone_id").GetInt32()] = row.GetProperty("firstReward").GetInt32();
        }

        return rewards;
    }
}
