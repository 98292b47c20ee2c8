/*
 * Gives access to the counters in Player and to the lifetime totals in Totals, which count what
 * was gained and do not fall when something is spent. Most property writes pass through one of
 * three helpers: Store writes and saves, StoreAchieved first adds a gain to its total and has the
 * mission table check it, and StoreAndStart requests a mission start once the save is done. Gold
 * and the narrower fields spell out the same steps themselves. Some methods add to Player directly
 * instead, which bypasses the totals and lets several changes share one save.
 */
using System.Globalization;

namespace Mossvale.Game;

/// <summary>The player's counters; every setter stores and saves, gains raise the lifetime totals.</summary>
public sealed partial class UserDataManager
{
    private const int VegetablePrice = 10;

    /// <summary>
    /// The amount is a long, so it cannot use StoreAchieved, which takes int references, and
    /// repeats those steps here.
    /// </summary>
    public long Gold
    {
        get => Player.gold;
        set
        {
            var held = Player.gold;
            if (value > held)
            {
                // Only the difference counts: going from 100 to 150 adds 50 to the total, while
                // going from 150 to 30 skips this block.
                var totals = Totals;
                totals.gold += value - held;
                ContentsManager.Missions?.CheckAchieveMission(totals.gold);
                DebugUtil.Log("*** achieve Gold: " + totals.gold.ToString(CultureInfo.InvariantCulture));
            }

            Player.gold = value;
            SaveUserData();
        }
    }

    public int Gem
    {
        get => Player.gem;
        set => StoreAchieved(ref Player.gem, ref Totals.gem, value, AchieveCheckType.Gem, "Gem");
    }

    public int SoulStone
    {
        get => Player.soulStone;
        set => StoreAchieved(ref Player.soulStone, ref Totals.soulStone, value, AchieveCheckType.SoulStone, "SoulStone");
    }

    public int Fertilizer
    {
        get => Player.fertilizer;
        set => StoreAndStart(ref Player.fertilizer, value, MissionType.FirstFertilizer);
    }

    public int BattlePass
    {
        get => Player.battlePass;
        set => StoreAndStart(ref Player.battlePass, value, MissionType.FirstBattlePass);
    }

    public int Exp { get => Player.exp; set => Store(ref Player.exp, value); }

    public int MagicStone { get => Player.magicStone; set => Store(ref Player.magicStone, value); }

    public int MagicChip { get => Player.magicChip; set => Store(ref Player.magicChip, value); }

    public int GrowPotion { get => Player.growPotion; set => Store(ref Player.growPotion, value); }

    public int OrganicMatter { get => Player.organicMatter; set => Store(ref Player.organicMatter, value); }

    public int Water { get => Player.water; set => Store(ref Player.water, value); }

    public int HelpPoint { get => Player.helpPoint; set => Store(ref Player.helpPoint, value); }

    public int FarmPoint { get => Player.farmPoint; set => Store(ref Player.farmPoint, value); }

    public int AdventurePoint { get => Player.adventurePoint; set => Store(ref Player.adventurePoint, value); }

    public int Fuel { get => Player.fuel; set => Store(ref Player.fuel, value); }

    public int FuelUt { get => Player.fuelUt; set => Store(ref Player.fuelUt, value); }

    public int FarmSkill { get => Player.farmSkill; set => Store(ref Player.farmSkill, value); }

    public int SpentBoid { get => Player.spentBoid; set => Store(ref Player.spentBoid, value); }

    /// <summary>
    /// May hold a plant id with the pot index packed in, so code that needs the unit itself takes
    /// it out with StateFormulas.GetUnitId, as the ranking entry does.
    /// </summary>
    public int MySupportUnit { get => Player.supportUnit; set => Store(ref Player.supportUnit, value); }

    /// <summary>
    /// Written out by hand because Store takes a ref int, which cannot refer to an sbyte field; the
    /// short below has the same limit.
    /// </summary>
    public sbyte Blessing
    {
        get => Player.blessing;
        set
        {
            Player.blessing = value;
            SaveUserData();
        }
    }

    public sbyte LobbyTuto
    {
        get => Player.lobbyTuto;
        set
        {
            Player.lobbyTuto = value;
            SaveUserData();
        }
    }

    public short SelectedAvatar
    {
        get => Player.selectedAvatar;
        set
        {
            Player.selectedAvatar = value;
            SaveUserData();
        }
    }

    /// <summary>Vegetables are kept for the run only; the save does not hold them.</summary>
    public int Vegetable { get => vegitable; set => Store(ref vegitable, value); }

    /// <summary>
    /// Derived from exp on each read and never stored, so a change to Exp changes the level at
    /// once.
    /// </summary>
    public int UserLevel => StateFormulas.CalUserLevel(Player.exp);

    /// <summary>
    /// Three levels above the player's own, held to the top level: level 5 gives 8, unless the
    /// maximum is lower.
    /// </summary>
    public int UserSupportLimitLv => Math.Clamp(UserLevel + 3, 1, GameDefine.MAX_USER_LEVEL);

    /// <summary>
    /// Integer division adds a slot at each odd level: levels 1 and 2 give one extra, levels 3 and
    /// 4 give two.
    /// </summary>
    public int GetFriendSlotCapacity => GameDefine.MIN_SUPPORT_UNIT_NUM + ((UserLevel + 1) / 2);

    public string FarmTag => Player.nick ?? string.Empty;

    public bool CheckCurrentLobbyBase => Player.lobby != 0;

    public int CurrentLobbyBase => Player.lobby;

    /// <summary>
    /// Creates the record on first use, even for a read. Creating it does not save; it is kept by
    /// the next save.
    /// </summary>
    private Achievement Totals => Tree.achievement ??= new Achievement();

    /// <summary>Adds exp; offline, a level reached brings that level's system posts.</summary>
    public void AddUserExp(int exp)
    {
        // Must be read before Exp is set, since the level follows from exp.
        var before = UserLevel;
        Exp = Player.exp + exp;
        var after = UserLevel;
        if (IsOffline && after > before)
        {
            // Called once with the final level: a jump from 4 to 6 passes 6 only, and posts for 5
            // are not asked for separately here.
            ContentsManager.Posts?.CheckLevelUpSystemPost(after, row => AddPost(new PostData { id = NowUt, idx = row.id, item = row.item, num = row.num }));
        }
    }

    public void AddAdventurePoint(int point)
    {
        Player.adventurePoint += point;
        SaveUserData();
    }

    /// <summary>
    /// Index order matches resource ids 72 to 76, which CheckResourceReady relies on: id 74 becomes
    /// index 2, earth.
    /// </summary>
    public int GetElement(int index) => index switch
    {
        0 => Player.elementFire,
        1 => Player.elementWater,
        2 => Player.elementEarth,
        3 => Player.elementLight,
        4 => Player.elementDark,
        _ => 0,
    };

    /// <summary>Adds element points and saves; the new amount, or 0 for an index that is no element.</summary>
    public int AddElement(int index, int count)
    {
        // Stays 0 for an unknown index, but an element brought down to exactly zero returns 0 as
        // well, so the result alone does not tell the two apart.
        var result = 0;
        switch (index)
        {
            case 0: result = Player.elementFire += count; break;
            case 1: result = Player.elementWater += count; break;
            case 2: result = Player.elementEarth += count; break;
            case 3: result = Player.elementLight += count; break;
            case 4: result = Player.elementDark += count; break;
        }

        SaveUserData();
        return result;
    }

    /// <summary>A friend action's reward (gems, gold, organic matter), added without lifetime totals.</summary>
    public void UpdateBoidItem(int[] tems)
    {
        // Positions are fixed: 0 gems, 1 gold, 2 organic matter. The length checks accept shorter
        // arrays, and zero or negative entries are ignored.
        if (tems.Length > 0 && tems[0] > 0)
        {
            Player.gem += tems[0];
        }

        if (tems.Length > 1 && tems[1] > 0)
        {
            Player.gold += tems[1];
        }

        if (tems.Length > 2 && tems[2] > 0)
        {
            Player.organicMatter += tems[2];
        }

        SaveUserData();
    }

    /// <summary>The player holds at least <paramref name="sourceNum"/> of the resource item; ids that name no resource pass.</summary>
    public bool CheckResourceReady(int sourceId, int sourceNum)
    {
        var p = Player;
        // Only compares and takes nothing, so the caller does the spending. Ids 41 and 43 both
        // check gold, and 107 checks the run's vegetables, which are not in the save.
        return sourceId switch
        {
            41 or 43 => p.gold >= sourceNum,
            >= 72 and <= 76 => GetElement(sourceId - 72) >= sourceNum,
            83 => p.helpPoint >= sourceNum,
            84 => p.gem >= sourceNum,
            85 => p.fertilizer >= sourceNum,
            86 => p.magicStone >= sourceNum,
            87 => p.growPotion >= sourceNum,
            89 => p.soulStone >= sourceNum,
            101 => p.magicChip >= sourceNum,
            105 => p.organicMatter >= sourceNum,
            106 => p.fuel >= sourceNum,
            107 => vegitable >= sourceNum,
            109 => p.water >= sourceNum,
            110 => p.battlePass >= sourceNum,
            _ => true,
        };
    }

    public int SellAllVegetable()
    {
        // Worked out before the stock is cleared: 7 vegetables give 70 gold. The gold goes
        // straight into the record, so the lifetime gold total and its missions are not touched.
        var gold = vegitable * VegetablePrice;
        vegitable = 0;
        Player.gold += gold;
        SaveUserData();
        return gold;
    }

    /// <summary>"#" and the tag of a name#tag nickname; "Tag Error" for any other form.</summary>
    public string GetUIFarmTag()
    {
        // Exactly one "#" is needed: "Ann#1234" gives "#1234", while "Ann" splits into one part
        // and "a#b#c" into three, and both give the error text.
        var parts = FarmTag.Split('#');
        return parts.Length == 2 ? "#" + parts[1] : "Tag Error";
    }

    public void ResetLobbyBase()
    {
        var lobby = (ContentsManager.Zones?.GetSelectLobbyBase() ?? -1);
        // The field is a ushort in which 0 means no base chosen, so a missing table (-1) or a
        // value above 65535 is stored as 0 instead of being wrapped by the cast.
        Player.lobby = lobby is > 0 and <= ushort.MaxValue ? (ushort)lobby : (ushort)0;
        SaveUserData();
    }

    /// <summary>Adds to the lifetime help-point total; the help-point mission reached, or -1.</summary>
    public int AddHelpPointAchievement(int pt)
    {
        // Raises the lifetime total only; the points the player can spend are in HelpPoint and
        // must be changed separately.
        var totals = Totals;
        totals.helpPoint += pt;
        DebugUtil.Log("*** achieve HelpPoint: " + totals.helpPoint.ToString(CultureInfo.InvariantCulture));
        SaveUserData();
        return ContentsManager.Missions?.CheckAchieveHelpPoint(totals.helpPoint) ?? -1;
    }

    /// <summary>
    /// Counts one event for the three types that are tallied here. Gem and soul stone totals rise
    /// through their setters and help points through AddHelpPointAchievement.
    /// </summary>
    public void AddAchieveCount(AchieveCheckType type)
    {
        var totals = Totals;
        int total;
        switch (type)
        {
            case AchieveCheckType.Revolution:
                total = ++totals.revolution;
                DebugUtil.Log("*** achieve MergeSeed: " + total.ToString(CultureInfo.InvariantCulture));
                break;
            case AchieveCheckType.SeedOpen:
                total = ++totals.seedOpen;
                DebugUtil.Log("*** achieve SeedOpen: " + total.ToString(CultureInfo.InvariantCulture));
                break;
            case AchieveCheckType.SeedSell:
                total = ++totals.seedSell;
                DebugUtil.Log("*** achieve SeedSell: " + total.ToString(CultureInfo.InvariantCulture));
                break;
            default:
                // Leaves before the save and the mission check, so a type not counted here changes
                // nothing.
                return;
        }

        SaveUserData();
        ContentsManager.Missions?.CheckAchieveMission(type, total);
    }

    /// <summary>
    /// Gold is absent because its total is a long; GetAchieveGold returns it. Types without a total
    /// give 0.
    /// </summary>
    public int GetAchieveValue(AchieveCheckType type)
    {
        var totals = Totals;
        return type switch
        {
            AchieveCheckType.Gem => totals.gem,
            AchieveCheckType.HelpPoint => totals.helpPoint,
            AchieveCheckType.Revolution => totals.revolution,
            AchieveCheckType.SeedOpen => totals.seedOpen,
            AchieveCheckType.SeedSell => totals.seedSell,
            AchieveCheckType.SoulStone => totals.soulStone,
            _ => 0,
        };
    }

    public long GetAchieveGold() => Totals.gold;

    /// <summary>
    /// The reference lets one helper write any int counter in place. Each call saves, so setting
    /// several properties in a row saves once for each.
    /// </summary>
    private void Store(ref int field, int value)
    {
        field = value;
        SaveUserData();
    }

    /// <summary>Stores a counter whose gains raise a lifetime total and re-check its achievement missions.</summary>
    private void StoreAchieved(ref int field, ref int total, int value, AchieveCheckType kind, string label)
    {
        // Compared before Store overwrites the field. Going from 50 to 80 gems adds 30 to the
        // total and checks it; going from 80 to 20 leaves the total alone.
        if (value > field)
        {
            total += value - field;
            ContentsManager.Missions?.CheckAchieveMission(kind, total);
            DebugUtil.Log("*** achieve " + label + ": " + total.ToString(CultureInfo.InvariantCulture));
        }

        Store(ref field, value);
    }

    /// <summary>Stores a counter whose first gain starts a mission (after the save, as before).</summary>
    private void StoreAndStart(ref int field, int value, MissionType firstGain)
    {
        // Taken before Store, because field refers to the counter itself and would equal value
        // afterwards.
        var gain = value > field;
        Store(ref field, value);
        if (gain)
        {
            // Requested on every gain, not just the first; whether the mission can start is left
            // to the mission logic.
            GameInstance.ItemDataManager.SetMissionStart(firstGain);
        }
    }
}
