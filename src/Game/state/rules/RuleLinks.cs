namespace Mossvale.Game;

/// <summary>
/// Where the rules reach the tables, the interface, the battle and the server. Each default goes
/// through the root object and the current scene when they exist and does nothing otherwise, so the
/// rules run on their own in tools; what is not there yet warns once. Tests swap a few to record them.
/// </summary>
public sealed class RuleLinks
{
    public Func<int, MonsterContent?> Monster { get; set; } = static id => FromRoot(() => ContentsManager.Monsters?.GetContent(id), null);

    /// <summary>The per-level percent of each buff kind (skill rows 9001 + 10k).</summary>
    public Func<int[]> SpecBuffBase { get; set; } = static () => FromRoot(() => GameInstance.SkillManager.specBuffBase, new int[7]);

    public Func<int, int[]> RandomUnitList { get; set; } = static el => FromRoot(() => ContentsManager.Companions?.GetRandomUnitList(el) ?? [], []);

    public Func<int, byte, int[]> MergeUnitList { get; set; } = static (id, cap) => FromRoot(() => ContentsManager.Companions?.GetMergeUnitList(id, cap) ?? [], []);

    public Func<IReadOnlyList<int>> SelectableChars { get; set; } = static () => FromRoot<IReadOnlyList<int>>(() => ContentsManager.Companions?.selectableChars ?? [], []);

    public Func<int[]?> HomeBuffCaps { get; set; } = static () => FromRoot(() => ContentsManager.CalData?.homeBuffCaps, null);

    public Func<string, GiftContent?> Coupon { get; set; } = static code => FromRoot(() => ContentsManager.Gifts?.GetCouponContent(code), null);

    public Func<int, ShopContent?> Shop { get; set; } = static id => FromRoot(() => ContentsManager.Shops?.GetContent(id), null);

    /// <summary>A localised text by id.</summary>
    public Func<int, string> Text { get; set; } = static id => FromRoot(() => ContentsManager.Texts.LoadSingleText(id), string.Empty);

    /// <summary>The scene's message box in a state, with the number some states show; nothing without an interface.</summary>
    public Action<MessagePanel.State, int?> ShowMessage { get; set; } = static (state, value) => Box()?.ShowKind(state, value);

    public Action<int, int> ShowBuyResult { get; set; } = static (type, value) => Box()?.ShowBuyResult(type, value);

    public Action<int, int> ShowGetResult { get; set; } = static (type, value) => Box()?.ShowGetResult(type, value);

    public Action<int, int> ShowHomeBuffResult { get; set; } = static (type, value) => Box()?.ShowHomeBuffResult(type, value);

    /// <summary>The result card of a unit just gained: unit, rank, buff, isSeed.</summary>
    public Action<int, int, string, bool> ShowChangeResult { get; set; } =
        static (unit, rank, buff, isSeed) => UIManager.instance?.ShowChangeResult(unit, (sbyte)rank, buff, isSeed);

    /// <summary>A named interface refresh ("UpdateResourceItem", "UpdateBuyResult", ...).</summary>
    public Action<string> Redraw { get; set; } = static name => UIManager.instance?.Redraw(name);

    /// <summary>The interface's use type: -1 no interface, 0 battle, 1 farm.</summary>
    public Func<int> UiUseType { get; set; } = static () => UIManager.instance is { } hub ? (int)hub.uType : -1;

    public Action PlayLevelUp { get; set; } = static () => SoundManager.instance?.PlayLevelUpSound();

    /// <summary>Schedules a local notification kind seconds from now, replacing an earlier one.</summary>
    public Action<int, int> SetPush { get; set; } = static (type, seconds) => FromRoot(() => { GameInstance.PushManager?.SetPush(type, seconds); return 0; }, 0);

    public Action<int> CancelPush { get; set; } = static type => FromRoot(() => { GameInstance.PushManager?.CancelPush(type); return 0; }, 0);

    /// <summary>Places of the current vehicle.</summary>
    public Func<int> VehicleSlotSize { get; set; } = static () => FromRoot(() => GameInstance.ZoneManager.GetCurrentVehicleParam().slotSize, 3);

    public Func<int> CurZoneId { get; set; } = static () => FromRoot(() => GameInstance.ZoneManager.curZoneID, 0);

    public Func<bool> CurZoneNamed { get; set; } = static () => FromRoot(() => GameInstance.ZoneManager.CheckCurZoneNamed(), false);

    /// <summary>The scene's avatar is at full HP (true when there is none).</summary>
    public Func<bool> MainPlayerAtMaxHp { get; set; } = static () =>
        GameManager.instance?.mainPlayer is not { } avatar || avatar.GetComponent<CharacterParams>() is not { } stats
            || stats.CheckMaxHp();

    /// <summary>The scene's play type: 0 adventure, 1 plant collect, 2 stone collect, above for the rest.</summary>
    public Func<int> PlayType { get; set; } = static () => GameManager.instance is { } gm ? (int)gm.pType : 0;

    /// <summary>A zone's star reward: [id, count, type]; [0, 0, -1] when it has none.</summary>
    public Func<int, int[]> LoadStarReward { get; set; } = static zoneId => FromRoot(
        () =>
        {
            int[] reward = [0, 0, -1];
            GameInstance.ZoneManager.LoadStarReward(reward, zoneId);
            return reward;
        },
        [0, 0, -1]);

    /// <summary>The item service's part of preparing a battle scene (rewards, supporters, potions, buffs).</summary>
    public Action PrepareBattleItems { get; set; } = static () => WithRoot(() => GameInstance.ItemDataManager.PrepareBattleItems());

    public Action ResetSupportParams { get; set; } = static () => WithRoot(() => GameInstance.ItemDataManager.ResetSupportParams());

    /// <summary>Back on the farm the control-save mode is off.</summary>
    public Action ResetSaveControl { get; set; } = static () => FromRoot(() => GameInstance.ConfigManager.saveControl = 0, 0);

    public Action RechargeSupportUnitNum { get; set; } = static () => WithRoot(() => GameInstance.ItemDataManager.RechargeSupportUnitNum());

    public Action<int> SetSupportUnitNumReduce { get; set; } = static _ => WithRoot(() => GameInstance.ItemDataManager.SetSupportUnitNumReduce());

    public Action<int> SetEarnUnitGold { get; set; } = static gold => WithRoot(() => GameInstance.ItemDataManager.SetEarnUnitGold(gold));

    public Action<int> ChangeMainPlayer { get; set; } = static id => GameManager.instance?.ChangeMainPlayer(id);

    /// <summary>
    /// A new pot with a plant of the unit, through the farm's pot manager (offline only). Away from
    /// the farm the plant still goes into the player state, so a mailed pot is never lost.
    /// </summary>
    public Action<int> UnlockPot { get; set; } = static unitId => WithRoot(() =>
    {
        if (LobbyManager.instance?.potManager is { } pots)
        {
            pots.Client_UnlockPot(unitId);
        }
        else if (GameInstance.IsOffline)
        {
            GameInstance.UserDataManager.AddNewPlant(unitId);
        }
        else
        {
            DebugUtil.Assert(false, "UnlockPot online");
        }
    });

    /// <summary>Keeps the screen awake during a battle.</summary>
    public Action KeepScreenOn { get; set; } = static () => FromRoot(() => { GameInstance.ConfigManager.SetSleepTimeout(true); return 0; }, 0);

    /// <summary>The away report check after a level-up.</summary>
    public Action CheckFeedback { get; set; } = static () => WithRoot(() => GameInstance.DataManager.CheckFeedback());

    public Action<int, Action<string>> SendSeedOpen { get; set; } = static (slot, onAnswer) => WWWPacketRequester.SeedOpen(slot, text => onAnswer(text));

    public Action<int, Action<string>> SendSeedSell { get; set; } = static (slot, onAnswer) => WWWPacketRequester.SeedSell(slot, text => onAnswer(text));

    public Action<int[], Action<string>> SendRevolutionize { get; set; } = static (slots, onAnswer) => WWWPacketRequester.RevolutionizeSeed(slots, text => onAnswer(text));

    public Action<string, Action<string>> SendCoupon { get; set; } = static (code, onAnswer) => WWWPacketRequester.Coupon(code, text => onAnswer(text));

    /// <summary>The current vehicle (90001 when none is chosen).</summary>
    public Func<int> CurrentVehicleId { get; set; } = static () => FromRoot(() => GameInstance.ZoneManager.GetCurrentVehicleParam().id, 90001);

    /// <summary>The supporter chosen for the next battle: unit id (0 none), level, deploys, rank.</summary>
    public Func<(int unitId, int unitLv, int num, int rank)> CurBattleSupport { get; set; } = static () => FromRoot(
        () =>
        {
            var s = GameInstance.ItemDataManager.BattleSupport;
            return (s.unitId, s.unitLv, s.num, s.rank);
        },
        (0, 0, 0, 0));

    private static T FromRoot<T>(Func<T> read, T fallback) => GameInstance.Peek() != null ? read() : fallback;

    private static void WithRoot(Action act)
    {
        if (GameInstance.Peek() != null)
        {
            act();
        }
    }

    private static MessagePanel? Box() => UIManager.instance?.msgPanel;
}
