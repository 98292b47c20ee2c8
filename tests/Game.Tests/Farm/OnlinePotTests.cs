/*
 * Drives pot actions through a login and request cycle against a server run by the test, checking
 * the JSON body sent and what the answer does to the plant record and the user's totals. Each test
 * builds an OnlineFarm, calls an action on LobbyPotInit, then pumps frames until the expected
 * change shows. A canned answer has to be queued with AnswerOnceWith before the action that
 * consumes it. Where no request is expected, the test idles for some frames so that a stray one
 * would have time to arrive.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Farm;

/// <summary>Pot actions online against the loopback server: the request sent and the answer applied.</summary>
public class OnlinePotTests
{
    [Fact]
    public void WateringAndFertilisingSendTheirTypeAndTakeTheServersTotals()
    {
        using var farm = new OnlineFarm();
        var plant = farm.Pots.plants[1];
        farm.Pots.SetAddWater(1);
        // The action only sends a request here, so the test pumps frames until the answer has set
        // the vital state. Asserting straight after the call would still read the old record.
        Assert.True(farm.Net.Pump(() => plant.pVital == 1));
        Assert.Equal("{\"potIdx\":1,\"type\":1}", farm.Net.Server.Last("pot-water")!.Body);
        // The water total is compared with the server's own player, not with a figure worked out
        // in the test, so the client has to take over the answer's total.
        Assert.Equal((farm.Net.Server.Player.Water, NetTestHost.Now + TimeDefine.TimeVitalBase), (farm.User.Water, plant.pVitalTime));
        Assert.DoesNotContain((int)MissionType.FirstFertilizer, farm.Missions);

        farm.Pots.SetAddFertilizer(1);
        Assert.True(farm.Net.Pump(() => plant.pVital == 2));
        // Fertiliser lasts two vital periods from now. It replaces the watering's end time and
        // does not add to it, or the end would lie three periods ahead.
        Assert.Equal((farm.Net.Server.Player.Fertilizer, NetTestHost.Now + (2 * TimeDefine.TimeVitalBase)), (farm.User.Fertilizer, plant.pVitalTime));
        Assert.Contains((int)MissionType.FirstFertilizer, farm.Missions);

        // Watering a fertilised pot is not sent.
        farm.Pots.SetAddWater(1);
        farm.Net.Idle();
        // Watering and fertilising share this path and differ in the type field, so the two
        // accepted actions make two requests. A third would mean the refused watering was sent.
        Assert.Equal(2, farm.Net.Server.Requests.Count(r => r.Path == "pot-water"));

        // An answer whose resource is -1 keeps the totals and still sets the vital state.
        farm.Net.Server.AnswerOnceWith("pot-water", ServerAnswer.Record(new WWWPacketPotWaterRes { err = 0, potIdx = 0, resource = -1, vital = 1, vitalUt = NetTestHost.Now + 99 }));
        // Read after the answer is queued but before the action, so that the -1 in the answer can
        // be told apart from a real total.
        var water = farm.User.Water;
        farm.Pots.SetAddWater(0);
        Assert.True(farm.Net.Pump(() => farm.Pots.plants[0].pVital == 1));
        Assert.Equal((water, NetTestHost.Now + 99), (farm.User.Water, farm.Pots.plants[0].pVitalTime));
    }

    /// <summary>
    /// The second case answers with exp -1, which must count as a gain of 0 and not take a point
    /// away.
    /// </summary>
    [Theory]
    [InlineData(10, 10)]
    [InlineData(-1, 0)]
    public void AHarvestAddsTheAnswersGainsOnceAndReplants(int answerExp, int expGain)
    {
        using var farm = new OnlineFarm();
        var plant = farm.Pots.plants[0];
        // Elements are numbered from 1 in the content row, while the user's counts are read by an
        // index from 0, hence the element - 1 below.
        var element = ContentsManager.Companions!.GetContent(1101)!.element;
        var (gold, exp, elements) = (farm.User.Gold, farm.User.Exp, farm.User.GetElement(element - 1));
        farm.Net.Server.AnswerOnceWith("pot-harvest", ServerAnswer.Record(new WWWPacketPotHarvestRes { err = 0, el = 5, exp = answerExp, gem = 0, gold = 120, potIdx = 0, growUt = NetTestHost.Now + 60 }));

        farm.Pots.RunGoldButton(0);
        // State 1 is growing. The answer's growUt lies 60 seconds ahead, so the harvested pot goes
        // straight back into growth with that end time.
        Assert.True(farm.Net.Pump(() => plant.pState == 1));
        Assert.Equal("{\"potIdx\":0}", farm.Net.Server.Last("pot-harvest")!.Body);
        Assert.Equal((gold + 120, exp + expGain, elements + 5), (farm.User.Gold, farm.User.Exp, farm.User.GetElement(element - 1)));
        Assert.Equal(NetTestHost.Now + 60, plant.pGrowTime);
        Assert.False(farm.Pots.GetPotFSM(0)!.emotion!.IsGoldShown);

        // A growing pot sends no harvest.
        farm.Pots.RunGoldButton(0);
        farm.Net.Idle();
        Assert.Single(farm.Net.Server.Requests, r => r.Path == "pot-harvest");
    }

    [Fact]
    public void AtTheFirstTutorialStepTheHarvestButtonSendsNothingAndYieldsOnlyWhenTheStepAsks()
    {
        using var farm = new OnlineFarm();
        farm.User.LobbyTuto = 1;
        var shown = new List<int>();
        // Replaces the icon hook with a recorder. An empty list at the end shows that no harvest
        // was displayed, in addition to none being sent or paid.
        PotLinks.Current.SpawnHarvestIcons = (gold, _, _, _, _, _) => shown.Add(gold);
        var gold = farm.User.Gold;
        farm.Pots.RunGoldButton(0);
        farm.Net.Idle();
        Assert.Empty(shown);
        Assert.Equal((gold, 2), (farm.User.Gold, (long)farm.Pots.plants[0].pState));
        Assert.Null(farm.Net.Server.Last("pot-harvest"));
    }

    [Fact]
    public void AFailedHarvestAnswerChangesNothing()
    {
        using var farm = new OnlineFarm();
        farm.Net.Server.AnswerOnceWith("pot-harvest", ServerAnswer.Error(TestServerErrors.NotFound));
        var gold = farm.User.Gold;
        farm.Pots.RunGoldButton(0);
        // This wait proves only that the request reached the server. The 30 idle frames after it
        // let the error answer come back, so that the unchanged state and gold are read after it
        // was handled.
        Assert.True(farm.Net.Pump(() => farm.Net.Server.Last("pot-harvest") != null));
        farm.Net.Idle(30);
        Assert.Equal((2, gold), (farm.Pots.plants[0].pState, farm.User.Gold));
    }

    /// <summary>
    /// A stale answer ends growth one second in the past, a good one 60 seconds ahead. Both swap
    /// the plant, but state, growth end and fertiliser are taken over only from the good one.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AChangeSwapsWithTheBagSlotAndOnlyAFutureGrowthEndReplants(bool stale)
    {
        using var farm = new OnlineFarm();
        var plant = farm.Pots.plants[0];
        var (state, growEnd) = (plant.pState, plant.pGrowTime);
        // Finds the bag index whose unit carries slot 2. Server_PotChange takes the index, while
        // the request body must hold the unit's slot, and the two numbers need not be equal.
        var step = Enumerable.Range(0, farm.User.SeedBagSize).First(i => farm.User.GetSeedUnit(i)?.slot == 2);
        var fertilizer = farm.User.Fertilizer;

        var answerEnd = stale ? NetTestHost.Now - 1 : NetTestHost.Now + 60;
        farm.Net.Server.AnswerOnceWith("pot-change", ServerAnswer.Record(new WWWPacketPotChangeRes { err = 0, potIdx = 0, slot = 2, growUt = answerEnd, fertilizer = fertilizer + 3 }));
        farm.Pots.Server_PotChange(0, step);
        // Waits on the plant id because it changes in both cases. With pot index 0 the packed id
        // equals the unit id, 1301.
        Assert.True(farm.Net.Pump(() => plant.id == GameUtil.GetPlantId(0, 1301)));
        farm.Net.Idle(5);
        Assert.Equal("{\"potIdx\":0,\"slot\":2}", farm.Net.Server.Last("pot-change")!.Body);

        // The swap stands either way, and the pot's record stays in the player state under its new id.
        Assert.Equal(1101, farm.User.GetSeedUnit(step)!.unitId);
        Assert.Same(plant, farm.User.GetPlant(plant.id));
        if (stale)
        {
            Assert.True(farm.Net.Log.Contains("pot-change: growth end not in the future"));
            // The answer offered fertiliser + 3, so an unchanged total shows that the rest of a
            // stale answer is dropped along with its growth end.
            Assert.Equal((state, growEnd, fertilizer), (plant.pState, plant.pGrowTime, farm.User.Fertilizer));
        }
        else
        {
            Assert.Equal(((sbyte)1, NetTestHost.Now + 60, fertilizer + 3), (plant.pState, plant.pGrowTime, farm.User.Fertilizer));
            Assert.Equal(1301, farm.Pots.GetPotFSM(0)!.plantedId);
        }
    }

    [Fact]
    public void ABuffIsActivatedByTheAnswersEnd()
    {
        using var farm = new OnlineFarm();
        var plant = farm.Pots.plants[0];
        plant.pBuff = 1;
        // The server's player needs a matching buff entry for the same pot, because the test later
        // checks that its buffUt was set to the client's end time.
        farm.Net.Server.Player.PotBuffs.Add(new NetPotBuff { idx = 0, buff = 1, fid = 7 });
        // Online the call returns 0 and the buff is not yet running; pBuffTime stays 0 until the
        // answer arrives. The offline path returns 1.
        Assert.Equal(0, farm.Pots.RunBuffButton(0));
        Assert.True(farm.Net.Pump(() => plant.pBuffTime != 0));
        Assert.Equal("{\"potIdx\":0}", farm.Net.Server.Last("pot-buff")!.Body);
        Assert.Equal(NetTestHost.Now + TimeDefine.TimePotBuff, plant.pBuffTime);
        Assert.Equal(plant.pBuffTime, farm.Net.Server.Player.PotBuffs.Single().buffUt);
        Assert.Contains((int)MissionType.FeedGetBless, farm.Missions);
    }

    [Fact]
    public void GrowthEndsWithoutARequestAndGrowingUpAsksTheServer()
    {
        using var farm = new OnlineFarm(pot1GrowEnd: NetTestHost.Now + 5);
        var plant = farm.Pots.plants[1];
        Assert.Equal(1, plant.pState);
        // Moves the clock exactly to the growth end, which already counts as grown. The local tick
        // does this alone, as the missing pot-grew request shows.
        farm.Pass(5);
        Assert.Equal(2, plant.pState);
        Assert.True(farm.Pots.GetPotFSM(1)!.emotion!.IsGoldShown);
        Assert.Null(farm.Net.Server.Last("pot-grew"));

        // Puts the pot back into growth with a far end, so that only the answer to
        // CompletePlantGrow can bring it to state 2.
        plant.pState = 1;
        plant.pGrowTime = NetTestHost.Now + 5000;
        farm.Net.Server.Player.GrowPotion = 2;
        farm.Pots.CompletePlantGrow(1);
        Assert.True(farm.Net.Pump(() => plant.pState == 2));
        Assert.Equal("{\"potIdx\":1}", farm.Net.Server.Last("pot-grew")!.Body);
        Assert.Equal(2, farm.User.GrowPotion);
    }

    /// <summary>A logged-in game on its own farm with the server's pots and bag, and the pot layer built.</summary>
    private sealed class OnlineFarm : IDisposable
    {
        /// <summary>
        /// Set-up order matters: the server's pots are changed before login, the user data is
        /// filled before the pot layer is built, and one last frame lets the layer start.
        /// </summary>
        public OnlineFarm(int pot1GrowEnd = NetTestHost.Now + 5000)
        {
            Net = new NetTestHost();
            // Ties the server's time to the client's test clock, so advancing one moves both and
            // end times agree.
            Net.Server.World.Now = () => Net.Clock.NowUnixSeconds;
            Net.Server.Player.Pots[1].growUt = pot1GrowEnd;
            Net.Server.Player.Pots[1].unitId = 1103;
            Net.Host.Scenes.Register("Title", _ => new GameObject("GameInstance").AddComponent<GameInstance>());
            Net.Host.Scenes.LoadSceneNow("Title");
            Net.Host.RunFrames(1);
            Net.Login();
            User.InitUserData();
            User.SetNetPotData(Net.Server.Player.Pots.ToArray(), true);
            User.InitSeedBag(Net.Server.Player.Seeds.Length, Net.Server.Player.Seeds);
            GameInstance.ZoneManager.myLobby = true;
            PotLinks.Current.ClearMission = (id, _) => Missions.Add(id);
            var layer = new GameObject("Pots");
            // The four pots are parented before LobbyPotInit is added, so they are in place when
            // the layer starts.
            for (var i = 0; i < 4; i++)
            {
                new GameObject("pot" + i).AddComponent<PotFSM>().Transform.SetParent(layer.Transform, false);
            }

            Pots = layer.AddComponent<LobbyPotInit>();
            Net.Host.RunFrames(1);
        }

        public NetTestHost Net { get; }

        public LobbyPotInit Pots { get; }

        public List<int> Missions { get; } = new();

        public UserDataManager User => GameInstance.UserDataManager;

        /// <summary>
        /// Jumps the clock in one step, then runs 40 frames so that the pots' tick gets to see the
        /// new time.
        /// </summary>
        public void Pass(int seconds)
        {
            Net.Clock.Advance(seconds);
            Net.Host.RunFrames(40);
        }

        public void Dispose() => Net.Dispose();
    }
}
