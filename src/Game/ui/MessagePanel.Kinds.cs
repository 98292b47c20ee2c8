/*
 * Maps each listed message state to the row that says how the box presents it: which form raises
 * it, which text it shows, whether it asks a question, what OK does and how a number enters the
 * text. The table is built once, when the type is initialised, and the raising methods then read
 * it through KindOf. A row holds no panel; its OK function receives the panel at each raise and
 * returns the action to store. A state without a row yields null, which callers have to handle.
 */
using static Mossvale.Game.KindForm;
using static Mossvale.Game.NumberText;

namespace Mossvale.Game;

public sealed partial class MessagePanel
{
    /// <summary>
    /// One table serves all panel instances, because the rows take the panel as an argument instead
    /// of capturing it.
    /// </summary>
    private static readonly Dictionary<State, MessageKind> Kinds = BuildKinds();

    /// <summary>
    /// Gives null for a state without a row. ShowSpriteMessagePanel and ShowConfirmMessagePanel
    /// dereference the result unchecked for UseBlessing, NotEnoughBlessing and ReturnTitle, so
    /// those three rows must stay.
    /// </summary>
    internal static MessageKind? KindOf(State state) => Kinds.GetValueOrDefault(state);

    /// <summary>Every kind with a row (74, 75 and 78 have none).</summary>
    internal static IEnumerable<State> AllKinds => Kinds.Keys;

    /// <summary>
    /// Row order has no effect on lookup, but each state may have one row at most. Two states may
    /// share a text id, as RepairGimmick and RepairStruct do with 1010563.
    /// </summary>
    private static Dictionary<State, MessageKind> BuildKinds()
    {
        // The form must match the method that raises the state, or Raise logs a warning and leaves
        // the old text. ToBeUpdate is a Number row without a number pattern: it is raised with a
        // number but its text is shown as it stands. InvalidStruct has text id 0, which Raise
        // turns into an empty notice. ReturnTitle is built directly because it has an OK action
        // without being a question. The last argument of CheckGrowUp and RepairStruct replaces
        // their text while the tutorial runs.
        MessageKind[] rows =
        [
            Q(State.UseFertilizer, Plain, 1010501, p => p.ConfirmUseFertilizer),
            Q(State.UseBlessing, Sprite, 1010502, p => p.ConfirmUseBlessing),
            Q(State.BuyFertilizer, Plain, 1010503, p => p.ConfirmBuyGarden),
            Q(State.RunGrowCap, Number, 1010554, p => p.ConfirmRunGrowCap, GrowCap),
            Q(State.NotEnoughBlessing, Sprite, 1010504, p => p.ConfirmNotEnoughBlessing),
            Q(State.NotEnoughGold, Plain, 1010505, p => p.ConfirmBuyGold),
            Q(State.NotEnoughGem, Plain, 1010506, p => p.ConfirmBuyGold),
            One(State.NotEnoughFireElement, Plain, 1010507),
            One(State.NotEnoughWaterElement, Plain, 1010508),
            One(State.NotEnoughEarthElement, Plain, 1010509),
            One(State.NotEnoughLightElement, Plain, 1010510),
            One(State.NotEnoughDarkElement, Plain, 1010511),
            Q(State.NotEnoughMStone, Plain, 1010513, p => p.ConfirmBuyMagic),
            Q(State.NotEnoughFertilizer, Plain, 1010514, p => p.ConfirmBuyGarden),
            One(State.NotEnoughSoulStone, Plain, 1010512),
            One(State.NotEnoughTarget, Plain, 1010515),
            One(State.NotEnoughSeed, Plain, 1010516),
            One(State.InvalidBlessing, Plain, 1010570),
            One(State.LevelTooLow, Plain, 1010517),
            One(State.NotEnoughFriend, Number, 1010519, A),
            One(State.ItemOverSelect, Plain, 1010520),
            One(State.ToBeUpdate, Number, 1010555),
            One(State.SuccessGrowCap, Number, 1010556, SuccessGrowCap),
            One(State.SuccessRankUp, Number, 1010557, SuccessRankUp),
            Q(State.BuyGem, Plain, 1010521, p => p.ConfirmBuyGold),
            One(State.PlantFullGrowUp, Plain, 1010522),
            Q(State.BuyGrowPortion, Number, 1010523, p => p.ConfirmBuyGarden, A),
            One(State.InvalidUnitSlot, Plain, 1010525),
            One(State.UnitSlotFull, Plain, 1010526),
            One(State.InvalidSupportSlot, Plain, 1010527),
            Q(State.ShowAdvertising, Plain, 1010528, p => p.ConfirmShowAD),
            One(State.SelectUnits, Plain, 1010529),
            Q(State.RemoveFriend, Plain, 1010530, p => p.ConfirmRemoveFriend),
            Q(State.AddFriend, Plain, 1010531, p => p.ConfirmAddFriend),
            One(State.InvalidSelectUnit, Plain, 1010518),
            Q(State.CheckGrowUp, Number, 1010532, p => p.ConfirmGrowUp, A, 1010572),
            Q(State.NotEnoughSeedBag, Plain, 1010533, p => p.ConfirmBuyGarden),
            One(State.NotEnoughChip, Plain, 1010534),
            One(State.ChangedMascot, Plain, 1010535),
            Q(State.NotEnoughPortal, Number, 1010558, p => p.ConfirmBuyGarden, DigitsFirst),
            Q(State.NotEnoughBattlePass, Plain, 1010524, p => p.ConfirmBuyBlack),
            Q(State.NoNeedWater, Number, 1010561, p => p.ConfirmAddWaterProp, A),
            Q(State.NeedFertilizer, Number, 1010559, p => p.ConfirmAddFertilizer, A),
            Q(State.NeedWaterProp, Number, 1010560, p => p.ConfirmAddWaterProp, A),
            One(State.NotEnoughOrganic, Plain, 1010536),
            One(State.NotEnoughVegetable, Plain, 1010537),
            One(State.NotEnoughWater, Plain, 1010538),
            One(State.NotEnoughCraftSpace, Plain, 1010539),
            One(State.SuccessBigCraft, Plain, 1010540),
            Q(State.UpgradeStruct, Plain, 1010541, p => p.ConfirmUpgradeStruct),
            One(State.AlreadyFinishUpgrade, Plain, 1010542),
            new(State.ReturnTitle, Confirm, 1010553, false, p => p.ConfirmReturnTitle),
            One(State.InvalidVehicle, Plain, 1010543),
            One(State.InvalidStruct, Plain, 0),
            Q(State.QuitGame, Plain, 1010544, p => p.ConfirmQuitGame),
            Q(State.QuitInGame, Plain, 1010545, p => p.ConfirmQuitGame),
            Q(State.ChangePlayerAvata, Number, 1010562, p => p.ConfirmChangeLeader, Companion),
            Q(State.RepairGimmick, Number, 1010563, p => p.ConfirmUpgradeDeco, A),
            Q(State.UnlockPot, Number, 1010564, p => p.ConfirmUnlockPot, DigitsFirst),
            Q(State.RepairStruct, Number, 1010563, p => p.ConfirmUnlockStruct, A, 1010565),
            Q(State.RequestFriend, Plain, 1010550, p => p.ConfirmRequestFriend),
            One(State.InvalidCoupon, Plain, 1010551),
            One(State.UsedCoupon, Plain, 1010552),
            Q(State.LanguigeEng, Plain, 1010835, p => p.ConfirmChangeLanguigeEng),
            Q(State.LanguigeKor, Plain, 1010836, p => p.ConfirmChangeLanguigeKor),
            Q(State.LanguigeJpn, Plain, 1010837, p => p.ConfirmChangeLanguigeJpn),
            One(State.FriendCapacityFull, Plain, 1010844),
            One(State.NoMission, Plain, 1010845),
            One(State.NotUseBattlePotion, Plain, 1010571),
            Q(State.RunMergeSeed, Plain, 1010847, p => p.ConfirmRunMergeSeed),
            One(State.NotEnoughGemBattle, Number, 1010574, GemBattle),
            One(State.GetVariousItems, Plain, 1010795),
            One(State.GetFullFuel, Plain, 1010643),
            One(State.BattleItemEmpty, Plain, 1010577),
            One(State.FirstVisitFriend, Plain, 1010850),
            One(State.CanNotLinkGoogle, Plain, 1010851),
            One(State.NoticeLinkAccount, Plain, 1010852),
        ];
        // A second row for the same state makes ToDictionary throw inside the static initialiser,
        // so the whole panel type becomes unusable, not just that message.
        return rows.ToDictionary(r => r.State);
    }

    /// <summary>
    /// A question row: Raise shows two buttons, stores the action that ok returns, and refuses the
    /// raise while the return to the title is unanswered. A tuto of 0 means the normal text is used
    /// during the tutorial too.
    /// </summary>
    private static MessageKind Q(State s, KindForm f, int text, Func<MessagePanel, ConfirmAction> ok, NumberText n = None, int tuto = 0) =>
        new(s, f, text, true, ok, n, tuto);

    /// <summary>
    /// An information row with one button. Its OK function is null, so Raise tests Question before
    /// it calls Ok.
    /// </summary>
    private static MessageKind One(State s, KindForm f, int text, NumberText n = None) => new(s, f, text, false, null, n);
}
