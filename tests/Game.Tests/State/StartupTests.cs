/*
 * Covers how a run begins: a first offline start from the initial record, later starts from the
 * save, an online login and the setup of the game clock and last cleared zone. The offline tests
 * go through InitUserData and then look at LastReadState, the player's values and the file. The
 * online ones feed server data straight into the managers, with LogIn making the calls of one
 * login in order. The initial record is shared by starts in the same run, so it must stay
 * unchanged.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.State;

public class StartupTests
{
    [Fact]
    public void AFirstOfflineStartUsesACopyOfTheInitialRecordAndLeavesASave()
    {
        using var f = new StateFixture();
        // Taken before the start, so the checks below look at the very record the start copies
        // from.
        var table = ContentsManager.GameData!.GetUserData<UserData>();

        f.User.InitUserData();

        Assert.Equal(SaveReadState.Missing, f.User.LastReadState);
        Assert.Equal(500, f.User.Gold);
        Assert.Equal(15, f.User.SeedBagSize);
        // The initial record brings 3 bag entries; the start fills the bag up to 15 and numbers
        // each slot by its position.
        Assert.Equal(Enumerable.Range(0, 15), f.User.UserData.seedBag!.Select(s => s.slot));
        Assert.Equal(2, f.User.GetSeedUnit(0)!.stack);
        Assert.NotNull(f.User.GetLobbyStruct(11005));
        Assert.Equal([32, 32, 6], f.User.GetAllMissionDatas.Select(m => m.dataArray!.Length));
        Assert.True(File.Exists(f.SavePath));

        // Play changes the player's tree, never the table's record.
        f.User.Gold = 9000;
        f.User.AddElementSeed(0, 5);
        f.User.SetLobbyStruct(new StructData { id = 11001, level = 9 });
        // A shallow copy would pass the gold check if only the player were cloned, so the nested
        // bag and structure records are checked too.
        Assert.Equal(500, table!.player!.gold);
        Assert.Equal(3, table.seedBag!.Length);
        Assert.Equal(2, table.seedBag[0].stack);
        Assert.Equal(1, table.lobbyStructs![0].level);

        // A reset and a new start in the same run begin from the unchanged record.
        f.User.ResetUserData();
        // The same manager starts again after the reset. Values of 9000 gold or level 9 here would
        // mean that play had changed the table.
        f.User.InitUserData();
        Assert.Equal(500, f.User.Gold);
        Assert.Equal(1, f.User.GetLobbyStruct(11001)!.level);
    }

    [Fact]
    public void ASecondStartReadsTheSavedStateBack()
    {
        using var f = new StateFixture();
        f.User.InitUserData();
        f.User.SetNick("Anna#1234");
        f.User.Gold = 777;
        f.User.AddOrChangeLobbyDeco(5, 2);
        // The deco and the star count live in separate parts of the tree, so the restart shows
        // that these are saved as well as the player record.
        f.User.SetZoneClearStarNum(101, 3);

        var restarted = f.Restart();
        restarted.InitUserData();

        Assert.Equal(777, restarted.Gold);
        Assert.Equal("Anna", restarted.Nick);
        Assert.Equal(2, restarted.GetLobbyDeco(5)!.level);
        Assert.Equal(3, restarted.GetZoneClearStarNum(101));
    }

    [Fact]
    public void APlayerSavedBeforeTheNicknameKeepsItsProgressAndItsFile()
    {
        using var f = new StateFixture();
        Directory.CreateDirectory(Path.GetDirectoryName(f.SavePath)!);
        // The nickname is empty but an avatar is present, and that is enough to count as a player.
        // The next test has neither and is refused.
        var text = "{\"player\": {\"nick\": \"\", \"gold\": 800, \"gem\": 60, \"selectedAvatar\": 101}, \"avatars\": [{\"id\": 101, \"rank\": 1}]}";
        File.WriteAllText(f.SavePath, text);

        f.User.InitUserData();

        Assert.Equal(SaveReadState.Loaded, f.User.LastReadState);
        Assert.Equal((800, 60, string.Empty), (f.User.Gold, f.User.Gem, f.User.FarmTag));
        Assert.False(f.User.IsSaveBlocked);
        var saved = JsonMapper.FromJson<UserData>(File.ReadAllText(f.SavePath))!;
        Assert.Equal(800, saved.player!.gold);
        // The text written above has no bag, so 15 slots in the file show that the start completed
        // the tree and saved it, with the 800 gold kept.
        Assert.Equal(15, saved.seedBag!.Length);
    }

    // Nothing of a player: the same as the other damaged shapes, kept and told, never started over silently.
    [Theory]
    [InlineData("{\"player\": {}}")]
    [InlineData("{\"player\": {\"nick\": \"\", \"gold\": 1}}")]
    [InlineData("{\"player\": {\"gold\": 5}, \"avatars\": []}")]
    public void ASaveWithNeitherNicknameNorAvatarIsUnreadable(string text)
    {
        using var f = new StateFixture();
        Directory.CreateDirectory(Path.GetDirectoryName(f.SavePath)!);
        File.WriteAllText(f.SavePath, text);

        f.User.InitUserData();
        // This change must reach neither the save nor a backup; a ".bak" file would mean that a
        // write had begun to replace the original.
        f.User.Gold = 9;

        Assert.Equal(SaveReadState.Unreadable, f.User.LastReadState);
        Assert.Equal(SaveProblem.Unreadable, f.User.SaveProblem);
        Assert.Equal(text, File.ReadAllText(f.SavePath));
        Assert.False(File.Exists(f.SavePath + ".bak"));
    }

    [Fact]
    public void AMissingInitialRecordStartsEmptyWithALogLine()
    {
        // With no record in the table the start still has to give a usable bag of 15 slots, and
        // the log names the table concerned.
        using var f = new StateFixture(initialRecord: null);
        f.User.InitUserData();
        Assert.Equal(15, f.User.SeedBagSize);
        Assert.True(f.Log.Contains("game_data_table"));
    }

    [Fact]
    public void ALoginToAnotherAccountKeepsNothingOfThePreviousOne()
    {
        using var f = new StateFixture(offline: false, withServer: true);
        f.User.InitUserData();
        LogIn(f, structs: [new StructData { id = 11001 }, new StructData { id = 21003 }], decoId: 7, zone: 205, potIdx: 2, friendNick: "Ann#1");
        // A chained start that waits for its "mission" answer when the login changes.
        f.Mission(40).unlock = 1;
        f.Mission(41).unlock = 1;
        f.User.SetMultyMission([40, 41], [1, 1]);
        // Makes sure the first login really left something waiting; otherwise the empty check at
        // the end would prove nothing.
        Assert.NotEmpty(f.User.readyMissions);
        Assert.Equal(2, f.User.lobbyStructs.Count);

        // The second login shares no structure, deco, zone, pot or friend with the first, so a
        // leftover shows up as an extra key.
        LogIn(f, structs: [new StructData { id = 11005 }], decoId: 8, zone: 101, potIdx: 4, friendNick: "Bob#2");

        Assert.Equal([11005], f.User.lobbyStructs.dic.Keys);
        Assert.Equal([8], f.User.lobbyDecos.dic.Keys);
        Assert.Equal([101], f.User.zoneClearStars.dic.Keys);
        Assert.Equal([4], f.User.friendHelpers.dic.Keys);
        Assert.Equal(["Bob#2"], f.User.friends.Select(x => x.nick));
        Assert.Empty(f.User.readyMissions);
    }

    [Fact]
    public void TheGameClockFollowsTheServer()
    {
        using var f = new StateFixture(offline: false);
        f.Clock.NowUnixSeconds = 1_000_100;
        f.Data.SetServerTime(1_000_000);
        // The offset is local time minus server time: 1,000,100 - 1,000,000 = 100. After 50 more
        // seconds the local 1,000,150 less 100 gives 1,000,050.
        Assert.Equal(100, f.Data.offsetTime);
        f.Clock.Advance(50);
        Assert.Equal(1_000_050, f.Data.GetTimeNowUt());

        using var offline = new StateFixture();
        offline.Clock.NowUnixSeconds = 1_234;
        // Offline no server time is set, so the local clock is used as it is.
        Assert.Equal(1_234, offline.Data.GetTimeNowUt());
    }

    [Fact]
    public void StartingPlayOfflineReadsTheLastClearedZone()
    {
        using var f = new StateFixture();
        f.Host.Prefs.SetInt("last_clear_zone", 10203);
        f.Data.Init();
        Assert.Equal(10203, f.Data.lastClearZone);
        Assert.Equal(-1, f.Data.battleHp);

        using var debug = new StateFixture();
        debug.Host.Prefs.SetInt("debug_mode", 1);
        // The flag is set by hand before Init, which reads it to choose the zone: debug mode takes
        // 991 and also stores it in the preferences, where a normal start keeps the stored 10203.
        debug.Data.IsDebugMode = PrefsSave.GetBool(SaveKey.DEBUG_MODE);
        debug.Data.Init();
        Assert.Equal(991, debug.Data.lastClearZone);
        Assert.Equal(991, debug.Host.Prefs.GetInt("last_clear_zone"));
    }

    /// <summary>
    /// Plays the data of one login into the managers. The server time comes first, so the gift and
    /// midnight times lie 10 and 100 seconds ahead of it, and PostInit comes after the data is in.
    /// </summary>
    private static void LogIn(StateFixture f, StructData[] structs, int decoId, int zone, byte potIdx, string friendNick)
    {
        var user = f.User;
        f.Data.SetServerTime(StateFixture.Now);
        user.SetNetMission([]);
        user.SetPlayerData(new PlayerData { nick = "P#1", giftUt = StateFixture.Now + 10, midnightUt = StateFixture.Now + 100 }, []);
        user.SetAvatarData([new AvatarData { id = 101, rank = 1 }], true);
        user.InitSeedBag(20, []);
        user.SetDecoData([new DecoData { id = decoId }]);
        user.SetNetPotData([new NetPotData { idx = potIdx, unitId = 1001, state = 1 }], true);
        user.SetStructData(structs);
        user.SetZoneData([new ZoneData { id = zone, star = 2 }]);
        user.SetFriendData([new FriendData { id = 9, nick = friendNick }], [], []);
        // The buff refers to the pot and to friend 9 set just above, and its pot index is the key
        // found in friendHelpers.
        user.SetNetPotBuff([new NetPotBuff { idx = potIdx, fid = 9, buff = 3 }]);
        user.PostInit();
    }
}
