using Mossvale.Engine;

namespace Mossvale.Game.Tests;

/// <summary>
/// The game's own rules as the test server applies them to a player's record: harvest yields and
/// growth times from the unit table, the pots' water and fertiliser periods, visitors' drops, the
/// fuel tank of the oil drill, a zone's fuel cost and drop budget, and a collection's big roll.
/// Where a rule is random the server draws from its world's seeded source.
/// </summary>
internal static class ServerRules
{
    public const int FertiliserPeriod = 2 * WaterPeriod;
    public const int WaterPeriod = 14400;

    private const int Drill = 11001;
    private const int Lab = 11009;
    private const int FallbackGrowSeconds = 60;
    private const int Day = 86400;
    private const int VisitorsPerDay = 49;
    private const int VisitorCredit = -15;

    private static readonly Lazy<CompanionContents> UnitTable = new(() => Table<CompanionContents>("companion_table"));
    private static readonly Lazy<ZoneContents> ZoneTable = new(() => Table<ZoneContents>("zone_table"));
    private static readonly Lazy<Dictionary<int, ZonePackContent>> PackTable = new(() =>
        Table<ZonePackContents>("zonePack_table").zone_packs.GroupBy(p => p.zone_id).ToDictionary(g => g.Key, g => g.Last()));

    public static CompanionContent? Unit(int unitId) => UnitTable.Value.GetContent(unitId);

    public static CompanionContents Units => UnitTable.Value;

    public static ZoneContent? Zone(int zoneId) => ZoneTable.Value.GetContent(zoneId);

    public static ZonePackContent? Pack(int zoneId) => PackTable.Value.GetValueOrDefault(zoneId);

    public static int UserLevel(TestPlayer me) => GameUtil.CalUserLevel(me.Exp);

    /// <summary>When a unit planted now is grown: its growth time from the unit table.</summary>
    public static int GrowUt(int now, int unitId) => now + (Unit(unitId) is { growSeconds: > 0 } row ? row.growSeconds : FallbackGrowSeconds);

    /// <summary>A pot's water and fertiliser as time has left them: fertiliser runs out into a watered period, water into none.</summary>
    public static void AgeVital(NetPotData pot, int now)
    {
        while (pot.vital > 0 && pot.vitalUt <= now)
        {
            if (pot.vital == 2)
            {
                pot.vital = 1;
                pot.vitalUt += WaterPeriod;
            }
            else
            {
                pot.vital = 0;
                pot.vitalUt = 0;
            }
        }
    }

    /// <summary>
    /// A grown pot's harvest by the game's rule, added to the record: the plant's gold times the
    /// power of its care (fertilised 1.5 with two gem rolls at 8 %, watered 1.2 with one at 3 %, each
    /// plus the unit's gem bonus), element points from a friend's element blessing (30 % a try, one
    /// try per started half hour of growth), the farm points and the user exp of that gold.
    /// </summary>
    public static WWWPacketPotHarvestRes Harvest(TestPlayer me, NetPotData pot, int now, Random draw)
    {
        AgeVital(pot, now);
        var row = Unit(pot.unitId);
        var (power, gemRate, gemTries) = pot.vital switch
        {
            2 => (1.5f, 8, 2),
            1 => (1.2f, 3, 1),
            _ => (1f, 0, 0),
        };
        var gems = 0;
        for (var i = 0; i < gemTries; i++)
        {
            if (draw.Next(100) < gemRate + (row?.gemAmp ?? 0))
            {
                gems++;
            }
        }

        var elements = 0;
        if (me.PotBuffs.Any(b => b.idx == pot.idx && b.buff == 1) && row is { element: >= 1 and <= 5 })
        {
            var tries = (row.growSeconds / 1800) + 1;
            for (var i = 0; i < tries; i++)
            {
                if (draw.Next(100) < 30)
                {
                    elements++;
                }
            }
        }

        var gold = row == null ? 0 : DataManager.HarvestGoldOf(row, pot.rank, GameUtil.CalLevel(pot.exp), LabPower(me), power);
        var level = UserLevel(me);
        me.FarmPoint += GameUtil.CalFarmPoint(gold, level);
        var exp = level >= GameDefine.MAX_USER_LEVEL ? 0 : GameUtil.CalHarvestUserExp(gold, level);
        me.Gold += gold;
        me.Gem += gems;
        me.Exp += exp;
        if (elements > 0)
        {
            me.Elements[row!.element - 1] += elements;
        }

        pot.state = 1;
        pot.growUt = GrowUt(now, pot.unitId);
        return new WWWPacketPotHarvestRes { el = elements, exp = exp, gem = gems, gold = gold, potIdx = pot.idx, growUt = pot.growUt };
    }

    /// <summary>
    /// The day's counters as the game resets them at midnight (the server's day runs in UTC): the
    /// blessings back to three, and of the visitors collected 49 (a day's worth) forgiven, up to 15
    /// uncollected ones carried over as credit. A day's first count only sets the next midnight.
    /// </summary>
    public static void CatchUpDay(TestPlayer me, int now)
    {
        if (me.MidnightUt != 0 && now < me.MidnightUt)
        {
            return;
        }

        if (me.MidnightUt != 0)
        {
            me.Blessing = DataManager.BlessingPointReset;
            me.SpentBoid = Math.Clamp(me.SpentBoid - VisitorsPerDay, VisitorCredit, 0);
        }

        me.MidnightUt = (now - (now % Day)) + Day;
    }

    /// <summary>
    /// The farm's own visitors the day still owes: one for every 1740 s since midnight, less those
    /// collected (the farm shows at most five of them at a time).
    /// </summary>
    public static int VisitorAllowance(TestPlayer me, int now)
    {
        CatchUpDay(me, now);
        return ((now - (me.MidnightUt - Day)) / BoidSpawner.SecondsPerVisitor) - me.SpentBoid;
    }

    /// <summary>A visitor's drop [gems, gold, organic matter]: a friend's visitor gives more than one of the farm's own.</summary>
    public static int[] VisitorDrop(Random draw, bool friend)
    {
        var r1 = draw.Next(100);
        var r2 = draw.Next(100);
        var r3 = draw.Next(100);
        return friend
            ? [r1 / 48, Math.Max(r2, 1), Math.Max(r3 / 13, 1)]
            : [r1 <= 3 ? 1 : 0, Math.Max(r2 / 23, 1), r3 / 24];
    }

    /// <summary>The farm lab's harvest power: two points a level.</summary>
    public static int LabPower(TestPlayer me) => 2 * (me.Structs.TryGetValue(Lab, out var lab) ? Math.Max(0, (int)lab.Level) : 0);

    /// <summary>The fuel tank of the oil drill's level: its cap and the seconds a unit takes.</summary>
    public static (int Cap, int MakeTime) FuelTank(TestPlayer me)
    {
        var level = me.Structs.TryGetValue(Drill, out var drill) ? drill.Level : 0;
        var row = ServerTables.Cost(Drill, level);
        return (row?.MakeCap ?? 0, row is { MakeTime: > 0 } ? row.MakeTime : GimmickTimer.FallbackSourceTime);
    }

    /// <summary>
    /// The fuel the drill made since its stamp, as the farm counts it: whole units up to the cap, the
    /// stamp moved on by what was made; a full tank stops and keeps no stamp. Fuel above the cap
    /// (bought or given back) stays.
    /// </summary>
    public static void CatchUpFuel(TestPlayer me, int now)
    {
        var (cap, makeTime) = FuelTank(me);
        if (me.Fuel >= cap)
        {
            me.FuelUt = 0;
            return;
        }

        var units = Math.Max(0, (now - me.FuelUt) / makeTime);
        if (me.Fuel + units >= cap)
        {
            me.Fuel = cap;
            me.FuelUt = 0;
            return;
        }

        me.Fuel += units;
        me.FuelUt += units * makeTime;
    }

    /// <summary>Fuel spent: a tank below its cap starts its next unit now, the unit in the making lost.</summary>
    public static void SpendFuel(TestPlayer me, int cost, int now)
    {
        CatchUpFuel(me, now);
        me.Fuel -= cost;
        me.FuelUt = me.Fuel < FuelTank(me).Cap ? now : 0;
    }

    /// <summary>
    /// Where a won battle that had no "battle-start" was fought, as far as the record tells: a
    /// collecting land is entered without a request, and its finish names no zone. When exactly one
    /// collecting region is open to the player (its first stage's level reached, a vehicle of its
    /// class and element owned), the battle was fought there, with the best such vehicle; its stage
    /// is the region's first not cleared yet (0 when every stage is: a cleared stage played again).
    /// With no region, or several, the server cannot tell: region 0.
    /// </summary>
    public static (int Region, int Stage, int Vehicle) CollectingLandOf(TestPlayer me)
    {
        var level = UserLevel(me);
        var open = ZoneTable.Value.zones
            .Where(z => (ZoneIds.IsPlantRegion(z.id) || ZoneIds.IsStoneRegion(z.id)) && Zone(z.coverage) is { } first && level >= first.coverage)
            .Select(z => (Region: z, Vehicle: BestVehicle(me, z)))
            .Where(r => r.Vehicle != 0)
            .ToList();
        if (open.Count != 1)
        {
            return (0, 0, 0);
        }

        var (region, vehicle) = open[0];
        var stage = ZoneTable.Value.zones.Where(z => ZoneIds.IsCollectStage(z.id) && ZoneIds.ChapterOf(z.id) == region.id)
            .Select(z => z.id).Order().FirstOrDefault(id => !me.Zones.ContainsKey(id));
        return (region.id, stage, vehicle);
    }

    // The owned vehicle of the most seats that fits a region's class and element (the first in the table on a tie).
    private static int BestVehicle(TestPlayer me, ZoneContent region)
    {
        var best = (Id: 0, Seats: 0);
        foreach (var row in ServerTables.Vehicles)
        {
            var element = row.SourceB % 10;
            if (row.SourceB / 10 == ZoneIds.VehicleClass(region.id) && (element == 0 || element == region.element) && row.ANum > best.Seats && me.Vehicles.Contains(row.Id))
            {
                best = (row.Id, row.ANum);
            }
        }

        return best.Id;
    }

    /// <summary>A trip's fuel: the vehicle's own cost and the zone's share (a collecting land's larger).</summary>
    public static int FuelCost(int zoneId, int vehicleId) => VehicleFuel(vehicleId) + ZoneFuel(zoneId);

    public static int VehicleFuel(int vehicleId) => ServerTables.Struct(vehicleId)?.SourceA ?? 0;

    public static int ZoneFuel(int zoneId) => Zone(zoneId) is { } row ? row.coverage * (ZoneIds.IsCollectBudget(zoneId) ? 9 : 6) / 51 : 0;

    /// <summary>
    /// A battle's drop budget by the game's rule for the zone: gold, exp, magic chips and element
    /// points from its size and pack, and the boxes of soul stones, gems and organic matter its tries find.
    /// </summary>
    public static WWWPacketBattleStartRes Budget(int zoneId, Random draw)
    {
        if (Zone(zoneId) is not { } row)
        {
            return new WWWPacketBattleStartRes();
        }

        var u1 = Between(draw, 1f, 1.2f);
        var u2 = Between(draw, 1f, 1.2f);
        var collect = ZoneIds.IsCollectBudget(zoneId);
        var a = (float)((collect ? 2.4f : 1.2f) + (row.numAmp * 0.2f) + (row.coverage * 0.6f) + (row.length * 0.4f));
        if (row.named > 0)
        {
            a = (float)(a * 1.3f);
        }

        var b = (float)(8f + (4f * a));
        var pack = Pack(zoneId);
        var budget = new WWWPacketBattleStartRes
        {
            gold = Ceil(u1 * ((5f * a * a) + (8f * a) + 100f)),
            exp = Ceil(u2 * ((1.4f * a * a) - (5.6f * a) + 70f)),
            chip = Ceil(Between(draw, 1f, 1.5f) * b * (pack?.chipAmp ?? 0) * 0.01f),
            el = Ceil(Between(draw, 1f, 1.5f) * b * (pack?.elAmp ?? 0) * 0.01f),
        };
        if (ZoneIds.DropSteps(zoneId, row) > 0)
        {
            budget.soul = Boxes(draw, 3, 40);
            budget.gem = Boxes(draw, 5, 100);
            budget.organic = Boxes(draw, 7, 300);
        }

        return budget;
    }

    /// <summary>A collection's big roll at the structure's lucky rate: half as many goods again, rounded up.</summary>
    public static (int Goods, bool Big) Collect(int goods, int luckyRate, Random draw)
    {
        if (goods <= 0)
        {
            return (0, false);
        }

        var big = draw.Next(100) < luckyRate;
        return (big ? goods + (int)MathF.Ceiling(goods * LobbyStructGimmick.BigCraftBonus) : goods, big);
    }

    /// <summary>
    /// What a sealed seed of an element code opens into: a unit drawn from the element's weighted
    /// list (code 10 any element), at rank 1 plus the rare rank bonus (a unit above 9100 at its cap);
    /// 0 when the code has no units.
    /// </summary>
    public static (int UnitId, sbyte Rank) OpenSeed(int code, Random draw)
    {
        var list = Units.GetRandomUnitList(code);
        if (list.Length == 0)
        {
            return (0, 0);
        }

        var unitId = list[draw.Next(list.Length)];
        var cap = Unit(unitId)?.rankCap ?? 1;
        var bonus = unitId > CompanionContents.MaxNormalUnitId ? cap - 1 : RankBonus(cap, draw);
        return (unitId, (sbyte)Math.Clamp(1 + bonus, 1, Math.Max(1, (int)cap)));
    }

    /// <summary>A merge's new unit: one of the first unit's merge candidates (the unit itself when there are none).</summary>
    public static int MergedUnit(int firstUnit, Random draw)
    {
        var list = Units.GetMergeUnitList(firstUnit, (byte)Math.Max(0, (int)(Unit(firstUnit)?.rankCap ?? 0)));
        return list.Length == 0 ? firstUnit : list[draw.Next(list.Length)];
    }

    /// <summary>
    /// One new buff for a unit at a rank: a kind of the ranged or the melee pool (ranged units are
    /// those of a shape below 3) and a level that rises while rolls of 35 or less keep coming.
    /// </summary>
    public static string NewBuff(int unitId, int rank, Random draw)
    {
        var rules = new DataManager();
        var pool = (Unit(unitId)?.shape ?? 0) < 3 ? rules.seedRangeBuffs : rules.seedMeeleBuffs;
        var kind = pool[draw.Next(pool.Length)] / 10 % 10;
        var level = 1;
        for (var i = 0; i < rank && draw.Next(100) <= 35; i++)
        {
            level++;
        }

        return kind.ToString(System.Globalization.CultureInfo.InvariantCulture) + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // A random rank bonus below the cap: mostly none, the high ones rare.
    private static int RankBonus(int cap, Random draw)
    {
        var x = draw.Next(1, 10000);
        var v = MathF.Sqrt(MathF.Sqrt(x) * 0.5f * 1.25f);
        return Math.Clamp(5 - (int)MathF.Ceiling(v), 0, Math.Max(0, cap - 1));
    }

    private static int Boxes(Random draw, int tries, int rate)
    {
        var boxes = 0;
        for (var i = 0; i < tries; i++)
        {
            if (draw.Next(10000) < rate)
            {
                boxes++;
            }
        }

        return boxes;
    }

    private static float Between(Random draw, float low, float high) => low + ((float)draw.NextDouble() * (high - low));

    private static int Ceil(float v) => (int)MathF.Ceiling(v);

    private static T Table<T>(string name)
        where T : class, IContent
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Resources", "tables", name + ".json");
        var table = JsonMapper.FromJson<T>(File.ReadAllText(path)) ?? throw new InvalidOperationException("The test server cannot read " + path);
        table.Load();
        return table;
    }
}
