/*
 * Stands between the login code and a real LoginGameStore, noting the order in which the store is
 * called. A call adds its name to Calls and is then passed on, so a test can check both the
 * sequence and the resulting state in User and Data. The mail address, token and lobby base go
 * straight through and leave no entry.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests;

/// <summary>
/// The real store over a player-state store and rules service of its own (online), with every
/// call recorded by name and the true flags.
/// </summary>
internal sealed class RecordingLoginStore : ILoginPlayerStore
{
    private readonly LoginGameStore inner;

    /// <summary>
    /// User and Data refer to each other, so Data is built with User and User is then given Data.
    /// The links are set before a call can arrive: the store counts as online, and the level-up
    /// post check does nothing. The inner store comes last because it works on both objects.
    /// </summary>
    public RecordingLoginStore()
    {
        User = new UserDataManager();
        Data = new DataManager { User = User };
        User.Data = Data;
        User.Links.IsOffline = () => false;
        User.Links.CheckLevelUpSystemPost = (_, _) => { };
        inner = new LoginGameStore(Data, User);
    }

    public UserDataManager User { get; }

    public DataManager Data { get; }

    /// <summary>
    /// In call order, with repeated calls listed again.
    /// </summary>
    public List<string> Calls { get; } = new();


    public string MailAddress
    {
        get => inner.MailAddress;
        set => inner.MailAddress = value;
    }

    public string GoogleToken
    {
        get => inner.GoogleToken;
        set => inner.GoogleToken = value;
    }

    public int CurrentLobbyBase => inner.CurrentLobbyBase;

    /// <summary>
    /// Notes the name alone, so neither the account nor the password ends up in the list that a
    /// failing test may print.
    /// </summary>
    public void SetAccount(string account, string password)
    {
        Calls.Add("SetAccount");
        inner.SetAccount(account, password);
    }

    public void StoreMailAddress()
    {
        Calls.Add("StoreMailAddress");
        inner.StoreMailAddress();
    }

    public void SetServerTime(int serverUt) => Record("SetServerTime", () => inner.SetServerTime(serverUt));

    public void SetNetMission(NetMission[] missions) => Record("SetNetMission", () => inner.SetNetMission(missions));

    public void SetPlayerData(PlayerData player, HelpFeedback[] helpers) => Record("SetPlayerData", () => inner.SetPlayerData(player, helpers));

    public void SetAchievement(Achievement achievement) => Record("SetAchievement", () => inner.SetAchievement(achievement));

    /// <summary>
    /// The flag becomes part of the entry, as in SetAvatarData:True or SetAvatarData:False, so a
    /// test can tell a first fill from a later update.
    /// </summary>
    public void SetAvatarData(AvatarData[] avatars, bool isInit) => Record("SetAvatarData:" + isInit, () => inner.SetAvatarData(avatars, isInit));

    public void InitSeedBag(int size, NetSeed[] seeds) => Record("InitSeedBag", () => inner.InitSeedBag(size, seeds));

    public void SetCoupon(int[] coupons) => Record("SetCoupon", () => inner.SetCoupon(coupons));

    public void SetDecoData(DecoData[] decos) => Record("SetDecoData", () => inner.SetDecoData(decos));

    public void SetHomeBuffData(HomeBuffData[] homeBuffs) => Record("SetHomeBuffData", () => inner.SetHomeBuffData(homeBuffs));

    public void SetItemData(ItemData[] items) => Record("SetItemData", () => inner.SetItemData(items));

    public void SetNetPost(PostData[] posts, bool isInit) => Record("SetNetPost:" + isInit, () => inner.SetNetPost(posts, isInit));

    public void SetNetPotData(NetPotData[] pots, bool isInit) => Record("SetNetPotData:" + isInit, () => inner.SetNetPotData(pots, isInit));

    public void SetShopData(ShopData[] shops) => Record("SetShopData", () => inner.SetShopData(shops));

    public void SetStructData(StructData[] structs) => Record("SetStructData", () => inner.SetStructData(structs));

    public void SetVehicleData(int[] vehicles, bool isInit) => Record("SetVehicleData:" + isInit, () => inner.SetVehicleData(vehicles, isInit));

    public void SetZoneData(ZoneData[] zones) => Record("SetZoneData", () => inner.SetZoneData(zones));

    public void SetFriendData(FriendData[] friends, FriendReqData[] friendReqs, BoidData[] actions) => Record("SetFriendData", () => inner.SetFriendData(friends, friendReqs, actions));

    public void SetNetPotBuff(NetPotBuff[] buffs) => Record("SetNetPotBuff", () => inner.SetNetPotBuff(buffs));

    public void PostInit() => Record("PostInit", () => inner.PostInit());

    /// <summary>
    /// The name is added before the call is made, so a call that throws is still in the list.
    /// </summary>
    private void Record(string call, Action apply)
    {
        Calls.Add(call);
        apply();
    }
}
