/*
 * Drives FeedbackReport.CheckFeedback, which compares the player's present state with the stored
 * Baseline and returns cards for what has grown. The constructor logs in and sets the state level
 * with the baseline, so a test sees the change it makes itself. A typical test raises a level
 * through experience, sets an older baseline, opens a mission, runs Check, and then reads the
 * cards, the moved baseline and the requests from Missions. Open and the baseline calls must come
 * before Check, because the report reads both while it runs.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests;

// The report on a real root (online, so the baseline lives in the preference store) with the
// shipped tables, logged in to the loopback server: the player's own avatars, plants, help points
// and level are what it reads, and the missions it queues go to the server.
public sealed class FeedbackReportTests : IDisposable
{
    private readonly NetTestHost net = new();

    /// <summary>
    /// The language and the Title scene come before the login, since User and DataManager hang on
    /// the root that the scene creates. Level 4 is written both to the player and to the baseline,
    /// and the chapter baseline is the first chapter, so neither yields a card unless a test
    /// changes it. The capacity of 22 is the number from which the expected deploy counts are
    /// worked out.
    /// </summary>
    public FeedbackReportTests()
    {
        net.Host.Prefs.SetInt("LocalType", (int)LocalizationType.EN);
        net.Host.Scenes.Register("Title", _ => new GameObject("GameInstance").AddComponent<GameInstance>());
        net.Host.Scenes.LoadSceneNow("Title");
        net.Host.RunFrames(1);
        net.Login();
        User.InitMissionSize();
        SetUserLevel(4);
        Baseline.UserLv = 4;
        Baseline.LastAdvChapter = ZoneIds.FirstChapter;
        GameInstance.DataManager.InitSpecParams();
        GameInstance.DataManager.farmCapacity = 22;
    }

    private static UserDataManager User => GameInstance.UserDataManager;

    private static FeedbackData Baseline => User.Feedback;

    public void Dispose() => net.Dispose();

    // The "mission" requests the report's queue sent, as the server received them.
    private IEnumerable<(int Mission, int Step)> Missions()
    {
        // This is no iterator method, so the waiting happens at the call even if the caller
        // ignores the result. The queue has to be empty before the requests are read, or a mission
        // still waiting would be missed.
        net.Idle(30);
        Assert.True(net.Pump(() => User.readyMissions.Count == 0));
        return net.Server.Requests.Where(r => r.Path == "mission").Select(r => JsonMapper.FromJson<WWWPacketMission>(r.Body)!).Select(m => (m.missionId, (int)m.step));
    }

    // A mission the player is on, as the load answer leaves it.
    private static void Open(MissionType mission) => User.GetAllMissionDatas[(int)mission / 32].dataArray![(int)mission % 32] = 1;

    private static string T(int id) => ContentsManager.Texts.LoadSingleText(id);

    /// <summary>
    /// Level n sits at index n - 1, so ExpOf(3) reads levelCaps[2]. The level must be 1 or more.
    /// </summary>
    private static int ExpOf(int level) => GameUtil.levelCaps[level - 1];

    private static void SetUserLevel(int level) => User.Exp = GameUtil.userLevelCaps[level - 1];

    private static List<FeedParam> Check() => new FeedbackReport().CheckFeedback();

    /// <summary>
    /// Gives a plant its level through experience and sets pState to 1. The seedling in the first
    /// test skips that last step and gets neither a card nor a baseline.
    /// </summary>
    private static PlantData Plant(int unit, int level, sbyte rank = 1)
    {
        var plant = User.AddNewPlant(unit)!;
        (plant.exp, plant.rank, plant.pState) = (ExpOf(level), rank, 1);
        return plant;
    }

    /// <summary>
    /// Yields (0, 0) when no spec can be made, so a test that compares two specs should first check
    /// that they differ.
    /// </summary>
    private static (int Atk, int Hp) Spec(int unit, int level, int rank) =>
        GameInstance.DataManager.MakeUnitSpec(ContentsManager.Companions!.GetContent(unit)!, level, rank) is { } s ? (s.atk, s.hp) : default;

    [Fact]
    public void Nothing_improved_shows_nothing_queues_nothing_and_keeps_the_baseline()
    {
        User.AddAvatar(101);
        var avatar = User.UserData.avatars!.Last();
        avatar.exp = ExpOf(3);
        // Equal to the avatar's present level, so there is no gain to report.
        Baseline.SetAvatar(101, 3);
        var seedling = User.AddNewPlant(1101)!;
        // Level 9 against a baseline of 0 would be a gain, but pState is left as AddNewPlant set
        // it, and the baseline below stays 0.
        seedling.exp = ExpOf(9);

        Assert.Empty(Check());

        Assert.Empty(Missions());
        Assert.Equal((4, 3, 0), (Baseline.UserLv, Baseline.GetAvatarLevel(101), Baseline.GetPlantLevel(seedling.id)));
    }

    [Fact]
    public void Plants_crossing_twenty_queue_the_second_plant_mission_once_with_their_cards()
    {
        var first = Plant(1101, 21);
        var second = Plant(1103, 25);
        // Both baselines, 8 and 19, lie under twenty and both plants are now above it, so two
        // crossings compete for one mission.
        Baseline.SetPlant(first.id, 8);
        Baseline.SetPlant(second.id, 19);
        Open(MissionType.LevelPlant2);

        var feeds = Check();

        // Open left the mission at step 1. The two crossings together send a single request with
        // step 2.
        Assert.Equal([((int)MissionType.LevelPlant2, 2)], Missions());
        // The old level on a plant card is the present level less one, not the baseline: the first
        // plant went from 8 to 21 and still reads 20 -> 21.
        Assert.Equal(["Lv.20 -> 21", "Lv.24 -> 25"], feeds.Select(f => f.lvS));
        // Name texts are found at 100000 plus the unit id, so unit 1101 gives 101101.
        Assert.Equal([T(101101), T(101103)], feeds.Select(f => f.name));
        var (oldAtk, oldHp) = Spec(1101, 20, 1);
        var (newAtk, newHp) = Spec(1101, 21, 1);
        // Guards the next comparison: if both specs were missing they would both be (0, 0), and
        // the card check would prove little.
        Assert.NotEqual((oldAtk, oldHp), (newAtk, newHp));
        Assert.Equal((oldAtk + " -> " + newAtk, oldHp + " -> " + newHp), (feeds[0].atkS, feeds[0].hpS));
        var size = ContentsManager.Companions!.GetContent(1101)!.size;
        // Whole division, then one more: a size of 3 would give 22 / 3 = 7 and so 8.
        Assert.Equal(((22 / size) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), feeds[0].countS);
        Assert.Equal((21, 25), (Baseline.GetPlantLevel(first.id), Baseline.GetPlantLevel(second.id)));
        // The first check moved the baselines to 21 and 25, so a second run finds no gain.
        Assert.Empty(Check());
    }

    [Fact]
    public void A_plant_reaching_thirty_at_rank_three_queues_the_first_rank_up_and_the_third_plant_mission()
    {
        var plant = Plant(1101, 30, rank: 3);
        Baseline.SetPlant(plant.id, 29);
        Open(MissionType.LevelPlant3);

        Check();

        // Called for its waiting alone, so that the values below are read after the queue has been
        // sent.
        Missions();
        // LevelPlant3 was opened at 1 and ends at 2. The test does not open FirstRankUp, which
        // ends at 1.
        Assert.Equal((1, 2), (User.GetMissionValue((int)MissionType.FirstRankUp), User.GetMissionValue((int)MissionType.LevelPlant3)));
    }

    [Fact]
    public void An_avatar_level_up_makes_its_card_and_moves_its_baseline()
    {
        User.AddAvatar(101);
        User.UserData.avatars!.Last().exp = ExpOf(5);
        Baseline.SetAvatar(101, 3);

        var card = Check().Single();

        // Unlike a plant card, an avatar card starts from the baseline, so two levels gained at
        // once read 3 -> 5 on one card.
        Assert.Equal((FeedbackPanel.FeedbackType.Avata, T(100101), "Lv.3 -> 5"), (card.type, card.name, card.lvS));
        Assert.Equal(5, Baseline.GetAvatarLevel(101));
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(0, 7)]
    [InlineData(5, 7)]
    public void Help_points_make_one_card_clear_the_waiting_points_and_queue_their_mission(int battle, int pot)
    {
        // Type 1 carries the battle points and type 0 the pot points. Both entries exist even with
        // zero points, so a text must depend on the points and not on the entry being there.
        User.UserData.helpFeedbacks = [new HelpFeedback { type = 1, point = battle }, new HelpFeedback { type = 0, point = pot }];
        Open(MissionType.FeedGetHelpPoint);

        var card = Check().Single();

        Assert.Equal((FeedbackPanel.FeedbackType.Help, T(FeedbackReport.HelpTitleText)), (card.type, card.name));
        Assert.EndsWith("\n\n" + T(FeedbackReport.HelpEndText), card.unlockS, StringComparison.Ordinal);
        Assert.Equal(battle > 0, card.unlockS.Contains(Filled(FeedbackReport.HelpBattleText, battle), StringComparison.Ordinal));
        Assert.Equal(pot > 0, card.unlockS.Contains(Filled(FeedbackReport.HelpPotText, pot), StringComparison.Ordinal));
        Assert.Empty(User.GetAllHelpFeedbacks);
        Assert.Equal(((int)MissionType.FeedGetHelpPoint, 2), Missions().First());
    }

    /// <summary>
    /// Fills in the number before resolving the particles, because the right particle can depend on
    /// what stands in front of it.
    /// </summary>
    private static string Filled(int id, int value) => TextParticles.Resolve(T(id).Replace("{0}", value.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));

    /// <summary>
    /// The level reached decides, not the levels passed: going from 4 to 8 passes 5 and 7 and still
    /// adds no odd-level note.
    /// </summary>
    [Theory]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void A_user_level_up_adds_the_odd_level_note_only_on_odd_levels(int level, bool odd)
    {
        SetUserLevel(level);

        var card = Check().Single();

        Assert.Equal((User.Nick, "Lv.4 -> " + level), (card.name, card.lvS));
        Assert.StartsWith(T(FeedbackReport.UserUnlockText), card.unlockS, StringComparison.Ordinal);
        Assert.Equal(odd, card.unlockS.Contains(T(FeedbackReport.UserOddLevelText), StringComparison.Ordinal));
        Assert.Equal(level, Baseline.UserLv);
    }

    [Fact]
    public void A_new_chapter_is_listed_by_name_and_becomes_the_baseline()
    {
        Baseline.LastAdvChapter = 101;
        // With the baseline at 101, clearing zone 10105 makes chapter 102 the new one. Its name is
        // text 300000 + 102.
        GameInstance.DataManager.ClearZone(10105);

        var card = Check().Single();

        Assert.Equal(T(FeedbackReport.ChapterUnlockText) + "\n\n<" + T(300102) + ">", card.unlockS);
        Assert.Equal(102, Baseline.LastAdvChapter);
        Assert.Empty(Check());
    }

    /// <summary>
    /// The last number is the capacity of 22 divided by the size, rounded down, plus one: 22 / 3 +
    /// 1 = 8 and 22 / 5 + 1 = 5. With the flag set, size 3 shows a change from 7 to 8, while size 5
    /// shows a single number. Size 0 leaves the text empty instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(3, true, "7 -> 8")]
    [InlineData(5, true, "5")]
    [InlineData(3, false, "8")]
    [InlineData(0, true, "")]
    public void The_deploy_count_follows_the_farm_capacity(int size, bool isLab, string count)
    {
        var param = new FeedParam();

        new FeedbackReport().GetPotFeedback(size, param, isLab);

        Assert.Equal(count, param.countS);
    }
}
