namespace Mossvale.Game.Tests;

public sealed class FeedbackReportTests : IDisposable
{
    // A root online, so the baseline lives in the preference store.
    private readonly Core.GameTestHost rig = new();
    private readonly FeedbackData baseline = new();
    private readonly List<HelpFeedback> helps = new();
    private readonly List<AvatarData> avatars = new();
    private readonly List<PlantData> plants = new();
    private readonly List<List<FeedParam>> shown = new();
    private readonly List<(int[] Types, sbyte[] Orders)> missions = new();
    private readonly FeedbackReportLinks links;
    private int userLevel = 4;
    private int[] chapters = [];
    private bool helpsCleared;

    public FeedbackReportTests()
    {
        rig.StartRoot();
        baseline.Load();
        baseline.UserLv = 4;
        links = new FeedbackReportLinks
        {
            Feedback = () => baseline,
            UnlockedChapters = () => chapters,
            ChapterName = id => "Chapter " + id,
            HelpFeedbacks = () => helps.ToArray(),
            ClearHelpFeedbacks = () => helpsCleared = true,
            AddHelpPointAchievement = _ => 45,
            UserLevel = () => userLevel,
            Nick = () => "fern",
            Avatars = () => avatars,
            Plants = () => plants,
            CalLevel = exp => exp,
            BaseSpec = (_, level, rank) => (level * 10 * rank, level * 100),
            UnitName = id => "unit " + id,
            FarmCapacity = () => 22,
            UnitSize = _ => 3,
            SetMultyMission = (types, orders) => missions.Add((types, orders)),
            ShowFeedbacks = feeds => shown.Add(feeds),
            LoadText = id => id is FeedbackReport.HelpBattleText or FeedbackReport.HelpPotText ? "[" + id + ":{0}]" : "[" + id + "]",
        };
    }

    public void Dispose() => rig.Dispose();

    private List<FeedParam> Check() => new FeedbackReport(links).CheckFeedback();

    private static PlantData Plant(int pot, int unit, int level, sbyte rank = 1) =>
        new() { id = StateFormulas.GetPlantId(pot, unit), exp = level, rank = rank, pState = 1 };

    [Fact]
    public void Nothing_improved_shows_nothing_queues_nothing_and_keeps_the_baseline()
    {
        avatars.Add(new AvatarData { id = 101, exp = 3, rank = 1 });
        baseline.SetAvatar(101, 3);
        plants.Add(new PlantData { id = 5, exp = 9, pState = 0 });

        Assert.Empty(Check());

        Assert.Empty(shown);
        Assert.Empty(missions);
        Assert.Equal((4, 3, 0), (baseline.UserLv, baseline.GetAvatarLevel(101), baseline.GetPlantLevel(5)));
    }

    [Fact]
    public void Plants_crossing_twenty_queue_the_second_plant_mission_once_with_their_level_lines()
    {
        plants.Add(Plant(0, 1101, 21));
        plants.Add(Plant(1, 1102, 25));
        baseline.SetPlant(plants[0].id, 8);
        baseline.SetPlant(plants[1].id, 19);

        var feeds = Check();

        Assert.Equal([(int)MissionType.LevelPlant2], missions.Single().Types);
        Assert.Equal(["Lv.20 -> 21", "Lv.24 -> 25"], feeds.Select(f => f.lvS));
        Assert.Equal("200 -> 210", feeds[0].atkS);
        Assert.Equal("8", feeds[0].countS);
        Assert.Equal(21, baseline.GetPlantLevel(plants[0].id));
        Assert.Same(feeds, shown.Single());
    }

    [Fact]
    public void A_plant_reaching_thirty_at_rank_three_queues_the_first_rank_up_and_the_third_plant_mission()
    {
        plants.Add(Plant(0, 1101, 30, rank: 3));
        baseline.SetPlant(plants[0].id, 29);

        Check();

        Assert.Equal([(int)MissionType.FirstRankUp, (int)MissionType.LevelPlant3], missions.Single().Types);
        Assert.Equal([1, 2], missions.Single().Orders);
    }

    [Theory]
    [InlineData(5, 0, "[1011013:5]\n\n[1011015]")]
    [InlineData(0, 7, "[1011014:7]\n\n[1011015]")]
    [InlineData(5, 7, "[1011013:5]\n\n[1011014:7]\n\n[1011015]")]
    public void Help_points_make_one_card_clear_the_waiting_points_and_queue_their_missions(int battle, int pot, string text)
    {
        helps.Add(new HelpFeedback { type = 1, point = battle });
        helps.Add(new HelpFeedback { type = 0, point = pot });

        var card = Check().Single();

        Assert.Equal(FeedbackPanel.FeedbackType.Help, card.type);
        Assert.Equal(text, card.unlockS);
        Assert.True(helpsCleared);
        Assert.Equal([(int)MissionType.FeedGetHelpPoint, 45], missions.Single().Types);
    }

    [Theory]
    [InlineData(7, "[1011007][1011011]")]
    [InlineData(8, "[1011007]")]
    public void A_user_level_up_adds_the_odd_level_note_only_on_odd_levels(int level, string unlock)
    {
        userLevel = level;

        var card = Check().Single();

        Assert.Equal(("fern", "Lv.4 -> " + level, unlock), (card.name, card.lvS, card.unlockS));
        Assert.Equal(level, baseline.UserLv);
    }

    [Fact]
    public void New_chapters_are_listed_and_the_last_one_becomes_the_baseline()
    {
        baseline.LastAdvChapter = 1;
        chapters = [2, 3];

        var card = Check().Single();

        Assert.Equal("[1011009]\n\n<Chapter 2>\n\n<Chapter 3>", card.unlockS);
        Assert.Equal(3, baseline.LastAdvChapter);
        Assert.Empty(Check());
    }

    [Theory]
    [InlineData(3, true, "7 -> 8")]
    [InlineData(5, true, "5")]
    [InlineData(3, false, "8")]
    [InlineData(0, true, "")]
    public void The_deploy_count_follows_the_farm_capacity(int size, bool isLab, string count)
    {
        var param = new FeedParam();

        new FeedbackReport(links).GetPotFeedback(size, param, isLab);

        Assert.Equal(count, param.countS);
    }
}
