/*
 * Checks the offline mission rules against the shipped tables, with a fresh MetaFixture wherever
 * game state is needed. A mission's state goes from 0 (locked) through 1 (started) and 2 (cleared)
 * to 3 (reward claimed); the tests read it with GetMissionValue and compare it with curMissions,
 * the list of running and cleared entries. Set writes a state straight into the user data, so a
 * test can begin at any step without changing that list. Tests that need the self-starting
 * missions call InitMissions first, as the list is empty until then.
 */
namespace Mossvale.Game.Tests.Meta;

public class MissionTests
{
    /// <summary>
    /// A clear moves 1 to 2 and leaves 2 and 3 alone, so a claimed mission cannot fall back to
    /// cleared and pay again. From 0 it depends on the row's ignoreStep.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0)] // locked, no ignoreStep: stays locked
    [InlineData(0, 0, 2)] // locked with ignoreStep: cleared at once
    [InlineData(2, 1, 2)]
    [InlineData(2, 2, 2)]
    [InlineData(2, 3, 3)]
    public void OfflineClearFollowsTheState(int mission, byte before, byte after)
    {
        using var f = new MetaFixture();
        // Pins the table value the cases rest on: row 0 has ignoreStep 1 and row 2 has 0. If the
        // table changes, this fails before the state check can mislead.
        Assert.Equal(mission == 0 ? 1 : 0, ContentsManager.Missions!.GetContent(mission)!.ignoreStep);
        Set(f, mission, before);
        f.Items.SetMissionClear(mission, false);
        Assert.Equal(after, f.User.GetMissionValue(mission));
    }

    [Fact]
    public void StartOfPlayListsTheMissionsThatStartByThemselves()
    {
        using var f = new MetaFixture();
        f.Items.InitMissions();
        var selfStarting = ContentsManager.Missions!.missions.Where(m => m.unlock == 0).Select(m => m.id).ToArray();
        // The comparison includes order: entries are listed in the order of the table rows.
        Assert.Equal(selfStarting, f.Items.curMissions.Select(m => m.id).ToArray());
        Assert.All(selfStarting, id => Assert.Equal(1, f.User.GetMissionValue(id)));

        // A second start finds them active and lists each once.
        f.Items.InitMissions();
        Assert.Equal(selfStarting, f.Items.curMissions.Select(m => m.id).ToArray());
    }

    [Fact]
    public void AClaimPaysOnceEndsTheMissionAndStartsItsChains()
    {
        using var f = new MetaFixture();
        f.Items.InitMissions();
        f.Items.SetMissionClear((int)MissionType.UseWater, forceClear: true);
        Assert.Single(f.Items.curMissions, m => m.id == 30);
        Assert.True(f.Items.GetMissionRewardIsReady());

        var row = ContentsManager.Missions!.GetContent(30)!;
        Assert.Equal(43, row.rewardItem);
        // Read before the claim, so that the check after two claims allows exactly one rewardNum
        // on top.
        var gold = f.User.Gold;
        Assert.True(f.Items.ClaimMissionReward(30));
        Assert.False(f.Items.ClaimMissionReward(30));
        Assert.Equal(gold + row.rewardNum, f.User.Gold);
        Assert.Equal(MessagePanel.Format(1010761, f.Items.LoadItemName(row.rewardItem), row.rewardNum), f.Notice);
        Assert.Equal(3, f.User.GetMissionValue(30));

        // Chains {31, 1}: both start, in order, and the finished mission leaves the list.
        Assert.DoesNotContain(f.Items.curMissions, m => m.id == 30);
        Assert.Equal(1, f.User.GetMissionValue(31));
        Assert.Equal(1, f.User.GetMissionValue(1));
        // The list also holds the other self-starting missions, so it is filtered to the two
        // chained ids; the filter keeps list order, which must be 31 before 1.
        Assert.Equal([31, 1], f.Items.curMissions.Select(m => m.id).Where(id => id is 31 or 1).ToArray());
    }

    [Fact]
    public void AnOfflineClaimPaysThroughTheRules()
    {
        using var f = new MetaFixture();
        var gems = f.User.Gem;
        // The start comes first because a clear leaves a locked mission at 0 unless its row has
        // ignoreStep.
        f.Items.SetMissionStart(StructType.FarmLab);
        f.Items.SetMissionClear((int)MissionType.ConstructLab, false);
        Assert.True(f.Items.ClaimMissionReward((int)MissionType.ConstructLab));
        Assert.False(f.Items.ClaimMissionReward((int)MissionType.ConstructLab));
        Assert.Equal(gems + 20, f.User.Gem);
    }

    [Fact]
    public void ChainIdsOfZeroOrBelowAreIgnored()
    {
        using var f = new MetaFixture();
        // Changes the loaded row itself, so it must come before SetMissionEnd reads the chains.
        // Row 0 exists in the table, so a chain id of 0 has to be skipped for its value, not for
        // want of a row.
        ContentsManager.Missions!.GetContent(30)!.chains = [31, 0, -1];
        f.Items.InitMissions();
        var before = f.Items.curMissions.Count;
        f.Items.SetMissionClear(30, forceClear: false);
        f.Items.SetMissionEnd(30);
        Assert.Equal(1, f.User.GetMissionValue(31));
        // Mission 30 leaves and 31 joins, so the count stays level; an entry for 0 or -1 would
        // raise it.
        Assert.Equal(before, f.Items.curMissions.Count);
    }

    [Fact]
    public void TheListShowsClearedFirstThenFallingPriorityWithTiesTurnedRound()
    {
        using var f = new MetaFixture();
        var rows = ContentsManager.Missions!;
        rows.GetContent(40)!.priority = 5;
        rows.GetContent(41)!.priority = 5;
        rows.GetContent(42)!.priority = 9;
        // Empties the list so that the expected order holds just the four missions set up here.
        f.Items.curMissions.Clear();
        foreach (var id in new[] { 40, 41, 42 })
        {
            Assert.True(f.Items.AddMissionParam(id));
        }

        // Mission 43 is not listed yet, so Server_AddClearParam has to add it, already cleared;
        // its state is set to 2 first, as after an answered clear.
        Set(f, 43, 2);
        f.Items.Server_AddClearParam(43);
        // 43 leads as the cleared one, then 42 with priority 9, then 40 and 41 tied at 5. Each
        // call sorts the list left by the call before and turns the tie round: 41, 40 and then 40,
        // 41.
        Assert.Equal([43, 42, 41, 40], f.Items.UpdateMissionParams().Select(m => m.id).ToArray());
        Assert.Equal([43, 42, 40, 41], f.Items.UpdateMissionParams().Select(m => m.id).ToArray());
    }

    [Fact]
    public void AnAchievementClearsWhenTheLifetimeCounterPassesItsGoal()
    {
        using var f = new MetaFixture();
        f.Items.InitMissions();
        var gold = ContentsManager.Missions!.missions.First(m => m.checkVar == (sbyte)AchieveCheckType.Gold);
        // No clear is called here: raising Gold is enough to move the counter and clear the
        // mission. The extra 1 takes the gain past var1 instead of just up to it.
        f.User.Gold += gold.var1 + 1;
        Assert.Equal(2, f.User.GetMissionValue(gold.id));
        Assert.Contains(f.Items.curMissions, m => m.id == gold.id && m.isClear);
    }

    [Fact]
    public void AnIdWithoutARowIsNeitherStartedNorCleared()
    {
        using var f = new MetaFixture();
        Assert.False(f.Items.AddMissionParam(5000));
        f.Items.SetMissionClear(5000, forceClear: true);
        // InitMissions was not called, so an empty list shows that neither call added an entry,
        // even with forceClear.
        Assert.Empty(f.Items.curMissions);
    }

    /// <summary>
    /// Unlike an unlisted mission, which gets a new entry, one already in the list keeps its single
    /// entry and has isClear set on it.
    /// </summary>
    [Fact]
    public void AnAnsweredClearOfAListedMissionMarksItsEntry()
    {
        using var f = new MetaFixture();
        Assert.True(f.Items.AddMissionParam(36));
        Set(f, 36, 2);
        f.Items.Server_AddClearParam(36);
        Assert.Single(f.Items.curMissions);
        Assert.True(f.Items.curMissions[0].isClear);
    }

    [Theory]
    [InlineData(StructType.Well, MissionType.ConstructWell)]
    [InlineData(StructType.SeedGeneratorEarth, MissionType.ConstructSeedGenerator)]
    [InlineData(StructType.FarmLab, MissionType.ConstructLab)]
    public void AStructureReadyToBuildStartsItsConstructionMission(StructType kind, MissionType mission)
    {
        using var f = new MetaFixture();
        f.Items.SetMissionStart(kind);
        Assert.Equal(1, f.User.GetMissionValue((int)mission));
        Assert.Contains(f.Items.curMissions, m => m.id == (int)mission);
    }

    /// <summary>
    /// The usual rule is 1070000 + 2 * id for the title and one more for the detail, so mission
    /// 30's detail is 1070061. Mission 168 is an exception: 1070148 is 1070000 + 2 * 74, the title
    /// of mission 74. Mission 169 follows the rule again.
    /// </summary>
    [Theory]
    [InlineData(168, false, 1070148)]
    [InlineData(74, true, 1070149)]
    [InlineData(169, false, 169 * 2 + 1070000)]
    [InlineData(30, true, 30 * 2 + 1070001)]
    public void MissionTextIds(int mission, bool detail, int text) => Assert.Equal(text, ItemDataManager.GetMissionTextId(mission, detail));

    [Theory]
    [InlineData(74, false, "Wanted: Mossy Meadow(5)")]
    [InlineData(74, true, "Defeat the wanted monster of Mossy Meadow(5).")]
    [InlineData(30, false, "Water a pot")]
    [InlineData(30, true, "Water one of your pots.")]
    public void MissionTexts(int mission, bool detail, string text)
    {
        // Nothing reads f, but the static text lookup needs the tables and the current host that
        // the fixture sets up.
        using var f = new MetaFixture();
        Assert.Equal(text, ItemDataManager.LoadMissionText(mission, detail));
    }

    [Fact]
    public void TheClearedStateIsSavedOffline()
    {
        using var f = new MetaFixture();
        f.User.SetNick("Tester#1");
        f.Items.InitMissions();
        f.Items.SetMissionClear(30, false);
        // A second manager over the same DataManager holds none of f.User's state, so the 2 it
        // reads must come from what the clear stored.
        var again = new UserDataManager { Data = GameInstance.DataManager };
        again.InitUserData();
        Assert.Equal(2, again.GetMissionValue(30));
    }

    /// <summary>
    /// States lie in blocks of 32: mission 43 is block 1, slot 11. The write goes into the block's
    /// own array, so the game sees it at once, but no list entry, reward or chain follows from it.
    /// </summary>
    private static void Set(MetaFixture f, int mission, byte state)
    {
        var block = f.User.GetAllMissionDatas[mission / 32];
        block.dataArray![mission % 32] = state;
    }
}
