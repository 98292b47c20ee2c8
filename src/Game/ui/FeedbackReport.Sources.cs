/*
 * Supplies the report with its inputs and carries out its side effects, through short private
 * wrappers over the root's managers, the content tables and the farm scene. CheckFeedback,
 * GetLabFeedParams and the card builders call these wrappers and keep the comparing and formatting
 * to themselves. Nothing is cached here, so every call sees the state of that moment. UnitSize
 * alone checks that a root object exists before it reads.
 */
using Mossvale.Engine;

namespace Mossvale.Game;

// What the report reads and changes outside itself: the player state, the tables and the farm.
public sealed partial class FeedbackReport
{
    private static UserDataManager User => GameInstance.UserDataManager;

    private static FeedbackData Feedback() => User.Feedback;

    private static IReadOnlyList<int> UnlockedChapters() => GameInstance.ZoneManager.GetUnlockedChapter();

    /// <summary>
    /// Chapter names sit at a fixed offset in the text table: chapter 3 reads text 300003.
    /// </summary>
    private static string ChapterName(int id) => LoadText(id + 300000);

    private static HelpFeedback[] HelpFeedbacks() => User.GetAllHelpFeedbacks;

    private static void ClearHelpFeedbacks() => User.ClearHelpFeedbacks();

    private static int AddHelpPointAchievement(int pt) => User.AddHelpPointAchievement(pt);

    private static int UserLevel() => User.UserLevel;

    private static string Nick() => User.Nick;

    // The farm re-evaluates which structures can be upgraded.
    private static void CheckUpgradeStructs(bool checkOffice) =>
        (LobbyManager.instance?.structManager as LobbyStructInit)?.CheckUpgradeStructs(checkOffice);

    private static bool CanUpgradeOffice() => GameUtil.CheckIsCanUpgradeStruct((int)StructIndex.FarmOffice, User.GetFarmOfficeLevel());

    private static IEnumerable<AvatarData> Avatars() => User.UserData.avatars ?? [];

    /// <summary>
    /// The units are gathered into a new list first, so the caller's loop, which stores the
    /// baseline as it goes, does not run inside IteratePlants.
    /// </summary>
    private static List<PlantData> Plants()
    {
        var plants = new List<PlantData>();
        User.IteratePlants(plants.Add);
        return plants;
    }

    private static int CalLevel(int exp) => StateFormulas.CalLevel(exp);

    // A unit's base attack and health at a level and rank.
    private static (int Atk, int Hp) BaseSpec(int id, int level, int rank) =>
        ContentsManager.Companions?.GetContent(id) is { } row && GameInstance.DataManager.MakeUnitSpec(row, level, rank) is { } spec
            ? (spec.atk, spec.hp)
            : (0, 0);

    /// <summary>
    /// Unit names have their own offset: unit 12 reads text 100012.
    /// </summary>
    private static string UnitName(int id) => LoadText(id + 100000);

    private static Sprite? UnitIcon(int id) => GameInstance.ItemDataManager.LoadUnitIcon(id);

    private static Sprite? StructIcon(int id) => GameInstance.ItemDataManager.LoadStructIcon(id);

    private static int FarmCapacity() => GameInstance.DataManager.farmCapacity;

    // A unit's size in deploy points (its companion row); 0 when unknown.
    private static int UnitSize(int id) => GameInstance.Peek() == null ? 0 : ContentsManager.Companions?.GetContent(id)?.size ?? 0;

    private static bool CheckChangeCapacityNum(int id) => GameInstance.DataManager.CheckChangeCapacityNum(id);

    private static void SetMultyMission(int[] types, sbyte[] orders) => User.SetMultyMission(types, orders);

    // The cards go to the farm interface's panel.
    private static void ShowFeedbacks(List<FeedParam> feeds)
    {
        // Inactive objects are searched too, because a closed panel may be switched off.
        if (GameObject.FindObjectOfType<FeedbackPanel>(includeInactive: true) is { } panel)
        {
            panel.SetFeedbacks(feeds);
        }
        else
        {
            // The cards are dropped here with only a warning; CheckFeedback still moves the
            // baseline, so they are not offered again.
            DebugUtil.LogWarning("No report panel in this scene for " + feeds.Count + " improvement cards");
        }
    }

    private static string LoadText(int id) => ContentsManager.Texts.LoadSingleText(id);
}
