/*
 * Fills the view objects behind the unit, farm, avatar and card panels with numbers and finished
 * texts. The unit and avatar pages combine a companion row with the player's own entry and get
 * their statistics from BuffedStats, while the three card loaders share Card, whose statistics
 * leave buffs out. Loading a unit or avatar page is not a pure read: it removes that id's new tag
 * and redraws the badges. SetFarmName stands apart, storing the offline nickname and moving the
 * tutorial on.
 */
using System.Globalization;

namespace Mossvale.Game;

/// <summary>The numbers and texts of the unit and player information views, and the offline farm name.</summary>
public sealed partial class DataManager
{
    public const int TextFarmLevel = 1;
    public const int TextRestoreBuffA = 1011003;
    public const int TextRestoreBuffB = 1011004;
    public const int TextRankCap = 1011005;
    public const int TextRankUp = 1011006;

    // Percentages are shown the same everywhere ("5.00%"), whatever the machine's culture.
    private static readonly NumberFormatInfo PercentFormat = MakePercentFormat();

    /// <summary>The unit information view of bag index var (isSeed) or plant id var; null without a unit or row.</summary>
    public UnitInfoView? LoadUnitInformation(int var, bool isSeed)
    {
        int unitId, exp, rank;
        string buff;
        bool hold;
        if (isSeed)
        {
            // An empty place or a sealed seed has no unit to show, so both are refused.
            var seed = User.GetSeedUnit(var);
            if (seed == null || !seed.IsUnit())
            {
                DebugUtil.Assert(false, "no bag unit " + var);
                return null;
            }

            (unitId, exp, rank, buff, hold) = (seed.unitId, seed.exp, seed.rank, seed.buff ?? string.Empty, seed.hold);
        }
        else
        {
            // A plant the player doesn't own still gets a view, with exp 0, rank 0 and no buff,
            // because the unit id comes from the plant id alone.
            var plant = User.GetPlant(var);
            unitId = StateFormulas.GetUnitId(var);
            (exp, rank, buff, hold) = plant == null ? (0, 0, string.Empty, false) : (plant.exp, plant.rank, plant.buff ?? string.Empty, plant.hold);
        }

        var row = Row(unitId);
        if (row == null)
        {
            DebugUtil.Assert(false, "no unit " + unitId);
            return null;
        }

        var lev = StateFormulas.CalLevel(exp);
        var view = new UnitInfoView
        {
            unitId = unitId,
            face = row.face,
            element = row.element,
            curRankUp = rank,
            curElement = row.element,
            curRankCap = row.rankCap,
            hold = hold,
            exp = exp,
        };
        var name = ContentsManager.Texts.LoadSingleText(row.nameId);
        // A rank allows ten levels. At rank 3, level 24 shows the cap text with 30 and state 0;
        // from level 30 the rank-up text appears, with state 2 while the level is below the
        // maximum for the unit's rankCap and 3 once it is reached.
        if (lev < rank * 10)
        {
            view.nameLv = " Lv." + lev + " " + name;
            view.rank = FormatText(ContentsManager.Texts.LoadSingleText(TextRankCap), rank * 10);
            view.upgradeState = 0;
        }
        else
        {
            view.nameLv = " Lv. " + lev + " " + name;
            view.rank = ContentsManager.Texts.LoadSingleText(TextRankUp);
            view.upgradeState = lev < GameUtil.MaxUnitLevel(row.rankCap) ? 2 : 3;
        }

        view.skillDatas = GetSkillInfo(row, buff, false);
        view.stats = BuffedStats(row, lev, rank, buff);
        view.battleCount = GetCapacityNum(unitId);
        // Units above this id have no growth data filled in, so both fields keep their defaults.
        if (unitId <= CompanionContents.MaxNormalUnitId)
        {
            view.growTime = GetGrowthTime(unitId);
            view.growGold = GetHarvestGoldInfo(unitId, rank, lev);
        }

        view.barFull = view.upgradeState != 0;
        // The tag is removed before the redraws, so a panel that reads the list again finds it
        // gone. The last redraw depends on whether the unit came from the bag or a plant.
        if (CheckIsNewUnit(unitId))
        {
            RemoveNewUnitList(unitId);
            Redraw("CheckNewSeedBag");
            Redraw(isSeed ? "ResetSeedNewTags" : "ResetUnitNewTags");
        }

        return view;
    }

    /// <summary>The farm page of the player information panel.</summary>
    public FarmInfoView LoadFarmInformation()
    {
        // The level text shows "Max" in place of the number once MAX_USER_LEVEL is reached.
        var level = User.UserLevel;
        var h = hBuffs;
        return new FarmInfoView
        {
            curId = User.SelectedAvatar,
            farmNameT = User.Nick,
            privateTagT = User.GetUIFarmTag(),
            farmLvT = ContentsManager.Texts.LoadSingleText(TextFarmLevel) + (level < GameDefine.MAX_USER_LEVEL ? " Lv." + level : " Lv.Max"),
            rAvata = User.SelectedAvatar,
            rPlant = User.MySupportUnit,
            rVehicle = GameInstance.ZoneManager.GetCurrentVehicleParam().id,
            farmSkill = farmCapacity,
            farmRestore = restorePoint,
            portalT = User.Fuel + "/" + fuelCap,
            restoreBuffA = FormatText(ContentsManager.Texts.LoadSingleText(TextRestoreBuffA), Percent(h.atkPowerB), Percent(h.atkSpeedB), Percent(h.atkCriB), Percent(h.criDamB)),
            restoreBuffB = FormatText(ContentsManager.Texts.LoadSingleText(TextRestoreBuffB), Percent(h.maxHpB), Percent(h.atkRangeB), Percent(h.moveSpeedB)),
            userLevel = level,
            userExp = User.Exp,
        };
    }

    /// <summary>An owned avatar's page of the player information panel; null when not owned or without a row.</summary>
    public AvatarInfoView? LoadAvatarInformation(int cid)
    {
        var row = Row(cid);
        // Both the row and ownership are required, and the avatar is used below without further
        // null checks.
        if (row == null || !User.FindAvatar(cid, out var avatar))
        {
            DebugUtil.Assert(false, "no avatar " + cid);
            return null;
        }

        var selected = cid == User.SelectedAvatar;
        var rank = avatar!.rank;
        var lev = StateFormulas.CalLevel(avatar.exp);
        var name = ContentsManager.Texts.LoadSingleText(row.nameId);
        var view = new AvatarInfoView
        {
            curId = cid,
            character = row.face,
            element = row.element,
            showRepresentBtn = !selected,
            showRepresentTag = selected,
            curRank = rank,
            curRankCap = row.rankCap,
            level = lev,
            exp = GetCurrentAvataExp(cid),
        };
        // The same ten levels per rank as for units: rank 2 shows the cap text up to level 19.
        // This branch leaves upgradeState at its default.
        if (lev < rank * 10)
        {
            view.nameT = " Lv." + lev + " " + name;
            view.levelT = FormatText(ContentsManager.Texts.LoadSingleText(TextRankCap), rank * 10);
        }
        else
        {
            view.nameT = " Lv. " + lev + ContentsManager.Texts.LoadSingleText(ScreenTexts.AtMax) + " " + name;
            view.levelT = ContentsManager.Texts.LoadSingleText(TextRankUp);
            // The limit here is MAX_USER_LEVEL, not the maximum drawn from rankCap that units use.
            view.upgradeState = lev < GameDefine.MAX_USER_LEVEL ? 2 : 3;
        }

        view.skillDatas = GetSkillInfo(row, avatar.buff, true);
        view.stats = BuffedStats(row, lev, rank, avatar.buff);
        if (CheckIsNewAvata(cid))
        {
            RemoveNewAvataList(cid);
            Redraw("CheckNewSeedBag");
            Redraw("ResetAvatarNewTags");
        }

        return view;
    }

    /// <summary>The card of a unit to be gained, at level 1.</summary>
    public ChangeCardView? LoadChangeUnitInfo(int unitId, int changeRank, string? changeBuff) =>
        Card(unitId, 1, changeRank, changeBuff, null);

    /// <summary>
    /// Passes no buff, so the skills are read without one; the level goes in front of the name, as
    /// in "Lv.12 ".
    /// </summary>
    public ChangeCardView? LoadSupportUnitInfo(SupportParam param) =>
        Card(param.unit, param.unitLv, param.rank, null, "Lv." + param.unitLv + " ");

    public ChangeCardView? LoadVisitorUnitInfo(FriendData data) =>
        Card(data.unitId, data.unitLevel, data.unitRank, null, "Lv." + data.unitLevel + " ");

    /// <summary>The offline nickname entry: the name gets its tag, and a new player starts the farm tutorial.</summary>
    public void SetFarmName(string nick)
    {
        if (!IsOffline)
        {
            DebugUtil.Assert(false, "SetFarmName online");
            return;
        }

        using var save = User.OneSave();
        // The tag becomes part of the stored nickname: "Moss" is saved as "Moss#1234".
        var nick2 = nick + "#1234";
        User.SetNick(nick2);
        // A tutorial step other than 0 means a player who has already started, so only the shown
        // name is refreshed. At 0 the step moves to 1 below.
        if (User.LobbyTuto != 0)
        {
            Redraw("UpdateUserNameLevel");
            return;
        }

        if (IsDebugMode)
        {
            User.AddNewPlant(1201);
        }

        User.LobbyTuto = (sbyte)(User.LobbyTuto + 1);
    }

    /// <summary>
    /// Builds the card for gained, support and visitor units alike. A null prefix leaves the name
    /// bare, and an unknown unit is asserted and gives null.
    /// </summary>
    private ChangeCardView? Card(int unitId, int level, int rank, string? buff, string? levelPrefix)
    {
        var row = Row(unitId);
        if (row == null)
        {
            DebugUtil.Assert(false, "no unit " + unitId);
            return null;
        }

        var spec = MakeUnitSpec(row, level, rank);
        return new ChangeCardView
        {
            face = row.face,
            element = row.element,
            uNameT = (levelPrefix ?? string.Empty) + ContentsManager.Texts.LoadSingleText(row.nameId),
            changeRank = rank,
            changeRankCap = row.rankCap,
            isSource = unitId > CompanionContents.MaxNormalUnitId,
            stats = PlainStats(row, spec),
            skillDatas = GetSkillInfo(row, buff, false),
        };
    }

    private UnitStatsView BuffedStats(CompanionContent row, int lev, int rank, string? buff)
    {
        var plain = PlainStats(row, MakeUnitSpec(row, lev, rank));
        // Base values sit at the even positions with a zero after each, in the order power, range,
        // hit points, move speed, attack speed. This differs from the order of BuffsTag.
        // LoadBuffInfo must run before CalBuffApplyValue, and only the even positions are read
        // back, so a change of layout has to be made in all these places.
        int[] container = [plain.atkPower, 0, plain.atkRange, 0, plain.maxHp, 0, plain.moveSpeed, 0, plain.atkSpeed, 0];
        LoadBuffInfo(buff, container);
        CalBuffApplyValue(container);
        return new UnitStatsView
        {
            atkPower = container[0],
            atkRange = container[2],
            maxHp = container[4],
            moveSpeed = container[6],
            atkSpeed = container[8],
        };
    }

    /// <summary>
    /// Power and hit points come from the computed spec, the rest straight from packed columns: a
    /// speedV of 120035 is attack speed 12 and move speed 35.
    /// </summary>
    private static UnitStatsView PlainStats(CompanionContent row, BaseSpec spec) => new()
    {
        atkPower = spec.atk,
        atkSpeed = row.speedV / 10000,
        maxHp = spec.hp,
        atkRange = row.rangeV / 10000,
        moveSpeed = row.speedV % 10000,
    };

    /// <summary>
    /// Home buffs count in ten-thousandths, so 500 becomes 0.05 and is shown as "5.00%".
    /// </summary>
    private static string Percent(float homeBuff) => ((float)(homeBuff * 0.0001f)).ToString("P", PercentFormat);

    /// <summary>A text with its placeholders filled; a broken text is logged and shown as it is.</summary>
    private static string FormatText(string format, params object[] args)
    {
        try
        {
            // string.Format throws on broken braces or on a placeholder with no argument, such as
            // {4} with four arguments. The text is then returned without passing through
            // TextParticles.
            return TextParticles.Resolve(string.Format(CultureInfo.InvariantCulture, format, args));
        }
        catch (FormatException)
        {
            DebugUtil.LogError("bad text format: " + format);
            return format;
        }
    }

    private static NumberFormatInfo MakePercentFormat()
    {
        // The invariant culture's own format is read-only and throws when changed, so a writable
        // clone is adjusted. Pattern 1 puts the sign directly after the number, where the
        // invariant default leaves a space.
        var format = (NumberFormatInfo)CultureInfo.InvariantCulture.NumberFormat.Clone();
        format.PercentPositivePattern = 1;
        format.PercentNegativePattern = 1;
        return format;
    }
}
