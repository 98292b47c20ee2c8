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
            c.Me.Decos[q.decoId] = ++level;
            return Ok(new WWWPacketDecoUpgradeRes { decoId = q.decoId, decoLv = level, gold = c.Me.Gold, homeBuff = -1 });
        };
    }
}
