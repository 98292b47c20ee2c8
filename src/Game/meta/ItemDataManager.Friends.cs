/*
 * Makes up the friends that offline play shows and copies them into the SupportParam rows callers
 * pass in. The making methods draw random units and rows from the content tables and fill
 * supportData, the mentor pair mentoData and mentoNetData, and neighborContainer; the Load methods
 * later read one entry back by index. Three collections have to stay in step: the neighbour list
 * kept by User, the farms in neighborContainer, and daySupports, which shrinks as supporters are
 * used in battle. Client_MakeRecommandFriendList rebuilds all three together, and RemoveNeighbor
 * takes a neighbour out of each.
 */
namespace Mossvale.Game;

/// <summary>
/// Offline friends: the game's own supporters, the mentor friend and its farm, the five recommended
/// neighbours and their farms, and the neighbours that may still support in battle today.
/// </summary>
public sealed partial class ItemDataManager
{
    private const int MentorPots = 20;
    private const int RecommendedNeighbours = 5;
    /// <summary>
    /// An owner with this avatar takes row 0 of the avatars table; any other avatar takes row 1.
    /// </summary>
    private const int FirstAvatarSet = 101;

    public SupportData supportData;
    public NetNeighborData[] neighborContainer = [];
    public NetNeighborData mentoNetData = new();
    public NeighborData mentoData = new();
    /// <summary>
    /// Has no initial value here, so a list must be assigned before neighbours are made, added or
    /// removed. Its indexes are battle support steps, not positions in the neighbour list.
    /// </summary>
    public List<NeighborData> daySupports;
    public NeighborData[] supporters = [];
    public BoidData curFriendAction = new();

    /// <summary>Rebuilds the offline system supporters from the supporter table, in a new random order.</summary>
    public void ResetSystemSupport()
    {
        var userLevel = User.UserLevel;
        var minute = SampleMinutes();
        var rows = ContentsManager.Supporters?.GetSupporters() ?? [];
        CommonUtil.ShuffleArray(rows);
        var list = new SupportParam[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var unit = GetRandomCompanion();
            // The upper bound is exclusive, so the date lies 0 to 1499 minutes back, just under 25
            // hours.
            var ago = Random.Range(0, 1500);
            // A unit without a companion row counts as rank cap 1 instead of stopping the rebuild.
            var rankCap = ContentsManager.Companions?.GetContent(unit)?.rankCap ?? 1;
            var rank = GameUtil.CalRankCap(rankCap) + 1;
            // The level is 1 to 4 above the player's, then clamped: a level 10 player sees levels
            // 11 to 14, and one at the maximum sees only the maximum.
            list[i] = new SupportParam
            {
                id = 0,
                userName = rows[i].name,
                level = Math.Clamp(userLevel + Random.Range(1, 5), 1, GameDefine.MAX_USER_LEVEL),
                unit = unit,
                unitLv = GameUtil.CalSupportUnitLevel(rank, userLevel, 0),
                rank = (sbyte)rank,
                date = minute - ago,
            };
        }

        // The list is swapped in whole once it is complete; with no supporter table it becomes
        // empty, and LoadSystemSupport then leaves its row alone.
        supportData.supportParams = list;
    }

    /// <summary>The built-in mentor friend and its farm of 20 pots, from the mentor table.</summary>
    public void MakeMentoFriend()
    {
        var table = ContentsManager.SystemMento;
        // Users and units are indexed below, so both must have rows. The early return keeps the
        // previous mentor; the other tables may be empty and give empty sets.
        if (table == null || table.users.Length == 0 || table.units.Length == 0)
        {
            DebugUtil.LogError("The mentor table has no users or units");
            return;
        }

        // English takes the second user row, but only if there is one; otherwise row 0 serves
        // every language.
        var english = GameInstance.CurrentLocalizationType == LocalizationType.EN && table.users.Length > 1;
        var owner = table.users[english ? 1 : 0];
        // Shuffling first makes the leading rows a random pick without repeating a row, so the
        // loop below can simply take them in order.
        CommonUtil.ShuffleArray(table.units);
        var pots = Math.Min(MentorPots, table.units.Length);
        // Drawn from the planted rows only, so the unit the mentor lends also stands on its farm.
        var supporting = table.units[Random.Range(0, pots)];
        var farm = new NetNeighborData
        {
            user = new NetNeighborUser { nick = owner.nick ?? string.Empty, level = owner.level, avatar = owner.avatar, lobby = ContentsManager.Zones?.GetSelectLobbyBase() ?? -1 },
            avatars = (int[]?)CommonUtil.GetArrayValue(table.avatars, 0)?.avatar_set?.Clone() ?? [],
            pots = new NetNeighborPot[pots],
            structs = Structs(CommonUtil.GetArrayValue(table.structs, 0)),
            decos = Decos(CommonUtil.GetArrayValue(table.decos, 0)),
        };
        for (var i = 0; i < pots; i++)
        {
            var unit = table.units[i];
            // The plant id carries both pot index and unit id, which LoadNeighborPotInfoParam
            // takes apart again.
            farm.pots[i] = new NetNeighborPot { plantId = GameUtil.GetPlantId(i, unit.unitId), buff = 1, unitLv = unit.level, unitRank = unit.rank };
        }

        mentoData = new NeighborData
        {
            nick = owner.nick,
            level = owner.level,
            unitId = supporting.unitId,
            unitLevel = supporting.level,
            unitRank = supporting.rank,
            loginUt = RecentMinute(),
        };
        mentoNetData = farm;
    }

    /// <summary>Offline: five recommended neighbours with farms from the system user table.</summary>
    public void Client_MakeRecommandFriendList()
    {
        User.ClearNeighborList();

        // The neighbours are made afresh, so today's supporters made of the old ones go with them.
        daySupports.Clear();
        neighborContainer = new NetNeighborData[RecommendedNeighbours];
        var table = ContentsManager.SystemUser;
        // Five distinct users are read by index and a pot set is drawn for each, so too few of
        // either must stop here. By now the old neighbours and today's supporters are already
        // cleared, so a failure leaves none.
        if (table == null || table.users.Length < RecommendedNeighbours || table.pots.Length == 0)
        {
            DebugUtil.LogError("The system user table has fewer than five users or no pot sets");
            neighborContainer = [];
            return;
        }

        CommonUtil.ShuffleArray(table.users);
        var bases = ContentsManager.Zones?.GetAllLobbyBase() ?? [];
        CommonUtil.ShuffleArray(bases);
        for (var i = 0; i < RecommendedNeighbours; i++)
        {
            var owner = table.users[i];
            var avatarRow = CommonUtil.GetArrayValue(table.avatars, owner.avatar == FirstAvatarSet ? 0 : 1);
            // A row without a pot set gives a farm with no pots, and the neighbour then gets no
            // supporting unit.
            var potSet = table.pots[Random.Range(0, table.pots.Length)].pot_set ?? [];
            // Lobby bases were shuffled and are dealt out in turn, repeating when there are fewer
            // than five: with three, the neighbours get bases 0, 1, 2, 0, 1.
            var farm = new NetNeighborData
            {
                user = new NetNeighborUser { nick = owner.nick ?? string.Empty, level = owner.level, avatar = owner.avatar, lobby = bases.Length == 0 ? 0 : bases[i % bases.Length] },
                avatars = (int[]?)avatarRow?.avatar_set?.Clone() ?? [],
                pots = potSet.Select(p => new NetNeighborPot { plantId = GameUtil.GetPlantId(p.potIndex, p.unitId), buff = 0, unitLv = p.level, unitRank = p.rank }).ToArray(),
                structs = table.structs.Length == 0 ? [] : Structs(table.structs[Random.Range(0, table.structs.Length)]),
                decos = table.decos.Length == 0 ? [] : Decos(table.decos[Random.Range(0, table.decos.Length)]),
            };
            var neighbour = new NeighborData { nick = owner.nick, level = owner.level, loginUt = 0 };
            if (potSet.Length > 0)
            {
                var supporting = potSet[Random.Range(0, potSet.Length)];
                neighbour.unitId = supporting.unitId;
                neighbour.unitRank = supporting.rank;
                // Only the lent unit is capped by the player's support limit; the pot on the farm
                // keeps its table level. With a limit of 25, a level 40 unit lends as 25.
                neighbour.unitLevel = Math.Min(supporting.level, User.UserSupportLimitLv);
            }

            neighbour.loginUt = RecentMinute();
            User.AddNeighbor(neighbour);
            // Farm and neighbour are stored in the same pass, because RemoveNeighbor uses one step
            // for both.
            neighborContainer[i] = farm;
        }

        CopyNeighborSupport();
    }

    /// <summary>The player's neighbours join today's supporters.</summary>
    public void CopyNeighborSupport() => daySupports.AddRange(User.GetAllNeighbor().Where(n => n != null));

    public int GetNeighborSupportNum => daySupports.Count;

    public NetNeighborData[] GetNeighborContainer() => neighborContainer;

    public NetNeighborData GetMentoContainer => mentoNetData;

    /// <summary>Offline only: the supporter becomes a neighbour and a supporter for today.</summary>
    public void AddNeighbor(SupportParam param)
    {
        if (!IsOffline())
        {
            DebugUtil.Assert(false, "AddNeighbor in online play");
            return;
        }

        var neighbour = new NeighborData
        {
            level = param.level,
            nick = param.userName,
            unitId = param.unit,
            unitLevel = param.unitLv,
            unitRank = param.rank,
            loginUt = param.date,
        };
        // Both lists are handed the same object, so RemoveNeighbor can look the neighbour up here
        // later. No farm is added to neighborContainer.
        daySupports.Add(neighbour);
        User.AddNeighbor(neighbour);
    }

    /// <summary>Ends a neighbourship: the last neighbour and farm move into the gap.</summary>
    public void RemoveNeighbor(int step)
    {
        // Farms and neighbours are range-checked separately, since a neighbour made by AddNeighbor
        // brings no farm and the array can be shorter than the list.
        if (step >= 0 && step < neighborContainer.Length)
        {
            NetNeighborData[]? farms = neighborContainer;
            CommonUtil.RemoveArrayElement(ref farms, step);
            neighborContainer = farms ?? [];
        }

        // Must come before User.RemoveNeighbor, after which this step no longer means the same
        // neighbour. Nothing happens if the neighbour was already used up today.
        if (User.GetNeighbor(step) is { } neighbour)
        {
            daySupports.Remove(neighbour);
        }

        if (step >= 0 && step < User.NeighborCount)
        {
            User.RemoveNeighbor(step);
        }
    }

    /// <summary>Offline, at a battle start: the neighbour chosen as supporter is used up for today.</summary>
    public void RemoveNeighborSupport()
    {
        if (curBattleSupport.unitId != 0 && curBattleSupport.supportType == 0 && usedSupportStep >= 0)
        {
            if (usedSupportStep < daySupports.Count)
            {
                daySupports.RemoveAt(usedSupportStep);
            }

            // Cleared even when the step was past the end, so a second call cannot use up another
            // supporter.
            usedSupportStep = -1;
        }
    }

    public void LoadSystemSupport(int id, ref SupportParam param)
    {
        var list = supportData.supportParams;
        // An id outside the list leaves the caller's row as it was.
        if (id < 0 || id >= list.Length)
        {
            return;
        }

        var s = list[id];
        param.id = 0;
        param.level = s.level;
        param.unit = s.unit;
        param.unitLv = s.unitLv;
        param.rank = s.rank;
        param.userName = s.userName;
        param.date = s.date;
    }

    public void LoadNeighborParam(int step, ref SupportParam param, bool isBattle)
    {
        // In battle the step counts through daySupports; elsewhere a negative step means the
        // mentor and others index the player's neighbours. Once supporter 1 is used up, battle
        // step 1 is the one that was at 2, while neighbour 1 is unchanged.
        var neighbour = isBattle ? CommonUtil.GetListValue(daySupports, step) : step < 0 ? mentoData : User.GetNeighbor(step);
        Fill(neighbour, ref param);
    }

    public void LoadRequestParam(int step, ref SupportParam param) => Fill(User.GetRequester(step), ref param);

    /// <summary>A visited farm's pot: offline by position, online the first pot that carries the pot index.</summary>
    public void LoadNeighborPotInfoParam(int potIndex, ref SupportParam param)
    {
        var pots = CurNetNeighbor()?.pots ?? [];
        var pot = IsOffline()
            ? CommonUtil.GetArrayValue(pots, potIndex)
            : Array.Find(pots, p => p != null && GameUtil.GetPotIndexFromPlantId(p.plantId) == potIndex);
        // With no visited farm or no matching pot the row stays untouched; otherwise only unit,
        // level and rank change, and name, player level and date keep their values.
        if (pot == null)
        {
            return;
        }

        param.unit = GameUtil.GetUnitIdFromPlantId(pot.plantId);
        param.unitLv = pot.unitLv;
        param.rank = pot.unitRank;
    }

    /// <summary>
    /// Shared by the neighbour, mentor and request loaders. A null neighbour leaves the row
    /// unchanged, so callers should pass one whose old values are acceptable; id is not written.
    /// </summary>
    private static void Fill(NeighborData? neighbour, ref SupportParam param)
    {
        if (neighbour == null)
        {
            return;
        }

        param.userName = neighbour.nick;
        param.level = neighbour.level;
        param.unit = neighbour.unitId;
        param.unitLv = neighbour.unitLevel;
        param.rank = neighbour.unitRank;
        param.date = neighbour.loginUt;
    }

    // A last-seen value 10 to 1499 minutes ago, on the sample-minute scale the rows read it on (as the system supporters' are).
    private int RecentMinute() => SampleMinutes() - Random.Range(10, 1500);

    /// <summary>
    /// A missing row or set gives an empty array, so callers can pass a failed table lookup
    /// straight in.
    /// </summary>
    private static NetNeighborStruct[] Structs(SystemUserStruct? row) =>
        (row?.struct_set ?? []).Select(s => new NetNeighborStruct { id = GameUtil.GetGimmickId(s.gIndex, s.checkIndex), level = s.level, state = s.state }).ToArray();

    private static NetNeighborDeco[] Decos(SystemUserDeco? row) =>
        (row?.deco_set ?? []).Select(d => new NetNeighborDeco { id = GameUtil.GetGimmickId(d.gIndex, d.checkIndex), level = d.level }).ToArray();
}
