/*
 * Checks the static request builders one by one: each must post the right JSON body to the right
 * path and hand the answer to its caller. The table of expected paths and bodies and the switch
 * that makes the calls are joined by the builder's name, and a reflection test keeps the table
 * level with the builders that exist. The remaining tests cover battles without plants, which stop
 * before the network is touched, either with a log entry or with a thrown assertion.
 */
namespace Mossvale.Game.Tests;

public sealed class RequestBuilderTests
{
    /// <summary>
    /// For calls that must end before any answer could come.
    /// </summary>
    private static readonly WWWResponseDelegate Ignore = _ => { };

    /// <summary>
    /// Each row holds the builder's name, its path and its exact body. The body is matched as text,
    /// so field order counts, as in FriendAccept, where targetId stands before accept. A new
    /// builder needs a row here, a case in Call with the same numbers, and a higher count in the
    /// test below.
    /// </summary>
    public static TheoryData<string, string, string> Builders => new()
    {
        { "Mission", "mission", "{\"missionId\":64,\"step\":2}" },
        { "ReturnFarm", "return-farm", "{}" },
        { "Tutorial", "tutorial", "{}" },
        { "PotGrow", "pot-grow", "{\"potIdx\":3}" },
        { "PotGrew", "pot-grew", "{\"potIdx\":3}" },
        { "PotWater", "pot-water", "{\"potIdx\":3,\"type\":2}" },
        { "PotHarvest", "pot-harvest", "{\"potIdx\":3}" },
        { "PotChange", "pot-change", "{\"potIdx\":3,\"slot\":9}" },
        { "SeedOpen", "seed-open", "{\"slot\":9}" },
        { "SeedSell", "seed-sell", "{\"slot\":9}" },
        { "RevolutionizeSeed", "revolutionize-seed", "{\"slots\":[4,5,6]}" },
        { "RankUp", "rank-up", "{\"id\":8,\"slots\":[4,5],\"type\":1}" },
        { "DecoUpgrade", "deco-upgrade", "{\"decoId\":12001}" },
        { "UpgradeStruct", "upgrade-struct", "{\"structId\":11001}" },
        { "UpgradeWell", "upgrade-well", "{\"structId\":11001}" },
        { "UpgradeComplete", "upgrade-complete", "{\"structId\":11001}" },
        { "Craft", "craft", "{\"structId\":11004}" },
        { "CraftComplete", "craft-complete", "{\"structId\":11004}" },
        { "Product", "product", "{\"structId\":11004}" },
        { "RouletteFriend", "roulette-friend", "{\"big\":true}" },
        { "RouletteAds", "roulette-ads", "{\"item\":31,\"num\":2}" },
        { "DailyGift", "daily-gift", "{}" },
        { "Supporter", "supporter", "{}" },
        { "BattleStart", "battle-start", "{\"plants\":[50332849,67110145],\"supporter\":77,\"vehicleId\":2,\"zoneId\":1203}" },
        { "BattleFinish", "battle-finish", "{\"chip\":1,\"element\":2,\"exp\":3,\"gem\":4,\"gold\":5,\"items\":[{\"id\":31,\"num\":1}],\"organic\":6,\"soul\":7,\"star\":3,\"unitGold\":8,\"win\":true}" },
        { "BattlePass", "battle-pass", "{\"plants\":[50332849],\"vehicleId\":2,\"zoneId\":1203}" },
        { "BattleContinue", "battle-continue", "{}" },
        { "FriendRequest", "friend-request", "{\"targetId\":2}" },
        { "FriendAccept", "friend-accept", "{\"targetId\":2,\"accept\":1}" },
        { "FriendEnd", "friend-end", "{\"friendId\":2}" },
        { "FriendVisit", "friend-visit", "{\"friendId\":2}" },
        { "FriendBless", "friend-bless", "{\"friendId\":2,\"plantId\":50332849}" },
        { "PotBuff", "pot-buff", "{\"potIdx\":3}" },
        { "FriendAction", "friend-action", "{\"friendId\":2,\"type\":1,\"x\":1.5,\"y\":0,\"z\":-2.25}" },
        { "FriendReaction", "friend-reaction", "{\"seq\":11}" },
        { "Boid", "boid", "{\"seq\":0}" },
        { "PostReward", "post-reward", "{\"postId\":10001}" },
        { "Shop", "shop", "{\"id\":10003}" },
        { "ShopDelivery", "shop-delivery", "{\"shopId\":10001}" },
        { "Coupon", "coupon", "{\"coupon\":\"WELCOME \\\"#1\\\"\"}" },
    };

    /// <summary>
    /// Makes the one call whose arguments yield the body in the table; change a value here and the
    /// row must change with it.
    /// </summary>
    private static void Call(string builder, WWWResponseDelegate del)
    {
        switch (builder)
        {
            case "Mission": WWWPacketRequester.Mission(64, 2, del); break;
            case "ReturnFarm": WWWPacketRequester.ReturnFarm(del); break;
            case "Tutorial": WWWPacketRequester.Tutorial(del); break;
            case "PotGrow": WWWPacketRequester.PotGrow(3, del); break;
            case "PotGrew": WWWPacketRequester.PotGrew(3, del); break;
            case "PotWater": WWWPacketRequester.PotWater(3, 2, del); break;
            case "PotHarvest": WWWPacketRequester.PotHarvest(3, del); break;
            case "PotChange": WWWPacketRequester.PotChange(3, 9, del); break;
            case "SeedOpen": WWWPacketRequester.SeedOpen(9, del); break;
            case "SeedSell": WWWPacketRequester.SeedSell(9, del); break;
            case "RevolutionizeSeed": WWWPacketRequester.RevolutionizeSeed([4, 5, 6], del); break;
            // Argument order differs from field order: type 1 comes first here, then id 8, while
            // the body starts with the id.
            case "RankUp": WWWPacketRequester.RankUp(1, 8, [4, 5], del); break;
            case "DecoUpgrade": WWWPacketRequester.DecoUpgrade(12001, del); break;
            case "UpgradeStruct": WWWPacketRequester.UpgradeStruct(11001, del); break;
            case "UpgradeWell": WWWPacketRequester.UpgradeWell(11001, del); break;
            case "UpgradeComplete": WWWPacketRequester.UpgradeComplete(11001, del); break;
            case "Craft": WWWPacketRequester.Craft(11004, del); break;
            case "CraftComplete": WWWPacketRequester.CraftComplete(11004, del); break;
            case "Product": WWWPacketRequester.Product(11004, del); break;
            case "RouletteFriend": WWWPacketRequester.RouletteFriend(true, del); break;
            case "RouletteAds": WWWPacketRequester.RouletteAds(31, 2, del); break;
            case "DailyGift": WWWPacketRequester.DailyGift(del); break;
            case "Supporter": WWWPacketRequester.Supporter(del); break;
            // The zone comes first and the vehicle second, though the body ends with vehicleId and
            // zoneId.
            case "BattleStart": WWWPacketRequester.BattleStart(1203, 2, [50332849, 67110145], 77, del); break;
            case "BattleFinish":
                WWWPacketRequester.BattleFinish(1, 2, 3, 4, 5, [new BattlePotion { id = 31, num = 1 }], 6, 7, 3, 8, true, del);
                break;
            case "BattlePass": WWWPacketRequester.BattlePass(1203, 2, [50332849], del); break;
            case "BattleContinue": WWWPacketRequester.BattleContinue(del); break;
            case "FriendRequest": WWWPacketRequester.FriendRequest(2, del); break;
            case "FriendAccept": WWWPacketRequester.FriendAccept(2, 1, del); break;
            case "FriendEnd": WWWPacketRequester.FriendEnd(2, del); break;
            case "FriendVisit": WWWPacketRequester.FriendVisit(2, del); break;
            case "FriendBless": WWWPacketRequester.FriendBless(2, 50332849, del); break;
            case "PotBuff": WWWPacketRequester.PotBuff(3, del); break;
            // The numbers cover a fraction, a zero and a negative; zero is expected as 0, not 0.0.
            case "FriendAction": WWWPacketRequester.FriendAction(2, 1, 1.5f, 0f, -2.25f, del); break;
            case "FriendReaction": WWWPacketRequester.FriendReaction(11, del); break;
            // The caller gives no seq; on a freshly logged in host the body carries 0.
            case "Boid": WWWPacketRequester.Boid(del); break;
            case "PostReward": WWWPacketRequester.PostReward(10001, del); break;
            case "Shop": WWWPacketRequester.Shop(10003, del); break;
            case "ShopDelivery": WWWPacketRequester.ShopDelivery(10001, del); break;
            // The quotes inside the coupon must arrive escaped, or the body would not be valid
            // JSON.
            case "Coupon": WWWPacketRequester.Coupon("WELCOME \"#1\"", del); break;
            // A row without a case fails its test here instead of passing unsent.
            default: throw new ArgumentOutOfRangeException(nameof(builder), builder, null);
        }
    }

    [Fact]
    public void There_is_one_builder_per_in_game_request()
    {
        // These flags leave out the static methods inherited from object, and the set folds
        // overloads into one name.
        var builders = typeof(WWWPacketRequester).GetMethods(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Select(m => m.Name).ToHashSet(StringComparer.Ordinal);

        Assert.Equal(40, builders.Count);
        // Set equality finds both a builder without a row and a row whose builder is gone.
        Assert.Equal(Builders.Select(row => (string)row[0]).ToHashSet(StringComparer.Ordinal), builders);
    }

    [Theory]
    [MemberData(nameof(Builders))]
    public void A_builder_posts_its_record_to_its_path_and_hands_the_answer_to_the_caller(string builder, string path, string body)
    {
        using var net = new NetTestHost();
        net.Login();
        var answers = new List<string>();

        Call(builder, answers.Add);
        Assert.True(net.Pump(() => answers.Count > 0));
        // Idling after the first answer gives a second call of the handler time to happen, which
        // Assert.Single would then catch.
        net.Idle();

        // The login was sent earlier on the same server, so the builder's request is the last one,
        // not the first.
        var sent = net.Server.Requests[^1];
        Assert.Equal(path, sent.Path);
        Assert.Equal(body, sent.Body);
        Assert.Single(answers);
        // Only the presence of err is checked: a refusal by the server's rules is still an answer
        // handed over.
        Assert.Contains("\"err\":", answers[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("BattleStart")]
    [InlineData("BattlePass")]
    public void A_battle_without_plants_sends_nothing(string builder)
    {
        using var net = new NetTestHost();
        // With throwing off, the failed assertion is only logged and the builder runs on to its
        // quiet return, which is what this test looks at.
        net.Host.Log.AssertionsThrow = false;

        if (builder == "BattleStart")
        {
            WWWPacketRequester.BattleStart(1203, 2, [], 0, Ignore);
        }
        else
        {
            WWWPacketRequester.BattlePass(1203, 2, [], Ignore);
        }

        // Leaves time for a request sent by mistake to reach the server before the lists are found
        // empty.
        net.Idle();
        Assert.Empty(net.Cover);
        // No login was made in this test, so an untouched clock still reads 0.
        Assert.Equal(0, HttpManager.LastSentUt);
        Assert.Empty(net.Server.Requests);
        Assert.True(net.Log.Contains("without plants"));
    }

    [Fact]
    public void A_battle_without_plants_is_a_debug_assertion()
    {
        using var net = new NetTestHost();
        net.Host.Log.AssertionsThrow = true;

        Assert.Throws<Mossvale.Engine.AssertionFailedException>(() => WWWPacketRequester.BattleStart(1203, 2, [], 0, Ignore));
        // The assertion comes before the cover is raised; otherwise the throw would leave it up
        // with no answer to lower it.
        Assert.Empty(net.Cover);
    }
}
