namespace Mossvale.Game.Tests;

/// <summary>One account's player on the test server: a few counters and lists, enough for well-formed answers.</summary>
public sealed partial class TestPlayer
{
    public int Id;
    public string Account = "";
    public string Email = "";
    public byte[] Salt = [];
    public byte[] PasswordHash = [];

    public string Nick = "";
    public int Gem = 100;
    public long Gold = 1000;
    public int Exp;
    public int FarmPoint;
    public ushort Lobby = 1001;
    public int GrowPotion = 3;
    public int Fertilizer = 5;
    public int MagicStone = 10;
    public int MagicChip;
    public int SoulStone;
    public int Organic = 20;
    public int Water = 10;
    public int Fuel = 5;
    public int BattlePass;

    /// <summary>When the fuel in production was started (Unix seconds); 0 sends none.</summary>
    public int FuelUt;
    public int HelpPoint = 100;
    public sbyte Blessing = 3;

    /// <summary>The farm's own visitors collected against the day's allowance (below 0: the day's credit).</summary>
    public int SpentBoid;

    /// <summary>The next midnight, when the day's counters reset; 0 until the server first counts a day.</summary>
    public int MidnightUt;
    public sbyte Tutorial;
    public int[] Elements = new int[5];

    public int BagSize = 20;
    public NetSeed[] Seeds = [];
    public List<NetPotData> Pots = new();
    public List<(int Id, int Idx, int Item, int Num)> Posts = new();
    // A new player starts with the wheelbarrow, as the initial record has it.
    public List<int> Vehicles = new() { ZoneManager.DefaultVehicle };
    public List<int> Avatars = new() { 101 };
    public Dictionary<int, sbyte> Zones = new();
    public Dictionary<int, byte> Missions = new();
    public List<int> Coupons = new();
    public Dictionary<int, (sbyte Level, byte State, int CompleteUt)> Structs = new();
    public Dictionary<int, sbyte> Decos = new();

    /// <summary>The seven home-buff counters (hundredths of a percent) that paid steps on the farm raise.</summary>
    public short[] HomeBuffs = new short[7];

    /// <summary>Goods waiting to be collected in a structure (its craft count), by structure id.</summary>
    public Dictionary<int, short> StructGoods = new();

    /// <summary>Products queued and not yet made in a structure (its ready count), by structure id.</summary>
    public Dictionary<int, short> StructReady = new();
    public Dictionary<int, long> Items = new();
    public List<int> Friends = new();
    public List<int> FriendRequests = new();

    public long LastAdvertUt = long.MinValue / 2;

    /// <summary>The daily-gift calendar: its type, the gifts taken and when the next one is due.</summary>
    public byte GiftType = 1;
    public sbyte GiftStep;
    public int GiftUt;

    /// <summary>Purchase counts and package schedules, by shop id.</summary>
    public Dictionary<int, ShopData> Shops = new();

    /// <summary>The drop budget of the running battle; null when none was started.</summary>
    public WWWPacketBattleStartRes? Battle;

    /// <summary>The zone of the running battle; 0 when none was started.</summary>
    public int BattleZone;

    /// <summary>The vehicle of the running battle, whose fuel a first clear gives back.</summary>
    public int BattleVehicle = ZoneManager.DefaultVehicle;

    /// <summary>Pots (by index), vehicles, avatars and bag units (by slot) gained since the last return to the farm.</summary>
    public List<int> NewPots = new();
    public List<int> NewVehicles = new();
    public List<int> NewAvatars = new();
    public List<int> NewSeeds = new();

    public static TestPlayer Fresh(int id, string nick)
    {
        var player = new TestPlayer { Id = id, Account = "acct" + id, Nick = nick };
        player.Seeds = new NetSeed[player.BagSize];
        for (var i = 0; i < player.Seeds.Length; i++)
        {
            player.Seeds[i] = new NetSeed { slot = i };
        }

        player.Seeds[0] = new NetSeed { slot = 0, unitId = 3, exp = 2 };
        player.Seeds[1] = new NetSeed { slot = 1, unitId = 1201, exp = 300, rank = 1 };
        player.Seeds[2] = new NetSeed { slot = 2, unitId = 1301, exp = 10, rank = 1 };
        player.Pots.Add(new NetPotData { idx = 0, unitId = 1101, state = 2, rank = 1 });
        player.Pots.Add(new NetPotData { idx = 1, unitId = 1102, state = 1, rank = 1 });
        player.Posts.Add((10001, 10001, 43, 100));
        player.Items[31] = 3;
        player.Items[32] = 1;
        player.Structs[11001] = (1, 0, 0);
        player.Decos[12001] = 1;
        player.Zones[991] = 3;
        return player;
    }

    public int EmptySlot()
    {
        for (var i = 0; i < Seeds.Length; i++)
        {
            if (Seeds[i].unitId <= 0)
            {
                return i;
            }
        }

        return -1;
    }
}
