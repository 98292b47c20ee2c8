using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// What the what-improved report reads and changes outside itself. Each default goes through the
/// root's managers; the one whose farm part is not built yet says so once per game and gives
/// nothing. Tests replace them.
/// </summary>
public sealed class FeedbackReportLinks
{
    public Func<FeedbackData> Feedback { get; set; } = static () => User.Feedback;

    /// <summary>The adventure chapters unlocked, in order.</summary>
    public Func<IReadOnlyList<int>> UnlockedChapters { get; set; } = static () => User.Links.UnlockedChapters();

    public Func<int, string> ChapterName { get; set; } = static id => Text(id + 300000);

    public Func<HelpFeedback[]> HelpFeedbacks { get; set; } = static () => User.GetAllHelpFeedbacks;

    public Action ClearHelpFeedbacks { get; set; } = static () => User.ClearHelpFeedbacks();

    /// <summary>Adds to the help-point achievement; the achievement mission reached, or -1.</summary>
    public Func<int, int> AddHelpPointAchievement { get; set; } = static pt => User.AddHelpPointAchievement(pt);

    public Func<int> UserLevel { get; set; } = static () => User.UserLevel;

    public Func<string> Nick { get; set; } = static () => User.Nick;

    /// <summary>The farm re-evaluates which structures can be upgraded.</summary>
    public Action<bool> CheckUpgradeStructs { get; set; } = static checkOffice =>
        (LobbyManager.instance?.structManager as LobbyStructInit)?.CheckUpgradeStructs(checkOffice);

    /// <summary>Whether the farm office can now be upgraded at its current level.</summary>
    public Func<bool> CanUpgradeOffice { get; set; } = static () => GameUtil.CheckIsCanUpgradeStruct((int)StructIndex.FarmOffice, User.GetFarmOfficeLevel());

    /// <summary>The owned avatars: id, exp, rank.</summary>
    public Func<IEnumerable<AvatarData>> Avatars { get; set; } = static () => User.UserData.avatars ?? [];

    public Func<IEnumerable<PlantData>> Plants { get; set; } = static () =>
    {
        var plants = new List<PlantData>();
        User.IteratePlants(plants.Add);
        return plants;
    };

    public Func<int, int> CalLevel { get; set; } = static exp => User.Links.CalLevel(exp);

    /// <summary>A unit's base attack and health at a level and rank.</summary>
    public Func<int, int, int, (int Atk, int Hp)> BaseSpec { get; set; } = static (id, level, rank) =>
        ContentsManager.Companions?.GetContent(id) is { } row && GameInstance.DataManager.MakeUnitSpec(row, level, rank) is { } spec
            ? (spec.atk, spec.hp)
            : (0, 0);

    public Func<int, string> UnitName { get; set; } = static id => Text(id + 100000);

    public Func<int, Sprite?> UnitIcon { get; set; } = static id => GameInstance.ItemDataManager.LoadUnitIcon(id);

    public Func<int, Sprite?> StructIcon { get; set; } = static id => GameInstance.ItemDataManager.LoadStructIcon(id);

    /// <summary>The farm's capacity of deploy points.</summary>
    public Func<int> FarmCapacity { get; set; } = static () => GameInstance.DataManager.farmCapacity;

    /// <summary>A unit's size in deploy points (its companion row); 0 when unknown.</summary>
    public Func<int, int> UnitSize { get; set; } = static id => GameInstance.Peek() == null ? 0 : ContentsManager.Companions?.GetContent(id)?.size ?? 0;

    /// <summary>Whether a unit's deploy count changes with the lab's upgrade.</summary>
    public Func<int, bool> CheckChangeCapacityNum { get; set; } = static id => GameInstance.DataManager.CheckChangeCapacityNum(id);

    public Action<int[], sbyte[]> SetMultyMission { get; set; } = static (types, orders) => User.SetMultyMission(types, orders);

    /// <summary>Shows the cards (the farm interface's panel).</summary>
    public Action<List<FeedParam>> ShowFeedbacks { get; set; } = static feeds =>
    {
        if (GameObject.FindObjectOfType<FeedbackPanel>(includeInactive: true) is { } panel)
        {
            panel.SetFeedbacks(feeds);
        }
        else
        {
            DebugUtil.LogWarning("No report panel in this scene for " + feeds.Count + " improvement cards");
        }
    };

    public Func<int, string> LoadText { get; set; } = Text;

    private static UserDataManager User => GameInstance.UserDataManager;

    private static string Text(int id) => ContentsManager.Texts.LoadSingleText(id);
}
