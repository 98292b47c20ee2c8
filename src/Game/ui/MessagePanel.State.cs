/*
 * Names the kinds of message, input and notice that the box deals in, and the delegate types its
 * buttons run. CurrentState holds a State value, while the delegates are stored in the box's
 * action fields and started by its Run methods. Each member has its number written out, so adding
 * one between others leaves the rest unchanged.
 */
namespace Mossvale.Game;

public sealed partial class MessagePanel
{
    /// <summary>The message kinds every part raises on the scene's box. 74, 75 and 78 are unused.</summary>
    public enum State
    {
        /// <summary>
        /// Also the default of CurrentState and what HideBox sets. Plain notices, such as those
        /// from Info or ShowRequestFailed, are raised as Close too, so this value does not prove
        /// the box is hidden; Shown tells that.
        /// </summary>
        Close = 0,
        UseFertilizer = 1,
        UseBlessing = 2,
        BuyFertilizer = 3,
        RunGrowCap = 4,
        NotEnoughBlessing = 5,
        NotEnoughGold = 6,
        NotEnoughGem = 7,
        NotEnoughFireElement = 8,
        NotEnoughWaterElement = 9,
        NotEnoughEarthElement = 10,
        NotEnoughLightElement = 11,
        NotEnoughDarkElement = 12,
        NotEnoughMStone = 13,
        NotEnoughFertilizer = 14,
        NotEnoughSoulStone = 15,
        NotEnoughTarget = 16,
        NotEnoughSeed = 17,
        InvalidBlessing = 18,
        LevelTooLow = 19,
        NotEnoughFriend = 20,
        ItemOverSelect = 21,
        ToBeUpdate = 22,
        SuccessGrowCap = 23,
        SuccessRankUp = 24,
        BuyGem = 25,
        PlantFullGrowUp = 26,
        BuyGrowPortion = 27,
        InvalidUnitSlot = 28,
        UnitSlotFull = 29,
        InvalidSupportSlot = 30,
        ShowAdvertising = 31,
        SelectUnits = 32,
        RemoveFriend = 33,
        AddFriend = 34,
        InvalidSelectUnit = 35,
        CheckGrowUp = 36,
        NotEnoughSeedBag = 37,
        NotEnoughChip = 38,
        ChangedMascot = 39,
        NotEnoughPortal = 40,
        NotEnoughBattlePass = 41,
        NoNeedWater = 42,
        NeedFertilizer = 43,
        NeedWaterProp = 44,
        NotEnoughOrganic = 45,
        NotEnoughVegetable = 46,
        NotEnoughWater = 47,
        NotEnoughCraftSpace = 48,
        SuccessBigCraft = 49,
        UpgradeStruct = 50,
        AlreadyFinishUpgrade = 51,
        ReturnTitle = 52,
        InvalidVehicle = 53,
        InvalidStruct = 54,
        QuitGame = 55,
        QuitInGame = 56,
        ChangePlayerAvata = 57,
        RepairGimmick = 58,
        UnlockPot = 59,
        RepairStruct = 60,
        RequestFriend = 61,
        InvalidCoupon = 62,
        UsedCoupon = 63,
        LanguigeEng = 64,
        LanguigeKor = 65,
        LanguigeJpn = 66,
        FriendCapacityFull = 67,
        NoMission = 68,
        NotUseBattlePotion = 69,
        RunMergeSeed = 70,
        NotEnoughGemBattle = 71,
        GetVariousItems = 72,
        GetFullFuel = 73,
        BattleItemEmpty = 76,
        FirstVisitFriend = 77,
        CanNotLinkGoogle = 79,
        NoticeLinkAccount = 80,
    }

    public enum InputType
    {
        Nick = 0,
        Coupon = 1,
    }

    /// <summary>
    /// The builder makes four notice groups, indexes 0 to 3, so a value here cannot simply index
    /// alarmSubTs: 4 and 5 lie past its end.
    /// </summary>
    public enum NoticeType
    {
        StartFarmTuto = 0,
        NoticePlantSeed = 1,
        EndFarmTuto = 2,
        BonusProduct = 3,
        AccountChange = 4,

        /// <summary>What the green stars over the farm mean (said once).</summary>
        BuildStars = 5,
    }

    /// <summary>
    /// Run inside the save scope that RunConfirmAction opens, after the pop or, for the input face,
    /// at once.
    /// </summary>
    public delegate void ConfirmAction();

    /// <summary>
    /// RunCancle calls this directly, with no pop and no save scope, and drops the press while a
    /// pop is running.
    /// </summary>
    public delegate void CancleAction();

    /// <summary>
    /// Serves both nextAction and noticeAction.
    /// </summary>
    public delegate void NextAction();
}
