using Mossvale.Engine;
using Mossvale.Game.Tests.Core;

namespace Mossvale.Game.Tests.Zones;

/// <summary>A zone service on a host of its own, reading small code-built tables, with its calls out recorded.</summary>
internal sealed class ZoneFixture : IDisposable
{
    public ZoneFixture(int seed = 7, bool offline = true)
    {
        Game = new GameTestHost(seed: seed);
        Game.Host.MakeCurrent();
        Items = new GameObject("ItemManager").AddComponent<ItemManager>();
        Zones = new ZoneContents { zones = Rows() };
        Zones.Load();
        Packs = new ZonePackContents
        {
            zone_packs =
            [
                new ZonePackContent { zone_id = 10101, chipAmp = 50, elAmp = 100, firstReward = 84_053, npcCard = 0, starReward = 101_052 },
                new ZonePackContent { zone_id = 10105, chipAmp = 0, elAmp = 0, firstReward = 0, npcCard = 1204 },
                new ZonePackContent { zone_id = 50101, chipAmp = 100, elAmp = 100 },
            ],
        };
        var links = Zone.Links;
        links.Zones = () => Zones;
        links.ZonePacks = () => Packs;
        links.MonsterPacks = () => MonPacks;
        links.Struct = id => Vehicles.GetValueOrDefault(id);
        links.Text = id => "text" + id;
        links.Random = () => Game.Host.Random;
        links.Prefs = () => Game.Host.Prefs;
        links.IsOffline = () => Offline;
        links.LastClearZone = () => LastClear;
        links.ZoneClearStar = id => Stars.GetValueOrDefault(id);
        links.OwnsVehicle = id => OwnedVehicles.Contains(id);
        links.OwnsAvatar = id => OwnedAvatars.Contains(id);
        links.AddFuel = n => FuelAdded += n;
        links.ClearMission = (id, _) => Missions.Add(id);
        links.Earnings = () => Earn;
        links.SetEarnings = e => Earn = e;
        links.ResetEarnings = () => Earn = new EarnItem();
        links.ClearStar = () => ClearStar;
        links.BattlePlants = () => Plants;
        links.SetBestAdventureUnits = u => BestUnits = u;
        links.AddAdventurePoint = p => AdventurePoints += p;
        links.PackIds = () => PackIds;
        Offline = offline;
        Zone.Start();
    }

    public GameTestHost Game { get; }

    public ZoneManager Zone { get; } = new();

    public ZoneContents Zones { get; }

    public ZonePackContents Packs { get; }

    public MonsterPackContents MonPacks { get; } = new()
    {
        monster_packs =
        [
            new MonsterPackContent { id = 7, gold = 10, goldRate = 50 },
            new MonsterPackContent { id = 7, material = 3, materialRate = 20 },
            new MonsterPackContent { id = 8, gold = 5, goldRate = 100 },
        ],
    };

    public Dictionary<int, StructContent> Vehicles { get; } = new()
    {
        [90001] = new StructContent { id = 90001, type = 251, sourceA = 3, aNum = 4, sourceB = 10, bNum = 5, nameId = 777 },
        [90002] = new StructContent { id = 90002, type = 251, sourceA = 2, aNum = 3, sourceB = 13 },
        [90101] = new StructContent { id = 90101, type = 251, sourceA = 4, aNum = 3, sourceB = 20 },
    };

    public bool Offline { get; set; }

    public int LastClear { get; set; }

    public Dictionary<int, int> Stars { get; } = new();

    public HashSet<int> OwnedVehicles { get; } = [90001, 90002, 90101];

    public HashSet<int> OwnedAvatars { get; } = [];

    public int FuelAdded { get; private set; }

    public List<int> Missions { get; } = new();

    public EarnItem Earn { get; set; } = new();

    public byte ClearStar { get; set; } = 3;

    public int[] Plants { get; set; } = [];

    public List<int>? BestUnits { get; private set; }

    public int AdventurePoints { get; private set; }

    public List<int> PackIds { get; } = new();

    /// <summary>The scene's drop manager, which takes each sub-stage's prepared drops.</summary>
    public ItemManager Items { get; }

    public void Dispose() => Game.Dispose();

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
