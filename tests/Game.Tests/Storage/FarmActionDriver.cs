using System.Globalization;
using System.Security.Cryptography;
using Mossvale.Engine;
using Mossvale.Game.Tests.Play;

namespace Mossvale.Game.Tests.Storage;

/// <summary>
/// A game process to kill in the middle of farm actions and battles: "dotnet Mossvale.Game.Tests.dll
/// play-farm DIR START FIRST [menus]" plays the offline farm on DIR from the title, its clock starting at
/// START, and then does one player action after another by taps, starting with kind FIRST: harvest,
/// water, fertilise, grow up, collect, unlock, and a battle won to its result; with "menus", the
/// menus' actions of <see cref="MenuActions"/> instead (claims, purchases, spins, crafts, finish-now,
/// the bag's open, sale, rank-up and merge). Lines on standard
/// output: "loaded STATE" once on the farm; "doing K KIND" just before the tap that does action K;
/// "write HASH" when a save's bytes are on disk under the temp name, before they replace the save
/// (the SHA-256 of what the file will hold), "write HASH paid" when it holds less of something than
/// the save did when the open action began; "done K" once action K has settled. A write between a
/// "done" and the next "doing" is the farm's own clock (a plant grown, a state run out).
/// </summary>
public static class FarmActionDriver
{
    public const string Verb = "play-farm";

    /// <summary>The last argument that plays the menus' actions.</summary>
    public const string Menus = "menus";

    public enum Kind
    {
        Harvest,
        Water,
        Fertilise,
        GrowUp,
        Collect,
        Unlock,
        Battle,
    }

    private static int writes;

    // The save as it was when the open action began; null between actions.
    private static UserData? actionStart;

    public static int Run(string[] args)
    {
        if (args.Length is not (4 or 5) || args[0] != Verb || (args.Length == 5 && args[4] != Menus))
        {
            Console.Error.WriteLine("usage: " + Verb + " DIR START FIRST [" + Menus + "]");
            return 2;
        }

        using var folderLock = DataFolderLock.Take(args[1], out var inUse);
        if (folderLock == null)
        {
            Console.Error.WriteLine(inUse);
            return DataFolderLock.InUseExitCode;
        }

        var data = new PlayData(args[1], owned: false);
        var start = int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture);
        var first = int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture);
        using var game = new PlayGame(data, PlayMode.Offline, clock: new FixedClock(start, TimeZoneInfo.Utc));
        WatchWrites(GameInstance.UserDataManager.SaveFile);
        game.ToFarm();
        Say("loaded " + GameInstance.UserDataManager.LastReadState);

        if (args.Length == 5)
        {
            PlayMenus(game, first);
            return 0;
        }

        var kinds = Enum.GetValues<Kind>();
        for (var k = 0; k < 10_000; k++)
        {
            var kind = kinds[(first + k) % kinds.Length];
            CloseOpenPanel(game);
            if (!Do(game, kind, k))
            {
                // Nothing of this kind to do now: a moment of play instead.
                game.Frames(5);
            }
        }

        return 0;
    }

    private static void PlayMenus(PlayGame game, int first)
    {
        var kinds = Enum.GetValues<MenuActions.Kind>();
        for (var k = 0; k < 10_000; k++)
        {
            var kind = kinds[(first + k) % kinds.Length];
            if (MenuActions.Prepare(game, kind))
            {
                Act(game, k, kind.ToString(), () => MenuActions.Act(game, kind));
            }

            MenuActions.PutAway(game);
            if (kind == MenuActions.Kind.DailyGift)
            {
                // The next day's gift comes at midnight.
                game.PassTime(86_400 - (Now(game) % 86_400) + 2);
            }
        }
    }

    private static bool Do(PlayGame game, Kind kind, int k) => kind switch
    {
        Kind.Harvest => Harvest(game, k),
        Kind.Water => PotQuestion(game, k, kind, p => p.pVital == 0 && User.Water >= ItemDefine.POT_WATER_AMOUNT, "Water"),
        Kind.Fertilise => PotQuestion(game, k, kind, p => p.pVital < 2 && User.Fertilizer >= 1, "Fertilise"),
        Kind.GrowUp => PotQuestion(game, k, kind, p => p.pGrowTime > Now(game) && User.GrowPotion >= StructPanel.GrowPotions(p.pGrowTime - Now(game)), "Grow up"),
        Kind.Collect => Collect(game, k),
        Kind.Unlock => Unlock(game, k),
        _ => Battle(game, k),
    };

    private static bool Harvest(PlayGame game, int k)
    {
        var ripe = Pots(p => p.pState == 2).FirstOrDefault(pot => game.World(GoldButton(pot)) != null, -1);
        if (ripe < 0)
        {
            var growing = Plants(p => p.pState == 1).OrderBy(p => p.pGrowTime).FirstOrDefault();
            if (growing == null)
            {
                return false;
            }

            // The farm's clock grows it (its own save, not the harvest's).
            game.PassTime(Math.Max(1, growing.pGrowTime - Now(game) + 2));
            game.Frames(30);
            ripe = Pots(p => p.pState == 2).FirstOrDefault(pot => game.World(GoldButton(pot)) != null, -1);
            if (ripe < 0)
            {
                return false;
            }
        }

        return Act(game, k, Kind.Harvest, () => game.TapWorld(GoldButton(ripe)));
    }

    private static bool PotQuestion(PlayGame game, int k, Kind kind, Func<PlantData, bool> fits, string button)
    {
        var pot = Pots(p => p.pState == 1 && fits(p)).FirstOrDefault(-1);
        if (pot < 0)
        {
            return false;
        }

        game.TapWorld("Pot" + pot);
        game.Tap(button);
        game.WaitForButton("OK");
        return Act(game, k, kind, () => game.Tap("OK"));
    }

    private static bool Collect(PlayGame game, int k)
    {
        var goods = game.World("struct_" + FarmPlayer.Forge)?.GetComponentsInChildren<GimmickMeshButton>().FirstOrDefault(b => b.IsShown);
        return goods != null && Act(game, k, Kind.Collect, () => game.TapWorld(goods.GameObject));
    }

    private static bool Unlock(PlayGame game, int k)
    {
        if (User.GetPlant(FarmPlayer.LockedPot << 24) is not { pState: 0 } || User.Gold < 100)
        {
            return false;
        }

        game.TapWorld("Pot" + FarmPlayer.LockedPot);
        game.Tap("Unlock");
        game.WaitForText("gold to unlock this pot");
        game.WaitForButton("OK");
        return Act(game, k, Kind.Unlock, () => game.Tap("OK"));
    }

    /// <summary>The first chapter-one stage, won sub-stage by sub-stage; the action is its result.</summary>
    private static bool Battle(PlayGame game, int k)
    {
        if (User.Fuel < GateRoadTests.TripFuel)
        {
            return false;
        }

        StageByHand.ToLastSubStage(game, PlayMode.Offline);
        Act(game, k, Kind.Battle, () => StageByHand.WinLast(game));

        if (game.Shows("Open all"))
        {
            game.Tap("Open all", settleFrames: 30);
        }

        game.Tap("OK");
        BattleRoadTests.WaitForFarm(game);
        FarmPlayer.CloseNotices(game);
        return true;
    }

    /// <summary>One action between its "doing" and "done" lines: the tap, then until its save is made and it settles.</summary>
    private static bool Act(PlayGame game, int k, Kind kind, Action tap) => Act(game, k, kind.ToString(), tap);

    private static bool Act(PlayGame game, int k, string kind, Action tap)
    {
        var before = writes;
        actionStart = GameInstance.UserDataManager.SaveFile.Load<UserData>(0, out _, out _);
        Say($"doing {k} {kind}");
        tap();
        for (var frame = 0; frame < 120 && writes == before; frame++)
        {
            game.Frames(1);
        }

        game.Frames(20);
        actionStart = null;
        Say($"done {k}");
        return true;
    }

    // The pot's panel stays open after its actions, as it does for a player, who closes it
    // (and the new plant's card over it, after an unlock).
    private static void CloseOpenPanel(PlayGame game)
    {
        if (game.CanTap("closeCard"))
        {
            game.Tap("closeCard", settleFrames: 10);
        }

        for (var i = 0; i < 3 && game.Shows("Close"); i++)
        {
            game.Tap("Close", settleFrames: 10);
        }
    }

    private static void WatchWrites(SaveFileStore store)
    {
        var open = store.OpenTemp;
        store.OpenTemp = path => new HashingStream(open(path));
    }

    /// <summary>Whether a save holds less of any amount, unit or seed than another: a payment since.</summary>
    internal static bool HoldsLess(UserData now, UserData before)
    {
        if (now.player == null || before.player == null)
        {
            return false;
        }

        var fewer = typeof(PlayerData).GetFields()
            .Where(f => (f.FieldType == typeof(int) || f.FieldType == typeof(long)) && !f.Name.EndsWith("Ut", StringComparison.Ordinal))
            .Any(f => Convert.ToInt64(f.GetValue(now.player), CultureInfo.InvariantCulture) < Convert.ToInt64(f.GetValue(before.player), CultureInfo.InvariantCulture));
        static (int Units, int Seeds) Bag(UserData d) => ((d.seedBag ?? []).Count(s => s.unitId != 0), (d.seedBag ?? []).Sum(s => s.stack));
        var (units, seeds) = Bag(now);
        var (unitsBefore, seedsBefore) = Bag(before);
        return fewer || units < unitsBefore || seeds < seedsBefore;
    }

    private static UserDataManager User => GameInstance.UserDataManager;

    private static int Now(PlayGame game) => game.Clock.NowUnixSeconds;

    private static string GoldButton(int pot) => "Pot" + pot + "/gold";

    private static IEnumerable<PlantData> Plants(Func<PlantData, bool> which)
    {
        var found = new List<PlantData>();
        User.IteratePlants(p =>
        {
            if (which(p))
            {
                found.Add(p);
            }
        });
        return found;
    }

    private static IEnumerable<int> Pots(Func<PlantData, bool> which) => Plants(which).Select(p => GameUtil.GetPotIndexFromPlantId(p.id)).ToList();

    private static void Say(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }

    /// <summary>The temp file's stream, telling the hash of what it wrote once it is whole on disk.</summary>
    private sealed class HashingStream(Stream inner) : Stream
    {
        private readonly IncrementalHash hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        private readonly MemoryStream copy = new();
        private bool told;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => inner.Length;

        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            hash.AppendData(buffer);
            copy.Write(buffer);
            inner.Write(buffer);
        }

        public override void Flush()
        {
            if (inner is FileStream file)
            {
                file.Flush(flushToDisk: true);
            }
            else
            {
                inner.Flush();
            }
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing && !told)
            {
                told = true;
                inner.Dispose();
                writes++;
                var paid = actionStart != null
                    && JsonMapper.TryFromJson<UserData>(System.Text.Encoding.UTF8.GetString(copy.ToArray()), out var now, out _)
                    && HoldsLess(now!, actionStart);
                Say("write " + Convert.ToHexString(hash.GetHashAndReset()) + (paid ? " paid" : string.Empty));
                hash.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}
