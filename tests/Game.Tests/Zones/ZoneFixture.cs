using Mossvale.Engine;
using Mossvale.Game.Tests.State;

namespace Mossvale.Game.Tests.Zones;

/// <summary>
/// The root's zone service on a started offline player state over the fixture tables, with the
/// shipped texts and small code-built zone, pack and vehicle rows: what it reads and writes is the
/// player state, the item service's earnings and missions, and the host's preferences.
/// </summary>
internal sealed class ZoneFixture : IDisposable
{
    public ZoneFixture(int seed = 7, bool offline = true)
    {
        State = new StateFixture(shippedTexts: true, seed: seed);
        State.User.InitUserData();
        Items = new GameObject("ItemManager").AddComponent<ItemManager>();
        Zones = ContentsManager.Zones!;
        Zones.zones = Rows();
        Zones.Load();
        ContentsManager.ZonePacks!.zone_packs =
        [
            new ZonePackContent { zone_id = 10101, chipAmp = 50, elAmp = 100, firstReward = 84_053, npcCard = 0, starReward = 101_052 },
            new ZonePackContent { zone_id = 10105, chipAmp = 0, elAmp = 0, firstReward = 0, npcCard = 1204 },
            new ZonePackContent { zone_id = 50101, chipAmp = 100, elAmp = 100 },
        ];
        ContentsManager.MonsterPacks!.monster_packs =
        [
            new MonsterPackContent { id = 7, gold = 10, goldRate = 50 },
            new MonsterPackContent { id = 7, material = 3, materialRate = 20 },
            new MonsterPackContent { id = 8, gold = 5, goldRate = 100 },
        ];
        var structs = ContentsManager.Structs!;
        structs.structs = structs.structs.Where(r => r.type != 251).Concat(Vehicles()).ToArray();
        structs.Load();
        foreach (var vehicle in new[] { 90002, 90101 })
        {
            User.AddNewVehicle(vehicle);
        }

        // The battle's units: the slots take them by their deploy count, which needs a size.
        State.AddUnit(new CompanionContent { id = 1204, size = 3 });
        State.AddUnit(new CompanionContent { id = 2201, size = 3 });
        Offline = offline;
        // The tables changed after play began: the service reads them again as it does then.
        Zone.Start();
    }

    public StateFixture State { get; }

    public GameHost Host => State.Host;

    public MemoryLogSink Log => State.Log;

    public ZoneManager Zone => GameInstance.ZoneManager;

    public UserDataManager User => State.User;

    public ZoneContents Zones { get; }

    public bool Offline
    {
        get => State.Offline;
        set => State.Offline = value;
    }

    /// <summary>The battle just won has earned <paramref name="star"/> stars: one, plus one per kept condition.</summary>
    public static void WinStars(byte star)
    {
        var data = GameInstance.DataManager;
        (data.isInStarTime, data.isFullNumUnit, data.isMaxHP) = (star >= 2, star >= 3, star >= 4);
    }

    /// <summary>The scene's drop manager, which takes each sub-stage's prepared drops.</summary>
    public ItemManager Items { get; }

    public string[] Lines(LogLevel level) => Log.Entries.Where(e => e.Level == level).Select(e => e.Message).ToArray();

    /// <summary>Puts the plants into the battle's unit slots in order (0 leaves a slot empty).</summary>
    public void Slots(params int[] plants)
    {
        var data = GameInstance.DataManager;
        data.InitBattlePlants();
        for (var i = 0; i < plants.Length; i++)
        {
            if (plants[i] != 0)
            {
                data.SetBattlePlant(i, plants[i]);
            }
        }
    }

    public void Dispose() => State.Dispose();

    private static StructContent[] Vehicles() =>
    [
        new StructContent { id = 90001, type = 251, sourceA = 3, aNum = 4, sourceB = 10, bNum = 5, nameId = 904001, body = "vehicle_90001" },
        new StructContent { id = 90002, type = 251, sourceA = 2, aNum = 3, sourceB = 13, body = "vehicle_90002" },
        new StructContent { id = 90101, type = 251, sourceA = 4, aNum = 3, sourceB = 20, body = "vehicle_90101" },
    ];

    private static ZoneContent[] Rows() =>
    [
        new ZoneContent { id = 101, scene = "zone_101", element = 3, numAmp = 2, violent = 1 },
        new ZoneContent { id = 102, scene = "zone_102", element = 1 },
        new ZoneContent { id = 501, element = 2, violent = 101 },
        new ZoneContent { id = 901, scene = "farm_a", length = 3 },
        new ZoneContent { id = 991, scene = "tuto", length = 5 },
        new ZoneContent { id = 10101, scene = "zone_101", coverage = 1, coverRank = 1, numAmp = 1, length = 3, element = 3 },
        new ZoneContent { id = 10102, scene = "zone_101", coverage = 2, coverRank = 1, numAmp = 1, length = 10, element = 3 },
        new ZoneContent { id = 10105, scene = "zone_101", coverage = 5, coverRank = 2, numAmp = 2, length = 5, element = 3, named = 4103, next = [102, 103] },
        new ZoneContent { id = 10201, scene = "zone_102", coverage = 6, coverRank = 2, numAmp = 1, length = 6, element = 1, named = 4200 },
        new ZoneContent { id = 50101, scene = "zone_501", coverage = 10, numAmp = 1, length = 4, element = 2 },
    ];
}
