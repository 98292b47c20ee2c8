using System.Text.Json;

namespace Mossvale.Game.Tests;

/// <summary>
/// What the test server reads of the shipped tables, as a game server holds the same tables: the
/// structures' lock levels, prices and materials, and the structure costs per level.
/// </summary>
internal static class ServerTables
{
    private static readonly Lazy<Dictionary<int, StructRow>> StructRows = new(() => Read("struct_table", "structs", e => new StructRow(
        e.GetProperty("id").GetInt32(), e.GetProperty("type").GetInt32(), e.GetProperty("unlockLevel").GetInt32(), e.GetProperty("unlockCost").GetInt32(),
        e.GetProperty("sourceA").GetInt32(), e.GetProperty("aNum").GetInt32(), e.GetProperty("sourceB").GetInt32(), e.GetProperty("bNum").GetInt32(),
        e.TryGetProperty("seed", out var seed) && seed.ValueKind == JsonValueKind.Number ? seed.GetInt32() : 0)));

    private static readonly Lazy<Dictionary<int, CostRow>> CostRows = new(() => Read("struct_cost_table", "structCosts", e => new CostRow(
        e.GetProperty("id").GetInt32(), e.GetProperty("upgradeCost").GetInt32(), e.GetProperty("upgradeTime").GetInt32(),
        e.GetProperty("makeCap").GetInt32(), e.GetProperty("makeTime").GetInt32(), e.GetProperty("luckyRate").GetInt32())));

    public static StructRow? Struct(int id) => StructRows.Value.GetValueOrDefault(id);

    /// <summary>The gold that opens a farm pot: its plant row's unlock price (rows 25xnn name pot nn).</summary>
    public static int PotPrice(int potIdx) =>
        StructRows.Value.Values.FirstOrDefault(r => r.Type == (int)StructType.Plant && r.Id % 100 == potIdx)?.Price ?? 0;

    /// <summary>The pot a unit grows in: the index of the plant row whose seed it is (rows 25xnn name pot nn); -1 for none.</summary>
    public static int PotOf(int unitId) =>
        StructRows.Value.Values.FirstOrDefault(r => r.Type == (int)StructType.Plant && r.Seed == unitId)?.Id % 100 ?? -1;

    /// <summary>The vehicles in table order.</summary>
    public static IEnumerable<StructRow> Vehicles => StructRows.Value.Values.Where(r => r.Type == (int)StructType.Vehicle);

    public static CostRow? Cost(int id, int level) => CostRows.Value.GetValueOrDefault((id * 100) + level);

    private static Dictionary<int, T> Read<T>(string table, string list, Func<JsonElement, T> row)
        where T : IRow
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Resources", "tables", table + ".json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.GetProperty(list).EnumerateArray().Select(row).ToDictionary(r => r.Id);
    }

    internal interface IRow
    {
        int Id { get; }
    }

    internal sealed record StructRow(int Id, int Type, int Lock, int Price, int SourceA, int ANum, int SourceB, int BNum, int Seed) : IRow;

    internal sealed record CostRow(int Id, int UpgradeCost, int UpgradeTime, int MakeCap, int MakeTime, int LuckyRate) : IRow;
}
