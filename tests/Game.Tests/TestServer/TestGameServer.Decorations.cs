using System.Text.Json;

namespace Mossvale.Game.Tests;

using static RouteContext;

/// <summary>
/// The farm's decorations as a game server keeps them: a decoration never repaired is at level 0;
/// each step costs its table price times the level's price step, up to the row's level cap, and the
/// steps after the first need the office at twice the level.
/// </summary>
public sealed partial class TestGameServer
{
    private static readonly Lazy<int[]> DecoPaySteps = new(() =>
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Resources", "tables", "cal_data.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.GetProperty("decoPaySteps").EnumerateArray().Select(e => e.GetInt32()).ToArray();
    });

    private static readonly Lazy<int[]> HomeBuffCaps = new(() =>
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Resources", "tables", "cal_data.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.GetProperty("homeBuffCaps").EnumerateArray().Select(e => e.GetInt32()).ToArray();
    });

    private static readonly Lazy<Dictionary<int, int>> DecoCaps = new(() =>
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Resources", "tables", "struct_table.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.GetProperty("structs").EnumerateArray()
            .Where(e => e.GetProperty("type").GetInt32() == (int)StructType.Decoration)
            .ToDictionary(e => e.GetProperty("id").GetInt32(), e => e.GetProperty("levelCap").GetInt32());
    });

    /// <summary>The gold a decoration's step from <paramref name="level"/> costs.</summary>
    public static int DecoPrice(int decoId, int level)
    {
        var steps = DecoPaySteps.Value;
        var step = steps[Math.Clamp(level, 0, steps.Length - 1)];
        return (ServerTables.Struct(decoId & 0xFFFFFF)?.Price ?? 0) * step;
    }

    private static void AddDecorationRoutes(Dictionary<string, Func<RouteContext, WWWPacketRes>> r)
    {
        r["deco-upgrade"] = c =>
        {
            var q = c.Read<WWWPacketDecoUpgrade>();
            Require(DecoCaps.Value.TryGetValue(q.decoId & 0xFFFFFF, out var cap), TestServerErrors.NotFound);
            var level = c.Me.Decos.GetValueOrDefault(q.decoId);
            var office = c.Me.Structs.TryGetValue(Office, out var o) ? o.Level : 0;
            Require(level < cap && (level == 0 || office / 2 >= level));
            var price = DecoPrice(q.decoId, level);
            Require(c.Me.Gold >= price);
            c.Me.Gold -= price;
            c.Me.FarmPoint += GameUtil.CalFarmPoint(price, ServerRules.UserLevel(c.Me));
            var (slot, count) = RaiseHomeBuff(c, GameUtil.CalRestorePoint(price, level));
            c.Me.Decos[q.decoId] = ++level;
            return Ok(new WWWPacketDecoUpgradeRes { decoId = q.decoId, decoLv = level, gold = c.Me.Gold, homeBuff = slot, homeBuffCount = count });
        };
    }

    /// <summary>
    /// A paid step's points go to one home buff, as the game's own rule picks it: from a random
    /// counter on, the first below its cap, else the last one tried. The slot and its new count; -1 for no points.
    /// </summary>
    internal static (sbyte Slot, short Count) RaiseHomeBuff(RouteContext c, int points)
    {
        var counters = c.Me.HomeBuffs;
        if (points <= 0 || counters.Length == 0)
        {
            return (-1, 0);
        }

        var caps = HomeBuffCaps.Value;
        var a = Draw(c).Next(counters.Length);
        for (var step = 0; step < counters.Length; step++)
        {
            if (counters[a] < CommonUtil.GetArrayValue(caps, a) || step == counters.Length - 1)
            {
                counters[a] = (short)(counters[a] + points);
                return ((sbyte)a, counters[a]);
            }

            a = (a + 1) % counters.Length;
        }

        return (-1, 0);
    }
}
