/*
 * Holds the client's request records, their paths and their answer records to one naming scheme,
 * and checks that the test server knows the same paths. The request types are found once by
 * reflection and shared by the catalog tests, so a new concrete request joins them by itself. The
 * other tests pin the JSON text of request bodies and read load answers back from the server.
 */
namespace Mossvale.Game.Tests;

public sealed class RecordCatalogTests
{
    /// <summary>
    /// Abstract bases are left out because the tests create an instance of each type; the ordinal
    /// sort makes the sending order the same on each run.
    /// </summary>
    internal static readonly Type[] RequestTypes = typeof(WWWPost).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(WWWPost)) && !t.IsAbstract)
        .OrderBy(t => t.Name, StringComparer.Ordinal)
        .ToArray();

    /// <summary>
    /// The path is an instance method, so a request type needs a parameterless constructor to be
    /// listed here.
    /// </summary>
    internal static string PathOf(Type request) => ((WWWPost)Activator.CreateInstance(request)!).ApiPath();

    [Fact]
    public void There_are_65_unique_paths_each_with_its_named_answer_record()
    {
        var paths = RequestTypes.Select(PathOf).ToArray();

        Assert.Equal(65, paths.Length);
        Assert.Equal(paths.Length, paths.Distinct(StringComparer.Ordinal).Count());
        foreach (var type in RequestTypes)
        {
            var path = PathOf(type);
            // The record name is built from the path: "pot-grow" gives "Pot" and "Grow", hence
            // WWWPacketPotGrow.
            var expected = "WWWPacket" + string.Concat(path.Split('-').Select(w => char.ToUpperInvariant(w[0]) + w[1..]));
            // A path that writes these words without a dash gets only its first letter raised,
            // while the type names raise the B too.
            expected = expected.Replace("Homebuff", "HomeBuff", StringComparison.Ordinal).Replace("Potbuff", "PotBuff", StringComparison.Ordinal);
            Assert.Equal(expected, type.Name);
            var answer = type.Assembly.GetType(type.FullName + "Res");
            Assert.True(answer != null && answer.IsSubclassOf(typeof(WWWPacketRes)), path + " has no answer record");
            // Starting at -1 and not at 0 keeps an answer that carried no err apart from one that
            // carried 0.
            Assert.Equal(-1, ((WWWPacketRes)Activator.CreateInstance(answer!)!).err);
            Assert.Equal(eHttpProtocol.POST, ((WWWPost)Activator.CreateInstance(type)!).GetHttpProtocol());
        }
    }

    [Fact]
    public void Every_path_is_answered_by_the_test_server_with_a_json_answer()
    {
        // Sorting both sides compares them as sets, so a path missing on either side fails.
        Assert.Equal(
            RequestTypes.Select(PathOf).OrderBy(p => p, StringComparer.Ordinal),
            TestGameServer.KnownPaths.OrderBy(p => p, StringComparer.Ordinal));

        using var net = new NetTestHost();
        net.Login();
        foreach (var type in RequestTypes)
        {
            // The requests go out with default fields; a refusal passes too, as long as it parses
            // into the answer type.
            var text = net.Send((WWWPost)Activator.CreateInstance(type)!);
            var answerType = type.Assembly.GetType(type.FullName + "Res")!;
            Assert.True(Mossvale.Engine.JsonMapper.FromJson(answerType, text) is WWWPacketRes, PathOf(type) + ": " + text);
        }
    }

    [Fact]
    public void Request_bodies_keep_their_field_order()
    {
        var register = new WWWPacketRegister { account = "", currency = "USD", nick = "Mo#1", os = 1, token = "" };
        var finish = new WWWPacketBattleFinish
        {
            chip = 1, element = 2, exp = 3, gem = 4, gold = 5, items = [new BattlePotion { id = 31, num = 2 }],
            organic = 6, soul = 7, star = -1, unitGold = 8, win = true,
        };

        // Compared as text, so a renamed, added or reordered field fails.
        Assert.Equal("{\"account\":\"\",\"currency\":\"USD\",\"nick\":\"Mo#1\",\"os\":1,\"token\":\"\"}", Mossvale.Engine.JsonMapper.ToJson(register));
        Assert.Equal(
            "{\"chip\":1,\"element\":2,\"exp\":3,\"gem\":4,\"gold\":5,\"items\":[{\"id\":31,\"num\":2}],\"organic\":6,\"soul\":7,\"star\":-1,\"unitGold\":8,\"win\":true}",
            Mossvale.Engine.JsonMapper.ToJson(finish));
        Assert.Equal("{\"id\":4,\"slots\":[1,2],\"type\":1}", Mossvale.Engine.JsonMapper.ToJson(new WWWPacketRankUp { id = 4, slots = [1, 2], type = 1 }));
    }

    [Fact]
    public void Nested_player_records_of_the_load_answers_read_from_the_server()
    {
        using var net = new NetTestHost();
        net.Login();
        // Too large for 32 bits, so a narrowed gold field would show.
        net.Server.Player.Gold = 5_000_000_000;
        net.Server.Player.Missions[64] = 3;
        net.Server.Player.Missions[65] = 1;
        net.Server.Player.EarnHelp(0);

        var player = net.Send<WWWPacketLoadPlayerRes>(new WWWPacketLoadPlayer());
        var missions = net.Send<WWWPacketLoadMissionRes>(new WWWPacketLoadMission());

        Assert.True(player.IsValid);
        Assert.Equal(5_000_000_000, player.player.gold);
        Assert.Equal("tester#0001", player.player.nick);
        Assert.Equal((byte)0, player.helpers[0].type);
        // Missions 64 and 65 arrive together in one block, index 2, not as one record each.
        var block = Assert.Single(missions.missions);
        Assert.Equal(((ushort)2, 1u, 3u), (block.idx, block.step1, block.step2));
    }
}
