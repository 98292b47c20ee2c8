using System.Reflection;
using System.Text.Json;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The free farm a new player reaches by taps (the whole road of <see cref="NewPlayerWholeRoadTests"/>),
/// played once per mode for a class of roads and kept as that road left it: the data folder, and
/// online the server's record of the player. Each road goes on from a copy of its own
/// (<see cref="Copy"/>), so the roads of a class neither wait on nor disturb one another.
/// </summary>
public sealed class FreeFarm : IDisposable
{
    public const string Nick = "Hazel";

    private readonly Dictionary<PlayMode, Reached> reached = new();

    public FreeFarmPlayer Copy(PlayMode mode)
    {
        var state = StateOf(mode);
        return new FreeFarmPlayer(mode, state.Folder, state.Record, state.Now);
    }

    /// <summary>What the new player's road showed held along the way in that mode.</summary>
    internal NewFarmLedger Ledger(PlayMode mode) => StateOf(mode).Ledger;

    private Reached StateOf(PlayMode mode)
    {
        if (!reached.TryGetValue(mode, out var state))
        {
            state = Reach(mode);
            reached[mode] = state;
        }

        return state;
    }

    public void Dispose()
    {
        foreach (var state in reached.Values)
        {
            Engine.Tests.TempFolder.Remove(state.Folder);
        }
    }

    private static Reached Reach(PlayMode mode)
    {
        var data = new PlayData();
        using var server = TestGameServer.Start();
        int now;
        NewFarmLedger ledger;
        using (var game = new PlayGame(data, mode, server))
        {
            ledger = NewPlayerWholeRoadTests.ToFreeFarm(game, Nick);
            now = game.Clock.NowUnixSeconds;
            game.Leave();
        }

        var record = mode == PlayMode.Online
            ? server.World.Players.Single(p => p.Nick.StartsWith(Nick, StringComparison.Ordinal))
            : null;
        return new Reached(data.Root, record == null ? null : FreeFarmPlayer.Clone(record), now, ledger);
    }

    private sealed record Reached(string Folder, TestPlayer? Record, int Now, NewFarmLedger Ledger);
}

/// <summary>
/// One road's copy of the free farm: its own data folder and (online) its own server holding the
/// player's record, with a clock that goes on from where the new player's road left it.
/// </summary>
public sealed class FreeFarmPlayer : IDisposable
{
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    internal FreeFarmPlayer(PlayMode mode, string folder, TestPlayer? record, int now)
    {
        Mode = mode;
        var root = Path.Combine(Path.GetTempPath(), "mossvale-play-" + Guid.NewGuid().ToString("N"));
        CopyFolder(folder, root);
        Data = new PlayData(root, owned: true);
        Server = TestGameServer.Start();
        if (record != null)
        {
            Adopt(Server.Player, record);
        }

        Clock = new Engine.FixedClock(now, TimeZoneInfo.Utc);
    }

    public PlayMode Mode { get; }

    public PlayData Data { get; }

    /// <summary>The game server online; offline a server that only listens.</summary>
    public TestGameServer Server { get; }

    /// <summary>The device clock the player's games share, on from the new player's road.</summary>
    public Engine.FixedClock Clock { get; }

    /// <summary>The player's record on the server (online).</summary>
    public TestPlayer Record => Server.Player;

    /// <summary>A new run of the game on this copy.</summary>
    public PlayGame Start() => new(Data, Mode, Server, clock: Clock);

    /// <summary>From the title to the free farm as the player goes back to it.</summary>
    public PlayGame OpenFarm() => Start().ToFarm();

    /// <summary>Offline play sends nothing but the title's maintenance check.</summary>
    public void AssertOfflineSentNothing()
    {
        if (Mode == PlayMode.Offline)
        {
            Assert.All(Server.Paths, path => Assert.Equal("maintenance", path));
        }
    }

    /// <summary>The player's amounts as they are kept: the save file offline, the server's record online.</summary>
    public (long Gold, int Gem, int Water, int Fertilizer, int MagicStone, int Organic) Kept()
    {
        if (Mode == PlayMode.Online)
        {
            var p = Record;
            return (p.Gold, p.Gem, p.Water, p.Fertilizer, p.MagicStone, p.Organic);
        }

        var saved = Data.ReadSave()!.player!;
        return (saved.gold, saved.gem, saved.water, saved.fertilizer, saved.magicStone, saved.organicMatter);
    }

    /// <summary>The fuel as it is kept.</summary>
    public int KeptFuel() => Mode == PlayMode.Online ? Record.Fuel : Data.ReadSave()!.player!.fuel;

    /// <summary>The home buffs' points as they are kept.</summary>
    public int KeptHomeBuffPoints() => Mode == PlayMode.Online
        ? Record.HomeBuffs.Sum(h => h)
        : (Data.ReadSave()?.homeBuffs ?? []).Sum();

    /// <summary>A decoration's level as it is kept.</summary>
    public int KeptDeco(int id) => Mode == PlayMode.Online
        ? Record.Decos.GetValueOrDefault(id)
        : Data.ReadSave()?.decos?.Find(d => d.id == id)?.level ?? 0;

    /// <summary>The ids of the mails kept in the mail box.</summary>
    public int[] KeptMails() => Mode == PlayMode.Online
        ? Record.Posts.Select(p => p.Id).ToArray()
        : (Data.ReadSave()!.posts ?? []).Select(p => p.id).ToArray();

    /// <summary>A mission's kept state: 0 not started, 1 running, 2 reached, 3 rewarded.</summary>
    public int KeptMission(int id)
    {
        if (Mode == PlayMode.Online)
        {
            return Record.Missions.GetValueOrDefault(id);
        }

        var blocks = Data.ReadSave()!.missions ?? [];
        return id / 32 < blocks.Length && blocks[id / 32]?.dataArray is { } states && id % 32 < states.Length ? states[id % 32] : 0;
    }

    public void Dispose()
    {
        Server.Dispose();
        Data.Dispose();
    }

    /// <summary>A deep copy of a record, field by field, so that a road's play leaves the original as it was.</summary>
    internal static TestPlayer Clone(TestPlayer record)
    {
        var copy = new TestPlayer();
        Adopt(copy, record);
        return copy;
    }

    // Every field of the record (the account and password hash too, so the copied credentials sign in).
    private static void Adopt(TestPlayer into, TestPlayer from)
    {
        foreach (var field in typeof(TestPlayer).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var value = field.GetValue(from);
            field.SetValue(into, value == null ? null : JsonSerializer.Deserialize(JsonSerializer.Serialize(value, field.FieldType, Fields), field.FieldType, Fields));
        }
    }

    internal static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var folder in Directory.GetDirectories(from))
        {
            CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }
}
