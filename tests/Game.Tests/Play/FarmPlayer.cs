using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// A player past the tutorial battle, with the farm tutorial done: the same holdings stored in a
/// save file (offline) or on the loopback server (online), so that every farm road starts from one
/// known farm. Pot 0 waits to be unlocked, pot 3 grows for an hour, pot 1 is grown in two minutes
/// (a fire unit: the test server credits fire essence for every harvest); the stone forge holds
/// goods; the advert time has passed.
/// </summary>
public sealed class FarmPlayer : IDisposable
{
    public const string Nick = "Juniper#5501";
    public const long Gold = 12345;
    public const int Gem = 678;
    public const int Fertilizer = 4;
    public const int Water = 30;
    public const int GrowPotion = 2;
    public const int MagicStone = 7;
    public const int Organic = 21;
    public const int HelpPoint = 15;
    public const int Fuel = 5;
    public const int FullTank = 15;
    public const sbyte Blessing = 3;

    public const int LockedPot = 0;
    public const int GrowingPot = 3;
    public const int GrowingUnit = 1101;
    public const string GrowingUnitName = "Dew Guard";
    public const int RipePot = 1;
    public const int RipeUnit = 1003;
    public const int RipeIn = 120;

    public const int Forge = 11002;
    public const short ForgeGoods = 4;
    public const int FarmOffice = 11005;
    public const int OilDrilling = 11001;

    public static readonly int[] Elements = [11, 12, 13, 14, 15];

    private readonly TestGameServer server;

    /// <param name="fullTank">The fuel tank full (the level-1 oil drilling's cap) and no fuel in production.</param>
    /// <param name="gems">The gems held.</param>
    public FarmPlayer(PlayMode mode, bool fullTank = false, int gems = Gem)
    {
        Mode = mode;
        FuelHeld = fullTank ? FullTank : Fuel;
        FuelStarted = fullTank ? 0 : PlayGame.Start - 60;
        Data.Prefs["lobbyAdTime"] = PlayGame.Start - 10;
        // This player has been told what the farm's green stars mean.
        Data.Prefs[BuildStarNotice.ToldPreference] = 1;
        // Offline the server only listens, so a road sees what offline play should never send.
        server = TestGameServer.Start();
        if (mode == PlayMode.Online)
        {
            StoreOnServer(server.Player);
            server.Player.Fuel = FuelHeld;
            server.Player.FuelUt = FuelStarted;
            server.Player.Gem = gems;
            Data.SignInAs(server.Player);
        }
        else
        {
            // The tutorial battle is won.
            Data.Prefs["last_clear_zone"] = ZoneIds.TutorialZone;
            Data.WriteSave(record =>
            {
                StoreInSave(record);
                record.player!.fuel = FuelHeld;
                record.player.fuelUt = FuelStarted;
                record.player.gem = gems;
            });
        }
    }

    public PlayMode Mode { get; }

    public int FuelHeld { get; }

    public int FuelStarted { get; }

    public PlayData Data { get; } = new();

    /// <summary>The game server online; offline a server that only listens.</summary>
    public TestGameServer Server => server;

    /// <summary>Offline play sends nothing, not even the title's maintenance check.</summary>
    public void AssertOfflineSentNothing()
    {
        if (Mode == PlayMode.Offline)
        {
            Assert.Empty(server.Paths);
        }
    }

    /// <summary>A new run of the game on this player's data root (and server).</summary>
    public PlayGame Start(FixedClock? clock = null, int seed = 7) => new(Data, Mode, server, seed, clock);

    /// <summary>Starts the game and goes from the title to the farm as the player does.</summary>
    public PlayGame OpenFarm(FixedClock? clock = null, int seed = 7) => Start(clock, seed).ToFarm();

    /// <summary>The farm's hub is up and the notices shown on arrival are closed as a player closes them.</summary>
    public static void PutAwayArrival(PlayGame game)
    {
        game.WaitUntil(() => UIManager.instance != null && LobbyManager.instance != null, "the farm's hub and root");
        CloseNotices(game);
    }

    /// <summary>Notices shown on arrival (the away report, card by card) closed as a player closes them, by the OK of the language shown.</summary>
    internal static void CloseNotices(PlayGame game)
    {
        var ok = ContentsManager.Texts.LoadSingleText(1001);
        for (var notices = 0; notices < 12; notices++)
        {
            game.WaitUntil(() => game.IsOpenAt(game.Centre) || game.Shows(ok) || game.Shows(">"), "the farm to fade in");
            if (game.IsOpenAt(game.Centre))
            {
                break;
            }

            game.Tap(game.Shows(ok) ? ok : ">", settleFrames: 15);
        }

        game.WaitUntil(() => game.IsOpenAt(game.Centre), "the farm to fade in");
    }

    /// <summary>The player's amounts as they are kept: the save file offline, the server's record online.</summary>
    public (long Gold, int Gem, int Water, int Fertilizer, int MagicStone) Kept()
    {
        if (Mode == PlayMode.Online)
        {
            var p = server.Player;
            return (p.Gold, p.Gem, p.Water, p.Fertilizer, p.MagicStone);
        }

        var saved = Data.ReadSave()!.player!;
        return (saved.gold, saved.gem, saved.water, saved.fertilizer, saved.magicStone);
    }

    /// <summary>The vital state kept for a pot: 0 none, 1 watered, 2 fertilised.</summary>
    public int KeptVital(int pot)
    {
        if (Mode == PlayMode.Online)
        {
            return server.Player.Pots.Single(p => p.idx == pot).vital;
        }

        return Data.ReadSave()!.plants!.Single(p => GameUtil.GetPotIndexFromPlantId(p.id) == pot).pVital;
    }

    public void Dispose()
    {
        server.Dispose();
        Data.Dispose();
    }

    private static void StoreInSave(UserData record)
    {
        var p = record.player!;
        p.nick = Nick;
        p.lobbyTuto = 6;
        p.gold = Gold;
        p.gem = Gem;
        p.fertilizer = Fertilizer;
        p.water = Water;
        p.growPotion = GrowPotion;
        p.magicStone = MagicStone;
        p.organicMatter = Organic;
        p.helpPoint = HelpPoint;
        p.blessing = Blessing;
        (p.elementFire, p.elementWater, p.elementEarth, p.elementLight, p.elementDark) = (Elements[0], Elements[1], Elements[2], Elements[3], Elements[4]);
        p.logoutUt = PlayGame.Start - 60;
        p.midnightUt = PlayGame.Start - 60;

        // The initial record's first plant stays as it is: pot 0, not yet unlocked.
        record.plants!.Add(Plant(GrowingPot, GrowingUnit, PlayGame.Start + 3600));
        record.plants.Add(Plant(RipePot, RipeUnit, PlayGame.Start + RipeIn));
        record.lobbyStructs ??= new List<StructData>();
        record.lobbyStructs.RemoveAll(s => s.id is Forge or FarmOffice);
        record.lobbyStructs.Add(new StructData { id = FarmOffice, level = 9, state = 3 });
        record.lobbyStructs.Add(new StructData { id = Forge, level = 1, state = 3, craftNum = ForgeGoods });
        record.zoneClearStars ??= new List<ZoneClearStar>();
        record.zoneClearStars.Add(new ZoneClearStar { zoneId = ZoneIds.TutorialZone, starNum = 3 });
    }

    private static PlantData Plant(int pot, int unit, int grownAt) =>
        new() { id = (pot << 24) | unit, rank = 1, buff = "", pState = 1, pGrowTime = grownAt };

    private static void StoreOnServer(TestPlayer p)
    {
        p.Nick = Nick;
        p.Tutorial = 6;
        p.Lobby = 902;
        p.Gold = Gold;
        p.Gem = Gem;
        p.Fertilizer = Fertilizer;
        p.Water = Water;
        p.GrowPotion = GrowPotion;
        p.MagicStone = MagicStone;
        p.Organic = Organic;
        p.HelpPoint = HelpPoint;
        p.Blessing = Blessing;
        p.Elements = (int[])Elements.Clone();
        p.Pots.Clear();
        p.Pots.Add(new NetPotData { idx = LockedPot, unitId = 1001, state = 0, rank = 1 });
        p.Pots.Add(new NetPotData { idx = GrowingPot, unitId = GrowingUnit, state = 1, rank = 1, growUt = PlayGame.Start + 3600 });
        p.Pots.Add(new NetPotData { idx = RipePot, unitId = RipeUnit, state = 1, rank = 1, growUt = PlayGame.Start + RipeIn });
        // The oil drilling stands built, as in the initial record.
        p.Structs[OilDrilling] = (1, 3, 0);
        p.Structs[FarmOffice] = (9, 3, 0);
        p.Structs[Forge] = (1, 3, 0);
        p.StructGoods[Forge] = ForgeGoods;
    }
}
