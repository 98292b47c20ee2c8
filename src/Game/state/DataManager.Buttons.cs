/*
 * Builds the view objects for unit, slot and seed buttons by joining a unit's static row, found
 * through Row, with what the player owns in User. Plant ids are turned into unit ids before the
 * row lookup, while experience and rank are read from the plant, avatar or bag entry itself.
 * SlotView and SeedView hold the shared part of the battle slot and bag buttons, and the public
 * loaders add locks, tags or progress to their result. A missing row gives zeroed fields in the
 * simpler loaders, but an assert and null in the others, so callers of the nullable ones must test
 * the result.
 */
namespace Mossvale.Game;

/// <summary>The small unit, slot and seed buttons: texts, lock rules and deploy counts.</summary>
public sealed partial class DataManager
{
    /// <summary>
    /// Compared with a sealed seed's element in LoadUnknownSeedFromCSV: a stack with element 6 gets
    /// seedId 5 and showElement false, while other elements stay visible.
    /// </summary>
    private const int RandomSeedHiddenElement = 6;

    /// <summary>A plant's battle-ready button.</summary>
    public UnitButtonView LoadBattleUnitInfo(int plantId)
    {
        var unitId = StateFormulas.GetUnitId(plantId);
        var row = Row(unitId);
        var plant = User.GetPlant(plantId);
        // A missing row or plant still yields a button, with face, element and rank 0 and the
        // level that CalLevel gives for 0 experience.
        return new UnitButtonView
        {
            unitId = unitId,
            face = row?.face ?? 0,
            element = row?.element ?? 0,
            lvTxt = "Lv." + StateFormulas.CalLevel(plant?.exp ?? 0),
            cap = GetCapacityNum(unitId),
            rank = plant?.rank ?? 0,
        };
    }

    /// <summary>The battle-ready button of the supporter chosen for the next battle.</summary>
    public UnitButtonView LoadSelectSupportUnitInfo()
    {
        var support = GameInstance.ItemDataManager.curBattleSupport;
        // A unit id of 0 or less means no supporter is chosen, so the button and its count are
        // hidden before any row lookup.
        if (support.unitId <= 0)
        {
            return new UnitButtonView { shown = false, showCount = false };
        }

        var row = Row(support.unitId);
        // Level, count and rank come straight from the chosen supporter, not from User, so the
        // level is shown as stored and not calculated from experience.
        return new UnitButtonView
        {
            unitId = support.unitId,
            face = row?.face ?? 0,
            element = row?.element ?? 0,
            lvTxt = "Lv. " + support.unitLv,
            cap = support.num,
            rank = support.rank,
        };
    }

    /// <summary>A friend's supporter in the friend list: its deploys follow the friend's level.</summary>
    public FriendUnitView LoadFriendUnitInfo(SupportParam sParam)
    {
        var row = Row(sParam.unit);
        var size = row?.size ?? 0;
        // Both divisions drop the remainder: level 21 with size 4 gives 10 + 18 = 28, then 28 / 4
        // + 1 = 8 deploys. A missing row or a size of 0 skips the division and gives 1.
        var plantNum = size > 0 ? Math.Max(1, (((sParam.level / 2) + 18) / size) + 1) : 1;
        return new FriendUnitView
        {
            faceId = row?.face ?? 0,
            element = row?.element ?? 0,
            plantNum = plantNum,
            plantTxt = "Lv." + sParam.unitLv + " " + (row == null ? string.Empty : ContentsManager.Texts.LoadSingleText(row.nameId)) + " x " + plantNum,
        };
    }

    /// <summary>A plant's battle slot parameters; null without a row.</summary>
    public UnitButtonView? LoadButtonInfoFromCSV(int plantId, bool isTest)
    {
        var unitId = StateFormulas.GetUnitId(plantId);
        var view = SlotView(unitId, avatar: false);
        // With isTest set, or when the player has no such plant, exp and rank keep the view's
        // defaults.
        if (view != null && !isTest && User.GetPlant(plantId) is { } plant)
        {
            view.exp = plant.exp;
            view.rank = plant.rank;
        }

        return view;
    }

    /// <summary>An avatar's battle slot parameters; null without a row.</summary>
    public UnitButtonView? LoadAvataButtonInfoFromCSV(int unitId)
    {
        var view = SlotView(unitId, avatar: true);
        if (view != null && User.FindAvatar(unitId, out var avatar))
        {
            view.exp = avatar!.exp;
            view.rank = avatar.rank;
        }

        return view;
    }

    /// <summary>An extension slot: face and level.</summary>
    public UnitButtonView LoadExtendSlotInfo(int plantId)
    {
        var unitId = StateFormulas.GetUnitId(plantId);
        return new UnitButtonView
        {
            unitId = unitId,
            face = Row(unitId)?.face ?? 0,
            lvTxt = "Lv." + StateFormulas.CalLevel(User.GetPlant(plantId)?.exp ?? 0),
        };
    }

    /// <summary>A unit button of the battle preparation, locked when its element is locked for the stage.</summary>
    public UnitButtonView? LoadButtonInfoFrowCSV(int plantId, bool avata)
    {
        // For an avatar the plantId argument already is the unit id, so only plants are converted.
        var unitId = avata ? plantId : StateFormulas.GetUnitId(plantId);
        var row = Row(unitId);
        if (row == null)
        {
            DebugUtil.Assert(false, "no unit " + unitId);
            return null;
        }

        // The lock compares element numbers, not unit ids: IndexOf returns -1 when the row's
        // element is not in curBattleLockUnits, which leaves the button unlocked.
        var view = new UnitButtonView
        {
            unitId = unitId,
            face = row.face,
            element = row.element,
            rankCap = row.rankCap,
            locked = Array.IndexOf(curBattleLockUnits, row.element) >= 0,
        };
        int level;
        if (avata)
        {
            // The result of the search is not tested; a null avatar counts as 0 experience and
            // rank 0.
            User.FindAvatar(unitId, out var avatar);
            level = StateFormulas.CalLevel(avatar?.exp ?? 0);
            view.showCount = false;
            view.rank = avatar?.rank ?? 0;
            view.isNew = CheckIsNewAvata(unitId);
        }
        else
        {
            var plant = User.GetPlant(plantId);
            level = StateFormulas.CalLevel(plant?.exp ?? 0);
            view.cap = GetCapacityNum(unitId);
            view.rank = plant?.rank ?? 0;
            view.isNew = CheckIsNewUnit(unitId);
        }

        view.lvTxt = "Lv." + level;
        return view;
    }

    /// <summary>A sealed seed's button: its element and stack; the older random code shows no element.</summary>
    public SeedButtonView LoadUnknownSeedFromCSV(SeedUnitData seed) => new()
    {
        seedId = seed.element - 1,
        seedLv = seed.stack,
        levT = "x" + seed.stack,
        face = seed.element,
        element = seed.element,
        showElement = seed.element != RandomSeedHiddenElement,
    };

    /// <summary>A bag unit's button in the seed house (revol false) or as merge material (revol true).</summary>
    public SeedButtonView? LoadSeedsDataFromCSV(int step, bool revol)
    {
        var view = SeedView(step, out var entry);
        if (view == null)
        {
            return null;
        }

        // A held unit is locked only as merge material; in the seed house it stays selectable and
        // shows just the hold mark set by SeedView.
        if (entry!.hold && revol)
        {
            view.locked = true;
        }

        if (!revol)
        {
            view.newTag = CheckIsNewUnit(entry.unitId);
        }

        return view;
    }

    /// <summary>A bag unit's button on the other pages: source units are locked.</summary>
    public SeedButtonView? LoadSeedsDataFromCSV(int step)
    {
        var view = SeedView(step, out var entry);
        if (view != null)
        {
            // The limit itself still counts as a normal unit; only ids above it are locked.
            view.locked = entry!.unitId > CompanionContents.MaxNormalUnitId;
        }

        return view;
    }

    /// <summary>A bag unit offered as merge material of an element (targetEl ≥ 0) or as rank-up material.</summary>
    public SeedButtonView? LoadSeedUpgradeDataFromCSV(int step, int targetRank, int targetEl, bool selfLock)
    {
        var view = SeedView(step, out var entry);
        if (view == null)
        {
            return null;
        }

        // Element 0 is a valid target, so only a negative targetEl selects the rank-up rule. With
        // targetRank 3, a rank 4 unit can serve as merge material if its element matches, but is
        // locked for rank-up, which needs exactly rank 3.
        if (targetEl >= 0)
        {
            view.locked = entry!.hold || entry.rank < targetRank || selfLock || view.element != targetEl;
        }
        else
        {
            view.locked = entry!.hold || entry.rank != targetRank || selfLock;
        }

        return view;
    }

    /// <summary>The preview of the unit being upgraded.</summary>
    public SeedButtonView? LoadSeedPreviewFromCSV(SeedBaseParam param)
    {
        var unitId = StateFormulas.GetUnitId(param.curId);
        var row = Row(unitId);
        if (row == null)
        {
            DebugUtil.Assert(false, "no unit " + unitId);
            return null;
        }

        int exp = 0, rank = 0;
        // Each case also requires the owned record to exist. A known type without its record
        // therefore lands in the default branch, which asserts and lets the preview continue with
        // experience and rank 0.
        switch (param.unitType)
        {
            case UnitTypeAvatar when User.FindAvatar(param.curId, out var avatar):
                (exp, rank) = (avatar!.exp, avatar.rank);
                break;
            case UnitTypeSeed when User.GetSeedUnit(param.seedStep) is { } seed:
                (exp, rank) = (seed.exp, seed.rank);
                break;
            case UnitTypeUnit when User.GetPlant(param.curId) is { } plant:
                (exp, rank) = (plant.exp, plant.rank);
                break;
            default:
                DebugUtil.Assert(false, "no unit to preview");
                break;
        }

        var level = StateFormulas.CalLevel(exp);
        // Only the stars are clamped to 0 to 5: rank 7 shows five stars while seedRank stays 7.
        return new SeedButtonView
        {
            seedId = unitId,
            seedLv = level,
            levT = "Lv." + level,
            representTag = param.curId == User.MySupportUnit,
            face = row.face,
            element = row.element,
            seedRank = rank,
            seedRankCap = row.rankCap,
            stars = Math.Clamp(rank, 0, 5),
        };
    }

    private UnitButtonView? SlotView(int unitId, bool avatar)
    {
        var row = Row(unitId);
        if (row == null)
        {
            DebugUtil.Assert(false, "no unit " + unitId);
            return null;
        }

        // An avatar's cool value counts in tenths, a plant's in whole units: 25 becomes 2.5 or 25,
        // and neither falls below 0.1. The callers fill in exp and rank afterwards.
        return new UnitButtonView
        {
            unitId = unitId,
            name = ContentsManager.Texts.LoadSingleText(row.nameId),
            face = row.face,
            coolTime = avatar ? MathF.Max((float)(row.cool * 0.1f), 0.1f) : MathF.Max(row.cool, 0.1f),
            groupNum = avatar ? 1 : row.subNum,
            rankCap = row.rankCap,
            element = row.element,
        };
    }

    /// <summary>
    /// The entry can be set even when the result is null, for a non-unit entry or a missing row, so
    /// callers must test the view and may use the entry only once that is not null.
    /// </summary>
    private SeedButtonView? SeedView(int step, out SeedUnitData? entry)
    {
        entry = User.GetSeedUnit(step);
        // An empty place or an entry that is not a unit is an ordinary case and returns null
        // without an assert, unlike a missing row below.
        if (entry == null || !entry.IsUnit())
        {
            return null;
        }

        var row = Row(entry.unitId);
        if (row == null)
        {
            DebugUtil.Assert(false, "no unit " + entry.unitId);
            return null;
        }

        var level = StateFormulas.CalLevel(entry.exp);
        // The level limit is ten per rank: a rank 3 unit is marked at level 30 but not at 29, and
        // the mark also adds the AtMax text to the level label.
        var atMax = level >= entry.rank * 10;
        return new SeedButtonView
        {
            seedId = entry.unitId,
            seedLv = level,
            levT = "Lv." + level + (atMax ? ContentsManager.Texts.LoadSingleText(ScreenTexts.AtMax) : string.Empty),
            face = row.face,
            element = row.element,
            seedRank = entry.rank,
            seedRankCap = row.rankCap,
            holdMark = entry.hold,
            isMaxLv = atMax,
        };
    }
}
