/*
 * Forwards login and load data to two managers: credentials, mail address, token and server time
 * go to DataManager, and player state goes to UserDataManager. Both managers are reached through
 * delegates, and the constructors differ only in whether those look the manager up in GameInstance
 * or return a fixed one. The class keeps no player data itself, so a value read back, such as
 * CurrentLobbyBase, is whatever the manager holds at that moment.
 */
namespace Mossvale.Game;

/// <summary>
/// The login chain's default store: the credentials go to the rules service, each load answer
/// to the player-state store's method of the same name.
/// </summary>
internal sealed class LoginGameStore : ILoginPlayerStore
{
    /// <summary>
    /// Called on each access rather than once at construction, so the parameterless constructor
    /// touches no manager and later calls use whichever one GameInstance returns then.
    /// </summary>
    private readonly Func<DataManager> data;
    private readonly Func<UserDataManager> user;

    /// <summary>The root's managers.</summary>
    public LoginGameStore()
        : this(static () => GameInstance.DataManager, static () => GameInstance.UserDataManager)
    {
    }

    /// <summary>
    /// Binds the store to these two instances for its whole life; a later change in GameInstance
    /// does not reach it.
    /// </summary>
    public LoginGameStore(DataManager data, UserDataManager user)
        : this(() => data, () => user)
    {
    }

    private LoginGameStore(Func<DataManager> data, Func<UserDataManager> user)
    {
        this.data = data;
        this.user = user;
    }

    public string MailAddress
    {
        get => Data.MailAddress;
        set => Data.MailAddress = value;
    }

    public string GoogleToken
    {
        get => Data.GoogleToken;
        set => Data.GoogleToken = value;
    }

    public int CurrentLobbyBase => User.CurrentLobbyBase;

    private DataManager Data => data();

    private UserDataManager User => user();

    public void SetAccount(string account, string password) => Data.SetAccount(account, password);

    /// <summary>
    /// Takes the address from the data manager, not from an argument, so MailAddress has to be set
    /// before this call for a new address to be written.
    /// </summary>
    public void StoreMailAddress() => PrefsSave.SetString(SaveKey.MAILADDRESS, Data.MailAddress);

    public void SetServerTime(int serverUt) => Data.SetServerTime(serverUt);

    /// <summary>
    /// Like the setters below, hands its arrays on as they come: no null check or merging happens
    /// here.
    /// </summary>
    public void SetNetMission(NetMission[] missions) => User.SetNetMission(missions);

    public void SetPlayerData(PlayerData player, HelpFeedback[] helpers) => User.SetPlayerData(player, helpers);

    public void SetAchievement(Achievement achievement) => User.SetAchievement(achievement);

    public void SetAvatarData(AvatarData[] avatars, bool isInit) => User.SetAvatarData(avatars, isInit);

    public void InitSeedBag(int size, NetSeed[] seeds) => User.InitSeedBag(size, seeds);

    public void SetCoupon(int[] coupons) => User.SetCoupon(coupons);

    public void SetDecoData(DecoData[] decos) => User.SetDecoData(decos);

    public void SetHomeBuffData(HomeBuffData[] homeBuffs) => User.SetHomeBuffData(homeBuffs);

    public void SetItemData(ItemData[] items) => User.SetItemData(items);

    public void SetNetPost(PostData[] posts, bool isInit) => User.SetNetPost(posts, isInit);

    public void SetNetPotData(NetPotData[] pots, bool isInit) => User.SetNetPotData(pots, isInit);

    public void SetShopData(ShopData[] shops) => User.SetShopData(shops);

    public void SetStructData(StructData[] structs) => User.SetStructData(structs);

    public void SetVehicleData(int[] vehicles, bool isInit) => User.SetVehicleData(vehicles, isInit);

    public void SetZoneData(ZoneData[] zones) => User.SetZoneData(zones);

    public void SetFriendData(FriendData[] friends, FriendReqData[] friendReqs, BoidData[] actions) =>
        User.SetFriendData(friends, friendReqs, actions);

    public void SetNetPotBuff(NetPotBuff[] buffs) => User.SetNetPotBuff(buffs);

    /// <summary>
    /// No setter here triggers this, so the caller runs it after the last answer is stored.
    /// </summary>
    public void PostInit() => User.PostInit();
}
