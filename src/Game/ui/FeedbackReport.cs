/*
 * Compares the levels and chapters last reported, kept in FeedbackData, with the player's current
 * ones and turns each rise into a FeedParam card. CheckFeedback adds cards in the order chapters,
 * help points, user, avatars, plants, and collects the missions to complete along the way. Avatar
 * and plant baselines are stored as each card is made; the user level and last chapter follow once
 * the cards have been handed to the panel. Missions go out last, in one batch. GetLabFeedParams is
 * a separate path that builds unit cards without touching baseline or missions.
 */
using System.Globalization;
using System.Text;

namespace Mossvale.Game;

/// <summary>
/// Works out what improved since the last report, fills one card per improvement, queues the
/// missions the improvements complete and brings the baseline up to date.
/// </summary>
public sealed partial class FeedbackReport
{
    public const int ChapterTitleText = 1011008;
    public const int ChapterUnlockText = 1011009;
    public const int HelpTitleText = 1011012;
    public const int HelpBattleText = 1011013;
    public const int HelpPotText = 1011014;
    public const int HelpEndText = 1011015;
    public const int UserUnlockText = 1011007;
    public const int UserOddLevelText = 1011011;
    public const int UserOfficeText = 1011010;
    public const int OfficeIconStruct = 11;

    private const int FeedGetHelpPoint = 2;
    private const int FirstRankUp = 7;
    private const int LevelPlantBase = 9;
    private const int MaxPlantBand = 5;

    /// <summary>Builds the report, shows it when it has cards, and returns the cards.</summary>
    public List<FeedParam> CheckFeedback()
    {
        var feeds = new List<FeedParam>();
        var types = new List<int>();
        var orders = new List<sbyte>();
        var feedback = Feedback();

        var newChapters = UnlockedChapters();
        // One card covers the whole list. With chapters 3 and 4 and a stored 2, the test 2 < 3
        // adds a card naming both; 4 is then stored, so the same list adds none next time.
        if (newChapters.Count > 0 && feedback.LastAdvChapter < newChapters[0])
        {
            feeds.Add(LoadChapterFeedbackParam(new FeedParam(), newChapters));
        }

        AddHelpEntry(feeds, types, orders);

        var userLevel = UserLevel();
        if (feedback.UserLv < userLevel)
        {
            feeds.Add(LoadUserFeedbackParam(new FeedParam(), feedback.UserLv, userLevel));
            CheckUpgradeStructs(true);
        }

        foreach (var avatar in Avatars())
        {
            // An id never recorded reads as level 0, so a newly gained avatar gets a card counting
            // up from 0.
            var old = feedback.GetAvatarLevel(avatar.id);
            var now = CalLevel(avatar.exp);
            if (old >= now)
            {
                continue;
            }

            // The mission needs an exact hit: at rank 2 it is queued at level 20, not at 21. It
            // can be queued several times in one report, once for each avatar or plant that lands
            // on its mark.
            if (now == avatar.rank * 10)
            {
                Queue(types, orders, FirstRankUp, 1);
            }

            feeds.Add(LoadAvataFeedbackParam(avatar.id, now, avatar.rank, old, new FeedParam()));
            feedback.SetAvatar(avatar.id, now);
        }

        foreach (var plant in Plants())
        {
            // Plants in state 0 keep their old baseline, so a level gained meanwhile is reported
            // once the state has changed.
            if (plant.pState == 0)
            {
                continue;
            }

            var old = feedback.GetPlantLevel(plant.id);
            var now = CalLevel(plant.exp);
            if (old >= now)
            {
                continue;
            }

            if (now == plant.rank * 10)
            {
                Queue(types, orders, FirstRankUp, 1);
            }

            // Each band of ten levels crossed completes its plant-level mission once per report.
            var band = now / 10;
            // Going from 18 to 21 moves from band 1 to band 2 and queues mission 9 + 2 = 11. The
            // Contains test keeps a second plant reaching that band from queuing it again, and
            // level 60, band 6, queues nothing.
            if (old / 10 < band && band <= MaxPlantBand && !types.Contains(LevelPlantBase + band))
            {
                Queue(types, orders, LevelPlantBase + band, 2);
            }

            feeds.Add(LoadUnitFeedbackParam(plant, now, new FeedParam(), false));
            feedback.SetPlant(plant.id, now);
        }

        if (feeds.Count > 0)
        {
            ShowFeedbacks(feeds);
            // These setters persist at once, and they run when there is any card at all, not just
            // a user or chapter card.
            feedback.UserLv = userLevel;
            if (newChapters.Count > 0)
            {
                feedback.LastAdvChapter = newChapters[^1];
            }
        }

        if (types.Count > 0)
        {
            SetMultyMission(types.ToArray(), orders.ToArray());
        }

        return feeds;
    }

    /// <summary>The planted units whose deploy count changes with the lab's upgrade, at their current level.</summary>
    public List<FeedParam> GetLabFeedParams()
    {
        var feeds = new List<FeedParam>();
        foreach (var plant in Plants())
        {
            if (plant.pState != 0 && CheckChangeCapacityNum(StateFormulas.GetUnitId(plant.id)))
            {
                feeds.Add(LoadUnitFeedbackParam(plant, CalLevel(plant.exp), new FeedParam(), true));
            }
        }

        return feeds;
    }

    public FeedParam LoadChapterFeedbackParam(FeedParam param, IReadOnlyList<int> newChapters)
    {
        param.type = FeedbackPanel.FeedbackType.Zone;
        param.name = LoadText(ChapterTitleText);
        // The first new chapter's landscape stands for the whole list; an empty list leaves the
        // card without a picture.
        param.face = newChapters.Count > 0 ? ChapterArt.Landscape(newChapters[0]) : null;
        var text = new StringBuilder(LoadText(ChapterUnlockText));
        foreach (var chapter in newChapters)
        {
            text.Append("\n\n<").Append(ChapterName(chapter)).Append('>');
        }

        param.unlockS = text.ToString();
        return param;
    }

    public FeedParam LoadHelpFeedbackParam(FeedParam param, int potCount, int battleCount)
    {
        param.type = FeedbackPanel.FeedbackType.Help;
        param.name = LoadText(HelpTitleText);
        var text = new StringBuilder();
        // A count of zero leaves its sentence out. The blank line between the two sentences is
        // added only when the battle sentence is already there.
        if (battleCount > 0)
        {
            text.Append(Fill(LoadText(HelpBattleText), battleCount));
        }

        if (potCount > 0)
        {
            if (text.Length > 0)
            {
                text.Append("\n\n");
            }

            text.Append(Fill(LoadText(HelpPotText), potCount));
        }

        text.Append("\n\n").Append(LoadText(HelpEndText));
        param.unlockS = text.ToString();
        return param;
    }

    public FeedParam LoadUserFeedbackParam(FeedParam param, int oldLevel, int newLevel)
    {
        param.type = FeedbackPanel.FeedbackType.User;
        param.face = StructIcon(OfficeIconStruct);
        param.name = Nick();
        param.lvS = "Lv." + oldLevel + " -> " + newLevel;
        var text = new StringBuilder(LoadText(UserUnlockText));
        // Only the new level's parity counts: reaching 7 adds this text, reaching 8 does not.
        if (newLevel % 2 == 1)
        {
            text.Append(LoadText(UserOddLevelText));
        }

        if (CanUpgradeOffice())
        {
            text.Append(LoadText(UserOfficeText));
        }

        param.unlockS = text.ToString();
        return param;
    }

    public FeedParam LoadAvataFeedbackParam(int aId, int aLv, int aRank, int feedInfoAlv, FeedParam param)
    {
        param.type = FeedbackPanel.FeedbackType.Avata;
        param.face = UnitIcon(aId);
        param.name = UnitName(aId);
        param.lvS = feedInfoAlv != aLv ? "Lv." + feedInfoAlv + " -> " + aLv : "Lv." + aLv;
        SetStats(param, aId, feedInfoAlv, aLv, aRank);
        return param;
    }

    public FeedParam LoadUnitFeedbackParam(PlantData unit, int newUnitLev, FeedParam param, bool isLab)
    {
        // Icon, name and stats are looked up by this derived unit id, while the baseline is keyed
        // by the plant's own id.
        var unitId = StateFormulas.GetUnitId(unit.id);
        param.type = FeedbackPanel.FeedbackType.Companion;
        param.face = UnitIcon(unitId);
        param.name = UnitName(unitId);
        // The starting level is taken as one below the new one, so 12 gives "Lv.11 -> 12". A lab
        // card compares the level with itself, which leaves single values for level, attack and
        // health.
        var oldLevel = isLab ? newUnitLev : newUnitLev - 1;
        param.lvS = isLab ? "Lv." + newUnitLev : "Lv." + oldLevel + " -> " + newUnitLev;
        SetStats(param, unitId, oldLevel, newUnitLev, unit.rank);
        GetPotFeedback(UnitSize(unitId), param, isLab);
        return param;
    }

    public void GetPotFeedback(int unitSize, FeedParam param, bool isLab)
    {
        if (unitSize <= 0)
        {
            // A unit without a size has no deploy count to show.
            DebugUtil.LogWarning("No deploy count: unit size " + unitSize);
            param.countS = "";
            return;
        }

        var capacity = FarmCapacity();
        // The division rounds down. With capacity 10 and unit size 3, now is 10 / 3 + 1 = 4. For a
        // lab card the capacity read counts as already raised by 2, so old is 8 / 3 + 1 = 3 and
        // the card shows "3 -> 4"; size 4 gives 3 both times and shows just "3".
        var now = (capacity / unitSize) + 1;
        var old = ((isLab ? capacity - 2 : capacity) / unitSize) + 1;
        param.countS = old != now ? old + " -> " + now : now.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Adds to both lists together, because SetMultyMission receives them as arrays in which equal
    /// positions belong together.
    /// </summary>
    private static void Queue(List<int> types, List<sbyte> orders, int type, sbyte order)
    {
        types.Add(type);
        orders.Add(order);
    }

    /// <summary>
    /// The number goes in before Resolve runs, so Resolve works on the finished sentence.
    /// </summary>
    private static string Fill(string text, int value) => TextParticles.Resolve(text.Replace("{0}", value.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));

    private void AddHelpEntry(List<FeedParam> feeds, List<int> types, List<sbyte> orders)
    {
        var pots = 0;
        var battles = 0;
        foreach (var help in HelpFeedbacks())
        {
            // A null entry has a null type and falls to the default case, adding no points, just
            // like an unknown type.
            switch (help?.type)
            {
                case 0:
                    pots += help.point;
                    break;
                case 1:
                    battles += help.point;
                    break;
                default:
                    DebugUtil.Assert(false, "Unknown help feedback type " + help?.type);
                    break;
            }
        }

        var total = pots + battles;
        if (total <= 0)
        {
            return;
        }

        feeds.Add(LoadHelpFeedbackParam(new FeedParam(), pots, battles));
        // Cleared only after the points are summed and the card is built, so the next report does
        // not count them again. A total of zero returns earlier and leaves the entries in place.
        ClearHelpFeedbacks();
        Queue(types, orders, FeedGetHelpPoint, 2);
        var mission = AddHelpPointAchievement(total);
        // A result of zero or below means there is no achievement mission to queue.
        if (mission > 0)
        {
            Queue(types, orders, mission, 2);
        }
    }

    private void SetStats(FeedParam param, int unitId, int oldLevel, int newLevel, int rank)
    {
        // Both lookups use the current rank, so a difference comes from the level alone. A unit
        // missing from the tables gives (0, 0) twice and shows "0".
        var (oldAtk, oldHp) = BaseSpec(unitId, oldLevel, rank);
        var (newAtk, newHp) = BaseSpec(unitId, newLevel, rank);
        param.atkS = oldAtk != newAtk ? oldAtk + " -> " + newAtk : oldAtk.ToString(CultureInfo.InvariantCulture);
        param.hpS = oldHp != newHp ? oldHp + " -> " + newHp : oldHp.ToString(CultureInfo.InvariantCulture);
    }
}
